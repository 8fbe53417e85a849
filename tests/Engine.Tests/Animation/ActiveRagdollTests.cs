/*
 * Runs a physical skeleton against its animated twin in a headless host and checks how closely the
 * two agree while standing, falling, lying, getting up and being hit. A test builds the skeleton,
 * advances simulated time in 0.02 s frames and then compares poses, modes or velocities within
 * tolerances. Fallen prepares the limp body that the lying tests start from, and WorstPoseError
 * measures the pose match. Each test gets its own host, which Dispose tears down.
 */
using Engine.Animation.Ragdoll;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Tests.Physics;

namespace Engine.Tests.Animation;

public sealed class ActiveRagdollTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes the largest angle in degrees rather than an average, so a single limb out of place
    /// fails the check.
    /// </summary>
    private static float WorstPoseError(ActiveRagdoll ragdoll) =>
        ragdoll.Bones.Max(b => Quaternion.Angle(b.AnimatedBone!.Rotation, b.Transform.Rotation));

    private ActiveRagdoll Fallen(Quaternion lying)
    {
        PhysicsScene.Ground();
        var ragdoll = TestSkeleton.Build(new Vector3(0, 0.3f, 0), lying);
        // The ragdoll gets one frame under the host before it is set free.
        _host.Step();
        // The body starts 0.3 above the ground and is only released here, so callers that need it
        // settled must run more time themselves.
        ragdoll.FreeRagdoll(1f, 0.1f);
        ragdoll.MusclePower = 0.08f;
        return ragdoll;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // only the hips pinned: the muscles alone hold the limbs
    public void MusclesAndPinsHoldAStandingPoseUnderGravity(bool pinLimbs)
    {
        PhysicsScene.Ground();
        var ragdoll = TestSkeleton.Build(Vector3.Zero, Quaternion.Identity, pinLimbs);

        // 150 frames, long enough for a slow sag under gravity to show.
        _host.RunFor(3f);

        Assert.True(ragdoll.Initialized);
        Assert.Equal(RagdollMode.Animated, ragdoll.Mode);
        // The hips are checked by position and the other bones by angle, because a body could hold
        // its pose perfectly while sinking as a whole.
        Assert.True(Vector3.Distance(ragdoll.Hips!.AnimatedBone!.Position, ragdoll.Hips.Transform.Position) < 0.05f,
            $"the hips are at {ragdoll.Hips.Transform.Position}");
        Assert.True(WorstPoseError(ragdoll) < 5f, $"a bone is {WorstPoseError(ragdoll)}° off its pose");
    }

    [Fact]
    public void AFreeFallingBodyDropsAndLiesStillWithinAFewSeconds()
    {
        PhysicsScene.Ground();
        var ragdoll = TestSkeleton.Build(new Vector3(0, 0.5f, 0), Quaternion.Euler(0, 30, 0));
        _host.Step();
        // Knocked over backwards.
        ragdoll.FreeRagdoll(1f, 0.2f);
        ragdoll.MusclePower = 0.08f;
        ragdoll.LimbImpact(ragdoll.LimbBodies[1], new Vector3(0, 0, -2.5f), 0.1f, ForceMode.VelocityChange);

        // Negative means not yet at rest. If the body never settles within 6 s the value stays at
        // -1 and fails the range check below.
        var still = -1f;
        for (var t = 0f; t < 6f && still < 0f; t += 0.02f)
        {
            _host.Step();
            var (linear, angular) = ragdoll.SpineSpeed();
            // Low speed alone is not enough: the hips must also be below 0.4, so a body that is
            // slow but still upright does not count as lying.
            if (linear < 0.1f && angular < 1f && ragdoll.Hips!.Transform.Position.Y < 0.4f) still = t;
        }

        // The lower bound rejects a body that counts as down almost at once, the upper one a body
        // that keeps twitching.
        Assert.InRange(still, 0.3f, 4f);
        Assert.Equal(1f, ragdoll.RagdolledBlend);
        // Sleep needs a further stretch of stillness after the speeds first drop, hence the extra
        // time before asking for it.
        _host.RunFor(4f);
        Assert.True(ragdoll.IsFallingOrAsleep);
        Assert.True(ragdoll.LimbBodies.All(b => b.IsSleeping()), "the fallen body should fall asleep");
        // The shown pose is the physical one.
        Assert.True(Vector3.Distance(ragdoll.Hips!.AnimatedBone!.Position, ragdoll.Hips.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Positive pitch turns the chest down and negative pitch up, while the rows with a yaw show
    /// that heading plays no part. The tolerance is compared with the sine of the lean: 15° gives
    /// about 0.26, inside 0.35, so that body still counts as on its side.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0f, 0f, 0.35f, GetUpType.FromBack)]  // chest straight up
    [InlineData(90f, 0f, 0f, 0.35f, GetUpType.FromFace)]   // face down
    [InlineData(-60f, 40f, 0f, 0.35f, GetUpType.FromBack)] // on the back, half sitting, turned
    [InlineData(70f, -120f, 0f, 0.35f, GetUpType.FromFace)]
    [InlineData(0f, 0f, 90f, 0.35f, GetUpType.None)]       // on its side
    [InlineData(-15f, 0f, 90f, 0.35f, GetUpType.None)]     // on its side, leaning back within the tolerance
    [InlineData(-30f, 0f, 0f, 0.35f, GetUpType.FromBack)]  // sin 30° = 0.5 is past the tolerance
    [InlineData(-30f, 0f, 0f, 0.6f, GetUpType.None)]       // but not past a wider one
    public void GetUpTypeFollowsWhichWayTheChestFaces(float x, float y, float z, float tolerance, GetUpType expected)
    {
        var ragdoll = Fallen(Quaternion.Euler(x, y, z));
        Assert.Equal(expected, ragdoll.GetUpTypeFor(tolerance));
    }

    /// <summary>
    /// A 10° lean has a sine of about 0.17, well inside the 0.5 tolerance, so with None allowed
    /// these would be side lies. With it forbidden the direction of the lean decides, and the exact
    /// tie in the first row goes to the back.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 90f, GetUpType.FromBack)]
    [InlineData(-10f, 0f, 90f, GetUpType.FromBack)]
    [InlineData(10f, 0f, 90f, GetUpType.FromFace)]
    public void WithoutNoneASideLieGetsTheSideItLeansTo(float x, float y, float z, GetUpType expected)
    {
        // Leaning by x off a pure side lie.
        var ragdoll = Fallen(Quaternion.Euler(x, 0, 0) * Quaternion.Euler(0, y, z));
        Assert.Equal(expected, ragdoll.GetUpTypeFor(0.5f, allowNone: false));
    }

    [Theory]
    [InlineData(-90f)] // from the back
    [InlineData(90f)]  // from the face
    public void ALyingBodyGetsUpToTheAnimatedPose(float lying)
    {
        var ragdoll = Fallen(Quaternion.Euler(lying, 0, 0));
        // Lets the body drop and settle first, since the ground probe and the facing are both read
        // from where it ends up.
        _host.RunFor(2.5f);
        // The mask ~0 has all bits set, so the probe looks at all layers.
        Assert.True(ragdoll.ProbeGround(~0, 0.6f, out var ground), "the ground lies below the hips");
        Assert.NotEqual(GetUpType.None, ragdoll.GetUpTypeFor(0.35f));

        // Stand the character where the body lies, as a get-up does, and let the ragdoll follow it up.
        ragdoll.Transform.SetPositionAndRotation(ground.Point, ragdoll.HipsToLegsRotation());
        // Called after the root has been moved, so that the animated pose being approached already
        // stands over the body.
        ragdoll.TransitionToStanding(0.85f, 0.6f, 0.1f, 0.125f, 0f);
        Assert.Equal(RagdollMode.GettingUp, ragdoll.Mode);
        _host.RunFor(3f);

        Assert.Equal(RagdollMode.Animated, ragdoll.Mode);
        Assert.Equal(0f, ragdoll.RagdolledBlend);
        // The limits, 0.06 and 8°, are a little wider than for a body that never fell, which is
        // held to 0.05 and 5°.
        Assert.True(Vector3.Distance(ragdoll.Hips!.AnimatedBone!.Position, ragdoll.Hips.Transform.Position) < 0.06f,
            $"the hips stand at {ragdoll.Hips.Transform.Position}, the animation at {ragdoll.Hips.AnimatedBone.Position}");
        Assert.True(WorstPoseError(ragdoll) < 8f, $"a bone is {WorstPoseError(ragdoll)}° off its pose");
    }

    [Fact]
    public void BonesReportTheirContactsWithTheirLimbId()
    {
        var ragdoll = Fallen(Quaternion.Euler(-90, 0, 0));
        // Added to the ragdoll's own object after the body is set free but before it has dropped
        // the 0.3 to the ground, so the landing is recorded.
        var receiver = ragdoll.GameObject.AddComponent<ContactReceiver>();
        _host.RunFor(1f);

        // Without this the loop below would pass on an empty list.
        Assert.NotEmpty(receiver.Entered);
        foreach (var contact in receiver.Entered)
        {
            Assert.Same(ragdoll, contact.Ragdoll);
            // One limb id has to index both Bones and LimbBodies, so the two lists must keep the
            // same order.
            Assert.Same(ragdoll.Bones[contact.LimbId], contact.Bone);
            Assert.Same(ragdoll.LimbBodies[contact.LimbId], contact.Body);
        }

        Assert.Contains(receiver.Entered, c => c.Collision.GameObject.Name == "ground");
    }

    [Fact]
    public void ImpactsPushOneLimbOrAllOverTheirDuration()
    {
        // High up, with no ground and with gravity switched off below, so the impacts are the only
        // thing that changes the body's momentum.
        var ragdoll = TestSkeleton.Build(new Vector3(0, 20, 0), Quaternion.Identity);
        _host.Step();
        ragdoll.SetFreeFall(true);
        foreach (var body in ragdoll.LimbBodies) body.UseGravity = false;
        _host.Step();

        // A change of 2 spread over 0.2 s: after 0.1 s about 1 has arrived, and 0.3 s later the
        // average must be 2 and no more, which shows that the push stops when its duration is
        // over.
        ragdoll.ImpactAll(new Vector3(0, 0, 2f), 0.2f, ForceMode.VelocityChange);
        _host.RunFor(0.1f);
        var halfway = ragdoll.Hips!.Body!.Velocity.Z;
        _host.RunFor(0.3f);
        Assert.InRange(halfway, 0.6f, 1.4f);
        Assert.InRange(ragdoll.LimbBodies.Average(b => b.Velocity.Z), 1.8f, 2.2f);

        // Goes from a point in space to the nearest animated bone and from there to its physical
        // partner, as a hit on the visible character would. The bone found is the forearm, despite
        // the variable's name.
        var hand = ragdoll.BoneFor(ragdoll.NearestAnimatedBone(ragdoll.Hips.Transform.Position + new Vector3(0.3f, 0.3f, 0)))!;
        Assert.Equal("RightForeArm", hand.AnimatedBone!.Name);
        ragdoll.LimbImpact(hand.Body!, new Vector3(5f, 0, 0), 0.1f, ForceMode.Impulse);
        _host.RunFor(0.2f);
        // The blow reaches the whole body through its joints: 5 N·s on it all.
        var momentum = ragdoll.LimbBodies.Sum(b => b.Mass * b.Velocity.X);
        Assert.InRange(momentum, 4.5f, 5.5f);
    }

    [Fact]
    public void KinematicBonesFollowTheAnimationExactly()
    {
        var ragdoll = TestSkeleton.Build(new Vector3(0, 0, 0), Quaternion.Identity);
        _host.Step();
        ragdoll.SetKinematic(true);
        // Moving the root carries the animated bones along, and the physical ones must arrive with
        // them.
        ragdoll.Transform.Position = new Vector3(2, 0, 0);
        _host.RunFor(0.2f);

        Assert.True(ragdoll.LimbBodies.All(b => b.IsKinematic));
        // One millimetre, against five centimetres for the muscle-driven body: kinematic bones are
        // placed, not pulled.
        foreach (var bone in ragdoll.Bones)
            Assert.True(Vector3.Distance(bone.AnimatedBone!.Position, bone.Transform.Position) < 1e-3f, bone.Name);
    }

    [Fact]
    public void ACloneOfATemplateFollowsItsOwnBones()
    {
        var template = TestSkeleton.Build(Vector3.Zero, Quaternion.Identity);
        // Switched off before any frame runs, so the template never initializes and the clone is
        // made from an untouched setup.
        template.GameObject.SetActive(false);
        var clone = EngineObject.Instantiate(template.GameObject, new Vector3(3, 0, 0), Quaternion.Identity);
        clone.SetActive(true);
        PhysicsScene.Ground();
        _host.RunFor(0.5f);

        var ragdoll = clone.GetComponent<ActiveRagdoll>()!;
        Assert.True(ragdoll.Initialized);
        Assert.False(template.Initialized);
        // A clone still tied to the template's skeleton would fail here, because its animated
        // bones would lie outside its own hierarchy.
        Assert.All(ragdoll.Bones, b => Assert.True(b.AnimatedBone!.IsChildOf(clone.Transform), b.Name));
        // The hips rest at height 1 in the skeleton, so a clone placed at x = 3 has them at (3, 1,
        // 0).
        Assert.True(Vector3.Distance(new Vector3(3, 1, 0), ragdoll.Hips!.Transform.Position) < 0.05f);
    }

    /// <summary>
    /// Keeps the enter contacts in order of arrival and ignores the exits.
    /// </summary>
    private sealed class ContactReceiver : MonoBehaviour, IRagdollCollisionReceiver
    {
        public readonly List<RagdollCollision> Entered = new();

        public void OnRagdollCollisionExit(RagdollCollision collision) { }

        public void OnRagdollCollisionEnter(RagdollCollision collision) => Entered.Add(collision);
    }
}
