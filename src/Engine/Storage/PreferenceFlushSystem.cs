using Engine.Core;

namespace Engine.Storage;

/// <summary>Saves changed preferences at the end of the frame and when the game quits.</summary>
internal sealed class PreferenceFlushSystem : IEngineSystem
{
    public int Order => 1000;

    public void EndFrame() => Preferences.Flush();

    public void Quit() => Preferences.Flush(lastChance: true);
}
