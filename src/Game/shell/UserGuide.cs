using Engine.Core;

/// <summary>A tutorial of steps shown one after another; each click moves on, past the last all are hidden.</summary>
public class UserGuide : MonoBehaviour
{
    public const string DragTutorialName = "DragTutorial";

    public GuideClick[] GuideClicks = Array.Empty<GuideClick>();
    public int currentIndex;

    protected override void OnEnable()
    {
        HideAll();
        if (GuideClicks.Length > 0 && GuideClicks[0] != null) GuideClicks[0].GameObject.SetActive(true);
        currentIndex = 0;
    }

    public void GuideClick()
    {
        HideAll();
        currentIndex++;
        if (currentIndex < GuideClicks.Length && GuideClicks[currentIndex] != null)
            GuideClicks[currentIndex].GameObject.SetActive(true);
    }

    /// <summary>Hands over to the drag tutorial when the scene has one.</summary>
    public void TutorialCompleted()
    {
        var drag = GameObject.Find(DragTutorialName);
        drag?.GetComponent<TutorialActive>()?.Active();
    }

    private void HideAll()
    {
        foreach (var step in GuideClicks)
            if (step != null) step.GameObject.SetActive(false);
    }
}
