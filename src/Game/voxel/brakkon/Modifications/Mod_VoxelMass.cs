using Brakkon.Data;

namespace Brakkon.Modifications;

/// <summary>Gives the object's body a mass by its voxel count whenever it gets a grid.</summary>
public sealed class Mod_VoxelMass : VoxModification
{
    public float voxelMass = 0.05f;

    protected override void OnTargetFound()
    {
        if (targetObj == null) return;
        targetObj.onVoxeldataChanged += OnDataChanged;
        if (targetObj.CurrentVoxelData != null) OnDataChanged(targetObj.CurrentVoxelData);
    }

    protected override void OnDestroy()
    {
        if (targetObj != null) targetObj.onVoxeldataChanged -= OnDataChanged;
    }

    private void OnDataChanged(VoxelData data)
    {
        var body = targetObj?.Body;
        if (body == null) return;
        body.Mass = voxelMass * targetObj!.ActiveVoxelCount;
    }
}
