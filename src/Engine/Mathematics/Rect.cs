using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>2D rectangle from a corner (X, Y) and a size. Setting an edge moves only that edge.</summary>
public struct Rect : IEquatable<Rect>
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect Zero => new(0f, 0f, 0f, 0f);

    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public float XMin
    {
        readonly get => X;
        set
        {
            float oldMax = XMax;
            X = value;
            Width = oldMax - value;
        }
    }

    public float YMin
    {
        readonly get => Y;
        set
        {
            float oldMax = YMax;
            Y = value;
            Height = oldMax - value;
        }
    }

    public float XMax
    {
        readonly get => X + Width;
        set => Width = value - X;
    }

    public float YMax
    {
        readonly get => Y + Height;
        set => Height = value - Y;
    }

    public Vector2 Position
    {
        readonly get => new(X, Y);
        set { X = value.X; Y = value.Y; }
    }

    public Vector2 Size
    {
        readonly get => new(Width, Height);
        set { Width = value.X; Height = value.Y; }
    }

    /// <summary>Setting the centre moves the rectangle and keeps its size.</summary>
    public Vector2 Center
    {
        readonly get => new(X + Width * 0.5f, Y + Height * 0.5f);
        set
        {
            X = value.X - Width * 0.5f;
            Y = value.Y - Height * 0.5f;
        }
    }

    public Vector2 Min
    {
        readonly get => new(XMin, YMin);
        set { XMin = value.X; YMin = value.Y; }
    }

    public Vector2 Max
    {
        readonly get => new(XMax, YMax);
        set { XMax = value.X; YMax = value.Y; }
    }

    public void Set(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>Min edges inclusive, max edges exclusive, so neighbouring rects never both contain a point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Contains(Vector2 point)
        => point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    /// <summary>With allowInverse, a rectangle of negative width or height still contains its inside.</summary>
    public readonly bool Contains(Vector2 point, bool allowInverse) => (allowInverse ? Abs(this) : this).Contains(point);

    /// <summary>Uses the point's X and Y.</summary>
    public readonly bool Contains(Vector3 point) => Contains(new Vector2(point.X, point.Y));

    /// <summary>True when the interiors overlap (touching edges do not count).</summary>
    public readonly bool Overlaps(Rect other)
        => other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    public readonly bool Overlaps(Rect other, bool allowInverse)
        => allowInverse ? Abs(this).Overlaps(Abs(other)) : Overlaps(other);

    /// <summary>The same area with non-negative width and height.</summary>
    private static Rect Abs(Rect r) => MinMaxRect(
        MathF.Min(r.X, r.X + r.Width), MathF.Min(r.Y, r.Y + r.Height),
        MathF.Max(r.X, r.X + r.Width), MathF.Max(r.Y, r.Y + r.Height));

    /// <summary>Point at normalised coordinates (0,0 = min corner, 1,1 = max corner).</summary>
    public static Vector2 NormalizedToPoint(Rect rect, Vector2 normalized)
        => new(Mathf.Lerp(rect.X, rect.XMax, normalized.X), Mathf.Lerp(rect.Y, rect.YMax, normalized.Y));

    /// <summary>Normalised coordinates of the point, clamped to [0, 1].</summary>
    public static Vector2 PointToNormalized(Rect rect, Vector2 point)
        => new(Mathf.InverseLerp(rect.X, rect.XMax, point.X), Mathf.InverseLerp(rect.Y, rect.YMax, point.Y));

    public readonly bool Equals(Rect other)
        => X.Equals(other.X) && Y.Equals(other.Y) && Width.Equals(other.Width) && Height.Equals(other.Height);
    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        return $"(x:{X.ToString("F2", c)}, y:{Y.ToString("F2", c)}, width:{Width.ToString("F2", c)}, height:{Height.ToString("F2", c)})";
    }
}
