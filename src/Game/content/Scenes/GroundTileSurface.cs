using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel;

namespace Game.Content.Scenes;

/// <summary>
/// Slims a ground tile's voxel mesh down to what can be seen once the tiles lie edge to edge: the bottom and the
/// sides against a neighbouring tile go, and the whole top becomes one quad that shows every cell's colour from a
/// small texture of one texel per cell (point sampled, so the cobbles and markings stay crisp). Sides at the edge of
/// the tiled ground keep their voxel faces. Runs whenever the voxel object (re)builds its mesh.
/// </summary>
public sealed class GroundTileSurface : MonoBehaviour
{
    /// <summary>World directions (on the ground plane) with no tile beside this one: their sides stay.</summary>
    public List<Vector3> openSides = new();

    [NonSerialized] private Mesh? _slim;
    [NonSerialized] private int _slimVersion;

    protected override void LateUpdate()
    {
        var filter = GetComponent<VoxelObject>()?.meshFiler;
        if (filter == null || !IsAlive(filter)) return;
        var mesh = filter.SharedMesh;
        // The voxel object may also write a new build into the mesh it was last given, which is then this one's.
        if (mesh == null || mesh.VertexCount == 0 || (ReferenceEquals(mesh, _slim) && mesh.Version == _slimVersion)) return;
        var renderer = filter.GetComponent<MeshRenderer>();
        if (renderer == null || renderer.SharedMaterial == null) return;
        var slim = Slim(mesh, filter.Transform, out var texture);
        if (slim == null) return;
        _slim = slim;
        _slimVersion = slim.Version;
        filter.SharedMesh = slim;
        renderer.SharedMaterial = new Material(renderer.SharedMaterial) { Name = Name + " Surface", MainTexture = texture };
    }

    private Mesh? Slim(Mesh mesh, Transform frame, out Texture2D? texture)
    {
        texture = null;
        var vertices = mesh.Vertices;
        var colors = mesh.Colors32;
        if (colors.Length != vertices.Length) return null;
        // The model's own axes: up is whichever of them the world sees as up (voxel models stand on their z).
        int w = 0;
        float best = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float along = Vector3.Dot(frame.TransformDirection(Unit(axis)), Vector3.Up);
            if (MathF.Abs(along) > MathF.Abs(best)) (w, best) = (axis, along);
        }
        var up = Unit(w) * MathF.Sign(best);
        int u = (w + 1) % 3, v = (w + 2) % 3;
        var bounds = mesh.Bounds;
        float cell = At(bounds.Size, w) / Models.GroundTileModel.Thickness;
        if (!(cell > 0f)) return null;
        int nu = (int)MathF.Round(At(bounds.Size, u) / cell), nv = (int)MathF.Round(At(bounds.Size, v) / cell);
        if (nu <= 0 || nv <= 0 || nu > Texture2D.MaxSize || nv >= Texture2D.MaxSize) return null;
        float top = best > 0f ? At(bounds.Max, w) : At(bounds.Min, w);

        // One texel per top cell, and a white row above them for the kept sides, which bring their own colours.
        var pixels = new Color32[nu * (nv + 1)];
        for (int x = 0; x < nu; x++) pixels[nv * nu + x] = new Color32(255, 255, 255, 255);
        var white = new Vector2(0.5f / nu, (nv + 0.5f) / (nv + 1));
        var keptPositions = new List<Vector3>();
        var keptColors = new List<Color32>();
        var keptTriangles = new List<int>();
        bool anyTop = false;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                Vector3 a = vertices[triangles[i]], b = vertices[triangles[i + 1]], c = vertices[triangles[i + 2]];
                var normal = Vector3.Cross(b - a, c - a);
                float length = normal.Magnitude;
                if (!(length > 0f)) continue;
                float upward = Vector3.Dot(normal / length, up);
                if (MathF.Abs(upward) > 0.9f)
                {
                    // Tops paint their cells; bottoms lie on nothing anyone sees.
                    if (upward < 0f || MathF.Abs(At(a, w) - top) > cell * 0.25f) continue;
                    anyTop = true;
                    Paint(pixels, nu, nv, bounds, cell, u, v, a, b, c, colors[triangles[i]]);
                    continue;
                }

