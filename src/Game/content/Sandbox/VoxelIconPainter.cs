using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using Engine.Storage;
using Engine.UI;

namespace Game.Content.Sandbox;

/// <summary>
/// Paints catalogue icons from voxel models: an isometric view from the front right and above, every cube drawn
/// back to front with its top lit brightest and its sides shaded, scaled to fit the icon with a margin. Works on
/// the CPU, so icons exist before any window does (and in headless runs).
/// </summary>
public static class VoxelIconPainter
{
    public const int DefaultSize = 128;

    // The view looks along (-1, +1, -1) in the file's axes (x right, y back from the front, z up).
    private static readonly Vector3 Right = new Vector3(1f, 1f, 0f).Normalized;
    private static readonly Vector3 Up = new Vector3(-1f, 1f, 2f).Normalized;

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>The icon of the model file at <paramref name="path"/> below the assets folder; a blank icon when it cannot be read.</summary>
    public static Sprite ForModel(string path, int size = DefaultSize)
    {
        string key = $"{path}@{size}";
        if (Cache.TryGetValue(key, out var cached) && EngineObject.IsAlive(cached))
            return cached;
        var file = StreamingAssets.PathOf(path) is { } full ? VoxReader.ReadFile(full) : null;
        if (file == null || file.Models.Count == 0)
            Log.Warning($"No icon could be painted for '{path}': its model could not be read; the card stays blank.");
        var pixels = file == null ? new Color32[size * size] : Paint(file.Models, size);
        var sprite = SpriteFactory.FromPixels(size, size, pixels, $"Icon {Path.GetFileNameWithoutExtension(path)}");
        Cache[key] = sprite;
        return sprite;
    }

    /// <summary>The models of one file drawn together, each at its place in the file; rows run bottom to top.</summary>
    public static Color32[] Paint(IReadOnlyList<VoxModel> models, int size)
    {
        var pixels = new Color32[size * size];
        var cubes = new List<(Vector3 Min, Color32 Color, float Depth)>();
        foreach (var model in models)
        {
            var solid = new HashSet<Vector3Int>(model.Voxels.Select(v => v.Position));
            foreach (var v in model.Voxels)
            {
                var p = v.Position;
                // Only cubes with a face the view can see: +x, -y or +z open.
                if (solid.Contains(p + new Vector3Int(1, 0, 0)) && solid.Contains(p + new Vector3Int(0, -1, 0)) && solid.Contains(p + new Vector3Int(0, 0, 1)))
                    continue;
                var min = new Vector3(p.X + model.Position.X, p.Y + model.Position.Y, p.Z + model.Position.Z);
                cubes.Add((min, model.ColorOf(v), min.X - min.Y + min.Z));
            }
        }
        if (cubes.Count == 0)
            return pixels;

        // Fit the projected corners of every cube into the icon.
        float minU = float.MaxValue, maxU = float.MinValue, minV = float.MaxValue, maxV = float.MinValue;
        foreach (var (min, _, _) in cubes)
            for (int c = 0; c < 8; c++)
            {
                var q = Project(min + new Vector3(c & 1, (c >> 1) & 1, (c >> 2) & 1));
                minU = Math.Min(minU, q.X); maxU = Math.Max(maxU, q.X);
                minV = Math.Min(minV, q.Y); maxV = Math.Max(maxV, q.Y);
            }
        float margin = size * 0.06f;
        float scale = (size - 2f * margin) / Math.Max(maxU - minU, maxV - minV);
        var offset = new Vector2(size * 0.5f - (minU + maxU) * 0.5f * scale, size * 0.5f - (minV + maxV) * 0.5f * scale);
        Vector2 ToPixel(Vector3 p) => Project(p) * scale + offset;

        cubes.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var (min, color, _) in cubes)
        {
            Vector3 x0 = min, x1 = min + new Vector3(1, 0, 0), y1 = min + new Vector3(0, 1, 0), z1 = min + new Vector3(0, 0, 1);
            Vector3 xz = x1 + new Vector3(0, 0, 1), xy = x1 + new Vector3(0, 1, 0), yz = y1 + new Vector3(0, 0, 1), xyz = xy + new Vector3(0, 0, 1);
            // Top (+z), front (-y), right (+x).
            FillQuad(pixels, size, ToPixel(z1), ToPixel(xz), ToPixel(xyz), ToPixel(yz), Shade(color, 1f));
            FillQuad(pixels, size, ToPixel(x0), ToPixel(x1), ToPixel(xz), ToPixel(z1), Shade(color, 0.78f));
            FillQuad(pixels, size, ToPixel(x1), ToPixel(xy), ToPixel(xyz), ToPixel(xz), Shade(color, 0.6f));
        }
        return pixels;
    }

    private static Vector2 Project(Vector3 p) => new(Vector3.Dot(p, Right), Vector3.Dot(p, Up));

    private static Color32 Shade(Color32 c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), 255);

    /// <summary>Fills the convex quad a-b-c-d (either winding), pixel centres inside or on its edges.</summary>
    private static void FillQuad(Color32[] pixels, int size, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color32 color)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X))));
        int x1 = Math.Min(size - 1, (int)MathF.Ceiling(Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y))));
        int y1 = Math.Min(size - 1, (int)MathF.Ceiling(Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y))));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float e0 = Edge(a, b, p), e1 = Edge(b, c, p), e2 = Edge(c, d, p), e3 = Edge(d, a, p);
            const float slack = 0.35f;
            bool inside = (e0 >= -slack && e1 >= -slack && e2 >= -slack && e3 >= -slack)
                || (e0 <= slack && e1 <= slack && e2 <= slack && e3 <= slack);
            if (inside)
                pixels[y * size + x] = color;
        }
    }

    // Signed distance-like value of p from the line a->b (times |b - a|).
    private static float Edge(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float length = ab.Magnitude;
        return length < 1e-6f ? 0f : ((p.X - a.X) * ab.Y - (p.Y - a.Y) * ab.X) / length;
    }
}
