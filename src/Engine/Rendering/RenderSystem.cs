/*
 * Turns the cameras, renderers and lights in RenderRegistry into draws on the GpuRenderer. Render
 * sets _shadowsThisFrame before any camera is drawn, because BuildLighting hands that map to each
 * one. DrawCamera then builds the lighting, collects and sorts the draws, and submits them. The
 * collectors, lists and FrameLighting are reused between cameras and frames, so each use first
 * clears or overwrites what the last one left. An exception from a renderer's Collect or from an
 * overlay is logged and does not end the frame.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws the frame: the sun's shadow map when shadows are on, every enabled camera in depth order (off screen first
/// when bloom or a resolution scale below 1 asks for it), then the screen overlays. Does nothing without a window, so headless runs and tests pay nothing for
/// rendering.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    private readonly RenderCollector _collector = new();
    private readonly FrameLighting _lighting = new();
    private readonly List<Camera> _cameras = new();
    private readonly RenderCollector _casters = new();
    /// <summary>
    /// Order is the light's place in enable order; it breaks ties because List.Sort is not stable.
    /// </summary>
    private readonly List<(float Distance, int Order, Light Light)> _pointLights = new();
    /// <summary>
    /// Null when the frame has no shadow map; set once per frame and shared by all its cameras.
    /// </summary>
    private ShadowMap? _shadowsThisFrame;

    public int Order => 1000;

    /// <summary>Makes sure the frame loop draws; cameras, renderers and lights call this when enabled.</summary>
    public static RenderSystem EnsureRegistered() => EngineSystems.GetOrRegister(() => new RenderSystem());

    public void Render()
    {
        GpuRenderer? gpu = GraphicsDevice.Renderer;
        if (!GraphicsDevice.IsReady || gpu == null)
            return;
        GraphicsDevice.FreeOrphans();
        RenderStats.BeginFrame();
        // Without this, a flag set in an earlier frame would stay on for a renderer that no camera
        // shows now.
        foreach (Renderer r in RenderRegistry.Renderers)
            r.IsVisible = false;

        // Sorting a copy leaves the registry in enable order, which the stable sort relies on for
        // cameras of equal depth.
        _cameras.Clear();
        foreach (Camera c in RenderRegistry.Cameras)
            if (c.IsActiveAndEnabled)
                _cameras.Add(c);
        // Stable: equal depths keep their enable order.
        StableSort.ByKey(_cameras, static c => c.Depth);

        long started = FrameTimings.Start();
        _shadowsThisFrame = RenderShadows(gpu, _cameras);
        FrameTimings.Add(FramePhase.Shadows, started);

        // Bloom and a reduced resolution need the cameras drawn off screen first; the UI is drawn after, full size.
        Settings.BloomEffect? bloom = Settings.PostProcessVolume.ActiveBloom();
        // Bloom is dropped when no camera asks for post-processing, which also saves the
        // off-screen pass at full resolution.
        if (bloom != null && !AnyRendersPostProcessing(_cameras))
            bloom = null;
        float scale = Settings.QualitySettings.ResolutionScale;
        PostProcessPass? post = bloom != null || scale < 1f ? gpu.PostProcess : null;
        // A 1920 x 1080 screen at scale 0.75 gives 1440 x 810; the lower limit of 1 keeps a tiny
        // window from rounding to an empty target.
        int width = Math.Max(1, (int)MathF.Round(Screen.Width * scale));
        int height = Math.Max(1, (int)MathF.Round(Screen.Height * scale));
        bool offscreen = post != null && post.Begin(width, height);
        // Without the off-screen target the cameras draw straight to the window, so they must fill
        // it at full size.
        if (!offscreen)
            scale = 1f;

        if (_cameras.Count == 0)
            ClearWithoutCamera(gpu, scale);
        foreach (Camera camera in _cameras)
            DrawCamera(gpu, camera, scale);
        Camera.Current = null;
        started = FrameTimings.Start();
        // This also runs when only the scale called for the pass; bloom then gets threshold 1 and
        // intensity 0.
        if (offscreen)
            post!.End(Screen.Width, Screen.Height, bloom?.Threshold ?? 1f, bloom?.Intensity ?? 0f);
        DrawOverlays();
        FrameTimings.Add(FramePhase.Overlays, started);
        RenderStats.EndFrame();
    }

    private static bool AnyRendersPostProcessing(List<Camera> cameras)
    {
        foreach (var camera in cameras)
            if (camera.RenderPostProcessing) return true;
        return false;
    }

    /// <summary>
    /// Renderers register when enabled, so one that is still enabled after this is not drawn until
    /// it is enabled again.
    /// </summary>
    public void Reset()
    {
        RenderRegistry.Clear();
        RenderSettings.Reset();
        Camera.Current = null;
    }

    private void DrawCamera(GpuRenderer gpu, Camera camera, float scale)
    {
        Camera.Current = camera;
        CameraView view = camera.ViewScaled(scale);
        // Rebuilt for each camera, because the point lights are chosen by their distance from it.
        BuildLighting(view.Position);
        Color background = camera.ClearFlags == CameraClearFlags.Skybox ? RenderSettings.SkyColor : camera.BackgroundColor;
        // Moves the sky halfway to the fog colour, so distant fogged objects stand out less
        // against it. The default sky (0.53, 0.70, 0.90) with grey 0.5 fog becomes (0.515, 0.60,
        // 0.70). A solid background keeps its own colour.
        if (RenderSettings.Fog && camera.ClearFlags == CameraClearFlags.Skybox)
            background = Color.Lerp(background, RenderSettings.FogColor, 0.5f);

        long started = FrameTimings.Start();
        _collector.Begin(view);
        int mask = camera.CullingMask;
        CollectRenderers(_collector, mask);
        _collector.Sort();
        FrameTimings.Add(FramePhase.Collect, started);

        started = FrameTimings.Start();
        gpu.BeginCamera(view, camera.ClearFlags, background, _lighting);
        DrawList(gpu, _collector.Opaque);
        // DrawList submits only full batches, so this hands over the opaque remainder. Transparent
        // surfaces must follow the opaque ones, since they blend over what is already there.
        GlFlush.Submit();
        DrawList(gpu, _collector.Transparent);
        Effects.EffectsSystem.DrawAll(new Effects.EffectView(view.Position, view.Rotation, view.ViewProjection, mask));
        gpu.EndCamera();
        FrameTimings.Add(FramePhase.Draw, started);
    }

    /// <summary>Lets every enabled renderer on the mask's layers add its draws; one that throws is left out this frame.</summary>
    private static void CollectRenderers(RenderCollector collector, int mask)
    {
        foreach (Renderer renderer in RenderRegistry.Renderers)
        {
            // Each layer is one bit of the mask: layer 3 is tested with 8, and a mask of 0 draws
            // nothing.
            if (!renderer.IsActiveAndEnabled || (mask & (1 << renderer.GameObject.Layer)) == 0)
                continue;
            try
            {
                renderer.Collect(collector);
            }
            catch (Exception e)
            {
                Log.Exception(e, collector.ForShadows
                    ? $"Drawing the shadow of {renderer.GameObject.Name} failed; it casts none this frame"
                    : $"Drawing {renderer.GameObject.Name} failed; it is skipped this frame");
            }
        }
    }

    /// <summary>Draws handed to the driver at a time, so rasterising the first ones overlaps submitting the rest.</summary>
    internal const int DrawsPerFlush = 48;

    /// <summary>
    /// Keeps the order of the list, so the collector must be sorted first. With 100 items it
    /// submits after the 48th and the 96th; the last 4 wait for a later submit.
    /// </summary>
    private static void DrawList(GpuRenderer gpu, IReadOnlyList<DrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            GpuMesh? mesh = item.Mesh.GetGpuMesh();
            // An item whose mesh has no GPU mesh is passed over, but still counts towards the
            // batch.
            if (mesh != null)
                gpu.Draw(mesh, item.Submesh, item.Model, item.Surface, item.ReceiveShadows, item.IndexStart, item.IndexCount);
            if ((i + 1) % DrawsPerFlush == 0)
                GlFlush.Submit();
        }
    }

    /// <summary>The render settings' sun when it is on, else the brightest enabled directional light.</summary>
    private static Light? FindSun()
    {
        Light? sun = RenderSettings.Sun is { } chosen && EngineObject.IsAlive(chosen) && chosen.IsActiveAndEnabled
            && chosen.Type == LightType.Directional ? chosen : null;
        if (RenderSettings.Sun is not null)
            return sun;
        foreach (Light light in RenderRegistry.Lights)
        {
            // Brightness is intensity times the largest colour channel: white at 1 beats a half
            // grey at 1.5, which scores 0.75. The strict comparison lets the light enabled first
            // win a tie.
            if (light.IsActiveAndEnabled && light.Type == LightType.Directional && (sun == null ||
                    light.Intensity * light.Color.MaxColorComponent > sun.Intensity * sun.Color.MaxColorComponent))
                sun = light;
        }
        return sun;
    }

    /// <summary>
    /// Draws the sun's shadow map for the frame when the quality level has shadows and the sun casts them. It covers
    /// the first camera that draws a full picture (overlay cameras near it share the map), out to the shadow distance.
    /// </summary>
    private ShadowMap? RenderShadows(GpuRenderer gpu, List<Camera> cameras)
    {
        Settings.QualityLevel quality = Settings.QualitySettings.Active;
        Light? sun = FindSun();
        // These cases would leave no visible shadow, so they return before any caster is
        // collected.
        if (!quality.DrawsShadows || sun == null || sun.Shadows == LightShadows.None || sun.Intensity <= 0f ||
            sun.ShadowStrength <= 0f)
            return null;
        Camera? main = null;
        foreach (Camera c in cameras)
        {
            // The cameras arrive sorted by depth, so this finds the lowest one that does not clear
            // depth only.
            if (c.ClearFlags != CameraClearFlags.Depth)
            {
                main = c;
                break;
            }
        }
        if (main == null)
            return null;
        ShadowMap? map = gpu.Shadows;
        if (map == null)
            return null;
        // The map serves all cameras, so it takes casters from any camera's layers: masks 1 and 4
        // combine to 5.
        int mask = 0;
        foreach (Camera c in cameras)
            mask |= c.CullingMask;
        CameraView light = ShadowMap.LightView(main.View, sun.Transform.Forward, quality.ShadowDistance);
        _casters.Begin(light, forShadows: true);
        CollectRenderers(_casters, mask);
        // The opaque list is enough, as the collector drops transparent surfaces when gathering
        // for shadows. It needs no sorting, because a depth map comes out the same in any order.
        map.Render(light, _casters.Opaque);
        return map;
    }

    private void BuildLighting(Vector3 cameraPosition)
    {
        float ambient = RenderSettings.AmbientIntensity;
        _lighting.Ambient = RenderSettings.AmbientLight * ambient;
        Light? sun = FindSun();
        _lighting.PointLights.Clear();
        _pointLights.Clear();
        foreach (Light light in RenderRegistry.Lights)
        {
            // Count is read before the light is added, so it numbers the lights 0, 1, 2 in enable
            // order.
            if (light.IsActiveAndEnabled && light.Type != LightType.Directional)
                _pointLights.Add((Vector3.Distance(light.Transform.Position, cameraPosition), _pointLights.Count, light));
        }
        // Nearest first; equally near lights keep their enable order.
        _pointLights.Sort(static (a, b) =>
        {
            int byDistance = a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
        });
        if (sun != null)
        {
            _lighting.SunDirection = sun.Transform.Forward.Normalized;
            _lighting.SunColor = sun.Color * sun.Intensity;
            _lighting.ShadowStrength = sun.ShadowStrength;
        }
        else
        {
            // Black light adds nothing, so the direction only has to be a valid unit vector.
            _lighting.SunDirection = Vector3.Down;
            _lighting.SunColor = Color.Black;
        }
        _lighting.Shadows = sun != null ? _shadowsThisFrame : null;
        // Lights beyond the shader's limit are left out; after the sort those are the farthest
        // from this camera.
        for (int i = 0; i < _pointLights.Count && i < LitShaderSource.MaxPointLights; i++)
        {
            Light light = _pointLights[i].Light;
            // W holds the cosine of the cone's half angle. No cosine is below -1, so -2 stands for
            // a light without a cone.
            Vector4 spot = new(0f, 0f, 0f, -2f);
            if (light.Type == LightType.Spot)
            {
                Vector3 f = light.Transform.Forward.Normalized;
                // The angle is the full width of the cone, hence the half: 60 degrees gives cos
                // 30, about 0.866. The clamp keeps the half angle between 0.5 and 89.5 degrees, so
                // the cosine stays above 0.
                spot = new Vector4(f.X, f.Y, f.Z, MathF.Cos(Mathf.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad));
            }
            // The minimum keeps a zero or negative range above zero.
            _lighting.PointLights.Add((light.Transform.Position, MathF.Max(light.Range, 1e-3f), light.Color * light.Intensity, spot));
        }

        _lighting.FogEnabled = RenderSettings.Fog;
        _lighting.FogMode = RenderSettings.FogMode;
        _lighting.FogColor = RenderSettings.FogColor;
        _lighting.FogDensity = RenderSettings.FogDensity;
        _lighting.FogStart = RenderSettings.FogStartDistance;
        _lighting.FogEnd = RenderSettings.FogEndDistance;
    }

    /// <summary>
    /// Begins and ends a camera that draws nothing, just for its clear to black. Only the rectangle
    /// matters here, and it is scaled to match the target in use.
    /// </summary>
    private void ClearWithoutCamera(GpuRenderer gpu, float scale)
    {
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 1f,
            new Rect(0, 0, Screen.Width * scale, Screen.Height * scale));
        gpu.BeginCamera(view, CameraClearFlags.SolidColor, Color.Black, _lighting);
        gpu.EndCamera();
    }

    private static void DrawOverlays()
    {
        // Loops over a copy, so an overlay may add or remove overlays while drawing without
        // breaking the loop.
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
