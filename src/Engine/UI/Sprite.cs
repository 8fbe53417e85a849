using Engine.Rendering;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A rectangle of a texture drawn by images, with a pivot and nine-slice borders.</summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
        Name = name;
    }

    public Texture2D Texture { get; }

    /// <summary>Pixel rectangle inside <see cref="Texture"/>, origin bottom left.</summary>
    public Rect Rect { get; }

    /// <summary>Normalised pivot inside the rectangle.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in normalised texture coordinates.</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width,
        Rect.Height / Texture.Height);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border = default,
        string? name = null)
    {
        var clamped = Rect.MinMaxRect(
            Math.Clamp(rect.XMin, 0, texture.Width), Math.Clamp(rect.YMin, 0, texture.Height),
            Math.Clamp(rect.XMax, 0, texture.Width), Math.Clamp(rect.YMax, 0, texture.Height));
        if (clamped != rect)
            Log.Warning($"Sprite '{name ?? texture.Name}' reached outside its {texture.Width}x{texture.Height} texture; clipped to it.");
        if (clamped.Width <= 0 || clamped.Height <= 0)
            clamped = new Rect(0, 0, texture.Width, texture.Height);
        return new Sprite(texture, clamped, pivot, border, name ?? texture.Name);
    }

    /// <summary>The whole texture, pivot in the middle.</summary>
    public static Sprite Create(Texture2D texture, string? name = null) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), default, name);
}
