/*
 * Builds a fixed scene in code, with no asset files named here. Register only hands Build to the
 * scene manager as a callback; Build then makes the camera, the sun, the ground and the shapes.
 * Ambient light and fog go into the static RenderSettings rather than onto an object. Box and
 * Paint hold the steps the shapes share.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// A small lit scene (ground, coloured boxes, a sphere, a sun) that shows the renderer works before any game scene
/// exists, and gives window tests something known to look at.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";

    public static void Register(int buildIndex = 0) => SceneManager.Register(SceneName, buildIndex, Build);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 5f, -11f);
        // Needs the position set first, since the direction is worked out from it; the view tilts
        // down about 20 degrees (4 down over 11 forward).
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;

        var sunObject = new GameObject("Sun");
        sunObject.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);
        var sun = sunObject.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 0.9f;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Shadows = LightShadows.Soft;

        RenderSettings.AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        // Matching the sky lets the far ground fade into the background.
        RenderSettings.FogColor = RenderSettings.SkyColor;
        // The shapes stand within about 15 units of the camera, so they stay clear of the fog,
        // which is half strength at 57.5.
        RenderSettings.FogStartDistance = 25f;
        RenderSettings.FogEndDistance = 90f;

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Transform.LocalScale = new Vector3(6f, 1f, 6f);
        Paint(ground, new Color(0.45f, 0.58f, 0.38f));

        Box("Red Box", new Vector3(-3f, 0.75f, 1f), 1.5f, new Color(0.85f, 0.2f, 0.18f), 20f);
        Box("Blue Box", new Vector3(2.5f, 1f, 2.5f), 2f, new Color(0.2f, 0.38f, 0.85f), -15f);
        Box("Yellow Box", new Vector3(0.5f, 0.5f, -1.5f), 1f, new Color(0.95f, 0.8f, 0.2f), 40f);
        // Unlike the other boxes this one floats, and its object is kept so that the spinner can
        // be added.
        var spinner = Box("Spinning Box", new Vector3(0f, 3.2f, 3f), 1f, new Color(0.9f, 0.45f, 0.85f), 0f);
        spinner.AddComponent<DemoSpinner>();

        var sphere = Primitives.Create(PrimitiveType.Sphere, "Sphere");
        sphere.Transform.Position = new Vector3(5f, 0.8f, -0.5f);
        sphere.Transform.LocalScale = Vector3.One * 1.6f;
        Paint(sphere, new Color(0.92f, 0.92f, 0.9f));
    }

    /// <summary>
    /// A height of half the size rests a box on the ground at y 0, as with size 1.5 at 0.75.
    /// </summary>
    private static GameObject Box(string name, Vector3 position, float size, Color color, float yaw)
    {
        var box = Primitives.Create(PrimitiveType.Cube, name);
        box.Transform.Position = position;
        box.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        box.Transform.LocalScale = Vector3.One * size;
        Paint(box, color);
        return box;
    }

    /// <summary>
    /// The null-forgiving marks check nothing at run time: an object without a MeshRenderer or
    /// material throws here, so pass only objects that have both.
    /// </summary>
    private static void Paint(GameObject go, Color color) => go.GetComponent<MeshRenderer>()!.Material!.Color = color;
}
