using Engine.Core;
using Engine.Mathematics;
using Engine.Tween;

/// <summary>Grows its object from <see cref="startScale"/> to <see cref="endScale"/> over <see cref="duration"/> each time it is enabled.</summary>
public class ShockwaveGrowth : MonoBehaviour
{
    public float startScale = 0.25f;
    public float endScale = 1f;
    public float duration = 8f;
    [NonSerialized] private TweenHandle? _grow;

    protected override void OnEnable()
    {
        _grow?.Kill();
        Transform.LocalScale = Vector3.One * startScale;
        _grow = Transform.DOScale(endScale, duration).SetEase(Ease.OutQuad);
    }

    protected override void OnDisable() => _grow?.Kill();
}
