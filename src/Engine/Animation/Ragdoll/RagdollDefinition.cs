using Engine.Mathematics;

namespace Engine.Animation.Ragdoll;

/// <summary>The physical bones of a ragdoll, parents before children, the hips first.</summary>
[Serializable]
public sealed class RagdollDefinition
{
    public List<RagdollBone> Bones = new();

    /// <summary>Layer of the physical bones' objects.</summary>
    public int Layer;

    /// <summary>The hips bone's facing (its chest side) and its head-ward axis, in its local frame at rest.</summary>
    public Vector3 Forward = Vector3.Forward;

    public Vector3 Up = Vector3.Up;

    public int IndexOf(string boneName) => Bones.FindIndex(b => b.Bone != null && b.Bone.Name == boneName);
}
