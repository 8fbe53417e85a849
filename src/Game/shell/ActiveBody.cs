using Engine.Animation.Ragdoll;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Fendrel;

/// <summary>Base of body parts that weapons damage; the concrete parts give both operations their meaning.</summary>
public class ActiveBody : MonoBehaviour
{
    /// <summary>The part's voxel object, through which the subclasses carve.</summary>
    public VoxelObject? voxelObject;

    public int m_currentHealth;

    public int maxHealth;

    public int currentHealth
    {
        get => m_currentHealth;
        set => m_currentHealth = value < 0 ? 0 : value;
    }

    public virtual void TakeDamageToBody(Vector3 hitPosition, Vector3 indirection, float destructionStrength, float attackDuration,
        float attackForce, int damage, MaterialLevel attackLevel, float attackRadius)
    {
    }

    public virtual void AddForceToBody(Vector3 indirection, float attackForce, float attackDuration)
    {
    }

    /// <summary>
    /// The part a collider belongs to: the part one node above it, or, for a ragdoll's physical bone, the part
    /// that sits directly under the animated bone it follows. None for anything else.
    /// </summary>
    public static T? PartOf<T>(Collider collider) where T : ActiveBody
    {
        var parent = collider.Transform.Parent;
        if (parent != null && parent.GetComponent<T>() is { } part) return part;
        if (collider.GetComponent<PhysicalBone>() is not { AnimatedBone: { } bone }) return null;
        foreach (var child in bone.Children)
            if (child.GetComponent<T>() is { } bonePart)
                return bonePart;
        return null;
    }
}
