/*
 * Checks that MeshSplitter cuts triangle lists into pieces within a vertex limit without losing,
 * reordering or renumbering anything. The tests map the pieces' indices back to mesh vertices and
 * compare them with the input. The theories use random triangles from a fixed seed, so a failing
 * case repeats.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshSplitterTests
{
    // Triangles in submesh order as mesh vertex indices, rebuilt from the pieces.
    private static List<(int Submesh, int A, int B, int C)> Reassemble(List<MeshPiece> pieces)
    {
        var result = new List<(int, int, int, int)>();
        foreach (MeshPiece piece in pieces)
        foreach (MeshPieceRange range in piece.Ranges)
            for (int i = range.Start; i < range.Start + range.Count; i += 3)
            {
                // A piece that was cut numbers its own vertices and VertexMap leads back to the
                // mesh's. A null map means that its indices are mesh indices already.
                int Map(int k) => piece.VertexMap == null ? piece.Indices[k] : piece.VertexMap[piece.Indices[k]];
                result.Add((range.Submesh, Map(i), Map(i + 1), Map(i + 2)));
            }
        return result;
    }

    /// <summary>
    /// A limit of 3 is the tightest that can hold a triangle with three different corners; a limit
    /// of 100 exceeds the mesh, so nothing needs cutting.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(10, 4)]
    [InlineData(10, 100)]
    [InlineData(40, 7)]
    public void Pieces_keep_every_triangle_in_order_within_the_vertex_limit(int vertexCount, int maxPieceVertices)
    {
        var random = new System.Random(vertexCount * 31 + maxPieceVertices);
        // ToArray draws the numbers once; a lazy sequence would give new ones at each reading.
        // Corners may repeat within a triangle, and such triangles must be kept too.
        int[] Triangles(int n) => Enumerable.Range(0, n * 3).Select(_ => random.Next(vertexCount)).ToArray();
        // The empty submesh in the middle shows that the last one keeps number 2.
        var submeshes = new[] { Triangles(12), Array.Empty<int>(), Triangles(7) };

        List<MeshPiece> pieces = MeshSplitter.Split(vertexCount, submeshes, maxPieceVertices);

        var expected = new List<(int, int, int, int)>();
        for (int s = 0; s < submeshes.Length; s++)
            for (int i = 0; i < submeshes[s].Length; i += 3)
                expected.Add((s, submeshes[s][i], submeshes[s][i + 1], submeshes[s][i + 2]));
        Assert.Equal(expected, Reassemble(pieces));
        // A piece without a map uses the mesh's whole vertex array, so it counts as vertexCount
        // vertices.
        Assert.All(pieces, p => Assert.True((p.VertexMap?.Length ?? vertexCount) <= maxPieceVertices));
        Assert.Equal(vertexCount <= maxPieceVertices, pieces.Count == 1 && pieces[0].VertexMap == null);
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(40, 7)]
    [InlineData(10, 100)]
    public void Each_range_says_where_its_indices_start_in_their_submesh(int vertexCount, int maxPieceVertices)
    {
        var random = new System.Random(vertexCount + maxPieceVertices);
        int[] Triangles(int n) => Enumerable.Range(0, n * 3).Select(_ => random.Next(vertexCount)).ToArray();
        var submeshes = new[] { Triangles(12), Array.Empty<int>(), Triangles(7) };

        foreach (MeshPiece piece in MeshSplitter.Split(vertexCount, submeshes, maxPieceVertices))
        foreach (MeshPieceRange range in piece.Ranges)
            for (int i = 0; i < range.Count; i++)
            {
                int k = piece.Indices[range.Start + i];
                // Start counts within the piece's index list and SourceStart within the submesh's,
                // so both advance by the same i.
                Assert.Equal(submeshes[range.Submesh][range.SourceStart + i], piece.VertexMap == null ? k : piece.VertexMap[k]);
            }
    }

    [Fact]
    public void A_mesh_over_the_16_bit_limit_is_cut_into_pieces()
    {
        const int vertexCount = 70_000;
        int[] strip = Enumerable.Range(0, vertexCount - 2).SelectMany(i => new[] { i, i + 1, i + 2 }).ToArray();

        List<MeshPiece> pieces = MeshSplitter.Split(vertexCount, new[] { strip });

        // Neighbouring triangles share two vertices, so one cut repeats only two of them and about
        // 70,002 vertices fit in two pieces.
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.InRange(p.VertexMap!.Length, 1, MeshSplitter.MaxPieceVertices));
        Assert.Equal(strip.Length, pieces.Sum(p => p.Indices.Length));
    }

    [Fact]
    public void Empty_submeshes_give_no_ranges()
    {
        List<MeshPiece> pieces = MeshSplitter.Split(3, new[] { Array.Empty<int>(), new[] { 0, 1, 2 } });
        // Submesh 0 has no triangles and so no range, yet the triangle is still reported under
        // submesh 1.
        Assert.Equal(new[] { new MeshPieceRange(1, 0, 3) }, pieces.Single().Ranges);
    }
}
