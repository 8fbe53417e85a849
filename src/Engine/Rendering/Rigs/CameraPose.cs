using Engine.Mathematics;

namespace Engine.Rendering.Rigs;

/// <summary>Where a camera is, where it looks and how wide: what virtual cameras produce and brains blend.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraPose Lerp(in CameraPose a, in CameraPose b, float t) => new(
        Vector3.LerpUnclamped(a.Position, b.Position, t),
        Quaternion.SlerpUnclamped(a.Rotation, b.Rotation, t),
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
}
