using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Tween;

/// <summary>
/// The BFG's pooled energy shot: it flies off, starts hurting what is around it after a delay and goes
/// back to the pool after a longer one, however often it bounces. Both delays run on real time.
/// </summary>
public class BFG9000_Bullet : MonoBehaviour
{
    public Rigidbody? _rigidbody;
    public GameObject? _rangeDamage;
    public float _delayOnRangeDamage = 1f;
    public float _delayDeInit = 10f;
    [NonSerialized] public TweenHandle? _tweenDelayOnRangeDamage;
    [NonSerialized] public TweenHandle? _tweenDelayDeInit;

    public void Init(Vector3 force)
    {
        _rigidbody?.AddForce(force, ForceMode.VelocityChange);
        _rangeDamage?.SetActive(false);
        _tweenDelayOnRangeDamage?.Kill();
        _tweenDelayDeInit?.Kill();
        _tweenDelayOnRangeDamage = DOVirtual.DelayedCall(_delayOnRangeDamage, () => _rangeDamage?.SetActive(true), ignoreTimeScale: true);
        _tweenDelayDeInit = DOVirtual.DelayedCall(_delayDeInit, DeInit, ignoreTimeScale: true);
    }

    public void DeInit()
    {
        _tweenDelayOnRangeDamage?.Kill();
        _tweenDelayDeInit?.Kill();
        SimplePool.Despawn(GameObject);
    }

    // A parked shot must not wake its damage child or despawn a second time.
    protected override void OnDestroy()
    {
        _tweenDelayOnRangeDamage?.Kill();
        _tweenDelayDeInit?.Kill();
    }
}
