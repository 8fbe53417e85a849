/// <summary>A shotgun pellet.</summary>
public class ShortgunProjectile : ProjectileBase
{
    public override void OnShoot_()
    {
        // A point-blank hit here spends the pellet before it ever flies.
        base.OnShoot_();
        Launch();
    }

    protected override void LateUpdate() => Fly();
}
