/*
 * Checks how a camera view turns screen and viewport points into rays and world points, and world
 * points back into pixels. Each test builds its own view from a pose, field of view, clip
 * distances and pixel rectangle, so nothing carries over between tests. Expected values come from
 * simple geometry, with screen origin at the bottom left and screen Z as depth in front of the
 * camera.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Mathematics;

namespace Engine.Tests.Rendering;

public class CameraViewTests
{
    private static readonly Rect Screen = new(0, 0, 1280, 720);

    [Fact]
    public void Screen_centre_ray_of_a_camera_looking_down_hits_the_point_below_it()
    {
        // 10 units above (4, 0, 6), pitched 90 degrees down (positive pitch looks down).
        var view = new CameraView(new Vector3(4f, 10f, 6f), Quaternion.Euler(90f, 0f, 0f), 60f, 0.3f, 1000f, Screen);
        Ray ray = view.ScreenPointToRay(new Vector3(640f, 360f, 0f));
        Assert.True(new Plane(Vector3.Up, 0f).Raycast(ray, out float enter));
        MathAssert.Close(new Vector3(4f, 0f, 6f), ray.GetPoint(enter), 1e-3f);
        // The ray starts on the near plane, not at the camera: 0.3 below height 10 is 9.7.
        MathAssert.Close(new Vector3(4f, 10f - 0.3f, 6f), ray.Origin, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 10f, 0, 0)]      // straight ahead: centre
    [InlineData(0f, 0f, 2f, 0f, 10f, 1, 0)]      // +X is right of centre
    [InlineData(0f, 0f, 0f, 2f, 10f, 0, 1)]      // +Y is above centre (origin bottom-left)
    [InlineData(0f, 90f, 10f, 0f, 0f, 0, 0)]     // yawed right, +X straight ahead
    [InlineData(0f, 90f, 10f, 0f, -2f, 1, 0)]    // then -Z is on the right
    [InlineData(30f, 0f, 0f, 0f, 10f, 0, 1)]     // pitched down, the horizon point rises
    public void World_points_land_on_the_expected_side_of_the_screen(float pitch, float yaw,
        float x, float y, float z, int side, int height)
    {
        // For the pitched case the point sits at camera-space height 10 sin 30 = 5 and depth 8.66,
        // which is exactly the 30 degree half-angle, so it lands on the top edge at Y 720.
        var view = new CameraView(Vector3.Zero, Quaternion.Euler(pitch, yaw, 0f), 60f, 0.3f, 1000f, Screen);
        Vector3 screen = view.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(side, Sign(screen.X - 640f));
        Assert.Equal(height, Sign(screen.Y - 360f));
        Assert.True(screen.Z > 0f);
    }

    /// <summary>
    /// Offsets under a hundredth of a pixel count as centred, so rounding in the rotations cannot
    /// turn an expected 0 into 1 or -1.
    /// </summary>
    private static int Sign(float v) => MathF.Abs(v) < 0.01f ? 0 : Math.Sign(v);

    [Theory]
    [InlineData(false, 0f, 0f, 5f)]
    [InlineData(false, 1280f, 720f, 50f)]
    [InlineData(false, 100f, 600f, 0.5f)]
    [InlineData(true, 1000f, 20f, 7f)]
    public void Screen_to_world_and_back_is_the_same_pixel_and_depth(bool orthographic, float sx, float sy, float depth)
    {
        var view = new CameraView(new Vector3(1f, 2f, 3f), Quaternion.Euler(20f, -35f, 5f), 75f, 0.1f, 500f, Screen,
            orthographic, 4f);
        // The third component going in is the depth wanted, and the same number must come back, in
        // perspective and orthographic alike.
        Vector3 world = view.ScreenToWorldPoint(new Vector3(sx, sy, depth));
        MathAssert.Close(new Vector3(sx, sy, depth), view.WorldToScreenPoint(world), 2e-2f);
    }

    [Fact]
    public void Viewport_corner_ray_passes_through_the_frustum_corner()
    {
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 90f, 1f, 100f, new Rect(0, 0, 200, 100));
        Ray ray = view.ViewportPointToRay(new Vector3(1f, 1f, 0f));
        // Vertical half-angle 45 degrees, aspect 2: the corner direction is (2, 1, 1) normalised.
        MathAssert.Close(new Vector3(2f, 1f, 1f).Normalized, ray.Direction, 1e-4f);
    }

    [Fact]
    public void A_camera_rectangle_offsets_screen_points()
    {
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, new Rect(640, 0, 640, 720));
        Vector3 screen = view.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        // The point lies on the view axis, so it maps to the rectangle's centre: 640 + 640 / 2 =
        // 960, not 320.
        Assert.Equal(960f, screen.X, 2);
        Assert.Equal(360f, screen.Y, 2);
    }
}
