/// <summary>One behaviour of a character's AI; a fresh object for every transition, never shared.</summary>
public class AIState
{
    public virtual void EnterState(CharacterAiController controller) { }

    public virtual void UpdateState(CharacterAiController controller) { }

    public virtual void ExitState(CharacterAiController controller) { }
}
