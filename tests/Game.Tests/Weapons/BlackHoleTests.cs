/*
 * Checks what a black hole does to the things around it: a loose crate is drawn in and
 * deactivated, while the player's rig and the tagged ground stay as they were. One test runs a
 * pooled effect through its whole life, one puts the sparing rule to single colliders, and one
 * drops an armed bomb on a floor. Time advances only through Host, so each assertion reads the
 * state at a known simulated moment.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Game.Content.Weapons;

namespace Game.Tests.Weapons;

public sealed class BlackHoleTests : BlastFixture
{
    [Fact]
    public void TheHolePullsACrateInAndSwallowsItButLeavesThePlayerAndTheGround()
    {
        var ground = Make("ground");
        ground.Tag = GameManager.GroundTag;
        // The floor is 1 thick and centred at -0.5, so its top lies at y = 0 and the crate,
        // centred at 0.5, starts resting on it.
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(60f, 1f, 60f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);

        var crate = Make("crate");
        crate.AddComponent<BoxCollider>();
        crate.Transform.Position = new Vector3(6f, 0.5f, 0f);
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 12f;

        var player = Make("player");
        player.SetActive(false);
        player.Transform.Position = new Vector3(-0.5f, 1.5f, -2f);
        player.AddComponent<HealthManager>();
        // A collider of the rig that the zones can see (the rig's mover is not a physics body), on a body they could pull.
        var hitBox = new GameObject("hit box", player.Transform);
        hitBox.AddComponent<CapsuleCollider>();
        // Without gravity the hit box has no reason of its own to move, so a shift found later can
        // only come from the hole.
        hitBox.AddComponent<Rigidbody>().UseGravity = false;
        player.SetActive(true);

        var hole = SimplePool.Spawn(ExplosiveTemplates.BlackHoleEffect(), new Vector3(0f, 1f, 0f), Quaternion.Identity, true)!;
        hole.Active();
        // The run is read at 4, 8 and 11 seconds: pulled from x = 6 to below 5.5 but still active,
        // then swallowed, then the hole itself deactivated.
        Host.RunFor(4f);
        Assert.True(crate.ActiveSelf, "the crate was swallowed before the middle opened");
        Assert.True(crate.Transform.Position.X < 5.5f, $"the crate was not pulled ({crate.Transform.Position})");

        Host.RunFor(4f);
        Assert.False(crate.ActiveSelf, "the crate was not swallowed");
        Assert.True(player.ActiveSelf && hitBox.ActiveSelf, "the player was swallowed");
        Assert.True((hitBox.Transform.Position - new Vector3(-0.5f, 1.5f, -2f)).Magnitude < 0.01f, $"the player was pulled to {hitBox.Transform.Position}");
        Assert.True(ground.ActiveSelf, "the ground was swallowed");

        Host.RunFor(3f);
        Assert.False(hole.GameObject.ActiveSelf, "the hole did not go back to its pool");
    }

    [Theory]
    [InlineData("ground", true)]
    [InlineData("rig", true)]
    [InlineData("rig part", true)]
    [InlineData("crate", false)]
    public void TheZonesSpareTheGroundAndEveryColliderOfThePlayersRig(string what, bool spared)
    {
        var rig = Make("rig");
        rig.SetActive(false);
        rig.AddComponent<HealthManager>();
        rig.SetActive(true);
        // The hand carries no HealthManager itself, only its parent does, so that case passes only
        // if the rule also looks up the hierarchy.
        var go = what switch
        {
            "ground" => new GameObject("tile") { Tag = GameManager.GroundTag },
            "rig" => rig,
            "rig part" => new GameObject("hand", rig.Transform),
            _ => new GameObject("crate"),
        };
        Assert.Equal(spared, BlackHoleZone.Spares(go.AddComponent<BoxCollider>()));
    }

    [Fact]
    public void AnArmedBlackHoleOpensOnceOnItsFirstContactAndIsGone()
    {
        var floor = Make("floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(20f, 1f, 20f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var bomb = EngineObject.Instantiate(ExplosiveTemplates.BlackHole(), new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var ctrl = bomb.GetComponent<BlackHoleCtrl>()!;
        Host.Step();
        InFrame(ctrl.DoExplosive);

        // A destroyed engine object compares equal to null, which is how the end of the bomb is
        // seen here.
        Assert.True(Host.RunUntil(() => bomb == null, 60), "the armed hole did not open on landing");
        Assert.Single(EngineObject.FindObjectsOfType<BlackHoleExplosionCtrl>());
    }
}
