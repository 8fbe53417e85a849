using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws the frame: every enabled camera in depth order, then the screen overlays. Does nothing without a window,
/// so headless runs and tests pay nothing for rendering.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    private readonly RenderCollector _collector = new();
    private readonly FrameLighting _lighting = new();
    private readonly List<Camera> _cameras = new();

    public int Order => 1000;

    /// <summary>Makes sure the frame loop draws; cameras, renderers and lights call this when enabled.</summary>
    public static RenderSystem EnsureRegistered() => EngineSystems.GetOrRegister(() => new RenderSystem());

    public void Render()
    {
        GpuRenderer? gpu = GraphicsDevice.Renderer;
        if (!GraphicsDevice.IsReady || gpu == null)
            return;
        GraphicsDevice.FreeOrphans();
        foreach (Renderer r in RenderRegistry.Renderers)
            r.IsVisible = false;

        _cameras.Clear();
        foreach (Camera c in RenderRegistry.Cameras)
            if (c.IsActiveAndEnabled)
                _cameras.Add(c);
        // Stable: equal depths keep their enable order.
        var ordered = _cameras.Select((c, i) => (c, i)).OrderBy(p => p.c.Depth).ThenBy(p => p.i).Select(p => p.c).ToList();

        if (ordered.Count == 0)
            ClearWithoutCamera(gpu);
        foreach (Camera camera in ordered)
            DrawCamera(gpu, camera);
        Camera.Current = null;
        DrawOverlays();
    }

    public void Reset()
    {
        RenderRegistry.Clear();
        RenderSettings.Reset();
        Camera.Current = null;
    }

    private void DrawCamera(GpuRenderer gpu, Camera camera)
    {
        Camera.Current = camera;
        CameraView view = camera.View;
        BuildLighting(view.Position);
        Color background = camera.ClearFlags == CameraClearFlags.Skybox ? RenderSettings.SkyColor : camera.BackgroundColor;
        if (RenderSettings.Fog && camera.ClearFlags == CameraClearFlags.Skybox)
            background = Color.Lerp(background, RenderSettings.FogColor, 0.5f);

        _collector.Begin(view);
        int mask = camera.CullingMask;
        foreach (Renderer renderer in RenderRegistry.Renderers)
        {
            if (!renderer.IsActiveAndEnabled || (mask & (1 << renderer.GameObject.Layer)) == 0)
                continue;
            try
            {
                renderer.Collect(_collector);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Drawing {renderer.GameObject.Name} failed; it is skipped this frame");
            }
        }
        _collector.Sort();

        gpu.BeginCamera(view, camera.ClearFlags, background, _lighting);
        DrawList(gpu, _collector.Opaque);
        DrawList(gpu, _collector.Transparent);
        Effects.EffectsSystem.DrawAll(new Effects.EffectView(view.Position, view.Rotation, view.ViewProjection, mask));
        gpu.EndCamera();
    }

    private static void DrawList(GpuRenderer gpu, IReadOnlyList<DrawItem> items)
    {
        foreach (DrawItem item in items)
        {
            GpuMesh? mesh = item.Mesh.GetGpuMesh();
            if (mesh != null)
                gpu.Draw(mesh, item.Submesh, item.Model, item.Surface);
        }
    }

    private void BuildLighting(Vector3 cameraPosition)
    {
        float ambient = RenderSettings.AmbientIntensity;
        _lighting.Ambient = RenderSettings.AmbientLight * ambient;
        Light? sun = RenderSettings.Sun is { } chosen && EngineObject.IsAlive(chosen) && chosen.IsActiveAndEnabled
            && chosen.Type == LightType.Directional ? chosen : null;
        _lighting.PointLights.Clear();
        var points = new List<(float Distance, Light Light)>();
        foreach (Light light in RenderRegistry.Lights)
        {
            if (!light.IsActiveAndEnabled)
                continue;
            if (light.Type == LightType.Directional)
            {
                if (RenderSettings.Sun is null && (sun == null || light.Intensity * light.Color.MaxColorComponent >
                        sun.Intensity * sun.Color.MaxColorComponent))
                    sun = light;
            }
            else
            {
                points.Add((Vector3.Distance(light.Transform.Position, cameraPosition), light));
            }
        }
        if (sun != null)
        {
            _lighting.SunDirection = sun.Transform.Forward.Normalized;
            _lighting.SunColor = sun.Color * sun.Intensity;
        }
        else
        {
            _lighting.SunDirection = Vector3.Down;
            _lighting.SunColor = Color.Black;
        }
        foreach (var (_, light) in points.OrderBy(p => p.Distance).Take(LitShaderSource.MaxPointLights))
        {
            Vector4 spot = new(0f, 0f, 0f, -2f);
            if (light.Type == LightType.Spot)
            {
                Vector3 f = light.Transform.Forward.Normalized;
                spot = new Vector4(f.X, f.Y, f.Z, MathF.Cos(Mathf.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad));
            }
            _lighting.PointLights.Add((light.Transform.Position, MathF.Max(light.Range, 1e-3f), light.Color * light.Intensity, spot));
        }

        _lighting.FogEnabled = RenderSettings.Fog;
        _lighting.FogMode = RenderSettings.FogMode;
        _lighting.FogColor = RenderSettings.FogColor;
        _lighting.FogDensity = RenderSettings.FogDensity;
        _lighting.FogStart = RenderSettings.FogStartDistance;
        _lighting.FogEnd = RenderSettings.FogEndDistance;
    }

    private void ClearWithoutCamera(GpuRenderer gpu)
    {
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 1f, new Rect(0, 0, Screen.Width, Screen.Height));
        gpu.BeginCamera(view, CameraClearFlags.SolidColor, Color.Black, _lighting);
        gpu.EndCamera();
    }

    private static void DrawOverlays()
    {
        foreach (IScreenOverlay overlay in ScreenOverlays.InDrawOrder().ToArray())
        {
            try
            {
                overlay.DrawOverlay(Screen.Width, Screen.Height);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Screen overlay {overlay.GetType().Name} failed; it is skipped this frame");
            }
        }
    }
}
