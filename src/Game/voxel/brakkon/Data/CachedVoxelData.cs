using Engine.Mathematics;

namespace Brakkon.Data;

/// <summary>A grid kept in plain managed arrays, for the model cache.</summary>
public sealed class CachedVoxelData
{
    public Voxel[] voxels;
    public Color[] palette;
    public Vector3Int length;

    public CachedVoxelData(Voxel[] voxels, Color[] palette, Vector3Int length)
    {
        this.voxels = voxels;
        this.palette = palette;
        this.length = length;
    }

    public CachedVoxelData GetCopy() => new((Voxel[])voxels.Clone(), (Color[])palette.Clone(), length);
}
