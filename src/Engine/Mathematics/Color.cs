/*
 * Stores a colour as four independent floats and does its arithmetic, blending and conversion to
 * and from HSV, Vector4 and the byte-based Color32. Values are plain copies with no shared state.
 * Results are not clamped in general, so HDR values survive the operators; clamping happens only
 * in Lerp's factor, in the non-HDR path of HSVToRGB and in the conversion to bytes. The ==
 * operator goes through Vector4 and is tolerant, while Equals and GetHashCode work on exact
 * channel values, so hashed collections tell apart colours that == may call equal.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>RGBA colour with float channels, normally in [0, 1] (above 1 for HDR).</summary>
public struct Color : IEquatable<Color>, IFormattable
{
    public float R;
    public float G;
    public float B;
    public float A;

    /// <summary>
    /// Channels are stored as given, without clamping or a range check.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color(float r, float g, float b, float a) { R = r; G = g; B = b; A = a; }

    /// <summary>
    /// Alpha defaults to 1, so a three-channel colour is opaque.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color(float r, float g, float b) { R = r; G = g; B = b; A = 1f; }

    /// <summary>
    /// The named colours build a new value on each read, so changing a returned copy cannot alter a
    /// shared constant.
    /// </summary>
    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Yellow => new(1f, 1f, 0f, 1f);
    public static Color Cyan => new(0f, 1f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color Grey => new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// Differs from Black only in alpha, which matters when lerping: Black to Clear fades opacity
    /// alone.
    /// </summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Channels are numbered in R, G, B, A order; an index outside 0 to 3 throws on both read and
    /// write.
    /// </summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => R,
            1 => G,
            2 => B,
            3 => A,
            _ => throw new IndexOutOfRangeException($"Color index {index} is not 0 to 3."),
        };
        set
        {
            switch (index)
            {
                case 0: R = value; break;
                case 1: G = value; break;
                case 2: B = value; break;
                case 3: A = value; break;
                default: throw new IndexOutOfRangeException($"Color index {index} is not 0 to 3.");
            }
        }
    }

    /// <summary>Perceived brightness (Rec. 601 weights).</summary>
    public readonly float Grayscale => 0.299f * R + 0.587f * G + 0.114f * B;

    /// <summary>
    /// Alpha is left out. RGBToHSV uses this as the HSV value.
    /// </summary>
    public readonly float MaxColorComponent => MathF.Max(R, MathF.Max(G, B));

    /// <summary>This sRGB colour in linear space (alpha unchanged).</summary>
    public readonly Color Linear => new(Mathf.GammaToLinearSpace(R), Mathf.GammaToLinearSpace(G), Mathf.GammaToLinearSpace(B), A);

    /// <summary>This linear colour in sRGB space (alpha unchanged).</summary>
    public readonly Color Gamma => new(Mathf.LinearToGammaSpace(R), Mathf.LinearToGammaSpace(G), Mathf.LinearToGammaSpace(B), A);

    /// <summary>The same colour with another alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>
    /// Only t is clamped, so the result stays between a and b even when those hold HDR values.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// A t outside [0, 1] extrapolates: from 0.2 to 0.6 with t = 2 a channel becomes 1.0. Alpha is
    /// blended like the other channels, without premultiplying.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color LerpUnclamped(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Colour from hue, saturation and value in [0, 1] (hue wraps); alpha 1.</summary>
    public static Color HSVToRGB(float h, float s, float v) => HSVToRGB(h, s, v, true);

    /// <summary>With hdr false the channels are clamped to [0, 1] (matters only for value above 1).</summary>
    public static Color HSVToRGB(float h, float s, float v, bool hdr)
    {
        // Without saturation the hue has no effect, so the result is a grey of brightness v.
        if (s <= 0f) return Clamp(new Color(v, v, v, 1f), hdr);
        // Scales the wrapped hue to six sectors of the colour wheel; the whole part picks the
        // sector, the fraction the place within it.
        h = Mathf.Repeat(h, 1f) * 6f;
        // Rounding in Repeat can return exactly 1 for a tiny negative hue, which gives 6 here.
        // Capping at 5 makes f equal 1, and sector 5 then ends on the same red that sector 0
        // starts with.
        int sector = Math.Min((int)h, 5);
        float f = h - sector;
        // p is the lowest channel, q falls and t rises across the sector. For h = 0.25, s = 1, v =
        // 1 the scaled hue is 1.5, so sector 1 with f = 0.5 gives p = 0, q = 0.5 and the colour
        // (0.5, 1, 0).
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        Color c = sector switch
        {
            0 => new Color(v, t, p, 1f),
            1 => new Color(q, v, p, 1f),
            2 => new Color(p, v, t, 1f),
            3 => new Color(p, q, v, 1f),
            4 => new Color(t, p, v, 1f),
            _ => new Color(v, p, q, 1f),
        };
        return Clamp(c, hdr);
    }

    /// <summary>
    /// Alpha passes through unclamped; here it is 1 in both callers' colours.
    /// </summary>
    private static Color Clamp(Color c, bool hdr)
        => hdr ? c : new Color(Mathf.Clamp01(c.R), Mathf.Clamp01(c.G), Mathf.Clamp01(c.B), c.A);

    /// <summary>Hue, saturation and value of the colour; hue in [0, 1), 0 for greys.</summary>
    public static void RGBToHSV(Color rgb, out float h, out float s, out float v)
    {
        float max = rgb.MaxColorComponent;
        float min = MathF.Min(rgb.R, MathF.Min(rgb.G, rgb.B));
        float delta = max - min;
        v = max;
        // The guard avoids dividing by zero for black.
        s = max > 0f ? delta / max : 0f;
        // Equal channels have no hue, and the divisions below would be by zero.
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }

        float hue;
        // Hue is measured in sixths from the largest channel: red at 0, green at 2, blue at 4. On
        // a tie the earlier test wins, so yellow (1, 1, 0) takes the red branch and gets 1, which
        // becomes 1/6.
        if (max == rgb.R) hue = (rgb.G - rgb.B) / delta;
        else if (max == rgb.G) hue = 2f + (rgb.B - rgb.R) / delta;
        else hue = 4f + (rgb.R - rgb.G) / delta;
        hue /= 6f;
        // The red branch goes negative when blue exceeds green: (1, 0, 0.5) gives -0.5, then about
        // -0.083, and wraps to about 0.917.
        if (hue < 0f) hue += 1f;
        // Adding 1 to a tiny negative hue can round to exactly 1, which would break the [0, 1)
        // range.
        h = hue >= 1f ? 0f : hue;
    }

    /// <summary>
    /// The arithmetic operators treat alpha like any other channel and do not clamp: adding two
    /// opaque colours gives alpha 2, and halving White gives alpha 0.5. Use WithAlpha afterwards to
    /// restore an intended opacity.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color operator *(Color a, float b) => new(a.R * b, a.G * b, a.B * b, a.A * b);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color operator *(float b, Color a) => new(a.R * b, a.G * b, a.B * b, a.A * b);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color operator /(Color a, float b) => new(a.R / b, a.G / b, a.B / b, a.A / b);

    /// <summary>Approximate, like the vectors: the channels as a 4D point within 1e-5.</summary>
    public static bool operator ==(Color a, Color b) => (Vector4)a == (Vector4)b;
    public static bool operator !=(Color a, Color b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Channels clamped to [0, 1] and rounded to the nearest byte.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Byte 255 maps to exactly 1, and converting the result back to Color32 restores the same
    /// bytes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>
    /// The cast truncates, so adding 0.5 first rounds to nearest: 0.5 becomes 127.5, then 128.
    /// Clamping first keeps the sum at 255.5 or below, which still fits a byte.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float f) => (byte)(Mathf.Clamp01(f) * 255f + 0.5f);

    /// <summary>
    /// Exact per channel, unlike ==, and consistent with GetHashCode. float.Equals also treats NaN
    /// as equal to NaN.
    /// </summary>
    public readonly bool Equals(Color other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() => ToString("F3", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // A null format or provider falls back to three decimals and the invariant culture, so the
        // output does not depend on the machine's locale.
        format ??= "F3";
        formatProvider ??= CultureInfo.InvariantCulture;
        return $"RGBA({R.ToString(format, formatProvider)}, {G.ToString(format, formatProvider)}, " +
               $"{B.ToString(format, formatProvider)}, {A.ToString(format, formatProvider)})";
    }
}
