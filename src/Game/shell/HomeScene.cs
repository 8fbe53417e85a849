/*
 * Switches the home menu between its tabs and starts play scenes by build index, either directly
 * or after a rewarded ad. Both routes end in one loader, which prefers the loading overlay.
 * Enabling the menu returns it to the first tab.
 */
using Engine.Core;

/// <summary>The home menu: tabs of game modes whose buttons load play scenes behind the overlay, and the settings.</summary>
public class HomeScene : MonoBehaviour
{
    public const string NotAvailableToast = "Not avaiable!";
    public const string AdNotReadyToast = "Ad not ready! Try again!";

    public List<UISelectedButtton> tabButtons = new();
    public List<GameObject> tabObjects = new();

    protected override void OnEnable() => SelectTab(0);

    public void SelectTab(int index)
    {
        // All buttons are cleared before one is selected, so an index outside the lists leaves no
        // tab selected and every tab object hidden.
        foreach (var button in tabButtons)
            if (button != null) button.SetUnSelected();
        if (index >= 0 && index < tabButtons.Count && tabButtons[index] != null)
            tabButtons[index].SetSelected();
        for (int i = 0; i < tabObjects.Count; i++)
            if (tabObjects[i] != null) tabObjects[i].SetActive(i == index);
    }

    public void Play(int index) => Load(index);

    public void RewardToLoadScene(int index)
    {
        var ads = AdManager.Instance;
        if (ads == null)
        {
            ToastMessageLogger.Instance?.LogMessage(AdNotReadyToast);
            return;
        }
        // The scene loads only in the ad's callback, once the reward is granted; a refusal shows
        // the same toast as missing ads.
        ads.ShowReward(granted =>
        {
            if (!granted)
            {
                ToastMessageLogger.Instance?.LogMessage(AdNotReadyToast);
                return;
            }
            Load(index);
            GoogleFirebase.instance?.StartMode(index);
        });
    }

    public void ShowSetting() => Setting.ShowSetting();

    public void LogNotAvaiable() => ToastMessage._ShowAndroidToastMessage(NotAvailableToast);

    private static void Load(int index)
    {
        var loading = Loading.Instance;
        // Without an overlay the scene manager loads the scene directly.
        if (loading != null) loading.LoadScene(index);
        else SceneManager.LoadScene(index);
    }
}
