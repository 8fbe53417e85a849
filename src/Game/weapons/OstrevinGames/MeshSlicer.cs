using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace OstrevinGames;

/// <summary>
/// Cuts an object's mesh by a plane into two objects and closes each cut with a cap. All working state is static
/// and rebuilt at every cut, so a cut is not re-entrant (main thread only).
/// </summary>
public static partial class MeshSlicer
{
    /// <summary>Points closer than this (squared) are one point when edges are chained and faces checked.</summary>
    private const float SamePointSqr = 1e-10f;

    /// <summary>Edge chaining looks points up in cells of this size; a point within tolerance is almost always in the same one.</summary>
    private const float LookupCell = 1e-3f;

    private const float SamePoint = 1e-5f;

    private static Mesher leftSideMesher = new();
    private static Mesher rightSideMesher = new();

    /// <summary>The cut plane in the target's local space; a point is on the positive (left) side when n·p + d > 0.</summary>
    private static Plane bladePlane;

    private static Mesh? targetMesh;

    /// <summary>Points where the plane crosses triangle edges, two per cut triangle: each pair is one segment of the cut.</summary>
    private static readonly List<Vector3> verticesNew = new();

    private static readonly List<Color32> colorsNew = new();
    private static int _capMatSub = 1;
    private static readonly HashSet<Vector3> capVertTracker = new();
    private static readonly List<Vector3> capVertpolygon = new();
    private static readonly List<Color32> capColorPolygon = new();
    private static readonly Dictionary<(long, long, long), List<int>> cutPointCells = new();

    // Meshes made by a cut: when a piece is cut again its previous mesh is ours to free.
    private static readonly ConditionalWeakTable<Mesh, object> madeMeshes = new();

    // Corner scratch for one triangle.
    private static readonly Vector3[] triVerts = new Vector3[3], triNormals = new Vector3[3];
    private static readonly Vector2[] triUvs = new Vector2[3];
    private static readonly Vector4[] triTangents = new Vector4[3];
    private static readonly Color32[] triColors = new Color32[3];

    private static readonly Vector3[] leftVerts = new Vector3[2], leftNormals = new Vector3[2];
    private static readonly Vector2[] leftUvs = new Vector2[2];
    private static readonly Vector4[] leftTangents = new Vector4[2];
    private static readonly Color32[] leftColors = new Color32[2];
    private static readonly Vector3[] rightVerts = new Vector3[2], rightNormals = new Vector3[2];
    private static readonly Vector2[] rightUvs = new Vector2[2];
    private static readonly Vector4[] rightTangents = new Vector4[2];
    private static readonly Color32[] rightColors = new Color32[2];

    private static readonly Vector3[] emitVerts = new Vector3[3], emitNormals = new Vector3[3];
    private static readonly Vector2[] emitUvs = new Vector2[3];
    private static readonly Vector4[] emitTangents = new Vector4[3];
    private static readonly Color32[] emitColors = new Color32[3];

    private static bool carryColors;

