/*
 * Plays the town scene through scripted touches and checks what the player would notice: walking,
 * looking, jumping, flying, battle mode and settings. Each test loads the town, finds a control's
 * place on screen, presses, moves or lifts fingers there, and steps frames before reading the rig,
 * the manager or the interface. Results are measured against game time, so the number of frames
 * run between touch and assert is part of each expectation.
 */
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;
using Game.Content.Control;
using Game.Content.UI;

namespace Game.Tests.Control;

/// <summary>The player in the town, driven by scripted touches as a player would.</summary>
public sealed class TownPlayTests : PlayFixture
{
    /// <summary>
    /// The first-person rig must be the sole one in control: one virtual camera is live and the
    /// third-person character is present but inactive.
    /// </summary>
    [Fact]
    public void SceneStartsInFirstPersonWithOnePadOneCameraAndTheMenu()
    {
        LoadTown();

        Assert.Equal(ControlMode.FPS, Manager.controlMode);
        Assert.Single(EngineObject.FindObjectsOfType<FpsControllerInterface>());
        Assert.Equal(1, LiveVirtualCameras());
        Assert.NotNull(Manager.currentCamera);
        Assert.Null(Manager.targetCamera);
        Assert.True(MainCanvas.Instance!.menuObject!.ActiveSelf);
        Assert.False(Manager.characterThirdController!.GameObject.ActiveSelf);
        Assert.IsType<FpsController>(Rig.playerController);
        Assert.Equal(FirstPersonRigBuilder.PlayerTeam, Rig.HealthManager!.TeamIndex);
        Assert.True(Rig.HealthManager.isAlive());
    }

    [Fact]
    public void AHeldJoystickWalksAtSixUnitsPerSecondEvenHalfDeflected()
    {
        LoadTown();
        var stick = Pad.moveJoystick!;
        var centre = ScreenCentre(stick);
        Press(0, centre.X, centre.Y);
        Host.Step();
        Move(0, centre.X, centre.Y + 50f);
        // This first second brings the stick and the walk to a steady state; the speed is measured
        // over the next one.
        Host.RunFor(1f);
        Assert.InRange(stick.Direction.Y, 0.3f, 0.6f);

        var before = Rig.Transform.Position;
        Host.RunFor(1f);
        var moved = Rig.Transform.Position - before;
        // A stick at 0.3 to 0.6 still covers about 6 units in a second, so deflection sets the
        // direction and not the speed.
        Assert.InRange(moved.Z, 5.8f, 6.2f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.05f);
        Assert.InRange(MathF.Abs(moved.Y), 0f, 0.05f);
        Assert.True(Rig.fps_arm_animator!.GetBool(CameraFreelookController.MovingParameter));

        // Flying starts with the arms at rest.
        Rig.SanboxActive();
        // The finger is still on the stick and no frame has run, so SanboxActive itself must clear
        // the moving flag.
        Assert.False(Rig.fps_arm_animator.GetBool(CameraFreelookController.MovingParameter));
    }

    /// <summary>
    /// Lift releases the finger; PlatformCancel ends the touch through the input's Cancel and must
    /// give a cancel even within tap time.
    /// </summary>
    public enum Ending { Lift, PlatformCancel }

    /// <summary>A tap is a release less than 0.15 s after the press; a longer press is cancelled while still held.</summary>
    public static readonly (float Held, Ending Ending, bool OnHud, string Expected)[] ClickTable =
    {
        (0.05f, Ending.Lift, false, "down|click|up"),
        (0.13f, Ending.Lift, false, "down|click|up"),
        (0.18f, Ending.Lift, false, "down|cancel|up"),
        (0.5f, Ending.Lift, false, "down|cancel|up"),
        (0.05f, Ending.PlatformCancel, false, "down|cancel|up"),
        (0.05f, Ending.Lift, true, "down|click|up"),
        (0.3f, Ending.Lift, true, "down|cancel|up"),
    };

    [Fact]
    public void ClickHoldAndCancelOnTheStreetAndOnTheHud()
    {
        LoadTown();
        var touches = TouchEventManager.Instance!;
        var events = new List<string>();
        touches.FirstPointDown += _ => events.Add("down");
        touches.FirstPointUp += _ => events.Add("up");
        touches.FirstPointSingleClick += _ => events.Add("click");
        touches.SingleCancel += () => events.Add("cancel");
        // The spawn button only shows a toast, so pressing it leaves nothing open over the street.
        var hud = ScreenCentre(GameObject.Find("SpawnButton")!.GetComponent<Button>()!);

        foreach (var (held, ending, onHud, expected) in ClickTable)
        {
            events.Clear();
            // The street point is in the left half of the screen and off the HUD, so the press
            // counts as neither a look drag nor a click on the interface.
            var at = onHud ? hud : new Vector2(400, 450);
            Press(4, at.X, at.Y);
            Host.Step();
            Assert.Equal(onHud, touches.lastClickOnUI);
            // One frame of the hold has already run above, hence the minus one.
            Host.Step((int)MathF.Round(held / Dt) - 1);
            if (ending == Ending.Lift) Host.Input.Release(4);
            else Host.Input.Cancel();
            Host.Step();
            Host.Input.ReleaseAll();
            // Idle frames catch late events and let the manager settle, since all rows of the
            // table share one loaded town and one finger id.
            Host.Step(20);

            Assert.True(expected == string.Join("|", events), $"{held} s, {ending}, on the HUD {onHud}: {string.Join("|", events)}");
            Assert.Equal(onHud, touches.lastClickOnUI);
        }
    }

