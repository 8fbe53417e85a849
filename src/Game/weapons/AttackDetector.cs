using Engine.Core;
using Engine.Physics;

/// <summary>
/// The trigger on a melee weapon that takes its third-person and dragged strikes: while the attack window is
/// open, each collider that enters it on the weapon's attack layers is hit once.
/// </summary>
public class AttackDetector : MonoBehaviour
{
    public MeleeWeaponeController? controller;
    public bool isActive;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isActive || controller == null || other == null) return;
        if (!IsInLayerMask(other.GameObject.Layer, controller.attackMask)) return;
        controller.OnObjectCut(other, other.ClosestPointOnBounds(Transform.Position), Transform.Forward);
    }

    public static bool IsInLayerMask(int layer, LayerMask mask) => (mask.Value & (1 << layer)) != 0;
}
