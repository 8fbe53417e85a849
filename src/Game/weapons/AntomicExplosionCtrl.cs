using Engine.Audio;
using Engine.Rendering.Effects;
using Engine.Tween;

/// <summary>The atomic bomb's mushroom: sound, a cloud that rises for <see cref="_timeExplosion"/> seconds, and the damage volume in it.</summary>
public class AntomicExplosionCtrl : ExplosionCtrl
{
    public float _timeExplosion = 10f;
    public ParticleSystem? _particleSystem;
    public AudioClip? _audioSource;
    public RangeCollider? _rangeDamage;
    [NonSerialized] public TweenHandle? _tweenExplosion;

    public override void Active()
    {
        base.Active();
        SoundManager.Instance?.PlayFXSound(_audioSource);
        if (_particleSystem != null) _particleSystem.Play();
        _tweenExplosion?.Kill();
        _tweenExplosion = DOVirtual.DelayedCall(_timeExplosion, () =>
        {
            if (_particleSystem != null) _particleSystem.Stop();
        });
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _tweenExplosion?.Kill();
    }
}
