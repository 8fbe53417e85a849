namespace Engine.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/> that sources route to. Its volume is the mixer's exposed parameter
/// of the same name, in decibels.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public string Name { get; }

    public AudioMixer Mixer { get; }

    /// <summary>Volume in decibels, clamped to [-80, 20]; 0 dB passes the sound unchanged.</summary>
    public float VolumeDecibels { get; internal set; }

    /// <summary>The gain applied to every source routed here.</summary>
    public float LinearGain => Decibels.ToLinear(VolumeDecibels);

    public override string ToString() => $"{Mixer.Name}/{Name} ({VolumeDecibels:0.#} dB)";
}
