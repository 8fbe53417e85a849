using Engine.Mathematics;
using Engine.Rendering;

namespace Fendrel;

// Colliders, bodies and the building collapse. The engine's physics layer is not part of the build yet,
// so for now models and fragments are drawn and carved without bodies or colliders.
public partial class VoxelObject
{
    private void SetUpPhysics() => activeRb = false;

    private void SetColliderMesh(Mesh? mesh)
    {
    }

    private void CopyBodySettings(VoxelObject sub)
    {
    }

    private void AddFragmentBody(VoxelFragment fragment, int voxelCount)
    {
    }

    private void AddBodyAfterHit(bool kinematic)
    {
    }

    private void OnDesctructionPercentange(Vector3 point, float strength, float remaining)
    {
    }
}
