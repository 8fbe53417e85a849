using Engine.Core;
using Engine.Physics;

/// <summary>The chainsaw's running blade: every contact on the saw's attack layers is a cut, no attack window needed.</summary>
public class ChainsawBladeCollision : MonoBehaviour
{
    public MeleeWeaponeController? controller;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (controller == null) return;
        var other = collision.Collider;
        if (!AttackDetector.IsInLayerMask(other.GameObject.Layer, controller.attackMask)) return;
        controller.OnObjectCut(other, other.ClosestPointOnBounds(Transform.Position), Transform.Forward);
    }
}
