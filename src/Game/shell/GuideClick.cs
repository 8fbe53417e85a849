using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using EngineVector2 = Engine.Mathematics.Vector2;

/// <summary>One step of a tutorial: a highlighted button, maybe riding on the UI element it points at.</summary>
public class GuideClick : MonoBehaviour
{
    public UserGuide? Guide;
    public UIEvent OnClick = new();
    public bool invokeClick;
    public RectTransform? clickButton;
    public RectTransform? followTarget;

    protected override void FixedUpdate()
    {
        if (followTarget != null && clickButton != null)
            clickButton.Position = followTarget.Position;
    }

    public void Click()
    {
        OnClick.Invoke();
        Guide?.GuideClick();
        if (invokeClick)
            SpawnObjectManager.Instance?.ForceSpawn(new EngineVector2(Screen.Width / 2, Screen.Height / 2));
    }
}
