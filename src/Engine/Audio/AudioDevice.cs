using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// The sound card, opened by the window host. Until it is open (always, in the headless host and on machines
/// without sound hardware) sources keep their full playback bookkeeping but make no sound.
/// </summary>
public static class AudioDevice
{
    private static readonly Dictionary<AudioClip, ClipSoundPool> Pools = new();
    private static readonly List<ClipSoundPool> Retired = new();
    private static bool _silentLogged;
    private static bool _openFailed;

    /// <summary>True once a device has been opened successfully.</summary>
    public static bool IsOpen { get; private set; }

    /// <summary>Opens the default output device. Failing to find one is logged once and leaves playback silent.</summary>
    public static bool Open()
    {
        if (IsOpen)
            return true;
        // A machine without sound hardware stays without it; asking again would only repeat the warning.
        if (_openFailed)
            return false;
        try
        {
            Raylib.InitAudioDevice();
            IsOpen = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Core.Log.Warning($"Audio: the native audio library could not be loaded ({ex.Message}); the game plays silently.");
            _silentLogged = true;
            _openFailed = true;
            return false;
        }
        if (IsOpen)
        {
            Core.Log.Info("Audio: output device opened.");
        }
        else
        {
            Core.Log.Warning("Audio: no audio output device was found; the game plays silently.");
            _silentLogged = true;
            _openFailed = true;
        }
        return IsOpen;
    }

    /// <summary>Frees every uploaded clip and closes the device (the window host calls it on shutdown).</summary>
    public static void Close()
    {
        if (!IsOpen)
            return;
        AudioSystem.ReleaseAllVoices();
        foreach (ClipSoundPool pool in Pools.Values)
            pool.Unload();
        foreach (ClipSoundPool pool in Retired)
            pool.Unload();
        Pools.Clear();
        Retired.Clear();
        Raylib.CloseAudioDevice();
        IsOpen = false;
    }

    /// <summary>The device copy of a clip for a new voice, uploading it on first use; null when nothing can sound.</summary>
    internal static ClipSoundPool? PoolFor(AudioClip clip)
    {
        if (!IsOpen)
        {
            if (!_silentLogged)
            {
                _silentLogged = true;
                Core.Log.Info("Audio: no audio device is open (headless run or no sound hardware); sounds play silently.");
            }
            return null;
        }
        if (Pools.TryGetValue(clip, out ClipSoundPool? pool))
        {
            if (pool.Version == clip.Version)
                return pool;
            // New samples: voices still playing the old upload finish on it.
            Pools.Remove(clip);
            pool.Retire();
            Retired.Add(pool);
        }
        pool = ClipSoundPool.Upload(clip);
        if (pool is not null)
            Pools[clip] = pool;
        return pool;
    }

    /// <summary>A destroyed clip's upload is retired and freed once its voices end.</summary>
    internal static void Forget(AudioClip clip)
    {
        if (!Pools.Remove(clip, out ClipSoundPool? pool))
            return;
        pool.Retire();
        Retired.Add(pool);
    }

    /// <summary>Unloads retired uploads whose last voice has ended.</summary>
    internal static void CollectRetired()
    {
        for (int i = Retired.Count - 1; i >= 0; i--)
        {
            if (!Retired[i].IsIdle)
                continue;
            Retired[i].Unload();
            Retired.RemoveAt(i);
        }
    }

    internal static void ResetSilentNotice() => _silentLogged = false;
}
