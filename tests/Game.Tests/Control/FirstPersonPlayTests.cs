using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;
using Game.Content.Control;
using Game.Content.UI;

namespace Game.Tests.Control;

public sealed class FirstPersonPlayTests : PlayFixture
{
    [Fact]
    public void SceneStartsInFirstPersonWithOnePadOneCameraAndTheMenu()
    {
        LoadPlayScene();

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
        LoadPlayScene();
        var stick = Pad.moveJoystick!;
        var centre = ScreenCentre(stick);
        Press(0, centre.X, centre.Y);
        Host.Step();
        Move(0, centre.X, centre.Y + 50f);
        Host.RunFor(1f);
        Assert.InRange(stick.Direction.Y, 0.3f, 0.6f);

        var before = Rig.Transform.Position;
        Host.RunFor(1f);
        var moved = Rig.Transform.Position - before;
        Assert.InRange(moved.Z, 5.8f, 6.2f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.05f);
        Assert.InRange(MathF.Abs(moved.Y), 0f, 0.05f);
        Assert.True(Rig.fps_arm_animator!.GetBool(CameraFreelookController.MovingParameter));

        // Flying starts with the arms at rest.
        Rig.SanboxActive();
        Assert.False(Rig.fps_arm_animator.GetBool(CameraFreelookController.MovingParameter));
    }

    [Fact]
    public void KeysWalkTheRigSidewaysInItsOwnFrame()
    {
        LoadPlayScene();
        Host.Input.KeyDown(KeyCode.D);
        Host.RunFor(1f);
        var before = Rig.Transform.Position;
        Host.RunFor(0.5f);
        Assert.InRange((Rig.Transform.Position - before).X, 2.9f, 3.1f);
    }

    public enum Ending { Lift, PlatformCancel }

    // A tap is a release less than 0.15 s after the press; a longer press is cancelled while still held.
    [Theory]
    [InlineData(0.05f, Ending.Lift, false, "down|click|up")]
    [InlineData(0.13f, Ending.Lift, false, "down|click|up")]
    [InlineData(0.18f, Ending.Lift, false, "down|cancel|up")]
    [InlineData(0.5f, Ending.Lift, false, "down|cancel|up")]
    [InlineData(0.05f, Ending.PlatformCancel, false, "down|cancel|up")]
    [InlineData(0.05f, Ending.Lift, true, "down|click|up")]
    [InlineData(0.3f, Ending.Lift, true, "down|cancel|up")]
    public void ClickHoldAndCancelOnTheWorldAndOnTheHud(float held, Ending ending, bool onHud, string expected)
    {
        LoadPlayScene();
        var touches = TouchEventManager.Instance!;
        var events = new List<string>();
        touches.FirstPointDown += _ => events.Add("down");
        touches.FirstPointUp += _ => events.Add("up");
        touches.FirstPointSingleClick += _ => events.Add("click");
        touches.SingleCancel += () => events.Add("cancel");

        var at = onHud ? ScreenCentre(MainCanvas.Instance!.menuObject!.GetComponentInChildren<Button>()!) : new Vector2(400, 450);
        Press(4, at.X, at.Y);
        Host.Step();
        Assert.Equal(onHud, touches.lastClickOnUI);
        Host.Step((int)MathF.Round(held / Dt) - 1);
        if (ending == Ending.Lift) Host.Input.Release(4);
        else Host.Input.Cancel();
        Host.Step();
        Host.Input.ReleaseAll();
        Host.Step(20);

        Assert.Equal(expected, string.Join("|", events));
        Assert.Equal(onHud, touches.lastClickOnUI);
    }

