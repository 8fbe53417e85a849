/*
 * Checks the mesh that `ImageGeometry.Filled` builds for partly filled images. `Fill` makes a
 * fresh `UIMesh` for one method, origin, amount and direction, and the tests judge it by its
 * bounds, area or triangle count, not by single vertices. Linear fills are compared edge by edge,
 * radial fills by swept area and by the side on which the sweep starts.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// Twice as wide as high and centred on zero, so the centre lines lie at 0 and the full area is
    /// 5000.
    /// </summary>
    private static readonly Rect Box = new(-50, -25, 100, 50);
    private static readonly Rect FullUv = new(0, 0, 1, 1);

    private static UIMesh Fill(FillMethod method, FillOrigin origin, float amount, bool clockwise = true)
    {
        var mesh = new UIMesh();
        ImageGeometry.Filled(mesh, Box, FullUv, method, origin, clockwise, amount, new Color32(255, 255, 255, 255));
        return mesh;
    }

    /// <summary>
    /// The fill grows from its origin edge with y pointing up: Top at 0.2 covers 10 of the 50
    /// units, so y runs from 15 to 25.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, -50f, -25f, -25f, 25f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 25f, -25f, 50f, 25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, -50f, -25f, 50f, 0f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.2f, -50f, 15f, 50f, 25f)]
    public void Linear_fill_covers_the_right_part(FillMethod m, FillOrigin o, float amount,
        float xMin, float yMin, float xMax, float yMax)
    {
        var b = Fill(m, o, amount).Bounds();
        Assert.Equal(xMin, b.XMin, 3);
        Assert.Equal(yMin, b.YMin, 3);
        Assert.Equal(xMax, b.XMax, 3);
        Assert.Equal(yMax, b.YMax, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.125f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void Radial_fill_area_grows_with_the_amount(float amount)
    {
        // In the normalised square the swept area is exactly proportional at every eighth; between, it is close.
        float area = Fill(FillMethod.Radial360, FillOrigin.Top, amount).Area();
        float expected = amount * Box.Width * Box.Height;
        // 0.125 * 8 is whole, so the area must match within 0.01; 0.3 * 8 = 2.4 is not, which
        // allows 6% of the box, or 300 units.
        float tolerance = amount * 8 % 1 == 0 ? 0.01f : 0.06f * Box.Width * Box.Height;
        Assert.InRange(area, expected - tolerance, expected + tolerance);
    }

    [Fact]
    public void Radial_fill_sweeps_clockwise_from_the_top()
    {
        // A quarter from the top going clockwise lies in the upper right quadrant.
        var cw = Fill(FillMethod.Radial360, FillOrigin.Top, 0.25f).Bounds();
        Assert.Equal(0f, cw.XMin, 3);
        Assert.Equal(50f, cw.XMax, 3);
        Assert.Equal(0f, cw.YMin, 3);
        var ccw = Fill(FillMethod.Radial360, FillOrigin.Top, 0.25f, clockwise: false).Bounds();
        Assert.Equal(-50f, ccw.XMin, 3);
        Assert.Equal(0f, ccw.XMax, 3);
    }

    [Fact]
    public void Fill_amount_is_clamped()
    {
        // An amount of -1 acts as 0 and leaves no triangles; 3 acts as 1 and gives the full 5000.
        Assert.Equal(0, Fill(FillMethod.Radial360, FillOrigin.Bottom, -1f).TriangleCount);
        Assert.Equal(Box.Width * Box.Height, Fill(FillMethod.Horizontal, FillOrigin.Left, 3f).Area(), 2);
    }
}
