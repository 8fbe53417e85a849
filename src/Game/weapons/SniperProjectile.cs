/// <summary>A sniper round.</summary>
public class SniperProjectile : ProjectileBase
{
    public override void OnShoot_()
    {
        base.OnShoot_();
        Launch();
    }

    /// <summary>
    /// Moves first, then probes one unit ahead from the new position.
    /// </summary>
    protected override void LateUpdate() => Fly();
}
