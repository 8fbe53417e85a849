using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>What a step costs: continuous detection only where a body asks for it, and no garbage once things settle.</summary>
public sealed class StepCostTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, false)]
    [InlineData(CollisionDetectionMode.Continuous, true)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic, true)]
    [InlineData(CollisionDetectionMode.ContinuousSpeculative, true)]
    public void OnlyContinuousBodiesAreStoppedByAWallThinnerThanOneStepOfTheirFlight(CollisionDetectionMode mode, bool stopped)
    {
        PhysicsScene.Box("wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 0.1f));
        var ball = PhysicsScene.Ball("ball", Vector3.Zero, 0.1f);
        var body = ball.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.CollisionDetectionMode = mode;
        // Two metres a step: a discrete look before and after the wall never finds it.
        body.Velocity = new Vector3(0f, 0f, 100f);

        _host.Step(10);

        Assert.Equal(stopped, ball.Transform.Position.Z < 5f);
    }

    // Sleeping bodies go without continuous detection; one woken by a push must have it again for the flight.
    [Theory]
    [InlineData(ForceMode.VelocityChange)]
    [InlineData(ForceMode.Impulse)]
    public void ABodyPushedOutOfSleepIsStoppedByAThinWall(ForceMode mode)
    {
        PhysicsScene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var box = PhysicsScene.Box("box", new Vector3(0f, 0.1f, 0f), new Vector3(0.2f, 0.2f, 0.2f), body: true);
        var body = box.GetComponent<Rigidbody>()!;
        _host.RunUntil(body.IsSleeping, 500);
        Assert.True(body.IsSleeping(), "the box never fell asleep");
        var wallZ = box.Transform.Position.Z + 3f;
        PhysicsScene.Box("wall", new Vector3(0f, 2f, wallZ), new Vector3(4f, 4f, 0.1f));
        _host.Step();

        // Two metres a step: a discrete look before and after the wall never finds it.
        body.AddForce(new Vector3(0f, 0f, 100f), mode);
        _host.Step(10);

        // Stopped at the wall (it may tumble against it), not twenty metres beyond.
        Assert.True(box.Transform.Position.Z < wallZ + 0.5f, $"the box passed the wall to {box.Transform.Position}");
    }

    [Fact]
    public void StepsOfTouchingBodiesWithContactReceiversMakeNoGarbage()
    {
        Engine.Physics.Physics.Settings.MultiThreaded = false;
        PhysicsScene.Ground();
        var receivers = new List<ContactCounter>();
        for (int i = 0; i < 12; i++)
        {
            var box = PhysicsScene.Box("box " + i, new Vector3(i % 4 * 1.5f, 0.5f + i / 4 * 1.01f, 0f), Vector3.One, body: true);
            box.GetComponent<Rigidbody>()!.SleepThreshold = 0f;
            receivers.Add(box.AddComponent<ContactCounter>());
        }
        _host.Step(100);
        int before = receivers.Sum(r => r.Points);

        // The steps alone, with their contact calls: other systems of the frame are not this test's.
        var physics = PhysicsSystem.Instance;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) physics.FixedStep(0.02f);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(receivers.Sum(r => r.Points) > before, "the boxes heard no contacts");
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKinematicBodyCarriedAboutIsNotRebuiltEveryStep(bool colliderEnabled)
    {
        Engine.Physics.Physics.Settings.MultiThreaded = false;
        // A held weapon: a kinematic body under a moving hand, its collider switched off while held.
        var hand = new GameObject("hand");
        var weapon = PhysicsScene.Box("weapon", Vector3.Zero, new Vector3(0.1f, 0.1f, 0.8f), body: true);
        weapon.Transform.SetParent(hand.Transform, false);
        weapon.GetComponent<Rigidbody>()!.IsKinematic = true;
        weapon.GetComponent<BoxCollider>()!.Enabled = colliderEnabled;
        _host.Step(5);
        var physics = PhysicsSystem.Instance;
        void Carry(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                hand.Transform.SetPositionAndRotation(hand.Transform.Position + new Vector3(0.1f, 0f, 0f), Quaternion.Euler(0f, i * 7f, 0f));
                physics.FixedStep(0.02f);
            }
        }
        Carry(10);

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Carry(50);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(0, allocated);
        Assert.Equal(6f, weapon.Transform.Position.X, 3);
    }

    private sealed class ContactCounter : MonoBehaviour
    {
        private readonly ContactPoint[] _points = new ContactPoint[8];
        public int Points;

        protected override void OnCollisionStay(Collision collision)
        {
            Points += collision.GetContacts(_points);
            if (collision.ContactCount > 0 && collision.GetContact(0).ThisCollider.GameObject != GameObject)
                throw new InvalidOperationException("a contact of another collider");
        }
    }
}
