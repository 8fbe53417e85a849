/*
 * Checks how ScreenDragListener turns finger positions into a drag for the current frame. Every
 * test calls Start before it reads _listener, because Start builds the camera, the canvas and the
 * listener itself. Fingers are then pressed, moved or released, with a Host.Step after each change
 * so the listener can see it. The asserts read deltaDrag, the list of finger ids that may look,
 * and the factors taken from the settings.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Shell;
using Game.Content.UI;

namespace Game.Tests.Control;

public sealed class ScreenDragListenerTests : ControlFixture
{
    private ScreenDragListener _listener = null!;

    /// <summary>
    /// The frame run at the end comes before Instance is read, and the buttons exist by then, so a
    /// press made straight after Start already meets a complete screen.
    /// </summary>
    private void Start(ScreenDragListener.TouchDetectMode mode = ScreenDragListener.TouchDetectMode.FirstTouch)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var canvas = UIFactory.CreateCanvas("Canvas", UiKit.ReferenceResolution);
        var plain = UIFactory.CreateButton("Plain", canvas.Transform, "P", new Vector2(100, 100));
        UIFactory.Place(plain.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(100, 100));
        var attack = UIFactory.CreateButton("Attack", canvas.Transform, "A", new Vector2(100, 100));
        UIFactory.Place(attack.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(500, 0), new Vector2(100, 100));
        attack.GameObject.Tag = ScreenDragListener.AttackButtonTag;
        var go = new GameObject("Look");
        // The object is inactive while the component is added, so the mode is already set when the
        // listener is first activated.
        go.SetActive(false);
        go.AddComponent<ScreenDragListener>().m_TouchDetectMode = mode;
        go.SetActive(true);
        Host.Step();
        _listener = ScreenDragListener.Instance!;
    }

    // Plain button centred at (940, 360), attack button at (1140, 360) on the 1280 x 720 screen.
    [Theory]
    [InlineData(800, 200, true)]
    [InlineData(300, 200, false)]
    [InlineData(940, 360, false)]
    [InlineData(1140, 360, true)]
    public void OnlyRightHalfFingersOffUiOrOnTheAttackButtonLook(float x, float y, bool looks)
    {
        Start();
        Press(0, x, y);
        Host.Step();
        // The expected drag is the difference between the two positions, (-30, 12). At x = 300 the
        // finger is left of the middle (640), and at 940 it is on a plain button, so both give
        // zero; the tag lets 1140 through although it is on a button too.
        Move(0, x - 30, y + 12);
        Host.Step();

        Assert.Equal(looks ? new Vector2(-30, 12) : Vector2.Zero, _listener.deltaDrag);
    }

    [Fact]
    public void StationaryFingerGivesZeroAndLiftingClearsTheDrag()
    {
        Start();
        Press(0, 800, 200);
        Host.Step();
        Move(0, 820, 200);
        Host.Step();
        Assert.Equal(new Vector2(20, 0), _listener.deltaDrag);
        // No move is made before this frame, so the drag must fall back to zero; it is the
        // movement of one frame, not a running total.
        Host.Step();
        Assert.Equal(Vector2.Zero, _listener.deltaDrag);
        // Leaves a drag of 30 in place, so the zero after the release shows that lifting cleared
        // it.
        Move(0, 850, 200);
        Host.Step();
        Host.Input.Release(0);
        Host.Step();
        Assert.Equal(Vector2.Zero, _listener.deltaDrag);
        Assert.Empty(_listener.m_AvailableTouchesId);
    }

    /// <summary>
    /// Ids are kept as strings in the order the fingers went down. Lifting finger 1 must remove "1"
    /// and not the first entry; finger 0 then drives the look again, from 700 to 740.
    /// </summary>
    [Theory]
    [InlineData(ScreenDragListener.TouchDetectMode.LastTouch)]
    [InlineData(ScreenDragListener.TouchDetectMode.All)]
    public void AnEndedLookFingerRemovesItsOwnId(ScreenDragListener.TouchDetectMode mode)
    {
        Start(mode);
        Press(0, 700, 200);
        Host.Step();
        Press(1, 900, 200);
        Host.Step();
        Assert.Equal(new[] { "0", "1" }, _listener.m_AvailableTouchesId);

        Host.Input.Release(1);
        Host.Step();
        Assert.Equal(new[] { "0" }, _listener.m_AvailableTouchesId);
        Move(0, 740, 200);
        Host.Step();
        Assert.Equal(new Vector2(40, 0), _listener.deltaDrag);
    }

    [Fact]
    public void ACancelledLookFingerLeavesTheList()
    {
        Start();
        Press(0, 800, 200);
        Host.Step();
        Host.Input.Cancel();
        Host.Step();
        Host.Input.ReleaseAll();
        Host.Step();
        Assert.Empty(_listener.m_AvailableTouchesId);

        // A new finger with another id must take over the look at once: 905 - 900 = 5.
        Press(2, 900, 200);
        Host.Step();
        Move(2, 905, 200);
        Host.Step();
        Assert.Equal(new Vector2(5, 0), _listener.deltaDrag);
    }

    [Fact]
    public void DraggingAnObjectFreezesTheLastLook()
    {
        Start();
        var manipulation = new GameObject("Manipulation").AddComponent<TouchInteractiveManager>();
        Press(0, 800, 200);
        Host.Step();
        Move(0, 810, 200);
        Host.Step();
        manipulation.holdingObject = new GameObject("held").AddComponent<SpawnObjectBehavior>();
        // The finger travels another 90 pixels while an object is held, yet the drag stays at the
        // 10 from before: it is frozen, neither updated nor cleared.
        Move(0, 900, 200);
        Host.Step(3);
        Assert.Equal(new Vector2(10, 0), _listener.deltaDrag);
    }

    /// <summary>
    /// The two axes have opposite signs at rest: an unset invertX gives 1, an unset invertY gives
    /// -1. The settings change after Start and no frame follows, so the factors must come from the
    /// live record when they are read.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, -1f)]
    [InlineData(true, false, -1f, -1f)]
    [InlineData(false, true, 1f, 1f)]
    public void SignFactorsFollowTheSettings(bool invertX, bool invertY, float x, float y)
    {
        var setting = SettingTemplate.Create();
        Start();
        setting.currentSetting.invertX = invertX;
        setting.currentSetting.invertY = invertY;
        setting.currentSetting.mousSensivity = 3f;
        Assert.Equal(x, _listener.invertX);
        Assert.Equal(y, _listener.invertY);
        Assert.Equal(new Vector2(3, 3), _listener.m_Sensitivity);
    }

    /// <summary>
    /// Starting from LastTouch, 0 gives All and 2 gives FirstTouch, while 5, which is beyond the
    /// modes, ends on LastTouch.
    /// </summary>
    [Theory]
    [InlineData(0, ScreenDragListener.TouchDetectMode.All)]
    [InlineData(1, ScreenDragListener.TouchDetectMode.LastTouch)]
    [InlineData(2, ScreenDragListener.TouchDetectMode.FirstTouch)]
    [InlineData(5, ScreenDragListener.TouchDetectMode.LastTouch)]
    public void SetModeCountsFromTheOtherEnd(int value, ScreenDragListener.TouchDetectMode expected)
    {
        Start(ScreenDragListener.TouchDetectMode.LastTouch);
        _listener.SetMode(value);
        Assert.Equal(expected, _listener.m_TouchDetectMode);
    }
}
