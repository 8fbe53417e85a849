using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>
/// Colour variation from a small fixed set of brightness steps, so noise never grows a model's palette
/// past the 255 colours a .vox file can hold.
/// </summary>
public static class Shade
{
    private static readonly int[] Steps = [86, 93, 100, 106, 112];

    public static int StepCount => Steps.Length;

    public static Color32 Rgb(byte r, byte g, byte b) => new(r, g, b, 255);

    /// <summary>The colour scaled by a percentage, channels clamped.</summary>
    public static Color32 Scale(Color32 c, int percent) => new(
        (byte)Math.Min(255, c.R * percent / 100),
        (byte)Math.Min(255, c.G * percent / 100),
        (byte)Math.Min(255, c.B * percent / 100),
        255);

    /// <summary>One of the fixed brightness steps, chosen by <paramref name="noise"/>.</summary>
    public static Color32 Step(Color32 c, uint noise) => Scale(c, Steps[noise % (uint)Steps.Length]);

    /// <summary>Mostly the middle steps: subtle grain for large flat surfaces.</summary>
    public static Color32 Grain(Color32 c, uint noise) => Scale(c, Steps[1 + (int)(noise % 3)]);

    /// <summary>Cell noise: a brightness step picked per cell from a salt.</summary>
    public static Color32 Noise(Color32 c, ulong salt, int x, int y, int z) => Grain(c, ModelRandom.Hash(salt, x, y, z));
}
