using Engine.Core;
using Engine.Jobs;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangle mesh data: positions, normals, colours, two uv channels, tangents and one index list per submesh.
/// Front faces are those whose corners (a, b, c) give Cross(b - a, c - a) pointing at the viewer. Edits only
/// change the data; the GPU copy is rebuilt lazily on the main thread the next time the mesh is drawn.
/// Getters of the array properties return copies, as callers expect to edit and set them back.
/// </summary>
public sealed class Mesh : EngineObject
{
    public const int MaxUInt16Vertices = 65535;

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector4[] _tangents = Array.Empty<Vector4>();
    private Color32[] _colors = Array.Empty<Color32>();
    private Vector2[] _uv0 = Array.Empty<Vector2>();
    private Vector2[] _uv1 = Array.Empty<Vector2>();
    private readonly List<int[]> _submeshes = new() { Array.Empty<int>() };
    private MeshIndexRange[] _indexRanges = Array.Empty<MeshIndexRange>();
    private IndexFormat _indexFormat = IndexFormat.UInt16;
    private Bounds _bounds;
    private bool _boundsDirty;

    private GpuMesh? _gpu;
    private int _version;
    private int _gpuVersion = -1;

    public Mesh() => Name = "";

    public Mesh(string name) => Name = name;

    public int VertexCount => _vertices.Length;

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
        get => (Vector3[])_vertices.Clone();
        set => SetVertices(value);
    }

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set => SetNormals(value);
    }

    public Vector4[] Tangents
    {
        get => (Vector4[])_tangents.Clone();
        set => SetTangents(value);
    }

    public Color[] Colors
    {
        get => Array.ConvertAll(_colors, c => (Color)c);
        set => SetColors(value);
    }

    public Color32[] Colors32
    {
        get => (Color32[])_colors.Clone();
        set => SetColors(value);
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv0.Clone();
        set => SetUVs(0, value);
    }

    public Vector2[] Uv2
    {
        get => (Vector2[])_uv1.Clone();
        set => SetUVs(1, value);
    }

    /// <summary>Every submesh's triangles one after another; setting makes the mesh a single submesh.</summary>
    public int[] Triangles
    {
        get => _submeshes.SelectMany(s => s).ToArray();
        set
        {
            _submeshes.Clear();
            _submeshes.Add(Array.Empty<int>());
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
                _submeshes.Add(Array.Empty<int>());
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

    // Raw views for the engine (drawing, colliders) that must not pay for a copy every frame.
    internal ReadOnlySpan<Vector3> VertexData => _vertices;
    internal ReadOnlySpan<Vector3> NormalData => _normals;
    internal ReadOnlySpan<int> SubmeshData(int submesh) => _submeshes[submesh];

    public void SetVertices(IReadOnlyList<Vector3>? vertices)
    {
        _vertices = vertices?.ToArray() ?? Array.Empty<Vector3>();
        _boundsDirty = true;
        CheckIndexFormat();
        Touch();
    }

    public void SetNormals(IReadOnlyList<Vector3>? normals)
    {
        _normals = normals?.ToArray() ?? Array.Empty<Vector3>();
        Touch();
    }

    public void SetTangents(IReadOnlyList<Vector4>? tangents)
    {
        _tangents = tangents?.ToArray() ?? Array.Empty<Vector4>();
        Touch();
    }

    public void SetColors(IReadOnlyList<Color>? colors)
    {
        _colors = colors == null ? Array.Empty<Color32>() : colors.Select(c => (Color32)c).ToArray();
        Touch();
    }

    public void SetColors(IReadOnlyList<Color32>? colors)
    {
        _colors = colors?.ToArray() ?? Array.Empty<Color32>();
        Touch();
    }

    /// <summary>Channel 0 is the main uv set, channel 1 the second; other channels are ignored.</summary>
    public void SetUVs(int channel, IReadOnlyList<Vector2>? uvs)
    {
        var data = uvs?.ToArray() ?? Array.Empty<Vector2>();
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
            _submeshes.Add(Array.Empty<int>());
        _submeshes[submesh] = data;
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
        return (int[])_submeshes[submesh].Clone();
    }

    public void GetVertices(List<Vector3> into) => Fill(into, _vertices);

    public void GetNormals(List<Vector3> into) => Fill(into, _normals);

    public void GetTangents(List<Vector4> into) => Fill(into, _tangents);

    public void GetColors(List<Color32> into) => Fill(into, _colors);

    public void GetColors(List<Color> into)
    {
        into.Clear();
        foreach (Color32 c in _colors)
            into.Add(c);
    }

    public void GetUVs(int channel, List<Vector2> into) => Fill(into, channel == 0 ? _uv0 : channel == 1 ? _uv1 : Array.Empty<Vector2>());

    public void GetTriangles(List<int> into, int submesh) => Fill(into, GetIndices(submesh));

    /// <summary>
    /// Takes the arrays of <paramref name="data"/> as this mesh's positions, normals, colours, uvs and its one
    /// submesh of triangles, without copying them; the bounds, index format and index ranges come with the data.
    /// Indices outside the vertices leave the submesh empty, as with <see cref="SetTriangles(IReadOnlyList{int}?, int, bool)"/>.
    /// </summary>
    public void ApplyMeshData(MeshData data)
    {
        _vertices = data.Vertices;
        _normals = data.Normals;
        _colors = data.Colors;
        _tangents = Array.Empty<Vector4>();
        _uv0 = data.Uv0 ?? Array.Empty<Vector2>();
        _uv1 = Array.Empty<Vector2>();
        var indices = data.Indices;
        string? problem = null;
        if (!data.IndicesInRange && !ValidTriangles(indices, out problem))
        {
            Log.Error($"Mesh '{Name}': {problem}; its triangles were left out.");
            indices = Array.Empty<int>();
        }
        _submeshes.Clear();
        _submeshes.Add(indices);
        _indexRanges = ValidRanges(data.IndexRanges, indices.Length);
        _indexFormat = data.IndexFormat;
        CheckIndexFormat();
        _bounds = data.Bounds;
        _boundsDirty = false;
        Touch();
    }

    /// <summary>Removes all data; the mesh stays usable.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _tangents = Array.Empty<Vector4>();
        _colors = Array.Empty<Color32>();
        _uv0 = Array.Empty<Vector2>();
        _uv1 = Array.Empty<Vector2>();
        _submeshes.Clear();
        _submeshes.Add(Array.Empty<int>());
        _indexRanges = Array.Empty<MeshIndexRange>();
        _bounds = default;
        _boundsDirty = false;
        Touch();
    }

    public void RecalculateBounds()
    {
        _boundsDirty = false;
        _bounds = Bounds.Enclosing(_vertices);
    }

    /// <summary>
    /// Smooth normals from the triangles: each vertex gets the area-weighted average of the faces that use it.
    /// Vertices shared by no triangle get zero, which the shader shows unlit by the sun.
    /// </summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (int[] tris in _submeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].SqrMagnitude > 1e-20f ? normals[i].Normalized : Vector3.Zero;
        _normals = normals;
        Touch();
    }

    /// <summary>
    /// Tangents from the normals and the first uv set (w is the bitangent's side). Vertices without usable uvs get
    /// any direction across their normal, so every vertex has one. Normals are recalculated first when missing.
    /// </summary>
    public void RecalculateTangents()
    {
        int n = _vertices.Length;
        if (_normals.Length != n)
            RecalculateNormals();
        var tan = new Vector3[n];
        var bit = new Vector3[n];
        bool hasUv = _uv0.Length == n;
        if (hasUv)
        {
            foreach (int[] tris in _submeshes)
                for (int i = 0; i + 2 < tris.Length; i += 3)
                {
                    int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                    Vector3 e1 = _vertices[b] - _vertices[a], e2 = _vertices[c] - _vertices[a];
                    Vector2 d1 = _uv0[b] - _uv0[a], d2 = _uv0[c] - _uv0[a];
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
        var tangents = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 normal = _normals[i];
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
        _tangents = tangents;
        Touch();
    }

    /// <summary>A deep copy with its own data (and its own GPU copy once drawn).</summary>
    public Mesh Copy()
    {
        var copy = new Mesh(Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _tangents = (Vector4[])_tangents.Clone(),
            _colors = (Color32[])_colors.Clone(),
            _uv0 = (Vector2[])_uv0.Clone(),
            _uv1 = (Vector2[])_uv1.Clone(),
            _indexFormat = _indexFormat,
            _indexRanges = (MeshIndexRange[])_indexRanges.Clone(),
            _bounds = _bounds,
            _boundsDirty = _boundsDirty,
        };
        copy._submeshes.Clear();
        foreach (int[] s in _submeshes)
            copy._submeshes.Add((int[])s.Clone());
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
        _gpu = GpuMesh.Upload(new MeshGeometry(_vertices,
            _normals.Length == _vertices.Length ? _normals : null,
            _colors.Length == _vertices.Length ? _colors : null,
            _uv0.Length == _vertices.Length ? _uv0 : null,
            DrawableSubmeshes()));
        _gpuVersion = _version;
        return _gpu;
    }

    protected internal override void OnDestroyed()
    {
        _gpu?.Dispose();
        _gpu = null;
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
    private IReadOnlyList<int[]> DrawableSubmeshes()
    {
        int count = _vertices.Length;
        List<int[]>? cleaned = null;
        for (int s = 0; s < _submeshes.Count; s++)
        {
            int[] tris = _submeshes[s];
            if (Array.TrueForAll(tris, i => (uint)i < (uint)count))
                continue;
            cleaned ??= new List<int[]>(_submeshes);
            var kept = new List<int>(tris.Length);
            for (int i = 0; i + 2 < tris.Length; i += 3)
                if ((uint)tris[i] < (uint)count && (uint)tris[i + 1] < (uint)count && (uint)tris[i + 2] < (uint)count)
                    kept.AddRange(new[] { tris[i], tris[i + 1], tris[i + 2] });
            cleaned[s] = kept.ToArray();
            Log.Warning($"Mesh '{Name}': submesh {s} refers to vertices past the {count} it has; those triangles are not drawn.");
        }
        return cleaned ?? (IReadOnlyList<int[]>)_submeshes;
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

    private bool ValidTriangles(int[] data, out string? problem)
    {
        problem = null;
        if (data.Length % 3 != 0)
        {
            problem = $"{data.Length} indices is not a whole number of triangles";
            return false;
        }
        foreach (int index in data)
            if ((uint)index >= (uint)_vertices.Length)
            {
                problem = $"index {index} is outside the {_vertices.Length} vertices";
                return false;
            }
        return true;
    }

    // A 16-bit mesh cannot address more than 65,535 vertices; rather than lose triangles, it widens its indices.
    private void CheckIndexFormat()
    {
        if (_indexFormat != IndexFormat.UInt16 || _vertices.Length <= MaxUInt16Vertices)
            return;
        Log.Warning($"Mesh '{Name}' has {_vertices.Length} vertices, more than 16-bit indices can address; " +
                    "it now uses 32-bit indices.");
        _indexFormat = IndexFormat.UInt32;
    }

    private static void Fill<T>(List<T> into, T[] source)
    {
        into.Clear();
        into.AddRange(source);
    }
}
