/*
 * Builds a titan's animator controller: the shared humanoid states on a body layer, and an arm
 * layer for aiming, holding a sword and slashing. The arm layer starts at weight 0, and nothing
 * here raises it. The "Attack" bool moves it between the empty and aim states, while the hold and
 * slash states have no transition leading in, so they must be entered by name. The arm clips are
 * sketched here from poses that set only arms, right hand and head.
 */
using Engine.Animation;
using static Game.Content.Models.BodyPart;

namespace Game.Content.Characters;

/// <summary>
/// A titan's controller: the humanoid body layer (its parameters "Speed", "Grounded", "Jump", "FreeFall",
/// "MotionSpeed") and an arm layer with "Aim" while "Attack" is set, the sword's "Hold" and the slash states.
/// </summary>
public static class TitanController
{
    public const string ArmLayer = "Arms";
    public const string Aim = "Aim";
    public const string Hold = "Hold";
    /// <summary>
    /// Paired by index with the clips of BuildSlashes, so both must keep the same order and the
    /// clip array must not be shorter.
    /// </summary>
    public static readonly IReadOnlyList<string> Slashes = ["Slash1", "Slash2", "Slash3"];

    public static AnimatorController Build(string name, HumanoidClips clips, RigMeasure rig, float speedScale)
    {
        var controller = new AnimatorController(name);
        HumanoidController.AddParameters(controller);
        var body = controller.AddLayer("Base Layer");
        // Added before AddAirAndGround, which attaches the jump and free-fall transitions to
        // States[0].
        body.AddState(HumanoidController.Locomotion, HumanoidController.Locomotion1D(clips, speedScale)).SpeedParameter = "MotionSpeed";
        HumanoidController.AddAirAndGround(body, clips);

        var arms = controller.AddLayer(ArmLayer, 0f);
        arms.AddState(HumanoidController.Empty).AddTransition(Aim).If("Attack").Over(0.2f);
        arms.AddState(Aim, BuildAim(rig)).AddTransition(HumanoidController.Empty).IfNot("Attack").Over(0.25f);
        // Hold has no way out by transition either; unlike a slash, it does not fall back to the
        // empty state by itself.
        arms.AddState(Hold, BuildSwordHold(rig));
        var slashes = BuildSlashes(rig);
        for (int i = 0; i < Slashes.Count; i++)
            arms.AddState(Slashes[i], slashes[i]).AddTransition(HumanoidController.Empty).AtExitTime(1f).Over(0.25f);
        return controller;
    }

    /// <summary>The right arm held out toward the target; the arm's aim IK turns it the rest of the way.</summary>
    private static AnimationClip BuildAim(RigMeasure rig)
    {
        var aim = new BodyPose().Set(RightArm, -85f, 0f, -5f).Set(RightForeArm, -5f).Set(RightHand, 0f)
            .Set(LeftArm, -20f, 0f, -15f).Set(LeftForeArm, -30f).Set(Head, 4f);
        // Only the right arm differs, by 2 and 1 degrees, giving the loop a slight sway.
        var steady = aim.Copy().Set(RightArm, -87f, 0f, -4f);
        return new ClipSketch("Titan_Aim", 1.2f, loop: true, rig).Key(0f, aim).Key(0.6f, steady).Build();
    }

    /// <summary>
    /// Each call makes a new pose, so BuildSwordHold can alter its own without touching the one
    /// that opens a clip.
    /// </summary>
    private static BodyPose SwordUp() => new BodyPose()
        .Set(RightArm, -150f, 0f, 30f).Set(RightForeArm, -60f).Set(RightHand, 20f)
        .Set(LeftArm, -40f, 0f, -20f).Set(LeftForeArm, -50f).Set(Head, -5f);

    private static AnimationClip BuildSwordHold(RigMeasure rig)
    {
        var tense = SwordUp().Set(RightArm, -155f, 0f, 32f);
        return new ClipSketch("Titan_Sword_Hold", 0.9f, loop: true, rig).Key(0f, SwordUp()).Key(0.45f, tense).Build();
    }

    private static AnimationClip[] BuildSlashes(RigMeasure rig)
    {
        var down = new BodyPose().Set(RightArm, -40f, 0f, -25f).Set(RightForeArm, -10f).Set(RightHand, -20f)
            .Set(LeftArm, 10f, 0f, -20f).Set(LeftForeArm, -30f).Set(Head, 8f);
        var across = new BodyPose().Set(RightArm, -90f, -70f, -10f).Set(RightForeArm, -15f).Set(RightHand, 0f)
            .Set(LeftArm, 0f, 0f, -30f).Set(LeftForeArm, -30f).Set(Head, 0f, -15f);
        var wide = new BodyPose().Set(RightArm, -90f, 60f, 40f).Set(RightForeArm, -20f).Set(RightHand, 0f)
            .Set(LeftArm, -30f, 0f, -20f).Set(LeftForeArm, -40f).Set(Head, 0f, 15f);
        var rest = new BodyPose().Set(RightArm, 0f, 0f, 5f).Set(RightForeArm, -10f).Set(RightHand, 0f)
            .Set(LeftArm, 0f, 0f, -5f).Set(LeftForeArm, -10f).Set(Head, 0f);
        // Every slash opens in the sword hold's first pose, passes the strike pose at 0.18 s, ends
        // the swing at 0.4 s and lowers the arms to rest by 0.8 s.
        AnimationClip Slash(string name, BodyPose through, BodyPose end) =>
            new ClipSketch(name, 0.8f, loop: false, rig).Key(0f, SwordUp()).Key(0.18f, through).Key(0.4f, end).Key(0.8f, rest).Build();
        // The first two swings carry on from a copy of their strike pose with only the right arm
        // moved on, such as -40 to -20 degrees for the downward one. The wide one instead finishes
        // in the unaltered down pose.
        return
        [
            Slash("Titan_Slash_Down", down, down.Copy().Set(RightArm, -20f, 0f, -30f)),
            Slash("Titan_Slash_Across", across, across.Copy().Set(RightArm, -70f, -90f, -20f)),
            Slash("Titan_Slash_Wide", wide, down),
        ];
    }
}
