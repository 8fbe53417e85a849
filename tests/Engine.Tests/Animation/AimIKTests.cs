/*
 * Checks an aiming solver on a small spine, arm and hand chain built afresh for each test. Some
 * tests call Solve directly to look at the solver alone; others step the host so that the animator
 * and the component's own update take part. Results are judged by AimError, the angle in degrees
 * left between the aim direction and the target.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Animation;

public sealed class AimIKTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AimIK _ik;
    private readonly Vector3 _target = new(2f, 2.2f, 1.5f);

    public AimIKTests()
    {
        // A spine at the hips, an arm at the shoulder, a hand pointing forward: the aim ray is offset from the pivots.
        var body = new GameObject("Body");
        var spine = new GameObject("Spine", body.Transform).Transform;
        spine.LocalPosition = new Vector3(0f, 1f, 0f);
        var arm = new GameObject("Arm", spine).Transform;
        arm.LocalPosition = new Vector3(0.25f, 0.4f, 0f);
        var hand = new GameObject("Hand", arm).Transform;
        hand.LocalPosition = new Vector3(0f, -0.1f, 0.6f);
        _ik = body.AddComponent<AimIK>();
        // Listed from the root outwards; the spine takes a smaller share than the arm. One test
        // relies on the arm being at index 1.
        _ik.Bones = [new AimIKBone(spine, 0.4f), new AimIKBone(arm, 1f)];
        _ik.AimTransform = hand;
        _ik.TargetPosition = _target;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FullWeightAimsAtTheTarget()
    {
        // Makes sure the rig starts well off target, so the small error afterwards is the solver's
        // work.
        Assert.True(_ik.AimError() > 30f);
        _ik.Weight = 1f;
        _ik.Solve();
        Assert.True(_ik.AimError() < 0.5f, $"aim error {_ik.AimError()}°");
    }

    [Fact]
    public void HalfWeightTurnsAboutHalfWayAndDoesNotCreepOnOverFrames()
    {
        float start = _ik.AimError();
        _ik.Weight = 0.5f;
        // If each call halved what the last one left, ten calls would leave about a thousandth of
        // the error, far below the 30% floor.
        for (int frame = 0; frame < 10; frame++) _ik.Solve();
        float error = _ik.AimError();
        Assert.InRange(error, start * 0.3f, start * 0.7f);
    }

    [Theory]
    [InlineData(1f, 0f, 0.01f)]
    [InlineData(0.5f, 0.3f, 0.7f)]
    public void AimsOverTheAnimatedPoseEveryFrame(float weight, float least, float most)
    {
        // The animator poses the arm each frame; the aim works from that pose, not from last frame's aim.
        var arm = _ik.Bones[1].Transform!;
        var clip = new AnimationClip("sway", loop: true);
        clip.Track("Spine/Arm").Rotation(0f, new Vector3(0f, 0f, 10f)).Rotation(0.5f, new Vector3(0f, 0f, -10f)).Rotation(1f, new Vector3(0f, 0f, 10f));
        var controller = new AnimatorController();
        controller.AddLayer("Base Layer").AddState("Sway", clip);
        var animator = _ik.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        // At zero weight the error of the bare animated pose can be measured as the reference.
        _ik.Weight = 0f;
        _host.Step();
        float start = _ik.AimError();
        _ik.Weight = weight;
        for (int frame = 0; frame < 20; frame++)
        {
            _host.Step();
            // The sway moves the error a little each frame, hence bands instead of exact values;
            // the extra 0.5° leaves room at full weight, where 1% of the start is tiny.
            Assert.InRange(_ik.AimError(), start * least, start * most + 0.5f);
        }
        Assert.NotEqual(Quaternion.Identity, arm.LocalRotation);
    }

    [Fact]
    public void SwitchedOffOrAtZeroWeightTheChainStaysAsPosed()
    {
        var hand = _ik.AimTransform!;
        var before = hand.Position;
        _ik.Weight = 0f;
        _ik.Solve();
        Assert.True((hand.Position - before).Magnitude < 1e-5f);

        _ik.Weight = 1f;
        // The weight is already 1, so only the switch keeps the chain still.
        _ik.Enabled = false;
        _host.Step();
        Assert.True((hand.Position - before).Magnitude < 1e-5f);
        _ik.Enabled = true;
        _host.Step();
        Assert.True(_ik.AimError() < 0.5f);
    }
}
