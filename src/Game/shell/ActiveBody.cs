using Engine.Core;
using Engine.Mathematics;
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
}
