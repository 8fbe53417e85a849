/*
 * Checks how body positions look from outside when frames last 1/60 s and physics steps 0.02 s.
 * Mover makes a ball that drifts along x at one unit a second without gravity, so its position can
 * be read as elapsed time. The tests compare what is visible after a frame with what a Reader
 * component sees inside Update.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class InterpolationTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    public void Dispose() => _host.Dispose();

    private sealed class Reader : MonoBehaviour
    {
        public readonly List<float> Seen = new();
        public Vector3? TeleportTo;

        protected override void Update()
        {
            Seen.Add(Transform.Position.X);
            // The request is cleared after use, so the teleport happens in a single Update.
            if (TeleportTo is { } p) Transform.Position = p;
            TeleportTo = null;
        }
    }

    private Rigidbody Mover(RigidbodyInterpolation mode)
    {
        var rb = PhysicsScene.Ball("ball", Vector3.Zero).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Interpolation = mode;
        rb.Velocity = new Vector3(1, 0, 0);
        return rb;
    }

    [Fact]
    public void InterpolatedBodiesAreDrawnSmoothlyOneStepBehind()
    {
        var rb = Mover(RigidbodyInterpolation.Interpolate);
        var shown = new List<float>();
        _host.Step(6);
        for (var i = 0; i < 30; i++)
        {
            _host.Step();
            shown.Add(rb.Transform.Position.X);
        }

        for (var i = 1; i < shown.Count; i++) Assert.Equal(1f / 60f, shown[i] - shown[i - 1], 3);
        // At one unit a second the position equals the time shown, which trails the clock by one
        // physics step of 0.02.
        Assert.Equal(Time.TimeSinceStart - 0.02f, shown[^1], 3);
    }

    [Fact]
    public void WithoutInterpolationBodiesMoveInWholeSteps()
    {
        var rb = Mover(RigidbodyInterpolation.None);
        var shown = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            _host.Step();
            shown.Add(rb.Transform.Position.X);
        }

        // Twelve frames last 0.2 s, room for only about ten physics steps, so some neighbouring
        // frames must show the same position.
        Assert.Contains(shown.Zip(shown.Skip(1)), p => MathF.Abs(p.Second - p.First) < 1e-6f);
    }

    [Fact]
    public void GameCodeSeesPhysicsPosesAndItsTeleportsStand()
    {
        var rb = Mover(RigidbodyInterpolation.Interpolate);
        var reader = rb.GameObject.AddComponent<Reader>();
        _host.Step(10);
        // Update must see whole physics steps: 0.06 / 0.02 is 3, while a blended 0.05 would give
        // 2.5 and fail.
        foreach (var x in reader.Seen) Assert.Equal(0f, (x / 0.02f) - MathF.Round(x / 0.02f), 2);

        reader.TeleportTo = new Vector3(0, 10, 0);
        _host.Step();
        Assert.Equal(10f, rb.Transform.Position.Y, 3);
        _host.Step(3);
        Assert.Equal(10f, rb.Transform.Position.Y, 3);
        // Ten frames had already carried the ball past 0.1, so a small x shows that motion resumed
        // from the teleport.
        Assert.True(rb.Transform.Position.X < 0.1f);
    }
}
