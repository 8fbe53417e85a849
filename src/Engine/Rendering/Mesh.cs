using Engine.Core;
using Engine.Jobs;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangle mesh data: positions, normals, colours, two uv channels, tangents and one index list per submesh.
/// Front faces are those whose corners (a, b, c) give Cross(b - a, c - a) pointing at the viewer. Edits only
/// change the data; the GPU copy is rebuilt lazily on the main thread the next time the mesh is drawn.
/// Getters of the array properties return exact-length copies, as callers expect to edit and set them back; hot
/// readers use the spans (<see cref="VertexSpan"/>, <see cref="GetIndexSpan"/>, ...). The streams may sit in pooled
/// arrays longer than their counts (<see cref="ApplyMeshData"/> of pooled data): the mesh gives those back to the
/// pool when it is destroyed, cleared or given other mesh data.
/// </summary>
public sealed class Mesh : EngineObject
{
    public const int MaxUInt16Vertices = 65535;

    private Stream<Vector3> _vertices;
    private Stream<Vector3> _normals;
    private Stream<Vector4> _tangents;
    private Stream<Color32> _colors;
    private Stream<Vector2> _uv0;
    private Stream<Vector2> _uv1;
    private readonly List<Stream<int>> _submeshes = new() { default };
    // The pooled data some streams sit in; released when the mesh goes or takes other data.
    private MeshData? _pooled;
    private MeshIndexRange[] _indexRanges = Array.Empty<MeshIndexRange>();
    private IndexFormat _indexFormat = IndexFormat.UInt16;
    private Bounds _bounds;
    private bool _boundsDirty;

    private GpuMesh? _gpu;
    private int _version;
    private int _gpuVersion = -1;

    public Mesh() => Name = "";

    public Mesh(string name) => Name = name;

    public int VertexCount => _vertices.Count;

    /// <summary>Increases with every change; renderers and colliders compare it to notice edits.</summary>
    public int Version => _version;

    public IndexFormat IndexFormat
    {
        get => _indexFormat;
        set
        {
            _indexFormat = value;
            CheckIndexFormat();
        }
    }

    public Vector3[] Vertices
    {
        get => _vertices.Copy();
        set => SetVertices(value);
    }

    public Vector3[] Normals
    {
        get => _normals.Copy();
        set => SetNormals(value);
    }

    public Vector4[] Tangents
    {
        get => _tangents.Copy();
        set => SetTangents(value);
    }

    public Color[] Colors
    {
        get
        {
            var colors = new Color[_colors.Count];
            var from = _colors.Span;
            for (int i = 0; i < colors.Length; i++) colors[i] = from[i];
            return colors;
        }
        set => SetColors(value);
    }

    public Color32[] Colors32
    {
        get => _colors.Copy();
        set => SetColors(value);
    }

    public Vector2[] Uv
    {
        get => _uv0.Copy();
        set => SetUVs(0, value);
    }

    public Vector2[] Uv2
    {
        get => _uv1.Copy();
        set => SetUVs(1, value);
    }

    /// <summary>Every submesh's triangles one after another; setting makes the mesh a single submesh.</summary>
    public int[] Triangles
    {
        get
        {
            int total = 0;
            foreach (var s in _submeshes) total += s.Count;
            var all = new int[total];
            int at = 0;
            foreach (var s in _submeshes)
            {
                s.Span.CopyTo(all.AsSpan(at));
                at += s.Count;
            }
            return all;
        }
        set
        {
            _submeshes.Clear();
            _submeshes.Add(default);
            SetTriangles(value, 0);
        }
    }

    /// <summary>
    /// Named stretches of submesh 0's indices, as the mesh's maker grouped them (voxel meshes: one per face
    /// direction, so a renderer may skip the groups that face away); empty when the mesh has no such grouping.
    /// Any later change of the triangles drops them.
    /// </summary>
    public IReadOnlyList<MeshIndexRange> IndexRanges => _indexRanges;

