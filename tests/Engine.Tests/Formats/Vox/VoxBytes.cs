/*
 * Assembles voxel files for tests from raw chunks, so a test can also produce layouts a proper
 * writer would not. Chunk, Model and Palette append to one list and return the builder for
 * chaining, and Build puts the header and MAIN in front. The static helpers encode only the
 * content of a chunk, so their result has to be passed to Chunk.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Formats.Vox;

/// <summary>Builds small .vox byte layouts by hand, independent of the game's writer.</summary>
internal sealed class VoxBytes
{
    private readonly List<byte[]> _chunks = new();

    public int Version { get; set; } = 150;

    /// <summary>Offsets (from the file start) where each chunk inside MAIN begins, plus the end.</summary>
    public List<int> Boundaries { get; } = new();

    /// <summary>
    /// The id must be four ASCII characters to keep the chunk header at 12 bytes. Both lengths
    /// exclude that header.
    /// </summary>
    public VoxBytes Chunk(string id, byte[] content, byte[]? children = null)
    {
        children ??= [];
        _chunks.Add([.. Encoding.ASCII.GetBytes(id), .. Int(content.Length), .. Int(children.Length), .. content, .. children]);
        return this;
    }

    /// <summary>
    /// Nothing is checked, so voxels outside the given size are written as they stand.
    /// </summary>
    public VoxBytes Model(int x, int y, int z, params (byte X, byte Y, byte Z, byte C)[] voxels)
    {
        Chunk("SIZE", [.. Int(x), .. Int(y), .. Int(z)]);
        var body = new List<byte>(Int(voxels.Length));
        foreach (var v in voxels) body.AddRange([v.X, v.Y, v.Z, v.C]);
        return Chunk("XYZI", body.ToArray());
    }

    /// <summary>Palette whose entry i is (i, 255 - i, 7, 255).</summary>
    public VoxBytes Palette()
    {
        var body = new byte[1024];
        for (int i = 0; i < 256; i++)
        {
            body[i * 4] = (byte)i;
            body[i * 4 + 1] = (byte)(255 - i);
            body[i * 4 + 2] = 7;
            body[i * 4 + 3] = 255;
        }
        return Chunk("RGBA", body);
    }

    public byte[] Build()
    {
        var children = _chunks.SelectMany(c => c).ToArray();
        byte[] head = [.. "VOX "u8.ToArray(), .. Int(Version), .. "MAIN"u8.ToArray(), .. Int(0), .. Int(children.Length)];
        // Cleared so that a second Build does not append its offsets to those of the first.
        Boundaries.Clear();
        int offset = head.Length;
        foreach (var chunk in _chunks)
        {
            Boundaries.Add(offset);
            offset += chunk.Length;
        }
        Boundaries.Add(offset);
        return [.. head, .. children];
    }

    public static byte[] Int(int value)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        return b;
    }

    /// <summary>
    /// The prefix counts UTF-8 bytes, not characters, so a one-character text such as "é" gets the
    /// length 2.
    /// </summary>
    public static byte[] Str(string text) => [.. Int(Encoding.UTF8.GetByteCount(text)), .. Encoding.UTF8.GetBytes(text)];

    public static byte[] Dict(params (string Key, string Value)[] entries)
    {
        var bytes = new List<byte>(Int(entries.Length));
        foreach (var (k, v) in entries) bytes.AddRange([.. Str(k), .. Str(v)]);
        return bytes.ToArray();
    }

    /// <summary>
    /// A null name or translation writes an empty dictionary, which is four zero bytes, and not a
    /// missing field, so the layout stays the same.
    /// </summary>
    public static byte[] Transform(int id, int child, string? name, string? translation)
    {
        var attributes = name is null ? Dict() : Dict(("_name", name));
        var frame = translation is null ? Dict() : Dict(("_t", translation));
        return [.. Int(id), .. attributes, .. Int(child), .. Int(-1), .. Int(0), .. Int(1), .. frame];
    }

    public static byte[] Group(int id, params int[] children)
        => [.. Int(id), .. Dict(), .. Int(children.Length), .. children.SelectMany(Int)];

    public static byte[] Shape(int id, int model) => [.. Int(id), .. Dict(), .. Int(1), .. Int(model), .. Dict()];
}
