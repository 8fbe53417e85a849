/*
 * Tests the demo scene's components: the orbit camera, the radius read-out with its keys, and the
 * model list. Each test wires the components together by hand, feeds input through the headless
 * host, and steps frames so the components can react. Input is set between steps, so a press, a
 * move or a release is noticed by the step that follows it.
 */
using Brakkon.Demo;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;

namespace Game.Tests.Content;

public sealed class BrakkonDemoComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OrbitWithoutATargetWarnsOnce_WithOneItKeepsItsDistanceAndTurnsWhileDragged()
    {
        var warnings = new List<string>();
        // Other log levels are ignored, so unrelated messages do not upset the exact comparison
        // below.
        Action<LogLevel, string> listener = (level, m) => { if (level == LogLevel.Warning) warnings.Add(m); };
        Log.AddListener(listener);
        var orbit = new GameObject("Camera").AddComponent<CameraOrbit>();
        // Three frames without a target must produce a single warning. The finally block removes
        // the listener even if a step throws, so it does not go on listening in later tests.
        try { _host.Step(3); }
        finally { Log.RemoveListener(listener); }
        Assert.Equal(["Target not set for CameraOrbit script!"], warnings);

        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(1f, 2f, 3f);
        orbit.target = target;
        _host.Step();
        Assert.Equal(orbit.distance, Vector3.Distance(orbit.Transform.Position, target.Position), 3);
        float yaw = orbit.yaw;

        // A right-button drag turns the camera; the left button does so only when handed to the camera.
        _host.Input.Press(1, new Vector2(300f, 300f));
        _host.Step();
        // The press had a frame of its own, so this move of 60 to the right is a drag from a known
        // starting point.
        _host.Input.Move(1, new Vector2(360f, 300f));
        _host.Step();
        _host.Input.Release(1);
        Assert.True(orbit.yaw > yaw);
        yaw = orbit.yaw;
        _host.Input.Press(0, new Vector2(300f, 300f));
        _host.Step();
        _host.Input.Move(0, new Vector2(360f, 300f));
        _host.Step();
        // Exact equality is meant: a left drag must not turn the camera at all while useLeftButton
        // is off.
        Assert.Equal(yaw, orbit.yaw);
        orbit.useLeftButton = true;
        // The left button is still down from before, so the flag has to take effect in the middle
        // of a drag.
        _host.Input.Move(0, new Vector2(420f, 300f));
        _host.Step();
        Assert.True(orbit.yaw > yaw);
        _host.Input.ReleaseAll();
    }

    [Fact]
    public void TheReadOutShowsTheRadiusWithOneDecimal_PlusAndMinusChangeIt_CHandsTheMouseToTheCamera()
    {
        var go = new GameObject("Tools");
        var destroyer = go.AddComponent<ClickToDestroy>();
        destroyer.destructionRadius = 2.5f;
        var orbit = new GameObject("Camera").AddComponent<CameraOrbit>();
        // The references are set before the first step, so the components find them on their first
        // frame.
        destroyer.cameraOrbit = orbit;
        var readOut = go.AddComponent<ClickToDestroyDemo>();
        readOut.clickToDestroy = destroyer;
        readOut.radiusText = Engine.UI.UIFactory.CreateText("Radius", Engine.UI.UIFactory.CreateCanvas("UI", new Vector2(1280f, 720f)).Transform, "");
        _host.Step();
        Assert.Equal("Radius: 2.5", readOut.radiusText.text);

        // One key press adds 1 to the radius, from 2.5 to 3.5. The text is read after one more
        // step, when the read-out has had time to follow.
        _host.Input.KeyDown(KeyCode.Equals);
        _host.Step();
        _host.Input.KeyUp(KeyCode.Equals);
        _host.Step();
        Assert.Equal("Radius: 3.5", readOut.radiusText.text);
        Assert.Equal(11f, destroyer.shiftRadius);

        _host.Input.KeyDown(KeyCode.C);
        _host.Step();
        _host.Input.KeyUp(KeyCode.C);
        Assert.True(destroyer.cameraMovement);
        Assert.True(orbit.useLeftButton);
        // The flags are checked right after the key's frame, but the text gets another step to
        // catch up.
        _host.Step();
        Assert.Equal("Radius: 3.5   (camera mode)", readOut.radiusText.text);
    }

    [Fact]
    public void TheModelListReloadsItsDemoObjectWithThePickedModel()
    {
        new GameObject("Manager").AddComponent<Brakkon.VoxelManager>();
        var go = new GameObject("Demo");
        // The object stays inactive while its parts are added, so modelPath is set before they
        // start working; activating it then begins with the arch.
        go.SetActive(false);
        var building = go.AddComponent<Brakkon.VoxelObjects.DynamicVoxelObj>();
        var provider = go.AddComponent<Brakkon.Providers.VoxFileDataProvider>();
        provider.modelPath = "demo/arch";
        go.SetActive(true);
        var control = new GameObject("UI").AddComponent<UIControl>();
        string? heard = null;
        control.onModelChosen.AddListener(p => heard = p);
        control.demoObject = provider;
        _host.Step();

        // A pick made while the arch still meshes waits for it rather than being dropped.
        control.Load(control.models.IndexOf("demo/tower"));
        // The event has to fire during Load itself, as no frame has run since the pick.
        Assert.Equal("demo/tower", heard);
        // The size 16 × 56 × 16 shows that the tower's data has replaced the arch's; the limit
        // keeps a lost pick from waiting forever.
        Assert.True(_host.RunUntil(() => building.VoxelDataLength == new Vector3Int(16, 56, 16), 120));
        Assert.Equal("demo/tower", provider.modelPath);
    }
}
