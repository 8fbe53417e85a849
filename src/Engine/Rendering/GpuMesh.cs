using Engine.Mathematics;
using Raylib_cs;
using Color32 = Engine.Mathematics.Color32;

namespace Engine.Rendering;

/// <summary>
/// A mesh as vertex arrays on the GPU, one per 16-bit piece. Built from <see cref="MeshGeometry"/> on the main thread
/// while a context exists; a piece draws one submesh's ranges with the shader the caller has bound.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly List<Piece> _pieces = new();
    private readonly int _generation;

    private GpuMesh() => _generation = GraphicsDevice.Generation;

    public int PieceCount => _pieces.Count;

    /// <summary>False once the context it was made in has gone (a closed and reopened window).</summary>
    public bool IsCurrent => GraphicsDevice.IsReady && _generation == GraphicsDevice.Generation;

    public static GpuMesh Upload(in MeshGeometry geometry)
    {
        var gpu = new GpuMesh();
        if (geometry.Positions.Length == 0)
            return gpu;
        foreach (MeshPiece piece in MeshSplitter.Split(geometry.Positions.Length, geometry.Submeshes))
            gpu._pieces.Add(UploadPiece(geometry, piece));
        return gpu;
    }

    public void DrawSubmesh(int submesh) => DrawSubmesh(submesh, 0, int.MaxValue);

    /// <summary>
    /// Draws <paramref name="count"/> of the submesh's indices from <paramref name="start"/> (whole triangles), in
    /// whichever pieces they landed.
    /// </summary>
    public void DrawSubmesh(int submesh, int start, int count)
    {
        long end = (long)start + count;
        foreach (Piece piece in _pieces)
        {
            bool bound = false;
            foreach (MeshPieceRange range in piece.Ranges)
            {
                if (range.Submesh != submesh)
                    continue;
                long from = Math.Max(start, range.SourceStart);
                long to = Math.Min(end, (long)range.SourceStart + range.Count);
                if (to <= from)
                    continue;
                if (!bound)
                {
                    Rlgl.EnableVertexArray(piece.Vao);
                    bound = true;
                }
                int n = (int)(to - from);
                Rlgl.DrawVertexArrayElements(range.Start + (int)(from - range.SourceStart), n, null);
                RenderStats.Count(n / 3);
            }
        }
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (IsCurrent)
        {
            foreach (Piece piece in _pieces)
            {
                foreach (uint vbo in piece.Buffers)
                    Rlgl.UnloadVertexBuffer(vbo);
                Rlgl.UnloadVertexArray(piece.Vao);
            }
        }
        _pieces.Clear();
        GC.SuppressFinalize(this);
    }

    // A mesh dropped without Destroy would otherwise keep its buffers on the GPU for good.
    ~GpuMesh()
    {
        if (_pieces.Count == 0)
            return;
        GraphicsDevice.ReleaseLater(_generation, _pieces.Select(p => p.Vao).ToArray(),
            _pieces.SelectMany(p => p.Buffers).ToArray());
    }

    private static Piece UploadPiece(in MeshGeometry g, MeshPiece piece)
    {
        int[]? map = piece.VertexMap;
        int count = map?.Length ?? g.Positions.Length;

        var positions = Gather(g.Positions, map, count, Vector3.Zero);
        var normals = Gather(g.Normals, map, count, Vector3.Zero);
        var colors = Gather(g.Colors, map, count, new Color32(255, 255, 255, 255));
        var uvs = Gather(g.Uv0, map, count, Vector2.Zero);

        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        var buffers = new uint[5];
        buffers[0] = Attribute(positions, LitShaderSource.PositionLocation, 3, Rlgl.FLOAT, false);
        buffers[1] = Attribute(uvs, LitShaderSource.TexCoordLocation, 2, Rlgl.FLOAT, false);
        buffers[2] = Attribute(normals, LitShaderSource.NormalLocation, 3, Rlgl.FLOAT, false);
        buffers[3] = Attribute(colors, LitShaderSource.ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true);
        fixed (ushort* indices = piece.Indices)
            buffers[4] = Rlgl.LoadVertexBufferElement(indices, piece.Indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return new Piece(vao, buffers, piece.Ranges);
    }

    private static uint Attribute<T>(ReadOnlyMemory<T> data, int location, int components, int glType, bool normalized)
        where T : unmanaged
    {
        uint vbo;
        fixed (T* p = data.Span)
            vbo = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), false);
        Rlgl.SetVertexAttribute((uint)location, components, glType, normalized, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        return vbo;
    }

    // Pieces of a large mesh hold a subset of its vertices; missing streams are filled so every attribute exists.
    private static ReadOnlyMemory<T> Gather<T>(ReadOnlyMemory<T> source, int[]? map, int count, T fallback) where T : unmanaged
    {
        if (source.Length == count && map == null)
            return source;
        var result = new T[count];
        if (source.Length == 0)
        {
            Array.Fill(result, fallback);
            return result;
        }
        var from = source.Span;
        for (int i = 0; i < count; i++)
        {
            int v = map?[i] ?? i;
            result[i] = v < from.Length ? from[v] : fallback;
        }
        return result;
    }

    private sealed record Piece(uint Vao, uint[] Buffers, MeshPieceRange[] Ranges);
}
