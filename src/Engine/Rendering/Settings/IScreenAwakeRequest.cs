namespace Engine.Rendering.Settings;

/// <summary>A way of asking the desktop to keep the screen awake, and of letting it go again.</summary>
public interface IScreenAwakeRequest
{
    void Hold();

    void Release();
}
