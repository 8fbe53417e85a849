/*
 * Tests throwables and the C4: where a grenade lands against its preview, its fuse, release in
 * first and third person, the preview on its own, and the countdown display. Held builds a weapon
 * in hand, and a test then drives it through SetAttack, SetUnAttack, TpsAttackTrigger or Active.
 * Detonations are read from SpawnMark.Spawns. Where a test waits out a fuse, it starts it through
 * InFrame so that the fuse follows the frame loop.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.Effects;

namespace Game.Tests.Weapons;

public sealed class ExplosiveTests : BlastFixture
{
    /// <summary>
    /// A holder that does nothing, there so that a throw has a holder to clear.
    /// </summary>
    private sealed class Hand : IWeaponeHolder
    {
        public void WeaponeClear() { }
    }

    /// <summary>A throwable of type <typeparamref name="T"/> held in first person, with its blast and preview.</summary>
    private static T Held<T>(Vector3 position, Quaternion rotation) where T : ThrowableExplosive, new()
    {
        var go = Make("explosive");
        // Kept inactive while the parts are wired together, so they wake with their references and
        // values already set.
        go.SetActive(false);
        go.Transform.SetPositionAndRotation(position, rotation);
        go.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 2f;
        var blast = go.AddComponent<ExploisionObject>();
        blast.exloisionRange = 1f;
        blast.ExploisionEffect = MarkedEffect();
        var preview = go.AddComponent<DrawTrajectory>();
        preview.lineRenderer = go.AddComponent<LineRenderer>();
        var weapon = go.AddComponent<T>();
        weapon.exploisionController = blast;
        weapon.currentTrajectory = preview;
        weapon.OnValidate();
        go.SetActive(true);
        weapon.holder = new Hand();
        weapon.ApplyFps();
        return weapon;
    }

    private static BoxCollider Floor()
    {
        var floor = Make("floor");
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(60f, 1f, 60f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        return box;
    }

    [Theory]
    [InlineData(-30f)]
    [InlineData(-55f)]
    public void AGrenadeLandsWhereItsPreviewEnds(float pitch)
    {
        Floor();
        // The height equals the grenade's radius of 0.1, so it starts just touching the floor and
        // is back at this height when it lands.
        var start = new Vector3(0f, 0.1f, 0f);
        var grenade = Held<GrenadeController>(start, Quaternion.Euler(pitch, 0f, 0f));
        grenade.SetAttack();
        // The preview is read after a frame has run, since pressing alone is not relied on to fill
        // its points.
        Host.Step();
        var preview = grenade.currentTrajectory!;
        Assert.Equal(20, preview.linePoints.Count);
        Assert.True(preview.lineRenderer!.Enabled);
        var end = preview.linePoints[^1];

        grenade.SetUnAttack();
        Assert.False(preview.lineRenderer.Enabled);
        Assert.Equal(ControlMode.None, grenade.controlMode);
        Assert.Null(grenade.holder);

        // First touch of the floor: the body's centre back at its starting height.
        Vector3? landed = null;
        Host.RunUntil(() =>
        {
            var p = grenade.Transform.Position;
            // The test for falling is needed because the grenade is also at this height when it
            // leaves the hand.
            if (grenade.rb!.Velocity.Y < 0f && p.Y <= start.Y + 0.01f) landed = p;
            return landed != null;
        }, 120);
        Assert.NotNull(landed);
        // Only X and Z are compared, as the height was fixed by the landing condition.
        var horizontal = new Vector3(landed!.Value.X - end.X, 0f, landed.Value.Z - end.Z);
        // The preview stops one segment short of the landing: within a building voxel.
        Assert.True(horizontal.Magnitude < 0.25f, $"landed {horizontal.Magnitude:0.000} from the preview's end ({landed} vs {end})");
    }

    [Fact]
    public void AThrownGrenadeGoesOffTwoSecondsLaterAndTheMenuSetsItOffAtOnce()
    {
        Floor();
        var grenade = Held<GrenadeController>(new Vector3(0f, 1f, 0f), Quaternion.Identity);
        // Let go without having pressed: still a throw, still armed.
        InFrame(grenade.SetUnAttack);
        Assert.False(grenade.IsAvaiable);
        // The two runs bracket the fuse: nothing at 1.9 s, one blast by 2.1 s.
        Host.RunFor(1.9f);
        Assert.Empty(SpawnMark.Spawns);
        Host.RunFor(0.2f);
        Assert.Single(SpawnMark.Spawns);

        var lying = Held<GrenadeController>(new Vector3(5f, 1f, 0f), Quaternion.Identity);
        lying.AppyTps();
        // No step follows, so the second effect must be spawned inside the call itself.
        lying.Active();
        Assert.Equal(2, SpawnMark.Spawns.Count);
    }

    [Fact]
    public void AThirdPersonReleaseDoesNotThrowButTheThrowMomentDoes()
    {
        var grenade = Held<GrenadeController>(new Vector3(0f, 1f, 0f), Quaternion.Identity);
        grenade.AppyTps();
        grenade.SetAttack();
        // In third person the release leaves the grenade in hand; the throw happens in
        // TpsAttackTrigger.
        grenade.SetUnAttack();
        Assert.True(grenade.IsAvaiable);

        grenade.TpsAttackTrigger();
        Assert.False(grenade.IsAvaiable);
        Assert.Equal(ControlMode.None, grenade.controlMode);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-20f, 0f)]
    public void APreviewAimedAtOrBelowTheHorizonStaysAtOrBehindTheStart(float verticalSpeedSign, float _)
    {
        var go = Make("preview");
        var preview = go.AddComponent<DrawTrajectory>();
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        var start = new Vector3(1f, 2f, 3f);
        // Zero upward speed gives a flight time of zero, so each point falls on the start despite
        // the forward 100. At -20 the time turns negative and the points run backwards along Z.
        preview.UpdateTrajectory(new Vector3(0f, verticalSpeedSign, 100f), body, start);
        if (verticalSpeedSign == 0f) Assert.All(preview.linePoints, p => Assert.Equal(start, p));
        else Assert.All(preview.linePoints.Skip(1), p => Assert.True(p.Z < start.Z));
    }

    [Fact]
    public void AC4CountsDownFifteenSecondsOnceAndNeverShowsZero()
    {
        var go = Make("c4");
        go.SetActive(false);
        var blast = go.AddComponent<ExploisionObject>();
        blast.ExploisionEffect = MarkedEffect();
        var text = new GameObject("display", go.Transform).AddComponent<WorldText>();
        var c4 = go.AddComponent<C4>();
        c4.exploisionController = blast;
        c4.timerCountdown = text;
        go.SetActive(true);

        InFrame(c4.Active);
        Assert.Equal("00:15", text.Text);
        Host.RunFor(0.5f);
        // The second call must not restart the countdown. About 14.4 s after the first call the
        // display reads 00:01; a restart would have it at 00:02, with the blast still to come
        // after the last run.
        InFrame(c4.Active);
        Host.RunFor(13.9f);
        Assert.Equal("00:01", text.Text);
        Assert.Empty(SpawnMark.Spawns);
        Host.RunFor(1f);
        Assert.Single(SpawnMark.Spawns);
        // The text keeps its last value through the blast, which shows that 00:00 was not written
        // at the end.
        Assert.Equal("00:01", text.Text);
    }
}
