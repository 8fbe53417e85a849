/*
 * Hits, knocks over, drags, kills and burns a standing human and checks its ragdoll and AI
 * afterwards. A test starts from StandingHuman and then acts through damage to a body part, a
 * collision, a dragger or ActiveFire. Part finds the piece that takes damage and Bone the physical
 * bone, both by bone name. AutoGetUp tells the outcomes apart: it is off for a body that is dead
 * or knocked down for good.
 */
using Engine.Animation.Ragdoll;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Game.Tests.Characters;

/// <summary>How a human's body falls, gets up, is knocked down, dragged and dies.</summary>
public sealed class RagdollBodyTests : CharacterArena
{
    private HumanAiController StandingHuman()
    {
        var human = SpawnHuman(Vector3.Zero);
        Host.RunFor(1f);
        return human;
    }

    /// <summary>
    /// Matches the animator bone a part belongs to, not the part's own object name, and throws
    /// unless exactly one part fits.
    /// </summary>
    private static VoxelCharacterPath Part(HumanAiController human, string bone) =>
        human.GetComponentsInChildren<VoxelCharacterPath>().Single(p => p.pathBoneInAnimator!.Name == bone);

    private static PhysicalBone Bone(HumanAiController human, string name) => Body(human).toDrag!.Bones.Single(b => b.Name == name);

    [Fact]
    public void AHitBodyFallsLimpAndGetsUpAgain()
    {
        var human = StandingHuman();
        var body = Body(human);
        var chest = Part(human, "Body");
        // Passes 10 where the death test passes 1000, so the body falls but lives.
        chest.TakeDamageToBody(chest.Transform.Position, Vector3.Back, 0f, 0.2f, 60f, 10, MaterialLevel.metal, 0.1f);
        Host.RunFor(0.3f);
        Assert.True(body.toDrag!.IsFreeFalling, "the hit knocks the body over");
        Assert.True(body.isReady);

        // Returning to Animated mode marks the end of getting up; the 2 s after it show that the
        // body does not collapse again.
        Assert.True(Host.RunUntil(() => body.toDrag.Mode == RagdollMode.Animated, (int)(8f / Dt)), "it never got up");
        Host.RunFor(2f);
        Assert.Equal(RagdollMode.Animated, body.toDrag.Mode);
        Assert.True(Bone(human, "Head").Transform.Position.Y > 1.2f, "standing again, head up");
        Assert.True(human.isAlive());
    }

    /// <summary>
    /// A knock-down needs both speed and an InteractiveCollider: 25 with one does it, while 15 with
    /// one or 25 without does not.
    /// </summary>
    [Theory]
    [InlineData(25f, true, true)]
    [InlineData(15f, true, false)]
    [InlineData(25f, false, false)]
    public void AHeavyFastPropKnocksTheBodyDownForGood(float speed, bool prop, bool knockedDown)
    {
        var human = StandingHuman();
        var body = Body(human);
        var chest = Bone(human, "Body").Transform.Position;
        var thrown = new GameObject("Thrown");
        // The box starts 1.2 behind the chest and flies along +Z without gravity, so it stays at
        // chest height. At 25 it covers that gap in about 0.05 s and at 15 in 0.08 s, both well
        // within the 0.3 s run.
        thrown.Transform.Position = chest + new Vector3(0f, 0f, -1.2f);
        thrown.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var rb = thrown.AddComponent<Rigidbody>();
        rb.Mass = 100f;
        rb.UseGravity = false;
        if (prop) thrown.AddComponent<InteractiveCollider>();
        Host.Step();
        rb.Velocity = new Vector3(0f, 0f, speed);
        Host.RunFor(0.3f);

        Assert.Equal(knockedDown, !body.AutoGetUp);
        // A body that was only pushed over has had time to rise by now, so still falling freely
        // means it was knocked down for good.
        Host.RunFor(6f);
        Assert.True(human.isAlive(), "a knock-down never kills");
        Assert.Equal(knockedDown, body.toDrag!.IsFreeFalling);
    }

