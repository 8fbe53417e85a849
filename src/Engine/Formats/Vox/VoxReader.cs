/*
 * Turns .vox bytes into a VoxFile in two stages. Parse first walks the chunks directly under MAIN,
 * collecting models, scene nodes and a palette; then it hands the palette to the models and lets
 * ApplySceneGraph name and place them, since those chunks may come after the models they affect.
 * The chunk readers take a cursor limited to one chunk's content and report bad data by throwing
 * VoxFormatException, which Read turns into a warning and null. ReadFile only adds loading from
 * disk.
 */
using System.Globalization;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Formats.Vox;

/// <summary>
/// Reads MagicaVoxel .vox files. A broken or hostile file gives null and one warning in the log; the
/// reader never throws on bad bytes, and every size and count is checked against the bytes left before
/// anything is allocated.
/// </summary>
public static class VoxReader
{
    private const int ChunkHeaderSize = 12;
    private const int MaxSceneDepth = 64;

    /// <summary>Reads a file from its bytes; <paramref name="source"/> names it in the log.</summary>
    public static VoxFile? Read(ReadOnlySpan<byte> bytes, string source = "model bytes")
    {
        try
        {
            return Parse(bytes);
        }
        catch (VoxFormatException ex)
        {
            Log.Warning($"Voxel model '{source}' is not a readable .vox file ({ex.Message}); nothing was loaded from it.");
        }
        catch (Exception ex) when (ex is ArgumentException or IndexOutOfRangeException or OverflowException or InvalidOperationException)
        {
            Log.Warning($"Voxel model '{source}' could not be read ({ex.Message}); nothing was loaded from it.");
        }
        return null;
    }

