using Brakkon.VoxelObjects;
using Engine.Core;

namespace Brakkon.Providers;

/// <summary>Fills the voxel object on the same scene object with a grid when created.</summary>
public abstract class VoxDataProvider : MonoBehaviour
{
    public VoxelObjBase? targetObj;

    protected override void Awake()
    {
        targetObj = GetComponent<VoxelObjBase>();
        Load(false);
    }

    /// <summary>Finds the target; in editor mode it is cleared first.</summary>
    public virtual void Load(bool editorMode = false)
    {
        targetObj ??= GetComponent<VoxelObjBase>();
        if (editorMode && targetObj != null) targetObj.Clear();
    }

    public void Clear()
    {
        if (targetObj != null) targetObj.Clear();
    }

    public void ResetVoxelObject()
    {
        Clear();
        Load(false);
    }
}
