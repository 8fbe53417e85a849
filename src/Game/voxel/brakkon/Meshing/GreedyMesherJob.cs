using Brakkon.Data;
using Engine.Jobs;
using Engine.Mathematics;

namespace Brakkon.Meshing;

/// <summary>
/// Greedy faces of a grid along one or more axes: each slice's faces between solid and empty cells are
/// merged into the largest rectangles of one colour and facing, then written as quads. A job may cover
/// only a box of the grid (and only some of its slices), so that several jobs share one grid: the face
/// between two cells belongs to the box holding the upper one, and the grid's far faces to the last box.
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
    private Voxel[] _mask = Array.Empty<Voxel>();

    public MeshStream Output { get; } = new();

    // A cell pointing past the palette shows up loudly instead of crashing the worker.
    private static readonly Color32 MissingColour = new(255, 0, 255, 255);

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
        int maskLength = GetMaskLength(size);
        if (_mask.Length < maskLength) _mask = new Voxel[maskLength];
    }

    public void Execute()
    {
        Output.Clear();
        if (_regionMax.X <= _regionMin.X || _regionMax.Y <= _regionMin.Y || _regionMax.Z <= _regionMin.Z) return;
        for (int d = _firstAxis; d < _firstAxis + _axisCount; d++) Sweep(d);
    }

    private static Vector3 Axis(int axis, float value) => axis switch
    {
        0 => new Vector3(value, 0f, 0f),
        1 => new Vector3(0f, value, 0f),
        _ => new Vector3(0f, 0f, value),
    };

    private void Sweep(int d)
    {
        int u = (d + 1) % 3, v = (d + 2) % 3;
        Span<int> s = stackalloc int[3] { _size.X, _size.Y, _size.Z };
        Span<int> stride = stackalloc int[3] { 1, _size.X, _size.X * _size.Y };
        Span<int> lo = stackalloc int[3] { _regionMin.X, _regionMin.Y, _regionMin.Z };
        Span<int> hi = stackalloc int[3] { _regionMax.X, _regionMax.Y, _regionMax.Z };
        int sd = s[d];
        int strideU = stride[u], strideV = stride[v], strideD = stride[d];
        int u0 = lo[u], v0 = lo[v];
        int wu = hi[u] - u0, wv = hi[v] - v0;
        int firstSlice = lo[d] - 1;
        int endSlice = hi[d] == sd ? sd : hi[d] - 1;
        var cells = _cells;
        var mask = _mask;
        byte colourMask = _ignoreColour ? (byte)0 : (byte)0xFF;

        for (int slice = firstSlice; slice < endSlice; slice++)
        {
            int faces = 0;
            int n = 0;
            bool hasCurrent = slice >= 0, hasNext = slice < sd - 1;
            for (int j = 0; j < wv; j++)
            {
                int cellIndex = (v0 + j) * strideV + u0 * strideU + slice * strideD;
                for (int i = 0; i < wu; i++, n++, cellIndex += strideU)
                {
                    bool currentSolid = hasCurrent && cells[cellIndex].active != 0;
                    bool nextSolid = hasNext && cells[cellIndex + strideD].active != 0;
                    if (currentSolid == nextSolid)
                    {
                        mask[n] = default;
                    }
                    else if (currentSolid)
                    {
                        mask[n] = new Voxel((byte)(cells[cellIndex].color & colourMask), 1, 2);
                        faces++;
                    }
                    else
                    {
                        mask[n] = new Voxel((byte)(cells[cellIndex + strideD].color & colourMask), 1, 1);
                        faces++;
                    }
                }
            }
            if (faces == 0) continue;

            // The faces of this slice lie on the plane (slice + 1) - 1/2.
            n = 0;
            for (int j = 0; j < wv; j++)
            {
                for (int i = 0; i < wu;)
                {
                    var cell = mask[n];
                    if (cell.normal == 0)
                    {
                        i++;
                        n++;
                        continue;
                    }
                    int w = 1;
                    while (i + w < wu && mask[n + w] == cell) w++;
                    int h = 1;
                    while (j + h < wv)
                    {
                        int row = n + h * wu;
                        bool same = true;
                        for (int k = 0; k < w; k++)
                        {
                            if (mask[row + k] != cell)
                            {
                                same = false;
                                break;
                            }
                        }
                        if (!same) break;
                        h++;
                    }

                    var bl = _offset + Axis(d, slice + 0.5f) + Axis(u, u0 + i - 0.5f) + Axis(v, v0 + j - 0.5f);
                    var duV = Axis(u, w);
                    var dvV = Axis(v, h);
                    int sign = cell.normal == 1 ? 1 : -1;
                    var colour = cell.color < _palette.Length ? _palette[cell.color] : MissingColour;
                    Output.AddQuad(bl * _scale, (bl + dvV) * _scale, (bl + duV) * _scale, (bl + duV + dvV) * _scale,
                        Axis(d, -sign), colour, sign);

                    for (int y = 0; y < h; y++)
                        mask.AsSpan(n + y * wu, w).Clear();
                    i += w;
                    n += w;
                }
            }
        }
    }
}
