/*
 * Runs one flight of a pooled splash, from launch to return. Active resets body, scale and damage
 * object, then starts two timers: one switches the damage object on, the other calls Deactive,
 * which hands the object back to SimplePool. Update enlarges it each frame in between. Active must
 * run after every spawn, since a reused instance keeps its last flight's state.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Tween;

/// <summary>
/// The sword's thrown splash: it flies off along its own forward axis, grows as it goes, starts dealing damage
/// a second after launch and goes back to its pool after <see cref="_timeDelayDeactive"/> seconds.
/// </summary>
public class AngleSplash : MonoBehaviour
{
    private const float RangeDamageDelay = 1f;

    public float _timeDelayDeactive = 10f;
    public Rigidbody? _rigidbody;
    public GameObject? _rangeDamage;
    public Vector3 _velocityInit = new(0f, 0f, 1f);
    public Vector3 _scaleInit = Vector3.Zero;
    public Vector3 _scalePlusDirection = Vector3.One;
    public float _scalePlusSpeed = 1f;
    public float scalePlusSpeed;
    [NonSerialized] public TweenHandle? _tweenDelayDeactive;
    [NonSerialized] public TweenHandle? _tweenDelayActiveRangeDamage;

    public void Active()
    {
        if (_rigidbody != null)
        {
            // Deactive leaves the body kinematic, so a reused splash has to be released before it
            // is given its velocity.
            _rigidbody.IsKinematic = false;
            _rigidbody.Velocity = Transform.TransformDirection(_velocityInit);
        }
        Transform.LocalScale = _scaleInit;
        _tweenDelayDeactive?.Kill();
        _tweenDelayDeactive = DOVirtual.DelayedCall(_timeDelayDeactive, () =>
        {
            if (this != null) Deactive();
        });
        SetRangeDamage(false);
        // Killing the previous handle keeps a timer from an earlier launch from switching damage
        // on early in this one.
        _tweenDelayActiveRangeDamage?.Kill();
        _tweenDelayActiveRangeDamage = DOVirtual.DelayedCall(RangeDamageDelay, () =>
        {
            if (this != null) SetRangeDamage(true);
        });
    }

    protected override void Update()
    {
        // Scaling by frame time makes growth independent of frame rate: with the defaults each
        // axis gains 1 per second, so 0 reaches about 10 by the return.
        scalePlusSpeed = _scalePlusSpeed * Time.DeltaTime;
        Transform.LocalScale += _scalePlusDirection * scalePlusSpeed;
    }

    public void Deactive()
    {
        SetRangeDamage(false);
        if (_rigidbody != null) _rigidbody.IsKinematic = true;
        SimplePool.Despawn(GameObject);
    }

    protected override void OnDestroy()
    {
        _tweenDelayDeactive?.Kill();
        _tweenDelayActiveRangeDamage?.Kill();
    }

    private void SetRangeDamage(bool on)
    {
        if (_rangeDamage != null) _rangeDamage.SetActive(on);
    }
}