    public int SubMeshCount
    {
        get => _submeshes.Count;
        set
        {
            int count = Math.Max(value, 0);
            _indexRanges = Array.Empty<MeshIndexRange>();
            while (_submeshes.Count > count)
                _submeshes.RemoveAt(_submeshes.Count - 1);
            while (_submeshes.Count < count)
                _submeshes.Add(default);
            Touch();
        }
    }

    /// <summary>Local-space box around the vertices, kept up to date as vertices change.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsDirty)
                RecalculateBounds();
            return _bounds;
        }
        set
        {
            _bounds = value;
            _boundsDirty = false;
        }
    }

    // Views without a copy, for readers that must not pay for one every frame (drawing, colliders). They are the
    // mesh's own data: read them on the main thread, and do not keep them past the next change of the mesh.
    public ReadOnlySpan<Vector3> VertexSpan => _vertices.Span;

    public ReadOnlySpan<Vector3> NormalSpan => _normals.Span;

    public ReadOnlySpan<Color32> ColorSpan => _colors.Span;

    public ReadOnlySpan<Vector2> Uv0Span => _uv0.Span;

    /// <summary>The indices of one submesh (empty for a submesh that does not exist).</summary>
    public ReadOnlySpan<int> GetIndexSpan(int submesh) =>
        submesh >= 0 && submesh < _submeshes.Count ? _submeshes[submesh].Span : default;

    public int GetIndexCount(int submesh) => submesh >= 0 && submesh < _submeshes.Count ? _submeshes[submesh].Count : 0;

    internal ReadOnlySpan<Vector3> VertexData => _vertices.Span;
    internal ReadOnlySpan<Vector3> NormalData => _normals.Span;
    internal ReadOnlySpan<int> SubmeshData(int submesh) => _submeshes[submesh].Span;

    public void SetVertices(IReadOnlyList<Vector3>? vertices)
    {
        _vertices = Stream<Vector3>.Of(vertices?.ToArray());
        _boundsDirty = true;
        CheckIndexFormat();
        Touch();
    }

    public void SetNormals(IReadOnlyList<Vector3>? normals)
    {
        _normals = Stream<Vector3>.Of(normals?.ToArray());
        Touch();
    }

    public void SetTangents(IReadOnlyList<Vector4>? tangents)
    {
        _tangents = Stream<Vector4>.Of(tangents?.ToArray());
        Touch();
    }

    public void SetColors(IReadOnlyList<Color>? colors)
    {
        _colors = Stream<Color32>.Of(colors?.Select(c => (Color32)c).ToArray());
        Touch();
    }

    public void SetColors(IReadOnlyList<Color32>? colors)
    {
        _colors = Stream<Color32>.Of(colors?.ToArray());
        Touch();
    }

    /// <summary>Channel 0 is the main uv set, channel 1 the second; other channels are ignored.</summary>
    public void SetUVs(int channel, IReadOnlyList<Vector2>? uvs)
    {
        var data = Stream<Vector2>.Of(uvs?.ToArray());
        if (channel == 0)
            _uv0 = data;
        else if (channel == 1)
            _uv1 = data;
        else
        {
            Log.Warning($"Mesh '{Name}' only keeps uv channels 0 and 1; channel {channel} was ignored.");
            return;
        }
        Touch();
    }

    public void SetTriangles(IReadOnlyList<int>? triangles, int submesh, bool calculateBounds = true)
    {
        if (submesh < 0)
        {
            Log.Error($"Mesh '{Name}': submesh index {submesh} is negative; triangles not set.");
            return;
        }
        var data = triangles?.ToArray() ?? Array.Empty<int>();
        if (!ValidTriangles(data, out string? problem))
        {
            Log.Error($"Mesh '{Name}': {problem}; submesh {submesh} left empty.");
            data = Array.Empty<int>();
        }
        while (_submeshes.Count <= submesh)
            _submeshes.Add(default);
        _submeshes[submesh] = Stream<int>.Of(data);
        _indexRanges = Array.Empty<MeshIndexRange>();
        if (calculateBounds)
            _boundsDirty = true;
        Touch();
    }

    public void SetIndices(IReadOnlyList<int>? indices, int submesh, bool calculateBounds = true) =>
        SetTriangles(indices, submesh, calculateBounds);

    /// <summary>Quads become two triangles each; lines and points are not drawn and leave the submesh empty.</summary>
    public void SetIndices(IReadOnlyList<int>? indices, MeshTopology topology, int submesh, bool calculateBounds = true)
    {
        switch (topology)
        {
            case MeshTopology.Triangles:
                SetTriangles(indices, submesh, calculateBounds);
                break;
            case MeshTopology.Quads:
                var quads = indices ?? Array.Empty<int>();
                var tris = new List<int>(quads.Count / 4 * 6);
                for (int i = 0; i + 3 < quads.Count; i += 4)
                    tris.AddRange(new[] { quads[i], quads[i + 1], quads[i + 2], quads[i], quads[i + 2], quads[i + 3] });
                SetTriangles(tris, submesh, calculateBounds);
                break;
            default:
                Log.Warning($"Mesh '{Name}': {topology} indices are not drawn by this engine; submesh {submesh} left empty.");
                SetTriangles(Array.Empty<int>(), submesh, calculateBounds);
                break;
        }
    }

    // Job output goes straight in, without a list in between.
    public void SetVertices(NativeArray<Vector3> vertices) => SetVertices(vertices.ToArray());

    public void SetNormals(NativeArray<Vector3> normals) => SetNormals(normals.ToArray());

    public void SetColors(NativeArray<Color32> colors) => SetColors(colors.ToArray());

    public void SetColors(NativeArray<Color> colors) => SetColors(colors.ToArray());

    public void SetUVs(int channel, NativeArray<Vector2> uvs) => SetUVs(channel, uvs.ToArray());

    public void SetTangents(NativeArray<Vector4> tangents) => SetTangents(tangents.ToArray());

    public void SetTriangles(NativeArray<int> triangles, int submesh, bool calculateBounds = true) =>
        SetTriangles(triangles.ToArray(), submesh, calculateBounds);

    public void SetIndices(NativeArray<int> indices, MeshTopology topology, int submesh, bool calculateBounds = true) =>
        SetIndices(indices.ToArray(), topology, submesh, calculateBounds);

    public int[] GetTriangles(int submesh) => GetIndices(submesh);

    public int[] GetIndices(int submesh)
    {
        if (submesh < 0 || submesh >= _submeshes.Count)
        {
            Log.Error($"Mesh '{Name}' has {_submeshes.Count} submeshes; there is no submesh {submesh}.");
            return Array.Empty<int>();
        }
        return _submeshes[submesh].Copy();
    }

    public void GetVertices(List<Vector3> into) => Fill(into, _vertices.Span);

    public void GetNormals(List<Vector3> into) => Fill(into, _normals.Span);

    public void GetTangents(List<Vector4> into) => Fill(into, _tangents.Span);

    public void GetColors(List<Color32> into) => Fill(into, _colors.Span);

    public void GetColors(List<Color> into)
    {
        into.Clear();
        foreach (Color32 c in _colors.Span)
            into.Add(c);
    }

    public void GetUVs(int channel, List<Vector2> into) => Fill(into, channel == 0 ? _uv0.Span : channel == 1 ? _uv1.Span : default);

    public void GetTriangles(List<int> into, int submesh)
    {
        if (submesh < 0 || submesh >= _submeshes.Count)
            Log.Error($"Mesh '{Name}' has {_submeshes.Count} submeshes; there is no submesh {submesh}.");
        Fill(into, GetIndexSpan(submesh));
    }

    /// <summary>
    /// Takes the arrays of <paramref name="data"/> as this mesh's positions, normals, colours, uvs and its one
    /// submesh of triangles, without copying them; the bounds, index format and index ranges come with the data.
    /// Indices outside the vertices leave the submesh empty, as with <see cref="SetTriangles(IReadOnlyList{int}?, int, bool)"/>.
    /// Pooled data becomes the mesh's to give back: the mesh returns the arrays when it is destroyed, cleared or
    /// given other data (readers that need them longer hold a <see cref="MeshArrayLease"/>).
    /// </summary>
    public void ApplyMeshData(MeshData data)
    {
        var previous = _pooled;
        _pooled = null;
        if (!data.TakeForMesh())
        {
            Log.Error($"Mesh '{Name}' was given mesh data whose arrays had already gone back to the pool; it is left empty.");
            ClearStreams();
            previous?.Release();
            Touch();
            return;
        }
        if (data.IsPooled) _pooled = data;
        int n = data.VertexCount;
        _vertices = new Stream<Vector3>(data.VertexArray, n);
        _normals = new Stream<Vector3>(data.NormalArray, n);
        _colors = new Stream<Color32>(data.ColorArray, n);
        _tangents = default;
        _uv0 = data.Uv0Array is { } uv ? new Stream<Vector2>(uv, n) : default;
        _uv1 = default;
        var indices = new Stream<int>(data.IndexArray, data.IndexCount);
        string? problem = null;
        if (!data.IndicesInRange && !ValidTriangles(indices.Span, out problem))
        {
            Log.Error($"Mesh '{Name}': {problem}; its triangles were left out.");
            indices = default;
        }
        _submeshes.Clear();
        _submeshes.Add(indices);
        _indexRanges = ValidRanges(data.IndexRanges, indices.Count);
        // Released after taking the new data, so data applied twice in a row is not returned in between.
        previous?.Release();
        _indexFormat = data.IndexFormat;
        CheckIndexFormat();
        _bounds = data.Bounds;
        _boundsDirty = false;
        Touch();
    }

    /// <summary>Removes all data; the mesh stays usable.</summary>
    public void Clear()
    {
        ClearStreams();
        ReleasePooled();
        Touch();
    }

    private void ClearStreams()
    {
        _vertices = default;
        _normals = default;
        _tangents = default;
        _colors = default;
        _uv0 = default;
        _uv1 = default;
        _submeshes.Clear();
        _submeshes.Add(default);
        _indexRanges = Array.Empty<MeshIndexRange>();
        _bounds = default;
        _boundsDirty = false;
    }

    private void ReleasePooled()
    {
        var pooled = _pooled;
        _pooled = null;
        pooled?.Release();
    }

    public void RecalculateBounds()
    {
        _boundsDirty = false;
        _bounds = Bounds.Enclosing(_vertices.Span);
    }

    /// <summary>
    /// Smooth normals from the triangles: each vertex gets the area-weighted average of the faces that use it.
    /// Vertices shared by no triangle get zero, which the shader shows unlit by the sun.
    /// </summary>
    public void RecalculateNormals()
    {
        var vertices = _vertices.Span;
        var normals = new Vector3[vertices.Length];
        foreach (var submesh in _submeshes)
        {
            var tris = submesh.Span;
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].SqrMagnitude > 1e-20f ? normals[i].Normalized : Vector3.Zero;
        _normals = Stream<Vector3>.Of(normals);
        Touch();
    }

    /// <summary>
    /// Tangents from the normals and the first uv set (w is the bitangent's side). Vertices without usable uvs get
    /// any direction across their normal, so every vertex has one. Normals are recalculated first when missing.
    /// </summary>
    public void RecalculateTangents()
    {
        int n = _vertices.Count;
        if (_normals.Count != n)
            RecalculateNormals();
        var vertices = _vertices.Span;
        var uv0 = _uv0.Span;
        var normals = _normals.Span;
        var tan = new Vector3[n];
        var bit = new Vector3[n];
        bool hasUv = uv0.Length == n;
        if (hasUv)
        {
            foreach (var submesh in _submeshes)
            {
                var tris = submesh.Span;
                for (int i = 0; i + 2 < tris.Length; i += 3)
                {
                    int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                    Vector3 e1 = vertices[b] - vertices[a], e2 = vertices[c] - vertices[a];
                    Vector2 d1 = uv0[b] - uv0[a], d2 = uv0[c] - uv0[a];
                    float det = d1.X * d2.Y - d2.X * d1.Y;
                    if (MathF.Abs(det) < 1e-12f)
                        continue;
                    float r = 1f / det;
                    Vector3 t = (e1 * d2.Y - e2 * d1.Y) * r;
                    Vector3 bt = (e2 * d1.X - e1 * d2.X) * r;
                    tan[a] += t; tan[b] += t; tan[c] += t;
                    bit[a] += bt; bit[b] += bt; bit[c] += bt;
                }
            }
        }
        var tangents = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 normal = normals[i];
            Vector3 t = tan[i] - normal * Vector3.Dot(normal, tan[i]);
            if (t.SqrMagnitude < 1e-12f)
            {
                // Any direction across the normal will do where the uvs say nothing.
                Vector3 helper = MathF.Abs(normal.Y) < 0.99f ? Vector3.Up : Vector3.Right;
                t = Vector3.Cross(helper, normal);
                if (t.SqrMagnitude < 1e-12f)
                    t = Vector3.Right;
            }
            t = t.Normalized;
            float w = Vector3.Dot(Vector3.Cross(normal, t), bit[i]) < 0f ? -1f : 1f;
            tangents[i] = new Vector4(t.X, t.Y, t.Z, w);
        }
        _tangents = Stream<Vector4>.Of(tangents);
        Touch();
    }

    /// <summary>A deep copy with its own data (and its own GPU copy once drawn).</summary>
    public Mesh Copy()
    {
        var copy = new Mesh(Name)
        {
            _vertices = _vertices.Own(),
            _normals = _normals.Own(),
            _tangents = _tangents.Own(),
            _colors = _colors.Own(),
            _uv0 = _uv0.Own(),
            _uv1 = _uv1.Own(),
            _indexFormat = _indexFormat,
            _indexRanges = (MeshIndexRange[])_indexRanges.Clone(),
            _bounds = _bounds,
            _boundsDirty = _boundsDirty,
        };
        copy._submeshes.Clear();
        foreach (var s in _submeshes)
            copy._submeshes.Add(s.Own());
        return copy;
    }

    /// <summary>Not used by this engine; kept so callers that hint at frequent updates compile.</summary>
    public void MarkDynamic() { }

    /// <summary>The GPU copy, rebuilt when the data changed since the last upload; null without a context.</summary>
    internal GpuMesh? GetGpuMesh()
    {
        if (!GraphicsDevice.IsReady)
            return null;
        if (_gpu != null && _gpuVersion == _version && _gpu.IsCurrent)
            return _gpu;
        _gpu?.Dispose();
        int n = _vertices.Count;
        _gpu = GpuMesh.Upload(new MeshGeometry(_vertices.Memory,
            _normals.Count == n ? _normals.Memory : default,
            _colors.Count == n ? _colors.Memory : default,
            _uv0.Count == n ? _uv0.Memory : default,
            DrawableSubmeshes()));
        _gpuVersion = _version;
        return _gpu;
    }

    protected internal override void OnDestroyed()
    {
        _gpu?.Dispose();
        _gpu = null;
        if (_pooled != null)
        {
            ClearStreams();
            ReleasePooled();
        }
    }

    private void Touch() => _version++;

    private MeshChunks? _chunks;
    private int _chunksVersion = -1;

    /// <summary>The mesh cut into culling runs (see <see cref="MeshChunks"/>), remade after a change; null when drawn whole.</summary>
    internal MeshChunks? GetChunks()
    {
        if (_chunksVersion == _version) return _chunks;
        _chunks = MeshChunks.Build(this, _indexRanges);
        _chunksVersion = _version;
        return _chunks;
    }

    // Vertices may have shrunk after the triangles were set; triangles that point past them are not drawn.
    private IReadOnlyList<ReadOnlyMemory<int>> DrawableSubmeshes()
    {
        int count = _vertices.Count;
        var drawn = new ReadOnlyMemory<int>[_submeshes.Count];
        for (int s = 0; s < _submeshes.Count; s++)
        {
            drawn[s] = _submeshes[s].Memory;
            var tris = _submeshes[s].Span;
            if (AllBelow(tris, count))
                continue;
            var kept = new List<int>(tris.Length);
            for (int i = 0; i + 2 < tris.Length; i += 3)
                if ((uint)tris[i] < (uint)count && (uint)tris[i + 1] < (uint)count && (uint)tris[i + 2] < (uint)count)
                    kept.AddRange(new[] { tris[i], tris[i + 1], tris[i + 2] });
            drawn[s] = kept.ToArray();
            Log.Warning($"Mesh '{Name}': submesh {s} refers to vertices past the {count} it has; those triangles are not drawn.");
        }
        return drawn;
    }

    private static bool AllBelow(ReadOnlySpan<int> indices, int count)
    {
        foreach (int i in indices)
            if ((uint)i >= (uint)count) return false;
        return true;
    }

    private MeshIndexRange[] ValidRanges(MeshIndexRange[]? ranges, int indexCount)
    {
        if (ranges is null || ranges.Length == 0) return Array.Empty<MeshIndexRange>();
        foreach (var r in ranges)
            if (r.Start < 0 || r.Count < 0 || r.Start + r.Count > indexCount)
            {
                Log.Warning($"Mesh '{Name}': index range {r.Start}+{r.Count} lies outside its {indexCount} indices; the ranges were dropped.");
                return Array.Empty<MeshIndexRange>();
            }
        return ranges;
    }

    private bool ValidTriangles(ReadOnlySpan<int> data, out string? problem)
    {
        problem = null;
        if (data.Length % 3 != 0)
        {
            problem = $"{data.Length} indices is not a whole number of triangles";
            return false;
        }
        foreach (int index in data)
            if ((uint)index >= (uint)_vertices.Count)
            {
                problem = $"index {index} is outside the {_vertices.Count} vertices";
                return false;
            }
        return true;
    }

    // A 16-bit mesh cannot address more than 65,535 vertices; rather than lose triangles, it widens its indices.
    private void CheckIndexFormat()
    {
        if (_indexFormat != IndexFormat.UInt16 || _vertices.Count <= MaxUInt16Vertices)
            return;
        Log.Warning($"Mesh '{Name}' has {_vertices.Count} vertices, more than 16-bit indices can address; " +
                    "it now uses 32-bit indices.");
        _indexFormat = IndexFormat.UInt32;
    }

    private static void Fill<T>(List<T> into, ReadOnlySpan<T> source)
    {
        into.Clear();
        into.AddRange(source);
    }

    // One vertex stream or index list: an array and how much of it is the mesh's (pooled arrays run longer).
    private readonly struct Stream<T>(T[] array, int count)
    {
        private readonly T[]? _array = array;

        public static Stream<T> Of(T[]? array) => array is null ? default : new Stream<T>(array, array.Length);

        public int Count { get; } = count;

        public ReadOnlySpan<T> Span => _array is null ? default : new ReadOnlySpan<T>(_array, 0, Count);

        public ReadOnlyMemory<T> Memory => _array is null ? default : new ReadOnlyMemory<T>(_array, 0, Count);

        public T[] Copy() => Count == 0 ? Array.Empty<T>() : Span.ToArray();

        /// <summary>The same data in an array of the exact length that nobody else holds.</summary>
        public Stream<T> Own() => Of(Copy());
    }
}
