/*
 * Entering slows the agent and sets a first goal; each update then gives the frame to a weapon
 * pick-up, or counts the wait at the goal and moves on. EnterState must run first, as it stores
 * the controller the updates use.
 */
using EngineRandom = Engine.Mathematics.Random;

/// <summary>A background human outside battle: walks slowly between random points around the camera.</summary>
public class HumanAutoState : AIState
{
    public const float WanderSpeed = 2f;
    public const float NormalSpeed = 10f;
    public const float WanderRadius = 100f;

    public float chaseChangePositionTime = 5f;
    public float deltaChangeChaseTime;
    public float deltaChange;
    public HumanAiController? humanController;

    public override void EnterState(CharacterAiController controller)
    {
        humanController = (HumanAiController)controller;
        controller.SetAgentEnabled(true);
        if (controller.agent != null) controller.agent.Speed = WanderSpeed;
        // The count starts full: 5 seconds waited against a new interval of at most 4, so the
        // first arrival leads straight to another goal.
        deltaChangeChaseTime = chaseChangePositionTime;
        ChangeChasePosition();
    }

    public void ChangeChasePosition()
    {
        var c = humanController!;
        if (!c.AgentOnMesh)
        {
            // Off the mesh: step onto the nearest walkable point, or stay where it is when there is none.
            if (c.GetNearTargetPoint(c.Transform.Position, 1f) is { } onMesh) c.PlaceAgentAt(onMesh);
            // No goal is set yet; the interval is still 5, so the full count passes it at the
            // first update on the mesh.
            return;
        }

        c.ResumeAgent();
        if (GameManager.Instance is { } manager) c.MoveTo(manager.GetRandomPointAroundCamera(WanderRadius));
        chaseChangePositionTime = EngineRandom.Range(2, 5);
    }

    public override void UpdateState(CharacterAiController controller)
    {
        var c = humanController!;
        if (!c.AgentOnMesh) return;
        if (c.PickUpWeapon(ref deltaChange, straightLine: false)) return;
        if (c.WaitedAtGoal(ref deltaChangeChaseTime, chaseChangePositionTime)) ChangeChasePosition();
    }

    public override void ExitState(CharacterAiController controller)
    {
        // Sets a fixed 10, whatever speed the agent had on entry.
        if (controller.agent != null) controller.agent.Speed = NormalSpeed;
    }
}
