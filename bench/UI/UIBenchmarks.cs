using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// Cost of the UI per frame on a HUD-sized canvas (a grid of labelled buttons, sliders, toggles and a joystick):
/// the frame with a finger held on a button (layout, event routing, raycasts) and building the draw geometry.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    private HeadlessHost _host = null!;
    private EventSystem _events = null!;

    [Params(60)]
    public int Buttons;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(1920, 1080);
        var canvas = UIFactory.CreateCanvas("HUD", new Vector2(1920, 1080));
        var panel = UIFactory.CreatePanel("Panel", canvas.Transform);
        UIFactory.Stretch(panel.RectTransform!, new Vector2(20, 20), new Vector2(20, 20));
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150, 60);
        grid.Spacing = new Vector2(8, 8);
        for (int i = 0; i < Buttons; i++)
            UIFactory.CreateButton("Button " + i, panel.Transform, "Item " + i, new Vector2(150, 60));
        for (int i = 0; i < 4; i++)
        {
            var s = UIFactory.CreateSlider("Slider " + i, canvas.Transform, new Vector2(300, 30), value: 0.3f);
            UIFactory.Place(s.RectTransform!, Vector2.Zero, new Vector2(40, 40 + 40 * i), new Vector2(300, 30));
            UIFactory.CreateToggle("Toggle " + i, canvas.Transform, "Option", new Vector2(200, 40));
        }
        UIFactory.CreateJoystick("Stick", canvas.Transform, 240);
        _host.Step(2);
        _events = EventSystem.Current!;
        _host.Input.Press(0, new Vector2(120, 1000));
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameWithFingerHeld() => _host.Step();

    [Benchmark]
    public bool PointerOverUI() => _events.IsPointerOverGameObject(0);

    [Benchmark]
    public int BuildDrawGeometry() => UIRenderList.Build().Count;
}
