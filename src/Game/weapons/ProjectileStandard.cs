/// <summary>A rifle bullet.</summary>
public class ProjectileStandard : ProjectileBase
{
    public override void OnShoot_()
    {
        base.OnShoot_();
        // Runs even after a point-blank hit; Fly then returns at once.
        Launch();
    }

    protected override void LateUpdate() => Fly();
}
