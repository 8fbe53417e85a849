/*
 * Builds the four looping clips of a four-legged rig once, in the constructor, and hands them out
 * as properties. Each builder starts from Legs, which sets the X rotation of the four legs, then
 * chains tail, head, body and root values onto that pose and gives the timed poses to ClipSketch.
 * ClipSketch closes each loop by repeating the first pose at the clip's length, so the builders
 * leave that key out. Root offsets are in rig cells, because ClipSketch multiplies them by the
 * rig's Cell.
 */
using Engine.Animation;

namespace Game.Content.Characters;

/// <summary>The dog-like animal's clips: idle with a wagging tail, a walk on diagonal leg pairs, a bounding run, and a fall.</summary>
public sealed class DogClips
{
    /// <summary>
    /// These strings name the clips and, in DogController, the states too; Idle, Walk and Run also
    /// name its bool parameters.
    /// </summary>
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Fall = "Fall";

    private const string FrontLeft = "FrontLeftLeg", FrontRight = "FrontRightLeg", BackLeft = "BackLeftLeg", BackRight = "BackRightLeg";

    private readonly RigMeasure _rig;

    public DogClips(RigMeasure rig)
    {
        // Set first, since each builder passes the rig on to its ClipSketch.
        _rig = rig;
        IdleClip = BuildIdle();
        WalkClip = BuildWalk();
        RunClip = BuildRun();
        FallClip = BuildFall();
    }

    public AnimationClip IdleClip { get; }
    public AnimationClip WalkClip { get; }
    public AnimationClip RunClip { get; }
    public AnimationClip FallClip { get; }

    public IEnumerable<AnimationClip> All => [IdleClip, WalkClip, RunClip, FallClip];

    private static BodyPose Legs(float frontLeft, float frontRight, float backLeft, float backRight) => new BodyPose()
        .Set(FrontLeft, frontLeft).Set(FrontRight, frontRight).Set(BackLeft, backLeft).Set(BackRight, backRight);

    private AnimationClip BuildIdle()
    {
        BodyPose Wag(float tail, float head, float breathe) =>
            Legs(0f, 0f, 0f, 0f).Set("Tail", -10f, tail, 0f).Set("Head", -4f, head).Set("Body", 0f).Root(0f, breathe);
        // The tail flips between 25 and -25 every 0.3 s; the last listed key is -25 at 2.1 s, so
        // the closing key at 2.4 s carries on the rhythm.
        return new ClipSketch(Idle, 2.4f, loop: true, _rig)
            .Key(0f, Wag(25f, 0f, 0f)).Key(0.3f, Wag(-25f, 4f, 0.05f)).Key(0.6f, Wag(25f, 8f, 0.1f)).Key(0.9f, Wag(-25f, 8f, 0.1f))
            .Key(1.2f, Wag(25f, 2f, 0.05f)).Key(1.5f, Wag(-25f, -6f, 0f)).Key(1.8f, Wag(25f, -8f, 0f)).Key(2.1f, Wag(-25f, -3f, 0f))
            .Build();
    }

    // Diagonal pairs move together: front-left with back-right.
    private AnimationClip BuildWalk()
    {
        const float cycle = 0.8f, swing = 22f;
        // Poses a and b have opposite leg, body and tail turns and a low root; mid lifts the root
        // by 0.15 cell as the legs pass under the body.
        var a = Legs(-swing, swing, swing, -swing).Set("Body", 0f, 3f).Set("Head", -3f, -3f).Set("Tail", -5f, 15f).Root(0f, -0.15f);
        var b = Legs(swing, -swing, -swing, swing).Set("Body", 0f, -3f).Set("Head", -3f, 3f).Set("Tail", -5f, -15f).Root(0f, -0.15f);
        var mid = Legs(0f, 0f, 0f, 0f).Set("Body", 0f).Set("Head", -3f).Set("Tail", -5f).Root(0f, 0.15f);
        return new ClipSketch(Walk, cycle, loop: true, _rig)
            .Key(0f, a).Key(cycle * 0.25f, mid).Key(cycle * 0.5f, b).Key(cycle * 0.75f, mid)
            .Event(0f, "FootStep").Event(cycle * 0.5f, "FootStep")
            .Build();
    }

    // A bound: front legs reach while the back legs push, the body rocking between them.
    private AnimationClip BuildRun()
    {
        const float cycle = 0.45f;
        var reach = Legs(-50f, -42f, 35f, 42f).Set("Body", -8f).Set("Head", 6f).Set("Tail", -25f).Root(0f, 0.6f);
        var gather = Legs(40f, 32f, -45f, -38f).Set("Body", 8f).Set("Head", -6f).Set("Tail", 10f).Root(0f, -0.4f);
        return new ClipSketch(Run, cycle, loop: true, _rig)
            .Key(0f, reach).Key(cycle * 0.5f, gather)
            .Event(cycle * 0.5f, "FootStep")
            .Build();
    }

    private AnimationClip BuildFall()
    {
        var splay = Legs(-35f, -35f, 35f, 35f).Set("Body", 0f).Set("Head", -20f).Set("Tail", -40f);
        var kick = Legs(-15f, -45f, 50f, 25f).Set("Body", 0f, 0f, 5f).Set("Head", -25f, 10f).Set("Tail", -30f, 20f);
        foreach (var p in new[] { splay, kick })
        {
            // Set replaces all three axes, so X is read back first to keep the leg's swing while Z
            // spreads the front legs outwards.
            var fl = p[FrontLeft]; p.Set(FrontLeft, fl.X, 0f, -15f);
            var fr = p[FrontRight]; p.Set(FrontRight, fr.X, 0f, 15f);
        }
        return new ClipSketch(Fall, 0.7f, loop: true, _rig).Key(0f, splay).Key(0.35f, kick).Build();
    }
}