    [Fact]
    public void DesktopKeysJumpToggleFlyingAndRise()
    {
        LoadPlayScene();
        float ground = Rig.Transform.Position.Y;
        Host.Input.KeyDown(KeyCode.Space);
        Host.Step(20);
        Host.Input.KeyUp(KeyCode.Space);
        Assert.True(Rig.Transform.Position.Y > ground + 0.8f);
        Host.RunFor(1.5f);

        Host.Input.KeyDown(KeyCode.F);
        Host.Step();
        Host.Input.KeyUp(KeyCode.F);
        Host.Step();
        Assert.IsType<SanboxController>(Rig.playerController);
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.text == "FLY MODE ON!");
        float start = Rig.Transform.Position.Y;
        Host.Input.KeyDown(KeyCode.Space);
        Host.Step(30);
        Host.Input.KeyUp(KeyCode.Space);
        Host.Step();
        Assert.True(Rig.Transform.Position.Y > start + 3f);
        Assert.False(Pad.UpHolding);
    }

    [Theory]
    [InlineData(false, 100f, 1f)]
    [InlineData(true, 100f, -1f)]
    [InlineData(false, -60f, 1f)]
    public void ARightHalfDragTurnsTheYawByTheLookFormula(bool invertX, float dragX, float sign)
    {
        LoadPlayScene();
        Setting.Instance!.currentSetting.invertX = invertX;
        float yawBefore = Rig.Transform.EulerAngles.Y;
        Press(1, 900, 420);
        Host.Step();
        Move(1, 900 + dragX, 420);
        Host.Step();
        Host.Step(3);

        // frame time x drag x sensitivity (5) x sign x rotation speed (2)
        float expected = Dt * dragX * 5f * sign * 2f;
        Assert.Equal(expected, Mathf.DeltaAngle(yawBefore, Rig.Transform.EulerAngles.Y), 2);
    }

    [Fact]
    public void ADragThatStartsOnAButtonDoesNotTurn()
    {
        LoadPlayScene();
        var jump = Pad.walkModeControlButtons[0].GetComponent<Button>()!;
        var p = ScreenCentre(jump);
        float yawBefore = Rig.Transform.EulerAngles.Y;
        Press(1, p.X, p.Y);
        Host.Step();
        Move(1, p.X + 100, p.Y);
        Host.Step(3);
        Assert.Equal(yawBefore, Rig.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void DraggingUpLooksUpAndThePitchStopsAtTheClamp()
    {
        LoadPlayScene();
        Press(1, 900, 100);
        Host.Step();
        Move(1, 900, 160);
        Host.Step();
        Assert.True(Rig.CameraFollowTarget!.LocalRotation.EulerAngles.X > 180f, "a drag up pitches the view up (negative)");
        for (int i = 0; i < 20; i++)
        {
            Move(1, 900, 160 + 300 * (i + 1));
            Host.Step();
        }
        Assert.Equal(-90f, ((FpsController)Rig.playerController!).m_VerticalRot);
    }

    [Fact]
    public void DraggingDownStopsAtTheOtherClampAndSwitchingModeLevelsThePitch()
    {
        LoadPlayScene();
        Press(1, 900, 600);
        Host.Step();
        for (int i = 1; i <= 20; i++)
        {
            Move(1, 900, 600 - 300 * i);
            Host.Step();
        }
        Assert.Equal(90f, Rig.playerController!.m_VerticalRot);
        Host.Input.Release(1);
        Host.Step();

        Rig.SanboxActive();
        Host.Step();
        Assert.Equal(0f, Rig.playerController.m_VerticalRot);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, Rig.CameraFollowTarget!.LocalRotation.EulerAngles.X), 3);
    }

    [Fact]
    public void FlyingWithUpAndDownBothHeldRises()
    {
        LoadPlayScene();
        Rig.SanboxActive();
        float start = Rig.Transform.Position.Y;
        Pad.UpPress();
        Pad.DownPress();
        Host.Step(20);
        Assert.True(Rig.Transform.Position.Y > start + 1f);
    }

    [Fact]
    public void JumpRisesToItsHeightAndCanJumpAgainAfterLanding()
    {
        LoadPlayScene();
        var jump = Pad.walkModeControlButtons[0].GetComponent<Button>()!;
        var p = ScreenCentre(jump);
        float ground = Rig.Transform.Position.Y;
        Assert.False(Rig.fps_arm_animator!.GetBool(CameraFreelookController.JumpTrigger));
        Press(3, p.X, p.Y);
        Host.Step(2);
        Host.Input.Release(3);
        Assert.True(Rig.fps_arm_animator.GetBool(CameraFreelookController.JumpTrigger));

        float peak = ground;
        int peakFrame = 0, landFrame = -1;
        for (int frame = 1; frame <= 90; frame++)
        {
            Host.Step();
            float y = Rig.Transform.Position.Y;
            if (y > peak) { peak = y; peakFrame = frame; }
            if (landFrame < 0 && frame > 5 && Rig.m_characterController!.IsGrounded) landFrame = frame;
        }

        // v = sqrt(2 x 1.2 x 15) = 6, apex after 6 / 15 = 0.4 s.
        Assert.InRange(peak - ground, 1.05f, 1.3f);
        Assert.InRange(peakFrame * Dt, 0.3f, 0.45f);
        Assert.InRange(landFrame * Dt, 0.7f, 0.9f);
        Assert.Equal(ground, Rig.Transform.Position.Y, 1);
    }

    [Fact]
    public void FlyToggleToastsAndUpAndDownMoveTheRig()
    {
        LoadPlayScene();
        Tap(Pad.modeChangeButton!);
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.text == "FLY MODE ON!");
        Assert.IsType<SanboxController>(Rig.playerController);
        Assert.True(Pad.flyModeControlButtons[0].ActiveSelf);
        Assert.False(Pad.walkModeControlButtons[0].ActiveSelf);

        var up = Pad.flyModeControlButtons[0].GetComponent<Button>()!;
        var p = ScreenCentre(up);
        float start = Rig.Transform.Position.Y;
        Press(3, p.X, p.Y);
        Host.Step(31);
        Host.Input.Release(3);
        Host.Step();
        // 30 held frames of 500 x dt x dt.
        Assert.InRange(Rig.Transform.Position.Y - start, 30 * 500f * Dt * Dt - 0.3f, 30 * 500f * Dt * Dt + 0.3f);

        float high = Rig.Transform.Position.Y;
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
        Host.RunFor(2f);
        Assert.Equal(ControlTestScene.Spawn.Y, Rig.Transform.Position.Y, 0);
    }

    [Fact]
    public void TheFightButtonTogglesBattleAndTellsTheBus()
    {
        LoadPlayScene();
        var heard = new List<bool>();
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
            Assert.Equal(new[] { true, false }, heard);
            Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.text == "BATTLE END!");
        }
        finally
        {
            EventDispatcher<EventData>.RemoveListener(GameManager.BATTLE_CHANGE, listener);
        }
    }

    [Fact]
    public void BuildingButtonHidesThePadActionsAndTheHudGroupsUntilDone()
    {
        LoadPlayScene();
        var hud = MainCanvas.Instance!;
        hud.buildingButton!.GetComponent<Button>()!.Press();
        Assert.True(Placement.IsActive);
        Assert.True(hud.buildingUIController!.GameObject.ActiveSelf);
        Assert.All(Pad.functionElements, e => Assert.False(e.ActiveSelf));
        Assert.False(hud.menuObject!.ActiveSelf);
        // The stick stays, so the player can still walk while building.
        var before = Rig.Transform.Position;
        Host.Input.KeyDown(KeyCode.W);
        Host.RunFor(0.5f);
        Host.Input.KeyUp(KeyCode.W);
        Assert.True((Rig.Transform.Position - before).Magnitude > 1.5f);

        hud.BuildingClick();
        Assert.False(Placement.IsActive);
        Assert.True(hud.menuObject.ActiveSelf);
        Assert.True(Pad.attackButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void SettingsChangedInThePopupSurviveAReloadOfTheScene()
    {
        LoadPlayScene();
        MainCanvas.Instance!.SettingClick();
        Host.RunFor(0.6f);
        var popup = EngineObject.FindObjectOfType<SettingPopup>()!;
        Tap(popup.invertY!);
        popup.mouseSensivity!.Value = 8f;
        Tap(popup.GetComponentsInChildren<ButtonClick>().First(b => b.GameObject.Name == "Close"));
        Host.RunFor(0.6f);

        SceneManager.LoadScene(ControlTestScene.Name);
        Host.RunFor(0.5f);
        Assert.True(Setting.Instance!.currentSetting.invertY);
        Assert.Equal(8f, Setting.Instance.currentSetting.mousSensivity);
        Assert.Equal(1f, ScreenDragListener.Instance!.invertY);
    }

    [Fact]
    public void HomeDialogAnsweredNoLeavesTheSceneRunning()
    {
        LoadPlayScene();
        MainCanvas.Instance!.HomeClick();
        Host.RunFor(0.6f);
        var dialog = EngineObject.FindObjectOfType<DialogPopup>()!;
        Assert.Equal("Back to main Menu?", dialog.m_context!.text);
        dialog.Cancel();
        Host.RunFor(0.6f);
        Assert.Equal(ControlTestScene.Name, SceneManager.ActiveScene.Name);
        Assert.NotNull(GameManager.Instance);
    }
}
