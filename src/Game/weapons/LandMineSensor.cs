using Engine.Core;
using Engine.Physics;

/// <summary>The pressure plate of a mine: a body or a walker stepping into its trigger sets the mine off.</summary>
public class LandMineSensor : MonoBehaviour
{
    public LandMine? mine;

    protected override void OnTriggerEnter(Collider other)
    {
        if (mine == null || other == null || other.Transform.IsChildOf(mine.Transform)) return;
        if (other.AttachedRigidbody == null && other.GetComponent<CharacterController>() == null) return;
        mine.OnTriggger();
    }
}
