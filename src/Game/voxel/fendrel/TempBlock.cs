using Engine.Mathematics;

namespace Fendrel;

/// <summary>
/// A cell as the mesher sees it: solid source cells have active 1; face cells of the mask carry the face
/// colour and which way the face looks (-1: solid on the low side, +1: solid on the high side, 0: none).
/// </summary>
public struct TempBlock : IEquatable<TempBlock>
{
    public Color color;
    public int active;
    public int normal;

    public TempBlock(Color color, int active, int normal)
    {
        this.color = color;
        this.active = active;
        this.normal = normal;
    }

    /// <summary>Faces merge when they look the same way and their colours are equal within the colour tolerance.</summary>
    public readonly bool Equals(TempBlock other)
    {
        if (normal != other.normal) return false;
        float dr = color.R - other.color.R, dg = color.G - other.color.G, db = color.B - other.color.B, da = color.A - other.color.A;
        return dr * dr + dg * dg + db * db + da * da < 9.99999944e-11f;
    }

    public override readonly bool Equals(object? obj) => obj is TempBlock other && Equals(other);

    // Merging tolerates tiny colour differences, so only the facing can take part in the hash.
    public override readonly int GetHashCode() => normal;

    public override readonly string ToString() => "Color: " + color + ", Active: " + active + ", Normal: " + normal;
}
