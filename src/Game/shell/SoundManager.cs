using Engine.Audio;
using Engine.Core;

/// <summary>
/// One-shot sound effects for weapons, explosions, vehicles and the building mode. At most one sound
/// starts per <see cref="fxDuration"/>; requests in between are dropped, not queued, and so is every
/// sound while the loading screen shows.
/// </summary>
public class SoundManager : Singleton<SoundManager>
{
    /// <summary>Two sources, used alternately so one-shots on both overlap.</summary>
    public AudioSource[] sounds = Array.Empty<AudioSource>();

    public int i;

    public float deltaDelaySoundDuration;

    public float fxDuration = 0.15f;

    public AudioClip? reloadSound;

    [NonSerialized] private bool _missingSourceReported;

    protected override void Update() => deltaDelaySoundDuration += Time.DeltaTime;

    public void PlayFXSound(AudioClip? clip)
    {
        var loading = Loading.Instance;
        if (loading != null && loading.isLoadingScreen) return;
        if (!(deltaDelaySoundDuration > fxDuration)) return;

        i = i == 0 ? 1 : 0;
        if (i >= sounds.Length || sounds[i] == null)
        {
            if (!_missingSourceReported) Log.Warning($"SoundManager on '{Name}' has no audio source {i}; its sounds are skipped.");
            _missingSourceReported = true;
            return;
        }
        sounds[i].PlayOneShot(clip);
        deltaDelaySoundDuration = 0f;
    }

    public void Reload() => PlayFXSound(reloadSound);
}
