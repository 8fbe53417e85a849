namespace Engine.Animation;

/// <summary>
/// Keyframed bone tracks with a length, a loop flag and events. Clips are built in code; one clip can be shared
/// by any number of animators.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<BoneTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        IsLooping = loop;
    }

    public bool IsLooping { get; set; }

    /// <summary>Seconds; the last key time unless set.</summary>
    public float Length
    {
        get => _length ?? LastKeyTime();
        set => _length = value;
    }

    // Read every frame by each animator playing the clip: plain loops, no enumerators.
    private float LastKeyTime()
    {
        float end = 0f;
        for (int i = 0; i < _tracks.Count; i++) end = MathF.Max(end, _tracks[i].EndTime);
        for (int i = 0; i < _events.Count; i++) end = MathF.Max(end, _events[i].Time);
        return end;
    }

    public IReadOnlyList<BoneTrack> Tracks => _tracks;

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public override IEnumerable<AnimationClip> Clips { get { yield return this; } }

    /// <summary>The track of <paramref name="path"/>, made when there is none.</summary>
    public BoneTrack Track(string path)
    {
        foreach (var t in _tracks)
            if (t.Path == path) return t;
        var track = new BoneTrack(path);
        _tracks.Add(track);
        return track;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        int index = _events.FindIndex(e => e.Time > animationEvent.Time);
        if (index < 0) _events.Add(animationEvent);
        else _events.Insert(index, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public override string ToString() => $"clip '{Name}' ({Length:0.##} s{(IsLooping ? ", loop" : "")})";
}
