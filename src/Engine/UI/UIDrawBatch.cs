using Engine.Rendering;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Triangles of one graphic ready to draw: positions in screen pixels (origin bottom left), colours with the
/// graphic's tint and group alpha applied, and the clip rectangle of any mask above it.
/// </summary>
public sealed class UIDrawBatch
{
    public UIDrawBatch(Graphic graphic, Texture2D texture, UIVertex[] vertices, int[] indices, Rect? clip)
    {
        Graphic = graphic;
        Texture = texture;
        Vertices = vertices;
        Indices = indices;
        Clip = clip;
    }

    public Graphic Graphic { get; }
    public Texture2D Texture { get; }
    public UIVertex[] Vertices { get; }
    public int[] Indices { get; }
    public Rect? Clip { get; }

    /// <summary>Screen-space bounding box of the triangles.</summary>
    public Rect Bounds
    {
        get
        {
            if (Vertices.Length == 0)
                return Rect.Zero;
            var min = Vertices[0].Position;
            var max = min;
            foreach (var v in Vertices)
            {
                min = Vector2.Min(min, v.Position);
                max = Vector2.Max(max, v.Position);
            }
            return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
        }
    }
}
