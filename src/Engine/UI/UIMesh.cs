using System.Runtime.InteropServices;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Triangles a graphic emits for one frame; the overlay draws them, tests measure them.</summary>
public sealed class UIMesh
{
    public List<UIVertex> Vertices { get; } = new();

    /// <summary>Three indices per triangle into <see cref="Vertices"/>.</summary>
    public List<int> Indices { get; } = new();

    public int TriangleCount => Indices.Count / 3;

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        Vertices.Add(new UIVertex(position, uv, color));
        return Vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> with matching texture corners.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        int a = AddVertex(min, uvMin, color);
        int b = AddVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color);
        int c = AddVertex(max, uvMax, color);
        int d = AddVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color);
        AddTriangle(a, b, c);
        AddTriangle(c, d, a);
    }

    /// <summary>Covered area, counting overlaps twice (graphics never emit overlapping triangles).</summary>
    public float Area()
    {
        float area = 0f;
        for (int i = 0; i + 2 < Indices.Count; i += 3)
        {
            var a = Vertices[Indices[i]].Position;
            var b = Vertices[Indices[i + 1]].Position;
            var c = Vertices[Indices[i + 2]].Position;
            area += MathF.Abs(Vector2.Cross(b - a, c - a)) * 0.5f;
        }
        return area;
    }

    /// <summary>Bounding rectangle of all vertices (zero when empty).</summary>
    public Rect Bounds() => UIVertex.BoundsOf(CollectionsMarshal.AsSpan(Vertices));
}
