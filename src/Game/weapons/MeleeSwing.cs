using Engine.Animation;
using Engine.Mathematics;
using Engine.Tween;

/// <summary>
/// The first-person swing of a melee weapon, played on its animator's node: a chop forward and down that lands
/// a third of the way into the strike, then the way back. The animator gets the "attack" trigger as well.
/// </summary>
public static class MeleeSwing
{
    public const string AttackState = "attack";
    private static readonly Vector3 Chop = new(70f, -15f, 0f);

    public static void Play(Animator animator, float duration)
    {
        animator.SetTrigger(AttackState);
        var node = animator.Transform;
        DOTween.Kill(node);
        node.LocalEulerAngles = Vector3.Zero;
        float down = duration / 3f;
        var sequence = DOTween.Sequence();
        sequence.Append(node.DOLocalRotate(Chop, down).SetEase(Ease.InQuad));
        sequence.Append(node.DOLocalRotate(Vector3.Zero, Math.Max(0.01f, duration - down)).SetEase(Ease.OutQuad));
        sequence.SetTarget(node);
    }
}
