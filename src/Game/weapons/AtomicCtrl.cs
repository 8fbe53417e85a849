using Engine.Core;
using Engine.Mathematics;

/// <summary>The atomic bomb: a grenade whose blast leaves the mushroom cloud and its long destruction behind.</summary>
public class AtomicCtrl : ThrowableExplosive
{
    public float exploisionDelay = 2f;
    public ExplosionCtrl? _explosionCtrlPrefab;
    public ExplosionCtrl? explosionCtrl;

    protected override void Thrown() => DoExplosive().Forget();

    public Task DoExplosive() => Fuse(exploisionDelay);

    public override void Active()
    {
        if (exploisionController != null) exploisionController.DoExploision();
        if (_explosionCtrlPrefab != null)
        {
            explosionCtrl = Instantiate(_explosionCtrlPrefab, Transform.Position, Quaternion.Identity);
            explosionCtrl.Active();
        }
        Destroy(GameObject);
    }
}
