namespace Engine.Animation;

/// <summary>A clip a layer shows this frame: at which time of it, with what share of the layer. A null clip holds the pose below.</summary>
internal readonly record struct ClipContribution(AnimationClip? Clip, float Time, float Weight);
