using Engine.Core;

/// <summary>A hand grenade: thrown, it goes off <see cref="exploisionDelay"/> seconds of game time later.</summary>
public class GrenadeController : ThrowableExplosive
{
    public float exploisionDelay = 2f;

    protected override void Thrown() => DoExplosive().Forget();

    public Task DoExplosive() => Fuse(exploisionDelay);

    public override void Active()
    {
        if (exploisionController != null) exploisionController.DoExploision();
    }
}
