/*
 * Exercises the laser sword: igniting and retracting, the lag of its tip, cutting tagged objects
 * and the flare where two blades meet. Blade builds a sword from its template and Crate a cube to
 * cut. Motion comes from setting the sword's position and stepping the host, since the sword works
 * from where it was in earlier frames. Most tests first run half a second so that the blade is
 * fully out before it moves.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Weapons;
using Game.Tests.Shell;
using OstrevinGames;

namespace Game.Tests.Weapons;

public class LaserSwordTests : ShellFixture
{
    private const string Sliceable = "Sliceable";

    private static LaserSword Blade(Vector3 position, bool enableAtStart = true, Action<LaserSword>? configure = null)
    {
        var sword = EngineObject.Instantiate(LaserSwordTemplate.Build("Blade", new Color(0.3f, 0.6f, 1f), Sliceable), position, Quaternion.Identity)
            .GetComponent<LaserSword>()!;
        // Set after the sword is created but before the host is stepped, so the values are in
        // place when it starts up.
        sword.enableAtStart = enableAtStart;
        configure?.Invoke(sword);
        return sword;
    }

    /// <summary>
    /// Has no rigidbody of its own, so one found on a piece afterwards was added by the cut.
    /// </summary>
    private static GameObject Crate(Vector3 position, string tag = Sliceable)
    {
        var crate = new GameObject("crate") { Tag = tag };
        crate.Transform.Position = position;
        crate.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Cube();
        crate.AddComponent<MeshRenderer>().SharedMaterial = new Material("Crate");
        crate.AddComponent<BoxCollider>();
        return crate;
    }

    /// <summary>
    /// The path follows the template's node names; a renamed node gives null here and the test
    /// fails at once.
    /// </summary>
    private static Transform Rig(LaserSword sword) => sword.Transform.Find("Laser")!.Find("rig")!;

    /// <summary>Moves the blade in steps across x, a physics step each, from <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    private void Sweep(LaserSword sword, float fromX, float toX, float y = 0.3f)
    {
        // Small steps keep the blade from jumping over its target. Adding 0.1 repeatedly rounds,
        // so the last position may stop just short of toX; callers leave ample room past the crate
        // for that.
        for (float x = fromX; x <= toX; x += 0.1f)
        {
            sword.Transform.Position = new Vector3(x, y, 0f);
            Host.Step(2);
        }
    }

    [Fact]
    public void Igniting_scales_the_rig_up_and_retracting_scales_it_back_to_nothing()
    {
        var sword = Blade(Vector3.Zero);
        Host.Step();
        Assert.True(sword.Enabled);
        // After a single frame the rig must still be growing, which rules out a blade that appears
        // at full size.
        Assert.True(Rig(sword).LocalScale.X < 1f);
        Host.RunFor(sword.laserShowTime + 0.1f);
        Assert.Equal(Vector3.One, Rig(sword).LocalScale);
        Assert.True(sword.laserLight!.Enabled);

        sword.Disable();
        Assert.False(sword.Enabled);
        Host.RunFor(sword.laserHideTime + 0.1f);
        Assert.Equal(Vector3.Zero, Rig(sword).LocalScale);
        Assert.False(sword.laserLight.Enabled);
    }

    [Fact]
    public void A_blade_that_does_not_ignite_at_start_stays_off_until_enabled_and_repeated_calls_do_nothing()
    {
        var sword = Blade(Vector3.Zero, enableAtStart: false);
        Host.Step(5);
        Assert.False(sword.Enabled);
        Assert.Equal(Vector3.Zero, Rig(sword).LocalScale);
        // Disabling a blade that is already off must leave it off, and the second Enable below
        // must not restart or undo the first.
        sword.Disable();
        Assert.False(sword.Enabled);

        sword.Enable();
        sword.Enable();
        Host.RunFor(0.5f);
        Assert.True(sword.Enabled);
        Assert.Equal(Vector3.One, Rig(sword).LocalScale);
    }

    [Fact]
    public void The_tip_lags_behind_a_fast_swing_and_straightens_when_it_rests()
    {
        var sword = Blade(Vector3.Zero);
        Host.RunFor(0.5f);
        // Two units within one frame make the swing fast enough for the tip to fall behind.
        sword.Transform.Position = new Vector3(2f, 0f, 0f);
        Host.Step();
        var origin = Rig(sword).Find("origin")!;
        Assert.True(Vector3.Distance(sword.BoneTarget!.Position, origin.Position) > 0.1f, "the tip should trail the swing");

        Host.RunFor(1f);
        Assert.True(Vector3.Distance(sword.BoneTarget!.Position, origin.Position) < 0.1f);
        var bone = Rig(sword).Find("Bone03")!;
        Assert.Equal(269.7f, bone.LocalEulerAngles.Z, 1);
    }

    /// <summary>
    /// With sliceablePieces the halves keep the tag and can be cut again; without it they become
    /// untagged, which the sword passes through.
    /// </summary>
    [Theory]
    [InlineData(true, Sliceable)]
    [InlineData(false, GameObject.UntaggedTag)]
    public void Passing_through_a_tagged_object_cuts_it_along_the_swing_into_two_bodies(bool sliceablePieces, string pieceTag)
    {
        var crate = Crate(new Vector3(0f, 0.8f, 0f));
        // Kept now because the cut destroys it, and the crate could no longer hand it out
        // afterwards.
        var oldCollider = crate.GetComponent<BoxCollider>();
        var sword = Blade(new Vector3(-2f, 0.3f, 0f), configure: s => s.sliceablePieces = sliceablePieces);
        Vector3? started = null;
        GameObject[]? ended = null;
        sword.OnSliceStart.AddListener(p => started = p);
        sword.OnSliceEnd.AddListener((a, b) => ended = new[] { a, b });
        Host.RunFor(0.5f);

        Sweep(sword, -2f, 2f);

        Assert.NotNull(started);
        Assert.NotNull(ended);
        // The crate itself lives on as the first piece; only the second is another object.
        Assert.Same(crate, ended![0]);
        foreach (var piece in ended)
        {
            Assert.Equal(pieceTag, piece.Tag);
            Assert.NotNull(piece.GetComponent<Rigidbody>());
            Assert.True(piece.GetComponent<MeshCollider>()!.Convex);
        }
        Assert.False(EngineObject.IsAlive(oldCollider));
        // The swing stood upright across x, so the cut runs along it: one piece in front, one behind.
        var a = ended[0].GetComponent<MeshRenderer>()!.Bounds.Center.Z;
        var b = ended[1].GetComponent<MeshRenderer>()!.Bounds.Center.Z;
        // The crate is centred on z 0, so centres on opposite sides of the cut have opposite signs
        // and a negative product, such as 0.25 x -0.25.
        Assert.True(a * b < 0f, $"pieces at z {a} and {b}");
    }

    [Fact]
    public void Objects_without_the_tag_are_passed_through_untouched()
    {
        var crate = Crate(new Vector3(0f, 0.8f, 0f), tag: "Untagged");
        var sword = Blade(new Vector3(-2f, 0.3f, 0f));
        int ends = 0;
        sword.OnSliceEnd.AddListener((_, _) => ends++);
        Host.RunFor(0.5f);
        Sweep(sword, -2f, 2f);
        Assert.Equal(0, ends);
        Assert.Equal("crate", crate.Name);
        // A live collider and the unchanged name show that the crate was not altered, beyond the
        // missing end event.
        Assert.True(EngineObject.IsAlive(crate.GetComponent<BoxCollider>()));
    }

    [Fact]
    public void Two_crossing_blades_show_the_flare_on_the_other_blade_and_hide_it_when_they_part()
    {
        var first = Blade(new Vector3(-2f, 0.3f, 0f));
        // The second blade lies across the first one's path.
        var second = Blade(new Vector3(0f, 0.9f, -0.6f));
        // A quarter turn about x lays the upright blade along z at height 0.9. Starting from z
        // -0.6, it reaches across z 0, where the first blade sweeps by.
        second.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        Host.RunFor(0.5f);

        bool flared = false;
        for (float x = -2f; x <= 2f; x += 0.1f)
        {
            first.Transform.Position = new Vector3(x, 0.3f, 0f);
            Host.Step(2);
            // The flare shows only while the blades touch, so it is gathered over the whole sweep;
            // by the end they are about two units apart and it must be off.
            flared |= first.contactLensFlare!.Enabled;
        }
        Assert.True(flared);
        Assert.False(first.contactLensFlare!.Enabled);
    }
}
