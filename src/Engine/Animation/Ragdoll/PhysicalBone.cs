using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Animation.Ragdoll;

/// <summary>
/// The physical half of a ragdoll bone, on its own object: body, box and the joint to its parent bone. It
/// passes its contacts on to the ragdoll with its limb id.
/// </summary>
public sealed class PhysicalBone : MonoBehaviour
{
    /// <summary>Limb id: the bone's index in the ragdoll, the hips first.</summary>
    public int Id;

    public ActiveRagdoll? Ragdoll;

    /// <summary>The animated bone this one follows.</summary>
    public Transform? AnimatedBone;

    public Rigidbody? Body;

    public BoxCollider? Collider;

    /// <summary>The joint to the parent bone (to the world for the hips, where it only turns the body upright).</summary>
    public ConfigurableJoint? Joint;

    public PhysicalBone? ParentBone;

    /// <summary>The next bone in the ragdoll's order (hips first), or none after the last.</summary>
    public PhysicalBone? Next;

    public RagdollBone? Definition;

    /// <summary>The joint has been broken on purpose; the bone hangs free.</summary>
    public bool IsBroken => Joint != null && Joint.IsBroken;

    /// <summary>Mass of this bone and every bone below it: what its muscle has to move.</summary>
    public float CarriedMass;

    // The animated pose at link time: drives are turns from it.
    internal Quaternion RestRelative = Quaternion.Identity;

    protected override void OnCollisionEnter(Collision collision) => Ragdoll?.Notify(this, collision, true);

    protected override void OnCollisionExit(Collision collision) => Ragdoll?.Notify(this, collision, false);
}
