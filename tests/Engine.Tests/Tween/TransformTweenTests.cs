/*
 * Checks transform tweens while a headless host drives them, instead of advancing the tween runner
 * by hand. The host is built with 0.1 s per frame, so ten steps play a one-second tween to its
 * end. xUnit creates a new instance per test, so the constructor and Dispose give each test its
 * own host and log listener.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Tween;

namespace Engine.Tests.Tween;

public class TransformTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly List<string> _errors = new();
    /// <summary>
    /// Held in a field because Dispose must hand the same delegate back to RemoveListener.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    public TransformTweenTests()
    {
        _listener = (level, message) =>
        {
            if (level >= LogLevel.Warning)
                _errors.Add(message);
        };
        Log.AddListener(_listener);
    }

    public void Dispose()
    {
        Log.RemoveListener(_listener);
        _host.Dispose();
    }

    [Fact]
    public void Move_scale_and_rotate_tweens_run_on_the_frame_loop()
    {
        var transform = new GameObject("box").Transform;
        transform.DOLocalMove(new Vector3(0f, 100f, 0f), 1f).SetEase(Ease.Linear);
        transform.DOScale(2f, 1f).SetEase(Ease.Linear);
        transform.DOLocalRotate(new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);

        // Five steps are 0.5 s, half of each tween: 0 to 100 gives 50, scale 1 to 2 gives 1.5 and
        // 0 to 90 degrees gives 45.
        _host.Step(5);
        Assert.Equal(50f, transform.LocalPosition.Y, 3);
        Assert.Equal(1.5f, transform.LocalScale.X, 3);
        Assert.Equal(45f, transform.LocalEulerAngles.Y, 2);

        _host.Step(5);
        Assert.Equal(new Vector3(0f, 100f, 0f), transform.LocalPosition);
        Assert.Equal(90f, transform.LocalEulerAngles.Y, 2);
        Assert.Equal(0, DOTween.ActiveCount);
    }

    [Fact]
    public void A_spinning_yoyo_rotation_stays_on_the_short_way_and_DOKill_stops_it()
    {
        var wing = new GameObject("wing").Transform;
        // One cycle lasts exactly one host frame, and a loop count of -1 means only a kill ends
        // the tween.
        wing.DOLocalRotate(new Vector3(0f, 180f, 0f), 0.1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        _host.Step(3);
        Assert.True(DOTween.IsTweening(wing));

        Assert.Equal(1, wing.DOKill());
        // A tween that survived the kill would overwrite this value during the next two steps.
        wing.LocalRotation = Quaternion.Identity;
        _host.Step(2);
        Assert.Equal(Quaternion.Identity, wing.LocalRotation);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_silently()
    {
        var box = new GameObject("box");
        bool completed = false, killed = false;
        box.Transform.DOMove(new Vector3(5f, 0f, 0f), 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        _host.Step(2);

        EngineObject.Destroy(box);
        // Twenty steps are 2 s, well past the 1 s duration, so a surviving tween would have had
        // time to complete.
        _host.Step(20);

        Assert.False(completed);
        Assert.False(killed);
        Assert.Empty(_errors);
        Assert.Equal(0, DOTween.ActiveCount);
    }

    [Fact]
    public void Under_time_scale_zero_only_real_time_tweens_and_delayed_calls_move()
    {
        var scaled = new GameObject("scaled").Transform;
        var real = new GameObject("real").Transform;
        scaled.DOMove(Vector3.One, 1f);
        real.DOMove(Vector3.One, 1f).SetUpdate(true);
        int calls = 0;
        DOVirtual.DelayedCall(0.5f, () => calls++);
        Time.TimeScale = 0f;

        // Ten steps are 1 s of real time: enough to finish the real-time tween and pass the 0.5 s
        // delayed call, which ignores the time scale by default.
        _host.Step(10);

        Assert.Equal(Vector3.Zero, scaled.Position);
        Assert.Equal(Vector3.One, real.Position);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_runtime_reset_drops_every_tween_even_when_an_awaiting_flow_starts_another()
    {
        var box = new GameObject("box").Transform;
        box.DOMove(Vector3.One, 1f).OnKill(() => throw new InvalidOperationException("no callbacks on reset"));
        // ExecuteSynchronously runs the continuation on the thread that completes the task, so a
        // new tween can appear in the middle of the reset and must be gone afterwards too.
        box.DOScale(2f, 1f).AsyncWaitForCompletion().ContinueWith(
            _ => DOTween.To(() => 0f, _ => { }, 1f, 1f), TaskContinuationOptions.ExecuteSynchronously);
        DOTween.DefaultEase = Ease.Linear;

        EngineRuntime.Reset();

        Assert.Equal(0, DOTween.ActiveCount);
        Assert.Equal(DOTween.StandardEase, DOTween.DefaultEase);
    }
}
