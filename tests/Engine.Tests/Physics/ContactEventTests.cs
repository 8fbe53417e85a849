/*
 * Checks which collision and trigger callbacks reach which objects, how often and in what order.
 * ContactLog components write each callback as a text line into one shared static Journal, and can
 * also run an OnEnter action. The tests step a HeadlessHost, then read the journal through Events,
 * which filters and shortens the lines, and often through Squeeze, which folds repeats together.
 * Since the journal is shared, it has to be emptied before each test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ContactEventTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    /// <summary>
    /// The journal is static and outlives a test; xUnit builds a new instance for each test, so
    /// clearing it here keeps out lines from the one before.
    /// </summary>
    public ContactEventTests() => ContactLog.Journal.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Keeps the first two words of each matching line, the event and the other object's name, and
    /// drops whatever follows. A prefix of "ball." takes all events of the ball, "ball.enter" only
    /// one kind.
    /// </summary>
    private static List<string> Events(string prefix) =>
        ContactLog.Journal.Where(e => e.StartsWith(prefix)).Select(e => e.Split(' ')[0] + " " + e.Split(' ')[1]).ToList();

    /// <summary>
    /// Folds runs of equal neighbours, since the number of stay events depends on how many steps a
    /// contact lasts. Enter, stay, stay, exit becomes enter, stay, exit, while a second enter after
    /// an exit would still show.
    /// </summary>
    private static List<string> Squeeze(List<string> events)
    {
        var result = new List<string>();
        foreach (var e in events)
            if (result.Count == 0 || result[^1] != e) result.Add(e);
        return result;
    }

    [Fact]
    public void CollisionEnterStayExitArriveOnceAndInOrderOnBothSides()
    {
        var ground = PhysicsScene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        ground.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("ball", new Vector3(0, 1, 0));
        ball.AddComponent<ContactLog>();

        _host.Step(60);
        ball.Transform.Position = new Vector3(0, 5, 0);
        _host.Step(3);

        Assert.Equal(new[] { "ball.enter ground", "ball.stay ground", "ball.exit ground" }, Squeeze(Events("ball.")));
        Assert.Equal(new[] { "ground.enter ball", "ground.stay ball", "ground.exit ball" }, Squeeze(Events("ground.")));
        // Squeeze would hide two enters in a row, so the unfolded events are counted as well.
        Assert.Single(Events("ball.enter"));
        Assert.Single(Events("ball.exit"));
    }

    [Fact]
    public void CollisionCarriesTheOtherSideAndPointsWithNormalsFacingTheReceiver()
    {
        PhysicsScene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = PhysicsScene.Ball("ball", new Vector3(0, 3, 0));
        Collision? seen = null;
        // Keeps only the first collision; a later enter must not replace the one being examined.
        ball.AddComponent<ContactLog>().OnEnter = c => seen ??= c;

        _host.RunUntil(() => seen != null, 200);

        Assert.NotNull(seen);
        Assert.Equal("ground", seen!.GameObject.Name);
        // The ground was made without a body, so the other side has a collider and a game object
        // but no Rigidbody.
        Assert.Null(seen.Rigidbody);
        Assert.True(seen.ContactCount >= 1);
        var contact = seen.GetContact(0);
        Assert.Equal(1f, contact.Normal.Y, 2);
        Assert.InRange(contact.Point.Y, -0.05f, 0.05f);
        Assert.Same(ball.GetComponent<SphereCollider>(), contact.ThisCollider);
        // Falling 2.5 units, from 3 to a ball radius of 0.5, at 9.81 gives sqrt(2 * 9.81 * 2.5),
        // about 7.0.
        Assert.InRange(seen.RelativeVelocity.Magnitude, 5.5f, 7.5f);
        Assert.True(seen.Impulse.Y > 0f);
    }

    [Fact]
    public void BodyObjectHearsContactsOfItsChildColliders()
    {
        PhysicsScene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0, 2, 0);
        root.AddComponent<Rigidbody>();
        root.AddComponent<ContactLog>();
        // The collider sits on the child and the body on the root. The contact has to reach both
        // objects, and each of them once.
        var child = new GameObject("child", root.Transform);
        child.AddComponent<BoxCollider>();
        child.AddComponent<ContactLog>();

        _host.Step(60);

        Assert.Single(Events("root.enter"));
        Assert.Single(Events("child.enter"));
    }

    // Touching pairs nobody hears are not gathered; a receiver that turns up later must still hear its contact begin.
    [Theory]
    [InlineData("ball", "ground")]
    [InlineData("root", "ground")]
    [InlineData("ground", "ball")]
    public void ReceiverAddedWhileTouchingHearsTheContactBeginAtTheNextStep(string listener, string other)
    {
        var ground = PhysicsScene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var root = new GameObject("root");
        // With a radius of 0.5 the ball starts 0.05 above the ground, so it is resting there well
        // before the 30 steps are over.
        root.Transform.Position = new Vector3(0, 0.55f, 0);
        root.AddComponent<Rigidbody>().SleepThreshold = 0f;
        var ball = new GameObject("ball", root.Transform);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        _host.Step(30);
        Assert.Empty(ContactLog.Journal);

        // The three cases cover the object with the collider, its parent with the body, and the
        // static side. The ground is told of "ball", the collider's object, not of "root".
        new[] { ground, root, ball }.Single(o => o.Name == listener).AddComponent<ContactLog>();
        _host.Step(3);

        Assert.Equal(new[] { $"{listener}.enter {other}", $"{listener}.stay {other}" }, Squeeze(Events(listener + ".")));
    }

    [Fact]
    public void TriggersReportKinematicBodiesAndTheCharacterMoverEveryStep()
    {
        var zone = PhysicsScene.Box("zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<ContactLog>();
        var mover = new GameObject("mover");
        mover.Transform.Position = new Vector3(-5, 1, 0);
        mover.AddComponent<CharacterController>();
        var kinematic = PhysicsScene.Ball("kinematic", new Vector3(0, 1, -5));
        kinematic.GetComponent<Rigidbody>()!.IsKinematic = true;
        // Sits in the zone from the start but has no body, and neither has the zone, so this pair
        // must stay silent.
        var staticBall = PhysicsScene.Ball("static", new Vector3(0, 1, 0.5f), body: false);

        var controller = mover.GetComponent<CharacterController>()!;
        // Fifty moves of 0.2 carry the mover from x = -5 to 5, in through one side of the zone and
        // out through the other.
        for (var i = 0; i < 50; i++)
        {
            controller.Move(new Vector3(0.2f, 0, 0));
            _host.Step();
        }

        kinematic.Transform.Position = new Vector3(0, 1, 0);
        _host.Step(3);
        kinematic.Transform.Position = new Vector3(0, 1, 9);
        _host.Step(2);

        var mine = Squeeze(Events("zone.").Where(e => e.Contains("mover")).ToList());
        Assert.Equal(new[] { "zone.tenter mover", "zone.tstay mover", "zone.texit mover" }, mine);
        var kin = Events("zone.").Where(e => e.Contains("kinematic")).ToList();
        // These events are not squeezed, so the count matters: three steps inside give one enter
        // and two stays, and the two steps outside give one exit and then nothing.
        Assert.Equal(new[] { "zone.tenter kinematic", "zone.tstay kinematic", "zone.tstay kinematic", "zone.texit kinematic" }, kin);
        Assert.DoesNotContain(ContactLog.Journal, e => e.Contains("static"));
    }

    [Fact]
    public void BodyAddedInsideAContactCallbackJoinsTheNextStep()
    {
        PhysicsScene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = PhysicsScene.Ball("ball", new Vector3(0, 0.6f, 0));
        GameObject? spawned = null;
        var spawnStep = -1;
        ball.AddComponent<ContactLog>().OnEnter = _ =>
        {
            // Without this guard a further enter event would spawn another ball and overwrite the
            // recorded step.
            if (spawned != null) return;
            spawned = PhysicsScene.Ball("spawned", new Vector3(5, 10, 0));
            spawnStep = Time.FrameCount;
        };

        _host.RunUntil(() => spawned != null, 100);
        // The new ball must still be at its starting height after the step whose callback made it;
        // gravity may move it only from the next step on.
        Assert.Equal(10f, spawned!.Transform.Position.Y, 4);
        _host.Step();
        Assert.True(spawned.Transform.Position.Y < 10f);
        Assert.True(Time.FrameCount > spawnStep);
    }

    [Fact]
    public void DestroyingTheOtherColliderEndsTheContactWithOneExit()
    {
        var ground = PhysicsScene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = PhysicsScene.Ball("ball", new Vector3(0, 0.6f, 0));
        ball.AddComponent<ContactLog>();
        _host.Step(10);
        // The contact ends because its partner disappears, not because the ball moves away, and
        // the ball must still hear exactly one exit.
        EngineObject.Destroy(ground);
        _host.Step(5);

        Assert.True(Events("ball.exit").Count == 1, string.Join("; ", ContactLog.Journal));
    }

    [Fact]
    public void ExceptionsInCallbacksAreLoggedAndTheStepGoesOn()
    {
        var errors = new List<string>();
        Action<LogLevel, string> listener = (level, msg) => { if (level == LogLevel.Error) errors.Add(msg); };
        Log.AddListener(listener);
        try
        {
            PhysicsScene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var ball = PhysicsScene.Ball("ball", new Vector3(0, 0.6f, 0));
            ball.AddComponent<ContactLog>().OnEnter = _ => throw new InvalidOperationException("boom");
            _host.Step(20);
        }
        finally
        {
            // The listener is registered with the static Log, so it is removed even when a step
            // throws; otherwise it would go on collecting in later tests.
            Log.RemoveListener(listener);
        }

        Assert.Single(errors);
        Assert.Contains("OnCollisionEnter", errors[0]);
        // A stay line can only be written after the enter callback has thrown, so it shows that
        // stepping and later callbacks went on.
        Assert.Contains(ContactLog.Journal, e => e.StartsWith("ball.stay"));
    }
}
