namespace Engine.Animation.Ragdoll;

/// <summary>A component beside an active ragdoll that hears its bones' contacts begin and end.</summary>
public interface IRagdollCollisionReceiver
{
    void OnRagdollCollisionExit(RagdollCollision collision);

    void OnRagdollCollisionEnter(RagdollCollision collision);
}
