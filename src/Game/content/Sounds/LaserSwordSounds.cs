using Engine.Audio;

namespace Game.Content.Sounds;

/// <summary>The blade's synthesised clips, made once on first use.</summary>
public static class LaserSwordSounds
{
    private static AudioClip? _hum, _swing, _clash, _showHide;

    /// <summary>A low electric drone, looped while the blade is lit.</summary>
    public static AudioClip Hum => _hum ??= SoundSynth.Hum("laser hum", 1f, 92f, 3f, 0.35f);

    public static AudioClip Swing => _swing ??= SoundSynth.Sweep("laser swing", 0.35f, 140f, 260f, 0.2f, noise: 0.25f, gain: 0.6f, seed: 61);

    public static AudioClip Clash => _clash ??= SoundSynth.Sweep("laser clash", 0.3f, 1400f, 500f, 0.08f, noise: 0.55f, gain: 0.8f, seed: 62);

    public static AudioClip ShowHide => _showHide ??= SoundSynth.Sweep("laser ignite", 0.4f, 60f, 320f, 0.25f, noise: 0.15f, gain: 0.7f, seed: 63);
}
