using Engine.Core;
using Engine.UI;

/// <summary>
/// The shared behaviour of on-screen buttons: a click runs the action set in code, then the event set in
/// the scene, then, for buttons marked for it, the "button_click" analytics event. A click changes no state.
/// </summary>
public class ButtonClick : MonoBehaviour
{
    public string buttonName = "not set";

    public bool callInterstitial;

    public UIEvent onClick = new();

    public Action? OnButtonClicked;

    protected override void Start()
    {
        Initialize();
        buttonName = GameObject.Name;
    }

    public virtual void Initialize()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Warning($"'{Name}' has a button behaviour but no button; it will not hear clicks.");
            return;
        }
        // Through the virtual call, so subclasses' click handling runs.
        button.OnClick.AddListener(() => ButtonClicked());
    }

    /// <summary>Sets the code action; null keeps the previous one. The arguments are not used.</summary>
    public virtual void SetupButton(Action? onClick, params object[] args)
    {
        if (onClick != null) OnButtonClicked = onClick;
    }

    public virtual void ButtonClicked()
    {
        OnButtonClicked?.Invoke();
        onClick.Invoke();
        if (!callInterstitial) return;
        var analytics = GoogleFirebase.instance;
        if (analytics != null) analytics.ClickButton(buttonName);
        else Log.Info($"The button '{buttonName}' would report its click, but the scene has no analytics; nothing was sent.");
    }
}
