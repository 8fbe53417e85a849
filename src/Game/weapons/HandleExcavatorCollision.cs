using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

/// <summary>
/// A silent blast set off by contact (the digger's bucket), which never hits the props in
/// <see cref="ignoreCollider"/> and carves buildings only when it is hard enough.
/// </summary>
public class HandleExcavatorCollision : MonoBehaviour
{
    public List<InteractiveCollider> ignoreCollider = new();
    public float exloisionRange = 1f;
    public MaterialLevel attackLevel = MaterialLevel.plant;
    public LayerMask attackLayerMask;
    public float destructionStrength;
    public float hitDuration;
    public float attackForce;
    public int damage;
    public int maxRaycast = 10;

    // A trigger and a collision in the same step both ask for the blast; it happens once.
    [NonSerialized] public bool isExploision;

    protected override void OnTriggerEnter(Collider other) => DoExploision();

    protected override void OnCollisionEnter(Collision collision) => DoExploision();

    public virtual void DoExploision()
    {
        if (isExploision) return;
        isExploision = true;
        var centre = Transform.Position;
        var numbers = new BlastNumbers(exloisionRange, attackLevel, destructionStrength, hitDuration, attackForce, damage);
        int handled = 0;
        foreach (var collider in Physics.OverlapSphere(centre, exloisionRange, attackLayerMask))
        {
            if (collider == null) continue;
            if (collider.GetComponent<InteractiveCollider>() is { } prop && ignoreCollider.Contains(prop)) continue;
            if (handled >= maxRaycast) break;
            handled++;
            Hit(collider, centre, numbers);
        }
        Destroy(GameObject);
    }

    public virtual Task DoSubExploision(ExploisionObject subObject) => BlastReceivers.SubExploision(subObject);

    private void Hit(Collider collider, Vector3 centre, in BlastNumbers numbers)
    {
        var hit = BlastHit.Of(collider, centre, exloisionRange);
        if (BlastReceivers.Strike(collider, hit, numbers, centre, Transform.Forward, bodyInAncestors: false) != null) return;
        if (collider.GetComponent<ExploisionObject>() is { } other)
        {
            DoSubExploision(other).Forget();
            return;
        }
        if (collider.GetComponentInParent<DynamicVoxelObj>() is not { } building) return;
        if (attackLevel >= MaterialLevel.plaster) building.AddDestruction_Sphere(hit.Point, destructionStrength);
        // Too soft for walls: it only scuffs them.
        else EffectPoolManager.Instance?.CreatImpactVfx(MaterialLevel.plaster, hit.Point, hit.Direction);
    }
}
