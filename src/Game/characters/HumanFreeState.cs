/// <summary>Outside battle: the human stands still; a background human goes wandering instead.</summary>
public class HumanFreeState : AIState
{
    public HumanAiController? humanController;

    public override void EnterState(CharacterAiController controller)
    {
        humanController = (HumanAiController)controller;
        controller.SetAgentEnabled(false);
        humanController.ragdollFilter?.BattleOff();
        if (controller.isAutoSpawn) controller.ChangeState(new HumanAutoState());
    }

    public override void ExitState(CharacterAiController controller) => controller.SetAgentEnabled(true);
}
