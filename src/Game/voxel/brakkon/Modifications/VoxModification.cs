using Brakkon.VoxelObjects;
using Engine.Core;

namespace Brakkon.Modifications;

/// <summary>Base of the add-ons that change how a voxel object on the same scene object behaves.</summary>
public abstract class VoxModification : MonoBehaviour
{
    [NonSerialized] public VoxelObjBase? targetObj;

    protected override void Awake()
    {
        targetObj = GetComponent<VoxelObjBase>() ?? GetComponentInParent<VoxelObjBase>();
        OnTargetFound();
    }

    /// <summary>Runs once the target is known (it may be null).</summary>
    protected virtual void OnTargetFound() { }
}
