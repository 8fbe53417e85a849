using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// The keys of one bone in a clip: local position, rotation and scale, each optional. The path names the bone
/// below the animator's object ("Hips/Body/Head"), or just the bone's name when it is unique there.
/// Values between keys follow a smooth curve through the keys (Catmull-Rom), so a few keys make fluid motion.
/// </summary>
public sealed class BoneTrack
{
    private readonly List<Keyframe<Vector3>> _positions = new();
    private readonly List<Keyframe<Quaternion>> _rotations = new();
    private readonly List<Keyframe<Vector3>> _scales = new();

    public BoneTrack(string path) => Path = path;

    public string Path { get; }

    public IReadOnlyList<Keyframe<Vector3>> Positions => _positions;
    public IReadOnlyList<Keyframe<Quaternion>> Rotations => _rotations;
    public IReadOnlyList<Keyframe<Vector3>> Scales => _scales;

    public bool HasPosition => _positions.Count > 0;
    public bool HasRotation => _rotations.Count > 0;
    public bool HasScale => _scales.Count > 0;

    /// <summary>The last key time of any curve.</summary>
    public float EndTime => MathF.Max(Last(_positions), MathF.Max(Last(_rotations), Last(_scales)));

    public BoneTrack Position(float time, Vector3 value) => Insert(_positions, time, value);

    public BoneTrack Rotation(float time, Quaternion value) => Insert(_rotations, time, value);

    /// <summary>A rotation key from Euler angles in degrees (Z, then X, then Y, as the engine's Euler).</summary>
    public BoneTrack Rotation(float time, Vector3 euler) => Insert(_rotations, time, Quaternion.Euler(euler));

    public BoneTrack Scale(float time, Vector3 value) => Insert(_scales, time, value);

    /// <summary>The position at <paramref name="time"/>; <paramref name="loop"/> joins the last key smoothly to the first.</summary>
    public Vector3 SamplePosition(float time, bool loop = false) => Curves.Sample(_positions, time, loop);

    public Quaternion SampleRotation(float time, bool loop = false) => Curves.Sample(_rotations, time, loop);

    public Vector3 SampleScale(float time, bool loop = false) => Curves.Sample(_scales, time, loop);

    private BoneTrack Insert<T>(List<Keyframe<T>> keys, float time, T value) where T : struct
    {
        int index = keys.FindIndex(k => k.Time >= time);
        if (index < 0) keys.Add(new Keyframe<T>(time, value));
        else if (keys[index].Time == time) keys[index] = new Keyframe<T>(time, value);
        else keys.Insert(index, new Keyframe<T>(time, value));
        return this;
    }

    private static float Last<T>(List<Keyframe<T>> keys) where T : struct => keys.Count > 0 ? keys[^1].Time : 0f;
}
