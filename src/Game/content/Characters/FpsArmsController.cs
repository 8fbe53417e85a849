using Engine.Animation;

namespace Game.Content.Characters;

/// <summary>
/// The first-person controller: rest and moving on the bool "isMoving", a jump on the trigger "jump", and the
/// one-shot states the weapons and the builder play by name, each returning to rest.
/// </summary>
public static class FpsArmsController
{
    public static AnimatorController Build(FpsArmsClips clips)
    {
        var controller = new AnimatorController("First-person arms");
        controller.AddParameter("isMoving", AnimatorControllerParameterType.Bool);
        controller.AddParameter("jump", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("isAttack", AnimatorControllerParameterType.Bool);
        var layer = controller.AddLayer("Base Layer");
        layer.AddState(FpsArmsClips.Idle, clips.IdleClip).AddTransition(FpsArmsClips.Move).If("isMoving").Over(0.2f);
        layer.AddState(FpsArmsClips.Move, clips.MoveClip).AddTransition(FpsArmsClips.Idle).IfNot("isMoving").Over(0.2f);
        layer.AddAnyStateTransition(FpsArmsClips.Jump).If("jump").Over(0.05f);
        foreach (var (name, clip) in new[]
                 {
                     (FpsArmsClips.Jump, clips.JumpClip), (FpsArmsClips.Shoot, clips.ShootClip), (FpsArmsClips.Attack, clips.AttackClip),
                     (FpsArmsClips.Reload, clips.ReloadClip), (FpsArmsClips.PlaceBuilding, clips.PlaceBuildingClip),
                 })
            layer.AddState(name, clip).AddTransition(FpsArmsClips.Idle).AtExitTime(1f).Over(0.1f);
        return controller;
    }
}
