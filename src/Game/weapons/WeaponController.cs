using Engine.Core;
using Engine.UI;

/// <summary>Base of every weapon. So far only what the pads and the rig use: the crosshair, the hand category and the attack switch.</summary>
public class WeaponController : MonoBehaviour
{
    public enum AttachCategories
    {
        None = 0,
        Ranged = 1,
        Stable = 2,
        Explosive = 3,
    }

    public AttachCategories attachCategories = AttachCategories.None;

    public Sprite? crosshair;

    public virtual void SetAttack() { }

    public virtual void SetUnAttack() { }
}
