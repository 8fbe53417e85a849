using Engine.Animation;

/// <summary>On the weapon layer's end states: once a weapon animation is over, the arms follow the body again.</summary>
public class attackCompleted : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetLayerWeight(1, 0f);
}
