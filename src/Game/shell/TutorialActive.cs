using Engine.Core;
using Engine.UI;

/// <summary>A tutorial page: hidden at start unless it shows on start, and tells when its presentation ends.</summary>
public class TutorialActive : MonoBehaviour
{
    public bool ActiveOnStart;
    public UIEvent OnShowCompleted = new();

    /// <summary>The page's content; the page's own object stays active so it can be found by name.</summary>
    public GameObject? page;

    protected override void Start()
    {
        if (!ActiveOnStart) Show(false);
    }

    protected override void OnEnable()
    {
        if (ActiveOnStart) Active();
    }

    public void Active() => Show(true);

    public void END() => OnShowCompleted.Invoke();

    private void Show(bool on)
    {
        if (page != null) page.SetActive(on);
        else GameObject.SetActive(on);
    }
}
