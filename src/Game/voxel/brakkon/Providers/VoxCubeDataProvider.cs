using Brakkon.Data;
using Engine.Mathematics;

namespace Brakkon.Providers;

/// <summary>A solid cube of one colour, for trying destruction without a model file.</summary>
public sealed class VoxCubeDataProvider : VoxDataProvider
{
    public int cubeSize = 30;
    public Color cubeColor = new(0.5f, 0.5f, 0.5f, 1f);

    public override void Load(bool editorMode = false)
    {
        base.Load(editorMode);
        if (targetObj == null) return;
        targetObj.AssignVoxelData(CreateCube(cubeSize, cubeColor), editorMode);
    }

    /// <summary>size³ solid voxels of palette index 0.</summary>
    public static VoxelData CreateCube(int size, Color color)
    {
        size = Math.Max(0, size);
        var data = new VoxelData(new Vector3Int(size, size, size), new[] { color });
        data.voxels.AsSpan().Fill(new Voxel(0, 1, 0));
        return data;
    }
}
