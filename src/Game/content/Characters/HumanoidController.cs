using Engine.Animation;

namespace Game.Content.Characters;

/// <summary>
/// The animator controller of a human character (AI or player). Layer 0 moves the whole body by "Speed" and the
/// jump, fall and get-up states; layer 1 ("Weapon", weight 0 until a weapon needs it) poses the arms with the
/// weapon clips that a held weapon replaces by name.
/// </summary>
public static class HumanoidController
{
    public const string Locomotion = "Locomotion";
    public const string Jump = "Jump";
    public const string InAir = "InAir";
    public const string Land = "Land";
    public const string Falling = "Falling";
    public const string Fall = "Fall";
    public const string GetUpBack = "GetUpBack";
    public const string GetUpFace = "GetUpFace";
    public const string Death = "Death";

    public const string WeaponLayer = "Weapon";
    public const string Empty = "Empty";
    public const string Hold = "Hold";
    public const string HoldAttack = "HoldAttack";
    public const string Loop = "Loop";
    public const string Reload = "Reload";
    public const string Aim = "Aim";
    public const string Shoot = "Shoot";
    /// <summary>Where the weapon layer's one-shot states end; the character puts its layer-off behaviour here.</summary>
    public const string End = "End";

    /// <summary>Agent speeds (m/s) at which a person's walk and run clips match the ground; larger bodies scale them.</summary>
    public const float WalkSpeed = 1.2f;
    public const float RunSpeed = 3.5f;

    public static AnimatorController Build(string name, HumanoidClips clips, float speedScale)
    {
        var controller = new AnimatorController(name);
        AddParameters(controller);
        var body = controller.AddLayer("Base Layer");
        body.AddState(Locomotion, Locomotion1D(clips, speedScale)).SpeedParameter = "MotionSpeed";
        AddAirAndGround(body, clips);

        var arms = controller.AddLayer(WeaponLayer, 0f);
        arms.AddState(Empty);
        arms.AddState(Hold, clips.ThrowHoldClip);
        arms.AddState(HoldAttack, clips.ThrowAttackClip).AddTransition(End).AtExitTime(1f).Over(0.2f);
        var loop = arms.AddState(Loop, clips.PunchingClip);
        loop.AddTransition(End).IfNot("Attack").Over(0.2f);
        arms.AddState(Reload, clips.ReloadClip).AddTransition(End).AtExitTime(1f).Over(0.2f);
        arms.AddState(Aim, clips.RifleAimClip).AddTransition(Shoot).AtExitTime(1f).Over(0.05f);
        arms.AddState(Shoot, clips.RifleAttackClip).AddTransition(End).IfNot("Attack").Over(0.2f);
        arms.AddState(End);
        return controller;
    }

    /// <summary>Idle, walk and run on "Speed", thresholds scaled for the body's size.</summary>
    public static BlendTree1D Locomotion1D(HumanoidClips clips, float speedScale) =>
        new BlendTree1D(Locomotion, "Speed")
            .Add(clips.IdleClip, 0f)
            .Add(clips.WalkClip, WalkSpeed * speedScale)
            .Add(clips.RunClip, RunSpeed * speedScale);

    /// <summary>The parameters every humanoid controller shares (AI, ragdoll and third-person control all set them).</summary>
    public static void AddParameters(AnimatorController controller)
    {
        controller.AddParameter("Speed", AnimatorControllerParameterType.Float);
        controller.AddParameter("MotionSpeed", AnimatorControllerParameterType.Float, 1f);
        controller.AddParameter("Grounded", AnimatorControllerParameterType.Bool, 1f);
        controller.AddParameter("Jump", AnimatorControllerParameterType.Bool);
        controller.AddParameter("FreeFall", AnimatorControllerParameterType.Bool);
        controller.AddParameter("IsControlling", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Dragging", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Attack", AnimatorControllerParameterType.Bool);
        controller.AddParameter("dead", AnimatorControllerParameterType.Trigger);
    }

    /// <summary>Jumping, falling, landing, getting up and dying on the body layer, all returning to locomotion.</summary>
    public static void AddAirAndGround(AnimatorControllerLayer body, HumanoidClips clips, string getUpBack = GetUpBack, string getUpFace = GetUpFace)
    {
        body.States[0].AddTransition(Jump).If("Jump").Over(0.1f);
        body.States[0].AddTransition(InAir).If("FreeFall").Over(0.25f);
        var jump = body.AddState(Jump, clips.JumpClip);
        jump.AddTransition(InAir).AtExitTime(1f).Over(0.2f);
        jump.AddTransition(Land).AtExitTime(0.75f).If("Grounded").IfNot("Jump").Over(0.1f);
        body.AddState(InAir, clips.FallClip).AddTransition(Land).If("Grounded").Over(0.1f);
        body.AddState(Land, clips.LandClip).AddTransition(Locomotion).AtExitTime(0.8f).Over(0.2f);
        body.AddState(Falling, clips.FallClip);
        body.AddState(Fall, clips.FallClip);
        body.AddState(getUpBack, clips.GetUpBackClip).AddTransition(Locomotion).AtExitTime(0.92f).Over(0.25f);
        body.AddState(getUpFace, clips.GetUpFaceClip).AddTransition(Locomotion).AtExitTime(0.92f).Over(0.25f);
        body.AddState(Death, clips.DeathClip);
        body.AddAnyStateTransition(Death).If("dead").Over(0.15f);
    }
}
