/*
 * Cuts meshes with MeshSlicer.CutIntoPieces and judges the pieces by their geometry. A successful
 * cut returns two objects: the first is the object that was cut, now holding the part on the side
 * the normal points away from, and the second is a new object with the rest. IsClosed shows that
 * the caps seal the surface, and Volume that nothing was lost or turned inside out; the two are
 * used together, since neither proves enough alone. A plane that does not cross the mesh must
 * return null and leave the object and the scene as they were.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Tests.Shell;
using OstrevinGames;

namespace Game.Tests.Weapons;

public class MeshSlicerTests : ShellFixture
{
    /// <summary>
    /// With the default size the cube has a volume of 1 and its faces lie 0.5 from its centre; the
    /// volume checks and the plane heights below rely on that.
    /// </summary>
    private static GameObject Box(Vector3 position, float size = 1f)
    {
        var go = new GameObject("box");
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Cube(size);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material("Box");
        return go;
    }

    /// <summary>Signed volume of a mesh (positive when its faces point outward), in its own space.</summary>
    private static float Volume(Mesh mesh)
    {
        var v = mesh.Vertices;
        // Each triangle adds the signed volume of the tetrahedron it forms with the origin, a · (b
        // × c) / 6, and on a closed surface the parts outside the body cancel out. For a unit cube
        // about the origin, each of its 12 triangles adds 0.5 / 6, which sums to 1.
        double sum = 0;
        // The cap may be in a submesh of its own, and without it the surface would be open and the
        // sum meaningless.
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetIndices(s);
            for (int i = 0; i + 2 < t.Length; i += 3)
                sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]])) / 6.0;
        }
        return (float)sum;
    }

    /// <summary>Every edge is met once in each direction: the surface has no holes and one orientation.</summary>
    private static bool IsClosed(Mesh mesh)
    {
        var v = mesh.Vertices;
        // Edges are keyed by position and not by index, because faces that meet at a hard edge
        // have separate vertices there with different normals.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetIndices(s);
            for (int i = 0; i + 2 < t.Length; i += 3)
                for (int e = 0; e < 3; e++)
                {
                    // The modulo closes the triangle: for e = 2 the edge runs from the third
                    // corner back to the first.
                    var key = (Round(v[t[i + e]]), Round(v[t[i + (e + 1) % 3]]));
                    edges[key] = edges.GetValueOrDefault(key) + 1;
                }
        }
        // An edge without its reverse is looked up as 0 and fails. Only equal counts are required,
        // so an edge used twice each way passes, and so does a mesh with no triangles, which is
        // why a volume check goes with this one.
        return edges.All(kv => edges.GetValueOrDefault((kv.Key.Item2, kv.Key.Item1)) == kv.Value);
    }

    /// <summary>
    /// Cut points worked out separately for neighbouring triangles can differ in the last digits;
    /// four decimals make them the same key.
    /// </summary>
    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));

    /// <summary>
    /// Each row gives the plane's offset from the box centre along the normal, then the normal's x,
    /// y and z before normalising.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]      // through the middle, across y
    [InlineData(0.2f, 1f, 0f, 0f)]    // off centre, across x
    [InlineData(0f, 1f, 1f, 0.3f)]    // slanted
    public void A_box_cut_through_gives_two_closed_halves_whose_volumes_add_up(float offset, float nx, float ny, float nz)
    {
        // The box stands away from the origin, so a plane not brought from world space into the
        // mesh's own space would miss it.
        var box = Box(new Vector3(3f, 1f, -2f));
        var normal = new Vector3(nx, ny, nz).Normalized;
        // In the second row the plane lies at x = 3.2 and the box spans 2.5 to 3.5, so the left
        // piece has a volume of 0.7 and the right 0.3.
        var pieces = MeshSlicer.CutIntoPieces(box, box.Transform.Position + normal * offset, normal, new Material("Cap"));

        Assert.NotNull(pieces);
        Assert.Same(box, pieces![0]);
        Assert.Equal("left side", pieces[0].Name);
        Assert.Equal("right side", pieces[1].Name);
        var left = pieces[0].GetComponent<MeshFilter>()!.SharedMesh!;
        var right = pieces[1].GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.True(IsClosed(left), "left piece has holes");
        Assert.True(IsClosed(right), "right piece has holes");
        float vl = Volume(left), vr = Volume(right);
        Assert.True(vl > 0f && vr > 0f, $"volumes {vl} and {vr}");
        Assert.Equal(1f, vl + vr, 3);
        // The right piece stands where the box stood, on its own.
        Assert.Equal(box.Transform.Position, pieces[1].Transform.Position);
        Assert.Null(pieces[1].Transform.Parent);
    }

    [Fact]
    public void Caps_face_away_from_their_piece_in_the_cap_submesh()
    {
        var box = Box(Vector3.Zero);
        var pieces = MeshSlicer.CutIntoPieces(box, Vector3.Zero, Vector3.Up, new Material("Cap"))!;

        foreach (var piece in pieces)
        {
            var mesh = piece.GetComponent<MeshFilter>()!.SharedMesh!;
            Assert.Equal(2, piece.GetComponent<MeshRenderer>()!.SharedMaterials.Length);
            var v = mesh.Vertices;
            var n = mesh.Normals;
            // The cap material differs from the box's own, so the cap triangles get the second
            // submesh.
            var cap = mesh.GetIndices(1);
            Assert.NotEmpty(cap);
            // Both pieces are convex, so a line from the centre to a cap triangle points outwards.
            // The lower piece has its centre at y = -0.25 and its cap at y = 0, so that cap must
            // face up.
            Vector3 centre = mesh.Bounds.Center;
            for (int i = 0; i < cap.Length; i += 3)
            {
                Vector3 a = v[cap[i]], b = v[cap[i + 1]], c = v[cap[i + 2]];
                Vector3 face = Vector3.Cross(b - a, c - a);
                Vector3 mid = (a + b + c) / 3f;
                Assert.True(Vector3.Dot(face, mid - centre) > 0f, "a cap triangle faces into its piece");
                Assert.True(Vector3.Dot(face, n[cap[i]]) > 0f, "a cap normal disagrees with its winding");
            }
        }
    }

    [Fact]
    public void A_round_mesh_and_a_mesh_of_two_separate_boxes_close_every_cut()
    {
        var sphere = new GameObject("sphere");
        sphere.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Sphere(2f, 32, 24);
        sphere.AddComponent<MeshRenderer>();
        // The plane is tilted, off centre and given with a normal that is not of unit length, so
        // it crosses the sphere's triangles at many different angles.
        var round = MeshSlicer.CutIntoPieces(sphere, new Vector3(0.1f, 0.2f, 0f), new Vector3(0.3f, 1f, 0.2f), new Material("Cap"))!;
        Assert.All(round, p => Assert.True(IsClosed(p.GetComponent<MeshFilter>()!.SharedMesh!)));

        // Two boxes side by side in one mesh: one cap for each box on each piece.
        var a = PrimitiveMeshes.Cube();
        // The second box spans x from 2.5 to 3.5, clear of the first, so the cut leaves two
        // separate outlines to be capped.
        var verts = a.Vertices.Concat(a.Vertices.Select(v => v + new Vector3(3f, 0f, 0f))).ToArray();
        // The copy's vertices come after the first box's, so its indices are shifted by that
        // count.
        var tris = a.Triangles.Concat(a.Triangles.Select(i => i + a.VertexCount)).ToArray();
        var pair = new Mesh("pair");
        pair.SetVertices(verts);
        pair.SetNormals(a.Normals.Concat(a.Normals).ToArray());
        pair.SetUVs(0, a.Uv.Concat(a.Uv).ToArray());
        pair.SetTriangles(tris, 0);
        var twin = new GameObject("twin");
        twin.AddComponent<MeshFilter>().SharedMesh = pair;
        twin.AddComponent<MeshRenderer>();
        var pieces = MeshSlicer.CutIntoPieces(twin, Vector3.Zero, Vector3.Up, new Material("Cap"))!;
        foreach (var piece in pieces)
        {
            var mesh = piece.GetComponent<MeshFilter>()!.SharedMesh!;
            Assert.True(IsClosed(mesh));
            // Each piece holds two half boxes of 0.5.
            Assert.Equal(1f, Volume(mesh), 3);
        }
    }

    [Fact]
    public void Pieces_sit_on_the_sides_the_normal_says()
    {
        var box = Box(Vector3.Zero);
        // The cut must also work without a cap material.
        var pieces = MeshSlicer.CutIntoPieces(box, Vector3.Zero, Vector3.Up, null)!;
        // The left piece is on the side the normal points away from.
        Assert.True(pieces[0].GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Center.Y < 0f);
        Assert.True(pieces[1].GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Center.Y > 0f);
    }

    [Theory]
    [InlineData(2f, -1f)]     // far above the box
    [InlineData(-3f, 1f)]     // far below
    [InlineData(0.5f, -1f)]   // along its top face, the box below
    [InlineData(-0.5f, -1f)]  // along its bottom face, the box above
    [InlineData(0.5f, 1f)]    // along its top face, facing the other way
    public void A_plane_that_does_not_cross_the_mesh_cuts_nothing(float height, float normalY)
    {
        var box = Box(Vector3.Zero);
        var mesh = box.GetComponent<MeshFilter>()!.SharedMesh;
        // Counted before the cut, so that a half-made piece left in the scene would show up.
        int objects = SceneManager.ActiveScene.GetRootGameObjects().Length;

        var pieces = MeshSlicer.CutIntoPieces(box, new Vector3(0f, height, 0f), new Vector3(0f, normalY, 0f), new Material("Cap"));

        // A plane lying in a face only touches the box, and that counts as no cut whichever way
        // its normal points.
        Assert.Null(pieces);
        Assert.Equal("box", box.Name);
        Assert.Same(mesh, box.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Single(box.GetComponent<MeshRenderer>()!.SharedMaterials);
        Assert.Equal(objects, SceneManager.ActiveScene.GetRootGameObjects().Length);
    }

    [Fact]
    public void A_cap_material_already_last_is_not_added_again()
    {
        var box = Box(Vector3.Zero);
        // This shares the name of the box's material but is another instance, and it must still be
        // taken for the same one. The cap then joins the existing submesh.
        var cap = new Material("Box");
        var pieces = MeshSlicer.CutIntoPieces(box, Vector3.Zero, Vector3.Right, cap)!;
        Assert.Single(pieces[0].GetComponent<MeshRenderer>()!.SharedMaterials);
        Assert.Equal(1, pieces[0].GetComponent<MeshFilter>()!.SharedMesh!.SubMeshCount);
    }

    [Fact]
    public void Vertex_colours_and_tangents_are_carried_into_both_pieces()
    {
        var box = Box(Vector3.Zero);
        var mesh = box.GetComponent<MeshFilter>()!.SharedMesh!;
        var red = new Color32(200, 20, 20, 255);
        // Every vertex has the same colour, so a point blended between two of them must be red as
        // well, and another colour reveals a vertex that was not given one.
        mesh.SetColors(Enumerable.Repeat(red, mesh.VertexCount).ToArray());
        var pieces = MeshSlicer.CutIntoPieces(box, Vector3.Zero, new Vector3(1f, 1f, 0f), new Material("Cap"))!;
        foreach (var piece in pieces)
        {
            var m = piece.GetComponent<MeshFilter>()!.SharedMesh!;
            Assert.All(m.Colors32, c => Assert.Equal(red, c));
            // The cut adds vertices, and each channel has to grow with them to stay parallel to
            // the positions.
            Assert.Equal(m.VertexCount, m.Tangents.Length);
            Assert.Equal(m.VertexCount, m.Uv2.Length);
        }
    }
}
