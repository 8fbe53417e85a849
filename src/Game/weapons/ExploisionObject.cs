using Brakkon.VoxelObjects;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

/// <summary>
/// One blast: its sound and effect, a hit on each collider within <see cref="exloisionRange"/> (at most
/// <see cref="maxRaycast"/> of them), then the object it sits on is gone. Explosives it finds go off one
/// physics step later, so chains go off step by step.
/// </summary>
public class ExploisionObject : MonoBehaviour
{
    public float exloisionRange = 1f;
    public MaterialLevel attackLevel = MaterialLevel.plant;
    public LayerMask attackLayerMask;
    public float destructionStrength;
    public float hitDuration;
    public float attackForce;
    public int damage;
    public AudioClip? exploisionSound;
    public int maxRaycast = 10;
    public GameObject? ExploisionEffect;

    /// <summary>Set by the first blast. A trigger and a collision in the same step both ask; only the first is heard.</summary>
    [NonSerialized] public bool isExploision;

    public BlastNumbers Numbers => new(exloisionRange, attackLevel, destructionStrength, hitDuration, attackForce, damage);

    public virtual void DoExploision()
    {
        if (isExploision) return;
        isExploision = true;
        var centre = Transform.Position;
        SoundManager.Instance?.PlayFXSound(exploisionSound);
        if (ExploisionEffect != null) Instantiate(ExploisionEffect, centre, ExploisionEffect.Transform.Rotation);

        var colliders = Physics.OverlapSphere(centre, exloisionRange, attackLayerMask);
        int count = Math.Min(Math.Max(0, maxRaycast), colliders.Length);
        for (int i = 0; i < count; i++) Hit(colliders[i], centre);
        Destroy(GameObject);
    }

    public virtual Task DoSubExploision(ExploisionObject subObject) => BlastReceivers.SubExploision(subObject);

    private void Hit(Collider collider, Vector3 centre)
    {
        if (collider == null) return;
        var hit = BlastHit.Of(collider, centre, exloisionRange);
        if (BlastReceivers.Strike(collider, hit, Numbers, centre, Transform.Forward, bodyInAncestors: false) != null) return;
        if (collider.GetComponent<ExploisionObject>() is { } other)
        {
            DoSubExploision(other).Forget();
            return;
        }
        if (collider.GetComponentInParent<DynamicVoxelObj>() is { } building)
            building.AddDestruction_Sphere(hit.Point, destructionStrength);
    }
}
