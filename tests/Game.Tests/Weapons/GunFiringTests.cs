/*
 * Fires guns built from their templates on a host that is stepped by hand, and checks cadence,
 * round counts, spawned projectiles and delayed effects. Gun places a gun in the scene, and Live
 * counts the objects of one type across that scene. The tests of timing hold the trigger with
 * SetAttack and then step frames, while others call Shot or Active to fire at once. Delayed
 * effects such as shells and casings appear only after enough frames have been stepped past the
 * shot.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Game.Content.Weapons;
using Game.Tests.Control;

namespace Game.Tests.Weapons;

/// <summary>Guns on their own, at an eighth of a second a frame so shot times are exact: cadence, magazine gates, pellets, the sniper's bolt.</summary>
public sealed class GunFiringTests : ControlFixture
{
    /// <summary>
    /// A power of two, so frame times add up without rounding: two frames are 0.25 exactly, which
    /// the cadence cases below depend on.
    /// </summary>
    private const float Frame = 0.125f;

    public GunFiringTests() : base(Frame) { }

    /// <summary>
    /// xUnit makes a new instance for each test case, so the first gun stands at x 0, the next at
    /// 5, then 10.
    /// </summary>
    private int _guns;

    // Side by side, well apart, so no shot touches another gun.
    private T Gun<T>(GunKind kind) where T : GunController
    {
        var go = EngineObject.Instantiate(GunTemplates.Build(kind), new Vector3(5f * _guns++, 50f, 0f), Quaternion.Identity);
        // A kinematic body is not moved by gravity or recoil forces, so the muzzle stays put while
        // frames are stepped.
        go.GetComponent<Rigidbody>()!.IsKinematic = true;
        return go.GetComponent<T>()!;
    }

    private static int Live<T>() where T : Component => EngineObject.FindObjectsOfType<T>().Length;

    [Theory]
    // Exactly two frames is not more than the duration: the shot waits for the third.
    [InlineData(0.25f, 3)]
    [InlineData(0.2501f, 3)]
    [InlineData(0.2499f, 2)]
    [InlineData(0.1f, 1)]
    public void AHeldTriggerFiresOncePerFrameAtMostAndOnlyAfterMoreThanTheShotDuration(float shotDuration, int framesPerShot)
    {
        var gun = Gun<RifleController>(GunKind.Rifle);
        gun.shotDuration = shotDuration;
        Host.Step();
        // Zeroed after the first frame, so that time gathered there cannot bring the first shot
        // forward.
        gun.deltaShot = 0f;
        gun.SetAttack();
        var shotFrames = new List<int>();
        // The change in the round count stands for the shot here, so a second update in one frame
        // would add an extra entry and fail the comparison.
        gun.OnArmorUpdated.AddListener(_ => shotFrames.Add(Time.FrameCount));
        int start = Time.FrameCount;
        Host.Step(12);
        // With three frames per shot this expects 12 / 3 = 4 shots, at start + 3, 6, 9 and 12.
        Assert.Equal(Enumerable.Range(1, 12 / framesPerShot).Select(k => start + k * framesPerShot), shotFrames);
    }

    [Fact]
    public void ARifleStopsAtAnEmptyMagazineButAShotgunKeepsGoingBelowZero()
    {
        var rifle = Gun<RifleController>(GunKind.Rifle);
        var shotgun = Gun<ShortgunController>(GunKind.Shotgun);
        // Shorter than one frame of 0.125, so cadence holds neither gun back and six frames are
        // plenty to use up two rounds.
        rifle.shotDuration = shotgun.shotDuration = 0.1f;
        rifle.currentArmor = shotgun.currentArmor = 2;
        rifle.SetAttack();
        shotgun.SetAttack();
        Host.Step(6);
        Assert.Equal(0, rifle.currentArmor);
        Assert.True(shotgun.currentArmor < 0, $"the shotgun stopped at {shotgun.currentArmor}");
    }

    [Fact]
    public void DirectShotsFireRiflesAtAnyCountButNeverAnEmptyLauncher()
    {
        var rifle = Gun<RifleController>(GunKind.Rifle);
        var launcher = Gun<RocketLaucher>(GunKind.RocketLauncher);
        var bfg = Gun<BFG9000>(GunKind.Bfg);
        rifle.currentArmor = launcher.currentArmor = bfg.currentArmor = 0;
        int bullets = Live<ProjectileStandard>();
        rifle.Active();
        launcher.Active();
        bfg.Active();
        Assert.Equal(-1, rifle.currentArmor);
        Assert.Equal(bullets + 1, Live<ProjectileStandard>());
        Assert.Equal(0, launcher.currentArmor);
        Assert.Equal(0, bfg.currentArmor);
        Assert.Equal(0, Live<ExploisionBullet>());
        Assert.Equal(0, Live<BFG9000_Bullet>());

        launcher.currentArmor = bfg.currentArmor = 1;
        launcher.Shot();
        bfg.Shot();
        var rocket = Assert.Single(EngineObject.FindObjectsOfType<ExploisionBullet>());
        Host.Step();
        var v = rocket.GetComponent<Rigidbody>()!.Velocity;
        // The dot product takes only the part of the velocity along the muzzle, so a pull at right
        // angles to it, such as gravity, does not count against the tolerance.
        Assert.True(Math.Abs(Vector3.Dot(v, launcher.m_shotPoint!.Forward) - launcher.shootForce) < 0.01f, $"rocket velocity {v}, pos {rocket.Transform.Position}");
        var shot = Assert.Single(EngineObject.FindObjectsOfType<BFG9000_Bullet>());
        Assert.False(shot._rangeDamage!.ActiveSelf);
        // The extra 0.2 seconds is longer than a frame, so the delay has run out even if it ends
        // between two frames.
        Host.RunFor(shot._delayOnRangeDamage + 0.2f);
        Assert.True(shot._rangeDamage.ActiveSelf);
    }

    [Fact]
    public void AShotgunShotCostsOneRoundForThreeToSixPelletsAndPumpsItsShellAQuarterSecondLater()
    {
        var shotgun = Gun<ShortgunController>(GunKind.Shotgun);
        var counts = new HashSet<int>();
        // The pellet number varies from shot to shot, so forty shots are sampled. No frame is
        // stepped in between, which keeps earlier pellets from expiring and upsetting the
        // difference.
        for (int i = 0; i < 40; i++)
        {
            int before = Live<ShortgunProjectile>();
            int rounds = shotgun.currentArmor;
            shotgun.Shot();
            counts.Add(Live<ShortgunProjectile>() - before);
            Assert.Equal(rounds - 1, shotgun.currentArmor);
        }
        Assert.Subset(new HashSet<int> { 3, 4, 5, 6 }, counts);
        Assert.True(counts.Count > 1);

        var shells = shotgun.reloadPaticleCasing!;
        shells.Clear();
        // Drops the shell effects still pending from the forty shots; otherwise they would come
        // out along with the one counted below.
        shotgun.CancelInvoke();
        shotgun.Shot();
        // One frame is 0.125 seconds, short of the quarter second; the two that follow bring it to
        // 0.375, past it.
        Host.Step();
        Assert.Equal(0, shells.ParticleCount);
        Host.Step(2);
        Assert.Equal(1, shells.ParticleCount);
    }

    [Fact]
    public void ASniperShotThrowsItsCasingASecondLaterAndLeavesTheSightsOnlyInFirstPerson()
    {
        var sniper = Gun<SniperController>(GunKind.Sniper);
        int unsights = 0;
        Action<EventData> heard = _ => unsights++;
        EventDispatcher<EventData>.AddListener(FpsControllerInterface.FORCE_UNSIGHT, heard);
        try
        {
            sniper.Shot();
            Assert.Equal(0, unsights);
            sniper.controlMode = ControlMode.FPS;
            sniper.Shot();
            Assert.Equal(1, unsights);
        }
        finally
        {
            // The dispatcher is static, so a listener left behind would outlive this test and go
            // on counting in others.
            EventDispatcher<EventData>.RemoveListener(FpsControllerInterface.FORCE_UNSIGHT, heard);
        }
        var casing = sniper.casingFx!;
        Host.RunFor(SniperController.BoltDelay - 0.2f);
        Assert.Equal(0, casing.ParticleCount);
        Host.RunFor(0.3f);
        Assert.True(casing.ParticleCount > 0);
    }

    [Fact]
    public void TheMinigunSpinsItsBarrelsOnlyWhileTheTriggerIsHeld()
    {
        var minigun = Gun<MiniGun>(GunKind.MiniGun);
        var cannon = minigun.cannon!;
        var rest = cannon.LocalRotation;
        Host.Step(2);
        Assert.Equal(rest, cannon.LocalRotation);
        minigun.SetAttack();
        Host.Step();
        // The modulo drops whole turns: a speed of 3000 would give 375 degrees in a frame, which
        // is seen as 15.
        Assert.Equal(minigun.rotateSpeed * Frame % 360f, Quaternion.Angle(rest, cannon.LocalRotation), 1);
        // About the barrel line: the muzzle does not move.
        var muzzle = minigun.m_shotPoint!.Position;
        Host.Step();
        Assert.Equal(muzzle, minigun.m_shotPoint.Position);
    }

    [Fact]
    public void OutsideFirstPersonShotsGoStraightAlongTheMuzzle()
    {
        var rifle = Gun<RifleController>(GunKind.Rifle);
        // Wide enough that a bullet using it would almost surely miss the 0.9999 limit, which
        // allows less than one degree off the muzzle line.
        rifle.BulletSpreadAngle = 90f;
        for (int i = 0; i < 5; i++) rifle.Shot();
        foreach (var bullet in EngineObject.FindObjectsOfType<ProjectileStandard>())
            Assert.True(Vector3.Dot(bullet.m_Velocity.Normalized, rifle.m_shotPoint!.Forward) > 0.9999f);
    }
}
