using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Benchmarks.Rendering;

/// <summary>
/// Frame time of the window host drawing 200 meshes of 5,000 triangles each (1,000,000 in all), all in view, without
/// and with sun shadows. Needs a display; run under xvfb-run on machines without one.
/// </summary>
[ShortRunJob]
public class RenderBenchmarks
{
    private const int Meshes = 200;
    private const int Cells = 50; // 50 x 50 quads = 5,000 triangles per mesh
    private WindowHost? _host;

    [Params(false, true)]
    public bool Shadows;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        _host = new WindowHost();
        if (!_host.IsOpen)
            throw new InvalidOperationException("No window; run the render benchmark under a display (xvfb-run).");
        WindowHost.SetTargetFrameRate(0);

        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 12f, -30f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 10f));
        camera.AddComponent<Camera>();
        Light sun = new GameObject("sun").AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.Euler(50f, 30f, 0f);
        sun.Shadows = Shadows ? LightShadows.Soft : LightShadows.None;
        Engine.Rendering.Settings.QualitySettings.ShadowDistance = 40f;

        Mesh grid = PrimitiveMeshes.Plane(2f, Cells);
        for (int i = 0; i < Meshes; i++)
        {
            var go = new GameObject("grid " + i);
            go.Transform.Position = new Vector3((i % 20 - 9.5f) * 2.2f, (i / 20) * 0.5f, (i / 20) * 2.2f);
            go.Transform.Rotation = Quaternion.Euler(-30f, 0f, 0f);
            // Each its own mesh, as voxel models are.
            go.AddComponent<MeshFilter>().SharedMesh = grid.Copy();
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = new Material("grid " + i) { Color = Color.HSVToRGB(i / (float)Meshes, 0.6f, 0.9f) };
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [Benchmark]
    public void Frame() => _host!.Step();
}
