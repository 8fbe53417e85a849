using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A piece of sound held in memory as interleaved float samples in [-1, 1]. Clips are synthesised in code
/// (<see cref="Create(string, float[], int, int)"/>) or read from WAV/OGG files (<see cref="Load"/>).
/// The samples stay on the managed side so playback bookkeeping works without an audio device. Clips are shared by
/// every clone that refers to them; destroying one frees its device copy.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        _data = data;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>Number of sample frames (one frame holds one sample per channel).</summary>
    public int Samples => _data.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Frequency > 0 ? (float)Samples / Frequency : 0f;

    /// <summary>Bumped by every <see cref="SetData"/> so the device side knows to upload again.</summary>
    internal int Version { get; private set; }

    internal ReadOnlySpan<float> Data => _data;

    /// <summary>Longest clip in sample frames (about 23 minutes at 48 kHz), so a wrong length cannot take all memory.</summary>
    public const int MaxSamples = 1 << 26;

    /// <summary>Makes a silent clip of <paramref name="lengthSamples"/> frames to be filled by <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        CheckFormat(channels, frequency);
        if (lengthSamples < 0 || lengthSamples > MaxSamples)
            throw new ArgumentOutOfRangeException(nameof(lengthSamples), lengthSamples, $"A clip is 0 to {MaxSamples} sample frames long.");
        return new AudioClip(name, new float[lengthSamples * channels], channels, frequency);
    }

    /// <summary>Makes a clip from interleaved samples; the array is copied.</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        CheckFormat(channels, frequency);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not split evenly into {channels} channels.", nameof(samples));
        return new AudioClip(name, (float[])samples.Clone(), channels, frequency);
    }

    /// <summary>
    /// Reads a WAV or OGG file. A missing or unreadable file gives an empty clip (plays nothing) and one log line,
    /// so a broken sound never stops the game.
    /// </summary>
    public static AudioClip Load(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Audio: could not read '{path}' ({ex.Message}); the clip '{name}' stays silent.");
            return Empty(name);
        }
        return LoadFromMemory(name, bytes, Path.GetExtension(path));
    }

    /// <summary>Decodes WAV or OGG bytes; <paramref name="extension"/> is ".wav" or ".ogg".</summary>
    public static AudioClip LoadFromMemory(string name, byte[] bytes, string extension)
    {
        string ext = extension.StartsWith('.') ? extension.ToLowerInvariant() : "." + extension.ToLowerInvariant();
        DecodedAudio? decoded = ext switch
        {
            ".wav" => WavReader.Read(bytes, out string? error) ?? Fail(error),
            ".ogg" => CompressedAudioDecoder.Decode(bytes, ext, out string? error) ?? Fail(error),
            _ => Fail($"the format '{ext}' is not supported (use .wav or .ogg)"),
        };
        if (decoded is null)
            return Empty(name);
        return new AudioClip(name, decoded.Samples, decoded.Channels, decoded.Frequency);

        DecodedAudio? Fail(string? why)
        {
            Log.Warning($"Audio: could not decode the clip '{name}': {why}; it stays silent.");
            return null;
        }
    }

    /// <summary>Copies interleaved samples into the clip starting at frame <paramref name="offsetSamples"/>.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        int start = offsetSamples * Channels;
        if (offsetSamples < 0 || start + data.Length > _data.Length)
        {
            Log.Warning($"Audio: SetData on '{Name}' does not fit ({data.Length} samples at frame {offsetSamples} of {Samples}); nothing written.");
            return false;
        }
        Array.Copy(data, 0, _data, start, data.Length);
        Version++;
        return true;
    }

    /// <summary>Copies interleaved samples out of the clip starting at frame <paramref name="offsetSamples"/>.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        int start = offsetSamples * Channels;
        if (offsetSamples < 0 || start > _data.Length)
            return false;
        int count = Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, count);
        return true;
    }

    protected internal override void OnDestroyed() => AudioDevice.Forget(this);

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";

    private static AudioClip Empty(string name) => new(name, Array.Empty<float>(), 1, 44100);

    private static void CheckFormat(int channels, int frequency)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        if (frequency < 1)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
    }
}
