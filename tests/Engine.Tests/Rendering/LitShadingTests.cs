/*
 * Each test renders one or more frames and compares single pixels with colours worked out by hand.
 * Cases pairs a name with a function that builds the lighting and with the colour expected at the
 * centre; the theory looks its case up by that name. Lit gives the base light, Fogged and
 * WithPoint add to it, Render draws a whole frame, and Centre and AssertNear pick and compare the
 * pixel. All of it needs an open window, which each test requires before its first upload.
 */
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;
using Color = Engine.Mathematics.Color;
using Color32 = Engine.Mathematics.Color32;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Tests.Rendering;

/// <summary>
/// The lit shader's light, fog and texture terms on a white quad facing the camera, read back from the screen. Each
/// feature set compiles its own program, so every case checks one of them gives the lit colour the others would.
/// </summary>
public class LitShadingTests
{
    /// <summary>
    /// Fog ends and light positions are set relative to this distance, so changing it also changes
    /// the exponential fog result, which is written for a depth of 10.
    /// </summary>
    private const float QuadDistance = 10f;

    /// <summary>
    /// The lighting is a function so that each run gets its own object, since the helpers modify
    /// what they are given. Sun on the face: ambient 0.2 plus 0.5 gives 0.7 red. Linear fog from 0
    /// to 20 at depth 10 mixes half grey 0.2 with half blue, giving 0.1, 0.1, 0.6. Exponential fog:
    /// density 0.1 times 10 is 1, so exp(-1), about 0.37, of the lit colour remains. A point light
    /// at half its range adds 0.25 green, giving 0.45.
    /// </summary>
    private static readonly Dictionary<string, (Func<FrameLighting> Lighting, Color Expected)> Cases = new()
    {
        { "sun on the face", (() => Lit(sun: new Color(0.5f, 0f, 0f, 1f)), new Color(0.7f, 0.2f, 0.2f, 1f)) },
        { "sun behind the face", (() => Lit(sun: new Color(0.5f, 0f, 0f, 1f), sunDirection: Vector3.Back), new Color(0.2f, 0.2f, 0.2f, 1f)) },
        { "linear fog half way", (() => Fogged(Lit(), FogMode.Linear, start: 0f, end: 2f * QuadDistance), new Color(0.1f, 0.1f, 0.6f, 1f)) },
        { "linear fog past its end", (() => Fogged(Lit(), FogMode.Linear, start: 0f, end: 5f), new Color(0f, 0f, 1f, 1f)) },
        { "exponential fog", (() => Fogged(Lit(), FogMode.Exponential, density: 0.1f), Color.Lerp(new Color(0f, 0f, 1f, 1f), new Color(0.2f, 0.2f, 0.2f, 1f), MathF.Exp(-1f))) },
        { "point light in range", (() => WithPoint(Lit(), new Vector3(0f, 0f, QuadDistance - 2f), range: 4f), new Color(0.2f, 0.45f, 0.2f, 1f)) },
        { "point light out of range", (() => WithPoint(Lit(), new Vector3(0f, 0f, QuadDistance - 5f), range: 4f), new Color(0.2f, 0.2f, 0.2f, 1f)) },
        { "spot light turned away", (() => WithPoint(Lit(), new Vector3(0f, 0f, QuadDistance - 2f), range: 4f, spot: new Vector4(0f, 0f, -1f, 0.9f)), new Color(0.2f, 0.2f, 0.2f, 1f)) },
    };

    /// <summary>
    /// Only the names go through xUnit, because the functions and colours behind them would not
    /// make readable test names.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [SkippableTheory]
    [MemberData(nameof(CaseNames))]
    public void Quad_takes_the_light_and_fog_of_the_pass(string name)
    {
        WindowTests.RequireWindow();
        var (lighting, expected) = Cases[name];
        using GpuMesh mesh = GpuMesh.Upload(Quad(Vector3.Zero));
        ScreenImage image = Render(lighting(), (mesh, null));
        AssertNear(expected, Centre(image), name);
    }

