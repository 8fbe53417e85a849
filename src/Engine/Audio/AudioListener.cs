using Engine.Core;

namespace Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera. Its static volume and pause act on every source.</summary>
public sealed class AudioListener : Behaviour
{
    private static float _volume = 1f;

    /// <summary>Overall gain, 0 to 1.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every voice where it is until cleared.</summary>
    public static bool Pause
    {
        get => AudioSystem.Paused;
        set => AudioSystem.Paused = value;
    }

    internal static void Reset() => _volume = 1f;
}