    /// <summary>
    /// Cuts <paramref name="target"/> along the plane through <paramref name="anchorPoint"/> with the normal
    /// <paramref name="normalDirection"/> (both in world space). Returns the target itself, now "left side", and a
    /// new object "right side"; or null when the plane does not cross the mesh, leaving the target as it was.
    /// </summary>
    public static GameObject[]? CutIntoPieces(GameObject target, Vector3 anchorPoint, Vector3 normalDirection, Material? capMaterial)
    {
        var filter = target.GetComponent<MeshFilter>();
        var renderer = target.GetComponent<MeshRenderer>();
        if (filter == null || renderer == null || filter.SharedMesh is not { } shared || !EngineObject.IsAlive(shared))
        {
            Log.Warning($"Could not cut '{target.Name}': it has no mesh to cut; left it whole.");
            return null;
        }

        // 1. The plane in the target's space; the side the normal points away from becomes the left piece.
        Vector3 n = target.Transform.InverseTransformDirection(-normalDirection).Normalized;
        Vector3 a = target.Transform.InverseTransformPoint(anchorPoint);
        bladePlane = new Plane { Normal = n, Distance = -Vector3.Dot(n, a) };

        // A plane that misses the mesh, or only touches it along a face, would leave one piece holding everything
        // and the other nothing but a sheet: that is no cut.
        var vertices = shared.Vertices;
        if (!CrossesMesh(vertices))
            return null;

        // 2. Fresh state.
        targetMesh = shared;
        verticesNew.Clear();
        colorsNew.Clear();
        leftSideMesher.Clear(targetMesh.VertexCount);
        rightSideMesher.Clear(targetMesh.VertexCount);

        // 3. Sort every triangle to its side, cutting those that straddle the plane.
        SplitTriangles(targetMesh, ReadStreams(shared, vertices));
        targetMesh = null;

        if (leftSideMesher.VertexCount == 0 || rightSideMesher.VertexCount == 0)
            return null;

        // 4. The cap material goes last unless it is already there.
        var materials = new List<Material?>(renderer.SharedMaterials);
        if (capMaterial != null && (materials.Count == 0 || materials[^1]?.Name != capMaterial.Name))
            materials.Add(capMaterial);
        _capMatSub = Math.Max(0, materials.Count - 1);

        // 5.
        Capping();

        // 6.
        var leftMesh = leftSideMesher.GetMesh();
        leftMesh.Name = "Split Mesh Left";
        var rightMesh = rightSideMesher.GetMesh();
        rightMesh.Name = "Split Mesh Right";
        madeMeshes.AddOrUpdate(leftMesh, madeMeshes);
        madeMeshes.AddOrUpdate(rightMesh, madeMeshes);

        // 7. The target keeps everything else it had; the right piece stands where it stood, without a parent.
        target.Name = "left side";
        if (madeMeshes.TryGetValue(shared, out _))
            EngineObject.Destroy(shared);
        filter.Mesh = leftMesh;
        var materialArray = materials.ToArray();
        renderer.SharedMaterials = materialArray;

        var right = new GameObject("right side");
        right.Transform.SetPositionAndRotation(target.Transform.Position, target.Transform.Rotation);
        right.Transform.LocalScale = target.Transform.LocalScale;
        right.AddComponent<MeshFilter>().Mesh = rightMesh;
        var rightRenderer = right.AddComponent<MeshRenderer>();
        rightRenderer.SharedMaterials = (Material?[])materialArray.Clone();
        rightRenderer.ShadowCastingMode = renderer.ShadowCastingMode;
        rightRenderer.ReceiveShadows = renderer.ReceiveShadows;

        // 8.
        return new[] { target, right };
    }

    /// <summary>Whether some vertex lies clearly on each side of the plane.</summary>
    private static bool CrossesMesh(Vector3[] vertices)
    {
        bool above = false, below = false;
        foreach (var v in vertices)
        {
            float distance = bladePlane.GetDistanceToPoint(v);
            above |= distance > SamePoint;
            below |= distance < -SamePoint;
            if (above && below)
                return true;
        }
        return false;
    }

    /// <summary>One mesh's vertex streams as the cut reads them; normals and tangents made where the mesh has none.</summary>
    private readonly record struct Streams(Vector3[] Vertices, Vector3[] Normals, Vector2[] Uvs, Vector4[] Tangents, Color32[] Colors);

    /// <summary>
    /// The streams of <paramref name="mesh"/>. Voxel meshes carry no tangents: without uvs, any direction across the
    /// normal serves (as the engine's own tangents do there); with uvs, the engine works them out on a copy.
    /// </summary>
    private static Streams ReadStreams(Mesh mesh, Vector3[] vertices)
    {
        int count = vertices.Length;
        var normals = mesh.Normals;
        var uvs = mesh.Uv;
        var tangents = mesh.Tangents;
        var colors = mesh.Colors32;
        if (normals.Length == count && tangents.Length == count)
            return new Streams(vertices, normals, uvs, tangents, colors);
        if (normals.Length == count && uvs.Length != count)
            return new Streams(vertices, normals, uvs, AcrossNormals(normals), colors);
        var copy = mesh.Copy();
        if (normals.Length != count)
            copy.RecalculateNormals();
        copy.RecalculateTangents();
        var streams = new Streams(vertices, copy.Normals, uvs, copy.Tangents, colors);
        EngineObject.DestroyImmediate(copy);
        return streams;
    }

    private static Vector4[] AcrossNormals(Vector3[] normals)
    {
        var tangents = new Vector4[normals.Length];
        for (int i = 0; i < normals.Length; i++)
        {
            var n = normals[i];
            var t = Vector3.Cross(MathF.Abs(n.Y) < 0.99f ? Vector3.Up : Vector3.Right, n).Normalized;
            if (t == Vector3.Zero) t = Vector3.Right;
            tangents[i] = new Vector4(t.X, t.Y, t.Z, 1f);
        }
        return tangents;
    }

