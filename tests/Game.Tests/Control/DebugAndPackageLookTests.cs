/*
 * Tests two ways of looking around: CameraLook, driven by touches on a canvas, and LookCamera,
 * driven by the mouse. Both are built from bare objects instead of a scene, and their rotation is
 * read after scripted movement. A press or a first mouse move is always followed by a step, so
 * that the next movement is measured from a known position.
 */
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.UI;
using Mirevale.DynamicFirstPerson;

namespace Game.Tests.Control;

/// <summary>The first-person camera package's own touch look and the desktop debug camera.</summary>
public sealed class DebugAndPackageLookTests : ControlFixture
{
    /// <summary>
    /// The body stays inactive while it is put together, so the components wake up with the
    /// settings of the test already in place. The final step lets them start before any input
    /// arrives.
    /// </summary>
    private CameraLook StartPackageLook(ScreenDragListener.TouchDetectMode mode, bool invertY = false)
    {
        UIFactory.CreateCanvas("Canvas", UiKit.ReferenceResolution);
        var body = new GameObject("Body");
        body.SetActive(false);
        var cam = new GameObject("Main Camera", body.Transform) { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var look = body.AddComponent<CameraLook>();
        look.m_TouchDetectMode = mode;
        look.m_Sensitivity = new Vector2(2f, 2f);
        look.m_InvertY = invertY;
        body.SetActive(true);
        Host.Step();
        return look;
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void PackageLookTurnsItsBodyAndPitchesItsCamera(bool invertY, float pitchSign)
    {
        var look = StartPackageLook(ScreenDragListener.TouchDetectMode.FirstTouch, invertY);
        Press(0, 900, 300);
        Host.Step();
        Move(0, 960, 330);
        Host.Step();

        float dt = Time.DeltaTime;
        // Turn is pixels times sensitivity times frame time: 60 x 2 / 60 gives 2 degrees of yaw,
        // and the 30 pixels of height give 1 degree of pitch.
        Assert.Equal(60f * 2f * dt, Mathf.DeltaAngle(0f, look.Transform.EulerAngles.Y), 3);
        Assert.Equal(30f * 2f * dt * pitchSign, look.m_VerticalRot, 3);
        // The movement must be used up within the frame, or the view would keep turning with a
        // resting finger.
        Assert.Equal(Vector2.Zero, look.delta);

        for (int i = 1; i <= 30; i++)
        {
            // With inverted Y the drag goes the other way, so both cases drive the pitch to +90.
            // Each frame adds 400 x 2 / 60, about 13.3 degrees, so the limit is reached after 7
            // frames and the rest show that it holds.
            Move(0, 960, 330 + 400 * i * pitchSign);
            Host.Step();
        }
        Assert.Equal(90f, look.m_VerticalRot);
    }

    [Fact]
    public void PackageLookLastTouchModeDropsTheEndedFingersOwnId()
    {
        var look = StartPackageLook(ScreenDragListener.TouchDetectMode.LastTouch);
        Press(0, 800, 300);
        Host.Step();
        Press(1, 1000, 300);
        Host.Step();
        Host.Input.Release(0);
        Host.Step();
        // Finger 0 was lifted although finger 1 was the last to touch, so removing simply the
        // newest entry would leave the wrong id.
        Assert.Equal(new[] { "1" }, look.m_AvailableTouchesId);

        float yaw = look.Transform.EulerAngles.Y;
        Move(1, 1010, 300);
        Host.Step();
        Assert.True(Mathf.DeltaAngle(yaw, look.Transform.EulerAngles.Y) > 0f, "the remaining finger still looks");
    }

    [Fact]
    public void DebugCameraTurnsOnlyWithTheRightButtonAndFreezesItsBody()
    {
        var go = new GameObject("Debug");
        go.SetActive(false);
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent<LookCamera>();
        go.SetActive(true);
        Host.Step();
        Assert.True(body.FreezeRotation);

        Host.Input.MoveMouse(new Vector2(100, 100));
        Host.Step();
        Host.Input.MoveMouse(new Vector2(150, 100));
        Host.Step();
        // The mouse moved 50 pixels without the right button, so the yaw must still be zero.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, go.Transform.EulerAngles.Y), 3);

        // Pressed where the mouse already is, so only the following 20 pixels count as movement.
        Press(1, 150, 100);
        Host.Step();
        Host.Input.MoveMouse(new Vector2(170, 100));
        Host.Step();
        // 20 pixels read as 2 units of the mouse axis, times the sensitivity of 5.
        Assert.Equal(20f * Input.MouseAxisScale * 5f, Mathf.DeltaAngle(0f, go.Transform.EulerAngles.Y), 3);
    }
}
