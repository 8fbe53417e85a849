using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Rigs;

/// <summary>
/// Sits on a <see cref="Camera"/> and drives it from the live virtual camera. When another virtual camera becomes
/// live it blends from wherever the camera was to the new one over <see cref="DefaultBlendTime"/> seconds of game
/// time, so a blend survives the old virtual camera being destroyed part way.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    public float DefaultBlendTime = 0.5f;
    public CameraBlendStyle BlendStyle = CameraBlendStyle.EaseInOut;

    [NonSerialized] private VirtualCamera? _live;
    [NonSerialized] private CameraPose _output;
    [NonSerialized] private bool _hasOutput;
    [NonSerialized] private CameraPose _blendFrom;
    [NonSerialized] private float _blendElapsed;
    [NonSerialized] private float _blendDuration;

    public VirtualCamera? ActiveVirtualCamera => _live is not null && EngineObject.IsAlive(_live) ? _live : null;

    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration;

    internal void Apply(VirtualCamera? live, float deltaTime)
    {
        if (live is null)
        {
            _live = null;
            return;
        }
        if (!ReferenceEquals(live, _live))
        {
            bool blend = _hasOutput && BlendStyle != CameraBlendStyle.Cut && DefaultBlendTime > 0f;
            _blendFrom = _output;
            _blendElapsed = 0f;
            _blendDuration = blend ? DefaultBlendTime : 0f;
            _live = live;
        }

        CameraPose target = live.State;
        CameraPose pose = target;
        if (IsBlending)
        {
            _blendElapsed += deltaTime;
            float t = Mathf.Clamp01(_blendElapsed / _blendDuration);
            if (BlendStyle == CameraBlendStyle.EaseInOut)
                t = t * t * (3f - 2f * t);
            pose = CameraPose.Lerp(_blendFrom, target, t);
        }

        _output = pose;
        _hasOutput = true;
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (TryGetComponent(out Camera camera))
        {
            camera.FieldOfView = pose.FieldOfView;
            camera.NearClipPlane = live.Lens.NearClipPlane;
            camera.FarClipPlane = live.Lens.FarClipPlane;
        }
    }

    protected override void OnEnable() => CameraRigSystem.EnsureRegistered().Add(this);

    protected override void OnDisable()
    {
        EngineSystems.Get<CameraRigSystem>()?.Remove(this);
        _hasOutput = false;
        _live = null;
    }
}
