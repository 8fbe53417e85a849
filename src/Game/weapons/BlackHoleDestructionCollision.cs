using Engine.Core;
using Engine.Physics;

/// <summary>The black hole's middle: whatever reaches it is gone.</summary>
public class BlackHoleDestructionCollision : MonoBehaviour
{
    public Collider? _colliderIgnore;

    protected override void OnTriggerStay(Collider other)
    {
        if (other == null || other == _colliderIgnore || BlackHoleZone.Spares(other)) return;
        other.GameObject.SetActive(false);
    }
}
