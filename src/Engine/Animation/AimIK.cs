using Engine.Core;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// Turns a chain of bones (spine, shoulder, arm) so that <see cref="Axis"/> of <see cref="AimTransform"/> points
/// at the target, after the animator has posed the chain this frame. <see cref="Weight"/> blends between the
/// animated pose (0) and the full aim (1); switching the component off leaves the animated pose alone.
/// </summary>
public class AimIK : Behaviour
{
    public List<AimIKBone> Bones = new();

    /// <summary>What aims: a hand, a muzzle. Usually below the last bone.</summary>
    public Transform? AimTransform;

    /// <summary>The local direction of <see cref="AimTransform"/> that should point at the target.</summary>
    public Vector3 Axis = Vector3.Forward;

    /// <summary>What to aim at; <see cref="TargetPosition"/> when none.</summary>
    public Transform? Target;

    public Vector3 TargetPosition;

    public float Weight = 1f;

    public int Iterations = 4;

    /// <summary>Degrees of aim error at which solving stops early.</summary>
    public float Tolerance = 0.1f;

    [NonSerialized] private Quaternion[] _before = [];
    [NonSerialized] private Quaternion[] _written = [];

    public Vector3 CurrentTarget => Target != null ? Target.Position : TargetPosition;

    /// <summary>Degrees between the aim ray and the direction to the target, as the chain is now.</summary>
    public float AimError()
    {
        if (AimTransform == null) return 0f;
        var toTarget = CurrentTarget - AimTransform.Position;
        return toTarget.SqrMagnitude < 1e-10f ? 0f : Vector3.Angle(AimTransform.TransformDirection(Axis), toTarget);
    }

    protected override void LateUpdate() => Solve();

    /// <summary>Aims the chain now; the engine calls it every late frame step.</summary>
    public void Solve()
    {
        if (AimTransform == null || Bones.Count == 0) return;
        int n = Bones.Count;
        if (_before.Length != n)
        {
            _before = new Quaternion[n];
            _written = new Quaternion[n];
            for (int i = 0; i < n; i++) _written[i] = new Quaternion(0f, 0f, 0f, 0f);
        }
        for (int i = 0; i < n; i++)
        {
            var bone = Bones[i].Transform;
            if (bone == null) continue;
            // Unchanged since our last solve means nothing posed it this frame: start again from the pose we aimed from,
            // so a weight below 1 does not creep on toward the target frame after frame.
            var now = bone.LocalRotation;
            if (Quaternion.Dot(now, _written[i]) > 0.999999f) bone.LocalRotation = now = _before[i];
            _before[i] = now;
        }
        float weight = Math.Clamp(Weight, 0f, 1f);
        if (weight > 0f)
        {
            for (int iteration = 0; iteration < Math.Max(1, Iterations); iteration++)
            {
                foreach (var b in Bones)
                    if (b.Transform != null) Turn(b.Transform, Math.Clamp(b.Weight, 0f, 1f));
                if (AimError() <= Tolerance) break;
            }
            if (weight < 1f)
            {
                for (int i = 0; i < n; i++)
                    if (Bones[i].Transform is { } bone) bone.LocalRotation = Quaternion.Slerp(_before[i], bone.LocalRotation, weight);
            }
        }
        for (int i = 0; i < n; i++)
            if (Bones[i].Transform is { } bone) _written[i] = bone.LocalRotation;
    }

    // Turns one bone about its pivot so the point along the aim ray, as far as the target, moves onto the target.
    private void Turn(Transform bone, float share)
    {
        if (share <= 0f) return;
        var aim = AimTransform!;
        var target = CurrentTarget;
        var origin = aim.Position;
        float distance = (target - origin).Magnitude;
        if (distance < 1e-5f) return;
        var along = origin + aim.TransformDirection(Axis).Normalized * distance;
        var pivot = bone.Position;
        var from = along - pivot;
        var to = target - pivot;
        if (from.SqrMagnitude < 1e-10f || to.SqrMagnitude < 1e-10f) return;
        var turn = Quaternion.FromToRotation(from, to);
        if (share < 1f) turn = Quaternion.Slerp(Quaternion.Identity, turn, share);
        bone.Rotation = turn * bone.Rotation;
    }
}
