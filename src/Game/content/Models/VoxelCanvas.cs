using Engine.Formats.Vox;
using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>
/// A dense grid of coloured cells that the generators draw into, in the .vox file's axes (z up).
/// Cell (x, y, z) has the flat index x + (y + z * Y) * X, the same index fragment patterns use.
/// Drawing outside the grid is ignored, so shapes may overhang the edges freely.
/// </summary>
public sealed class VoxelCanvas
{
    private readonly Color32[] _colors;
    private readonly bool[] _solid;

    public VoxelCanvas(int sizeX, int sizeY, int sizeZ)
    {
        if (sizeX < 1 || sizeY < 1 || sizeZ < 1 || sizeX > VoxModel.MaxSize || sizeY > VoxModel.MaxSize || sizeZ > VoxModel.MaxSize)
            throw new ArgumentOutOfRangeException(nameof(sizeX), $"A model is 1 to {VoxModel.MaxSize} cells per axis, not {sizeX} x {sizeY} x {sizeZ}.");
        SizeX = sizeX;
        SizeY = sizeY;
        SizeZ = sizeZ;
        _colors = new Color32[sizeX * sizeY * sizeZ];
        _solid = new bool[_colors.Length];
    }

    public int SizeX { get; }
    public int SizeY { get; }
    public int SizeZ { get; }

    public Vector3Int Size => new(SizeX, SizeY, SizeZ);

    public int CellCount => _solid.Length;

    public int Index(int x, int y, int z) => x + (y + z * SizeY) * SizeX;

    public bool InBounds(int x, int y, int z) =>
        (uint)x < (uint)SizeX && (uint)y < (uint)SizeY && (uint)z < (uint)SizeZ;

    public bool IsSolid(int x, int y, int z) => InBounds(x, y, z) && _solid[Index(x, y, z)];

    public bool IsSolidAt(int index) => _solid[index];

    public Color32 Get(int x, int y, int z) => InBounds(x, y, z) ? _colors[Index(x, y, z)] : default;

    public void Set(int x, int y, int z, Color32 color)
    {
        if (!InBounds(x, y, z)) return;
        int i = Index(x, y, z);
        _colors[i] = color;
        _solid[i] = true;
    }

    public void Remove(int x, int y, int z)
    {
        if (InBounds(x, y, z)) _solid[Index(x, y, z)] = false;
    }

    /// <summary>Fills the box from (x0, y0, z0) to (x1, y1, z1), both corners included.</summary>
    public void Box(int x0, int y0, int z0, int x1, int y1, int z1, Color32 color) =>
        Box(x0, y0, z0, x1, y1, z1, (_, _, _) => color);

    public void Box(int x0, int y0, int z0, int x1, int y1, int z1, Func<int, int, int, Color32> paint)
    {
        for (int z = Math.Max(0, z0); z <= Math.Min(SizeZ - 1, z1); z++)
        for (int y = Math.Max(0, y0); y <= Math.Min(SizeY - 1, y1); y++)
        for (int x = Math.Max(0, x0); x <= Math.Min(SizeX - 1, x1); x++)
            Set(x, y, z, paint(x, y, z));
    }

    public void Clear(int x0, int y0, int z0, int x1, int y1, int z1)
    {
        for (int z = Math.Max(0, z0); z <= Math.Min(SizeZ - 1, z1); z++)
        for (int y = Math.Max(0, y0); y <= Math.Min(SizeY - 1, y1); y++)
        for (int x = Math.Max(0, x0); x <= Math.Min(SizeX - 1, x1); x++)
            _solid[Index(x, y, z)] = false;
    }

    /// <summary>Cells inside an ellipsoid whose centre and radii are given in half cells, so centres may sit between cells.</summary>
    public void Ellipsoid(int cx2, int cy2, int cz2, int rx2, int ry2, int rz2, Func<int, int, int, Color32> paint)
    {
        for (int z = Math.Max(0, (cz2 - rz2) / 2 - 1); z <= Math.Min(SizeZ - 1, (cz2 + rz2) / 2 + 1); z++)
        for (int y = Math.Max(0, (cy2 - ry2) / 2 - 1); y <= Math.Min(SizeY - 1, (cy2 + ry2) / 2 + 1); y++)
        for (int x = Math.Max(0, (cx2 - rx2) / 2 - 1); x <= Math.Min(SizeX - 1, (cx2 + rx2) / 2 + 1); x++)
        {
            // Cell centres in half cells are 2x + 1; the test stays in whole numbers.
            long dx = 2 * x + 1 - cx2, dy = 2 * y + 1 - cy2, dz = 2 * z + 1 - cz2;
            long rx = rx2, ry = ry2, rz = rz2;
            if (dx * dx * ry * ry * rz * rz + dy * dy * rx * rx * rz * rz + dz * dz * rx * rx * ry * ry <= rx * rx * ry * ry * rz * rz)
                Set(x, y, z, paint(x, y, z));
        }
    }

    /// <summary>Repaints solid cells; the painter gets the cell and its colour.</summary>
    public void Recolor(Func<int, int, int, Color32, Color32> paint)
    {
        for (int z = 0; z < SizeZ; z++)
        for (int y = 0; y < SizeY; y++)
        for (int x = 0; x < SizeX; x++)
        {
            int i = Index(x, y, z);
            if (_solid[i]) _colors[i] = paint(x, y, z, _colors[i]);
        }
    }

    public int SolidCount()
    {
        int n = 0;
        foreach (bool s in _solid) if (s) n++;
        return n;
    }

    /// <summary>The model with its own palette, voxels in flat-index order so the bytes never depend on drawing order.</summary>
    public VoxFile ToVoxFile()
    {
        var palette = new VoxPaletteBuilder();
        var voxels = new List<VoxVoxel>(SolidCount());
        for (int z = 0; z < SizeZ; z++)
        for (int y = 0; y < SizeY; y++)
        for (int x = 0; x < SizeX; x++)
        {
            int i = Index(x, y, z);
            if (_solid[i]) voxels.Add(new VoxVoxel(x, y, z, palette.IndexOf(_colors[i])));
        }
        var built = palette.ToPalette();
        return new VoxFile([new VoxModel(Size, voxels, built)], built);
    }
}
