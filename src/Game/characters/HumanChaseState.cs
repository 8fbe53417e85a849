using Engine.Core;
using EngineRandom = Engine.Mathematics.Random;

/// <summary>In battle with nobody in range: roams between nearby points, takes a free weapon, and attacks whoever comes near.</summary>
public class HumanChaseState : AIState
{
    public const float RoamRadius = 5f;
    public const float TurnSpeed = 3600f;

    public float chaseChangePositionTime = 5f;
    public float deltaChangeChaseTime;
    public float deltaChange;
    public HumanAiController? humanController;

    public override void EnterState(CharacterAiController controller)
    {
        humanController = (HumanAiController)controller;
        chaseChangePositionTime = EngineRandom.Range(1, 10);
        if (controller.agent != null) controller.agent.AngularSpeed = TurnSpeed;
    }

    public override void UpdateState(CharacterAiController controller)
    {
        var c = humanController!;
        if (!c.AgentOnMesh) return;
        if (c.PickUpWeapon(ref deltaChange, straightLine: false)) return;
        if (c.FindTarget() != null)
        {
            c.ChangeState(new HumanAttackState());
            return;
        }

        if (c.WaitedAtGoal(ref deltaChangeChaseTime, chaseChangePositionTime)) ChangeChasePosition();
    }

    public void ChangeChasePosition()
    {
        var c = humanController!;
        c.ResumeAgent();
        // No walkable point nearby: keep the current goal rather than walk to the world origin.
        if (c.RandomNavmeshLocation(RoamRadius) is { } goal) c.MoveTo(goal);
        chaseChangePositionTime = EngineRandom.Range(1, 10);
    }
}
