namespace Engine.Rendering.Voxels;

/// <summary>
/// The greedy mesher's output: each merged face as one packed word, kept in six groups by the way the faces
/// look. Group 2·axis holds the faces whose solid cell lies on the high side of their plane (they look toward
/// −axis), group 2·axis + 1 those whose solid cell lies on the low side (they look toward +axis); axes are
/// 0 = x, 1 = y, 2 = z of the grid. So the groups are −X, +X, −Y, +Y, −Z, +Z. The buffers are kept between runs, so meshing stops allocating once they
/// have grown.
/// </summary>
public sealed class GreedyQuads
{
    public const int GroupCount = 6;

    /// <summary>Largest extent along any axis a packed quad can address (11 bits per field).</summary>
    public const int MaxExtent = 2047;

    private const int FieldBits = 11;
    private const ulong FieldMask = (1UL << FieldBits) - 1;

    private readonly ulong[][] _groups = new ulong[GroupCount][];
    private readonly int[] _counts = new int[GroupCount];

    public GreedyQuads()
    {
        for (int g = 0; g < GroupCount; g++) _groups[g] = new ulong[64];
    }

    public int Count(int group) => _counts[group];

    public int TotalCount
    {
        get
        {
            int total = 0;
            foreach (int c in _counts) total += c;
            return total;
        }
    }

    public ReadOnlySpan<ulong> Group(int group) => _groups[group].AsSpan(0, _counts[group]);

    public void Clear() => Array.Clear(_counts);

    private readonly AxisScratch?[] _scratch = new AxisScratch?[3];

    /// <summary>Face rows of one axis while it is meshed (one per axis, so axes may run side by side).</summary>
    internal AxisScratch Scratch(int axis, int faceWords, int rowWords)
    {
        var s = _scratch[axis];
        if (s is null || s.Faces.Length < faceWords || s.RowMask.Length < rowWords)
            _scratch[axis] = s = new AxisScratch(new ulong[Math.Max(faceWords, s?.Faces.Length ?? 0)], new ulong[Math.Max(rowWords, 1)]);
        return s;
    }

    internal sealed record AxisScratch(ulong[] Faces, ulong[] RowMask);

    /// <summary>Empties the two groups of one axis, so the three axes can be meshed side by side.</summary>
    public void ClearAxis(int axis)
    {
        _counts[2 * axis] = 0;
        _counts[2 * axis + 1] = 0;
    }

    public void Add(int group, ulong quad)
    {
        ref int count = ref _counts[group];
        var items = _groups[group];
        if (count == items.Length)
        {
            Array.Resize(ref _groups[group], items.Length * 2);
            items = _groups[group];
        }
        items[count++] = quad;
    }

    /// <summary>
    /// A face rectangle: <paramref name="plane"/> is the face plane's position along the slicing axis (faces lie
    /// between cell plane − 1 and cell plane), <paramref name="u"/>, <paramref name="v"/> its first cell along the
    /// other two axes, <paramref name="width"/> and <paramref name="height"/> its extent along them, and
    /// <paramref name="colour"/> the colour id of its first cell.
    /// </summary>
    public static ulong Pack(int plane, int u, int v, int width, int height, byte colour) =>
        (uint)plane | (ulong)(uint)u << FieldBits | (ulong)(uint)v << (2 * FieldBits) | (ulong)(uint)width << (3 * FieldBits)
        | (ulong)(uint)height << (4 * FieldBits) | (ulong)colour << (5 * FieldBits);

    public static int Plane(ulong quad) => (int)(quad & FieldMask);

    public static int U(ulong quad) => (int)((quad >> FieldBits) & FieldMask);

    public static int V(ulong quad) => (int)((quad >> (2 * FieldBits)) & FieldMask);

    public static int Width(ulong quad) => (int)((quad >> (3 * FieldBits)) & FieldMask);

    public static int Height(ulong quad) => (int)((quad >> (4 * FieldBits)) & FieldMask);

    public static byte Colour(ulong quad) => (byte)(quad >> (5 * FieldBits));

    public static int AxisOf(int group) => group >> 1;

    /// <summary>−1 for a group looking toward −axis, +1 for one looking toward +axis.</summary>
    public static int FacingOf(int group) => (group & 1) == 0 ? -1 : 1;
}
