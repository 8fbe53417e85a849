using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A vertex of UI geometry: position in the element's local space (origin at its pivot, y up), texture coordinate
/// (0,0 at the texture's bottom left) and colour.
/// </summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Color32 Color)
{
    /// <summary>Bounding rectangle of the vertices' positions (zero when there are none).</summary>
    public static Rect BoundsOf(ReadOnlySpan<UIVertex> vertices)
    {
        if (vertices.Length == 0)
            return Rect.Zero;
        var min = vertices[0].Position;
        var max = min;
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
