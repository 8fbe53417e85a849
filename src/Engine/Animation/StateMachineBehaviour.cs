namespace Engine.Animation;

/// <summary>
/// Code run when an animator enters, stays in or leaves a state. One instance on a state is shared by every
/// animator that plays the controller, so keep per-character data on the character, not here.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
