/*
 * Builds a monster's animator controller on a single body layer and, separately, a strike clip for
 * it. Build takes the shared humanoid parameters, locomotion blend, air, get-up and death states,
 * then adds a strike state entered from locomotion and returning to it. It does not call
 * BuildAttack; the caller supplies the strike clip.
 */
using Engine.Animation;
using static Game.Content.Models.BodyPart;

namespace Game.Content.Characters;

/// <summary>
/// The ragdoll monster's controller: stooped locomotion on "Speed", a two-handed strike on the trigger "attack",
/// death on "dead", and the get-up states "Get Up Face" and "Get Up Back".
/// </summary>
public static class MonsterController
{
    public const string Attack = "Attack";
    public const string GetUpFace = "Get Up Face";
    public const string GetUpBack = "Get Up Back";

    public static AnimatorController Build(string name, HumanoidClips clips, AnimationClip attack, float speedScale)
    {
        var controller = new AnimatorController(name);
        HumanoidController.AddParameters(controller);
        // The shared parameters already hold a bool "Attack"; this trigger differs from it only by
        // case, and it alone starts the strike.
        controller.AddParameter("attack", AnimatorControllerParameterType.Trigger);
        var body = controller.AddLayer("Base Layer");
        // Must be the first state added: AddAirAndGround hangs the jump and free-fall transitions
        // on States[0].
        var locomotion = body.AddState(HumanoidController.Locomotion, HumanoidController.Locomotion1D(clips, speedScale));
        locomotion.AddTransition(Attack).If("attack").Over(0.1f);
        HumanoidController.AddAirAndGround(body, clips, GetUpBack, GetUpFace);
        body.AddState(Attack, attack).AddTransition(HumanoidController.Locomotion).AtExitTime(0.9f).Over(0.2f);
        return controller;
    }

    /// <summary>Both fists raised over the head, then brought down in front.</summary>
    public static AnimationClip BuildAttack(RigMeasure rig)
    {
        var stance = new BodyPose()
            .Set(Body, 16f).Set(Head, -10f)
            .Set(LeftArm, -32f, 0f, -14f).Set(RightArm, -32f, 0f, 14f)
            .Set(LeftForeArm, -10f).Set(RightForeArm, -10f)
            .Set(LeftUpLeg, -8f).Set(RightUpLeg, -8f).Set(LeftLeg, 10f).Set(RightLeg, 10f);
        var raised = stance.Copy()
            .Set(Body, -14f).Set(Head, -20f)
            .Set(LeftArm, -165f, 0f, 12f).Set(RightArm, -165f, 0f, -12f)
            .Set(LeftForeArm, -45f).Set(RightForeArm, -45f)
            .Root(0f, 0.3f, -0.5f);
        // The hips sink by a tenth of their standing height, so the crouch keeps its proportion on
        // rigs of other heights.
        var smash = stance.Copy()
            .Set(Body, 42f).Set(Head, -25f)
            .Set(LeftArm, -70f, 0f, 8f).Set(RightArm, -70f, 0f, -8f)
            .Set(LeftForeArm, -5f).Set(RightForeArm, -5f)
            .Set(LeftUpLeg, -30f).Set(RightUpLeg, -30f).Set(LeftLeg, 40f).Set(RightLeg, 40f)
            .Root(0f, -rig.HipsHeight * 0.1f, 0.6f);
        // Smash is keyed twice to hold the blow from 0.62 to 0.8 s; stance at both ends lets the
        // strike finish as it began.
        return new ClipSketch(Attack, 1.1f, loop: false, rig)
            .Key(0f, stance).Key(0.45f, raised).Key(0.62f, smash).Key(0.8f, smash).Key(1.1f, stance)
            .Build();
    }
}
