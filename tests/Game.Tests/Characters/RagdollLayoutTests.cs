/*
 * Checks the human and dog ragdoll layouts in a physics world that runs without a window. Each
 * test lays down a ground box, builds a rig with its ragdoll, and lets the shared host advance
 * simulated time before it measures anything. The ragdoll starts out following the animated bones,
 * goes limp after FreeRagdoll and an impact, and in the second test returns to animation through
 * the get-up calls.
 */
using Engine.Animation.Ragdoll;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Game.Content.Characters;

namespace Game.Tests.Characters;

public sealed class RagdollLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    private static void Ground()
    {
        // The box is 1 high and centred at y = -0.5, so its top face lies at y = 0, the level the
        // sinking check starts from.
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
    }

    /// <summary>
    /// Compares each physical bone with the animated bone it follows and returns the largest angle
    /// in degrees, so one bad joint cannot hide behind a good average.
    /// </summary>
    private static float WorstPoseError(ActiveRagdoll ragdoll) =>
        ragdoll.Bones.Max(b => Quaternion.Angle(b.AnimatedBone!.Rotation, b.Transform.Rotation));

    [Theory]
    [InlineData("human", 15, RagdollLayout.HumanMass)]
    [InlineData("dog", 7, RagdollLayout.DogMass)]
    public void TheRagdollStandsOnItsRigAndLiesStillOnceKnockedOver(string kind, int bones, float mass)
    {
        Ground();
        var rig = kind == "human" ? CharacterRig.Human() : CharacterRig.Dog();
        var ragdoll = kind == "human" ? RagdollLayout.Humanoid(rig) : RagdollLayout.Quadruped(rig);
        _host.RunFor(2f);

        Assert.Equal(bones, ragdoll.Bones.Count);
        Assert.Equal(mass, ragdoll.LimbBodies.Sum(b => b.Mass), 2);
        Assert.Same(rig.RootBone, ragdoll.Hips!.AnimatedBone);
        Assert.True(WorstPoseError(ragdoll) < 6f, $"standing, a bone is {WorstPoseError(ragdoll)}° off its pose");

        ragdoll.FreeRagdoll(1f, 0.2f);
        ragdoll.MusclePower = 0.08f;
        ragdoll.LimbImpact(ragdoll.LimbBodies[0], new Vector3(2.5f, 0, -2f), 0.1f, ForceMode.VelocityChange);
        // Five seconds give the impact time to die down; the speed limits below would fail on a
        // body that is still rolling or twitching.
        _host.RunFor(5f);

        var (linear, angular) = ragdoll.SpineSpeed();
        Assert.True(linear < 0.1f && angular < 1f, $"still moving at {linear} m/s, {angular} rad/s");
        Assert.True(ragdoll.LimbBodies.All(b => b.Transform.Position.Y > -0.05f), "no part sinks into the ground");
    }

    [Fact]
    public void AFallenHumanGetsUpFacingTheRightWay()
    {
        Ground();
        var rig = CharacterRig.Human();
        var ragdoll = RagdollLayout.Humanoid(rig);
        _host.RunFor(0.5f);
        ragdoll.FreeRagdoll(1f, 0.2f);
        ragdoll.MusclePower = 0.08f;
        // Knocked backwards: it lands on its back.
        ragdoll.LimbImpact(ragdoll.LimbBodies[ragdoll.Definition.IndexOf("Body")], new Vector3(0, 0, -3f), 0.1f, ForceMode.VelocityChange);
        _host.RunFor(3f);
        Assert.Equal(GetUpType.FromBack, ragdoll.GetUpTypeFor(0.35f));
        Assert.True(ragdoll.ProbeGround(~0, 0.6f, out var hit));

        // The get-up type and the ground point are read while the body still lies there. The root
        // then moves to that point before the get-up calls blend back to animation.
        rig.Root.Transform.SetPositionAndRotation(hit.Point, ragdoll.HipsToHeadRotation());
        ragdoll.GetUpStack(0f, 0.8f, 0.1f);
        ragdoll.ForceFollowAnimation(0.5f);
        _host.RunFor(2.5f);

        Assert.Equal(RagdollMode.Animated, ragdoll.Mode);
        // Lying on its back with the head towards -Z, it stands up facing its feet, +Z.
        Assert.True(Vector3.Dot(rig.Root.Transform.Forward, Vector3.Forward) > 0.9f, $"facing {rig.Root.Transform.Forward}");
        Assert.True(WorstPoseError(ragdoll) < 8f, $"after getting up, a bone is {WorstPoseError(ragdoll)}° off its pose");
    }
}
