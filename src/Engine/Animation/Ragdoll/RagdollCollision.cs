using Engine.Physics;

namespace Engine.Animation.Ragdoll;

/// <summary>A contact of one physical bone, as the ragdoll hands it to its receivers.</summary>
public readonly record struct RagdollCollision(Collision Collision, int LimbId, PhysicalBone Bone, Rigidbody Body, ActiveRagdoll Ragdoll);
