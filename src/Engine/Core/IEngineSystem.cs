namespace Engine.Core;

/// <summary>
/// An engine module that hooks into the frame loop (input, physics, rendering, audio, tweens, storage).
/// Systems run in ascending <see cref="Order"/>.
/// </summary>
public interface IEngineSystem
{
    int Order { get; }

    /// <summary>Start of the frame, before anything else: input is read here.</summary>
    void BeforeFrame() { }

    /// <summary>After every FixedUpdate of a physics step: physics simulates and reports contacts.</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>After Update, routines and timed calls.</summary>
    void AfterUpdate() { }

    /// <summary>After LateUpdate: camera rigs settle here.</summary>
    void AfterLateUpdate() { }

    void Render() { }

    /// <summary>After deferred destruction, last in the frame.</summary>
    void EndFrame() { }

    void OnSceneUnloaded(Scene scene) { }

    void Quit() { }

    /// <summary>Forgets everything; tests call this through the runtime reset.</summary>
    void Reset() { }
}
