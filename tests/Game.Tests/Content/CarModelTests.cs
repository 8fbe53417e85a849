/*
 * Checks that the separate body and wheel models add up to the parked car, by probing voxels at
 * the wheel centres and comparing solid counts.
 */
using Game.Content.Models;

namespace Game.Tests.Content;

public class CarModelTests
{
    [Fact]
    public void WheelCentresSitInTheParkedCarsWheelsAndTheWheelModelsFillTheDrivableBodysGaps()
    {
        var parked = CarModel.Build(Shade.Rgb(200, 0, 0), true, 1);
        var body = CarModel.Build(Shade.Rgb(200, 0, 0), false, 1);
        var wheel = CarModel.BuildWheel();
        foreach (var c in CarModel.WheelCentres)
        {
            // The casts cut off fractions, so a centre at 4.5 probes voxel 4.
            int x = (int)c.X, y = (int)c.Y, z = (int)c.Z;
            Assert.True(parked.IsSolid(x, y, z), $"no wheel at {c}");
            Assert.False(body.IsSolid(x, y, z), $"the body fills the wheel at {c}");
        }
        var m = CarModel.WheelModelCentre;
        // The single wheel must be solid at its own centre too.
        Assert.True(wheel.IsSolid((int)m.X, (int)m.Y, (int)m.Z));
        // The four wheel models make up exactly what the parked car has beyond the body.
        Assert.Equal(parked.SolidCount(), body.SolidCount() + 4 * wheel.SolidCount());
    }
}
