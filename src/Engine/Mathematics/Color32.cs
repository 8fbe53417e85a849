/*
 * Packs a colour into four bytes, with channel access by index, blending, and exact equality and
 * hashing. Blending computes each channel in float and brings it back into byte range through
 * Channel. Conversion to and from the float form lives in Color.
 */
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>RGBA colour with byte channels: the compact form for vertex colours and textures.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color32(byte r, byte g, byte b, byte a) { R = r; G = g; B = b; A = a; }

    /// <summary>
    /// Same channel order and same exception outside 0 to 3 as the Color indexer.
    /// </summary>
    public byte this[int index]
    {
        readonly get => index switch
        {
            0 => R,
            1 => G,
            2 => B,
            3 => A,
            _ => throw new IndexOutOfRangeException($"Color32 index {index} is not 0 to 3."),
        };
        set
        {
            switch (index)
            {
                case 0: R = value; break;
                case 1: G = value; break;
                case 2: B = value; break;
                case 3: A = value; break;
                default: throw new IndexOutOfRangeException($"Color32 index {index} is not 0 to 3.");
            }
        }
    }

    public static Color32 Lerp(Color32 a, Color32 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// A t outside [0, 1] extrapolates, but each channel then stops at 0 or 255.
    /// </summary>
    public static Color32 LerpUnclamped(Color32 a, Color32 b, float t) => new(
        Channel(a.R, b.R, t), Channel(a.G, b.G, t), Channel(a.B, b.B, t), Channel(a.A, b.A, t));

    /// <summary>
    /// The subtraction is done in int, so b below a gives a negative step rather than wrapping.
    /// Clamping comes before the byte cast because extrapolation can leave the range: 200 to 250
    /// with t = 2 gives 300, stored as 255 instead of wrapping to 44. Halves round to even, so 0 to
    /// 5 at t = 0.5 gives 2.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte Channel(byte a, byte b, float t) => (byte)Math.Clamp((int)MathF.Round(a + (b - a) * t), 0, 255);

    /// <summary>
    /// Exact, unlike the tolerant == of Color.
    /// </summary>
    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);
    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    public readonly bool Equals(Color32 other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);
    /// <summary>
    /// Each channel fills its own eight bits, so different colours have different hashes: (1, 2, 3,
    /// 4) gives 0x04030201. A high alpha makes the result negative, which is valid for a hash.
    /// </summary>
    public override readonly int GetHashCode() => R | (G << 8) | (B << 16) | (A << 24);
    public override readonly string ToString() => $"RGBA({R}, {G}, {B}, {A})";
}
