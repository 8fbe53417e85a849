using Engine.Mathematics;
using Engine.Physics;

/// <summary>A plasma bolt: takes the plasma hit path and marks surfaces with its own impact effect.</summary>
public class PlasmaProjectile : ProjectileBase
{
    public override void OnShoot_()
    {
        base.OnShoot_();
        Launch();
    }

    protected override void LateUpdate() => Fly();

    public override void OnHit(Vector3 point, Vector3 direction, Vector3 normal, Collider? collider)
    {
        HitDispatch.Plasma(numbers, point, direction, normal, collider, ImpactVfx);
        Spend();
    }
}
