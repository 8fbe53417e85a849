/*
 * Each property synthesises its clip on the first read and returns the same cached instance
 * afterwards, so callers share it and must not alter its samples. Fixed seeds make every run sound
 * alike.
 */
using Engine.Audio;

namespace Game.Content.Sounds;

/// <summary>Blasts, fuses and swings, synthesised once on first use.</summary>
public static class ExplosiveSounds
{
    private static AudioClip? _blast, _bigBlast, _atomic, _tick, _pop, _swing, _thunder, _chainsaw, _hole;

    public static AudioClip Blast => _blast ??= SoundSynth.Sweep("blast", 1.1f, 90f, 30f, 0.35f, noise: 0.85f, gain: 0.95f, seed: 71);

    public static AudioClip BigBlast => _bigBlast ??= SoundSynth.Sweep("big blast", 1.8f, 70f, 22f, 0.6f, noise: 0.9f, gain: 1f, seed: 72);

    public static AudioClip Atomic => _atomic ??= SoundSynth.Sweep("atomic", 4f, 55f, 18f, 1.6f, noise: 0.9f, gain: 1f, seed: 73);

    /// <summary>
    /// No noise is passed, so this is a pure tone and the seed does not affect it.
    /// </summary>
    public static AudioClip Tick => _tick ??= SoundSynth.Sweep("tick", 0.05f, 2400f, 2000f, 0.01f, gain: 0.45f, seed: 74);

    public static AudioClip FireworkPop => _pop ??= SoundSynth.Sweep("firework", 0.6f, 900f, 200f, 0.2f, noise: 0.6f, gain: 0.8f, seed: 75);

    public static AudioClip BlackHole => _hole ??= SoundSynth.Sweep("black hole", 1.5f, 40f, 120f, 0.9f, noise: 0.3f, gain: 0.8f, seed: 76);

    public static AudioClip Swing => _swing ??= SoundSynth.Noise("swing", 0.18f, 0.7f, 0.06f, 0.5f, seed: 77);

    public static AudioClip Thunder => _thunder ??= SoundSynth.Sweep("thunder", 1.4f, 120f, 40f, 0.5f, noise: 0.95f, gain: 1f, seed: 78);

    /// <summary>
    /// The slow decay keeps the clip loud to its end: after 0.25 s the envelope is still at
    /// exp(-0.25 / 0.2), about 0.29.
    /// </summary>
    public static AudioClip Chainsaw => _chainsaw ??= SoundSynth.Sweep("chainsaw", 0.25f, 180f, 200f, 0.2f, noise: 0.7f, gain: 0.6f, seed: 79);
}
