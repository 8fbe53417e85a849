namespace Engine.Rendering.Effects;

/// <summary>An effect the camera pass draws: lines, trails and particle systems.</summary>
internal interface IEffectDrawable
{
    EffectBlend Blend { get; }

    /// <summary>Adds this frame's world-space geometry as seen from <paramref name="view"/>.</summary>
    void BuildMesh(EffectMesh mesh, in EffectView view);
}
