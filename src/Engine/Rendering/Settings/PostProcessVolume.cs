using Engine.Core;

namespace Engine.Rendering.Settings;

/// <summary>
/// Holds the post-processing profile of a scene (bloom and the like). The renderer takes the first enabled volume;
/// content code builds the profile, settings screens switch its effects.
/// </summary>
public sealed class PostProcessVolume : Behaviour
{
    private PostProcessProfile _profile = new();

    /// <summary>Applies everywhere rather than only inside a region.</summary>
    public bool IsGlobal { get; set; } = true;

    public PostProcessProfile Profile
    {
        get => _profile;
        set => _profile = value ?? new PostProcessProfile();
    }

    /// <summary>The bloom the renderer should draw now: the first enabled volume's active bloom, or null.</summary>
    public static BloomEffect? ActiveBloom()
    {
        foreach (PostProcessVolume volume in RenderRegistry.Volumes)
        {
            if (volume.IsActiveAndEnabled)
                return volume.Profile.TryGet(out BloomEffect? bloom) && bloom.Active ? bloom : null;
        }
        return null;
    }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.Volumes, this);

    protected override void OnDisable() => RenderRegistry.Volumes.Remove(this);
}
