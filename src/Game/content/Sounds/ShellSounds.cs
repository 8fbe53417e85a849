using Engine.Audio;

namespace Game.Content.Sounds;

/// <summary>The shell's synthesised clips, made once on first use and shared by every scene.</summary>
public static class ShellSounds
{
    private static AudioClip? _reload, _jump, _land, _click;
    private static AudioClip[]? _footsteps;
    private static AudioClip[]? _impacts;

    public static AudioClip Reload => _reload ??= SoundSynth.Join("reload",
        SoundSynth.Noise("reload out", 0.06f, 0.9f, 0.015f, seed: 11), 0.12f,
        SoundSynth.Sweep("reload in", 0.08f, 900f, 400f, 0.02f, noise: 0.6f, seed: 12));

    public static AudioClip Jump => _jump ??= SoundSynth.Noise("jump", 0.12f, 0.35f, 0.04f, 0.5f, seed: 21);

    public static AudioClip Land => _land ??= SoundSynth.Sweep("land", 0.18f, 140f, 60f, 0.05f, noise: 0.5f, seed: 22);

    public static AudioClip Click => _click ??= SoundSynth.Sweep("click", 0.04f, 1800f, 1200f, 0.008f, gain: 0.5f, seed: 31);

    /// <summary>Four slightly different steps, so walking does not sound like a loop.</summary>
    public static AudioClip[] Footsteps => _footsteps ??= new[]
    {
        SoundSynth.Noise("footstep 1", 0.09f, 0.18f, 0.025f, 0.6f, seed: 41),
        SoundSynth.Noise("footstep 2", 0.09f, 0.22f, 0.022f, 0.6f, seed: 42),
        SoundSynth.Noise("footstep 3", 0.10f, 0.16f, 0.028f, 0.6f, seed: 43),
        SoundSynth.Noise("footstep 4", 0.08f, 0.20f, 0.024f, 0.6f, seed: 44),
    };

    /// <summary>One hit sound per material level, soft and dull for plants and flesh, bright and ringing for metal.</summary>
    public static AudioClip Impact(MaterialLevel level)
    {
        _impacts ??= new[]
        {
            SoundSynth.Noise("hit plant", 0.12f, 0.5f, 0.03f, seed: 51),
            SoundSynth.Sweep("hit human", 0.14f, 180f, 90f, 0.04f, noise: 0.4f, seed: 52),
            SoundSynth.Sweep("hit tree", 0.16f, 320f, 200f, 0.05f, noise: 0.5f, seed: 53),
            SoundSynth.Noise("hit plaster", 0.18f, 0.6f, 0.05f, seed: 54),
            SoundSynth.Noise("hit brick", 0.2f, 0.45f, 0.06f, seed: 55),
            SoundSynth.Sweep("hit metal", 0.35f, 1400f, 1100f, 0.12f, noise: 0.2f, seed: 56),
            SoundSynth.Sweep("hit extrame", 0.4f, 2200f, 1500f, 0.15f, noise: 0.15f, seed: 57),
        };
        int index = level == MaterialLevel.none ? (int)MaterialLevel.brick : (int)level;
        return _impacts[Math.Clamp(index, 0, _impacts.Length - 1)];
    }
}
