using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Rigs;

/// <summary>
/// Over-the-shoulder follow: from the target, out to the shoulder, up the vertical arm, then back along the target's
/// forward axis by <see cref="CameraDistance"/>. The camera turns with the target, so orbiting is done by turning
/// the target. Damping smooths how fast the camera catches up with a moving target (seconds, 0 = rigid).
/// </summary>
[Serializable]
public sealed class ThirdPersonFollow : CameraBodyStage
{
    public Vector3 ShoulderOffset = new(0.5f, -0.4f, 0f);
    public float VerticalArmLength = 0.4f;

    /// <summary>0 puts the shoulder offset on the left, 1 on the right.</summary>
    public float CameraSide = 1f;

    public float CameraDistance = 2f;
    public Vector3 Damping = new(0.1f, 0.5f, 0.3f);

    [NonSerialized] private Vector3 _tracked;
    [NonSerialized] private bool _hasTracked;

    public override Vector3 Place(Transform follow, float deltaTime)
    {
        Vector3 target = follow.Position;
        if (!_hasTracked)
        {
            _tracked = target;
            _hasTracked = true;
        }
        else if (deltaTime > 0f)
        {
            _tracked = Damp(_tracked, target, follow.Rotation, deltaTime);
        }

        Quaternion rotation = follow.Rotation;
        Vector3 shoulder = new(ShoulderOffset.X * (Mathf.Clamp01(CameraSide) * 2f - 1f), ShoulderOffset.Y, ShoulderOffset.Z);
        Vector3 hand = _tracked + rotation * shoulder + rotation * new Vector3(0f, VerticalArmLength, 0f);
        return hand - rotation * Vector3.Forward * MathF.Max(0f, CameraDistance);
    }

    public override void Snap() => _hasTracked = false;

    // Per axis of the target's own frame, each closing the gap with its own time constant.
    private Vector3 Damp(Vector3 from, Vector3 to, Quaternion frame, float dt)
    {
        Quaternion inverse = Quaternion.Inverse(frame);
        Vector3 gap = inverse * (to - from);
        gap = new Vector3(gap.X * Follow(Damping.X, dt), gap.Y * Follow(Damping.Y, dt), gap.Z * Follow(Damping.Z, dt));
        return from + frame * gap;
    }

    private static float Follow(float damping, float dt) => damping <= 1e-4f ? 1f : 1f - MathF.Exp(-dt / damping);
}
