using Engine.Core;

namespace Engine.Input;

/// <summary>Reads the input backend once at the start of every frame.</summary>
public sealed class InputFrameSystem : IEngineSystem
{
    public int Order => -1000;

    public void BeforeFrame() => Input.BeginFrame();

    /// <summary>Makes sure the frame loop reads input.</summary>
    public static void EnsureRegistered() => EngineSystems.GetOrRegister(() => new InputFrameSystem());
}
