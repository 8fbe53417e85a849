/*
 * Checks how `AudioClip` decodes audio bytes and what it does with input it can't read. Good files
 * come from `WavFile` and are compared sample by sample after scaling to floats. Bad input must
 * never throw: the load returns a clip with no samples and logs a warning, which the tests collect
 * through a listener on the static `Log`. Each listener is removed in a finally block so that it
 * doesn't outlive its test.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public class WavReaderTests
{
    [Fact]
    public void ReadsSixteenBitStereoAsInterleavedFloats()
    {
        byte[] file = WavFile.Build(1, 2, 22050, 16, WavFile.Pcm16(16384, -32768, 0, 32767));

        AudioClip clip = AudioClip.LoadFromMemory("beep", file, ".wav");

        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        // `Samples` counts per channel: four stored values over two channels make 2, while
        // `GetData` fills all four.
        Assert.Equal(2, clip.Samples);
        var samples = new float[4];
        Assert.True(clip.GetData(samples, 0));
        // Sixteen-bit values are divided by 32768, so the lowest reaches -1 exactly and the
        // highest stays just under 1.
        Assert.Equal(new[] { 0.5f, -1f, 0f, 32767f / 32768f }, samples);
    }

    /// <summary>
    /// Eight-bit samples are unsigned with 128 as zero, so 255 becomes (255 - 128) / 128. The
    /// 24-bit ones are signed and divided by 8388608, and format 3 holds floats that are taken as
    /// they are.
    /// </summary>
    [Theory]
    [InlineData((ushort)1, (ushort)8, new byte[] { 0, 128, 255 }, new[] { -1f, 0f, 127f / 128f })]
    [InlineData((ushort)1, (ushort)24, new byte[] { 0, 0, 0x80, 0xFF, 0xFF, 0x7F }, new[] { -1f, 8388607f / 8388608f })]
    [InlineData((ushort)3, (ushort)32, new byte[] { 0, 0, 0x80, 0x3F, 0, 0, 0, 0xBF }, new[] { 1f, -0.5f })]
    public void ReadsOtherSampleFormats(ushort format, ushort bits, byte[] data, float[] expected)
    {
        AudioClip clip = AudioClip.LoadFromMemory("x", WavFile.Build(format, 1, 8000, bits, data), "wav");

        var samples = new float[expected.Length];
        clip.GetData(samples, 0);
        Assert.Equal(expected, samples);
    }

    /// <summary>
    /// The header claims almost 4 GB while only 6 bytes follow, so the reader has to stop at the
    /// end of the array and still return the three samples.
    /// </summary>
    [Fact]
    public void ReadsWhatIsThereWhenTheDataSizeFieldOverstates()
    {
        byte[] file = WavFile.Build(1, 1, 8000, 16, WavFile.Pcm16(1000, 2000, 3000), dataSizeField: 0xFFFFFFF0);

        AudioClip clip = AudioClip.LoadFromMemory("stream", file, ".wav");

        Assert.Equal(3, clip.Samples);
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        byte[] good = WavFile.Build(1, 1, 8000, 16, WavFile.Pcm16(1, 2, 3, 4));
        // The outer header with its WAVE tag takes 12 bytes and the format chunk's own header 8
        // more, so this cut leaves none of the format fields.
        var truncated = good[..20];
        var garbage = new byte[256];
        // A fixed seed gives the same bytes on every run, so a failure can be repeated.
        new System.Random(7).NextBytes(garbage);
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "header only", good[..12] },
            { "cut inside the format chunk", truncated },
            { "random bytes", garbage },
            { "data before format", WavFile.Build(1, 1, 8000, 16, WavFile.Pcm16(1, 2), formatFirst: false) },
            { "no channels", WavFile.Build(1, 0, 8000, 16, WavFile.Pcm16(1, 2)) },
            { "six channels", WavFile.Build(1, 6, 8000, 16, WavFile.Pcm16(1, 2, 3, 4, 5, 6)) },
            { "zero sample rate", WavFile.Build(1, 1, 0, 16, WavFile.Pcm16(1, 2)) },
            { "compressed format", WavFile.Build(2, 1, 8000, 4, new byte[] { 1, 2, 3, 4 }) },
            { "twelve-bit samples", WavFile.Build(1, 1, 8000, 12, new byte[] { 1, 2, 3, 4 }) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFileGivesSilentClipAndOneWarning(string what, byte[] file)
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listener = (level, message) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        };
        Log.AddListener(listener);
        try
        {
            AudioClip clip = AudioClip.LoadFromMemory("broken", file, ".wav");

            // `what` names the case in the failure message.
            Assert.True(clip.Samples == 0, what);
            Assert.Equal(0f, clip.Length);
            string warning = Assert.Single(warnings);
            Assert.Contains("broken", warning);
        }
        finally
        {
            Log.RemoveListener(listener);
        }
    }

    [Fact]
    public void MissingFileUnknownFormatAndBrokenOggAreSilentToo()
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listener = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        Log.AddListener(listener);
        try
        {
            Assert.Equal(0, AudioClip.Load(Path.Combine(Path.GetTempPath(), "no-such-dir-4711", "a.wav")).Samples);
            Assert.Equal(0, AudioClip.LoadFromMemory("midi", new byte[] { 1, 2 }, ".mid").Samples);
            Assert.Equal(0, AudioClip.LoadFromMemory("vorbis", "OggS not really"u8.ToArray(), ".ogg").Samples);
            // One warning is due for each of the three loads. Only messages with the audio prefix
            // count, so a warning from elsewhere doesn't upset the total.
            Assert.Equal(3, warnings.Count(w => w.StartsWith("Audio:")));
        }
        finally
        {
            Log.RemoveListener(listener);
        }
    }
}
