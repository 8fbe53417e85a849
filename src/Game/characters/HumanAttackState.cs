using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// In battle against the nearest enemy: walk to a point within attack distance of it, stop, attack while
/// facing it for the attack's length, then pick a new point. The target is re-checked every frame.
/// </summary>
public class HumanAttackState : AIState
{
    public const float ImmediateTurn = 1000000f;

    /// <summary>Height above the feet of a target without a body that a held gun aims at.</summary>
    public const float AimHeight = 1.1f;

    public float deltaChange;
    public bool targetReached = true;
    public HumanAiController? humanController;
    public float deltaAttackWaiting;

    public override void EnterState(CharacterAiController controller)
    {
        humanController = (HumanAiController)controller;
        if (controller.agent != null) controller.agent.AngularSpeed = ImmediateTurn;
    }

    public override void UpdateState(CharacterAiController controller)
    {
        var c = humanController!;
        var hand = c.tpsWpControler;
        if (c.PickUpWeapon(ref deltaChange, straightLine: true)) return;
        var target = c.FindTarget();
        if (target == null)
        {
            hand?.SetUnAttack();
            c.ChangeState(new HumanChaseState());
            return;
        }

        var targetPosition = target.Transform.Position;
        if (deltaAttackWaiting > 0f)
        {
            deltaAttackWaiting -= Time.DeltaTime;
            c.SetRotation(targetPosition);
            Aim(hand, target);
            return;
        }

        if (targetReached)
        {
            hand?.SetUnAttack();
            targetReached = false;
            c.ResumeAgent();
            if (c.GetNearTargetPoint(targetPosition, c.attackDistance) is { } approach) c.MoveTo(approach);
            return;
        }

        if (c.AgentRemainingDistance >= 1f) return;
        c.StopAgent();
        targetReached = true;
        deltaAttackWaiting = c.attackWaiting;
        c.SetRotation(targetPosition);
        Aim(hand, target);
        hand?.SetAttack();
    }

    // The arm's aim point goes to the target's chest (its body's, wherever that lies), where weapons that aim the arm look.
    private static void Aim(TPSWeaponeController? hand, Actor target)
    {
        if (hand?.armTransform == null) return;
        hand.armTransform.Position = target.GetComponent<RagdollDrag>()?.Chest is { } chest
            ? chest.Position
            : target.Transform.Position + new Vector3(0f, AimHeight, 0f);
    }

    public override void ExitState(CharacterAiController controller) => humanController?.tpsWpControler?.SetUnAttack();
}
