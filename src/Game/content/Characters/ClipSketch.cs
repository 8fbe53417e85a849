using Engine.Animation;
using Engine.Mathematics;

namespace Game.Content.Characters;

/// <summary>
/// Builds a clip from timed key poses of a rig: every bone any pose names gets a rotation key at every key time,
/// and the root bone a position key, so the curves pass through each pose. A loop ends on its first pose.
/// </summary>
public sealed class ClipSketch
{
    private readonly List<(float Time, BodyPose Pose)> _keys = new();
    private readonly List<AnimationEvent> _events = new();
    private readonly string _name;
    private readonly float _length;
    private readonly bool _loop;

    public ClipSketch(string name, float length, bool loop, RigMeasure rig)
    {
        _name = name;
        _length = length;
        _loop = loop;
        Rig = rig;
    }

    public RigMeasure Rig { get; }

    public ClipSketch Key(float time, BodyPose pose)
    {
        _keys.Add((time, pose));
        return this;
    }

    /// <summary>Keys at the times given, spread over the clip: pose i at times[i].</summary>
    public ClipSketch Keys(params (float Time, BodyPose Pose)[] keys)
    {
        _keys.AddRange(keys);
        return this;
    }

    public ClipSketch Event(float time, string functionName)
    {
        _events.Add(new AnimationEvent(time, functionName));
        return this;
    }

    public AnimationClip Build()
    {
        var keys = _keys.OrderBy(k => k.Time).ToList();
        if (keys.Count == 0) throw new InvalidOperationException($"Clip '{_name}' has no key pose.");
        if (_loop && keys[^1].Time < _length) keys.Add((_length, keys[0].Pose));
        var clip = new AnimationClip(_name, _loop) { Length = _length };
        var bones = keys.SelectMany(k => k.Pose.Bones).Distinct().ToList();
        foreach (var bone in bones)
        {
            var track = clip.Track(bone);
            foreach (var (time, pose) in keys) track.Rotation(time, pose[bone]);
        }
        var root = clip.Track(Rig.RootBone);
        foreach (var (time, pose) in keys) root.Position(time, Rig.RootRest + pose.RootOffset * Rig.Cell);
        foreach (var e in _events) clip.AddEvent(e);
        return clip;
    }
}