    // The pass's light goes up once per program and pass: a second pass with the light moved, or with fog switched
    // on, must not keep the first pass's values.
    [SkippableFact]
    public void A_later_pass_draws_with_its_own_light_and_fog()
    {
        WindowTests.RequireWindow();
        using GpuMesh mesh = GpuMesh.Upload(Quad(Vector3.Zero));
        // The quad is at depth 10 and the light's range is 4. Near is 2 away and lights it; moved
        // is 6 away and does not; the fog ends at depth 5, so the quad is wholly fog colour.
        var near = WithPoint(Lit(), new Vector3(0f, 0f, QuadDistance - 2f), range: 4f);
        var moved = WithPoint(Lit(), new Vector3(0f, 0f, QuadDistance - 6f), range: 4f);
        var fogged = Fogged(WithPoint(Lit(), new Vector3(0f, 0f, QuadDistance - 6f), range: 4f), FogMode.Linear, 0f, 5f);

        Color32 first = Centre(Render(near, (mesh, null)));
        Color32 second = Centre(Render(moved, (mesh, null)));
        Color32 third = Centre(Render(fogged, (mesh, null)));
        // Draws the first lighting again after the others, so values must also change back. The
        // same input must give the same pixel, hence the exact comparison below rather than a
        // tolerance.
        Color32 again = Centre(Render(near, (mesh, null)));

        AssertNear(new Color(0.2f, 0.45f, 0.2f, 1f), first, "light near");
        AssertNear(new Color(0.2f, 0.2f, 0.2f, 1f), second, "light moved away");
        AssertNear(new Color(0f, 0f, 1f, 1f), third, "fog switched on");
        Assert.Equal(first, again);
    }

    // Textured draws share one texture slot: each must sample its own texture, and an untextured draw after them none.
    [SkippableFact]
    public void Draws_in_one_pass_each_sample_their_own_texture()
    {
        WindowTests.RequireWindow();
        var red = Solid(new Color(1f, 0f, 0f, 1f));
        var green = Solid(new Color(0f, 1f, 0f, 1f));
        try
        {
            using GpuMesh left = GpuMesh.Upload(Quad(new Vector3(-3f, 0f, 0f)));
            using GpuMesh middle = GpuMesh.Upload(Quad(Vector3.Zero));
            using GpuMesh right = GpuMesh.Upload(Quad(new Vector3(3f, 0f, 0f)));
            // White ambient and no sun leave the texture colour unchanged, which allows exact
            // comparisons.
            var lighting = new FrameLighting { Ambient = Color.White, SunColor = Color.Black };
            ScreenImage image = Render(lighting, (left, red), (middle, green), (right, null));

            int row = image.Height / 2;
            // Turns 3 units at depth 10 into pixels: half the height divided by tan 30 is the
            // scale at depth 1. At a height of 600 that is 300 / 0.577 * 3 / 10, cut to 155
            // pixels, which hits the middle of each outer quad.
            int step = (int)(image.Height / 2f / MathF.Tan(30f * Mathf.Deg2Rad) * 3f / QuadDistance);
            Assert.Equal(new Color32(255, 0, 0, 255), image.At(image.Width / 2 - step, row));
            Assert.Equal(new Color32(0, 255, 0, 255), image.At(image.Width / 2, row));
            Assert.Equal(new Color32(255, 255, 255, 255), image.At(image.Width / 2 + step, row));
        }
        finally
        {
            // The meshes are scoped to the try block, so they are released before the textures are
            // destroyed here.
            Engine.Core.EngineObject.DestroyImmediate(red);
            Engine.Core.EngineObject.DestroyImmediate(green);
        }
    }

    /// <summary>
    /// SunDirection is the way the light travels: Forward runs from the camera to the quad and
    /// strikes its face, while Back reaches it from behind. The default black sun adds nothing,
    /// leaving ambient grey.
    /// </summary>
    private static FrameLighting Lit(Color? sun = null, Vector3? sunDirection = null) => new()
    {
        Ambient = new Color(0.2f, 0.2f, 0.2f, 1f),
        SunColor = sun ?? Color.Black,
        SunDirection = sunDirection ?? Vector3.Forward,
    };

