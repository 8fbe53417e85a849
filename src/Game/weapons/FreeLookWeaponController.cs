using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The first-person weapon holder on the player's rig, one per scene. The rig and the pads ask it for
/// the current weapon and the reload state, and reach its throw, reload and default weapon.
/// </summary>
public class FreeLookWeaponController : Singleton<FreeLookWeaponController>, IWeaponeHolder
{
    public WeaponController? currentWeapone;

    public bool isReload;

    public bool isFireArm;

    /// <summary>Push given along the camera's forward to a thrown weapon.</summary>
    public float spawmForce = 500f;

    public virtual void AttachDefaultWp() { }

    /// <summary>Throws the held weapon forward; it flies as a world object again.</summary>
    public virtual void ThrowWp()
    {
        var weapon = currentWeapone;
        if (weapon == null) return;
        weapon.holder = null;
        weapon.AppyTps();
        var camera = Camera.Main;
        if (weapon.rb != null && camera != null) weapon.rb.AddForce(camera.Transform.Forward * spawmForce);
        weapon.Transform.SetParent(null);
        weapon.Release();
        currentWeapone = null;
        isFireArm = false;
    }

    public virtual void ForceReload() { }

    public virtual void WeaponeClear()
    {
        currentWeapone = null;
        isFireArm = false;
    }
}