    /// <summary>Reads a file from disk; a missing or unreadable file gives null and one warning.</summary>
    public static VoxFile? ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Voxel model file '{path}' could not be opened ({ex.Message}); nothing was loaded from it.");
            return null;
        }
        return Read(bytes, path);
    }

    private static VoxFile Parse(ReadOnlySpan<byte> bytes)
    {
        var cursor = new VoxByteCursor(bytes);
        if (cursor.ReadId() != "VOX ") throw new VoxFormatException("it does not start with \"VOX \"");
        // Stored in the result but compared with nothing, so other versions are parsed the same
        // way.
        int version = cursor.ReadInt("version");

        if (cursor.ReadId() != "MAIN") throw new VoxFormatException("the first chunk is not MAIN");
        int mainContent = cursor.ReadCount("MAIN content size", 1);
        cursor.Skip(mainContent, "MAIN content");
        int mainChildren = cursor.ReadCount("MAIN children size", 1);
        // ReadCount has shown that the children fit in the data, so end lies within the span;
        // bytes after it are left unread.
        int end = cursor.Position + mainChildren;

        var models = new List<VoxModel>();
        var chunks = new List<VoxChunkInfo>();
        var nodes = new Dictionary<int, VoxSceneNode>();
        VoxPalette? palette = null;
        Vector3Int? pendingSize = null;

        while (cursor.Position < end)
        {
            if (end - cursor.Position < ChunkHeaderSize) throw new VoxFormatException("a chunk header is cut short");
            string id = cursor.ReadId();
            int contentSize = cursor.ReadCount($"{id} content size", 1);
            int childrenSize = cursor.ReadInt($"{id} children size");
            // The content size was checked only against the whole file; this holds both sizes to
            // MAIN's end. With 40 bytes left before end, content 30 and children 20 are rejected.
            // The long sum cannot wrap.
            if (childrenSize < 0 || (long)contentSize + childrenSize > end - cursor.Position)
                throw new VoxFormatException($"chunk {id} claims more bytes than its parent holds");
            chunks.Add(new VoxChunkInfo(id, contentSize, childrenSize));
            // A cursor of its own keeps a chunk reader from running into the next chunk, and the
            // outer cursor moves on by the declared size whatever the reader leaves unread.
            var content = new VoxByteCursor(cursor.ReadBytes(contentSize, $"{id} content"));
            // Nested chunks are stepped over, neither parsed nor listed.
            cursor.Skip(childrenSize, $"{id} children");

            switch (id)
            {
                case "SIZE":
                    if (pendingSize is not null) throw new VoxFormatException("a SIZE chunk has no XYZI chunk after it");
                    pendingSize = ReadSize(ref content);
                    break;
                case "XYZI":
                    // The size is held over from an earlier SIZE and cleared below, so each XYZI
                    // uses up one; other chunks may stand between the two.
                    if (pendingSize is not { } size) throw new VoxFormatException("an XYZI chunk has no SIZE chunk before it");
                    models.Add(new VoxModel(size, ReadVoxels(ref content)));
                    pendingSize = null;
                    break;
                case "RGBA":
                    palette = ReadPalette(ref content);
                    break;
                case "nTRN":
                    AddNode(nodes, ReadTransform(ref content, out int trnId), trnId);
                    break;
                case "nGRP":
                    AddNode(nodes, ReadGroup(ref content, out int grpId), grpId);
                    break;
                case "nSHP":
                    AddNode(nodes, ReadShape(ref content, out int shpId), shpId);
                    break;
                // Everything else (PACK, materials, layers, cameras, notes) is not needed to draw a model.
            }
        }
        if (pendingSize is not null) throw new VoxFormatException("the last SIZE chunk has no XYZI chunk after it");

        var used = palette ?? VoxPalette.Default;
        // Waits for the loop to end because RGBA may follow the models. With several RGBA chunks,
        // the last one counts.
        foreach (var model in models) model.Palette = used;
        ApplySceneGraph(nodes, models);
        return new VoxFile(models, used, version, palette is not null, chunks);
    }

    private static Vector3Int ReadSize(ref VoxByteCursor content)
    {
        int x = content.ReadInt("SIZE x"), y = content.ReadInt("SIZE y"), z = content.ReadInt("SIZE z");
        // Zero is accepted, and so is 256 itself, since byte coordinates 0 to 255 span 256 cells.
        if (x < 0 || y < 0 || z < 0 || x > VoxModel.MaxSize || y > VoxModel.MaxSize || z > VoxModel.MaxSize)
            throw new VoxFormatException($"model size {x}x{y}x{z} is outside 0 to {VoxModel.MaxSize} per axis");
        return new Vector3Int(x, y, z);
    }

    private static VoxVoxel[] ReadVoxels(ref VoxByteCursor content)
    {
        int count = content.ReadCount("XYZI voxel count", 4);
        var voxels = new VoxVoxel[count];
        // The product cannot overflow, as ReadCount has shown that four bytes per voxel fit. A
        // count of 3 reads 12 bytes, with voxel 1 at bytes 4 to 7.
        var raw = content.ReadBytes(count * 4, "XYZI voxels");
        for (int i = 0; i < count; i++)
            voxels[i] = new VoxVoxel(raw[i * 4], raw[i * 4 + 1], raw[i * 4 + 2], raw[i * 4 + 3]);
        return voxels;
    }

    private static VoxPalette ReadPalette(ref VoxByteCursor content)
    {
        var raw = content.ReadBytes(VoxPalette.EntryCount * 4, "RGBA palette");
        var entries = new Color32[VoxPalette.EntryCount];
        for (int i = 0; i < entries.Length; i++)
            entries[i] = new Color32(raw[i * 4], raw[i * 4 + 1], raw[i * 4 + 2], raw[i * 4 + 3]);
        return new VoxPalette(entries);
    }

    private static VoxSceneNode ReadTransform(ref VoxByteCursor content, out int nodeId)
    {
        nodeId = content.ReadInt("nTRN node id");
        var attributes = ReadDictionary(ref content, "nTRN attributes");
        int child = content.ReadInt("nTRN child id");
        content.ReadInt("nTRN reserved id");
        content.ReadInt("nTRN layer id");
        // A frame takes at least four bytes, the entry count of an empty dictionary.
        int frames = content.ReadCount("nTRN frame count", 4);
        var translation = Vector3Int.Zero;
        for (int f = 0; f < frames; f++)
        {
            var frame = ReadDictionary(ref content, "nTRN frame");
            // Only the first frame places the node, but the others are still read and checked.
            // Without a _t entry the translation stays zero.
            if (f == 0 && frame.TryGetValue("_t", out var t)) translation = ParseTranslation(t);
        }
        // Leaves name null when there is no _name, which lets ApplySceneGraph carry down a name
        // from above.
        attributes.TryGetValue("_name", out var name);
        return new VoxSceneNode('T', [child], name, translation);
    }

    private static VoxSceneNode ReadGroup(ref VoxByteCursor content, out int nodeId)
    {
        nodeId = content.ReadInt("nGRP node id");
        ReadDictionary(ref content, "nGRP attributes");
        int count = content.ReadCount("nGRP child count", 4);
        var children = new int[count];
        for (int i = 0; i < count; i++) children[i] = content.ReadInt("nGRP child id");
        return new VoxSceneNode('G', children);
    }

    private static VoxSceneNode ReadShape(ref VoxByteCursor content, out int nodeId)
    {
        nodeId = content.ReadInt("nSHP node id");
        ReadDictionary(ref content, "nSHP attributes");
        // The smallest entry is 8 bytes: a model id and the entry count of an empty dictionary.
        int count = content.ReadCount("nSHP model count", 8);
        var modelIds = new int[count];
        for (int i = 0; i < count; i++)
        {
            modelIds[i] = content.ReadInt("nSHP model id");
            ReadDictionary(ref content, "nSHP model attributes");
        }
        return new VoxSceneNode('S', modelIds);
    }

    private static Dictionary<string, string> ReadDictionary(ref VoxByteCursor content, string what)
    {
        // An entry holds at least two four-byte string lengths, so this bound also limits the
        // capacity allocated next.
        int count = content.ReadCount(what + " entry count", 8);
        var result = new Dictionary<string, string>(count);
        for (int i = 0; i < count; i++)
        {
            var key = content.ReadString(what + " key");
            // The indexer lets a repeated key replace the earlier value, where Add would throw.
            result[key] = content.ReadString(what + " value");
        }
        return result;
    }

    /// <summary>
    /// Turns "10 -4 3" into (10, -4, 3). The invariant culture keeps sign parsing independent of
    /// the machine's locale.
    /// </summary>
    private static Vector3Int ParseTranslation(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3) throw new VoxFormatException($"translation \"{text}\" does not have three numbers");
        var values = new int[3];
        for (int i = 0; i < 3; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
                throw new VoxFormatException($"translation \"{text}\" is not made of whole numbers");
        return new Vector3Int(values[0], values[1], values[2]);
    }

    private static void AddNode(Dictionary<int, VoxSceneNode> nodes, VoxSceneNode node, int id)
    {
        if (!nodes.TryAdd(id, node)) throw new VoxFormatException($"scene node {id} is defined twice");
    }

    // Names and placements come from the transform nodes above each shape. Node references that lead
    // nowhere or loop back are ignored rather than followed.
    private static void ApplySceneGraph(Dictionary<int, VoxSceneNode> nodes, List<VoxModel> models)
    {
        // Node 0 is taken as the root; without it the models keep a null name and zero position.
        if (!nodes.ContainsKey(0)) return;
        var visited = new HashSet<int>();
        var stack = new Stack<(int Node, Vector3Int Offset, string? Name, int Depth)>();
        stack.Push((0, Vector3Int.Zero, null, 0));
        while (stack.Count > 0)
        {
            var (id, offset, name, depth) = stack.Pop();
            // Depth is tested before the node is marked, so one cut off at depth 65 can still be
            // reached by a shorter path. Marking ends loops, and also means a node shared by
            // several parents is handled once, with the offset and name of the path that reached
            // it first.
            if (depth > MaxSceneDepth || !visited.Add(id) || !nodes.TryGetValue(id, out var node)) continue;
            switch (node.Kind)
            {
                case 'T':
                    // The nearest name wins, and offsets add up: (10, 0, 0) above (0, 5, 0) gives
                    // (10, 5, 0).
                    stack.Push((node.Children[0], offset + node.Translation, node.Name ?? name, depth + 1));
                    break;
                case 'G':
                    // Pushed in reverse because the stack pops the last one first, so children are
                    // visited in file order.
                    for (int i = node.Children.Length - 1; i >= 0; i--) stack.Push((node.Children[i], offset, name, depth + 1));
                    break;
                case 'S':
                    foreach (int modelId in node.Children)
                    {
                        if (modelId < 0 || modelId >= models.Count) continue;
                        // If several shapes show one model, the first non-null name stays while
                        // the position comes from the last shape visited.
                        models[modelId].Name ??= name;
                        models[modelId].Position = offset;
                    }
                    break;
            }
        }
    }
}
