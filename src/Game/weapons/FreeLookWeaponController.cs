using Engine.Core;

/// <summary>
/// The first-person weapon holder on the player's rig. So far it holds no weapon: the rig and the pads
/// ask it for the current weapon and the reload state, and reach its throw, reload and default weapon.
/// </summary>
public class FreeLookWeaponController : MonoBehaviour
{
    public WeaponController? currentWeapone;

    public bool isReload;

    public virtual void AttachDefaultWp() { }

    public virtual void ThrowWp() { }

    public virtual void ForceReload() { }
}
