using Engine.Mathematics;

namespace Engine.Input;

/// <summary>
/// What the player is pressing this frame: touches (origin bottom left), mouse, keys and the usual axes.
/// A host installs a backend and calls <see cref="BeginFrame"/> once before each frame runs.
/// </summary>
public static class Input
{
    /// <summary>Pixels of mouse movement per unit of the "Mouse X"/"Mouse Y" axes.</summary>
    public const float MouseAxisScale = 0.1f;

    private static readonly RawInputState Raw = new();
    private static readonly TouchTracker TouchList = new();
    private static readonly bool[] KeysNow = new bool[RawInputState.KeyCount];
    private static readonly bool[] KeysBefore = new bool[RawInputState.KeyCount];
    private static readonly bool[] ButtonsNow = new bool[3];
    private static readonly bool[] ButtonsBefore = new bool[3];
    private static readonly Queue<bool>[] ButtonsToPlay = [new(), new(), new()];
    private static readonly bool[] ButtonsQueuedLast = new bool[3];
    private static IInputBackend? _backend;
    private static bool _cursorLocked;
    private static bool _hasMouse;

    public static IInputBackend? Backend => _backend;

    public static int TouchCount => TouchList.Count;

    public static Touch GetTouch(int index) => TouchList[index];

    public static IReadOnlyList<Touch> Touches => TouchList.Touches;

    public static Vector2 MousePosition { get; private set; }

    public static Vector2 MouseDelta { get; private set; }

    public static Vector2 MouseScrollDelta { get; private set; }

    public static bool AnyKey { get; private set; }

    public static bool CursorLocked
    {
        get => _cursorLocked;
        set
        {
            _cursorLocked = value;
            _backend?.SetCursorLocked(value);
        }
    }

    public static void SetBackend(IInputBackend? backend)
    {
        _backend = backend;
        _backend?.SetCursorLocked(_cursorLocked);
    }

    /// <summary>Polls the backend and advances phases. Without a backend, everything reads as released.</summary>
    public static void BeginFrame()
    {
        Raw.Clear();
        _backend?.Poll(Raw);

        Array.Copy(ButtonsNow, ButtonsBefore, ButtonsNow.Length);
        PlayBackButtons();
        if (Raw.MouseButtonsAreFingers)
            ContactsFollowButtons();
        TouchList.Update(Raw.Contacts, Raw.CancelTouches);

        Array.Copy(KeysNow, KeysBefore, KeysNow.Length);
        Array.Copy(Raw.Keys, KeysNow, KeysNow.Length);

        // The first frame has no previous position to measure movement from.
        MouseDelta = _hasMouse ? Raw.MousePosition - MousePosition : Vector2.Zero;
        MousePosition = Raw.MousePosition;
        MouseScrollDelta = Raw.MouseScrollDelta;
        _hasMouse = _backend != null;
        AnyKey = Array.IndexOf(KeysNow, true) >= 0 || Array.IndexOf(ButtonsNow, true) >= 0;
    }

    /// <summary>Lets the backend look at the platform's input between two frames' polls (the window host calls it mid-frame).</summary>
    public static void Sample() => _backend?.Sample();

    // Every press and release reaches the game in order, one change a frame: a click that came and went between two
    // polls reads as held for one frame and released the next, so it still gives down, up and a click.
    private static void PlayBackButtons()
    {
        for (int b = 0; b < ButtonsNow.Length; b++)
        {
            var queue = ButtonsToPlay[b];
            for (int i = 0; i < Raw.MouseButtonTaps[b]; i++)
            {
                Enqueue(queue, b, true);
                Enqueue(queue, b, false);
            }
            Enqueue(queue, b, Raw.MouseButtons[b]);
            if (queue.Count > 0)
                ButtonsNow[b] = queue.Dequeue();
        }
    }

    private static void Enqueue(Queue<bool> queue, int button, bool held)
    {
        bool last = queue.Count > 0 ? ButtonsQueuedLast[button] : ButtonsNow[button];
        if (held == last) return;
        queue.Enqueue(held);
        ButtonsQueuedLast[button] = held;
    }

    // The mouse's fingers are held exactly while their buttons play back as held; a held finger keeps its own position.
    private static void ContactsFollowButtons()
    {
        for (int finger = 0; finger < 2; finger++)
        {
            int index = ContactIndex(finger);
            if (ButtonsNow[finger] && index < 0)
                Raw.Contacts.Add(new RawContact(finger, Raw.MousePosition));
            else if (!ButtonsNow[finger] && index >= 0)
                Raw.Contacts.RemoveAt(index);
        }
    }

    private static int ContactIndex(int id)
    {
        var contacts = Raw.Contacts;
        for (int i = 0; i < contacts.Count; i++)
            if (contacts[i].Id == id) return i;
        return -1;
    }

    public static bool GetKey(KeyCode key) => KeysNow[(int)key];

    public static bool GetKeyDown(KeyCode key) => KeysNow[(int)key] && !KeysBefore[(int)key];

    public static bool GetKeyUp(KeyCode key) => !KeysNow[(int)key] && KeysBefore[(int)key];

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => (uint)button < 3 && ButtonsNow[button];

    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && ButtonsNow[button] && !ButtonsBefore[button];

    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && !ButtonsNow[button] && ButtonsBefore[button];

    /// <summary>
    /// "Horizontal" and "Vertical" read A/D, W/S and the arrow keys as -1, 0 or 1; "Mouse X", "Mouse Y" and
    /// "Mouse ScrollWheel" read this frame's mouse movement. Unknown names read 0.
    /// </summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => KeyAxis(KeyCode.D, KeyCode.RightArrow) - KeyAxis(KeyCode.A, KeyCode.LeftArrow),
        "Vertical" => KeyAxis(KeyCode.W, KeyCode.UpArrow) - KeyAxis(KeyCode.S, KeyCode.DownArrow),
        "Mouse X" => MouseDelta.X * MouseAxisScale,
        "Mouse Y" => MouseDelta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => MouseScrollDelta.Y,
        _ => 0f,
    };

    private static float KeyAxis(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    /// <summary>Forgets every touch, key and the backend (tests, host shutdown).</summary>
    public static void Reset()
    {
        _backend = null;
        _cursorLocked = false;
        _hasMouse = false;
        Raw.Clear();
        TouchList.Clear();
        Array.Clear(KeysNow);
        Array.Clear(KeysBefore);
        Array.Clear(ButtonsNow);
        Array.Clear(ButtonsBefore);
        foreach (var queue in ButtonsToPlay)
            queue.Clear();
        MousePosition = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        MouseScrollDelta = Vector2.Zero;
        AnyKey = false;
    }
}
