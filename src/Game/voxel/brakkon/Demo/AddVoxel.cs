using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Physics;

namespace Brakkon.Demo;

/// <summary>
/// A demo prop that notices which building it lands on (<see cref="touched"/>); it changes nothing there.
/// </summary>
public class AddVoxel : MonoBehaviour
{
    public GameObject? Base;

    [NonSerialized] public DynamicVoxelObj? touched;

    protected override void OnCollisionEnter(Collision collision)
    {
        var building = collision.Collider?.GetComponentInParent<DynamicVoxelObj>();
        if (building != null) touched = building;
    }
}