    /// <summary>
    /// Only the sign of the drag and the invert setting decide the direction: 100 pixels turn the
    /// yaw by 1000 x Dt, the same drag inverted by -1000 x Dt, and -60 pixels by -600 x Dt.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 1f)]
    [InlineData(true, 100f, -1f)]
    [InlineData(false, -60f, 1f)]
    public void ARightHalfDragTurnsTheYawByTheLookFormula(bool invertX, float dragX, float sign)
    {
        LoadTown();
        Setting.Instance!.currentSetting.invertX = invertX;
        float yawBefore = Rig.Transform.EulerAngles.Y;
        Press(1, 900, 420);
        Host.Step();
        Move(1, 900 + dragX, 420);
        Host.Step();
        // The finger rests for these frames. The expected angle covers a single frame of drag, so
        // a drag that lingered would turn the rig too far.
        Host.Step(3);

        // frame time x drag x sensitivity (5) x sign x rotation speed (2)
        float expected = Dt * dragX * 5f * sign * 2f;
        // DeltaAngle takes the shortest way round, so a negative turn from near 0 to near 360
        // still compares correctly.
        Assert.Equal(expected, Mathf.DeltaAngle(yawBefore, Rig.Transform.EulerAngles.Y), 2);
    }

    [Fact]
    public void ADragThatStartsOnAButtonDoesNotTurn()
    {
        LoadTown();
        var jump = Pad.walkModeControlButtons[0].GetComponent<Button>()!;
        var p = ScreenCentre(jump);
        float yawBefore = Rig.Transform.EulerAngles.Y;
        Press(1, p.X, p.Y);
        Host.Step();
        // Where the finger went down decides: having started on the button, it must not turn the
        // view even as it slides 100 pixels away.
        Move(1, p.X + 100, p.Y);
        Host.Step(3);
        Assert.Equal(yawBefore, Rig.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void JumpRisesToItsHeightAndCanJumpAgainAfterLanding()
    {
        LoadTown();
        var jump = Pad.walkModeControlButtons[0].GetComponent<Button>()!;
        var p = ScreenCentre(jump);
        float ground = Rig.Transform.Position.Y;
        Assert.False(Rig.fps_arm_animator!.GetBool(CameraFreelookController.JumpTrigger));
        Press(3, p.X, p.Y);
        Host.Step(2);
        Host.Input.Release(3);
        // The arms' controller takes the trigger at once into its jump.
        var arms = Rig.fps_arm_animator;
        // The animator may have used up the trigger already, so a jump state that is playing or
        // being blended in counts as well.
        Assert.True(arms.GetBool(CameraFreelookController.JumpTrigger) || arms.GetCurrentAnimatorStateInfo(0).IsName("Jump")
                    || arms.GetNextAnimatorStateInfo(0).IsName("Jump"));

        float peak = ground;
        int peakFrame = 0, landFrame = -1;
        for (int frame = 1; frame <= 90; frame++)
        {
            Host.Step();
            float y = Rig.Transform.Position.Y;
            if (y > peak) { peak = y; peakFrame = frame; }
            // The first frames are skipped because the controller may still report ground contact
            // at take-off. If the rig never lands, landFrame stays -1 and the range check below
            // fails.
            if (landFrame < 0 && frame > 5 && Rig.m_characterController!.IsGrounded) landFrame = frame;
        }

        // v = sqrt(2 x 1.2 x 15) = 6, apex after 6 / 15 = 0.4 s.
        Assert.InRange(peak - ground, 1.05f, 1.3f);
        Assert.InRange(peakFrame * Dt, 0.3f, 0.45f);
        // Rise and fall take 0.4 s each, so landing is due at about 0.8 s. Counting starts two
        // frames after the press, and the ranges leave room for that.
        Assert.InRange(landFrame * Dt, 0.7f, 0.9f);
        Assert.Equal(ground, Rig.Transform.Position.Y, 1);
    }

    [Fact]
    public void FlyToggleToastsAndUpAndDownMoveTheRig()
    {
        LoadTown();
        Tap(Pad.modeChangeButton!);
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.text == "FLY MODE ON!");
        Assert.IsType<SanboxController>(Rig.playerController);
        Assert.True(Pad.flyModeControlButtons[0].ActiveSelf);
        Assert.False(Pad.walkModeControlButtons[0].ActiveSelf);

        var up = Pad.flyModeControlButtons[0].GetComponent<Button>()!;
        var p = ScreenCentre(up);
        float start = Rig.Transform.Position.Y;
        Press(3, p.X, p.Y);
        // One frame more than the 30 that are expected to move the rig.
        Host.Step(31);
        Host.Input.Release(3);
        Host.Step();
        // 30 held frames of 500 x dt x dt.
        Assert.InRange(Rig.Transform.Position.Y - start, 30 * 500f * Dt * Dt - 0.3f, 30 * 500f * Dt * Dt + 0.3f);

        float high = Rig.Transform.Position.Y;
        // With no button held the rig must hover, which shows that gravity does not act in fly
        // mode.
        Host.RunFor(0.5f);
        Assert.Equal(high, Rig.Transform.Position.Y, 3);

        var down = Pad.flyModeControlButtons[1].GetComponent<Button>()!;
        p = ScreenCentre(down);
        Press(3, p.X, p.Y);
        Host.Step(10);
        Host.Input.Release(3);
        Host.Step();
        Assert.True(Rig.Transform.Position.Y < high - 1f);

        Tap(Pad.modeChangeButton!);
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.text == "FLY MODE OFF!");
        Assert.IsType<FpsController>(Rig.playerController);
        // Leaving fly mode hands the rig back to the walking controller, which needs time to fall;
        // the height is then compared to the nearest whole unit.
        Host.RunFor(2f);
        Assert.Equal(TownPlayer.Spawn.Y, Rig.Transform.Position.Y, 0);
    }

