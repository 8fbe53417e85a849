using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

/// <summary>
/// A shot that flies straight at a constant speed and probes one unit ahead of itself each frame. It carries
/// no numbers of its own: the gun that fired it supplies them. In first person a shot at something closer
/// than the holder's aim threshold hits at once, since the muzzle may already be inside or behind it.
/// </summary>
public class ProjectileBase : MonoBehaviour
{
    public const float ProbeLength = 1f;

    public Vector3 m_Velocity;
    [NonSerialized] public List<Collider>? m_IgnoredColliders;
    public const QueryTriggerInteraction k_TriggerInteraction = QueryTriggerInteraction.Collide;
    [NonSerialized] public GunController? playerWeaponController;
    public GameObject? Owner { get; set; }
    public float MaxLifeTime = 5f;
    public Transform? Root;
    public GameObject? ImpactVfx;
    public int HittableLayers = ~0;
    public float Speed = 20f;

    // The gun's numbers at the moment of the shot: the gun may be dropped or destroyed while this flies.
    [NonSerialized] protected HitNumbers numbers;
    [NonSerialized] private bool _spent;

    /// <summary>Starts the shot from <paramref name="controller"/>.</summary>
    public void Shoot(GunController controller)
    {
        playerWeaponController = controller;
        Owner = controller.GameObject;
        numbers = controller.HitNumbers;
        OnShoot_();
        Destroy(GameObject, MaxLifeTime);
    }

    /// <summary>The point-blank rule: in first person, an aim hit within the holder's threshold is hit at once.</summary>
    public virtual void OnShoot_()
    {
        var gun = playerWeaponController;
        if (gun == null || gun.controlMode != ControlMode.FPS) return;
        var holder = FreeLookWeaponController.Instance;
        if (holder == null || holder.hitDistance > holder.minLookDistance) return;
        var hit = holder.screenHit;
        // The aim hit may be a few frames old and name a collider that has been destroyed since.
        if (!HitDispatch.IsAlive(hit.Collider)) return;
        var forward = holder.fireArmPosition != null ? holder.fireArmPosition.Forward : Transform.Forward;
        OnHit(hit.Point, forward, hit.Normal, hit.Collider);
    }

    /// <summary>The bullet hit path, then the projectile is gone.</summary>
    public virtual void OnHit(Vector3 point, Vector3 direction, Vector3 normal, Collider? collider)
    {
        HitDispatch.Bullet(numbers, point, direction, normal, collider);
        Spend();
    }

    public bool IsHitValid(RaycastHit hit) => m_IgnoredColliders == null || !m_IgnoredColliders.Contains(hit.Collider!);

    public void CreatImpactVfx(MaterialLevel mat, Vector3 spawnPos, Vector3 normal) =>
        EffectPoolManager.Instance?.CreatImpactVfx(mat, spawnPos, normal);

    protected void Spend()
    {
        _spent = true;
        Destroy(GameObject);
    }

    /// <summary>Sets off along the projectile's facing, sparing every collider of whatever fired it.</summary>
    protected void Launch()
    {
        m_Velocity = Transform.Forward * Speed;
        m_IgnoredColliders = Owner != null
            ? new List<Collider>(Owner.Transform.Root.GetComponentsInChildren<Collider>(includeInactive: true))
            : new List<Collider>();
    }

    /// <summary>Where a probe that starts inside its collider reports the hit: <see cref="Root"/>, or the projectile itself without one.</summary>
    protected Vector3 InsideHitPoint => (Root != null ? Root : Transform).Position;

    /// <summary>One frame of flight: move, face the velocity, probe ahead and hand the nearest valid hit on.</summary>
    protected void Fly()
    {
        if (_spent) return;
        var transform = Transform;
        transform.Position += m_Velocity * Time.DeltaTime;
        var facing = m_Velocity.Normalized;
        if (facing.SqrMagnitude > 0f) transform.Rotation = Quaternion.LookRotation(facing);

        var hits = Physics.RaycastAll(transform.Position, facing, ProbeLength, HittableLayers, k_TriggerInteraction);
        RaycastHit kept = default;
        bool found = false;
        foreach (var hit in hits)
        {
            if (!IsHitValid(hit)) continue;
            if (found && hit.Distance >= kept.Distance) continue;
            kept = hit;
            found = true;
        }
        if (!found) return;
        var point = kept.Point;
        var normal = kept.Normal;
        if (kept.Distance <= 0f)
        {
            // Started on or inside the collider: report the hit where the projectile is, against its flight.
            point = InsideHitPoint;
            normal = -transform.Forward;
        }
        OnHit(point, m_Velocity, normal, kept.Collider);
    }
}
