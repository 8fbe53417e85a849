using System.Buffers;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The arrays of one single-submesh triangle mesh, written by a job away from the main thread and then
/// taken over by a <see cref="Mesh"/> without a copy (<see cref="Mesh.ApplyMeshData"/>). The job that
/// fills it is its only writer; once applied, nobody writes it again.
/// <para>
/// Pooled data (<see cref="Pooled"/>) sits in arrays rented from a shared pool, which may be longer than the
/// counts: writers and hot readers use the spans (<see cref="VertexSpan"/>, ...), which stop at the counts.
/// The arrays go back to the pool when the last share is released: the mesh that took the data holds one
/// and releases it when it is destroyed or given other data; anyone else reading the arrays later (a
/// collider bake on a worker) holds a <see cref="MeshArrayLease"/>. Once returned, the spans are empty.
/// </para>
/// </summary>
public sealed class MeshData
{
    private Vector3[] _vertices;
    private Vector3[] _normals;
    private Color32[] _colors;
    private int[] _indices;
    private Vector2[]? _uv0;
    // Shares of pooled arrays: the maker's (handed to the first mesh that applies the data) plus one per lease.
    private int _shares;
    private bool _handedOver;
    private Vector3[]? _vertexCopy, _normalCopy;
    private Color32[]? _colorCopy;
    private int[]? _indexCopy;
    private Vector2[]? _uvCopy;

    public MeshData(int vertexCount, int indexCount)
        : this(Make<Vector3>(vertexCount, true), Make<Vector3>(vertexCount, true), Make<Color32>(vertexCount, true), Make<int>(indexCount, true))
    {
    }

    public MeshData(Vector3[] vertices, Vector3[] normals, Color32[] colors, int[] indices)
    {
        _vertices = vertices;
        _normals = normals;
        _colors = colors;
        _indices = indices;
        VertexCount = vertices.Length;
        IndexCount = indices.Length;
    }

    private MeshData(int vertexCount, int indexCount, bool withUv0)
    {
        _vertices = Rent<Vector3>(vertexCount);
        _normals = Rent<Vector3>(vertexCount);
        _colors = Rent<Color32>(vertexCount);
        _indices = Rent<int>(indexCount);
        _uv0 = withUv0 ? Rent<Vector2>(vertexCount) : null;
        VertexCount = vertexCount;
        IndexCount = indexCount;
        IsPooled = true;
        _shares = 1;
    }

    /// <summary>
    /// Mesh data whose arrays the writer fills completely, so they are not cleared first (large meshes
    /// spend a good part of their allocation on clearing).
    /// </summary>
    public static MeshData Uninitialized(int vertexCount, int indexCount, bool withUv0) =>
        new(Make<Vector3>(vertexCount, false), Make<Vector3>(vertexCount, false), Make<Color32>(vertexCount, false), Make<int>(indexCount, false))
        {
            Uv0 = withUv0 ? Make<Vector2>(vertexCount, false) : null,
        };

    /// <summary>
    /// Mesh data in arrays from the pool, not cleared (the writer fills every element up to the counts). Hand it
    /// to a mesh, which returns the arrays when it goes.
    /// </summary>
    public static MeshData Pooled(int vertexCount, int indexCount, bool withUv0) => new(vertexCount, indexCount, withUv0);

    /// <summary>The arrays came from the pool and may be longer than the counts.</summary>
    public bool IsPooled { get; }

    /// <summary>True once pooled arrays went back to the pool; the spans are empty then.</summary>
    public bool IsReturned => IsPooled && Volatile.Read(ref _shares) == 0;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public Span<Vector3> VertexSpan => _vertices.AsSpan(0, VertexCount);

    public Span<Vector3> NormalSpan => _normals.AsSpan(0, VertexCount);

    public Span<Color32> ColorSpan => _colors.AsSpan(0, VertexCount);

    public Span<int> IndexSpan => _indices.AsSpan(0, IndexCount);

