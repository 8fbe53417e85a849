/*
 * Turns the bytes of a RIFF/WAVE file into interleaved float samples, or returns null with the
 * reason in the error text. Read checks the file header, then walks the chunks in file order and
 * remembers the format fields until it meets the sample data. It passes that slice and the fields
 * to Decode, which checks them and converts sample by sample. No state outlives a call.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, mono or stereo.
/// Written in managed code so clips load the same with or without the native audio library.
/// </summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static DecodedAudio? Read(ReadOnlySpan<byte> file, out string? error)
    {
        error = null;
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
        {
            error = "not a RIFF/WAVE file";
            return null;
        }

        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        bool haveFormat = false;
        int pos = 12;
        // A chunk starts with a four-byte tag and a four-byte size, so this test keeps both reads
        // inside the file; a shorter tail is ignored.
        while (pos + 8 <= file.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file[(pos + 4)..]);
            int body = pos + 8;
            // Streams written before their length was known carry a too-large size; read what is there.
            int available = (int)Math.Min(size, (uint)(file.Length - body));

            if (Tag(file, pos, "fmt "))
            {
                if (available < 16)
                {
                    error = "the format chunk is too short";
                    return null;
                }
                ReadOnlySpan<byte> fmt = file.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible header keeps the actual format code at byte 24, hence the 26
                // bytes; a shorter one stays 0xFFFE, which Decode rejects.
                if (format == FormatExtensible && available >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                haveFormat = true;
            }
            else if (Tag(file, pos, "data"))
            {
                if (!haveFormat)
                {
                    error = "the sample data comes before the format chunk";
                    return null;
                }
                return Decode(file.Slice(body, available), format, channels, rate, bits, out error);
            }

            // Chunks are padded to an even length.
            long next = (long)body + size + (size & 1);
            // Computed as a long because a size near 4 GB would overflow an int; once past this
            // test the value fits. A body at 20 with size 5 gives 26.
            if (next > file.Length)
                break;
            pos = (int)next;
        }

        error = haveFormat ? "no sample data chunk" : "no format chunk";
        return null;
    }

    private static DecodedAudio? Decode(ReadOnlySpan<byte> data, ushort format, ushort channels, int rate, ushort bits, out string? error)
    {
        error = null;
        if (channels is < 1 or > 2)
        {
            error = $"{channels} channels (only mono and stereo are played)";
            return null;
        }
        if (rate < 1)
        {
            error = $"a sample rate of {rate} Hz";
            return null;
        }
        bool pcm = format == FormatPcm && bits is 8 or 16 or 24 or 32;
        bool flt = format == FormatFloat && bits == 32;
        if (!pcm && !flt)
        {
            error = $"sample format {format} with {bits} bits is not supported";
            return null;
        }

        int bytesPerSample = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 10 / 4 =
        // 2 frames, so 4 samples.
        int frames = data.Length / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            // Integer samples are divided by half their range, giving -1 up to just under 1. 8-bit
            // data is unsigned around 128; 24-bit data is shifted up and back down to spread its
            // sign bit, so FF FF FF becomes -1 before the division. Float samples are taken as
            // they are, without clamping.
            samples[i] = flt
                ? BinaryPrimitives.ReadSingleLittleEndian(s)
                : bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
        }
        return new DecodedAudio(samples, channels, rate);
    }

    /// <summary>
    /// Does no length check itself, so callers must make sure four bytes remain from the given
    /// position.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag) =>
        file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];
}
