/*
 * Builds a one-layer animator controller from a DogClips set, with a state for each clip and bools
 * that choose between idle, walk and run.
 */
using Engine.Animation;

namespace Game.Content.Characters;

/// <summary>The animal's controller: the bools "Idle", "Walk" and "Run" each lead to their state (the animal sets exactly one).</summary>
public static class DogController
{
    public static AnimatorController Build(DogClips clips)
    {
        var controller = new AnimatorController("Dog");
        controller.AddParameter(DogClips.Idle, AnimatorControllerParameterType.Bool, 1f);
        controller.AddParameter(DogClips.Walk, AnimatorControllerParameterType.Bool);
        controller.AddParameter(DogClips.Run, AnimatorControllerParameterType.Bool);
        var layer = controller.AddLayer("Base Layer");
        layer.AddState(DogClips.Idle, clips.IdleClip);
        layer.AddState(DogClips.Walk, clips.WalkClip);
        layer.AddState(DogClips.Run, clips.RunClip);
        layer.AddState(DogClips.Fall, clips.FallClip);
        // Each name is both the bool tested and the state entered, so parameter and state must
        // keep the same string; the change blends over 0.2.
        foreach (var state in new[] { DogClips.Idle, DogClips.Walk, DogClips.Run })
            layer.AddAnyStateTransition(state).If(state).Over(0.2f);
        return controller;
    }
}
