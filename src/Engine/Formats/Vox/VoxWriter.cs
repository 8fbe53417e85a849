/*
 * Turns models and a palette held in memory into the bytes of a chunked binary file. Write gathers
 * the chunks in a memory stream first, because MAIN's header carries their total length and must
 * come before them. WriteChunk buffers each body for the same reason, while WriteInt and
 * WriteString fix how numbers and text are encoded. Nothing is kept between calls, so the output
 * depends only on the file passed in.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Engine.Mathematics;

namespace Engine.Formats.Vox;

/// <summary>
/// Writes .vox files the reader (and MagicaVoxel) can open: header, MAIN, a SIZE and XYZI pair per model,
/// a scene graph when any model has a name or a placement, and the palette. Output is byte-for-byte
/// deterministic, so generated model files can be compared with what the generator makes now.
/// </summary>
public static class VoxWriter
{
    public static byte[] Write(VoxFile file)
    {
        var children = new MemoryStream();
        foreach (var model in file.Models)
        {
            // Must run before the coordinates are cast to bytes below; a throw here leaves Write
            // before any output exists.
            Validate(model);
            WriteChunk(children, "SIZE", body =>
            {
                WriteInt(body, model.Size.X);
                WriteInt(body, model.Size.Y);
                WriteInt(body, model.Size.Z);
            });
            WriteChunk(children, "XYZI", body =>
            {
                WriteInt(body, model.Voxels.Count);
                foreach (var v in model.Voxels)
                {
                    // The cast keeps the value because Validate has held each coordinate below the
                    // model's size, as long as VoxModel.MaxSize is no more than 256.
                    body.WriteByte((byte)v.X);
                    body.WriteByte((byte)v.Y);
                    body.WriteByte((byte)v.Z);
                    body.WriteByte(v.ColorIndex);
                }
            });
        }

        // One named or moved model brings in the graph for all of them; otherwise no graph chunk
        // is written.
        if (file.Models.Any(m => m.Name is not null || m.Position != Vector3Int.Zero))
            WriteSceneGraph(children, file.Models);

        WriteChunk(children, "RGBA", body =>
        {
            foreach (var c in file.Palette.Entries)
            {
                body.WriteByte(c.R);
                body.WriteByte(c.G);
                body.WriteByte(c.B);
                body.WriteByte(c.A);
            }
        });

        var output = new MemoryStream();
        output.Write("VOX "u8);
        WriteInt(output, file.Version);
        output.Write("MAIN"u8);
        // MAIN has no content of its own, so its first length is 0 and its second counts the bytes
        // of all child chunks.
        WriteInt(output, 0);
        WriteInt(output, (int)children.Length);
        children.Position = 0;
        children.CopyTo(output);
        return output.ToArray();
    }

    public static void WriteFile(string path, VoxFile file)
    {
        // A bare file name gives an empty directory, which CreateDirectory would reject.
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        File.WriteAllBytes(path, Write(file));
    }

    private static void Validate(VoxModel model)
    {
        var s = model.Size;
        // A size of 0 passes, but then any voxel on that axis fails below, since the upper bound
        // is exclusive.
        if (s.X < 0 || s.Y < 0 || s.Z < 0 || s.X > VoxModel.MaxSize || s.Y > VoxModel.MaxSize || s.Z > VoxModel.MaxSize)
            throw new ArgumentException($"Model size {s} is outside 0 to {VoxModel.MaxSize} per axis.");
        foreach (var v in model.Voxels)
            if (v.X < 0 || v.Y < 0 || v.Z < 0 || v.X >= s.X || v.Y >= s.Y || v.Z >= s.Z)
                throw new ArgumentException($"Voxel at {v.Position} lies outside the model size {s}.");
    }

    // Root transform 0 -> group 1 -> per model a transform (name, placement) over a shape.
    private static void WriteSceneGraph(Stream stream, IReadOnlyList<VoxModel> models)
    {
        WriteTransform(stream, 0, 1, null, Vector3Int.Zero);
        WriteChunk(stream, "nGRP", body =>
        {
            WriteInt(body, 1);
            WriteInt(body, 0);
            WriteInt(body, models.Count);
            // Model i owns transform 2 + 2i and shape 3 + 2i, so two models use 2 and 3, then 4
            // and 5. The group lists the transforms, and the loop below must use the same
            // numbering.
            for (int i = 0; i < models.Count; i++) WriteInt(body, 2 + 2 * i);
        });
        for (int i = 0; i < models.Count; i++)
        {
            int modelId = i;
            WriteTransform(stream, 2 + 2 * i, 3 + 2 * i, models[i].Name, models[i].Position);
            WriteChunk(stream, "nSHP", body =>
            {
                WriteInt(body, 3 + 2 * modelId);
                WriteInt(body, 0);
                WriteInt(body, 1);
                // The index refers to the SIZE and XYZI pairs in the order Write put them out, so
                // both must walk the models in the same order.
                WriteInt(body, modelId);
                WriteInt(body, 0);
            });
        }
    }

    private static void WriteTransform(Stream stream, int nodeId, int childId, string? name, Vector3Int position)
    {
        WriteChunk(stream, "nTRN", body =>
        {
            WriteInt(body, nodeId);
            // This count must match the key and value pairs that follow, or a reader loses its
            // place.
            WriteInt(body, name is null ? 0 : 1);
            if (name is not null)
            {
                WriteString(body, "_name");
                WriteString(body, name);
            }
            WriteInt(body, childId);
            WriteInt(body, -1);
            WriteInt(body, nodeId == 0 ? -1 : 0);
            WriteInt(body, 1);
            // A model at zero gets an empty frame dictionary instead of a "_t" entry.
            bool placed = position != Vector3Int.Zero;
            WriteInt(body, placed ? 1 : 0);
            if (placed)
            {
                WriteString(body, "_t");
                // The invariant culture keeps the text the same on every machine: (4, -2, 0)
                // becomes "4 -2 0".
                WriteString(body, string.Create(CultureInfo.InvariantCulture, $"{position.X} {position.Y} {position.Z}"));
            }
        });
    }

    private static void WriteChunk(Stream stream, string id, Action<Stream> writeContent)
    {
        var content = new MemoryStream();
        writeContent(content);
        stream.Write(Encoding.ASCII.GetBytes(id));
        // Counts the body only, not the id or the two lengths: an XYZI with 2 voxels gives 4 + 2 *
        // 4 = 12.
        WriteInt(stream, (int)content.Length);
        WriteInt(stream, 0);
        content.Position = 0;
        content.CopyTo(stream);
    }

    private static void WriteString(Stream stream, string text)
    {
        // The prefix counts UTF-8 bytes, not characters, so "é" is written with length 2.
        var bytes = Encoding.UTF8.GetBytes(text);
        WriteInt(stream, bytes.Length);
        stream.Write(bytes);
    }

    private static void WriteInt(Stream stream, int value)
    {
        Span<byte> buffer = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(buffer, value);
        stream.Write(buffer);
    }
}
