using Brakkon.Data;
using Engine.Jobs;
using Engine.Mathematics;

namespace Brakkon.Meshing;

/// <summary>
/// Greedy faces of a grid along one or more axes: each slice's faces between solid and empty cells are
/// merged into the largest rectangles of one colour and facing, then written as quads.
/// </summary>
public sealed class GreedyMesherJob : IJob
{
    private Voxel[] _cells = Array.Empty<Voxel>();
    private Color32[] _palette = Array.Empty<Color32>();
    private Vector3Int _size;
    private float _scale;
    private int _firstAxis;
    private int _axisCount;
    private Voxel[] _mask = Array.Empty<Voxel>();

    public MeshStream Output { get; } = new();

    // A cell pointing past the palette shows up loudly instead of crashing the worker.
    private static readonly Color32 MissingColour = new(255, 0, 255, 255);

    public static int GetMaskLength(Vector3Int size)
    {
        int largest = Math.Max(size.X, Math.Max(size.Y, size.Z));
        return largest * largest;
    }

    public void Setup(Voxel[] cells, Color32[] palette, Vector3Int size, float scale, int firstAxis, int axisCount)
    {
        _cells = cells;
        _palette = palette;
        _size = size;
        _scale = scale;
        _firstAxis = firstAxis;
        _axisCount = axisCount;
        int maskLength = GetMaskLength(size);
        if (_mask.Length < maskLength) _mask = new Voxel[maskLength];
    }

    public void Execute()
    {
        Output.Clear();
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
        int su = s[u], sv = s[v], sd = s[d];
        int strideU = stride[u], strideV = stride[v], strideD = stride[d];
        var cells = _cells;
        var mask = _mask;

        for (int slice = -1; slice < sd; slice++)
        {
            int faces = 0;
            int n = 0;
            for (int j = 0; j < sv; j++)
            {
                int rowBase = j * strideV;
                for (int i = 0; i < su; i++, n++)
                {
                    int cellIndex = rowBase + i * strideU + slice * strideD;
                    bool currentSolid = slice >= 0 && cells[cellIndex].active != 0;
                    bool nextSolid = slice < sd - 1 && cells[cellIndex + strideD].active != 0;
                    if (currentSolid == nextSolid)
                    {
                        mask[n] = default;
                    }
                    else if (currentSolid)
                    {
                        mask[n] = new Voxel(cells[cellIndex].color, 1, 2);
                        faces++;
                    }
                    else
                    {
                        mask[n] = new Voxel(cells[cellIndex + strideD].color, 1, 1);
                        faces++;
                    }
                }
            }
            if (faces == 0) continue;

            // The faces of this slice lie on the plane (slice + 1) - 1/2.
            n = 0;
            for (int j = 0; j < sv; j++)
            {
                for (int i = 0; i < su;)
                {
                    var cell = mask[n];
                    if (cell.normal == 0)
                    {
                        i++;
                        n++;
                        continue;
                    }
                    int w = 1;
                    while (i + w < su && mask[n + w] == cell) w++;
                    int h = 1;
                    while (j + h < sv)
                    {
                        int row = n + h * su;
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

                    var bl = Axis(d, slice + 0.5f) + Axis(u, i - 0.5f) + Axis(v, j - 0.5f);
                    var duV = Axis(u, w);
                    var dvV = Axis(v, h);
                    int sign = cell.normal == 1 ? 1 : -1;
                    var colour = cell.color < _palette.Length ? _palette[cell.color] : MissingColour;
                    Output.AddQuad(bl * _scale, (bl + dvV) * _scale, (bl + duV) * _scale, (bl + duV + dvV) * _scale,
                        Axis(d, -sign), colour, sign);

                    for (int y = 0; y < h; y++)
                        mask.AsSpan(n + y * su, w).Clear();
                    i += w;
                    n += w;
                }
            }
        }
    }
}
