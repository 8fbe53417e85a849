namespace Engine.Rendering.Settings;

/// <summary>One effect of a post-processing profile, switched by <see cref="Active"/>.</summary>
[Serializable]
public abstract class PostProcessEffect
{
    public bool Active { get; set; } = true;
}
