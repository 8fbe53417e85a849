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
    public Rect Bounds => UIVertex.BoundsOf(Vertices);
}
