using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Poses every active animator once a frame, after the game's per-frame steps and before the late ones, so
/// aim and look-at code in a late step works on this frame's pose.
/// </summary>
internal sealed class AnimationSystem : IEngineSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<Animator> _snapshot = new();

    // Before the tweens (100): nothing else depends on this order.
    public int Order => 90;

    internal static AnimationSystem Instance => EngineSystems.GetOrRegister(() => new AnimationSystem());

    public void Add(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    public void Remove(Animator animator) => _animators.Remove(animator);

    public void AfterUpdate()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_animators);
        float dt = Time.DeltaTime;
        foreach (var animator in _snapshot)
        {
            if (!animator.IsActiveAndEnabled) continue;
            try
            {
                animator.Evaluate(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animating '{animator.Name}' failed; it keeps last frame's pose");
            }
        }
    }

    public void Reset() => _animators.Clear();
}
