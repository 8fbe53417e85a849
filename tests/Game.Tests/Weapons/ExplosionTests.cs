/*
 * Tests one-shot blasts: falloff with distance, full damage to the player, one detonation per
 * object, chains from one explosive to the next, the cap on handled colliders, and a bullet that
 * blasts on contact. Explosives come from the fixture with damage 100, strength 10, force 20 and a
 * default range of 4. RecordingPart keeps what a body received, and SpawnMark.Spawns keeps the
 * place and frame of each effect in order.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Game.Tests.Weapons;

public sealed class ExplosionTests : BlastFixture
{
    [Theory]
    [InlineData(0f, 100, 10f, 4f)]    // touching the centre: the whole blast
    [InlineData(2f, 50, 5f, 2f)]      // half way out
    [InlineData(3.6f, 10, 1f, 0.4f)]  // near the rim
    public void BodiesWithinTheRadiusTakeTheBlastScaledByDistance(float distance, int damage, float strength, float radius)
    {
        // The expected values follow the factor 1 - distance / range. At 2 of 4 it is 0.5, giving
        // damage 50, strength 5 and radius 2; at 3.6 it is 0.1, giving 10, 1 and 0.4.
        var body = BodyAt(distance);
        Explosive(Vector3.Zero).DoExploision();

        Assert.Equal(1, body.hits);
        Assert.Equal(damage, body.lastDamage);
        Assert.Equal(strength, body.lastStrength, 3);
        // Force starts at 20 against a strength of 10 and shrinks by the same factor, so it stays
        // twice the strength.
        Assert.Equal(strength * 2f, body.lastForce, 3);
        Assert.Equal(radius, body.lastRadius, 3);
        // At distance zero there is no direction to normalise, so the vector is zero; elsewhere it
        // has unit length.
        Assert.Equal(distance == 0f ? 0f : 1f, body.lastDirection.Magnitude, 3);
    }

    [Fact]
    public void BeyondTheRadiusNothingIsHitButThePlayerInsideTakesTheFullDamage()
    {
        var beyond = BodyAt(4.5f);
        var player = Make("player");
        player.AddComponent<BoxCollider>();
        // The near face of the player's box is at 3.4, where falloff would leave only 15 damage.
        // Health dropping from 1000 to 900 shows that none was applied.
        player.Transform.Position = new Vector3(0f, 0f, -3.9f);
        var health = AddConfigured<HealthManager>(player, h => h.currentHealth = 1000);

        Explosive(Vector3.Zero).DoExploision();

        Assert.Equal(0, beyond.hits);
        Assert.Equal(900, health.currentHealth);
    }

    [Fact]
    public void AnExplosiveSetOffTwiceInOneFrameBlastsOnce()
    {
        var body = BodyAt(1f);
        var explosive = Explosive(Vector3.Zero);

        // A trigger and a collision in the same step both ask.
        explosive.DoExploision();
        explosive.DoExploision();
        Host.Step();

        Assert.Equal(1, body.hits);
        Assert.Single(SpawnMark.Spawns);
        Assert.True(explosive == null, "the blast did not take its object with it");
    }

    [Fact]
    public void AChainOfThreeGoesOffInOrderOnePhysicsStepApartEachOnce()
    {
        // With range 2 and spacing 1.5, each explosive reaches its neighbour but the first cannot
        // reach the third, so the chain has to pass through the second.
        var first = Explosive(new Vector3(0f, 0f, 0f), 2f);
        var second = Explosive(new Vector3(1.5f, 0f, 0f), 2f);
        var third = Explosive(new Vector3(3f, 0f, 0f), 2f);
        Host.Step();

        first.DoExploision();
        Host.RunFor(0.5f);

        Assert.Equal(new[] { 0f, 1.5f, 3f }, SpawnMark.Spawns.Select(s => s.Position.X));
        var frames = SpawnMark.Spawns.Select(s => s.Frame).ToArray();
        Assert.True(frames[1] > frames[0] && frames[2] > frames[1], $"not one after another: {string.Join(", ", frames)}");
        Assert.True(first == null && second == null && third == null, "an explosive of the chain is still there");
    }

    [Fact]
    public void AChainedExplosiveDestroyedBeforeItsTurnDoesNotGoOff()
    {
        var first = Explosive(Vector3.Zero, 2f);
        var second = Explosive(new Vector3(1.5f, 0f, 0f), 2f);
        Host.Step();

        first.DoExploision();
        // The second is in reach and due to go off a step later; destroying it first must cancel
        // that, leaving only the first effect.
        EngineObject.Destroy(second.GameObject);
        Host.RunFor(0.3f);

        Assert.Single(SpawnMark.Spawns);
    }

    [Fact]
    public void ABlastHandlesAtMostMaxRaycastColliders()
    {
        // All twelve near faces lie within 1.1 of the centre, so only the cap can keep a body from
        // being hit.
        var bodies = Enumerable.Range(0, 12).Select(i => BodyAt(0.1f * i)).ToList();
        // The blast's own box is one of the colliders the query returns.
        Explosive(Vector3.Zero, configure: e => e.maxRaycast = 10).DoExploision();
        Assert.InRange(bodies.Sum(b => b.hits), 9, 10);
    }

    [Fact]
    public void AnExplosionBulletBlastsOnContactAndLeavesItsTrailBehind()
    {
        var body = BodyAt(1f);
        var go = Make("rocket");
        go.AddComponent<SphereCollider>().Radius = 0.1f;
        var trail = new GameObject("trail", go.Transform).Transform;
        var bullet = AddConfigured<ExploisionBullet>(go, b =>
        {
            b.exloisionRange = 3f;
            b.damage = 60;
            b.attackLayerMask = Physics.AllLayers;
            b.trailEffect = trail;
        });
        var floor = Make("floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        floor.Transform.Position = new Vector3(0f, -3f, 0f);
        // The floor's top is at -2.5, so the bullet touches it with its centre near -2.4. From
        // there the body is about 2.2 away, inside the range of 3.
        go.Transform.Position = new Vector3(0f, -2f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Velocity = new Vector3(0f, -5f, 0f);

        Assert.True(Host.RunUntil(() => bullet == null, 120), "the bullet never blasted");
        Assert.Equal(1, body.hits);
        Assert.True(trail != null && trail.Parent == null, "the trail went with the bullet");
        Host.RunFor(3.2f);
        Assert.True(trail == null, "the trail outlived its 3 s");
    }
}
