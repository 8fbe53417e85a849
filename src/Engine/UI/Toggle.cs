/*
 * Holds one on/off state and passes changes to the check graphic, the group and the listeners.
 * Clicks, IsOn and SetIsOnWithoutNotify all go through Set, where the group's rule can override
 * the requested value. Group membership follows both assignment of Group and enabling or
 * disabling.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>, the check graphic shows the state.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Graphic { get; set; }

    public UIEvent<bool> OnValueChanged { get; set; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            // Leaves the old group before joining the new one, which is then told if this toggle
            // is already on.
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
                _group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>
    /// Silences only OnValueChanged; the group still hears that the toggle went on.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        // A group that forbids "all off" keeps its last toggle on.
        if (!value && _isOn && _group != null && !_group.AllowSwitchOff && _group.IsOnlyOn(this))
            value = true;
        // Also reached when the group's rule has turned "off" back into "on", so a refused click
        // raises no event.
        if (_isOn == value)
        {
            ShowGraphic();
            return;
        }
        // Stored before the calls below so that the group and listeners read the new state.
        _isOn = value;
        if (value)
            _group?.NotifyOn(this);
        ShowGraphic();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (Graphic != null && EngineObject.IsAlive(Graphic))
            Graphic.Enabled = _isOn;
    }
}
