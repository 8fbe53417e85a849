using Engine.Core;
using Engine.Mathematics;

/// <summary>The copy of the chosen block shown in the first-person hand while building, in place of the weapon.</summary>
public static class BlockInHand
{
    private const int FpsWeaponLayer = 9;
    private static GameObject? _held;

    public static void Show(GameObject? block)
    {
        var weapon = FreeLookWeaponController.Instance?.currentWeapone;
        if (weapon != null && weapon.GameObject.ActiveSelf) weapon.GameObject.SetActive(false);
        if (_held != null) EngineObject.Destroy(_held);
        _held = null;
        var arms = CameraFreelookController.Instance?.fps_arm_animator;
        if (block == null || arms == null) return;
        var hand = arms.Transform.Find("Arms") ?? arms.Transform;
        _held = EngineObject.Instantiate(block, hand);
        _held.Transform.LocalPosition = new Vector3(0.26f, -0.24f, 0.6f);
        foreach (var t in _held.GetComponentsInChildren<Transform>(includeInactive: true)) t.GameObject.Layer = FpsWeaponLayer;
        // Only shown: the hand's copy must not push the player or stop the aim.
        foreach (var c in _held.GetComponentsInChildren<Engine.Physics.Collider>(includeInactive: true)) c.Enabled = false;
    }

    public static void Release()
    {
        if (_held != null) EngineObject.Destroy(_held);
        _held = null;
        var weapon = FreeLookWeaponController.Instance?.currentWeapone;
        if (weapon != null) weapon.GameObject.SetActive(true);
    }

    public static void PlayPlace() => CameraFreelookController.Instance?.fps_arm_animator?.Play("place_building", 0, 0f);
}