    /// <summary>
    /// Changes the lighting it is given and returns the same object, so calls can be nested. The
    /// fog is pure blue, so a rise in blue above the ambient 0.2 comes from fog alone.
    /// </summary>
    private static FrameLighting Fogged(FrameLighting lighting, FogMode mode, float start = 0f, float end = 300f, float density = 0.01f)
    {
        lighting.FogEnabled = true;
        lighting.FogMode = mode;
        lighting.FogColor = new Color(0f, 0f, 1f, 1f);
        lighting.FogStart = start;
        lighting.FogEnd = end;
        lighting.FogDensity = density;
        return lighting;
    }

    private static FrameLighting WithPoint(FrameLighting lighting, Vector3 position, float range, Vector4? spot = null)
    {
        // Without a spot the direction is zero and the last value -2, below any cosine, and the
        // light then shines all round.
        lighting.PointLights.Add((position, range, new Color(0f, 1f, 0f, 1f), spot ?? new Vector4(0f, 0f, 0f, -2f)));
        return lighting;
    }

    /// <summary>
    /// The caller owns the texture and must destroy it. All four texels are equal, so filtering and
    /// UVs cannot alter the sampled colour.
    /// </summary>
    private static Texture2D Solid(Color colour)
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixels(Enumerable.Repeat(colour, 4).ToArray());
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Draws everything in one camera pass, in the order given, so the caller decides which texture
    /// was bound before an untextured draw.
    /// </summary>
    private static ScreenImage Render(FrameLighting lighting, params (GpuMesh Mesh, Texture2D? Texture)[] draws)
    {
        GpuRenderer renderer = GraphicsDevice.Renderer!;
        Assert.True(renderer.CanDraw);
        var projection = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f,
            new Rect(0, 0, WindowTests.Width, WindowTests.Height));
        Raylib.BeginDrawing();
        renderer.BeginCamera(projection, CameraClearFlags.SolidColor, Color.Black, lighting);
        foreach (var (mesh, texture) in draws)
            renderer.Draw(mesh, 0, Matrix4x4.Identity, new Surface(Color.White, Color.Clear, 1f, texture, false, false,
                Material.OpaqueQueue, new Vector4(1f, 1f, 0f, 0f)));
        renderer.EndCamera();
        // Must come before EndDrawing, which swaps the buffers.
        Color32[] pixels = ScreenCapture.ReadPixels(out int w, out int h);
        Raylib.EndDrawing();
        return new ScreenImage(pixels, w, h);
    }

    private static Color32 Centre(ScreenImage image) => image.At(image.Width / 2, image.Height / 2);

    // A 2 x 2 quad at the given offset from the view's centre line, QuadDistance ahead, its normals towards the camera.
    private static MeshGeometry Quad(Vector3 offset)
    {
        Vector3 c = offset + new Vector3(0f, 0f, QuadDistance);
        var positions = new[]
        {
            c + new Vector3(-1f, -1f, 0f), c + new Vector3(-1f, 1f, 0f), c + new Vector3(1f, 1f, 0f), c + new Vector3(1f, -1f, 0f),
        };
        var normals = Enumerable.Repeat(Vector3.Back, 4).ToArray();
        var colours = Enumerable.Repeat(new Color32(255, 255, 255, 255), 4).ToArray();
        var uvs = new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) };
        // The corners run clockwise as the camera sees them, which makes this the front side; the
        // other order would be culled.
        return new MeshGeometry(positions, normals, colours, uvs, new[] { new[] { 0, 1, 2, 0, 2, 3 } });
    }

    private static void AssertNear(Color expected, Color32 actual, string name)
    {
        // The expected colour is brought to 8 bits first, and the worst of red, green and blue may
        // differ by 3 of 255, about 0.012, to absorb rounding. Alpha is not compared.
        Color32 want = expected;
        int worst = Math.Max(Math.Max(Math.Abs(want.R - actual.R), Math.Abs(want.G - actual.G)), Math.Abs(want.B - actual.B));
        Assert.True(worst <= 3, $"{name}: expected {want}, got {actual}");
    }
}
