/*
 * Deals blast damage around its object in two ways that meet in Explosion: a burst over an overlap
 * sphere on enable, and a repeating timed hit on colliders in the trigger. Trigger enter and stay
 * both try to start a Delay coroutine, and m_Colliders_Delay holds each collider to one pending
 * wait. Explosion offers the hit to one kind of target after another and stops at the first that
 * takes it.
 */
using System.Collections;
using Brakkon.Data;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Fendrel;

/// <summary>
/// A damage volume: one burst over everything within <see cref="explosionRange"/> when it is enabled, then
/// a hit every <see cref="DelayDuration"/> on each collider that stays inside its trigger.
/// </summary>
public class RangeCollider : MonoBehaviour
{
    public float DelayDuration;
    public float power = 1f;
    public float collisionScale = 60f;
    public float veclocity = 100f;
    public float explosionRange = 2f;
    public MaterialLevel attackLevel = MaterialLevel.brick;
    public LayerMask attackLayerMask;
    public float destructionStrength = 5f;
    public float hitDuration = 0.1f;
    public float attackForce = 50f;
    public int damage = 500;
    public float destructionRadius = 10f;
    public bool useObjScale;
    public DestructionData.DestructionType destructionType = DestructionData.DestructionType.Sphere;
    public Transform? lineStart;
    public Transform? lineEnd;
    public bool _doExplosionEnable = true;
    /// <summary>
    /// Colliders whose wait is still running; being listed here blocks a second coroutine for them.
    /// </summary>
    [NonSerialized] public List<Collider> m_Colliders_Delay = new();

    public BlastNumbers Numbers => new(explosionRange, attackLevel, destructionStrength, hitDuration, attackForce, damage);

    protected override void OnEnable()
    {
        if (_doExplosionEnable) DoExploision();
    }

    /// <summary>
    /// An entry left by an unfinished wait would keep that collider from being timed again after
    /// re-enabling.
    /// </summary>
    protected override void OnDisable() => m_Colliders_Delay.Clear();

    /// <summary>The burst: every collider within range, however many.</summary>
    public void DoExploision()
    {
        foreach (var collider in Physics.OverlapSphere(Transform.Position, explosionRange, attackLayerMask))
            Explosion(collider);
    }

    protected override void OnTriggerEnter(Collider other) => StartDelay(other);

    /// <summary>
    /// Makes the hits repeat: once Delay has unlisted the collider, the next stay call starts
    /// another wait.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => StartDelay(other);

    private void StartDelay(Collider other)
    {
        if (other == null || m_Colliders_Delay.Contains(other)) return;
        StartCoroutine(Delay(other));
    }

    public IEnumerator Delay(Collider other)
    {
        // Listed before the wait, so trigger calls that arrive during it are turned away.
        m_Colliders_Delay.Add(other);
        yield return new WaitForSeconds(DelayDuration);
        m_Colliders_Delay.Remove(other);
        // The collider may have been destroyed during the wait.
        if (other == null) yield break;
        Explosion(other);
    }

    /// <summary>Hits one collider; true when something on it took the hit.</summary>
    public bool Explosion(Collider other)
    {
        if (other == null) return false;
        var centre = Transform.Position;
        var hit = BlastHit.Of(other, centre, explosionRange);
        // Ordinary receivers come first; the explosive, voxel object and building checks below run
        // only when none took the hit.
        if (BlastReceivers.Strike(other, hit, Numbers, centre, Transform.Forward, bodyInAncestors: true) != null) return true;
        if (other.GetComponent<ExploisionObject>() is { } explosive)
        {
            DoSubExploision(explosive).Forget();
            return true;
        }
        if (VoxelObjectOf(other) is { } voxelObject)
        {
            voxelObject.OnVoxelCollision(veclocity, other.ClosestPointOnBounds(centre), power, collisionScale);
            return true;
        }
        if (other.GetComponentInParent<DynamicVoxelObj>() is { } building)
        {
            Carve(building, hit.Point);
            return true;
        }
        return false;
    }

    public Task DoSubExploision(ExploisionObject subObject) => BlastReceivers.SubExploision(subObject);

    private static VoxelObject? VoxelObjectOf(Collider other) =>
        other.GetComponentInParent<VoxelObject>() ?? other.GetComponentInChildren<VoxelObject>();

    private void Carve(DynamicVoxelObj building, Vector3 point)
    {
        // Only the X scale counts: radius 10 at X scale 0.5 carves with 5.
        float r = useObjScale ? destructionRadius * Transform.LossyScale.X : destructionRadius;
        switch (destructionType)
        {
            case DestructionData.DestructionType.Sphere:
                building.AddDestruction_Sphere(point, r);
                break;
            case DestructionData.DestructionType.Cube:
                building.AddDestruction_Cube(point, r);
                break;
            case DestructionData.DestructionType.Line:
                var centre = Transform.Position;
                // A line ignores the hit point, and a missing end falls back to this object's
                // position.
                building.AddDestruction_Line(lineStart != null ? lineStart.Position : centre, lineEnd != null ? lineEnd.Position : centre, r);
                break;
        }
    }
}
