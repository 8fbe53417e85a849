using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Lets a desktop key work a button: pressing the key presses the button (down, then click) and letting go
/// releases it, so hold buttons of an on-screen pad can be held from the keyboard. A button hidden while
/// its key is down is released at once, so nothing stays held; a button that a finger could not reach (a page
/// lies over it) ignores its key too.
/// </summary>
public class KeyShortcut : UIBehaviour
{
    public KeyCode Key { get; set; } = KeyCode.None;

    /// <summary>Also click the button when the key goes down (toggles); hold buttons only need down and up.</summary>
    public bool ClickOnPress { get; set; }

    [NonSerialized] private bool _held;

    protected override void Update()
    {
        if (Key == KeyCode.None) return;
        var button = GetComponent<Button>();
        if (button == null || !button.IsInteractable()) return;
        if (!_held && Input.Input.GetKeyDown(Key) && Reachable())
        {
            _held = true;
            button.OnDown.Invoke();
            if (ClickOnPress) button.Press();
        }
        else if (_held && !Input.Input.GetKey(Key))
        {
            Release(button);
        }
    }

    protected override void OnDisable()
    {
        var button = GetComponent<Button>();
        if (_held && button != null) Release(button);
        _held = false;
    }

    private bool Reachable()
    {
        var events = EventSystem.Current;
        return events == null || events.IsReachable(RectTransform);
    }

    private void Release(Button button)
    {
        _held = false;
        button.OnUp.Invoke();
    }
}
