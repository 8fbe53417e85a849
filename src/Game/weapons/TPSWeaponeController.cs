using Engine.Core;

/// <summary>The third-person weapon holder on a character's body.</summary>
public class TPSWeaponeController : MonoBehaviour, IWeaponeHolder
{
    public WeaponController? currentWeapone;

    /// <summary>Takes <paramref name="newWpController"/> into the hand, frozen and without its own collisions.</summary>
    public void AttachWeapone(WeaponController newWpController)
    {
        if (currentWeapone != null && currentWeapone != newWpController) currentWeapone.Release();
        newWpController.Holding();
        newWpController.Transform.SetParent(Transform, worldPositionStays: false);
        currentWeapone = newWpController;
        newWpController.holder = this;
        newWpController.controlMode = ControlMode.TPS;
    }

    public void WeaponeClear() => currentWeapone = null;
}
