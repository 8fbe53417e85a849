namespace Engine.Animation;

/// <summary>What an animator runs: a controller, or a controller with some of its clips replaced.</summary>
public abstract class RuntimeAnimatorController
{
    public string Name { get; set; } = "";

    /// <summary>The controller whose layers, states and parameters run.</summary>
    public abstract AnimatorController Definition { get; }

    /// <summary>Bumped whenever the clips it plays change, so animators bind the new clips' bones.</summary>
    public abstract int Version { get; }

    /// <summary>Every clip the controller plays, each once, after replacement.</summary>
    public IEnumerable<AnimationClip> AnimationClips => Definition.BaseClips.Select(Resolve).Distinct();

    /// <summary>The clip that plays where the controller names <paramref name="clip"/>.</summary>
    public abstract AnimationClip Resolve(AnimationClip clip);
}
