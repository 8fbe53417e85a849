/*
 * Covers the life of pooled objects in SimplePool: Spawn hands out a parked instance or makes a
 * new one, Despawn parks it, Preload parks several in advance and ClearAllPoolType drops a
 * template's pool. GetStackCount, the number of parked instances, is used to see inside. The pool
 * is static, so each test makes its own template and the fixture clears the pool at the end.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Game.Tests.Shell;

public sealed class SimplePoolTests : ShellFixture
{
    /// <summary>
    /// Empty on purpose; it only gives the generic Spawn a component type to return.
    /// </summary>
    public sealed class Bullet : MonoBehaviour { }

    private static GameObject BulletTemplate()
    {
        var template = ObjectTemplate.Create("bullet");
        template.AddComponent<Bullet>();
        return template;
    }

    [Fact]
    public void DespawnedInstanceIsReusedAtTheNewPose()
    {
        var template = BulletTemplate();
        var first = SimplePool.Spawn(template)!;
        SimplePool.Despawn(first);
        Assert.False(first.ActiveSelf);

        var rotation = Quaternion.Euler(0, 90, 0);
        var again = SimplePool.Spawn(template, new Vector3(1, 2, 3), rotation, true)!;

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), again.Transform.Position);
        // Reuse takes the instance off the stack, which leaves nothing parked.
        Assert.Equal(0, SimplePool.GetStackCount(template));
    }

    [Fact]
    public void DespawnOfAnObjectNoPoolMadeDestroysIt()
    {
        var stranger = Make("stranger");
        SimplePool.Despawn(stranger);
        // Destruction is carried out during the frame, so the check comes after a step.
        Host.Step();
        // The variable still holds a reference; the comparison with null is true because the
        // engine object counts as destroyed.
        Assert.True(stranger == null);
    }

    [Fact]
    public void DoubleDespawnQueuesOnce()
    {
        var template = BulletTemplate();
        var obj = SimplePool.Spawn(template)!;
        SimplePool.Despawn(obj);
        SimplePool.Despawn(obj);

        Assert.Equal(1, SimplePool.GetStackCount(template));
        Assert.Same(obj, SimplePool.Spawn(template));
        // If the second Despawn had queued the object again, this spawn would return it while it
        // is already in use.
        Assert.NotSame(obj, SimplePool.Spawn(template));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void DestroyedParkedInstancesAreSkipped(int destroyed, bool expectSurvivor)
    {
        var template = BulletTemplate();
        var parked = SimplePool.Preload(template, 2);
        // Destroys from the front: with one gone parked[1] is still usable, with two gone Spawn
        // has to make a new instance.
        for (int i = 0; i < destroyed; i++) EngineObject.DestroyImmediate(parked[i]);

        var spawned = SimplePool.Spawn(template)!;

        Assert.True(EngineObject.IsAlive(spawned));
        Assert.True(spawned.ActiveSelf);
        Assert.Equal(expectSurvivor, ReferenceEquals(spawned, parked[1]));
        // Dead entries are removed from the stack on the way, not left to be counted.
        Assert.Equal(0, SimplePool.GetStackCount(template));
    }

    /// <summary>
    /// The generic overload activates the object whatever the flag says, both for a new instance
    /// and for a reused one, unlike the plain overload tested below.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GenericSpawnIsAlwaysActive(bool isActive)
    {
        var template = BulletTemplate();
        var bullet = SimplePool.Spawn(template.GetComponent<Bullet>(), Vector3.Zero, Quaternion.Identity, isActive)!;
        SimplePool.Despawn(bullet.GameObject);

        var reused = SimplePool.Spawn(template.GetComponent<Bullet>(), Vector3.One, Quaternion.Identity, isActive)!;

        Assert.Same(bullet, reused);
        Assert.True(reused.GameObject.ActiveSelf);
    }

    [Fact]
    public void PlainSpawnHonoursTheActiveFlag()
    {
        var obj = SimplePool.Spawn(BulletTemplate(), Vector3.Zero, Quaternion.Identity, false)!;
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void PreloadParksTheRequestedNumber()
    {
        var template = BulletTemplate();
        var made = SimplePool.Preload(template, 4);

        // Counts distinct objects, so handing back the same instance four times would fail.
        Assert.Equal(4, made.Distinct().Count());
        Assert.Equal(4, SimplePool.GetStackCount(template));
        Assert.All(made, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void ClearAllPoolTypeDestroysParkedInstancesAndForgetsThePool()
    {
        var template = BulletTemplate();
        var parked = SimplePool.Preload(template, 2);
        // Takes one of the two parked instances out again, so clearing meets one parked and one
        // live object.
        var live = SimplePool.Spawn(template)!;
        var lines = new List<string>();
        Action<LogLevel, string> listen = (_, message) => lines.Add(message);
        Log.AddListener(listen);
        try
        {
            SimplePool.ClearAllPoolType(template);
            // The second call finds no pool any more and must only log a line.
            SimplePool.ClearAllPoolType(template);
        }
        finally
        {
            // The listener is removed even after a failure, so it does not go on recording in
            // later tests.
            Log.RemoveListener(listen);
        }
        Host.Step();

        Assert.True(parked[1] == null);
        Assert.True(EngineObject.IsAlive(live));
        Assert.Equal(0, SimplePool.GetStackCount(template));
        // Matches the logged text exactly, odd spelling included.
        Assert.Contains("not ct,eturn", lines);
    }

    [Fact]
    public void MissingTemplateSpawnsNothing()
    {
        // A null template is a valid call that yields null and a count of 0, not an exception.
        Assert.Null(SimplePool.Spawn(null));
        Assert.Equal(0, SimplePool.GetStackCount(null));
    }
}
