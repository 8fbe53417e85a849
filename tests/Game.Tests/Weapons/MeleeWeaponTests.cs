/*
 * Drives melee weapons through whole attacks in a stepped host and reads the outcome from hit
 * counters on bodies and from the normal last recorded on a voxel prop. A weapon is cloned from
 * its template, put into the held or first-person state, given a step, and only then told to
 * attack. Targets are either placed within range beforehand or moved into a detector while the
 * attack is under way, because some weapons react to entry and others to range or timing. The
 * gauntlet is also tested on a rig built by hand, so that each glove can be watched.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Fendrel;
using Game.Content.Weapons;

namespace Game.Tests.Weapons;

public sealed class MeleeWeaponTests : BlastFixture
{
    /// <summary>
    /// The null check is waived, so a template without a T shows up only when the test first uses
    /// the result.
    /// </summary>
    private static T Spawn<T>(GameObject template, Vector3 position) where T : MeleeWeaponeController =>
        EngineObject.Instantiate(template, position, Quaternion.Identity).GetComponent<T>()!;

    /// <summary>A loose prop with its hit receiver, the way the town's props are built, away from everything.</summary>
    private static (InteractiveCollider Prop, VoxelObject Model) Prop(Vector3 position)
    {
        var go = Make("crate");
        // The object stays inactive until its fields are set, so that its components wake with the
        // model, body and levels already linked.
        go.SetActive(false);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        var body = go.AddComponent<Rigidbody>();
        // Without gravity the prop stays where a test puts it, however many steps pass.
        body.UseGravity = false;
        var model = go.AddComponent<VoxelObject>();
        // The tests read only last_normal from the model, so no voxels have to be built for it.
        model.notBuildOnStart = true;
        var prop = go.AddComponent<InteractiveCollider>();
        prop.m_VoxObject = model;
        prop.m_Rigidbody = body;
        prop.m_MaterialLevel = MaterialLevel.tree;
        model.objectLevel = MaterialLevel.tree;
        go.SetActive(true);
        return (prop, model);
    }

    /// <summary>
    /// Read afresh on each call, so the point follows the hammer's current position and rotation.
    /// </summary>
    private static Vector3 DetectorCentre(MeleeWeaponeController weapon) => weapon.attackDetector!.Transform.Position;

    [Fact]
    public void AHammerSwungSidewaysIntoAPropCarvesItStraightDown()
    {
        // The hammer is turned 90 degrees about y, yet the normal expected at the end is straight
        // up: the carve direction must not follow the weapon's facing.
        var hammer = Spawn<DefaultHammer>(MeleeTemplates.Hammer(), Vector3.Zero);
        hammer.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        hammer.Holding();
        Host.Step();
        // Five units away the prop is outside the detector, so moving it in after the attack has
        // started counts as entering.
        var (prop, model) = Prop(new Vector3(0f, 0f, 5f));
        Host.Step();

        hammer.TpsAttackStart();
        prop.Transform.Position = DetectorCentre(hammer);
        Host.Step(2);

        Assert.Equal(new Vector3(0f, 1f, 0f), model.last_normal);
    }

    [Fact]
    public void TheDetectorHitsOnlyWhatEntersWhileTheWindowIsOpen()
    {
        var hammer = Spawn<DefaultHammer>(MeleeTemplates.Hammer(), Vector3.Zero);
        hammer.Holding();
        Host.Step();
        // Already inside when the window opens: not hit.
        var (_, inside) = Prop(DetectorCentre(hammer));
        // These steps let physics register the overlap before the attack starts; otherwise the
        // prop would seem to enter during the window.
        Host.Step(2);
        hammer.TpsAttackStart();
        Host.Step(2);
        // A hit would leave (0, 1, 0) here, as in the test above, so a zero normal means the prop
        // was not touched.
        Assert.Equal(Vector3.Zero, inside.last_normal);

        // Enters after the window has closed: not hit either.
        hammer.TpsAttackEnd();
        // A second prop is used, spawned out of reach, so that its move is a fresh entry and the
        // first prop's overlap plays no part.
        var (late, lateModel) = Prop(new Vector3(0f, 0f, 5f));
        Host.Step();
        late.Transform.Position = DetectorCentre(hammer);
        Host.Step(2);
        Assert.Equal(Vector3.Zero, lateModel.last_normal);
    }

    [Fact]
    public void MijonirsStrikeHitsWhatIsWithinFiveAndNothingBeyond()
    {
        // The distances bracket the reach of five: 3 and 4.8 lie inside it, 5.5 half a unit
        // outside.
        var near = BodyAt(3f);
        var rim = BodyAt(4.8f);
        var far = BodyAt(5.5f);
        var hammer = Spawn<Mijonir>(MeleeTemplates.Mijonir(), Vector3.Zero);
        hammer.Holding();
        Assert.True(hammer.lightingCloud!.ActiveSelf);
        Host.Step();

        // No step runs between start and end or before the assertions, so the strike has to land
        // within these calls and not through the detector.
        hammer.TpsAttackStart();
        hammer.TpsAttackEnd();

        Assert.Equal(1, near.hits);
        Assert.Equal(1, rim.hits);
        Assert.Equal(0, far.hits);
        Assert.True(near.lastDamage > rim.lastDamage, $"no falloff: {near.lastDamage} near, {rim.lastDamage} at the rim");
        Assert.False(hammer.attackDetector!.isActive);
        hammer.Release();
        Assert.False(hammer.lightingCloud.ActiveSelf);
    }

    [Fact]
    public void HoldingTheAttackInFirstPersonStrikesOncePerAttackDurationAThirdOfTheWayIn()
    {
        var camera = Make("camera").AddComponent<Camera>();
        camera.GameObject.Tag = "MainCamera";
        var body = BodyAt(1f);
        var hammer = Spawn<DefaultHammer>(MeleeTemplates.Hammer(), new Vector3(0.3f, -0.3f, 0.4f));
        hammer.ApplyFps();
        Host.Step();

        InFrame(hammer.SetAttack);
        // With d as the attack duration, the first strike is due at d/3. This stops 0.05 s before
        // it, and the 0.1 s run below ends 0.05 s after it.
        Host.RunFor(hammer.attackDuration / 3f - 0.05f);
        Assert.Equal(0, body.hits);
        var swing = hammer.m_animator!.Transform.Find(MeleeSwingAnimation.SwingNode)!;
        // The swing has to be visible before the strike lands, so the angle is read while the hit
        // count is still zero.
        Assert.True(Quaternion.Angle(swing.LocalRotation, Quaternion.Identity) > 30f, "the hammer does not swing");
        Host.RunFor(0.1f);
        Assert.Equal(1, body.hits);

        // Strikes repeat every d, so three more fall at d/3 + d, + 2d and + 3d. The last comes
        // 0.05 s before the check, which makes four in all.
        Host.RunFor(3f * hammer.attackDuration);
        Assert.Equal(4, body.hits);
        InFrame(hammer.SetUnAttack);
        Host.RunFor(1f);
        Assert.Equal(4, body.hits);
    }

    [Fact]
    public void TheChainsawCutsEveryPhysicsStepInFirstPersonAndItsBladeIsOffThere()
    {
        var camera = Make("camera").AddComponent<Camera>();
        camera.GameObject.Tag = "MainCamera";
        var body = BodyAt(1f);
        var saw = Spawn<Chainsaw>(MeleeTemplates.Chainsaw(), new Vector3(0.3f, -0.3f, 0.4f));
        saw.ApplyFps();
        // The blade object is inactive in first person, so the hits counted below cannot come from
        // its contact.
        Assert.False(saw.detechtor!.ActiveSelf);
        saw.SetAttack();
        Host.RunFor(0.5f);
        // 25 steps of 0.02 s in half a second, give or take one.
        Assert.InRange(body.hits, 24, 26);

        saw.AppyTps();
        Assert.True(saw.detechtor.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void TheSabersBladesHitOnlyOutsideFirstPerson(bool firstPerson, int hits)
    {
        var saber = Spawn<LightingSaber>(MeleeTemplates.LightingSaber(), Vector3.Zero);
        Assert.Equal(2, saber.las!.Length);
        Host.Step();
        saber.Holding();
        // Only the mode is changed and ApplyFps is not called, so the two rows differ in nothing
        // but controlMode.
        if (firstPerson) saber.controlMode = ControlMode.FPS;
        Host.RunFor(0.5f);
        // The body starts away from the blades and gets a step there, so that the move below
        // brings its collider in as a new contact.
        var body = BodyAt(5f);
        Host.Step();

        // Into the upper blade, half way along it.
        body.GetComponentInChildren<BoxCollider>()!.Transform.Position = saber.las[0].Transform.Position + new Vector3(0f, 0.4f, 0f);
        Host.Step(3);
        Assert.Equal(hits, body.hits);
    }

    [Fact]
    public void AGauntletPunchHitsWhatIsInFrontThroughItsGlovesDamageVolume()
    {
        var body = BodyAt(1.3f);
        var gauntlet = Spawn<TitanGaultnet>(MeleeTemplates.TitanGauntlets(), new Vector3(0f, 0f, 0f));
        gauntlet.Holding();
        Host.Step();

        // Nothing awaits the punch; it plays out while the host runs on below.
        InFrame(() => gauntlet.Attack().Forget());
        Host.RunFor(0.6f);
        Assert.True(body.hits >= 1, "the punch hit nothing");
        // The first glove has thrown this punch, so the flag now leaves the next one to the
        // second.
        Assert.False(gauntlet._usingGloves1);
    }

    [Fact]
    public void GauntletPunchesAlternateGlovesStartingWithTheFirst()
    {
        var go = Make("gauntlets");
        go.SetActive(false);
        var gauntlet = go.AddComponent<TitanGaultnet>();
        // Nodes are children of the gauntlet object, so the positions given are local to it, as
        // are those asserted later.
        Transform Node(string name, Vector3 at)
        {
            var t = new GameObject(name, go.Transform).Transform;
            t.LocalPosition = at;
            return t;
        }
        gauntlet._gloves1 = Node("glove 1", new Vector3(-1f, 0f, 0f));
        gauntlet._gloves2 = Node("glove 2", new Vector3(1f, 0f, 0f));
        // The rest points are nodes of their own because the gloves move: each glove needs a fixed
        // place to return to.
        gauntlet._posGloves1Init = Node("rest 1", new Vector3(-1f, 0f, 0f));
        gauntlet._posGloves2Init = Node("rest 2", new Vector3(1f, 0f, 0f));
        gauntlet._posForward = Node("forward", new Vector3(0f, 0f, 3f));
        gauntlet._rangeDamage1 = Node("damage 1", Vector3.Zero);
        gauntlet._rangeDamage2 = Node("damage 2", Vector3.Zero);
        gauntlet._rangeDamage1.GameObject.SetActive(false);
        gauntlet._rangeDamage2.GameObject.SetActive(false);
        go.SetActive(true);

        InFrame(() => gauntlet.Attack().Forget());
        Host.RunFor(0.3f);
        // Glove 1 is on its way to the forward node at z = 3 while glove 2 has not moved at all.
        Assert.True(gauntlet._gloves1.LocalPosition.Z > 0.5f && gauntlet._gloves2.LocalPosition.Z == 0f, "glove 1 did not punch first");
        Assert.True(gauntlet._rangeDamage1.GameObject.ActiveSelf);

        // The second punch starts while the first glove's damage volume is still on, so the gloves
        // must alternate even when punches follow closely.
        InFrame(() => gauntlet.Attack().Forget());
        Host.RunFor(0.3f);
        Assert.True(gauntlet._gloves2.LocalPosition.Z > 0.5f, "glove 2 did not punch second");
        // Long enough for the punches to finish; the first glove must then be back at its rest
        // position and scale with its damage volume off.
        Host.RunFor(1.5f);
        Assert.Equal(new Vector3(-1f, 0f, 0f), gauntlet._gloves1.LocalPosition);
        Assert.Equal(Vector3.One, gauntlet._gloves1.LocalScale);
        Assert.False(gauntlet._rangeDamage1.GameObject.ActiveSelf);
    }
}
