using Brakkon.Data;
using Engine.Mathematics;

namespace Brakkon.Fragmenters;

/// <summary>One fragment: its grid (null for a single voxel) and the grid cell of its corner.</summary>
public struct FragmentPiece
{
    public VoxelData? data;
    public Vector3Int position;

    public FragmentPiece(VoxelData? data, Vector3Int position)
    {
        this.data = data;
        this.position = position;
    }
}
