/*
 * Covers materials, property blocks, bounds, draw collection and camera lookup without opening a
 * window. Each test runs inside its own HeadlessHost, created before the test body and disposed
 * after it, and the Cube helper supplies ready-made renderers. Most tests read the result straight
 * from the objects; the two about the main camera also step the host so that scene building and
 * object start-up take place.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Mathematics;

namespace Engine.Tests.Rendering;

public sealed class RendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static MeshRenderer Cube(Vector3 position, int layer = 0)
    {
        var go = Primitives.Create(PrimitiveType.Cube);
        go.Transform.Position = position;
        go.Layer = layer;
        return go.GetComponent<MeshRenderer>()!;
    }

    [Fact]
    public void Material_is_copied_for_one_renderer_while_shared_material_stays()
    {
        var shared = new Material("stone");
        MeshRenderer a = Cube(Vector3.Zero), b = Cube(Vector3.One);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer a private copy, which also becomes its
        // SharedMaterial. The red therefore reaches neither the original nor the other cube, and
        // the copy is recognisable by its name suffix.
        a.Material!.Color = Color.Red;

        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal("stone (Instance)", a.Material!.Name);
    }

    [Fact]
    public void Property_block_overrides_the_material_and_low_alpha_makes_it_transparent()
    {
        var material = new Material("voxel");
        material.SetColor(ShaderProperties.OverwriteColor, Color.Blue);
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperties.OverwriteColor, Color.Red);
        block.SetFloat(ShaderProperties.Alpha, 0.4f);

        Surface plain = Surface.Resolve(material, null);
        // Resolve takes a value from the block where the block has one and from the material
        // otherwise. The alpha of 0.4 is below 1, which turns the surface transparent.
        Surface overridden = Surface.Resolve(material, block);

        Assert.Equal(Color.Blue, plain.Overwrite);
        Assert.False(plain.Transparent);
        Assert.Equal(Color.Red, overridden.Overwrite);
        Assert.Equal(0.4f, overridden.Alpha);
        Assert.True(overridden.Transparent);
    }

    [Fact]
    public void Material_and_mesh_are_never_null_for_game_code()
    {
        var go = new GameObject("bare");
        var renderer = go.AddComponent<MeshRenderer>();
        var filter = go.AddComponent<MeshFilter>();
        renderer.SharedMaterial = null;

        // With nothing assigned, the getters of Material and Mesh must create an object and store
        // it; otherwise the edits made here would be lost and the shared properties below would
        // not show them.
        renderer.Material.Color = Color.Red;
        filter.Mesh.Vertices = new[] { Vector3.Zero };

        Assert.Equal(Color.Red, renderer.SharedMaterial!.Color);
        Assert.Equal(1, filter.SharedMesh!.VertexCount);
    }

    [Fact]
    public void Renderer_overwrite_colour_and_alpha_fall_back_to_the_material()
    {
        MeshRenderer r = Cube(Vector3.Zero);
        r.SharedMaterial = new Material("m");
        r.SharedMaterial.SetFloat(ShaderProperties.Alpha, 0.7f);
        Assert.Equal(0.7f, r.Alpha);
        Assert.False(r.HasPropertyBlock());
        // Setting the colour starts a property block that holds no alpha, so Alpha still reads the
        // material's 0.7 afterwards.
        r.OverwriteColor = Color.Green;
        Assert.True(r.HasPropertyBlock());
        Assert.Equal(Color.Green, r.OverwriteColor);
        Assert.Equal(0.7f, r.Alpha);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        MeshRenderer r = Cube(new Vector3(5f, 0f, 0f));
        r.Transform.LocalScale = new Vector3(2f, 4f, 2f);
        // The cube mesh is one unit wide, so the size of its world bounds equals the scale.
        Assert.Equal(new Bounds(new Vector3(5f, 0f, 0f), new Vector3(2f, 4f, 2f)), r.Bounds);
    }

    [Fact]
    public void Collector_skips_what_is_behind_the_camera_and_orders_transparent_far_to_near()
    {
        Cube(new Vector3(0f, 0f, 10f));
        Cube(new Vector3(0f, 0f, -10f));
        MeshRenderer near = Cube(new Vector3(1f, 0f, 4f)), far = Cube(new Vector3(-1f, 0f, 8f));
        near.Alpha = 0.5f;
        far.Alpha = 0.5f;
        // The camera stands at the origin and looks along +Z. Of the four cubes, the one at z =
        // -10 is behind it and dropped, the one at z = 10 is opaque, and the two with alpha 0.5
        // are transparent.
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, new Rect(0, 0, 1280, 720));
        var collector = new RenderCollector();
        collector.Begin(view);

        foreach (MeshRenderer r in EngineObject.FindObjectsOfType<MeshRenderer>())
            r.Collect(collector);
        collector.Sort();

        Assert.Single(collector.Opaque);
        // Transparent surfaces blend over what is already drawn, so the farther one must come
        // first. Depth is measured along the view direction: the cube at (1, 0, 4) counts as 4,
        // not as its straight distance of about 4.12.
        Assert.Equal(new[] { 8f, 4f }, collector.Transparent.Select(d => d.Depth));
    }

    [Fact]
    public void Main_camera_is_the_scenes_tagged_one_while_the_scene_is_being_built()
    {
        Camera? seen = null, tagged = null;
        SceneManager.Register("camera build", 40, _ =>
        {
            tagged = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            // A later part of the build asks for the main camera before anything has woken.
            seen = Camera.Main;
            // If the lookup failed, this would add a second camera, as game code might, and the
            // check for a single camera at the end would catch it.
            if (seen == null) new GameObject("second") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });
        SceneManager.LoadScene("camera build");
        _host.Step(3);

        Assert.NotNull(tagged);
        Assert.Same(tagged, seen);
        Assert.Same(tagged, Camera.Main);
        Assert.Single(Camera.AllCameras);
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_one_tagged_for_it()
    {
        var plain = new GameObject("plain").AddComponent<Camera>();
        var first = new GameObject("first") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var second = new GameObject("second") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _host.Step();

        Assert.Same(first, Camera.Main);
        // Disabling the component and deactivating its object must both take a camera out of the
        // running. The untagged one stays in AllCameras but never becomes Main, so Main ends as
        // null.
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.Equal(new[] { plain }, Camera.AllCameras);
    }

    [Fact]
    public void Screen_centre_ray_of_a_scene_camera_hits_the_ground_point_it_looks_at()
    {
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(2f, 6f, -8f);
        go.Transform.LookAt(new Vector3(2f, 0f, 0f));
        var camera = go.AddComponent<Camera>();

        // LookAt aims the view axis at (2, 0, 0), and the ray through the screen centre runs along
        // that axis. The point lies 6 below and 8 ahead of the camera, so its distance is 10, the
        // depth expected from WorldToScreenPoint.
        Ray ray = camera.ScreenPointToRay(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f));

        Assert.True(new Plane(Vector3.Up, 0f).Raycast(ray, out float enter));
        MathAssert.Close(new Vector3(2f, 0f, 0f), ray.GetPoint(enter), 1e-3f);
        MathAssert.Close(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 10f),
            camera.WorldToScreenPoint(new Vector3(2f, 0f, 0f)), 1e-2f);
    }
}
