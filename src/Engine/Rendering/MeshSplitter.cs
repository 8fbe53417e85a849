namespace Engine.Rendering;

/// <summary>
/// Cuts a mesh's triangles into pieces whose vertex indices fit in 16 bits, because Raylib draws elements as
/// unsigned shorts. Triangles stay whole and in order; each piece remaps the vertices it uses to 0..n-1.
/// </summary>
internal static class MeshSplitter
{
    /// <summary>Most vertices one piece may hold (every index 0..65534 fits an unsigned short).</summary>
    public const int MaxPieceVertices = 65535;

    public static List<MeshPiece> Split(int vertexCount, IReadOnlyList<int[]> submeshIndices,
        int maxPieceVertices = MaxPieceVertices) => Split(vertexCount, Views(submeshIndices), maxPieceVertices);

    /// <summary>As above, over views of the index lists (a mesh's lists may sit in longer pooled arrays).</summary>
    public static List<MeshPiece> Split(int vertexCount, IReadOnlyList<ReadOnlyMemory<int>> submeshIndices,
        int maxPieceVertices = MaxPieceVertices)
    {
        if (maxPieceVertices < 3)
            throw new ArgumentOutOfRangeException(nameof(maxPieceVertices), "A piece must hold at least one triangle.");
        return vertexCount <= maxPieceVertices
            ? new List<MeshPiece> { Whole(submeshIndices) }
            : Cut(vertexCount, submeshIndices, maxPieceVertices);
    }

    internal static ReadOnlyMemory<int>[] Views(IReadOnlyList<int[]> lists)
    {
        var views = new ReadOnlyMemory<int>[lists.Count];
        for (int i = 0; i < views.Length; i++) views[i] = lists[i];
        return views;
    }

    private static MeshPiece Whole(IReadOnlyList<ReadOnlyMemory<int>> submeshIndices)
    {
        int total = 0;
        foreach (var indices in submeshIndices)
            total += indices.Length;
        var packed = new ushort[total];
        var ranges = new List<MeshPieceRange>(submeshIndices.Count);
        int at = 0;
        for (int s = 0; s < submeshIndices.Count; s++)
        {
            var indices = submeshIndices[s].Span;
            for (int i = 0; i < indices.Length; i++)
                packed[at + i] = (ushort)indices[i];
            if (indices.Length > 0)
                ranges.Add(new MeshPieceRange(s, at, indices.Length, 0));
            at += indices.Length;
        }
        return new MeshPiece(null, packed, ranges.ToArray());
    }

    private static List<MeshPiece> Cut(int vertexCount, IReadOnlyList<ReadOnlyMemory<int>> submeshIndices, int maxPieceVertices)
    {
        var pieces = new List<MeshPiece>();
        // Piece-local index of each mesh vertex, -1 when the current piece does not hold it yet.
        var local = new int[vertexCount];
        Array.Fill(local, -1);
        var map = new List<int>();
        var indices = new List<ushort>();
        var ranges = new List<MeshPieceRange>();
        int rangeStart = 0;
        // Where in its submesh the open range's first index came from.
        int sourceStart = 0, source = 0;

        void CloseRange(int submesh)
        {
            if (indices.Count > rangeStart)
                ranges.Add(new MeshPieceRange(submesh, rangeStart, indices.Count - rangeStart, sourceStart));
            rangeStart = indices.Count;
            sourceStart = source;
        }

        void ClosePiece(int submesh)
        {
            CloseRange(submesh);
            if (indices.Count > 0)
                pieces.Add(new MeshPiece(map.ToArray(), indices.ToArray(), ranges.ToArray()));
            foreach (int v in map)
                local[v] = -1;
            map.Clear();
            indices.Clear();
            ranges.Clear();
            rangeStart = 0;
        }

        for (int s = 0; s < submeshIndices.Count; s++)
        {
            var tris = submeshIndices[s].Span;
            source = sourceStart = 0;
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int fresh = (local[tris[t]] < 0 ? 1 : 0) + (local[tris[t + 1]] < 0 ? 1 : 0) + (local[tris[t + 2]] < 0 ? 1 : 0);
                if (map.Count + fresh > maxPieceVertices)
                    ClosePiece(s);
                source = t + 3;
                for (int k = 0; k < 3; k++)
                {
                    int v = tris[t + k];
                    if (local[v] < 0)
                    {
                        local[v] = map.Count;
                        map.Add(v);
                    }
                    indices.Add((ushort)local[v]);
                }
            }
            CloseRange(s);
        }
        ClosePiece(submeshIndices.Count - 1);
        return pieces;
    }
}
