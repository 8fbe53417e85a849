using Engine.Mathematics;

namespace Engine.Input;

/// <summary>
/// Input for the headless host and tests: fingers and keys stay as the script last set them, like a real hand
/// that holds still between frames. Mouse button 0 and 1 follow fingers 0 and 1, as on the desktop.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    // By finger id; a plain list, so reading it each frame makes no garbage.
    private readonly List<(int Id, Vector2 Position)> _fingers = new();
    private readonly HashSet<KeyCode> _keys = new();
    private bool _cancel;
    private Vector2 _mouse;
    private Vector2 _scroll;
    private readonly int[] _clicks = new int[3];

    public bool CursorLocked { get; private set; }

    public void Press(int fingerId, Vector2 position)
    {
        int i = IndexOf(fingerId);
        if (i >= 0) _fingers[i] = (fingerId, position);
        else _fingers.Insert(~i, (fingerId, position));
        _mouse = position;
    }

    public void Move(int fingerId, Vector2 position)
    {
        int i = IndexOf(fingerId);
        if (i >= 0) _fingers[i] = (fingerId, position);
        _mouse = position;
    }

    public void Release(int fingerId)
    {
        int i = IndexOf(fingerId);
        if (i >= 0) _fingers.RemoveAt(i);
    }

    /// <summary>The finger's index, or the complement of where it would go.</summary>
    private int IndexOf(int fingerId)
    {
        int lo = 0, hi = _fingers.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int id = _fingers[mid].Id;
            if (id == fingerId) return mid;
            if (id < fingerId) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    public void ReleaseAll() => _fingers.Clear();

    /// <summary>The platform takes the touches away for one frame (e.g. a system gesture).</summary>
    public void Cancel() => _cancel = true;

    public void KeyDown(KeyCode key) => _keys.Add(key);

    public void KeyUp(KeyCode key) => _keys.Remove(key);

    public void MoveMouse(Vector2 position) => _mouse = position;

    /// <summary>A mouse button pressed and let go again before the next frame polls (0 left, 1 right, 2 middle).</summary>
    public void Click(int button, Vector2 position)
    {
        _mouse = position;
        _clicks[button]++;
    }

    public void Scroll(Vector2 delta) => _scroll = delta;

    public void Poll(RawInputState state)
    {
        // Contacts in press order would need more bookkeeping; finger id order matches how tests press.
        foreach (var (id, pos) in _fingers)
            state.Contacts.Add(new RawContact(id, pos));
        foreach (var key in _keys)
            state.SetKey(key, true);
        state.MouseButtons[0] = IndexOf(0) >= 0;
        state.MouseButtons[1] = IndexOf(1) >= 0;
        state.MouseButtons[2] = false;
        state.MouseButtonsAreFingers = true;
        Array.Copy(_clicks, state.MouseButtonTaps, _clicks.Length);
        Array.Clear(_clicks);
        state.MousePosition = _mouse;
        state.MouseScrollDelta = _scroll;
        state.CancelTouches = _cancel;
        _cancel = false;
        _scroll = Vector2.Zero;
    }

    public void SetCursorLocked(bool locked) => CursorLocked = locked;
}