    [Fact]
    public void TheFightButtonTogglesBattleAndTellsTheBus()
    {
        LoadTown();
        var heard = new List<bool>();
        // Kept in a variable so that the very same delegate can be removed at the end.
        Action<EventData> listener = e => heard.Add(e.E_Bool);
        EventDispatcher<EventData>.AddListener(GameManager.BATTLE_CHANGE, listener);
        try
        {
            var fight = MainCanvas.Instance!.fightButton!;
            Tap(fight);
            Assert.True(Manager.isBattle);
            Assert.True(fight.isOn);
            Tap(fight);
            Assert.False(Manager.isBattle);
            Assert.False(fight.isOn);
            // One message per tap, carrying the new state.
            Assert.Equal(new[] { true, false }, heard);
            Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.text == "BATTLE END!");
        }
        finally
        {
            // The dispatcher is static, so a listener left behind would go on hearing battle
            // changes in later tests, even if an assert here fails.
            EventDispatcher<EventData>.RemoveListener(GameManager.BATTLE_CHANGE, listener);
        }
    }

    [Fact]
    public void SettingsChangedInThePopupSurviveAReloadOfTheScene()
    {
        LoadTown();
        MainCanvas.Instance!.SettingClick();
        Host.RunFor(0.6f);
        var popup = EngineObject.FindObjectOfType<SettingPopup>()!;
        Tap(popup.invertY!);
        // Slide the look speed from the middle of its track to three quarters of the way along.
        var slider = popup.mouseSensivity!;
        var track = slider.GetComponent<RectTransform>()!.ScreenRect;
        // The press lands in the middle of the track, and five moves of 0.05 then bring the finger
        // to 0.5 + 0.25 = 0.75 of its width.
        Press(6, track.XMin + track.Width * 0.5f, track.Center.Y);
        Host.Step();
        for (int i = 1; i <= 5; i++)
        {
            Move(6, track.XMin + track.Width * (0.5f + 0.05f * i), track.Center.Y);
            Host.Step();
        }
        Host.Input.Release(6);
        Host.Step();
        // Worked out from the slider's own limits, so the test holds if the range changes; one
        // decimal of tolerance allows for pixel positions.
        float chosen = slider.MinValue + 0.75f * (slider.MaxValue - slider.MinValue);
        Assert.Equal(chosen, Setting.Instance!.currentSetting.mousSensivity, 1);
        // Closing the popup is what stores the record, so the preference is read only after this
        // tap.
        Tap(popup.GetComponentsInChildren<ButtonClick>().First(b => b.GameObject.Name == "Close"));
        Host.RunFor(0.6f);
        Assert.Contains("\"invertY\":true", Engine.Storage.Preferences.GetString(Setting.SETTING));

        PlayScene.LoadTown();
        Host.RunFor(0.5f);
        Assert.True(Setting.Instance!.currentSetting.invertY);
        Assert.Equal(chosen, Setting.Instance.currentSetting.mousSensivity, 1);
        // The reloaded listener must follow the stored setting too: invertY on gives 1, where the
        // default would give -1.
        Assert.Equal(1f, ScreenDragListener.Instance!.invertY);
    }
}
