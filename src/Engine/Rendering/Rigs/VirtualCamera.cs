using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Rigs;

/// <summary>
/// A camera placement that a <see cref="CameraBrain"/> can show. The enabled one with the highest
/// <see cref="Priority"/> is live (ties: the one enabled last). Each frame it works out its pose: its body stage
/// (or the follow target itself) gives the position; it looks at <see cref="LookAt"/>, or turns with the follow
/// target when it looks at nothing else, or keeps its own rotation. The pose is written to its own transform.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public int Priority = 10;
    public Transform? Follow;
    public Transform? LookAt;
    public LensSettings Lens = new();
    public CameraBodyStage? Body;

    [NonSerialized] internal int ActivationStamp;
    private static int _stamps;

    /// <summary>The pose worked out in the last frame.</summary>
    public CameraPose State { get; private set; }

    /// <summary>The body stage when it is of the asked kind (a third-person follow, say), else null.</summary>
    public T? GetBodyStage<T>() where T : CameraBodyStage => Body as T;

    /// <summary>Jumps to the exact pose next frame instead of smoothing towards it.</summary>
    public void Snap() => Body?.Snap();

    internal CameraPose Evaluate(float deltaTime)
    {
        Transform own = Transform;
        bool hasFollow = Follow is not null && EngineObject.IsAlive(Follow);
        Vector3 position = own.Position;
        if (hasFollow)
            position = Body != null ? Body.Place(Follow!, deltaTime) : Follow!.Position;

        Quaternion rotation = own.Rotation;
        bool hasLookAt = LookAt is not null && EngineObject.IsAlive(LookAt) && !ReferenceEquals(LookAt, Follow);
        if (hasLookAt && (LookAt!.Position - position).SqrMagnitude > 1e-8f)
            rotation = Quaternion.LookRotation(LookAt.Position - position, Vector3.Up);
        else if (hasFollow)
            rotation = Follow!.Rotation;

        own.SetPositionAndRotation(position, rotation);
        State = new CameraPose(position, rotation, Lens.FieldOfView);
        return State;
    }

    protected override void OnEnable()
    {
        ActivationStamp = ++_stamps;
        Body?.Snap();
        CameraRigSystem.EnsureRegistered().Add(this);
    }

    protected override void OnDisable() => EngineSystems.Get<CameraRigSystem>()?.Remove(this);
}
