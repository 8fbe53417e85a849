using Engine.Mathematics;

namespace Fendrel;

/// <summary>One cell of a model grid. An inactive cell keeps a colour that is never drawn.</summary>
public struct Voxel
{
    public Color color;
    public bool active;

    /// <summary>
    /// From a reader colour whose channels hold 0-255 values: each channel is truncated to a whole number,
    /// kept to its low 8 bits and scaled to 0-1. Alpha is always 1; voxels are opaque.
    /// </summary>
    public Voxel(Color color, bool active)
    {
        this.color = new Color(Channel(color.R), Channel(color.G), Channel(color.B), 1f);
        this.active = active;
    }

    public Voxel(Voxel voxel)
    {
        color = voxel.color;
        active = voxel.active;
    }

    private static float Channel(float value) => ((int)value & 0xFF) / 255f;
}