                if (!IsOpen(frame.TransformDirection(normal / length))) continue;
                for (int k = i; k < i + 3; k++)
                {
                    keptTriangles.Add(keptPositions.Count);
                    keptPositions.Add(vertices[triangles[k]]);
                    keptColors.Add(colors[triangles[k]]);
                }
            }
        }
        if (!anyTop) return null;

        // The top quad, its front facing up like the tops it replaces.
        int first = keptPositions.Count;
        keptPositions.Add(Corner(bounds, u, v, w, top, false, false));
        keptPositions.Add(Corner(bounds, u, v, w, top, true, false));
        keptPositions.Add(Corner(bounds, u, v, w, top, true, true));
        keptPositions.Add(Corner(bounds, u, v, w, top, false, true));
        for (int k = 0; k < 4; k++) keptColors.Add(new Color32(255, 255, 255, 255));
        bool frontUp = Vector3.Dot(Vector3.Cross(keptPositions[first + 1] - keptPositions[first], keptPositions[first + 2] - keptPositions[first]), up) > 0f;
        foreach (int q in frontUp ? new[] { 0, 1, 2, 0, 2, 3 } : new[] { 0, 2, 1, 0, 3, 2 }) keptTriangles.Add(first + q);

        var uv = new Vector2[keptPositions.Count];
        for (int k = 0; k < first; k++) uv[k] = white;
        float rows = nv + 1;
        uv[first] = new Vector2(0f, 0f);
        uv[first + 1] = new Vector2(1f, 0f);
        uv[first + 2] = new Vector2(1f, nv / rows);
        uv[first + 3] = new Vector2(0f, nv / rows);

        texture = new Texture2D(nu, nv + 1)
        {
            Name = Name + " Top", FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp,
        };
        texture.SetPixels32(pixels);
        texture.Apply();
        var slim = new Mesh { Name = mesh.Name + " (seen faces)" };
        slim.Vertices = keptPositions.ToArray();
        slim.Colors32 = keptColors.ToArray();
        slim.Uv = uv;
        slim.SetTriangles(keptTriangles, 0);
        slim.RecalculateNormals();
        // The tile still is its whole slab to whoever asks where it lies (a tile inside the town keeps only its top).
        slim.Bounds = bounds;
        return slim;
    }

    private static Vector3 Unit(int axis) => axis == 0 ? Vector3.Right : axis == 1 ? Vector3.Up : Vector3.Forward;

    private static float At(Vector3 p, int axis) => axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;

    private static Vector3 Corner(Bounds bounds, int u, int v, int w, float top, bool highU, bool highV) =>
        Unit(u) * At(highU ? bounds.Max : bounds.Min, u) + Unit(v) * At(highV ? bounds.Max : bounds.Min, v) + Unit(w) * top;

    private static void Paint(Color32[] pixels, int nu, int nv, Bounds bounds, float cell, int u, int v, Vector3 a, Vector3 b, Vector3 c,
        Color32 color)
    {
        // A top face covers whole cells (a greedy mesher may have merged several of one colour).
        float minU = MathF.Min(At(a, u), MathF.Min(At(b, u), At(c, u))), maxU = MathF.Max(At(a, u), MathF.Max(At(b, u), At(c, u)));
        float minV = MathF.Min(At(a, v), MathF.Min(At(b, v), At(c, v))), maxV = MathF.Max(At(a, v), MathF.Max(At(b, v), At(c, v)));
        int u0 = Math.Max(0, (int)MathF.Round((minU - At(bounds.Min, u)) / cell)), u1 = Math.Min(nu, (int)MathF.Round((maxU - At(bounds.Min, u)) / cell));
        int v0 = Math.Max(0, (int)MathF.Round((minV - At(bounds.Min, v)) / cell)), v1 = Math.Min(nv, (int)MathF.Round((maxV - At(bounds.Min, v)) / cell));
        for (int y = v0; y < v1; y++)
        for (int x = u0; x < u1; x++)
            pixels[y * nu + x] = color;
    }

    private bool IsOpen(Vector3 worldNormal)
    {
        foreach (var side in openSides)
            if (Vector3.Dot(worldNormal, side) > 0.9f)
                return true;
        return false;
    }
}
