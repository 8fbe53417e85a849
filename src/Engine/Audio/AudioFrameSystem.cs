using Engine.Core;

namespace Engine.Audio;

/// <summary>Hooks the voices into the frame loop: after Update, so sounds started this frame are counted from it.</summary>
internal sealed class AudioFrameSystem : IEngineSystem
{
    public int Order => 600;

    public static void EnsureRegistered() => EngineSystems.GetOrRegister(() => new AudioFrameSystem());

    public void AfterUpdate() => AudioSystem.Advance(Engine.Core.Time.UnscaledDeltaTime);

    public void Quit() => AudioDevice.Close();

    public void Reset() => AudioSystem.Reset();
}
