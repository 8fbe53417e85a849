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
    [NonSerialized] private Mesh? _source;

    protected override void LateUpdate()
    {
        var filter = GetComponent<VoxelObject>()?.meshFiler;
        if (filter == null || !IsAlive(filter)) return;
        var mesh = filter.SharedMesh;
        if (mesh == null || ReferenceEquals(mesh, _slim) || ReferenceEquals(mesh, _source) || mesh.VertexCount == 0) return;
        _source = mesh;
        var renderer = filter.GetComponent<MeshRenderer>();
        if (renderer == null || renderer.SharedMaterial == null) return;
        var slim = Slim(mesh, filter.Transform, out var texture);
        if (slim == null) return;
        _slim = slim;
        filter.SharedMesh = slim;
        renderer.SharedMaterial = new Material(renderer.SharedMaterial) { Name = Name + " Surface", MainTexture = texture };
    }

    private Mesh? Slim(Mesh mesh, Transform frame, out Texture2D? texture)
    {
        texture = null;
        var vertices = mesh.Vertices;
        var colors = mesh.Colors32;
        if (colors.Length != vertices.Length) return null;
        var bounds = mesh.Bounds;
        float cell = bounds.Size.Y / Models.GroundTileModel.Thickness;
        if (!(cell > 0f)) return null;
        int nx = (int)MathF.Round(bounds.Size.X / cell), nz = (int)MathF.Round(bounds.Size.Z / cell);
        if (nx <= 0 || nz <= 0 || nx > Texture2D.MaxSize || nz >= Texture2D.MaxSize) return null;

        // One texel per top cell, and a white row above them for the kept sides, which bring their own colours.
        var pixels = new Color32[nx * (nz + 1)];
        for (int x = 0; x < nx; x++) pixels[nz * nx + x] = new Color32(255, 255, 255, 255);
        var white = new Vector2(0.5f / nx, (nz + 0.5f) / (nz + 1));
        var keptPositions = new List<Vector3>();
        var keptColors = new List<Color32>();
        var keptTriangles = new List<int>();
        float topWinding = 0f;
        float top = bounds.Max.Y;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                Vector3 a = vertices[triangles[i]], b = vertices[triangles[i + 1]], c = vertices[triangles[i + 2]];
                var normal = Vector3.Cross(b - a, c - a);
                float length = normal.Magnitude;
                if (!(length > 0f)) continue;
                normal /= length;
                if (MathF.Abs(normal.Y) > 0.9f)
                {
                    // Tops paint their cells; bottoms lie on nothing anyone sees.
                    if (normal.Y < 0f || MathF.Abs(a.Y - top) > cell * 0.25f) continue;
                    topWinding = normal.Y;
                    Paint(pixels, nx, nz, bounds, cell, a, b, c, colors[triangles[i]]);
                    continue;
                }

                if (!IsOpen(frame.TransformDirection(normal))) continue;
                foreach (int k in new[] { triangles[i], triangles[i + 1], triangles[i + 2] })
                {
                    keptTriangles.Add(keptPositions.Count);
                    keptPositions.Add(vertices[k]);
                    keptColors.Add(colors[k]);
                }
            }
        }
        if (topWinding == 0f) return null;

        // The top quad, wound like the tops it replaces.
        int first = keptPositions.Count;
        keptPositions.Add(new Vector3(bounds.Min.X, top, bounds.Min.Z));
        keptPositions.Add(new Vector3(bounds.Max.X, top, bounds.Min.Z));
        keptPositions.Add(new Vector3(bounds.Max.X, top, bounds.Max.Z));
        keptPositions.Add(new Vector3(bounds.Min.X, top, bounds.Max.Z));
        for (int k = 0; k < 4; k++) keptColors.Add(new Color32(255, 255, 255, 255));
        var quad = Vector3.Cross(keptPositions[first + 1] - keptPositions[first], keptPositions[first + 2] - keptPositions[first]).Y > 0f == topWinding > 0f
            ? new[] { 0, 1, 2, 0, 2, 3 }
            : new[] { 0, 2, 1, 0, 3, 2 };
        foreach (int q in quad) keptTriangles.Add(first + q);

        var uv = new Vector2[keptPositions.Count];
        for (int k = 0; k < first; k++) uv[k] = white;
        float rows = nz + 1;
        uv[first] = new Vector2(0f, 0f);
        uv[first + 1] = new Vector2(1f, 0f);
        uv[first + 2] = new Vector2(1f, nz / rows);
        uv[first + 3] = new Vector2(0f, nz / rows);

        texture = new Texture2D(nx, nz + 1)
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
        return slim;
    }

    private static void Paint(Color32[] pixels, int nx, int nz, Bounds bounds, float cell, Vector3 a, Vector3 b, Vector3 c, Color32 color)
    {
        // A top face covers whole cells (a greedy mesher may have merged several of one colour).
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        int x0 = Math.Max(0, (int)MathF.Round((minX - bounds.Min.X) / cell)), x1 = Math.Min(nx, (int)MathF.Round((maxX - bounds.Min.X) / cell));
        int z0 = Math.Max(0, (int)MathF.Round((minZ - bounds.Min.Z) / cell)), z1 = Math.Min(nz, (int)MathF.Round((maxZ - bounds.Min.Z) / cell));
        for (int z = z0; z < z1; z++)
        for (int x = x0; x < x1; x++)
            pixels[z * nx + x] = color;
    }

    private bool IsOpen(Vector3 worldNormal)
    {
        foreach (var side in openSides)
            if (Vector3.Dot(worldNormal, side) > 0.9f)
                return true;
        return false;
    }
}