    /// <summary>Main uv set (empty for none).</summary>
    public Span<Vector2> Uv0Span => _uv0 is null ? default : _uv0.AsSpan(0, VertexCount);

    public bool HasUv0 => _uv0 != null;

    // Exact-length arrays: the data's own for plain data; for pooled data a copy made once, so no caller sees
    // what lies past the counts. Read them after the writer is done.
    public Vector3[] Vertices => Exact(_vertices, VertexCount, ref _vertexCopy);

    public Vector3[] Normals => Exact(_normals, VertexCount, ref _normalCopy);

    public Color32[] Colors => Exact(_colors, VertexCount, ref _colorCopy);

    public int[] Indices => Exact(_indices, IndexCount, ref _indexCopy);

    /// <summary>Main uv set, or null for none.</summary>
    public Vector2[]? Uv0
    {
        get => _uv0 is null ? null : Exact(_uv0, VertexCount, ref _uvCopy);
        init => _uv0 = value;
    }

    /// <summary>Groups of the indices (see <see cref="Mesh.IndexRanges"/>), or null for none.</summary>
    public MeshIndexRange[]? IndexRanges { get; set; }

    /// <summary>
    /// Set by a writer that makes every index from its own vertex count, in whole triangles; the mesh then
    /// takes the indices without checking each one.
    /// </summary>
    public bool IndicesInRange { get; set; }

    public Bounds Bounds { get; set; }

    public IndexFormat IndexFormat { get; set; } = IndexFormat.UInt16;

    // The backing arrays, for the mesh that takes them over (it reads them only up to the counts).
    internal Vector3[] VertexArray => _vertices;
    internal Vector3[] NormalArray => _normals;
    internal Color32[] ColorArray => _colors;
    internal int[] IndexArray => _indices;
    internal Vector2[]? Uv0Array => _uv0;

    /// <summary>The share a mesh takes when it applies the data: the maker's on the first apply, a new one after.</summary>
    internal bool TakeForMesh()
    {
        if (!IsPooled) return true;
        lock (this)
        {
            if (!_handedOver && _shares > 0)
            {
                _handedOver = true;
                return true;
            }
        }
        return TryRetain();
    }

    internal bool TryRetain()
    {
        if (!IsPooled) return true;
        int shares = Volatile.Read(ref _shares);
        while (shares > 0)
        {
            int seen = Interlocked.CompareExchange(ref _shares, shares + 1, shares);
            if (seen == shares) return true;
            shares = seen;
        }
        return false;
    }

    internal void Release()
    {
        if (!IsPooled) return;
        int left = Interlocked.Decrement(ref _shares);
        if (left > 0) return;
        if (left < 0)
        {
            Interlocked.Increment(ref _shares);
            return;
        }
        var vertices = _vertices;
        var normals = _normals;
        var colors = _colors;
        var indices = _indices;
        var uv0 = _uv0;
        VertexCount = 0;
        IndexCount = 0;
        _vertices = [];
        _normals = [];
        _colors = [];
        _indices = [];
        if (uv0 != null) _uv0 = [];
        Return(vertices);
        Return(normals);
        Return(colors);
        Return(indices);
        if (uv0 != null) Return(uv0);
    }

    private static T[] Exact<T>(T[] array, int count, ref T[]? copy)
    {
        if (array.Length == count) return array;
        if (copy is { } made && made.Length == count) return made;
        return copy = array.AsSpan(0, count).ToArray();
    }

    private static T[] Make<T>(int count, bool cleared) =>
        count == 0 ? Array.Empty<T>() : cleared ? new T[count] : GC.AllocateUninitializedArray<T>(count);

    private static T[] Rent<T>(int count) => count == 0 ? Array.Empty<T>() : ArrayPool<T>.Shared.Rent(count);

    private static void Return<T>(T[] array)
    {
        if (array.Length > 0) ArrayPool<T>.Shared.Return(array);
    }
}
