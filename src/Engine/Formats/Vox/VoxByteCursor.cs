/*
 * Walks forward over a span of bytes, moving Position past what it reads. Reads go through
 * Require, which throws VoxFormatException before any slice is taken, so a failed check there
 * leaves Position unmoved. The struct is mutable: pass it by ref, because a copy advances on its
 * own and leaves the caller's Position behind.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Formats.Vox;

/// <summary>Little-endian reads that check every length against the bytes left before touching them.</summary>
internal ref struct VoxByteCursor
{
    private readonly ReadOnlySpan<byte> _data;

    public VoxByteCursor(ReadOnlySpan<byte> data, int offset = 0)
    {
        _data = data;
        Position = offset;
    }

    public int Position { get; private set; }

    public readonly int Remaining => _data.Length - Position;

    public int ReadInt(string what)
    {
        Require(4, what);
        int value = BinaryPrimitives.ReadInt32LittleEndian(_data.Slice(Position, 4));
        Position += 4;
        return value;
    }

    /// <summary>A count or size that must be non-negative and, at <paramref name="bytesPerItem"/> each, fit in what is left.</summary>
    public int ReadCount(string what, int bytesPerItem)
    {
        int count = ReadInt(what);
        if (count < 0) throw new VoxFormatException($"{what} is negative ({count})");
        // Widened to long because the int product can wrap: 0x40000000 items of 4 bytes come to 0
        // in 32 bits and would pass. Remaining no longer includes the count itself.
        if ((long)count * bytesPerItem > Remaining)
            throw new VoxFormatException($"{what} {count} runs past the end of its data ({Remaining} bytes left)");
        return count;
    }

    public string ReadId()
    {
        Require(4, "chunk id");
        var id = Encoding.ASCII.GetString(_data.Slice(Position, 4));
        Position += 4;
        return id;
    }

    public string ReadString(string what)
    {
        int length = ReadCount(what + " length", 1);
        var text = Encoding.UTF8.GetString(_data.Slice(Position, length));
        Position += length;
        return text;
    }

    public ReadOnlySpan<byte> ReadBytes(int count, string what)
    {
        Require(count, what);
        // A view of the underlying memory, not a copy.
        var slice = _data.Slice(Position, count);
        Position += count;
        return slice;
    }

    public void Skip(int count, string what) => ReadBytes(count, what);

    private readonly void Require(int count, string what)
    {
        if (count < 0 || count > Remaining)
            throw new VoxFormatException($"file ends inside the {what} (needs {count} bytes, {Remaining} left)");
    }
}
