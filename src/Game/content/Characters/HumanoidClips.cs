/*
 * Builds the full set of humanoid clips in the constructor, each from a handful of key poses
 * handed to ClipSketch. Locomotion poses start from Stand, which holds the gait's posture, and
 * shift it with Add, so one set of numbers serves different gaits; lying and weapon poses start
 * from an empty BodyPose and use fixed angles. ClipSketch sorts the keys, closes loops on the
 * first pose and scales root offsets by the rig's Cell, so root values here are in cells. In these
 * poses a negative X rotation swings an arm or thigh forward.
 */
using Engine.Animation;
using static Game.Content.Models.BodyPart;

namespace Game.Content.Characters;

/// <summary>
/// The 15-part humanoid's clips, built from key poses for one rig size and gait: locomotion, jumping and falling,
/// getting up, dying, and the upper-body weapon clips that held weapons replace by name.
/// </summary>
public sealed class HumanoidClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Land = "Land";
    public const string GetUpBack = "GetUpBack";
    public const string GetUpFace = "GetUpFace";
    public const string Death = "Death";
    public const string RifleAim = "Rifle_Aim";
    public const string RifleAttack = "Rifle_Attack";
    public const string ThrowHold = "Throw_Hold";
    public const string ThrowAttack = "Throw_Attack";
    public const string Punching = "Punching";
    public const string Hold = "Hold";
    public const string Reload = "Reload";
    public const string QuickThrow = "Quick_Throw";
    public const string HammerSwing = "Hammer_Swing";
    public const string SingleSwing = "Single_Swing";
    public const string SwingCombo = "Swing_Combo";

    private readonly RigMeasure _rig;
    private readonly HumanoidGait _gait;

    public HumanoidClips(RigMeasure rig, HumanoidGait gait)
    {
        // Both fields come before the clips, because the builders read them through Sketch, Stand,
        // Crouch and Lying.
        _rig = rig;
        _gait = gait;
        IdleClip = BuildIdle();
        WalkClip = BuildWalk();
        RunClip = BuildRun();
        JumpClip = BuildJump();
        FallClip = BuildFall();
        LandClip = BuildLand();
        GetUpBackClip = BuildGetUpBack();
        GetUpFaceClip = BuildGetUpFace();
        DeathClip = BuildDeath();
        RifleAimClip = BuildRifleAim();
        RifleAttackClip = BuildRifleAttack();
        ThrowHoldClip = BuildThrowHold();
        ThrowAttackClip = BuildThrowAttack();
        PunchingClip = BuildPunching();
        HoldClip = BuildHold();
        ReloadClip = BuildReload();
        QuickThrowClip = BuildQuickThrow();
        HammerSwingClip = BuildHammerSwing();
        SingleSwingClip = BuildSingleSwing();
        SwingComboClip = BuildSwingCombo();
    }

    public AnimationClip IdleClip { get; }
    public AnimationClip WalkClip { get; }
    public AnimationClip RunClip { get; }
    public AnimationClip JumpClip { get; }
    public AnimationClip FallClip { get; }
    public AnimationClip LandClip { get; }
    public AnimationClip GetUpBackClip { get; }
    public AnimationClip GetUpFaceClip { get; }
    public AnimationClip DeathClip { get; }
    public AnimationClip RifleAimClip { get; }
    public AnimationClip RifleAttackClip { get; }
    public AnimationClip ThrowHoldClip { get; }
    public AnimationClip ThrowAttackClip { get; }
    public AnimationClip PunchingClip { get; }
    public AnimationClip HoldClip { get; }
    public AnimationClip ReloadClip { get; }

    // Clips a held weapon can put in place of the base weapon clips; their events chain the weapon states.

    /// <summary>Preparing clip of a hold weapon thrown at once: the wind-up ends by releasing the hold.</summary>
    public AnimationClip QuickThrowClip { get; }

    /// <summary>Strike of a hold weapon that returns to the held pose, ready for the next.</summary>
    public AnimationClip HammerSwingClip { get; }

    /// <summary>Attack of a loop weapon that swings once and ends its loop.</summary>
    public AnimationClip SingleSwingClip { get; }

    /// <summary>Strike of a hold weapon that goes on into the attack loop.</summary>
    public AnimationClip SwingComboClip { get; }

    /// <summary>
    /// A new clip needs a line here as well as in the constructor, or code that walks this list
    /// will not see it.
    /// </summary>
    public IEnumerable<AnimationClip> All =>
    [
        IdleClip, WalkClip, RunClip, JumpClip, FallClip, LandClip, GetUpBackClip, GetUpFaceClip, DeathClip,
        RifleAimClip, RifleAttackClip, ThrowHoldClip, ThrowAttackClip, PunchingClip, HoldClip, ReloadClip,
        QuickThrowClip, HammerSwingClip, SingleSwingClip, SwingComboClip,
    ];

    private ClipSketch Sketch(string name, float length, bool loop) => new(name, length, loop, _rig);

    /// <summary>Standing at rest in this gait: torso lean, arms forward and a little out, elbows soft.</summary>
    private BodyPose Stand() => new BodyPose()
        .Set(Body, _gait.Hunch)
        .Set(Head, -_gait.Hunch * 0.7f)
        .Set(LeftArm, -_gait.ArmReach - _gait.Hunch, 0f, -_gait.ArmSpread)
        .Set(RightArm, -_gait.ArmReach - _gait.Hunch, 0f, _gait.ArmSpread)
        .Set(LeftForeArm, -8f)
        .Set(RightForeArm, -8f)
        .Set(LeftUpLeg, -_gait.Hunch * 0.4f)
        .Set(RightUpLeg, -_gait.Hunch * 0.4f)
        .Set(LeftLeg, _gait.Hunch * 0.6f)
        .Set(RightLeg, _gait.Hunch * 0.6f)
        .Set(LeftFoot, -_gait.Hunch * 0.2f)
        .Set(RightFoot, -_gait.Hunch * 0.2f)
        .Root(0f, -_gait.Hunch * 0.02f);

    /// <summary>
    /// Shifts a bone from its present angles instead of replacing them, and changes the pose passed
    /// in, so callers can ignore the result. With a Hunch of 10, Stand puts the head at -7, and
    /// adding 1.5 leaves it at -5.5.
    /// </summary>
    private static BodyPose Add(BodyPose pose, string bone, float x, float y = 0f, float z = 0f)
    {
        var a = pose[bone];
        return pose.Set(bone, a.X + x, a.Y + y, a.Z + z);
    }

    private AnimationClip BuildIdle()
    {
        // Each Stand call makes a new pose, so the changes to inhale leave exhale alone.
        var exhale = Stand();
        var inhale = Stand();
        Add(inhale, nameof(Body), -2.5f);
        Add(inhale, nameof(Head), 1.5f, 4f);
        Add(inhale, nameof(LeftArm), 1.5f, 0f, -2f);
        Add(inhale, nameof(RightArm), 1.5f, 0f, 2f);
        Add(inhale, nameof(LeftForeArm), -3f);
        Add(inhale, nameof(RightForeArm), -3f);
        // Root replaces the whole offset, so the present height is read back to keep the lowering
        // that comes from the gait's hunch.
        inhale.Root(0f, inhale.RootOffset.Y + 0.12f);
        // Copied after the inhale is complete, so the chest stays raised while only the head
        // turns, from 4 to -5 degrees; without the copy, both keys would share the turned head.
        var look = inhale.Copy();
        Add(look, nameof(Head), 0f, -9f);
        // The closing key at 3.6 s returns to the exhale, which makes three even steps of 1.2 s.
        return Sketch(Idle, 3.6f, loop: true).Key(0f, exhale).Key(1.2f, inhale).Key(2.4f, look).Build();
    }

    /// <summary>Left foot strikes the ground ahead at the start of a stride; <paramref name="run"/> makes it the run's contact.</summary>
    private BodyPose Contact(float swing, float kneeTrail, float armSwing, float elbow, float drop, float lean)
    {
        var p = Stand();
        // Stride scales the thighs alone. A swing of 24 at a stride of 1 puts the left thigh 24
        // degrees forward and the right 19.2 back; at 0.5 these become 12 and 9.6.
        float s = swing * _gait.Stride;
        Add(p, nameof(LeftUpLeg), -s);
        Add(p, nameof(LeftLeg), 4f);
        Add(p, nameof(LeftFoot), -8f);
        Add(p, nameof(RightUpLeg), s * 0.8f);
        Add(p, nameof(RightLeg), kneeTrail);
        Add(p, nameof(RightFoot), 12f);
        // Arms already held forward swing less, or a brute's would rise above its head.
        float arms = armSwing * (1f - _gait.ArmReach / 40f);
        // The arms move against the legs: the left goes back while the left leg is ahead. An
        // armSwing of 20 with an ArmReach of 10 gives 15 degrees; at a reach of 40 the swing is
        // zero, and beyond that it would change sign.
        Add(p, nameof(LeftArm), arms);
        Add(p, nameof(RightArm), -arms);
        Add(p, nameof(LeftForeArm), -elbow * 0.6f);
        Add(p, nameof(RightForeArm), -elbow);
        // The torso turns against the hips, and the head takes back 0.6 of the lean so that the
        // face stays nearer level.
        Add(p, nameof(Body), lean, -4f);
        Add(p, nameof(Hips), 0f, 5f);
        Add(p, nameof(Head), -lean * 0.6f, 3f);
        // The body is at its lowest at contact; Passing raises it above the standing height.
        return p.Root(0f, p.RootOffset.Y - drop);
    }

    /// <summary>Mid-stride: the left leg carries the body, the right swings through with its knee bent.</summary>
    private BodyPose Passing(float swing, float knee, float elbow, float rise, float lean)
    {
        // The supporting leg stays almost straight, with 2 degrees at the thigh and 4 at the knee
        // added to the stance.
        var p = Stand();
        Add(p, nameof(LeftUpLeg), 2f);
        Add(p, nameof(LeftLeg), 4f);
        // Stride scales the swinging thigh but not the knee, so a short-striding gait still bends
        // the leg fully as it comes through.
        Add(p, nameof(RightUpLeg), -swing * _gait.Stride);
        Add(p, nameof(RightLeg), knee);
        Add(p, nameof(RightFoot), -4f);
        Add(p, nameof(LeftForeArm), -elbow * 0.8f);
        Add(p, nameof(RightForeArm), -elbow * 0.8f);
        Add(p, nameof(Body), lean);
        Add(p, nameof(Head), -lean * 0.6f);
        return p.Root(0f, p.RootOffset.Y + rise);
    }

    private AnimationClip BuildWalk()
    {
        const float cycle = 1.05f;
        var contact = Contact(swing: 24f, kneeTrail: 14f, armSwing: 20f, elbow: 22f, drop: 0.45f, lean: 3f);
        var passing = Passing(swing: 16f, knee: 42f, elbow: 14f, rise: 0.2f, lean: 2f);
        // The builder describes half a stride, and the mirrored poses supply the half led by the
        // other foot. Keys fall at 0, 0.2625, 0.525 and 0.7875 s, and the loop closes at 1.05 s.
        // The footsteps sit on the two contact keys; the closing key copies the pose but no event,
        // so the step at the seam is not doubled.
        return Sketch(Walk, cycle, loop: true)
            .Key(0f, contact).Key(cycle * 0.25f, passing).Key(cycle * 0.5f, contact.Mirrored()).Key(cycle * 0.75f, passing.Mirrored())
            .Event(0f, "FootStep").Event(cycle * 0.5f, "FootStep")
            .Build();
    }

    private AnimationClip BuildRun()
    {
        const float cycle = 0.68f;
        var contact = Contact(swing: 34f, kneeTrail: 55f, armSwing: 42f, elbow: 85f, drop: 0.9f, lean: 12f);
        var flight = Passing(swing: 55f, knee: 100f, elbow: 85f, rise: 0.7f, lean: 12f);
        // Passing leaves the left leg carrying the body, but a run has both feet off the ground
        // here, so the thigh goes further back and the knee and foot bend. This has to happen
        // before Mirrored is called below, so that the other half of the stride gets it too.
        Add(flight, nameof(LeftUpLeg), 18f);
        Add(flight, nameof(LeftLeg), 30f);
        Add(flight, nameof(LeftFoot), 18f);
        return Sketch(Run, cycle, loop: true)
            .Key(0f, contact).Key(cycle * 0.25f, flight).Key(cycle * 0.5f, contact.Mirrored()).Key(cycle * 0.75f, flight.Mirrored())
            .Event(0f, "FootStep").Event(cycle * 0.5f, "FootStep")
            .Build();
    }

    /// <summary>A crouch of <paramref name="depth"/> (0 to 1): knees forward, hips back and down, feet flat.</summary>
    private BodyPose Crouch(float depth)
    {
        // Starting from Stand keeps the gait's posture, and a depth of 0 gives back the standing
        // pose.
        var p = Stand();
        // A depth of 0.45 bends the thighs 42.75 degrees forward and the knees 56.25 back.
        float thigh = 95f * depth, knee = 125f * depth;
        foreach (var side in new[] { (LeftUpLeg, LeftLeg, LeftFoot), (RightUpLeg, RightLeg, RightFoot) })
        {
            Add(p, side.Item1.ToString(), -thigh);
            Add(p, side.Item2.ToString(), knee);
            // Cancels the turn of thigh and knee so the sole keeps its standing angle: at depth
            // 0.45, -42.75 + 56.25 - 13.5 = 0. Change the thigh or knee factor and this still
            // holds.
            Add(p, side.Item3.ToString(), thigh - knee);
        }
        Add(p, nameof(Body), 40f * depth);
        Add(p, nameof(Head), -25f * depth);
        // The hips sink in proportion to leg length, so the crouch suits rigs of different sizes.
        // With a HipsHeight of 20 and a depth of 0.5, they go 4.8 down and 1.2 back.
        float drop = _rig.HipsHeight * 0.48f * depth;
        return p.Root(0f, p.RootOffset.Y - drop, -_rig.HipsHeight * 0.12f * depth);
    }

    private AnimationClip BuildJump()
    {
        // The wind-up before the leap: the arms go back by 35 degrees, then swing forward by 150
        // in the push.
        var crouch = Crouch(0.45f);
        Add(crouch, nameof(LeftArm), 35f);
        Add(crouch, nameof(RightArm), 35f);
        var push = Stand();
        Add(push, nameof(LeftFoot), 30f);
        Add(push, nameof(RightFoot), 30f);
        Add(push, nameof(LeftArm), -150f, 0f, -8f);
        Add(push, nameof(RightArm), -150f, 0f, 8f);
        Add(push, nameof(Body), -6f);
        // Sets the height outright instead of adding to Stand's, so the push reaches 0.4 cell
        // above the rest position whatever the hunch.
        push.Root(0f, 0.4f);
        var tuck = Stand();
        Add(tuck, nameof(LeftUpLeg), -45f);
        Add(tuck, nameof(LeftLeg), 70f);
        Add(tuck, nameof(RightUpLeg), -30f);
        Add(tuck, nameof(RightLeg), 55f);
        Add(tuck, nameof(LeftArm), -110f, 0f, -20f);
        Add(tuck, nameof(RightArm), -110f, 0f, 20f);
        Add(tuck, nameof(LeftForeArm), -30f);
        Add(tuck, nameof(RightForeArm), -30f);
        Add(tuck, nameof(Body), 8f);
        // The clip ends on the tuck and not on Stand, so it finishes in an airborne pose.
        return Sketch(Jump, 0.7f, loop: false)
            .Key(0f, Stand()).Key(0.18f, crouch).Key(0.34f, push).Key(0.7f, tuck)
            .Build();
    }

    private AnimationClip BuildFall()
    {
        // Both parameters enter the left and right limbs with opposite signs, so negating them
        // swaps the effort between the sides. With arms at 15 the left arm's X shift is -15 and
        // the right's -45; at -15 they trade places.
        BodyPose Flail(float arms, float legs)
        {
            var p = Stand();
            Add(p, nameof(LeftArm), -30f + arms, 0f, -105f - arms);
            Add(p, nameof(RightArm), -30f - arms, 0f, 100f - arms);
            Add(p, nameof(LeftForeArm), -35f - arms);
            Add(p, nameof(RightForeArm), -25f + arms);
            Add(p, nameof(LeftUpLeg), -35f + legs);
            Add(p, nameof(LeftLeg), 45f - legs);
            Add(p, nameof(RightUpLeg), -15f - legs);
            Add(p, nameof(RightLeg), 30f + legs);
            Add(p, nameof(Body), -12f);
            Add(p, nameof(Head), -18f, arms * 0.3f);
            return p;
        }
        // The second key sits at half the length, so the way out and the way back take the same
        // 0.55 s.
        return Sketch(Fall, 1.1f, loop: true)
            .Key(0f, Flail(15f, 12f)).Key(0.55f, Flail(-15f, -12f))
            .Build();
    }

    private AnimationClip BuildLand()
    {
        // The landing reaches its deepest point after 0.12 s and takes the remaining 0.33 s to
        // rise to Stand, so the hit reads as sharp and the recovery as soft.
        var impact = Crouch(0.35f);
        Add(impact, nameof(LeftArm), -25f, 0f, -20f);
        Add(impact, nameof(RightArm), -25f, 0f, 20f);
        return Sketch(Land, 0.45f, loop: false).Key(0f, Crouch(0.1f)).Key(0.12f, impact).Key(0.45f, Stand()).Build();
    }

    /// <summary>Flat on the ground: on the back (face up, head behind) or on the face (head ahead).</summary>
    private BodyPose Lying(bool onBack)
    {
        // Built from an empty pose, so the gait's hunch does not bend a body that lies flat.
        // Turning the hips by 90 degrees lays the whole figure down, and the sign picks back or
        // face.
        var p = new BodyPose()
            .Set(Hips, onBack ? -90f : 90f)
            .Set(LeftArm, 0f, 0f, -14f).Set(RightArm, 0f, 0f, 14f)
            .Set(LeftForeArm, -10f).Set(RightForeArm, -10f)
            .Set(LeftUpLeg, 0f, 0f, -4f).Set(RightUpLeg, 0f, 0f, 4f)
            .Set(LeftFoot, onBack ? -20f : 50f).Set(RightFoot, onBack ? -20f : 50f);
        // Turning the hips does not lower them, so the root has to come down by DownToLying or the
        // body would lie in the air at hip height.
        return p.Root(0f, -_rig.DownToLying);
    }

    private AnimationClip BuildGetUpBack()
    {
        // The ground poses express their height as a share of this drop: all of it while sitting,
        // 0.72 of it in the tuck.
        float down = _rig.DownToLying;
        // The hips stay at -90, which keeps the legs along the ground, and the torso folds up by
        // 75, which leaves it 15 degrees short of upright.
        var sit = new BodyPose()
            .Set(Hips, -90f).Set(Body, 75f).Set(Head, 15f)
            .Set(LeftArm, -45f, 0f, -10f).Set(RightArm, -45f, 0f, 10f)
            .Set(LeftForeArm, -20f).Set(RightForeArm, -20f)
            .Set(LeftFoot, -15f).Set(RightFoot, -15f)
            .Root(0f, -down);
        // Knees drawn up, one hand planted behind, weight coming forward over the feet.
        var tuck = new BodyPose()
            .Set(Hips, -60f).Set(Body, 60f).Set(Head, 10f)
            .Set(LeftUpLeg, -85f).Set(LeftLeg, 125f).Set(LeftFoot, -10f)
            .Set(RightUpLeg, -75f).Set(RightLeg, 110f).Set(RightFoot, -10f)
            .Set(LeftArm, 10f, 0f, -30f).Set(RightArm, -60f, 0f, 15f)
            .Set(LeftForeArm, -10f).Set(RightForeArm, -30f)
            .Root(0f, -down * 0.72f, _rig.HipsHeight * 0.05f);
        // From here the poses come from Crouch, so the gait's own stance blends in before the clip
        // ends on Stand.
        var crouch = Crouch(0.8f);
        Add(crouch, nameof(LeftArm), -50f);
        Add(crouch, nameof(RightArm), -50f);
        var rise = Crouch(0.35f);
        Add(rise, nameof(LeftArm), -20f);
        Add(rise, nameof(RightArm), -20f);
        // The poses must stay in this order, since each brings the weight further over the feet:
        // lying, sitting, knees drawn up, deep crouch, shallow crouch, standing.
        return Sketch(GetUpBack, 2.3f, loop: false)
            .Key(0f, Lying(true)).Key(0.55f, sit).Key(1.05f, tuck).Key(1.5f, crouch).Key(1.9f, rise).Key(2.3f, Stand())
            .Build();
    }

    private AnimationClip BuildGetUpFace()
    {
        // The root rises in steps as a share of this drop: all of it when lying, then 0.8, 0.62
        // and 0.5 before the crouch takes over.
        float down = _rig.DownToLying;
        // Hands under the shoulders, chest pushed off the ground.
        var push = new BodyPose()
            .Set(Hips, 80f).Set(Body, -25f).Set(Head, -25f)
            .Set(LeftArm, -75f, 0f, -12f).Set(RightArm, -75f, 0f, 12f)
            .Set(LeftForeArm, -5f).Set(RightForeArm, -5f)
            .Set(LeftFoot, 50f).Set(RightFoot, 50f)
            .Root(0f, -down * 0.8f);
        // On hands and knees.
        var kneel = new BodyPose()
            .Set(Hips, 70f).Set(Body, 5f).Set(Head, -45f)
            .Set(LeftUpLeg, -70f).Set(LeftLeg, 95f).Set(LeftFoot, 30f)
            .Set(RightUpLeg, -70f).Set(RightLeg, 95f).Set(RightFoot, 30f)
            .Set(LeftArm, -80f, 0f, -8f).Set(RightArm, -80f, 0f, 8f)
            .Root(0f, -down * 0.62f, -_rig.HipsHeight * 0.1f);
        // One foot planted, pushing up from the knee.
        var lunge = new BodyPose()
            .Set(Hips, 35f).Set(Body, 20f).Set(Head, -30f)
            .Set(LeftUpLeg, -115f).Set(LeftLeg, 115f).Set(LeftFoot, 0f)
            .Set(RightUpLeg, -40f).Set(RightLeg, 110f).Set(RightFoot, 40f)
            .Set(LeftArm, -15f, 0f, -15f).Set(RightArm, -15f, 0f, 15f)
            .Root(0f, -down * 0.5f, -_rig.HipsHeight * 0.08f);
        // The hips turn upright through 90, 80, 70 and 35 degrees, with most of the change after
        // the kneel, when a foot is planted. The clip has the same 2.3 s length as the one from
        // the back.
        return Sketch(GetUpFace, 2.3f, loop: false)
            .Key(0f, Lying(false)).Key(0.5f, push).Key(1.05f, kneel).Key(1.55f, lunge).Key(1.95f, Crouch(0.35f)).Key(2.3f, Stand())
            .Build();
    }

    private AnimationClip BuildDeath()
    {
        float down = _rig.DownToLying;
        // The first stage starts from Stand, so the knees give way from the gait's own posture;
        // the later stages use fixed angles.
        var buckle = Stand();
        Add(buckle, nameof(LeftUpLeg), -25f);
        Add(buckle, nameof(LeftLeg), 50f);
        Add(buckle, nameof(RightUpLeg), -10f);
        Add(buckle, nameof(RightLeg), 35f);
        Add(buckle, nameof(Body), -15f, 10f);
        Add(buckle, nameof(Head), -25f);
        Add(buckle, nameof(LeftArm), -20f, 0f, -30f);
        Add(buckle, nameof(RightArm), -35f, 0f, 40f);
        // Replaces the standing offset with a drop of 0.12 of the hip height, as the knees fold.
        buckle.Root(0f, -_rig.HipsHeight * 0.12f);
        var toppling = new BodyPose()
            .Set(Hips, -50f).Set(Body, -10f).Set(Head, -20f)
            .Set(LeftUpLeg, -35f).Set(LeftLeg, 40f).Set(RightUpLeg, -20f).Set(RightLeg, 25f)
            .Set(LeftArm, -40f, 0f, -70f).Set(RightArm, -50f, 0f, 75f)
            .Root(0f, -down * 0.55f, -_rig.HipsHeight * 0.2f);
        var down1 = Lying(true);
        // Set replaces the angles Lying gave the arms, so they end flung wide, at -60 and 55
        // degrees instead of 14 either way. The uneven values keep the body from looking
        // symmetrical.
        down1.Set(LeftArm, 0f, 0f, -60f).Set(RightArm, 0f, 0f, 55f).Set(Head, 0f, 25f);
        // Root is set again to add a backward shift, which grows from 0.2 of the hip height while
        // toppling to 0.3 on the ground, so the body falls away from its feet.
        down1.Root(0f, -down, -_rig.HipsHeight * 0.3f);
        // The last key comes at 1.15 s of 1.4 s. A clip that does not loop gets no closing key, so
        // nothing moves the body in the final 0.25 s.
        return Sketch(Death, 1.4f, loop: false)
            .Key(0f, Stand()).Key(0.35f, buckle).Key(0.8f, toppling).Key(1.15f, down1)
            .Build();
    }

    // ----- upper-body weapon clips: arms and head only, so the weapon layer leaves the legs to locomotion -----

    private static BodyPose ArmsDown() => new BodyPose()
        .Set(LeftArm, 0f, 0f, -5f).Set(RightArm, 0f, 0f, 5f)
        .Set(LeftForeArm, -8f).Set(RightForeArm, -8f).Set(LeftHand, 0f).Set(RightHand, 0f).Set(Head, 0f);

    /// <summary>A rifle at the shoulder: right arm forward, left arm across to hold the barrel.</summary>
    private static BodyPose Aiming(float kick = 0f) => new BodyPose()
        .Set(RightArm, -80f - kick, 0f, -8f).Set(RightForeArm, -25f + kick * 0.5f).Set(RightHand, 0f)
        .Set(LeftArm, -75f - kick, 28f, 28f).Set(LeftForeArm, -40f).Set(LeftHand, 0f)
        .Set(Head, 6f + kick * 0.3f);

    /// <summary>
    /// The weapon poses each set the same seven bones: both arms, forearms and hands, and the head.
    /// Keep to that set in a new pose, because a bone named in one pose is keyed at every key time
    /// of the clip. The event comes 0.05 s before the aim is fully reached.
    /// </summary>
    private AnimationClip BuildRifleAim() =>
        Sketch(RifleAim, 0.35f, loop: false)
            .Key(0f, ArmsDown()).Key(0.35f, Aiming())
            .Event(0.3f, "OnPreparingCompleted")
            .Build();

    /// <summary>
    /// One pass of the loop is one shot, with the trigger at its very start. A kick of 9 lifts the
    /// right arm from -80 to -89 and opens the forearm from -25 to -20.5 within 0.04 s; the closing
    /// key at 0.25 s brings the aim back to zero kick.
    /// </summary>
    private AnimationClip BuildRifleAttack() =>
        Sketch(RifleAttack, 0.25f, loop: true)
            .Key(0f, Aiming()).Key(0.04f, Aiming(kick: 9f)).Key(0.14f, Aiming(kick: 2f))
            .Event(0f, "AttackTrigger")
            .Build();

    /// <summary>Throwing arm drawn back over the shoulder, the other forward for balance.</summary>
    private static BodyPose WoundUp() => new BodyPose()
        .Set(RightArm, 150f, 0f, 25f).Set(RightForeArm, -80f).Set(RightHand, 10f)
        .Set(LeftArm, -70f, 0f, -10f).Set(LeftForeArm, -20f).Set(LeftHand, 0f)
        .Set(Head, -5f, 10f);

    /// <summary>
    /// Ends in WoundUp, the pose ThrowAttack starts from, so the two join without a jump.
    /// </summary>
    private AnimationClip BuildThrowHold() =>
        Sketch(ThrowHold, 0.45f, loop: false)
            .Key(0f, ArmsDown()).Key(0.45f, WoundUp())
            .Event(0.4f, "OnPreparingCompleted")
            .Build();

    private AnimationClip BuildThrowAttack()
    {
        // The arm comes from 150 degrees behind to 110 in front, and the follow-through then lets
        // it sink across the body.
        var release = new BodyPose()
            .Set(RightArm, -110f, 0f, 5f).Set(RightForeArm, -10f).Set(RightHand, -20f)
            .Set(LeftArm, 20f, 0f, -15f).Set(LeftForeArm, -30f).Set(LeftHand, 0f).Set(Head, 5f);
        var follow = new BodyPose()
            .Set(RightArm, -55f, 0f, -20f).Set(RightForeArm, -20f).Set(RightHand, -10f)
            .Set(LeftArm, 10f, 0f, -10f).Set(LeftForeArm, -20f).Set(LeftHand, 0f).Set(Head, 8f);
        // AttackTrigger shares its time with the release key, so the two must move together if the
        // throw is retimed. AttackStart comes before it and AttackEnd after the follow-through.
        return Sketch(ThrowAttack, 0.6f, loop: false)
            .Key(0f, WoundUp()).Key(0.16f, release).Key(0.32f, follow).Key(0.6f, ArmsDown())
            .Event(0.02f, "AttackStart").Event(0.16f, "AttackTrigger").Event(0.5f, "AttackEnd")
            .Build();
    }

    /// <summary>
    /// Returns a new pose at each call, so the punches can change their own copy without altering
    /// the guard keys between them.
    /// </summary>
    private static BodyPose Guard() => new BodyPose()
        .Set(LeftArm, -55f, 0f, -18f).Set(RightArm, -45f, 0f, 18f)
        .Set(LeftForeArm, -105f).Set(RightForeArm, -110f).Set(LeftHand, 0f).Set(RightHand, 0f).Set(Head, 4f);

    private AnimationClip BuildPunching()
    {
        // Only the arms change: the right arm comes up and its elbow opens from -110 to -8, while
        // the left arm draws back a little from the guard.
        var right = Guard().Set(RightArm, -88f, -10f, -4f).Set(RightForeArm, -8f).Set(LeftArm, -40f, 0f, -22f);
        var left = Guard().Set(LeftArm, -88f, 10f, 4f).Set(LeftForeArm, -8f).Set(RightArm, -35f, 0f, 22f);
        // One pass holds two punches, right then left, each with its own start, trigger and end.
        // The second set is the first moved by 0.4 s, and each trigger falls on the key where the
        // arm is extended. The first AttackEnd at 0.3 s comes before the second AttackStart at
        // 0.46 s, so the strikes do not overlap.
        return Sketch(Punching, 0.8f, loop: true)
            .Key(0f, Guard()).Key(0.14f, right).Key(0.34f, Guard()).Key(0.54f, left)
            .Event(0.06f, "AttackStart").Event(0.14f, "AttackTrigger").Event(0.3f, "AttackEnd")
            .Event(0.46f, "AttackStart").Event(0.54f, "AttackTrigger").Event(0.7f, "AttackEnd")
            .Build();
    }

    /// <summary>Something held ready in the right hand: forearm up, the other hand relaxed near it.</summary>
    private static BodyPose HoldPose() => new BodyPose()
        .Set(RightArm, -35f, 0f, 10f).Set(RightForeArm, -65f).Set(RightHand, 15f)
        .Set(LeftArm, -25f, 0f, -12f).Set(LeftForeArm, -45f).Set(LeftHand, 0f).Set(Head, 3f);

    private AnimationClip BuildHold()
    {
        var hold = HoldPose();
        // Changes a copy, since hold itself is the first key and also the closing one; the arms
        // drift by no more than 3 degrees.
        var breathe = hold.Copy().Set(RightArm, -38f, 0f, 11f).Set(LeftArm, -27f, 0f, -13f);
        return Sketch(Hold, 1.6f, loop: true).Key(0f, hold).Key(0.8f, breathe).Build();
    }

    private AnimationClip BuildReload()
    {
        // The shared base of the reload. The two magazine poses copy it and change just the left
        // side, so the right arm and the head stay still while the left hand works.
        var lowered = new BodyPose()
            .Set(RightArm, -45f, 0f, -5f).Set(RightForeArm, -55f).Set(RightHand, 0f)
            .Set(LeftArm, -40f, 20f, 20f).Set(LeftForeArm, -60f).Set(LeftHand, 0f).Set(Head, 25f);
        var magazineOut = lowered.Copy().Set(LeftArm, -10f, 10f, 8f).Set(LeftForeArm, -80f).Set(LeftHand, 20f);
        var magazineIn = lowered.Copy().Set(LeftArm, -50f, 25f, 22f).Set(LeftForeArm, -75f).Set(LeftHand, -15f);
        // The clip begins and ends in the aiming pose, so it can be played from the aim and return
        // to it. The same lowered pose serves two keys, which works because Build only reads
        // poses.
        return Sketch(Reload, 1.5f, loop: false)
            .Key(0f, Aiming()).Key(0.25f, lowered).Key(0.55f, magazineOut).Key(0.9f, magazineIn).Key(1.15f, lowered).Key(1.5f, Aiming())
            .Build();
    }

    /// <summary>
    /// Uses the same two poses as BuildThrowHold in 0.3 s instead of 0.45 s, and raises SetUnHold
    /// where that clip raises OnPreparingCompleted.
    /// </summary>
    private AnimationClip BuildQuickThrow() =>
        Sketch(QuickThrow, 0.3f, loop: false)
            .Key(0f, ArmsDown()).Key(0.3f, WoundUp())
            .Event(0.28f, "SetUnHold")
            .Build();

    /// <summary>Both hands on a handle raised over the head.</summary>
    private static BodyPose Overhead() => new BodyPose()
        .Set(RightArm, -165f, 0f, -15f).Set(RightForeArm, -35f).Set(RightHand, 0f)
        .Set(LeftArm, -165f, 0f, 15f).Set(LeftForeArm, -35f).Set(LeftHand, 0f).Set(Head, -10f);

    /// <summary>Both hands brought down in front, the handle level with the hips.</summary>
    private static BodyPose Smashed() => new BodyPose()
        .Set(RightArm, -55f, 0f, -20f).Set(RightForeArm, -15f).Set(RightHand, -25f)
        .Set(LeftArm, -55f, 0f, 20f).Set(LeftForeArm, -15f).Set(LeftHand, -25f).Set(Head, 15f);

    /// <summary>
    /// Smashed is keyed twice, so the handle rests at the bottom from 0.42 to 0.6 s; the trigger
    /// marks the moment it arrives and AttackEnd the moment it lifts. SetHold follows at 0.85 s,
    /// just before the pose is back at HoldPose.
    /// </summary>
    private AnimationClip BuildHammerSwing() =>
        Sketch(HammerSwing, 0.9f, loop: false)
            .Key(0f, HoldPose()).Key(0.25f, Overhead()).Key(0.42f, Smashed()).Key(0.6f, Smashed()).Key(0.9f, HoldPose())
            .Event(0.2f, "AttackStart").Event(0.42f, "AttackTrigger").Event(0.6f, "AttackEnd").Event(0.85f, "SetHold")
            .Build();

    private AnimationClip BuildSingleSwing()
    {
        // The swing is mostly the right arm's Y turn, from 60 degrees on one side to -60 on the
        // other, with the head following from 10 to -10.
        var back = new BodyPose().Set(RightArm, -70f, 60f, 30f).Set(RightForeArm, -50f).Set(RightHand, 10f)
            .Set(LeftArm, -20f, 0f, -15f).Set(LeftForeArm, -40f).Set(LeftHand, 0f).Set(Head, 0f, 10f);
        var through = new BodyPose().Set(RightArm, -80f, -60f, -10f).Set(RightForeArm, -10f).Set(RightHand, -10f)
            .Set(LeftArm, -10f, 0f, -20f).Set(LeftForeArm, -40f).Set(LeftHand, 0f).Set(Head, 0f, -10f);
        // The trigger at 0.3 s lies between the two swing keys, so it fires in mid-sweep and not
        // at the end of the reach. The last key already stands at the full length, so ClipSketch
        // adds no closing key. SetAttackUnLoop comes at 0.66 s, before the loop wraps round.
        return Sketch(SingleSwing, 0.7f, loop: true)
            .Key(0f, HoldPose()).Key(0.2f, back).Key(0.36f, through).Key(0.7f, HoldPose())
            .Event(0.18f, "AttackStart").Event(0.3f, "AttackTrigger").Event(0.45f, "AttackEnd").Event(0.66f, "SetAttackUnLoop")
            .Build();
    }

    /// <summary>
    /// Starts in WoundUp, where a throw-style hold ends, and finishes in Guard, the first pose of
    /// Punching. Guard is keyed at 0.45 and 0.75 s to keep the pose still while SetAttackLoop fires
    /// at 0.7 s.
    /// </summary>
    private AnimationClip BuildSwingCombo() =>
        Sketch(SwingCombo, 0.75f, loop: false)
            .Key(0f, WoundUp()).Key(0.2f, Smashed()).Key(0.45f, Guard()).Key(0.75f, Guard())
            .Event(0.05f, "AttackStart").Event(0.2f, "AttackTrigger").Event(0.4f, "AttackEnd").Event(0.7f, "SetAttackLoop")
            .Build();
}
