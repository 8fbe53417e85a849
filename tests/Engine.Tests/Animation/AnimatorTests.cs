/*
 * Drives an animator over a three-bone rig and checks state changes, blending, clip events,
 * overrides, layers and parameters. Each test builds a controller in code, assigns it, and
 * advances time by calling Evaluate itself, directly or through Run, so time moves in exact steps.
 * Most clips come from Pose and hold one constant angle, which lets a bone's rotation tell which
 * clips are playing and at what share. Yaw reads that angle back.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _rig;
    private readonly Transform _arm;
    private readonly Transform _leg;
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _rig = new GameObject("Rig");
        _arm = new GameObject("Arm", _rig.Transform).Transform;
        // The leg sits one level down, under the hips, yet its track names it just "Leg", so the
        // layer test also depends on a nested bone being found by its bare name.
        _leg = new GameObject("Leg", new GameObject("Hips", _rig.Transform).Transform).Transform;
        _animator = _rig.AddComponent<Animator>();
    }

    public void Dispose() => _host.Dispose();

    public sealed class Receiver : MonoBehaviour
    {
        public readonly List<float> Times = new();
        public Animator? Animator;
        public readonly List<string> Texts = new();

        /// <summary>
        /// Called by name from a clip event, which works although it is private. The normalized
        /// time keeps counting over loops, so 2.3 means 30% into the third pass.
        /// </summary>
        private void Hit() => Times.Add(Animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        public void Say(string text) => Texts.Add(text);
    }

    public sealed class ZeroLayerOnEnter : StateMachineBehaviour
    {
        public int Entered;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            Entered++;
            // Changes the layer from inside the state callback, while the animator is in the
            // middle of its own evaluation.
            animator.SetLayerWeight(layerIndex, 0f);
        }
    }

    /// <summary>A clip holding a bone turned <paramref name="yaw"/> degrees about up.</summary>
    private static AnimationClip Pose(string name, float yaw, string bone = "Arm", float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, loop);
        // Two equal keys hold the angle over the whole length, so a measured angle depends on the
        // blend weights and not on the moment of reading.
        clip.Track(bone).Rotation(0f, new Vector3(0f, yaw, 0f)).Rotation(length, new Vector3(0f, yaw, 0f));
        return clip;
    }

    /// <summary>
    /// The angle from the unrotated pose, without a sign and about any axis; that is why it also
    /// reads the leg's 30° pitch.
    /// </summary>
    private static float Yaw(Transform t) => Quaternion.Angle(Quaternion.Identity, t.LocalRotation);

    private void Run(float seconds, float step = 0.02f)
    {
        // The small margin absorbs rounding in the summed steps, which could otherwise add one
        // step too many: 0.6 s at 0.02 s should be 30 steps, not 31.
        for (float t = 0f; t < seconds - 1e-4f; t += step) _animator.Evaluate(step);
    }

    [Fact]
    public void TriggerTakesItsTransitionOnceAndExitTimeLeadsBack()
    {
        var controller = new AnimatorController();
        controller.AddParameter("jump", AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base Layer");
        // A duration of zero makes the switch complete within one Evaluate, so the state can be
        // checked right after it.
        layer.AddState("Idle", Pose("idle", 0f)).AddTransition("Jump").If("jump").Over(0f);
        layer.AddState("Jump", Pose("jump", 60f, loop: false, length: 0.5f)).AddTransition("Idle").AtExitTime(1f).Over(0f);
        _animator.Controller = controller;

        _animator.Evaluate(0.02f);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        _animator.SetTrigger("jump");
        _animator.Evaluate(0.02f);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        // Taking the transition must use the trigger up, or Idle would jump again as soon as it
        // was back.
        Assert.False(_animator.GetBool("jump"));
        // The jump lasts 0.5 s, so 0.6 s passes its exit time of one full play.
        Run(0.6f);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // A trigger left standing would show as a second jump in this extra second.
        Run(1f);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, Yaw(_arm), 2);
    }

    /// <summary>
    /// The second row sets the value equal to the threshold and expects no move: Greater is strict.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 2f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.1f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 3f, false)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    public void FloatConditionsDecideTheTransition(AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        var controller = new AnimatorController();
        controller.AddParameter("Speed", AnimatorControllerParameterType.Float);
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("A", Pose("a", 0f)).AddTransition("B").When(mode, "Speed", threshold);
        layer.AddState("B", Pose("b", 90f));
        _animator.Controller = controller;
        _animator.SetFloat("Speed", value);
        _animator.Evaluate(0.02f);
        // The transition has no explicit duration here, so being under way and having arrived both
        // count as moving.
        Assert.Equal(moves, _animator.IsInTransition(0) || _animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void CrossFadeBlendsThePoseByTheTimeGone()
    {
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("A", Pose("a", 0f));
        layer.AddState("B", Pose("b", 90f));
        _animator.Controller = controller;
        _animator.Evaluate(0.02f);

        // Over a fade of 1 s, each quarter second adds a quarter of the 90° between the poses:
        // 22.5, 45, 67.5 and finally 90.
        _animator.CrossFade("B", 1f, 0);
        var seen = new List<(float Fade, float Angle)>();
        for (int i = 0; i < 4; i++)
        {
            Run(0.25f, 0.05f);
            seen.Add((_animator.GetAnimatorTransitionInfo(0).NormalizedTime, Yaw(_arm)));
        }
        Assert.Equal(0.25f, seen[0].Fade, 2);
        Assert.Equal(22.5f, seen[0].Angle, 0);
        Assert.Equal(45f, seen[1].Angle, 0);
        Assert.Equal(67.5f, seen[2].Angle, 0);
        Assert.Equal(90f, seen[3].Angle, 1);
        // At the full second the fade must have ended and B must be the current state, not merely
        // be shown at full weight.
        Assert.False(_animator.IsInTransition(0));
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void LoopingClipEventsFireOncePerLoopAtTheirTime()
    {
        var receiver = _rig.AddComponent<Receiver>();
        receiver.Animator = _animator;
        var clip = Pose("walk", 10f).AddEvent(0.3f, "Hit").AddEvent(new AnimationEvent(0f, "Say") { StringParameter = "step" });
        var controller = new AnimatorController();
        controller.AddLayer("Base Layer").AddState("Walk", clip);
        _animator.Controller = controller;

        // Hits fall at 0.3, 1.3 and 2.3 s, so 3.1 s holds three of them; the next would come at
        // 3.3 s.
        Run(3.1f, 0.05f);
        Assert.Equal(3, receiver.Times.Count);
        // An event is noticed by the step that passes it, so it may be seen up to one 0.05 s step
        // late, plus a trace of rounding.
        for (int i = 0; i < 3; i++) Assert.InRange(receiver.Times[i] - i, 0.3f, 0.3501f);
        // Once on entry and once at each of the three loop starts passed.
        Assert.Equal(4, receiver.Texts.Count);
        Assert.All(receiver.Texts, t => Assert.Equal("step", t));
    }

    [Fact]
    public void OneShotClipEventFiresOnceAndAnUnknownEventIsSkipped()
    {
        var receiver = _rig.AddComponent<Receiver>();
        receiver.Animator = _animator;
        // The event without a receiver method comes after the real one and must be passed over
        // without an exception.
        var clip = Pose("punch", 10f, loop: false).AddEvent(0.5f, "Hit").AddEvent(0.6f, "NoSuchMethod");
        var controller = new AnimatorController();
        controller.AddLayer("Base Layer").AddState("Punch", clip);
        _animator.Controller = controller;

        // Three times the clip's length: a one-shot clip that wrapped round would hit again.
        Run(3f, 0.05f);
        Assert.Single(receiver.Times);
    }

    [Fact]
    public void OverrideReplacesOnlyTheNamedClip()
    {
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("Aim", Pose("Rifle_Aim", 10f));
        layer.AddState("Punch", Pose("Punching", 20f));
        var overrides = new AnimatorOverrideController(controller);
        var pairs = new List<KeyValuePair<AnimationClip, AnimationClip?>>();
        overrides.GetOverrides(pairs);
        Assert.Equal(2, overrides.OverridesCount);
        // The key must stay the original clip, since that is what the override is looked up by;
        // only the value changes. The first pair is the Aim clip, the first one added.
        pairs[0] = new(pairs[0].Key, Pose("pistol aim", 50f));
        overrides.ApplyOverrides(pairs);
        // A name that matches no clip is ignored and must not disturb the others.
        overrides["No Such Clip"] = Pose("ignored", 70f);
        _animator.Controller = overrides;

        // There are no transitions between the states, so each is entered by Play. The state names
        // stay those of the base controller, whatever clip is put in.
        _animator.Play("Aim", 0, 0f);
        _animator.Evaluate(0.02f);
        Assert.Equal(50f, Yaw(_arm), 1);
        Assert.Equal("pistol aim", overrides["Rifle_Aim"]!.Name);
        _animator.Play("Punch", 0, 0f);
        _animator.Evaluate(0.02f);
        Assert.Equal(20f, Yaw(_arm), 1);
        // Null means not overridden; the state still plays its original clip, as the 20° above
        // shows.
        Assert.Null(overrides["Punching"]);

        // Replaced again while playing: the next frame shows the new clip.
        overrides["Punching"] = Pose("hammer", 35f);
        _animator.Evaluate(0.02f);
        Assert.Equal(35f, Yaw(_arm), 1);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 20f)]
    [InlineData(1f, 40f)]
    [InlineData(2f, 60f)]
    [InlineData(5f, 80f)]
    public void BlendTreeMixesTheTwoNearestClips(float speed, float yaw)
    {
        // The clips are added out of threshold order, so the tree has to sort them: 0, 1 and 3
        // give 0°, 40° and 80°. A speed of 2 lies halfway between 1 and 3 and gives 60°, while -1
        // and 5 are held at the end clips.
        var tree = new BlendTree1D("Locomotion", "Speed")
            .Add(Pose("idle", 0f), 0f)
            .Add(Pose("run", 80f, length: 0.6f), 3f)
            .Add(Pose("walk", 40f, length: 1.2f), 1f);
        var controller = new AnimatorController();
        controller.AddParameter("Speed", AnimatorControllerParameterType.Float);
        controller.AddLayer("Base Layer").AddState("Move", tree);
        _animator.Controller = controller;
        _animator.SetFloat("Speed", speed);
        _animator.Evaluate(0.02f);
        Assert.Equal(yaw, Yaw(_arm), 0);
    }

    [Fact]
    public void UpperLayerBlendsByItsWeightOnlyOnTheBonesItMoves()
    {
        var controller = new AnimatorController();
        var baseClip = Pose("base", 0f);
        baseClip.Track("Leg").Rotation(0f, new Vector3(30f, 0f, 0f)).Rotation(1f, new Vector3(30f, 0f, 0f));
        controller.AddLayer("Base Layer").AddState("Idle", baseClip);
        var upper = controller.AddLayer("Weapon", 0f);
        upper.AddState("Empty");
        // Kept in a variable because the test later reads the count from this very instance.
        var done = new ZeroLayerOnEnter();
        upper.AddState("Reload", Pose("reload", 80f, loop: false, length: 0.5f)).AddTransition("Done").AtExitTime(1f).Over(0f);
        upper.AddState("Done").AddBehaviour(done);
        _animator.Controller = controller;

        _animator.Evaluate(0.02f);
        Assert.Equal(0f, Yaw(_arm), 1);
        _animator.SetLayerWeight(1, 0.5f);
        _animator.Play("Reload", 1, 0f);
        _animator.Evaluate(0.02f);
        // Half of the reload's 80° over a base of 0°.
        Assert.Equal(40f, Yaw(_arm), 0);
        // The reload clip has no track for the leg, so the base layer's 30° must come through at
        // full strength despite the upper layer's weight.
        Assert.Equal(30f, Yaw(_leg), 1);

        // The reload ends after 0.5 s and leads to Done, whose behaviour drops the layer's weight
        // to zero and so gives the arm back to the base layer.
        Run(1f);
        Assert.Equal(1, done.Entered);
        Assert.Equal(0f, _animator.GetLayerWeight(1));
        Assert.Equal(0f, Yaw(_arm), 1);
    }

    [Fact]
    public void PlayStartsAtTheGivenTimeAndWithoutOneKeepsAPlayingState()
    {
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("Idle", Pose("idle", 0f));
        layer.AddState("Walk", Pose("walk", 10f, length: 2f));
        _animator.Controller = controller;

        _animator.Play("Walk", 0, 0.5f);
        // Read without an Evaluate in between: Play takes effect at once.
        Assert.Equal(0.5f, _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Run(0.5f);
        _animator.Play("Walk");
        // Half a second of a 2 s clip adds 0.25 to the 0.5 it started from. Playing the current
        // state again without a time must not restart it.
        Assert.Equal(0.75f, _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 2);
        _animator.PlayInFixedTime("Walk", 0, 0.5f);
        // Here the offset is in seconds, so 0.5 s of the 2 s clip is a normalized 0.25.
        Assert.Equal(0.25f, _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        // An unknown state name leaves the current state playing.
        _animator.Play("Nowhere");
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
    }

    [Fact]
    public void ParametersWorkWithoutAController()
    {
        _animator.SetBool("isMoving", true);
        _animator.SetTrigger("jump");
        // Written by hash and read back by name below, so both must reach the same parameter.
        _animator.SetFloat(Animator.StringToHash("Speed"), 2.5f);
        _animator.SetInteger("Weapon", 3);
        _animator.Play("Reload");
        Assert.True(_animator.GetBool("isMoving"));
        // With no transitions to use it up, the trigger stays set until it is reset by hand.
        Assert.True(_animator.GetBool("jump"));
        Assert.Equal(2.5f, _animator.GetFloat("Speed"));
        Assert.Equal(3, _animator.GetInteger("Weapon"));
        _animator.ResetTrigger("jump");
        Assert.False(_animator.GetBool("jump"));
        Assert.False(_animator.GetBool("never set"));
    }
}
