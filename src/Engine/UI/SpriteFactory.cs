using Engine.Rendering;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Sprites made in code: plain colours and the stock widget shapes (panels, knobs, marks, arrows).</summary>
public static class SpriteFactory
{
    /// <summary>A small texture of one colour; images stretch it over any rectangle.</summary>
    public static Sprite Solid(Color color, string? name = null)
    {
        var tex = UITextures.Create(4, 4, name ?? "Solid", color, smooth: false);
        return Sprite.Create(tex, name);
    }

    /// <summary>
    /// A sprite over pixels made elsewhere (an icon rendered from a model, a picture read back from the GPU);
    /// rows run from the bottom up. A pixel array of the wrong length gives a clear sprite and a log line.
    /// </summary>
    public static Sprite FromPixels(int width, int height, Color32[] pixels, string? name = null)
    {
        var tex = UITextures.Create(width, height, name ?? "Pixels", default);
        tex.SetPixels32(pixels);
        tex.Apply();
        return Sprite.Create(tex, name);
    }

    /// <summary>Sprite of <paramref name="size"/> pixels painted by <paramref name="paint"/>; white on clear by default.</summary>
    public static Sprite Generate(int width, int height, Action<SpritePainter> paint, string? name = null,
        Vector4 border = default)
    {
        var tex = UITextures.Create(width, height, name ?? "Generated", default);
        var painter = new SpritePainter(tex);
        paint(painter);
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f), border, name);
    }

    /// <summary>White rounded panel, nine-sliced so corners keep their radius at any size.</summary>
    public static Sprite RoundedPanel(int radius = 10, string? name = null)
    {
        int size = radius * 2 + 4;
        return Generate(size, size, p => p.RoundedRect(new Rect(0, 0, size, size), radius, Color.White),
            name ?? "RoundedPanel", new Vector4(radius + 1, radius + 1, radius + 1, radius + 1));
    }

    public static Sprite Circle(int diameter = 64, string? name = null) =>
        Generate(diameter, diameter, p => p.Circle(new Vector2(diameter, diameter) * 0.5f, diameter * 0.5f - 0.5f, Color.White),
            name ?? "Circle");

    public static Sprite Ring(int diameter = 64, float thickness = 4f, string? name = null) =>
        Generate(diameter, diameter,
            p => p.Ring(new Vector2(diameter, diameter) * 0.5f, diameter * 0.5f - thickness * 0.5f - 0.5f, thickness, Color.White),
            name ?? "Ring");

    public static Sprite Checkmark(int size = 32, string? name = null) =>
        Generate(size, size, p => p
            .Line(new Vector2(size * 0.2f, size * 0.5f), new Vector2(size * 0.42f, size * 0.25f), size * 0.13f, Color.White)
            .Line(new Vector2(size * 0.42f, size * 0.25f), new Vector2(size * 0.8f, size * 0.78f), size * 0.13f, Color.White),
            name ?? "Checkmark");

    public static Sprite Cross(int size = 32, string? name = null) =>
        Generate(size, size, p => p
            .Line(new Vector2(size * 0.22f, size * 0.22f), new Vector2(size * 0.78f, size * 0.78f), size * 0.12f, Color.White)
            .Line(new Vector2(size * 0.22f, size * 0.78f), new Vector2(size * 0.78f, size * 0.22f), size * 0.12f, Color.White),
            name ?? "Cross");

    /// <summary>Solid triangle pointing down (drop-down arrows); rotate its image for other directions.</summary>
    public static Sprite ArrowDown(int size = 32, string? name = null) =>
        Generate(size, size, p => p.Triangle(new Vector2(size * 0.15f, size * 0.7f), new Vector2(size * 0.85f, size * 0.7f),
            new Vector2(size * 0.5f, size * 0.25f), Color.White), name ?? "ArrowDown");
}
