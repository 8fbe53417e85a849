/*
 * Counts a fuse down each frame and sets off a single blast, which other code may also trigger
 * early through Explode. The blast walks the colliders in range, using two sets so that a model or
 * body with several colliders is hit once. Feedback follows, and the object destroys itself last.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Fendrel.Demo;

/// <summary>
/// The sample bomb: after <see cref="fuseTime"/> it blasts every voxel model within <see cref="radius"/>,
/// throws the bodies there outwards, shakes the camera, plays its sound and is gone.
/// </summary>
public class Demo_Bomb : MonoBehaviour
{
    public float fuseTime = 1.5f;
    public float radius = 2f;
    public float destructionStrength = 6f;
    public float force = 12f;
    public MaterialLevel attackLevel = MaterialLevel.extrame;
    public float shakeAmount = 0.25f;
    public CameraController? cameraController;
    public Sound? sound;

    [NonSerialized] public bool exploded;

    private float _fuse;

    protected override void Start() => _fuse = fuseTime;

    protected override void Update()
    {
        if (exploded) return;
        // With a fuse of 1.5 and frames of 0.5 seconds, the third update explodes.
        _fuse -= Time.DeltaTime;
        if (_fuse <= 0f) Explode();
    }

    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        var centre = Transform.Position;
        var hitModels = new HashSet<VoxelObject>();
        var pushed = new HashSet<Rigidbody>();
        foreach (var collider in Physics.OverlapSphere(centre, radius))
        {
            if (collider.GameObject == GameObject) continue;
            var point = collider.ClosestPoint(centre);
            var receiver = collider.GetComponent<VoxelCollider>();
            // Add comes last in the condition, so a model is marked only when it is attacked, at
            // its first collider's closest point.
            if (receiver != null && receiver.m_VoxObject != null && hitModels.Add(receiver.m_VoxObject))
                receiver.AttackToVoxelCollider((point - centre).Normalized, point, force, destructionStrength, attackLevel, radius);
            // Bodies qualify by overlapping radius (2 by default), although the push is given 3.
            if (collider.AttachedRigidbody is { IsKinematic: false } body && pushed.Add(body))
                body.AddExplosionForce(force, centre, radius * 1.5f, 0.5f, ForceMode.Impulse);
        }
        cameraController?.Shake(shakeAmount);
        sound?.Play(centre);
        Destroy(GameObject);
    }
}
