using Engine.Rendering;

namespace Engine.Core;

/// <summary>Puts the whole engine back to its start state; tests run each case from here.</summary>
public static class EngineRuntime
{
    /// <summary>Objects and components the engine's searches walk, destroyed ones already dropped; a leak shows as growth.</summary>
    public static (int Objects, int Components) RegistrySize
    {
        get
        {
            ObjectRegistry.Compact();
            return (ObjectRegistry.GameObjectCount, ObjectRegistry.ComponentCount);
        }
    }

    public static void Reset()
    {
        EngineSystems.ResetAll();
        DestroyQueue.Clear();
        CoroutineScheduler.Clear();
        InvokeScheduler.Clear();
        FrameTaskScheduler.Clear();
        BehaviourRegistry.Clear();
        ObjectRegistry.Clear();
        SceneManager.Reset();
        Resources.Clear();
        LayerMask.ResetNames();
        Time.Reset();
        EngineLoop.Reset();
        Input.Input.Reset();
        Screen.Reset();
        ScreenOverlays.Clear();
        Audio.AudioSystem.Reset();
        Rendering.Settings.GraphicsDefaults.Reset();
        Rendering.Effects.ParticleSystem.ResetStatics();
        Storage.Preferences.Reset();
    }
}
