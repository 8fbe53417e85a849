namespace Engine.UI.Navigation;

/// <summary>Fades the page through its canvas group (added when missing).</summary>
public class FadePageTransition : PageTransition
{
    public override void Apply(Page page, float visibility)
    {
        var group = page.GetComponent<CanvasGroup>() ?? page.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = visibility;
    }
}
