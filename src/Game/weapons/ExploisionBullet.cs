using Engine.Core;
using Engine.Physics;

/// <summary>An exploding shot, such as a rocket: it goes off on its first contact.</summary>
public class ExploisionBullet : ExploisionObject
{
    public Transform? trailEffect;

    protected override void OnCollisionEnter(Collision collision) => DoExploision();
}
