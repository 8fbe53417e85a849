/*
 * Holds back a page's close object while a circle fills and a number counts down. Each enabling
 * resets both, then starts the coroutine that swaps the circle for the close object.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Tween;
using Engine.UI;

/// <summary>A countdown circle on pages whose close button shows only after a few seconds.</summary>
public class CircleDelay : MonoBehaviour
{
    public int timeDelay = 4;
    public Text? timeText;
    public Image? circleImg;
    public GameObject? closeObject;
    public int currentTime;

    protected override void OnEnable()
    {
        closeObject?.SetActive(false);
        circleImg?.GameObject.SetActive(true);
        currentTime = timeDelay;
        ShowTime();
        if (circleImg != null)
        {
            circleImg.FillAmount = 0f;
            // Linear easing over the same seconds as the countdown keeps the fill in step with the
            // number.
            circleImg.DOFillAmount(1f, timeDelay).SetEase(Ease.Linear);
        }
        StartCoroutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        // With a delay of zero or less the loop is skipped and the close object shows without a
        // wait.
        while (currentTime > 0)
        {
            yield return new WaitForSeconds(1f);
            currentTime--;
            ShowTime();
        }
        circleImg?.GameObject.SetActive(false);
        closeObject?.SetActive(true);
    }

    private void ShowTime()
    {
        if (timeText != null) timeText.text = currentTime.ToString(CultureInfo.InvariantCulture);
    }
}
