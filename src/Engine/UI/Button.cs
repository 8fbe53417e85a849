namespace Engine.UI;

/// <summary>
/// A pressable widget: <see cref="OnClick"/> when pressed and released on it, <see cref="OnDown"/> and
/// <see cref="OnUp"/> at the press and release themselves (hold buttons of the control pads).
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; set; } = new();

    public UIEvent OnDown { get; set; } = new();

    public UIEvent OnUp { get; set; } = new();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
            OnDown.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        bool wasPressed = IsPressed;
        base.OnPointerUp(eventData);
        if (wasPressed)
            OnUp.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }

    /// <summary>Clicks the button from code (tutorial steps, tests).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }
}