    [Fact]
    public void ADraggedLimbIsPulledTowardTheFingerAtItsDragPower()
    {
        var human = StandingHuman();
        var body = Body(human);
        Assert.Equal(1.5f, body.DragPower);
        Assert.Equal(0.51f, RagdollDrag.Dragger.FollowTime(1.5f, 0.02f), 4);
        var hand = Bone(human, "RightHand");
        var dragger = hand.GetComponent<RagdollDrag.Dragger>()!;
        var finger = hand.Body!.Position + new Vector3(0f, 1f, 0f);
        dragger.DragRigidbodyTo(finger, null);
        // One unit away, the bone moves at 1 / 0.51 units a second straight at the finger.
        Assert.Equal(1f / 0.51f, Vector3.Dot(hand.Body.Velocity, Vector3.Up), 3);
        // The full speed equals its upward share, so the velocity has no sideways part.
        Assert.Equal(1f / 0.51f, hand.Body.Velocity.Magnitude, 3);
        Assert.True(body.dragging);

        var start = hand.Body.Position;
        finger = start + new Vector3(2f, 0f, 0f);
        for (var t = 0f; t < 3f; t += Dt)
        {
            // The call sets a velocity that the physics step then alters, so the pull is renewed
            // before each step, about 150 times in 3 s.
            dragger.DragRigidbodyTo(finger, null);
            Host.Step();
        }

        // Along the ground the whole body follows its hand; the hand itself hangs low under the body's weight.
        var left = hand.Body.Position - finger;
        Assert.True(MathF.Abs(left.X) < 0.5f, $"the hand is still {left.X} short of the finger");
        Assert.True(Bone(human, "Hips").Body!.Position.X - start.X > 0.3f, "the body came along");
        Assert.True(body.toDrag!.IsFreeFalling, "the body hangs limp while dragged");
        // Time towards getting up must not build up while the body is held.
        Assert.Equal(0f, body.toGetUpElapsed);
        dragger.EndDragging();
        Assert.False(body.dragging);
    }

    [Fact]
    public void DeathStopsTheAiForGood()
    {
        var human = StandingHuman();
        // Battle comes first so that death has a running chase state to end.
        EventDispatcher<EventData>.DispatchEvent(GameManager.BATTLE_CHANGE, new EventData { E_Bool = true });
        Host.RunFor(0.2f);
        Assert.IsType<HumanChaseState>(human.currentState);
        var head = Part(human, "Head");
        head.TakeDamageToBody(head.Transform.Position, Vector3.Back, 0f, 0.1f, 5f, 1000, MaterialLevel.metal, 0.1f);
        Host.RunFor(0.5f);

        Assert.False(human.isAlive());
        Assert.True(human.AiEnded);
        Assert.Null(human.currentState);
        Assert.False(human.agent!.Enabled);
        // Serves as a sign of activity: if the value is the same after another battle event and 3
        // s, the weapon search has not run on.
        var searched = human.deltaFindRate;
        EventDispatcher<EventData>.DispatchEvent(GameManager.BATTLE_CHANGE, new EventData { E_Bool = true });
        Host.RunFor(3f);
        Assert.Null(human.currentState);
        Assert.Equal(searched, human.deltaFindRate);
        // The component stays on the body; death ends its state and switches off its agent.
        Assert.NotNull(human.GetComponent<HumanAiController>());
        Assert.False(Body(human).AutoGetUp);
        Assert.True(Body(human).toDrag!.IsFreeFalling, "a dead body never gets up");
    }

    [Fact]
    public void FireKillsAndSetsEveryPartBurningOnce()
    {
        var human = StandingHuman();
        var body = Body(human);
        // An empty object will do, since the copies are recognised by the start of their name.
        body.firePrefab = new GameObject("Flames");
        body.ActiveFire();
        // The second call must add nothing: each part ends up with exactly one set of flames.
        body.ActiveFire();
        Host.Step();
        Assert.False(human.isAlive());
        Assert.All(body.paths!, p => Assert.True(p.isAutoDestruction));
        Assert.All(body.paths!, p => Assert.Single(p.Transform.Children, c => c.Name.StartsWith("Flames")));
    }
}
