using Engine.Animation;
using Engine.Mathematics;

namespace Game.Content.Weapons;

/// <summary>
/// The first-person swing of a melee weapon: its "Swing" node (the grip) chops forward and down, landing a third
/// of the way into the strike when the hit is checked, and comes back for the rest of it.
/// </summary>
public static class MeleeSwingAnimation
{
    public const string SwingNode = "Swing";
    public const string IdleState = "idle";

    private static readonly Vector3 Raised = new(-25f, 10f, 0f);
    private static readonly Vector3 Chop = new(75f, -15f, 0f);

    public static AnimatorController Controller(string weapon, float attackDuration)
    {
        float d = MathF.Max(0.05f, attackDuration);
        var idle = new AnimationClip(IdleState, loop: true);
        idle.Track(SwingNode).Rotation(0f, Vector3.Zero).Rotation(1f, Vector3.Zero);
        var attack = new AnimationClip(MeleeWeaponeController.AttackState);
        attack.Track(SwingNode)
            .Rotation(0f, Vector3.Zero)
            .Rotation(d * 0.12f, Raised)
            .Rotation(d / 3f, Chop)
            .Rotation(d, Vector3.Zero);

        var controller = new AnimatorController(weapon + " Swing");
        var layer = controller.AddLayer("Base Layer");
        layer.AddState(IdleState, idle);
        layer.AddState(MeleeWeaponeController.AttackState, attack).AddTransition(IdleState).AtExitTime(1f).Over(0.02f);
        return controller;
    }
}
