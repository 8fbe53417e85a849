using Engine.Animation;
using Engine.Core;

namespace Game.Content.Scenes;

/// <summary>A character in the animation viewer and the steps it can show; the viewer picks one for all at once.</summary>
public sealed class AnimationShowcase : MonoBehaviour
{
    public Animator? animator;
    public List<ShowcaseStep> steps = new();

    /// <summary>Bool parameters that choose the state (the animal's "Idle", "Walk", "Run"): the one named as the step's state is set, the others cleared.</summary>
    public List<string> stateFlags = new();

    public int Count => steps.Count;

    /// <summary>Plays step <paramref name="index"/> (wrapping) from its start: body states with the weapon layer off, arm states over idle.</summary>
    public ShowcaseStep? Show(int index)
    {
        if (animator == null || steps.Count == 0) return null;
        var step = steps[((index % steps.Count) + steps.Count) % steps.Count];
        animator.SetFloat("Speed", step.speed);
        // Looping arm states run while the attack is held.
        animator.SetBool("Attack", step.layer == 1);
        foreach (var flag in stateFlags) animator.SetBool(flag, flag == step.state);
        if (animator.LayerCount > 1) animator.SetLayerWeight(1, step.layer == 1 ? 1f : 0f);
        if (step.layer == 1) animator.Play(steps[0].state, 0, 0f);
        animator.Play(step.state, step.layer, 0f);
        return step;
    }
}
