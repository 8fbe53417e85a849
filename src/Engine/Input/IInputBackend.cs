namespace Engine.Input;

/// <summary>A source of raw input: the window (mouse, keys, touch screen) or a script in the headless host.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="state"/> with what is held now. Called once per frame, before the frame runs.</summary>
    void Poll(RawInputState state);

    /// <summary>
    /// Looks at the platform's input once more in the middle of a frame, so a button pressed and let go within one
    /// long frame is still reported by the next <see cref="Poll"/>. Backends whose input cannot slip between polls
    /// need nothing here.
    /// </summary>
    void Sample() { }

    /// <summary>Asks the platform to hide and lock the cursor (first-person look with a mouse).</summary>
    void SetCursorLocked(bool locked);
}
