using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;

namespace Fendrel.Demo;

/// <summary>
/// The sample gun: while the button is held it fires every <see cref="fireInterval"/> seconds at the pointer,
/// releasing the voxel fragments within <see cref="destructionRadius"/> of the hit (left Shift: the bigger
/// <see cref="shiftRadius"/>), pushing loose bodies, shaking the camera and playing its sound.
/// </summary>
public class Demo_Weapon : Item
{
    public float destructionRadius = 0.6f;
    public float shiftRadius = 1.5f;
    public float destructionStrength = 2f;
    public float force = 4f;
    public MaterialLevel attackLevel = MaterialLevel.extrame;
    public float fireInterval = 0.12f;
    public float shakeAmount = 0.04f;
    public CameraController? cameraController;
    public Sound? sound;

    private float _nextShot;

    public Demo_Weapon() => itemName = "Gun";

    public float CurrentRadius => Input.GetKey(KeyCode.LeftShift) ? shiftRadius : destructionRadius;

    public override string Describe() => $"{itemName}  radius {CurrentRadius:0.0}";

    protected override void Update()
    {
        if (!Input.GetMouseButton(0))
        {
            _nextShot = 0f;
            return;
        }
        float now = Engine.Core.Time.TimeSinceStart;
        if (now < _nextShot) return;
        _nextShot = now + fireInterval;
        if (PointerHit(out var hit)) Use(hit);
    }

    protected override void Use(RaycastHit hit)
    {
        var direction = aimDirection;
        float radius = CurrentRadius;
        var receiver = hit.Collider!.GetComponent<VoxelCollider>();
        if (receiver != null)
            receiver.AttackToVoxelCollider(direction, hit.Point, force, destructionStrength * radius, attackLevel, radius);
        else if (hit.Collider.GetComponentInParent<VoxelObject>() is { } voxelObject)
            voxelObject.AddDestruction(destructionStrength * radius, hit.Point, -direction, radius);
        if (hit.Rigidbody is { IsKinematic: false } body)
            body.AddForceAtPosition(direction * force, hit.Point, ForceMode.Impulse);
        cameraController?.Shake(shakeAmount * radius);
        sound?.Play(hit.Point);
    }
}
