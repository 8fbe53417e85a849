using Engine.Mathematics;
using Engine.Rendering.Voxels;
using ColorKey = (int R, int G, int B, int A);

namespace Fendrel;

/// <summary>
/// The mesher's view of a model's grid, kept beside it for the model's life: occupancy bits and a byte colour
/// id per cell, a palette of the distinct colours (by their exact bits) and which of them are near enough to
/// merge. Changes to the grid go through here too, so a re-mesh reads it as it is instead of rebuilding it.
/// Grids of more than 256 distinct colours have no such view (<see cref="Build"/> gives null).
/// </summary>
public sealed class VoxelOccupancy
{
    private const int MaxColours = 256;

    private readonly List<Color> _palette = [];
    private readonly Dictionary<ColorKey, byte> _ids = [];
    private NearColours? _near;
    private bool _nearDirty = true;

    private VoxelOccupancy(VoxelColumns columns, Voxel[] source)
    {
        Columns = columns;
        Source = source;
    }

    public VoxelColumns Columns { get; }

    /// <summary>The cell array this view mirrors.</summary>
    public Voxel[] Source { get; }

    public int ActiveCount { get; private set; }

    /// <summary>True once a painted colour did not fit the palette; the view no longer tells every colour.</summary>
    public bool Overflowed { get; private set; }

    public IReadOnlyList<Color> Palette => _palette;

    /// <summary>Pairs of distinct palette colours that merge under the colour tolerance, or null for none.</summary>
    public NearColours? Near
    {
        get
        {
            if (_nearDirty)
            {
                _near = NearColours.Of(_palette.Count, (a, b) => SameColour(_palette[a], _palette[b]));
                _nearDirty = false;
            }
            return _near;
        }
    }

    /// <summary>The view of <paramref name="chunk"/>, or null when its colours or size do not fit one.</summary>
    public static VoxelOccupancy? Build(VoxelData chunk)
    {
        var blocks = chunk.Blocks ?? [];
        var size = chunk.Size;
        if (size.X > VoxelColumns.MaxExtent || size.Y > VoxelColumns.MaxExtent || size.Z > VoxelColumns.MaxExtent) return null;
        var columns = new VoxelColumns(size);
        var view = new VoxelOccupancy(columns, blocks);
        int sx = columns.Size.X, sy = columns.Size.Y, sz = columns.Size.Z;
        if ((long)sx * sy * sz != blocks.Length) return blocks.Length == 0 ? view : null;
        int i = 0;
        ColorKey lastKey = default;
        int lastId = -1;
        for (int z = 0; z < sz; z++)
        for (int y = 0; y < sy; y++)
        for (int x = 0; x < sx; x++, i++)
        {
            if (!blocks[i].active) continue;
            var key = KeyOf(blocks[i].color);
            if (lastId < 0 || key != lastKey)
            {
                lastId = view.IdOf(key, blocks[i].color);
                lastKey = key;
                if (lastId < 0) return null;
            }
            columns.Set(x, y, z, (byte)lastId);
            view.ActiveCount++;
        }
        return view;
    }

    /// <summary>Empties cell <paramref name="index"/> of the grid and of this view.</summary>
    public void Clear(int index)
    {
        if (!Source[index].active) return;
        Source[index].active = false;
        var p = Columns.CellOf(index);
        Columns.Clear(p.X, p.Y, p.Z);
        ActiveCount--;
    }

    /// <summary>Gives cell <paramref name="index"/> of the grid a new colour, in this view too.</summary>
    public void Paint(int index, Color colour)
    {
        Source[index].color = colour;
        if (!Source[index].active) return;
        int id = IdOf(KeyOf(colour), colour);
        if (id < 0)
        {
            Overflowed = true;
            return;
        }
        var p = Columns.CellOf(index);
        Columns.Set(p.X, p.Y, p.Z, (byte)id);
    }

    /// <summary>Whether this view still mirrors <paramref name="chunk"/>'s cells.</summary>
    public bool Mirrors(VoxelData chunk) => !Overflowed && ReferenceEquals(chunk.Blocks, Source) && chunk.Size == Columns.Size;

    // Faces merge when their colours are equal within the tolerance of the face comparison.
    private static bool SameColour(Color a, Color b) => new TempBlock(a, 0, 1).Equals(new TempBlock(b, 0, 1));

    private int IdOf(ColorKey key, Color colour)
    {
        if (_ids.TryGetValue(key, out byte id)) return id;
        if (_palette.Count == MaxColours) return -1;
        id = (byte)_palette.Count;
        _palette.Add(colour);
        _ids.Add(key, id);
        _nearDirty = true;
        return id;
    }

    private static ColorKey KeyOf(Color c) => (BitConverter.SingleToInt32Bits(c.R), BitConverter.SingleToInt32Bits(c.G),
        BitConverter.SingleToInt32Bits(c.B), BitConverter.SingleToInt32Bits(c.A));
}
