/*
 * Drives virtual cameras through a headless host and reads the outcome from the real camera. The
 * constructor puts a CameraBrain beside the main camera; on each host step the brain picks a
 * virtual camera by priority and passes its position, rotation and field of view on. Rig supplies
 * a virtual camera with a target, and a test changes either one, steps, then compares. Changes
 * reach the main camera only through a step, so the order of change, step and check matters.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Rigs;
using Engine.Tests.Mathematics;
using Engine.Tween;

namespace Engine.Tests.Rendering.Rigs;

public sealed class CameraRigTests : IDisposable
{
    private const float Frame = 0.02f;
    private readonly HeadlessHost _host = new(Frame);
    private readonly Camera _camera;
    private readonly CameraBrain _brain;

    public CameraRigTests()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = go.AddComponent<Camera>();
        _brain = go.AddComponent<CameraBrain>();
        // Linear blending makes the halfway values predictable: half the time gives half the
        // distance.
        _brain.BlendStyle = CameraBlendStyle.Linear;
    }

    public void Dispose() => _host.Dispose();

    private static (VirtualCamera Camera, Transform Target) Rig(Vector3 targetPosition, int priority, float fov = 60f)
    {
        var target = new GameObject("target").Transform;
        target.Position = targetPosition;
        var vcam = new GameObject("vcam").AddComponent<VirtualCamera>();
        vcam.Priority = priority;
        // Following and looking at the same object is the first-person setup: the camera sits on
        // the target and copies its rotation. Tests that need another behaviour replace LookAt or
        // Body afterwards.
        vcam.Follow = target;
        vcam.LookAt = target;
        vcam.Lens.FieldOfView = fov;
        return (vcam, target);
    }

    [Fact]
    public void First_person_camera_sits_on_its_target_and_turns_with_it()
    {
        var (_, target) = Rig(new Vector3(1f, 2f, 3f), 10, fov: 50f);
        target.Rotation = Quaternion.Euler(10f, 30f, 0f);
        _host.Step();

        MathAssert.Close(new Vector3(1f, 2f, 3f), _camera.Transform.Position);
        MathAssert.SameRotation(target.Rotation, _camera.Transform.Rotation);
        Assert.Equal(50f, _camera.FieldOfView);
    }

    [Fact]
    public void Higher_priority_camera_is_blended_to_over_the_blend_time_even_when_the_old_one_goes()
    {
        var (first, _) = Rig(Vector3.Zero, 1);
        _host.Step();
        // Priority 0 is below the first camera's 1, so the next step must leave the view at the
        // origin.
        var (second, _) = Rig(new Vector3(10f, 0f, 0f), 0, fov: 30f);
        _host.Step();
        MathAssert.Close(Vector3.Zero, _camera.Transform.Position);

        first.Priority = 0;
        second.Priority = 1;
        // Half the blend time, expressed in frames. Position should be near 5 of 10 and the field
        // of view near 45, midway between 60 and 30; the tolerances leave room for a frame of
        // difference.
        _host.Step(Mathf.RoundToInt(_brain.DefaultBlendTime / 2f / Frame));
        Assert.True(_brain.IsBlending);
        MathAssert.Close(new Vector3(5f, 0f, 0f), _camera.Transform.Position, 0.3f);
        Assert.InRange(_camera.FieldOfView, 40f, 50f);

        // The outgoing camera disappears in the middle of the blend, and the brain must still
        // finish it and land exactly on the second camera.
        EngineObject.Destroy(first.GameObject);
        _host.RunFor(_brain.DefaultBlendTime);
        Assert.False(_brain.IsBlending);
        Assert.Same(second, _brain.ActiveVirtualCamera);
        MathAssert.Close(new Vector3(10f, 0f, 0f), _camera.Transform.Position);
        Assert.Equal(30f, _camera.FieldOfView);
    }

    [Fact]
    public void Tweened_lens_field_of_view_reaches_the_main_camera()
    {
        var (vcam, _) = Rig(Vector3.Zero, 10);
        _host.Step();

        vcam.DOFieldOfView(30f, 0.2f).SetEase(Ease.Linear);
        // After 0.1 of 0.2 seconds the linear tween from 60 to 30 is near 45; the later 0.2
        // seconds carry it past its end, where it must stop at 30.
        _host.RunFor(0.1f);
        Assert.InRange(_camera.FieldOfView, 40f, 50f);
        _host.RunFor(0.2f);
        Assert.Equal(30f, _camera.FieldOfView, 3);
    }

    [Fact]
    public void Third_person_follow_stays_behind_the_target_at_its_writable_distance()
    {
        var (vcam, target) = Rig(new Vector3(0f, 1f, 0f), 10);
        vcam.LookAt = null;
        var follow = new ThirdPersonFollow
        {
            ShoulderOffset = Vector3.Zero, VerticalArmLength = 0f, CameraDistance = 4f, Damping = Vector3.Zero,
        };
        vcam.Body = follow;
        // A yaw of 90 degrees turns forward from +Z to +X, so four units behind the target is x =
        // -4. With LookAt cleared, the camera takes its rotation from the followed target.
        target.Rotation = Quaternion.Euler(0f, 90f, 0f);
        _host.Step();
        MathAssert.Close(new Vector3(-4f, 1f, 0f), _camera.Transform.Position);
        MathAssert.SameRotation(target.Rotation, _camera.Transform.Rotation);

        // GetBodyStage hands out the stage in use, not a copy, so the new distance counts on the
        // next step; zero damping lets it arrive in full within that frame.
        vcam.GetBodyStage<ThirdPersonFollow>()!.CameraDistance = 2f;
        _host.Step();
        MathAssert.Close(new Vector3(-2f, 1f, 0f), _camera.Transform.Position);
    }

    [Fact]
    public void Damped_follow_catches_up_with_a_moving_target()
    {
        var (vcam, target) = Rig(Vector3.Zero, 10);
        vcam.LookAt = null;
        vcam.Body = new ThirdPersonFollow
        {
            ShoulderOffset = Vector3.Zero, VerticalArmLength = 0f, CameraDistance = 0f, Damping = Vector3.One * 0.2f,
        };
        // This step settles the camera on the target before the jump; without it there would be no
        // earlier position to lag behind.
        _host.Step();
        target.Position = new Vector3(0f, 0f, 10f);
        _host.Step();
        // One frame after a jump of 10 the camera must have started moving but not arrived. Three
        // seconds is fifteen times the damping of 0.2, enough to close the gap.
        Assert.InRange(_camera.Transform.Position.Z, 0.1f, 9f);
        _host.RunFor(3f);
        MathAssert.Close(new Vector3(0f, 0f, 10f), _camera.Transform.Position, 0.01f);
    }

    [Fact]
    public void Look_at_target_turns_the_camera_towards_it()
    {
        var (vcam, _) = Rig(new Vector3(0f, 0f, 0f), 10);
        var other = new GameObject("look").Transform;
        other.Position = new Vector3(5f, 0f, 0f);
        vcam.LookAt = other;
        _host.Step();
        MathAssert.Close(Vector3.Right, _camera.Transform.Forward);
    }

    [Fact]
    public void Instantiated_camera_templates_get_their_own_lens_and_body_stage()
    {
        GameObject template = ObjectTemplate.Create("tps camera");
        var vcam = template.AddComponent<VirtualCamera>();
        vcam.Body = new ThirdPersonFollow { CameraDistance = 4f };

        var a = EngineObject.Instantiate(template).GetComponent<VirtualCamera>()!;
        var b = EngineObject.Instantiate(template).GetComponent<VirtualCamera>()!;
        // The lens and the body stage are changed on one clone only. If cloning shared the stage
        // object, the distance of 2 would also show up in the other clone and in the template.
        a.Lens.FieldOfView = 20f;
        a.GetBodyStage<ThirdPersonFollow>()!.CameraDistance = 2f;

        Assert.Equal(60f, b.Lens.FieldOfView);
        Assert.Equal(4f, b.GetBodyStage<ThirdPersonFollow>()!.CameraDistance);
        Assert.Equal(4f, vcam.GetBodyStage<ThirdPersonFollow>()!.CameraDistance);
    }
}
