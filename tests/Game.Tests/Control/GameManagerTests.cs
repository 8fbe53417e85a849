/*
 * Runs the game manager in the small control scene: blending between virtual cameras, finding
 * ground points, moving between vehicle, building and first-person modes, and loading the
 * configuration. Each test calls LoadPlayScene first, then acts through Manager, Rig or Placement
 * and checks the state they leave. Camera blends and delayed calls need frames to pass, so Host is
 * run for a set time before their results are read.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Rigs;
using Game.Content.Control;

namespace Game.Tests.Control;

public sealed class GameManagerTests : PlayFixture
{
    /// <summary>
    /// Switches again 0.2 s into a blend, twice. A switch must close the running blend before
    /// starting its own, so cameras never pile up and the last one asked for wins.
    /// </summary>
    [Fact]
    public void ACameraSwitchDuringABlendFinishesItSoTheLastAskedForIsLive()
    {
        LoadPlayScene();
        var template = FirstPersonRigBuilder.BuildCameraTemplate();
        var first = Manager.SetActiveCamera(template)!;
        Host.RunFor(0.2f);
        var second = Manager.SetActiveCamera(template)!;
        Host.Step();
        // Two is the pair of a single blend. A third camera here would mean the interrupted blend
        // was left open.
        Assert.Equal(2, LiveVirtualCameras());
        Host.RunFor(0.2f);
        var third = Manager.SetActiveCamera(template)!;
        // Longer than a blend: the half-second test below finds one camera left after 0.55 s.
        Host.RunFor(0.7f);

        Assert.Equal(1, LiveVirtualCameras());
        Assert.Same(third, Manager.currentCamera);
        // No target means no blend is pending, and the camera that was the target is now
        // currentCamera.
        Assert.Null(Manager.targetCamera);
        Assert.False(EngineObject.IsAlive(first));
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(third, EngineObject.FindObjectOfType<CameraBrain>()!.ActiveVirtualCamera);
    }

    [Fact]
    public void ASwitchAfterTheBlendTargetWasDestroyedElsewhereStillEndsOnTheNewCamera()
    {
        LoadPlayScene();
        var template = FirstPersonRigBuilder.BuildCameraTemplate();
        var lost = Manager.SetActiveCamera(template)!;
        Host.RunFor(0.1f);
        // Destroys the blend's target directly, without telling the manager, which may still refer
        // to it when the next switch comes.
        EngineObject.Destroy(lost.GameObject);
        Host.Step();
        var next = Manager.SetActiveCamera(template)!;
        Host.RunFor(1f);

        Assert.Equal(1, LiveVirtualCameras());
        Assert.Same(next, Manager.currentCamera);
        Assert.True(EngineObject.IsAlive(next));
    }

    [Fact]
    public void CameraSwitchesHalfASecondApartEachEndWithOneCamera()
    {
        LoadPlayScene();
        for (int i = 0; i < 3; i++)
        {
            // Asks for Sanbox, Fps, Sanbox in turn, so neighbouring calls differ and each pass
            // makes a real change of state.
            Rig.ChangeState(i % 2 == 0 ? CameraFreelookController.ControllerType.Sanbox : CameraFreelookController.ControllerType.Fps);
            Host.RunFor(0.55f);
            Assert.Equal(1, LiveVirtualCameras());
            Assert.Same(Rig.fpsCamera, Manager.currentCamera);
        }
    }

    /// <summary>
    /// With no ground to hit, the search has to end by itself: it returns a point at height 0 and
    /// logs a warning instead of looping on.
    /// </summary>
    [Fact]
    public void GroundSamplingGivesUpWithoutGround()
    {
        LoadPlayScene();
        EngineObject.DestroyImmediate(GameObject.Find("Ground"));
        Host.Step();
        var point = Manager.GetRandomPointAroundCamera(5f);
        Assert.Equal(0f, point.Y);
        Assert.Contains(Warnings, w => w.Contains("No \"GroundModel\" ground"));
    }

    [Fact]
    public void GroundSamplingLandsOnTheGroundAndKeepsAwayFromListedPoints()
    {
        LoadPlayScene();
        var centre = new Vector3(30f, 0f, -30f);
        // The points are random, so ten are drawn. The centre is itself in the list to keep away
        // from, so with radius 4 a point must lie 3 to 4.5 from it.
        for (int i = 0; i < 10; i++)
        {
            var p = Manager.GetRandomPointAroundPosition(new List<Vector3> { centre }, centre, 4f);
            Assert.Equal(0f, p.Y, 3);
            Assert.InRange(Vector3.Distance(p, centre), 3f, 4.5f);
        }
        // An empty list gives nothing to keep away from, so the height is all that is checked.
        var none = Manager.GetRandomPointAroundPosition(new List<Vector3>(), new Vector3(30f, 0f, -30f), 4f);
        Assert.Equal(0f, none.Y, 3);
    }

    [Fact]
    public void ReturningToFirstPersonAtAPointFacesTheCameraHeadingUpright()
    {
        LoadPlayScene();
        var camera = Camera.Main!.Transform;
        Manager.CarControllerActive();
        Assert.False(Rig.GameObject.ActiveSelf);
        // The camera is pitched 30 degrees and heads 70. The rig must take the heading and drop
        // the pitch, or the player would stand tilted.
        camera.Rotation = Quaternion.Euler(30f, 70f, 0f);
        Manager.ActiveFps(new Vector3(5f, 1f, 5f));

        Assert.True(Rig.GameObject.ActiveSelf);
        Assert.Equal(70f, Rig.Transform.EulerAngles.Y, 2);
        // DeltaAngle compares around the circle, so a pitch read as 360 counts as 0.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, Rig.Transform.EulerAngles.X), 2);
        Assert.Equal(new Vector3(5f, 1f, 5f), Rig.Transform.Position);
    }

    [Fact]
    public void BuildingFromAVehicleReturnsToFirstPersonAndSwitchesPlacementAgainAfterAStep()
    {
        LoadPlayScene();
        Manager.CarControllerActive();
        // Sets the mode by hand so that ActiveBuilding starts from Car and has to bring first
        // person back itself.
        Manager.controlMode = ControlMode.Car;
        Manager.ActiveBuilding();
        Assert.Equal(ControlMode.FPS, Manager.controlMode);
        Assert.True(Rig.GameObject.ActiveSelf);
        Assert.True(Placement.IsActive);
        // Placement is already on, yet a second switch is queued through ForceBuilding. It runs
        // within the next 0.05 s, three frames at 60 a second, and afterwards the pad's function
        // elements must be hidden.
        Assert.True(Manager.IsInvoking(nameof(GameManager.ForceBuilding)));
        Host.RunFor(0.05f);
        Assert.False(Manager.IsInvoking(nameof(GameManager.ForceBuilding)));
        Assert.All(Rig.controllerInterface!.functionElements, e => Assert.False(e.ActiveSelf));
    }

    [Theory]
    [InlineData(ControlMode.Car)]
    [InlineData(ControlMode.Titan)]
    public void DisableBuildingOutsideFirstAndThirdPersonOnlyStopsPlacement(ControlMode mode)
    {
        LoadPlayScene();
        Placement.Instance!.ActiveBuilding();
        // Hides the pad's buttons first. DisableBuilding must leave them hidden in these modes, so
        // a visible attack button at the end would show that it restored the first-person pad.
        Rig.controllerInterface!.HideFunction();
        Manager.controlMode = mode;
        Manager.DisableBuilding();
        Assert.False(Placement.IsActive);
        Assert.False(Rig.controllerInterface.attackButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ConfigurationIsLoadedOrLeftEmpty()
    {
        LoadPlayScene();
        Assert.Equal(5f, Manager.Configuration!.voxelFragmentObjectLifeTime);

        // Registers a plain string under the configuration's name. The lookup finds an asset of
        // the wrong type, and the manager must end with null rather than fail.
        Resources.Register(GameConfiguration.ResourceName, "not a configuration");
        SceneManager.LoadScene(ControlTestScene.Name);
        Host.Step(2);
        // The play hook only adds the asset when none is registered, so the wrong one stays.
        Assert.Null(GameManager.Instance!.Configuration);
        Resources.Clear();
    }

    [Fact]
    public void TheRigDoesNothingWhileDeadOrInAnotherMode()
    {
        LoadPlayScene();
        // W stays down for the whole test, so the rig would walk if either condition below failed
        // to stop it.
        Host.Input.KeyDown(Engine.Input.KeyCode.W);
        Manager.controlMode = ControlMode.TPS;
        var before = Rig.Transform.Position;
        Host.RunFor(0.5f);
        Assert.Equal(before, Rig.Transform.Position);

        // Back in first person, so zero health is now the one thing holding the rig still.
        Manager.controlMode = ControlMode.FPS;
        Rig.HealthManager!.currentHealth = 0;
        Host.RunFor(0.5f);
        Assert.Equal(before, Rig.Transform.Position);
    }
}
