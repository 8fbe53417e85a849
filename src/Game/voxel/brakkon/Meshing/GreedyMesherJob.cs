using Brakkon.Data;
using Engine.Jobs;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Voxels;

namespace Brakkon.Meshing;

/// <summary>
/// Greedy faces of a grid along one or more axes: each slice's faces between solid and empty cells are
/// merged into the largest rectangles of one colour and facing, kept as packed quads in six face groups.
/// A job may cover only a box of the grid (and only some of its axes), so that several jobs share one grid:
/// the face between two cells belongs to the box holding the upper one, and the grid's far faces to the last
/// box. The job reads its box and a one-cell border into occupancy bits of its own, kept between runs.
/// </summary>
public sealed class GreedyMesherJob : IJob
{
    private Voxel[] _cells = Array.Empty<Voxel>();
    private Color32[] _palette = Array.Empty<Color32>();
    private Vector3Int _size;
    private Vector3Int _regionMin;
    private Vector3Int _regionMax;
    private Vector3 _offset;
    private float _scale;
    private int _firstAxis;
    private int _axisCount;
    private bool _ignoreColour;
    private VoxelColumns? _columns;
    private VoxelColumns? _shared;
    private Vector3Int _origin;

    /// <summary>With this set, a run also writes its quads' mesh arrays (<see cref="Output"/>), as a block mesh needs.</summary>
    public bool WritesMesh { get; set; }

    /// <summary>The mesh arrays of the last run when it writes them; null when it found no faces.</summary>
    public MeshData? Output { get; private set; }

    /// <summary>The quads of the last run, in cells of the job's own box read.</summary>
    public GreedyQuads Quads { get; } = new();

    /// <summary>The quads with the corner of the box they are counted from, in cells of the grid given.</summary>
    public GreedyQuadSource Source => new(Quads, _origin);

    public Color32[] Palette => _palette;

    public Vector3 Offset => _offset;

    public float Scale => _scale;

    public static int GetMaskLength(Vector3Int size)
    {
        int largest = Math.Max(size.X, Math.Max(size.Y, size.Z));
        return largest * largest;
    }

    public void Setup(Voxel[] cells, Color32[] palette, Vector3Int size, float scale, int firstAxis, int axisCount) =>
        Setup(cells, palette, size, scale, firstAxis, axisCount, Vector3Int.Zero, size, Vector3.Zero, false);

    /// <summary>
    /// Meshes the cells of [<paramref name="regionMin"/>, <paramref name="regionMax"/>) only; positions are
    /// shifted by <paramref name="offset"/> cells. With <paramref name="ignoreColour"/> faces of different
    /// colours merge too, which is all a collider needs.
    /// </summary>
    public void Setup(Voxel[] cells, Color32[] palette, Vector3Int size, float scale, int firstAxis, int axisCount,
        Vector3Int regionMin, Vector3Int regionMax, Vector3 offset, bool ignoreColour)
    {
        _cells = cells;
        _palette = palette;
        _size = size;
        _scale = scale;
        _firstAxis = firstAxis;
        _axisCount = axisCount;
        _regionMin = Vector3Int.Max(regionMin, Vector3Int.Zero);
        _regionMax = Vector3Int.Min(regionMax, size);
        _offset = offset;
        _ignoreColour = ignoreColour;
        _shared = null;
    }

    /// <summary>Meshes a box of occupancy bits kept by the caller (which does not change them while the job runs).</summary>
    public void Setup(VoxelColumns columns, Color32[] palette, float scale, int firstAxis, int axisCount, Vector3Int regionMin, Vector3Int regionMax)
    {
        Setup(Array.Empty<Voxel>(), palette, columns.Size, scale, firstAxis, axisCount, regionMin, regionMax, Vector3.Zero, false);
        _shared = columns;
    }

    public void Execute()
    {
        Output = null;
        MeshQuads();
        if (WritesMesh && Quads.TotalCount > 0) Output = MeshFactory.WithIndexWidth(WriteMeshData());
    }

    private void MeshQuads()
    {
        Quads.Clear();
        if (_regionMax.X <= _regionMin.X || _regionMax.Y <= _regionMin.Y || _regionMax.Z <= _regionMin.Z) return;
        if (_shared != null)
        {
            _origin = Vector3Int.Zero;
            for (int d = _firstAxis; d < _firstAxis + _axisCount; d++)
                BinaryGreedyMesher.MeshAxis(_shared, d, Quads, _regionMin, _regionMax, null, _ignoreColour);
            return;
        }
        // The faces of the box depend on the cells just outside it.
        var lo = Vector3Int.Max(_regionMin - Vector3Int.One, Vector3Int.Zero);
        var hi = Vector3Int.Min(_regionMax + Vector3Int.One, _size);
        ReadBox(lo, hi);
        for (int d = _firstAxis; d < _firstAxis + _axisCount; d++)
            BinaryGreedyMesher.MeshAxis(_columns!, d, Quads, _regionMin - lo, _regionMax - lo, null, _ignoreColour);
    }

    /// <summary>The mesh arrays of the last run: positions scaled, palette colours, normals, six face ranges.</summary>
    public MeshData WriteMeshData() => GreedyMeshWriter.Write([Source], _palette, _offset, _scale, withUv0: false);

    private void ReadBox(Vector3Int lo, Vector3Int hi)
    {
        var extent = hi - lo;
        if (_columns == null || _columns.Size != extent) _columns = new VoxelColumns(extent);
        else _columns.ClearAll();
        _origin = lo;
        var cells = _cells.AsSpan();
        int sx = _size.X, sy = _size.Y;
        for (int z = 0; z < extent.Z; z++)
        for (int y = 0; y < extent.Y; y++)
        {
            var row = cells.Slice(lo.X + sx * (lo.Y + y + sy * (lo.Z + z)), extent.X);
            for (int x = 0; x < row.Length; x++)
                if (row[x].active != 0) _columns.Set(x, y, z, row[x].color);
        }
    }
}
