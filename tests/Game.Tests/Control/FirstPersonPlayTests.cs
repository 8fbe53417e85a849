/*
 * Plays the first-person controls in a loaded play scene: walking, jumping, flying, looking,
 * building mode and the home dialog. Each test calls LoadPlayScene first, then sends keys, touches
 * or button calls and reads the result from the rig, the touch pad or the main canvas. Time is
 * advanced only through Host, and positions are compared with one taken just before the input
 * under test. Two controllers take turns on the rig, so playerController has to be read again
 * after a mode switch.
 */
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
    public void KeysWalkTheRigSidewaysInItsOwnFrame()
    {
        LoadPlayScene();
        Host.Input.KeyDown(KeyCode.D);
        Host.RunFor(1f);
        // Measured after a full second of walking, so getting up to speed does not count. About 3
        // units in half a second is a speed of 6.
        var before = Rig.Transform.Position;
        Host.RunFor(0.5f);
        Assert.InRange((Rig.Transform.Position - before).X, 2.9f, 3.1f);
    }


    [Fact]
    public void KeysDoNotWalkOrJumpBehindTheSettingsPage()
    {
        LoadPlayScene();
        MainCanvas.Instance!.SettingClick();
        // Lets the settings page open before the starting position is taken.
        Host.RunFor(0.6f);
        var before = Rig.Transform.Position;
        Host.Input.KeyDown(KeyCode.W);
        Host.Input.KeyDown(KeyCode.Space);
        Host.RunFor(0.5f);
        Assert.True((Rig.Transform.Position - before).Magnitude < 0.01f, $"the rig moved to {Rig.Transform.Position}");
        Assert.False(Pad.m_Jump);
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
        // Leaves time to come down from the jump, so the flight below is not measured from
        // mid-air.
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
        // Letting go of Space must also clear the pad's hold state, or the rig would go on rising.
        Assert.False(Pad.UpHolding);
    }

    [Fact]
    public void DraggingUpLooksUpAndThePitchStopsAtTheClamp()
    {
        LoadPlayScene();
        Press(1, 900, 100);
        Host.Step();
        Move(1, 900, 160);
        Host.Step();
        // Euler angles are read from 0 to 360, so a pitch of -2 degrees appears as 358; above 180
        // therefore means looking up.
        Assert.True(Rig.CameraFollowTarget!.LocalRotation.EulerAngles.X > 180f, "a drag up pitches the view up (negative)");
        for (int i = 0; i < 20; i++)
        {
            // Twenty drags of 300 pixels go far beyond the limit, so the pitch must end at exactly
            // -90.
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
        // The finger is lifted before the switch, so no leftover drag can tilt the view again.
        Host.Input.Release(1);
        Host.Step();

        Rig.SanboxActive();
        Host.Step();
        // Read through the rig once more, because this is now the flying controller. The stored
        // pitch and the camera's actual rotation must both be level, or the view would jump at the
        // next drag.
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
        // With both buttons held the rig must climb, so up wins and the two do not cancel out.
        Assert.True(Rig.Transform.Position.Y > start + 1f);
    }

    [Fact]
    public void BuildingButtonHidesThePadActionsAndTheHudGroupsUntilDone()
    {
        LoadPlayScene();
        var hud = MainCanvas.Instance!;
        // Enters building mode through the button itself; the BuildingClick call further down
        // leaves it again.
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
        // At the walking speed of about 6, half a second covers up to 3 units, so 1.5 leaves room
        // for getting up to speed.
        Assert.True((Rig.Transform.Position - before).Magnitude > 1.5f);

        hud.BuildingClick();
        Assert.False(Placement.IsActive);
        Assert.True(hud.menuObject.ActiveSelf);
        Assert.True(Pad.attackButton!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void HomeDialogNoStaysAndYesWithoutAHomeSceneSaysSoAndStays(bool yes, bool warned)
    {
        LoadPlayScene();
        MainCanvas.Instance!.HomeClick();
        Host.RunFor(0.6f);
        var dialog = EngineObject.FindObjectOfType<DialogPopup>()!;
        Assert.Equal("Back to main Menu?", dialog.m_context!.text);
        if (yes) dialog.Ok();
        else dialog.Cancel();
        Host.RunFor(0.6f);
        // Neither answer may leave the scene. Only Yes tries to, and it has to log the missing
        // home scene.
        Assert.Equal(ControlTestScene.Name, SceneManager.ActiveScene.Name);
        Assert.NotNull(GameManager.Instance);
        Assert.Equal(warned, Warnings.Any(w => w.Contains("no scene with build index 1")));
    }
}
