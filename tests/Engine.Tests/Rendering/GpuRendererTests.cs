/*
 * Draws small coloured meshes in a real window, reads the frame back and checks where each colour
 * landed. A test first asks WindowTests for a window, then builds a MeshGeometry and hands it to
 * RenderOnce, which runs one whole frame: upload, camera pass, draw, capture. The resulting
 * ScreenImage is searched for exact colours, which works because the pass is lit so that vertex
 * colours reach the screen unchanged.
 */
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;
using Color = Engine.Mathematics.Color;
using Color32 = Engine.Mathematics.Color32;

namespace Engine.Tests.Rendering;

public class GpuRendererTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    // A camera at the origin looking along +Z sees +X on the right and +Y at the top; a quad wound the other way
    // round faces away from it and is culled.
    [SkippableFact]
    public void Camera_along_plus_z_sees_plus_x_right_plus_y_up_and_culls_faces_turned_away()
    {
        WindowTests.RequireWindow();
        // The quads stand 3 units off the view axis at depth 10. The blue one would fall at the
        // lower left of the picture, so its absence shows culling rather than a place outside the
        // view.
        var geometry = Quads(
            (new Vector3(3f, 0f, 10f), Red, true),
            (new Vector3(0f, 3f, 10f), Green, true),
            (new Vector3(-3f, -3f, 10f), Blue, false));
        ScreenImage image = RenderOnce(geometry, Matrix4x4.Identity);

        var red = image.Centroid(Red);
        var green = image.Centroid(Green);
        Assert.NotNull(red);
        Assert.NotNull(green);
        Assert.True(red.Value.X > image.Width * 0.6f, $"+X should be right, red at x={red.Value.X}");
        Assert.InRange(red.Value.Row, image.Height * 0.4f, image.Height * 0.6f);
        // Rows count from the top. Half the view's height at depth 10 is 10 * tan 30 = 5.77, so a
        // centre 3 units up lands near 0.5 - 0.5 * 3 / 5.77 = 0.24 of the height.
        Assert.True(green.Value.Row < image.Height * 0.4f, $"+Y should be up, green at row={green.Value.Row}");
        Assert.InRange(green.Value.X, image.Width * 0.4f, image.Width * 0.6f);
        Assert.Null(image.Centroid(Blue));
    }

    [SkippableFact]
    public void Mirroring_scale_keeps_the_outside_visible()
    {
        WindowTests.RequireWindow();
        var geometry = Quads((new Vector3(3f, 0f, 10f), Red, true));
        // A scale of -1 along X moves the centre from 3 to -3 and also reverses the winding on
        // screen. Unless the renderer allows for that, the quad counts as turned away and no red
        // is found.
        ScreenImage image = RenderOnce(geometry, Matrix4x4.Scale(new Vector3(-1f, 1f, 1f)));

        var red = image.Centroid(Red);
        Assert.NotNull(red);
        Assert.True(red.Value.X < image.Width * 0.4f, "mirrored along X, the quad moves to the left");
    }

    [SkippableFact]
    public void Mesh_over_65535_vertices_draws_every_piece()
    {
        WindowTests.RequireWindow();
        // A strip of tiny quads filling the view: 70,000 vertices, so at least two 16-bit pieces.
        const int quads = 17500;
        var positions = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        for (int i = 0; i < quads; i++)
        {
            // Quad i covers one slice of the span from -6 to 6, and its right edge is computed as
            // the next quad's left edge, so no gaps open between them.
            float x0 = -6f + 12f * i / quads, x1 = -6f + 12f * (i + 1) / quads;
            int b = positions.Count;
            positions.AddRange(new[] { new Vector3(x0, -4f, 10f), new Vector3(x0, 4f, 10f), new Vector3(x1, 4f, 10f), new Vector3(x1, -4f, 10f) });
            colors.AddRange(new[] { Green, Green, Green, Green });
            indices.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
        }
        var geometry = new MeshGeometry(positions.ToArray(), null, colors.ToArray(), null, new[] { indices.ToArray() });
        ScreenImage image = RenderOnce(geometry, Matrix4x4.Identity);

        // The left sample lies towards the start of the strip and the right one towards its end,
        // so a piece left undrawn shows up as the black clear colour.
        Assert.Equal(Green, image.At(image.Width / 8, image.Height / 2));
        Assert.Equal(Green, image.At(image.Width * 7 / 8, image.Height / 2));
    }

    private static ScreenImage RenderOnce(MeshGeometry geometry, Matrix4x4 model)
    {
        // Needs the window that the calling test has already required; without one there is no
        // renderer to use.
        GpuRenderer renderer = GraphicsDevice.Renderer!;
        Assert.True(renderer.CanDraw);
        using GpuMesh mesh = GpuMesh.Upload(geometry);
        var projection = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f,
            new Rect(0, 0, WindowTests.Width, WindowTests.Height));
        // Full white ambient and no sun: meshes without normals show their vertex colour unchanged.
        var lighting = new FrameLighting { Ambient = Color.White, SunColor = Color.Black };

        Raylib.BeginDrawing();
        renderer.BeginCamera(projection, CameraClearFlags.SolidColor, Color.Black, lighting);
        renderer.Draw(mesh, 0, model, new Surface(Color.White, Color.Clear, 1f, null, false, false, Material.OpaqueQueue, new Vector4(1f, 1f, 0f, 0f)));
        renderer.EndCamera();
        // The pixels are read after the camera pass has ended but before EndDrawing, which swaps
        // the buffers and so gives up the frame just drawn.
        Color32[] pixels = ScreenCapture.ReadPixels(out int w, out int h);
        Raylib.EndDrawing();
        return new ScreenImage(pixels, w, h);
    }

    /// <summary>
    /// Joins the quads into one submesh, so a single draw covers them. Corners run lower left,
    /// upper left, upper right, lower right.
    /// </summary>
    private static MeshGeometry Quads(params (Vector3 Centre, Color32 Colour, bool FacingCamera)[] quads)
    {
        var positions = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        foreach (var (c, colour, facing) in quads)
        {
            // Indices count through the whole mesh, so each quad starts after the vertices already
            // added: the third one starts at 8 and, facing the camera, uses 8, 9, 10, 8, 10, 11.
            int b = positions.Count;
            positions.AddRange(new[]
            {
                c + new Vector3(-1f, -1f, 0f), c + new Vector3(-1f, 1f, 0f),
                c + new Vector3(1f, 1f, 0f), c + new Vector3(1f, -1f, 0f),
            });
            colors.AddRange(new[] { colour, colour, colour, colour });
            // Clockwise as seen from -Z is the front for a camera looking along +Z.
            indices.AddRange(facing ? new[] { b, b + 1, b + 2, b, b + 2, b + 3 } : new[] { b, b + 2, b + 1, b, b + 3, b + 2 });
        }
        return new MeshGeometry(positions.ToArray(), null, colors.ToArray(), null, new[] { indices.ToArray() });
    }
}
