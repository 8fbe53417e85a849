/*
 * Rasterises shapes into one texture by evaluating a distance function at each pixel centre. The
 * shape methods build such a function and pass it to Shape, which turns distance into coverage and
 * has Blend composite the colour over the existing pixel, so later shapes cover earlier ones.
 * Drawing methods return the painter so calls can be chained. The painter makes no call to Apply
 * itself; SpriteFactory.Generate does that once its paint callback has finished.
 */
using Engine.Rendering;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Draws icons into a texture with soft (anti-aliased) edges: shapes are signed distances in pixels, so
/// coverage falls off over one pixel. Coordinates have the origin at the bottom left.
/// </summary>
public sealed class SpritePainter
{
    private readonly Texture2D _texture;

    public SpritePainter(Texture2D texture) => _texture = texture;

    public Texture2D Texture => _texture;

    public SpritePainter Clear(Color c)
    {
        UITextures.Fill(_texture, c);
        return this;
    }

    /// <summary>Blends <paramref name="color"/> wherever the distance (negative inside) is below half a pixel.</summary>
    public SpritePainter Shape(Func<Vector2, float> distance, Color color)
    {
        for (int y = 0; y < _texture.Height; y++)
        {
            for (int x = 0; x < _texture.Width; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                // A distance of -0.5 or less gives full cover, 0 (on the edge) gives 0.5, and 0.5
                // or more gives none.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f)
                    continue;
                Blend(x, y, color, cover);
            }
        }
        return this;
    }

    public SpritePainter Circle(Vector2 centre, float radius, Color color) =>
        Shape(p => (p - centre).Magnitude - radius, color);

    /// <summary>
    /// The radius runs to the middle of the band: radius 10 with thickness 4 fills from 8 to 12.
    /// </summary>
    public SpritePainter Ring(Vector2 centre, float radius, float thickness, Color color) =>
        Shape(p => MathF.Abs((p - centre).Magnitude - radius) - thickness * 0.5f, color);

    public SpritePainter RoundedRect(Rect rect, float radius, Color color) =>
        Shape(p => RoundedRectDistance(p, rect, radius), color);

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round caps.</summary>
    public SpritePainter Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        Shape(p => SegmentDistance(p, a, b) - thickness * 0.5f, color);

    public SpritePainter Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Shape(p => TriangleDistance(p, a, b, c), color);

    /// <summary>
    /// Source-over blending with straight alpha: colours are weighted by alpha, then divided by the
    /// resulting alpha. Half-covered opaque white on a clear pixel gives alpha 0.5 but stays pure
    /// white, so edges don't darken.
    /// </summary>
    private void Blend(int x, int y, Color color, float cover)
    {
        Color dst = _texture.GetPixel(x, y);
        float a = color.A * cover;
        float outA = a + dst.A * (1f - a);
        // Both layers are clear here, and going on would divide by zero.
        if (outA <= 0f)
            return;
        var rgb = (new Color(color.R, color.G, color.B, 0f) * a + new Color(dst.R, dst.G, dst.B, 0f) * dst.A * (1f - a)) / outA;
        _texture.SetPixel(x, y, new Color(rgb.R, rgb.G, rgb.B, outA));
    }

    internal static float RoundedRectDistance(Vector2 p, Rect rect, float radius)
    {
        var half = rect.Size * 0.5f;
        // Folds the point into one quadrant, measured from the corner circle's centre. For a 20x20
        // rectangle with radius 5, the middle gives q = (-5, -5) and a distance of -10.
        var q = new Vector2(MathF.Abs(p.X - rect.Center.X), MathF.Abs(p.Y - rect.Center.Y)) - half + Vector2.One * radius;
        var outside = Vector2.Max(q, Vector2.Zero).Magnitude;
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    internal static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping makes the caps round; a zero-length segment becomes a dot instead of dividing
        // by zero.
        float t = ab.SqrMagnitude > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.SqrMagnitude, 0f, 1f) : 0f;
        return (p - (a + ab * t)).Magnitude;
    }

    internal static float TriangleDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(SegmentDistance(p, a, b), MathF.Min(SegmentDistance(p, b, c), SegmentDistance(p, c, a)));
        float s1 = Vector2.Cross(b - a, p - a), s2 = Vector2.Cross(c - b, p - b), s3 = Vector2.Cross(a - c, p - c);
        // Accepting either sign lets the corners come in clockwise or anticlockwise order.
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -d : d;
    }
}
