using Engine.Mathematics;

namespace Game.Voxel.Diagnostics;

/// <summary>One cell of the diagnostic model: grid position and colour (channels 0 to 1).</summary>
public struct VoxelEntry
{
    public int x;
    public int y;
    public int z;
    public Color color;

    public VoxelEntry(int x, int y, int z, Color color)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.color = color;
    }
}