    private static void SplitTriangles(Mesh mesh, Streams streams)
    {
        var (vertices, normals, uvs, tangents, colors) = streams;
        bool hasUvs = uvs.Length == vertices.Length;
        carryColors = colors.Length == vertices.Length && colors.Length > 0;

        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            int[] indices = mesh.GetIndices(s);
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
                int positive = (bladePlane.GetSide(vertices[i0]) ? 1 : 0) + (bladePlane.GetSide(vertices[i1]) ? 1 : 0)
                    + (bladePlane.GetSide(vertices[i2]) ? 1 : 0);
                if (positive is 0 or 3)
                {
                    // Most triangles lie wholly on one side and go over as they are.
                    (positive == 3 ? leftSideMesher : rightSideMesher).AddTriangle(i0, i1, i2, vertices, normals,
                        hasUvs ? uvs : null, tangents, carryColors ? colors : null, s);
                    continue;
                }
                for (int c = 0; c < 3; c++)
                {
                    int i = indices[t + c];
                    triVerts[c] = vertices[i];
                    triNormals[c] = normals[i];
                    triUvs[c] = hasUvs ? uvs[i] : Vector2.Zero;
                    triTangents[c] = tangents[i];
                    triColors[c] = carryColors ? colors[i] : default;
                }
                Cut_this_Face(triVerts, triNormals, triUvs, triTangents, s);
            }
        }
    }

    public static void Cut_this_Face(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Vector4[] tangents, int submesh)
    {
        // 1-2. The side with one corner holds it in both slots; a second corner of a side takes slot 1.
        bool leftFilled = false, rightFilled = false;
        for (int c = 0; c < 3; c++)
        {
            if (bladePlane.GetSide(vertices[c]))
            {
                Fill(leftVerts, leftNormals, leftUvs, leftTangents, leftColors, c, leftFilled ? 1 : -1, vertices, normals, uvs, tangents);
                leftFilled = true;
            }
            else
            {
                Fill(rightVerts, rightNormals, rightUvs, rightTangents, rightColors, c, rightFilled ? 1 : -1, vertices, normals, uvs, tangents);
                rightFilled = true;
            }
        }

        // 3-4. Where the plane crosses the two straddling edges.
        var p1 = EdgePoint(0);
        var p2 = EdgePoint(1);
        verticesNew.Add(p1.Position);
        colorsNew.Add(p1.Color);
        verticesNew.Add(p2.Position);
        colorsNew.Add(p2.Color);

        // 5. Two triangles a side; on the side with one corner the second is degenerate and dropped.
        Emit(leftSideMesher, Corner.Of(leftVerts, leftNormals, leftUvs, leftTangents, leftColors, 0), p1, p2, submesh);
        Emit(leftSideMesher, Corner.Of(leftVerts, leftNormals, leftUvs, leftTangents, leftColors, 0),
            Corner.Of(leftVerts, leftNormals, leftUvs, leftTangents, leftColors, 1), p2, submesh);
        Emit(rightSideMesher, Corner.Of(rightVerts, rightNormals, rightUvs, rightTangents, rightColors, 0), p1, p2, submesh);
        Emit(rightSideMesher, Corner.Of(rightVerts, rightNormals, rightUvs, rightTangents, rightColors, 0),
            Corner.Of(rightVerts, rightNormals, rightUvs, rightTangents, rightColors, 1), p2, submesh);
    }

    private static void Fill(Vector3[] v, Vector3[] nrm, Vector2[] uv, Vector4[] tan, Color32[] col, int corner, int slot,
        Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Vector4[] tangents)
    {
        // slot -1: the side's first corner, written to both slots.
        int from = slot < 0 ? 0 : slot, to = slot < 0 ? 1 : slot;
        for (int s = from; s <= to; s++)
        {
            v[s] = vertices[corner];
            nrm[s] = normals[corner];
            uv[s] = uvs[corner];
            tan[s] = tangents[corner];
            col[s] = triColors[corner];
        }
    }

    /// <summary>The crossing on the segment from left slot <paramref name="slot"/> to right slot <paramref name="slot"/>.</summary>
    private static Corner EdgePoint(int slot)
    {
        Vector3 from = leftVerts[slot];
        Vector3 e = rightVerts[slot] - from;
        float length = e.Magnitude;
        float k = Vector3.Dot(e.Normalized, bladePlane.Normal);
        float distance = MathF.Abs(k) < 8f * float.Epsilon ? 0f : (-Vector3.Dot(from, bladePlane.Normal) - bladePlane.Distance) / k;
        float t = length > 0f ? Mathf.Clamp01(distance / length) : 0f;

        Vector3 ln = leftNormals[slot], rn = rightNormals[slot];
        Vector4 lt = leftTangents[slot], rt = rightTangents[slot];
        return new Corner(
            from + e * t,
            Vector3.LerpUnclamped(ln, rn, t),
            Vector2.LerpUnclamped(leftUvs[slot], rightUvs[slot], t),
            new Vector4(Mathf.LerpUnclamped(lt.X, rt.X, t), Mathf.LerpUnclamped(lt.Y, rt.Y, t), Mathf.LerpUnclamped(lt.Z, rt.Z, t), 0f),
            Color32.LerpUnclamped(leftColors[slot], rightColors[slot], t));
    }

    private static void Emit(Mesher mesher, Corner a, Corner b, Corner c, int submesh)
    {
        if (Vector3.SqrDistance(a.Position, b.Position) < SamePointSqr || Vector3.SqrDistance(a.Position, c.Position) < SamePointSqr)
            return;
        a.WriteTo(0);
        b.WriteTo(1);
        c.WriteTo(2);
        if (Vector3.Dot(Vector3.Cross(b.Position - a.Position, c.Position - a.Position), a.Normal) < 0f)
            FlipEmitted();
        mesher.AddTriangle(emitVerts, emitNormals, emitUvs, emitTangents, carryColors ? emitColors : null, submesh);
    }

    /// <summary>Turns a triangle over by swapping its first and third corners.</summary>
    public static void FlipFace(Vector3[] verts, Vector3[] norms, Vector2[] uvs, Vector4[] tangents)
    {
        (verts[0], verts[2]) = (verts[2], verts[0]);
        (norms[0], norms[2]) = (norms[2], norms[0]);
        (uvs[0], uvs[2]) = (uvs[2], uvs[0]);
        (tangents[0], tangents[2]) = (tangents[2], tangents[0]);
    }

    private static void FlipEmitted()
    {
        FlipFace(emitVerts, emitNormals, emitUvs, emitTangents);
        (emitColors[0], emitColors[2]) = (emitColors[2], emitColors[0]);
    }

    /// <summary>
    /// Chains the cut segments into polygons and fills each. A polygon grows from its last point by the next
    /// segment that has an end there and an end not used yet, taken in the order the segments were made; the
    /// segments meeting a point are looked up by cell instead of scanning them all, so a long cut stays fast.
    /// </summary>
    public static void Capping()
    {
        capVertTracker.Clear();
        IndexCutPoints();
        int count = verticesNew.Count;
        for (int i = 0; i + 1 < count; i++)
        {
            if (capVertTracker.Contains(verticesNew[i]))
                continue;
            capVertpolygon.Clear();
            capColorPolygon.Clear();
            AddToPolygon(i);
            AddToPolygon(i + 1);

            // Passes over the segments in order, each continuing from the one it last took; stop after a pass
            // that took nothing.
            int cursor = -2;
            bool tookThisPass = false;
            while (true)
            {
                int next = NextSegment(cursor, out int newEnd);
                if (next < 0)
                {
                    if (!tookThisPass)
                        break;
                    tookThisPass = false;
                    cursor = -2;
                    continue;
                }
                AddToPolygon(newEnd);
                cursor = next;
                tookThisPass = true;
            }
            FillCap(capVertpolygon);
        }
    }

    private static void AddToPolygon(int index)
    {
        capVertpolygon.Add(verticesNew[index]);
        capColorPolygon.Add(colorsNew[index]);
        capVertTracker.Add(verticesNew[index]);
    }

    /// <summary>
    /// The first segment after <paramref name="cursor"/> that continues the polygon, and the index of its end that
    /// joins it; -1 when none does.
    /// </summary>
    private static int NextSegment(int cursor, out int newEnd)
    {
        Vector3 last = capVertpolygon[^1];
        int best = -1;
        newEnd = -1;
        // Only the cells that the tolerance box around the point reaches: nearly always just its own.
        var (x0, y0, z0) = CellOf(last - new Vector3(SamePoint, SamePoint, SamePoint));
        var (x1, y1, z1) = CellOf(last + new Vector3(SamePoint, SamePoint, SamePoint));
        for (long cx = x0; cx <= x1; cx++)
        for (long cy = y0; cy <= y1; cy++)
        for (long cz = z0; cz <= z1; cz++)
        {
            if (!cutPointCells.TryGetValue((cx, cy, cz), out var points))
                continue;
            foreach (int j in points)
            {
                int k = j & ~1;
                if (k <= cursor || (best >= 0 && k >= best))
                    continue;
                int end = Continuation(k, last);
                if (end >= 0)
                {
                    best = k;
                    newEnd = end;
                }
            }
        }
        return best;
    }

    /// <summary>Which end of segment <paramref name="k"/> would extend a polygon ending at <paramref name="last"/>, or -1.</summary>
    private static int Continuation(int k, Vector3 last)
    {
        if (Vector3.SqrDistance(verticesNew[k], last) < SamePointSqr && !capVertTracker.Contains(verticesNew[k + 1]))
            return k + 1;
        if (Vector3.SqrDistance(verticesNew[k + 1], last) < SamePointSqr && !capVertTracker.Contains(verticesNew[k]))
            return k;
        return -1;
    }

    private static void IndexCutPoints()
    {
        foreach (var list in cutPointCells.Values)
            list.Clear();
        for (int i = 0; i + 1 < verticesNew.Count; i += 2)
        {
            for (int j = i; j <= i + 1; j++)
            {
                var cell = CellOf(verticesNew[j]);
                if (!cutPointCells.TryGetValue(cell, out var list))
                    cutPointCells[cell] = list = new List<int>(2);
                list.Add(j);
            }
        }
        // Keep the table from growing without bound across many cuts.
        if (cutPointCells.Count > 4 * verticesNew.Count + 1024)
        {
            foreach (var key in cutPointCells.Where(kv => kv.Value.Count == 0).Select(kv => kv.Key).ToList())
                cutPointCells.Remove(key);
        }
    }

    private static (long, long, long) CellOf(Vector3 p) =>
        ((long)MathF.Floor(p.X / LookupCell), (long)MathF.Floor(p.Y / LookupCell), (long)MathF.Floor(p.Z / LookupCell));

    /// <summary>
    /// Fans the polygon around its average point, once facing each piece. Fewer than three points enclose nothing
    /// (a lone segment left over where a seam's points nearly meet): no cap.
    /// </summary>
    public static void FillCap(List<Vector3> vertices)
    {
        int count = vertices.Count;
        if (count < 3)
            return;
        Vector3 center = Vector3.Zero;
        Color centerColor = Color.Clear;
        for (int i = 0; i < count; i++)
        {
            center += vertices[i];
            centerColor += (Color)capColorPolygon[i];
        }
        center /= count;
        centerColor /= count;

        Vector3 n = bladePlane.Normal;
        Vector3 up = new(n.Y, -n.X, n.Z);
        Vector3 left = Vector3.Cross(n, up);

        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            emitVerts[0] = vertices[i];
            emitVerts[1] = vertices[j];
            emitVerts[2] = center;
            emitUvs[0] = CapUv(vertices[i], center, left, up);
            emitUvs[1] = CapUv(vertices[j], center, left, up);
            emitUvs[2] = new Vector2(0.5f, 0.5f);
            emitTangents[0] = emitTangents[1] = emitTangents[2] = Vector4.Zero;
            emitColors[0] = capColorPolygon[i];
            emitColors[1] = capColorPolygon[j];
            emitColors[2] = (Color32)centerColor;

            AddCapTriangle(leftSideMesher, -n);
            AddCapTriangle(rightSideMesher, n);
        }
    }

    private static void AddCapTriangle(Mesher mesher, Vector3 facing)
    {
        emitNormals[0] = emitNormals[1] = emitNormals[2] = facing;
        if (Vector3.Dot(Vector3.Cross(emitVerts[1] - emitVerts[0], emitVerts[2] - emitVerts[0]), facing) < 0f)
            FlipEmitted();
        mesher.AddTriangle(emitVerts, emitNormals, emitUvs, emitTangents, carryColors ? emitColors : null, _capMatSub);
    }

    private static Vector2 CapUv(Vector3 p, Vector3 center, Vector3 left, Vector3 up) =>
        new(0.5f + Vector3.Dot(p - center, left), 0.5f + Vector3.Dot(p - center, up));

    /// <summary>One corner of a triangle being emitted, with everything it carries.</summary>
    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector4 Tangent, Color32 Color)
    {
        public static Corner Of(Vector3[] v, Vector3[] n, Vector2[] uv, Vector4[] t, Color32[] c, int slot) =>
            new(v[slot], n[slot], uv[slot], t[slot], c[slot]);

        public void WriteTo(int index)
        {
            emitVerts[index] = Position;
            emitNormals[index] = Normal;
            emitUvs[index] = Uv;
            emitTangents[index] = Tangent;
            emitColors[index] = Color;
        }
    }
}
