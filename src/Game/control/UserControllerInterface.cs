/*
 * Passes pad input to a mode's controller in two ways: flags that stay set until cleared, and a
 * delegate that runs at once. UpdateWeapone switches the weapon controls as a group when the held
 * weapon changes, while EnableWp and DisableWp switch only the buttons.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

/// <summary>
/// A control pad with attack, throw and jump: buttons set flags (<see cref="m_Attack"/>, <see cref="m_Jump"/>)
/// that the mode's controller reads every frame, and the throw runs whatever the controller put in <see cref="m_throw"/>.
/// </summary>
public class UserControllerInterface : ControllerInterface
{
    public Button? throwWeaponeButton;
    public Button? attackButton;
    public Image? crosshair;
    public GameObject[] functionElements = Array.Empty<GameObject>();
    public bool m_Jump;
    public bool m_Attack;
    public Action? m_throw;

    public Vector2 m_movementDirection => moveJoystick != null ? moveJoystick.Direction : Vector2.Zero;

    public void AttackPress()
    {
        EventDispatcher<EventData>.DispatchEvent(ConstanceKeyword.ATTACK_CLICK, new EventData());
        // The event above fires once per press, while this flag stays true until AttackRelease, so
        // a controller can read it as continuous fire.
        m_Attack = true;
    }

    public void AttackRelease() => m_Attack = false;

    /// <summary>
    /// Does nothing until a controller has assigned the delegate.
    /// </summary>
    public void Throw() => m_throw?.Invoke();

    public virtual void ShowFunction()
    {
        foreach (var element in functionElements)
            if (element != null) element.SetActive(true);
    }

    public virtual void HideFunction()
    {
        foreach (var element in functionElements)
            if (element != null) element.SetActive(false);
    }

    public void ShowCrosshair(bool enable)
    {
        if (crosshair != null) crosshair.GameObject.SetActive(enable);
    }

    public virtual void UpdateWeapone(WeaponController? wp)
    {
        bool held = wp != null;
        // The sprite changes only for a real weapon; with null the old sprite stays on the image,
        // which the next line hides.
        if (held && crosshair != null) crosshair.Sprite = wp!.crosshair;
        ShowCrosshair(held);
        SetShown(attackButton, held);
        SetShown(throwWeaponeButton, held);
    }

    public void EnableWp()
    {
        SetShown(throwWeaponeButton, true);
        SetShown(attackButton, true);
    }

    public void DisableWp()
    {
        SetShown(throwWeaponeButton, false);
        SetShown(attackButton, false);
    }

    protected static void SetShown(Component? c, bool on)
    {
        if (c != null) c.GameObject.SetActive(on);
    }
}
