using Engine.Core;
using Engine.Physics;

/// <summary>A bullet that blasts on its first contact; its trail is left behind to fade out on its own.</summary>
public class ExploisionBullet : ExploisionObject
{
    private const float TrailLifetime = 3f;

    public Transform? trailEffect;

    protected override void OnTriggerEnter(Collider other) => Burst();

    protected override void OnCollisionEnter(Collision collision) => Burst();

    private void Burst()
    {
        bool first = !isExploision;
        DoExploision();
        if (!first || trailEffect == null) return;
        trailEffect.SetParent(null);
        Destroy(trailEffect.GameObject, TrailLifetime);
        trailEffect = null;
    }
}
