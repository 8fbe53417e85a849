namespace Engine.Animation;

/// <summary>What a state plays: a clip, or a blend of clips.</summary>
public abstract class Motion
{
    public string Name { get; set; } = "";

    /// <summary>Every clip this motion can play.</summary>
    public abstract IEnumerable<AnimationClip> Clips { get; }
}
