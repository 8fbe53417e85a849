/*
 * Turns weighted clip samples into one local pose per bone and writes it to the transforms. Bind
 * gives each bone a slot number, and the lists and arrays here are all indexed by that slot. A
 * frame then runs BeginPose, ApplyLayer once per layer from the bottom up, and Write. Each layer
 * blends over the result of those before it, so their order changes the pose. Bind can replace the
 * pose arrays, so BeginPose has to run again before the next layer or Write.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// The bones an animator's clips move, found below its object, with their rest pose (as found when bound) and
/// the pose being built this frame. Each clip's tracks are matched to bones once.
/// </summary>
internal sealed class PoseBinding
{
    [Flags]
    public enum Channel : byte { None = 0, Position = 1, Rotation = 2, Scale = 4 }

    private readonly Transform _root;
    private readonly List<Transform> _bones = new();
    /// <summary>
    /// Also holds -1 for paths that matched no bone. Several paths may share one slot.
    /// </summary>
    private readonly Dictionary<string, int> _byPath = new(StringComparer.Ordinal);
    /// <summary>
    /// Each array has one entry per slot, null where the clip has no track for that bone.
    /// </summary>
    private readonly Dictionary<AnimationClip, BoneTrack?[]> _clipTracks = new();
    private readonly List<Vector3> _restPosition = new();
    private readonly List<Quaternion> _restRotation = new();
    private readonly List<Vector3> _restScale = new();
    /// <summary>
    /// Channels moved by the bound clips taken together, whether or not they are playing; Write
    /// uses it to leave the others alone.
    /// </summary>
    private readonly List<Channel> _animated = new();

    private Vector3[] _position = [];
    private Quaternion[] _rotation = [];
    private Vector3[] _scale = [];
    /// <summary>
    /// Weighted sums for the layer being applied, kept apart so the pose below stays readable until
    /// the layer is complete.
    /// </summary>
    private Vector3[] _layerPosition = [];
    private Quaternion[] _layerRotation = [];
    private Vector3[] _layerScale = [];
    private Channel[] _touched = [];

    public PoseBinding(Transform root) => _root = root;

    public int Count => _bones.Count;

    /// <summary>Binds every track of the clips; a path with no bone is reported once through <paramref name="missing"/>.</summary>
    public void Bind(IEnumerable<AnimationClip> clips, Action<string> missing)
    {
        foreach (var clip in clips)
        {
            // A clip is matched once, so tracks added to it later are not picked up.
            if (_clipTracks.ContainsKey(clip)) continue;
            var tracks = new List<(int Bone, BoneTrack Track)>();
            foreach (var track in clip.Tracks)
            {
                int bone = BoneIndex(track.Path, missing);
                if (bone < 0) continue;
                tracks.Add((bone, track));
                _animated[bone] |= (track.HasPosition ? Channel.Position : 0) | (track.HasRotation ? Channel.Rotation : 0) |
                                   (track.HasScale ? Channel.Scale : 0);
            }
            // The array is sized to the bones known so far; a later clip in the same call can add
            // more.
            _clipTracks[clip] = tracks.Count == 0 ? [] : Spread(tracks);
        }
        // Pads older clips with nulls, because ApplyLayer indexes every track array up to the bone
        // count. The keys are copied since the loop stores into the dictionary.
        foreach (var key in _clipTracks.Keys.ToArray())
            if (_clipTracks[key].Length < _bones.Count) _clipTracks[key] = Resize(_clipTracks[key], _bones.Count);
        if (_position.Length != _bones.Count)
        {
            _position = new Vector3[_bones.Count];
            _rotation = new Quaternion[_bones.Count];
            _scale = new Vector3[_bones.Count];
            _layerPosition = new Vector3[_bones.Count];
            _layerRotation = new Quaternion[_bones.Count];
            _layerScale = new Vector3[_bones.Count];
            _touched = new Channel[_bones.Count];
        }
    }

    /// <summary>Starts a frame's pose at rest.</summary>
    public void BeginPose()
    {
        for (int i = 0; i < _bones.Count; i++)
        {
            _position[i] = _restPosition[i];
            _rotation[i] = _restRotation[i];
            _scale[i] = _restScale[i];
        }
    }

    /// <summary>Blends one layer's clips over the pose so far with <paramref name="layerWeight"/>.</summary>
    public void ApplyLayer(ReadOnlySpan<ClipContribution> contributions, float layerWeight)
    {
        if (layerWeight <= 0f) return;
        int n = _bones.Count;
        Array.Clear(_touched);
        // First pass: find the channels this layer really drives. An empty state marks nothing, so
        // alone it leaves the pose as it is.
        foreach (var c in contributions)
        {
            if (c.Clip == null || c.Weight <= 0f || !_clipTracks.TryGetValue(c.Clip, out var tracks)) continue;
            for (int b = 0; b < n; b++)
                if (tracks[b] is { } t)
                    _touched[b] |= (t.HasPosition ? Channel.Position : 0) | (t.HasRotation ? Channel.Rotation : 0) | (t.HasScale ? Channel.Scale : 0);
        }
        for (int b = 0; b < n; b++)
        {
            // Untouched bones keep stale sums, which the later loops skip as well.
            if (_touched[b] == Channel.None) continue;
            _layerPosition[b] = Vector3.Zero;
            _layerScale[b] = Vector3.Zero;
            // All zeros rather than identity, because this is the start of a sum.
            _layerRotation[b] = new Quaternion(0f, 0f, 0f, 0f);
        }
        foreach (var c in contributions)
        {
            if (c.Weight <= 0f) continue;
            var tracks = c.Clip != null ? _clipTracks.GetValueOrDefault(c.Clip) : null;
            bool loop = c.Clip?.IsLooping ?? false;
            for (int b = 0; b < n; b++)
            {
                var touched = _touched[b];
                if (touched == Channel.None) continue;
                var track = tracks?[b];
                // A clip without a curve for a touched channel shows the rest pose there; an empty state the pose below.
                if ((touched & Channel.Position) != 0)
                {
                    var p = track is { HasPosition: true } ? track.SamplePosition(c.Time, loop) : c.Clip == null ? _position[b] : _restPosition[b];
                    // The sum is not divided by the total weight, so weights should add up to 1.
                    // With 0.75 on x = 4 and 0.25 on a clip lacking this curve whose rest is x =
                    // 0, the result is 3.
                    _layerPosition[b] += p * c.Weight;
                }
                if ((touched & Channel.Scale) != 0)
                {
                    var s = track is { HasScale: true } ? track.SampleScale(c.Time, loop) : c.Clip == null ? _scale[b] : _restScale[b];
                    _layerScale[b] += s * c.Weight;
                }
                if ((touched & Channel.Rotation) != 0)
                {
                    var r = track is { HasRotation: true } ? track.SampleRotation(c.Time, loop) : c.Clip == null ? _rotation[b] : _restRotation[b];
                    // A quaternion and its negation are the same rotation but cancel when added,
                    // so each sample is aligned to the same reference, the pose below, before
                    // summing.
                    r = Curves.Align(r, _rotation[b]);
                    var sum = _layerRotation[b];
                    _layerRotation[b] = new Quaternion(sum.X + r.X * c.Weight, sum.Y + r.Y * c.Weight, sum.Z + r.Z * c.Weight, sum.W + r.W * c.Weight);
                }
            }
        }
        // With the early return this keeps the factor above 0 and at most 1, so the unclamped
        // lerps cannot overshoot. At 0.25, a pose of x = 2 under a layer of x = 6 becomes 3.
        float w = Math.Min(layerWeight, 1f);
        for (int b = 0; b < n; b++)
        {
            var touched = _touched[b];
            if (touched == Channel.None) continue;
            if ((touched & Channel.Position) != 0) _position[b] = Vector3.LerpUnclamped(_position[b], _layerPosition[b], w);
            if ((touched & Channel.Scale) != 0) _scale[b] = Vector3.LerpUnclamped(_scale[b], _layerScale[b], w);
            // The weighted sum is not unit length, so it is normalized before the slerp, with the
            // pose below passed as second argument.
            if ((touched & Channel.Rotation) != 0)
                _rotation[b] = Quaternion.Slerp(_rotation[b], Curves.Normalize(_layerRotation[b], _rotation[b]), w);
        }
    }

    /// <summary>Writes the pose to the bones, only the channels some clip moves.</summary>
    public void Write()
    {
        for (int b = 0; b < _bones.Count; b++)
        {
            var bone = _bones[b];
            // A bone destroyed after binding keeps its slot, so the other indices stay valid.
            if (!EngineObject.IsAlive(bone)) continue;
            var animated = _animated[b];
            if ((animated & Channel.Position) != 0 && (animated & Channel.Rotation) != 0) bone.SetLocalPositionAndRotation(_position[b], _rotation[b]);
            else if ((animated & Channel.Position) != 0) bone.LocalPosition = _position[b];
            else if ((animated & Channel.Rotation) != 0) bone.LocalRotation = _rotation[b];
            if ((animated & Channel.Scale) != 0) bone.LocalScale = _scale[b];
        }
    }

    /// <summary>Puts every bound bone back in its rest pose.</summary>
    public void Restore()
    {
        // Overwrites the pose being built, and only channels that some bound clip moves are put
        // back.
        BeginPose();
        Write();
    }

    private int BoneIndex(string path, Action<string> missing)
    {
        // A cached -1 returns here too, which is why a missing path is reported only once.
        if (_byPath.TryGetValue(path, out int index)) return index;
        var bone = Find(path);
        if (bone == null)
        {
            _byPath[path] = -1;
            missing(path);
            return -1;
        }
        // Two paths can lead to the same bone, for instance through the name fallback. They share
        // its slot, so it has one rest pose and is written once.
        for (int i = 0; i < _bones.Count; i++)
        {
            if (_bones[i] != bone) continue;
            _byPath[path] = i;
            return i;
        }
        // These five lists grow together to keep their indices equal. The rest pose is whatever
        // the bone holds at this moment.
        _bones.Add(bone);
        _restPosition.Add(bone.LocalPosition);
        _restRotation.Add(bone.LocalRotation);
        _restScale.Add(bone.LocalScale);
        _animated.Add(Channel.None);
        _byPath[path] = _bones.Count - 1;
        return _bones.Count - 1;
    }

    // A path below the root, or else the one bone of that name anywhere below it.
    private Transform? Find(string path)
    {
        if (path.Length == 0) return _root;
        var exact = _root.Find(path);
        if (exact != null) return exact;
        // "Hips/Spine" gives "Spine"; without a slash LastIndexOf returns -1 and the whole path is
        // the name.
        string name = path[(path.LastIndexOf('/') + 1)..];
        return FindByName(_root, name);
    }

    private static Transform? FindByName(Transform parent, string name)
    {
        // Direct children are checked before any subtree; after that the first subtree with a
        // match wins, even if a later one has it nearer. The starting transform itself is not
        // tested.
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Name == name) return child;
        }
        for (int i = 0; i < parent.ChildCount; i++)
            if (FindByName(parent.GetChild(i), name) is { } found) return found;
        return null;
    }

    private BoneTrack?[] Spread(List<(int Bone, BoneTrack Track)> tracks)
    {
        var result = new BoneTrack?[_bones.Count];
        // If two tracks of a clip share a bone, the later one takes the entry.
        foreach (var (bone, track) in tracks) result[bone] = track;
        return result;
    }

    private static BoneTrack?[] Resize(BoneTrack?[] tracks, int count)
    {
        var result = new BoneTrack?[count];
        Array.Copy(tracks, result, tracks.Length);
        return result;
    }
}
