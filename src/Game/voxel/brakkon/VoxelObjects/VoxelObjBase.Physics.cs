using Brakkon.Settings;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Brakkon.VoxelObjects;

// Collider and body upkeep; filled in once the physics layer is available.
public partial class VoxelObjBase
{
    private void HoldBodyUntilBaked() { }

    private void CreateColliderJobs() { }

    private void DisposeColliderJobs() { }

    private void StepColliderBake() { }

    private void FitFirstCollider(Bounds bounds) { }

    private void AssignColliderMesh(Mesh mesh, bool editorMode) { }

    private static void AddStandardCollider(GameObject holder, ColliderType type) { }
}
