using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>The guns' crosshairs, drawn once: four ticks around a gap with a centre dot, wider for guns that spread more.</summary>
public static class CrosshairSprites
{
    public const int Size = 32;

    private static Sprite? _tight, _wide, _scope;

    /// <summary>Rifles, pistols and the sniper rifle out of its scope.</summary>
    public static Sprite Tight => _tight ??= Cross("Crosshair Tight", gap: 3, tick: 6);

    /// <summary>Spraying guns: the gap shows the spread.</summary>
    public static Sprite Wide => _wide ??= Cross("Crosshair Wide", gap: 7, tick: 6);

    /// <summary>Launchers: a ring around the dot.</summary>
    public static Sprite Ring => _scope ??= Circle("Crosshair Ring");

    private static Sprite Cross(string name, int gap, int tick)
    {
        var texture = Blank(name);
        int c = Size / 2;
        for (int i = gap; i < gap + tick; i++)
        for (int w = -1; w <= 0; w++)
        {
            texture.SetPixel(c + i, c + w, Color.White);
            texture.SetPixel(c - 1 - i, c + w, Color.White);
            texture.SetPixel(c + w, c + i, Color.White);
            texture.SetPixel(c + w, c - 1 - i, Color.White);
        }
        Dot(texture, c);
        texture.Apply();
        return Sprite.Create(texture, name);
    }

    private static Sprite Circle(string name)
    {
        var texture = Blank(name);
        int c = Size / 2;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
            if (d > 10f && d < 12f) texture.SetPixel(x, y, Color.White);
        }
        Dot(texture, c);
        texture.Apply();
        return Sprite.Create(texture, name);
    }

    private static Texture2D Blank(string name)
    {
        var texture = new Texture2D(Size, Size) { Name = name };
        var clear = new Color[Size * Size];
        texture.SetPixels(clear);
        return texture;
    }

    private static void Dot(Texture2D texture, int c)
    {
        for (int y = c - 1; y <= c; y++)
        for (int x = c - 1; x <= c; x++)
            texture.SetPixel(x, y, Color.White);
    }
}
