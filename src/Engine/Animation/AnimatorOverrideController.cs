namespace Engine.Animation;

/// <summary>
/// A controller that plays another's states with some clips replaced, each found by the base clip or its name.
/// Clips not replaced play as in the base controller.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<AnimationClip, AnimationClip> _overrides = new();
    private int _version;

    public AnimatorOverrideController(RuntimeAnimatorController controller)
    {
        RuntimeController = controller;
        Name = controller.Name + " (override)";
    }

    /// <summary>The controller whose clips are replaced; itself possibly an override.</summary>
    public RuntimeAnimatorController RuntimeController { get; }

    public override AnimatorController Definition => RuntimeController.Definition;

    public override int Version => _version + RuntimeController.Version;

    /// <summary>How many base clips there are to replace.</summary>
    public int OverridesCount => Definition.BaseClips.Count();

    /// <summary>The replacement of the base clip named <paramref name="name"/>; null when it is not replaced or there is no such clip. Setting null restores the base clip.</summary>
    public AnimationClip? this[string name]
    {
        get => BaseClip(name) is { } clip ? this[clip] : null;
        set
        {
            if (BaseClip(name) is { } clip) this[clip] = value;
        }
    }

    public AnimationClip? this[AnimationClip baseClip]
    {
        get => _overrides.TryGetValue(baseClip, out var clip) ? clip : null;
        set
        {
            if (value == null || value == baseClip)
            {
                if (_overrides.Remove(baseClip)) _version++;
                return;
            }
            if (_overrides.TryGetValue(baseClip, out var old) && old == value) return;
            _overrides[baseClip] = value;
            _version++;
        }
    }

    /// <summary>Every (base clip, replacement or null) pair, in the base controller's clip order.</summary>
    public void GetOverrides(List<KeyValuePair<AnimationClip, AnimationClip?>> overrides)
    {
        overrides.Clear();
        foreach (var clip in Definition.BaseClips) overrides.Add(new(clip, this[clip]));
    }

    public void ApplyOverrides(IEnumerable<KeyValuePair<AnimationClip, AnimationClip?>> overrides)
    {
        foreach (var (baseClip, clip) in overrides) this[baseClip] = clip;
    }

    public override AnimationClip Resolve(AnimationClip clip)
    {
        var inner = RuntimeController.Resolve(clip);
        return _overrides.TryGetValue(clip, out var replaced) ? replaced : inner;
    }

    private AnimationClip? BaseClip(string name)
    {
        foreach (var clip in Definition.BaseClips)
            if (clip.Name == name) return clip;
        return null;
    }
}
