/*
 * Fires a rifle whose bullet is replaced by a Recorder, which notes each hit in a static list and
 * then lets the normal handling run. Tests place colliders with Box, call Physics.SyncTransforms
 * so that queries see them, fire, and advance the host until the shot has landed or expired. They
 * then compare the recorded hits with the bullets still alive in the scene.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Game.Content.Weapons;
using Game.Tests.Control;

namespace Game.Tests.Weapons;

/// <summary>Projectiles in flight: what they hit and where, the shooter's own body, the point-blank rule and its stale aim.</summary>
public sealed class ProjectileTests : ControlFixture
{
    private sealed class Recorder : ProjectileStandard
    {
        /// <summary>
        /// Static because the bullet that hits is a clone made by the gun and is gone after the
        /// hit, so a test could not read a list kept on it.
        /// </summary>
        public static readonly List<(Vector3 Point, Vector3 Normal, Collider? Collider)> Hits = new();

        public Vector3 InsidePoint => InsideHitPoint;

        public override void OnHit(Vector3 point, Vector3 direction, Vector3 normal, Collider? collider)
        {
            // Noted before the base call, which carries on with the projectile's usual handling of
            // a hit.
            Hits.Add((point, normal, collider));
            base.OnHit(point, direction, normal, collider);
        }
    }

    /// <summary>
    /// The test class is constructed anew for each case, so hits from an earlier one do not count
    /// in the next.
    /// </summary>
    public ProjectileTests() => Recorder.Hits.Clear();

    private static RifleController Rifle(Vector3 at, Transform? parent = null)
    {
        var template = GunTemplates.Build(GunKind.Rifle);
        var gun = template.GetComponent<RifleController>()!;
        var bullet = ObjectTemplate.Create("Recorded Bullet");
        var recorder = bullet.AddComponent<Recorder>();
        recorder.Speed = 30f;
        recorder.Root = bullet.Transform;
        // Set on the template before it is instantiated, so that the clone in the scene fires the
        // recording bullet.
        gun.ProjectilePrefab = recorder;
        var go = EngineObject.Instantiate(template, at, Quaternion.Identity);
        if (parent != null) go.Transform.SetParent(parent, true);
        // A kinematic body does not fall, so the muzzle stays where the test measured it.
        go.GetComponent<Rigidbody>()!.IsKinematic = true;
        return go.GetComponent<RifleController>()!;
    }

    private static BoxCollider Box(string name, Vector3 centre, Vector3 size, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        // Set in world space after parenting, so centre means the same with or without a parent.
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    [Fact]
    public void ABulletPassesItsShootersOwnBodyAndStopsAtTheFirstThingBeyond()
    {
        var shooter = new GameObject("Shooter");
        var gun = Rifle(new Vector3(0f, 10f, 0f), shooter.Transform);
        var muzzle = gun.m_shotPoint!.Position;
        // The shield is in the line of fire but belongs to the shooter's hierarchy, so the bullet
        // has to pass it.
        Box("Shield", muzzle + new Vector3(0f, 0f, 0.5f), new Vector3(1f, 1f, 0.2f), shooter.Transform);
        var wall = Box("Wall", muzzle + new Vector3(0f, 0f, 6f), new Vector3(4f, 4f, 0.2f));
        Box("Behind", muzzle + new Vector3(0f, 0f, 8f), new Vector3(4f, 4f, 0.2f));
        Physics.SyncTransforms();

        gun.Shot();
        // At speed 30 the bullet could cover 15 units in this time, enough to reach the box at 8
        // if the wall did not stop it.
        Host.RunFor(0.5f);
        var hit = Assert.Single(Recorder.Hits);
        Assert.Same(wall, hit.Collider);
        // The wall is 0.2 thick and centred 6 from the muzzle, so its near face is at 5.9.
        Assert.Equal(muzzle.Z + 5.9f, hit.Point.Z, 2);
        Assert.Empty(EngineObject.FindObjectsOfType<Recorder>());
    }

    [Theory]
    [InlineData(true)]
    // A projectile without its hit point reports where it is itself.
    [InlineData(false)]
    public void AProbeStartingInsideAColliderReportsTheHitAtTheRoot(bool withRoot)
    {
        // Rays no longer report a collider they start inside, so this is the point such a hit would take.
        var bullet = new GameObject("Bullet").AddComponent<Recorder>();
        bullet.Transform.Position = new Vector3(1f, 2f, 3f);
        var tip = new GameObject("Tip", bullet.Transform);
        // The tip is offset so the two cases differ: z is 2.9 with the root set and 3 without.
        tip.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        bullet.Root = withRoot ? tip.Transform : null;
        Assert.Equal((withRoot ? tip.Transform : bullet.Transform).Position, bullet.InsidePoint);
    }

    [Fact]
    public void AProjectileThatHitsNothingIsGoneAfterItsLifetime()
    {
        var gun = Rifle(new Vector3(0f, 100f, 0f));
        gun.Shot();
        var bullet = Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
        // Checked 0.1 s before the lifetime ends, then 0.1 s after it.
        Host.RunFor(bullet.MaxLifeTime - 0.1f);
        Assert.True(EngineObject.IsAlive(bullet));
        Host.RunFor(0.2f);
        Assert.False(EngineObject.IsAlive(bullet));
    }

    [Theory]
    [InlineData(ControlMode.FPS, false, true)]
    // A kept aim hit on a collider destroyed since is no hit: the shot flies.
    [InlineData(ControlMode.FPS, true, false)]
    [InlineData(ControlMode.TPS, false, false)]
    public void AFirstPersonShotAtSomethingWithinTheThresholdHitsItAtOnce(ControlMode mode, bool destroyed, bool pointBlank)
    {
        var holder = new GameObject("Holder").AddComponent<FreeLookWeaponController>();
        holder.fireArmPosition = new GameObject("Arm").Transform;
        var gun = Rifle(new Vector3(0f, 10f, 0f));
        gun.controlMode = mode;
        // The box is behind the gun, which fires towards +z, so a bullet in flight cannot reach it
        // and a hit on it can come only from the kept aim.
        var near = Box("Near", new Vector3(0f, 10f, -3f), Vector3.One);
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(new Ray(new Vector3(0f, 10f, -1f), -Vector3.Forward), out var aim, 5f));
        holder.screenHit = aim;
        holder.hitDistance = 1f;
        // Destroyed after the aim was taken, so the holder still keeps a hit on a collider that no
        // longer exists.
        if (destroyed) EngineObject.DestroyImmediate(near.GameObject);

        gun.Shot();
        if (pointBlank)
        {
            var hit = Assert.Single(Recorder.Hits);
            Assert.Same(near, hit.Collider);
            Assert.Equal(aim.Point, hit.Point);
            // Spent: the same frame's flight step does not hit again.
            Host.Step(2);
            Assert.Single(Recorder.Hits);
            return;
        }
        Assert.Empty(Recorder.Hits);
        var bullet = Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
        Host.Step();
        Assert.True(EngineObject.IsAlive(bullet));
        Assert.True(bullet.m_Velocity.SqrMagnitude > 0f);
    }
}
