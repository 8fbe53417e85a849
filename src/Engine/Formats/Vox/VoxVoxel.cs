using Engine.Mathematics;

namespace Engine.Formats.Vox;

/// <summary>One voxel of a model: its cell inside the model (file axes, z up) and its colour index 1-255.</summary>
public readonly record struct VoxVoxel(int X, int Y, int Z, byte ColorIndex)
{
    public Vector3Int Position => new(X, Y, Z);
}
