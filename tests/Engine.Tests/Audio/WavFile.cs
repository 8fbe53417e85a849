/*
 * Assembles WAV files in memory for the reader tests. `Build` writes the format fields, wraps them
 * and the sample data with `Chunk`, and wraps both again in an outer RIFF chunk. Arguments aren't
 * checked, so a caller can produce headers that no valid file would have.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Builds small RIFF/WAVE byte arrays, whole or deliberately broken.</summary>
internal static class WavFile
{
    /// <summary>
    /// `formatFirst` false puts the data chunk ahead of the format chunk. `dataSizeField` changes
    /// only the length written in the data chunk's header, not the bytes that follow, so the header
    /// can disagree with its content.
    /// </summary>
    public static byte[] Build(ushort format, ushort channels, int rate, ushort bits, byte[] data, bool formatFirst = true,
        uint? dataSizeField = null)
    {
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), bits);

        var body = new List<byte>();
        body.AddRange(Encoding.ASCII.GetBytes("WAVE"));
        byte[] fmtChunk = Chunk("fmt ", fmt, null);
        byte[] dataChunk = Chunk("data", data, dataSizeField);
        if (formatFirst)
        {
            body.AddRange(fmtChunk);
            body.AddRange(dataChunk);
        }
        else
        {
            body.AddRange(dataChunk);
            body.AddRange(fmtChunk);
        }
        return Chunk("RIFF", body.ToArray(), null);
    }

    public static byte[] Pcm16(params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return data;
    }

    /// <summary>
    /// Layout is a four-byte tag, a little-endian length and the body. An odd body gets a zero pad
    /// byte that the length doesn't count: 3 bytes of data make a 12-byte chunk with length 3.
    /// </summary>
    private static byte[] Chunk(string tag, byte[] body, uint? sizeField)
    {
        var chunk = new byte[8 + body.Length + (body.Length & 1)];
        Encoding.ASCII.GetBytes(tag).CopyTo(chunk, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(4), sizeField ?? (uint)body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }
}
