/*
 * Drives the first-person hand in the loaded control scene and checks the held weapon, the pad's
 * name and ammo count, the zoom, the toasts and the block shown while building. Each test calls
 * LoadPlayScene first, because Holder, Pad and Rig are taken from that scene. Input comes through
 * the pad, through the holder's methods or by raising a gun's OnArmorUpdated, and Host then runs
 * long enough for a reload, zoom or throw to finish.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.UI;
using Game.Content.Weapons;
using Game.Tests.Control;

namespace Game.Tests.Weapons;

/// <summary>The first-person hand in the control scene: the default rifle, reloads, the sights, swaps and the building mode.</summary>
public sealed class FirstPersonHolderTests : PlayFixture
{
    /// <summary>
    /// Looked up at each use, so it follows the current instance; it is usable only once the scene
    /// is loaded.
    /// </summary>
    private FreeLookWeaponController Holder => FreeLookWeaponController.Instance!;

    /// <summary>
    /// Reads whatever is in hand at that moment, so tests that swap or throw keep the gun in a
    /// local first. The cast fails for a weapon that is not a gun.
    /// </summary>
    private GunController Gun => (GunController)Holder.currentWeapone!;

    /// <summary>
    /// Toasts without a Text component give null and are dropped by OfType.
    /// </summary>
    private static string[] Toasts() =>
        ToastMessageLogger.Instance!.Transform.Children.Select(c => c.GetComponentInChildren<Text>()).OfType<Text>().Select(t => t.text).ToArray();

    /// <summary>
    /// Places the gun near the rig but not in hand; AttachWeapone does that.
    /// </summary>
    private GameObject Spawn(GunKind kind) => EngineObject.Instantiate(GunTemplates.Build(kind), Rig.Transform.Position + new Vector3(0f, 1f, 2f), Quaternion.Identity);

    [Fact]
    public void TheRifleIsInHandAfterTheStartAndAgainAfterARespawn()
    {
        LoadPlayScene();
        var first = Assert.IsType<RifleController>(Holder.currentWeapone);
        Assert.Same(Holder, first.holder);
        Assert.Equal(ControlMode.FPS, first.controlMode);
        Assert.Same(Holder.RangedPosition, first.Transform.Parent);
        Assert.True(Holder.isFireArm);
        Assert.True(Pad.armorFrameObject!.ActiveSelf);
        Assert.Equal("Rifle", Pad.wpName!.text);
        Assert.Equal(first.maxArmor.ToString(), Pad.armor!.text);
        Assert.True(Pad.crosshair!.GameObject.ActiveSelf);
        Assert.Same(first.crosshair, Pad.crosshair.Sprite);

        // The hand is emptied first, so the rifle found after the respawn must have been supplied
        // by it. NotSame rules out the thrown one being picked up again.
        Holder.ThrowWp();
        Assert.Null(Holder.currentWeapone);
        Rig.RespawnPlayer();
        Assert.IsType<RifleController>(Holder.currentWeapone);
        Assert.NotSame(first, Holder.currentWeapone);
        Assert.Null(first.holder);
    }

    [Fact]
    public void TakingAWeaponThrowsTheHeldOneForwardFirst()
    {
        LoadPlayScene();
        var old = Gun;
        var pistol = Spawn(GunKind.Pistol);
        Holder.AttachWeapone(pistol);
        Assert.Same(pistol.GetComponent<PistolController>(), Holder.currentWeapone);
        Assert.Null(old.holder);
        Assert.Null(old.Transform.Parent);
        // A kinematic body would ignore the throw, so this must be off before the gun can fly.
        Assert.False(old.rb!.IsKinematic);
        var start = old.Transform.Position;
        Host.RunFor(0.2f);
        var moved = old.Transform.Position - start;
        var forward = Engine.Rendering.Camera.Main!.Transform.Forward;
        // The dot product with the camera's forward measures only movement along the view, so a
        // gun that merely drops does not pass when looking level.
        Assert.True(Vector3.Dot(moved, forward) > 0.1f, $"the old gun was not thrown forward ({moved})");
        // The old gun's count no longer reaches the pad.
        old.currentArmor = 3;
        old.OnArmorUpdated.Invoke(3);
        Assert.Equal(pistol.GetComponent<GunController>()!.maxArmor.ToString(), Pad.armor!.text);
    }

    [Fact]
    public void PickingUpSomethingThatIsNoWeaponIsIgnoredAndAWeaponWithoutANameGoesByItsObject()
    {
        LoadPlayScene();
        var held = Gun;
        // Neither null nor an object without a weapon may disturb the hand.
        Holder.AttachWeapone(null);
        Holder.ApplyWp(new GameObject("crate"));
        Assert.Same(held, Holder.currentWeapone);

        var pistol = Spawn(GunKind.Pistol);
        // Removed at once, because an ordinary Destroy takes effect later and AttachWeapone would
        // still find the component.
        EngineObject.DestroyImmediate(pistol.GetComponent<InteractionObject>());
        Holder.AttachWeapone(pistol);
        Assert.Same(pistol, Holder.currentWeapone!.GameObject);
        Assert.Equal(pistol.Name, Pad.wpName!.text);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    // Below zero (a gun fired directly past empty) is not the moment the magazine ran out.
    [InlineData(-1, false)]
    public void TheMagazineReloadsItselfOnlyWhenItReachesExactlyZero(int count, bool reloads)
    {
        LoadPlayScene();
        var gun = Gun;
        // Writing the count alone notifies nobody; raising the event is what updates the pad and
        // may start the reload.
        gun.currentArmor = count;
        gun.OnArmorUpdated.Invoke(count);
        Assert.Equal(count.ToString(), Pad.armor!.text);
        Assert.Equal(reloads, Holder.isReload);
        // The two runs check 0.1 s before the reload's end and 0.1 s after it.
        Host.RunFor(FreeLookWeaponController.ReloadSeconds - 0.1f);
        Assert.Equal(reloads, Holder.isReload);
        Host.RunFor(0.2f);
        Assert.False(Holder.isReload);
        // Only the reload fills the magazine. Counts of 1 and -1 stay as they are, and the pad
        // shows them unchanged.
        Assert.Equal(reloads ? gun.maxArmor : count, gun.currentArmor);
        Assert.Equal(gun.currentArmor.ToString(), Pad.armor.text);
    }

    [Fact]
    public void EmptyingTheRifleByFiringReloadsItAndHoldsTheTriggerMeanwhile()
    {
        LoadPlayScene();
        var gun = Gun;
        gun.currentArmor = 2;
        gun.OnArmorUpdated.Invoke(2);
        // One press is enough: the trigger stays down, so the rifle fires its two rounds by
        // itself.
        Pad.AttackPress();
        Assert.True(Host.RunUntil(() => Holder.isReload, 60), "the empty rifle did not reload");
        Assert.Equal(0, gun.currentArmor);
        Assert.True(Host.RunUntil(() => !Holder.isReload, 200));
        Assert.Equal(gun.maxArmor, gun.currentArmor);
        // The trigger is still held: the rifle fires again once the reload is over.
        Assert.True(Host.RunUntil(() => gun.currentArmor < gun.maxArmor, 30), "the rifle did not fire after the reload");
        Pad.AttackRelease();
    }

    [Fact]
    public void AForcedReloadRefillsAPartMagazineAndRefusesAFullOne()
    {
        LoadPlayScene();
        var gun = Gun;
        // A freshly supplied rifle is full, so this is refused with a toast.
        Holder.ForceReload();
        Assert.False(Holder.isReload);
        Assert.Contains(FreeLookWeaponController.MagazineFull, Toasts());

        gun.currentArmor = 7;
        Holder.ForceReload();
        Assert.True(Holder.isReload);
        Host.RunFor(FreeLookWeaponController.ReloadSeconds + 0.1f);
        Assert.Equal(gun.maxArmor, gun.currentArmor);

        // Throwing the gun during a reload still ends it, and the empty hand hides the ammo frame.
        gun.currentArmor = 7;
        Holder.ForceReload();
        Holder.ThrowWp();
        Host.RunFor(FreeLookWeaponController.ReloadSeconds + 0.1f);
        Assert.False(Holder.isReload);
        // The reload's timer runs out, but the thrown gun keeps its 7 rounds because it is no
        // longer the one in hand.
        Assert.Equal(7, gun.currentArmor);
        Pad.ShowArmor(null, "x", 1, false);
        Holder.ForceReload();
        Assert.False(Pad.armorFrameObject!.ActiveSelf);
    }

    [Theory]
    [InlineData(GunKind.Rifle)]
    [InlineData(GunKind.Sniper)]
    public void TheSightsZoomByTheSightRateAndAScopeHidesTheWeapon(GunKind kind)
    {
        LoadPlayScene();
        if (kind != GunKind.Rifle) Holder.AttachWeapone(Spawn(kind));
        var gun = Gun;
        var lens = Rig.fpsCamera!;
        // Taken from the gun's own rate instead of its kind, so the expectation follows the gun's
        // settings.
        bool scope = gun.sightRate > FreeLookWeaponController.ScopeSightRate;

        Pad.SightClick();
        Host.RunFor(FreeLookWeaponController.FieldOfViewSeconds + 0.05f);
        // The zoom divides the base angle by the sight rate; a rate of 2 would halve it.
        Assert.Equal(FreeLookWeaponController.BaseFieldOfView / gun.sightRate, lens.Lens.FieldOfView, 3);
        Assert.Equal(Holder.armPosition!.LocalPosition, Holder.fireArmPosition!.LocalPosition);
        // Past the scope rate an overlay replaces the weapon, so the hub is on and the weapon
        // camera off. Below it the gun stays visible.
        Assert.Equal(scope, Holder.activeHub);
        Assert.Equal(!scope, Rig.weaponeCamera!.Enabled);

        // The same button leaves the sights, and everything the first click changed must return.
        Pad.SightClick();
        Host.RunFor(FreeLookWeaponController.FieldOfViewSeconds + 0.05f);
        Assert.Equal(FreeLookWeaponController.BaseFieldOfView, lens.Lens.FieldOfView, 3);
        Assert.Equal(Holder.startArm, Holder.fireArmPosition.LocalPosition);
        Assert.False(Holder.activeHub);
        Assert.True(Rig.weaponeCamera.Enabled);
    }

    [Fact]
    public void LeavingAScopeBeforeTheArmArrivesKeepsTheWeaponCameraOn()
    {
        LoadPlayScene();
        Holder.AttachWeapone(Spawn(GunKind.Sniper));
        Holder.ArmStart();
        Host.Step();
        // One step is too short for the arm to arrive. Half a second later, a leftover arrival
        // from ArmStart would have switched the weapon camera off.
        Holder.ArmEnd();
        Host.RunFor(0.5f);
        Assert.True(Rig.weaponeCamera!.Enabled);
        Assert.Equal(Holder.startArm, Holder.fireArmPosition!.LocalPosition);
    }

    [Fact]
    public void ASniperShotInFirstPersonLeavesTheSightsAtOnce()
    {
        LoadPlayScene();
        Holder.AttachWeapone(Spawn(GunKind.Sniper));
        Pad.SightClick();
        Host.RunFor(0.3f);
        Gun.Shot();
        // The flag drops within the shot, while the field of view needs the following 0.3 s to
        // return.
        Assert.False(Pad.isSight);
        Host.RunFor(0.3f);
        Assert.Equal(FreeLookWeaponController.BaseFieldOfView, Rig.fpsCamera!.Lens.FieldOfView, 3);
        Assert.True(Rig.weaponeCamera!.Enabled);
    }

    [Fact]
    public void TheBuildingModeSwapsTheWeaponForTheBlockInHand()
    {
        LoadPlayScene();
        var gun = Gun;
        var block = ObjectTemplate.Create("Brick");
        block.AddComponent<Engine.Rendering.MeshRenderer>();
        Holder.SetBuildingBlockVisible(block);
        Assert.False(gun.GameObject.ActiveSelf);
        var inHand = Holder.currentBlock!;
        Assert.Same(Holder.buidingBlockTransform, inHand.Transform.Parent);
        // The block has to sit on the same layer as first-person weapons.
        Assert.Equal(WeaponController.FpsWeaponLayer, inHand.Layer);

        Holder.DisableBuidingBlock();
        // Destruction is completed by the frame, so the block is checked only after a step.
        Host.Step();
        Assert.False(EngineObject.IsAlive(inHand));
        Assert.True(gun.GameObject.ActiveSelf);

        // A weapon taken while building stays hidden until the mode ends.
        Placement.Instance!.ActiveBuilding();
        var pistol = Spawn(GunKind.Pistol);
        Holder.AttachWeapone(pistol);
        Assert.False(pistol.ActiveSelf);
        // The mode has to end before the block is cleared; clearing it is then what brings the
        // hidden pistol back.
        Placement.Instance.DisableBuilding();
        Holder.DisableBuidingBlock();
        Assert.True(pistol.ActiveSelf);
    }

    [Fact]
    public void TheGunArmTurnsTowardTheAimAndRemembersAPointBlankHit()
    {
        LoadPlayScene();
        var arm = Holder.fireArmPosition!;
        var camera = Engine.Rendering.Camera.Main!;
        var wall = new GameObject("Wall");
        // The wall is 0.2 thick and turned with the camera, so its near face is met squarely at
        // about 7.9, within the 6 to 9 allowed.
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.2f);
        wall.Transform.Position = camera.Transform.Position + camera.Transform.Forward * 8f;
        wall.Transform.Rotation = camera.Transform.Rotation;
        // A second gives the arm time to finish its turn.
        Host.RunFor(1f);
        Assert.True(Holder.hitDistance is > 6f and < 9f, $"aim hit at {Holder.hitDistance}, camera {camera.Transform.Position} {camera.Transform.Forward}");
        // Measured from the arm, which is offset from the camera, so the two directions differ
        // slightly. A dot product of 0.999 allows about 2.6 degrees.
        var toAim = (camera.Transform.Position + camera.Transform.Forward * 8f - arm.Position).Normalized;
        Assert.True(Vector3.Dot(arm.Forward, toAim) > 0.999f, $"the arm does not point at the aim ({arm.Forward} vs {toAim})");

        // The near face is now about 1.1 away, within minLookDistance. The hit is still recorded,
        // but the arm lines up with its parent instead of turning to so close a point.
        wall.Transform.Position = camera.Transform.Position + camera.Transform.Forward * 1.2f;
        Host.RunFor(1f);
        Assert.True(Holder.hitDistance <= Holder.minLookDistance);
        Assert.Same(wall.GetComponent<BoxCollider>(), Holder.screenHit.Collider);
        Assert.True(Vector3.Dot(arm.Forward, arm.Parent!.Forward) > 0.999f);
    }
}
