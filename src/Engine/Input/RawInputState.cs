using Engine.Mathematics;

namespace Engine.Input;

/// <summary>
/// What a backend saw this frame: held contacts, mouse, keys. <see cref="Input"/> turns successive states into
/// phases (began, ended, pressed this frame). Backends overwrite it each frame; nothing here is remembered.
/// </summary>
public sealed class RawInputState
{
    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    public List<RawContact> Contacts { get; } = new();

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseScrollDelta { get; set; }

    /// <summary>Left, right, middle.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>
    /// Whole clicks of each button that began and ended since the last poll, so the held state never showed them
    /// (a quick click on a slow frame). <see cref="Input"/> plays each back as a press and a release.
    /// </summary>
    public int[] MouseButtonTaps { get; } = new int[3];

    /// <summary>The left and right buttons are fingers 0 and 1 (desktop): their contacts follow the buttons as played back.</summary>
    public bool MouseButtonsAreFingers { get; set; }

    public bool[] Keys { get; } = new bool[KeyCount];

    /// <summary>Set for one frame when the platform takes the touches away (focus lost, system gesture).</summary>
    public bool CancelTouches { get; set; }

    public void Clear()
    {
        Contacts.Clear();
        MouseScrollDelta = Vector2.Zero;
        Array.Clear(MouseButtons);
        Array.Clear(MouseButtonTaps);
        MouseButtonsAreFingers = false;
        Array.Clear(Keys);
        CancelTouches = false;
    }

    public void SetKey(KeyCode key, bool down) => Keys[(int)key] = down;
}
