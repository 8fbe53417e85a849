using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Input;

/// <summary>
/// Desktop input from the Raylib window. The left mouse button is finger 0 and the right button a second finger at
/// the cursor, so two-finger gestures can be tried with a mouse. A real touch screen's points are used instead of the
/// mouse while any are down. Losing window focus cancels the touches.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, KeyCode> KeyByRaylib = KeyMap.ToDictionary(k => k.Raylib, k => k.Key);
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private bool _wasFocused = true;
    private readonly bool[] _heldAtPoll = new bool[3];
    private readonly bool[] _heldSincePoll = new bool[3];
    private readonly HashSet<KeyCode> _tappedSincePoll = new();
    private Vector2 _scrollSincePoll;

    // Raylib forgets its key queue and wheel movement when it reads the window's events, so they are kept here.
    public void Sample()
    {
        KeepTappedKeys();
        _scrollSincePoll += Wheel();
        Raylib.PollInputEvents();
        for (int b = 0; b < Buttons.Length; b++)
            _heldSincePoll[b] |= Raylib.IsMouseButtonDown(Buttons[b]);
    }

    public void Poll(RawInputState state)
    {
        int height = Screen.Height;
        var mouse = Raylib.GetMousePosition();
        var mouseBottomLeft = new Vector2(mouse.X, height - mouse.Y);
        state.MousePosition = mouseBottomLeft;
        state.MouseScrollDelta = _scrollSincePoll + Wheel();
        _scrollSincePoll = Vector2.Zero;
        for (int b = 0; b < Buttons.Length; b++)
        {
            bool held = Raylib.IsMouseButtonDown(Buttons[b]);
            state.MouseButtons[b] = held;
            // Held at a mid-frame look but up at both polls: a whole click fell between them.
            if (!held && !_heldAtPoll[b] && _heldSincePoll[b])
                state.MouseButtonTaps[b] = 1;
            _heldAtPoll[b] = held;
            _heldSincePoll[b] = false;
        }

        foreach (var (key, raylibKey) in KeyMap)
            state.Keys[(int)key] = Raylib.IsKeyDown(raylibKey);
        // A key pressed and let go between two frames (a quick tap on a slow frame) still reads as down for one.
        KeepTappedKeys();
        foreach (var tapped in _tappedSincePoll)
            state.Keys[(int)tapped] = true;
        _tappedSincePoll.Clear();

        bool focused = Raylib.IsWindowFocused();
        state.CancelTouches = _wasFocused && !focused;
        _wasFocused = focused;

        int touchPoints = Raylib.GetTouchPointCount();
        if (touchPoints > 0 && !MouseEmulatesTouch(touchPoints, state))
        {
            for (int i = 0; i < touchPoints; i++)
            {
                var p = Raylib.GetTouchPosition(i);
                state.Contacts.Add(new RawContact(Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y)));
            }
            return;
        }

        // The buttons' fingers are added as the buttons play back, so a buffered click touches too.
        state.MouseButtonsAreFingers = true;
    }

    private static Vector2 Wheel()
    {
        var wheel = Raylib.GetMouseWheelMoveV();
        return new Vector2(wheel.X, wheel.Y);
    }

    private void KeepTappedKeys()
    {
        for (int raylibKey = Raylib.GetKeyPressed(); raylibKey != 0; raylibKey = Raylib.GetKeyPressed())
            if (KeyByRaylib.TryGetValue((KeyboardKey)raylibKey, out var tapped))
                _tappedSincePoll.Add(tapped);
    }

    public void SetCursorLocked(bool locked)
    {
        if (!Raylib.IsWindowReady())
            return;
        if (locked)
            Raylib.DisableCursor();
        else
            Raylib.EnableCursor();
    }

    // On desktop builds Raylib reports the held left button as touch point 0; that is the mouse, not a screen.
    private static bool MouseEmulatesTouch(int touchPoints, RawInputState state) =>
        touchPoints == 1 && state.MouseButtons[0];

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
            map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++)
            map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new (KeyCode, KeyboardKey)[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.Slash, KeyboardKey.Slash),
        });
        return map.ToArray();
    }
}
