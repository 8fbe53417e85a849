using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Rigs;

/// <summary>Keeps a fixed offset from the target, in world space or turned with the target's yaw.</summary>
[Serializable]
public sealed class FollowOffset : CameraBodyStage
{
    public Vector3 Offset = new(0f, 3f, -8f);
    public bool TurnWithTarget = true;

    public override Vector3 Place(Transform follow, float deltaTime)
    {
        if (!TurnWithTarget)
            return follow.Position + Offset;
        Quaternion yaw = Quaternion.Euler(0f, follow.EulerAngles.Y, 0f);
        return follow.Position + yaw * Offset;
    }
}
