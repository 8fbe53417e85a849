/*
 * Builds obstacles on the NavigationScene ground, lets the surface settle, and judges from the
 * resulting path whether an agent fits. Each theory puts one dimension on either side of the
 * agent's limit.
 */
using Engine.Mathematics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>What the agent's climb and height let it reach.</summary>
public class NavMeshAgentShapeTests
{
    [Theory]
    [InlineData(0.3f, NavMeshPathStatus.PathComplete)]
    [InlineData(0.6f, NavMeshPathStatus.PathPartial)]
    public void APlatformIsReachedOnlyWhenItsStepIsWithinTheClimb(float height, NavMeshPathStatus expected)
    {
        using var scene = new NavigationScene();
        // Centred at half its height, so it stands on the ground with its top at height.
        var platform = scene.Box("platform", new Vector3(8f, height / 2f, 0f), new Vector3(6f, height, 6f));
        platform.Tag = NavigationScene.Ground;
        scene.Settle();

        var path = scene.Path(new Vector3(-4f, 0f, 0f), new Vector3(8f, height, 0f));

        Assert.Equal(expected, path.Status);
        if (expected == NavMeshPathStatus.PathComplete) Assert.Equal(height, path.Corners[^1].Y, 2);
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(2.3f, true)]
    public void ABeamAcrossAGapLetsAgentsUnderOnlyWithRoomForTheirHeight(float beamBottom, bool under)
    {
        using var scene = new NavigationScene();
        scene.Box("wall west", new Vector3(-6f, 2f, 0f), new Vector3(10f, 4f, 0.5f));
        scene.Box("wall east", new Vector3(6f, 2f, 0f), new Vector3(10f, 4f, 0.5f));
        scene.Box("beam", new Vector3(0f, beamBottom + 0.5f, 0f), new Vector3(2.5f, 1f, 0.5f));
        scene.Settle();

        var path = scene.Path(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // Straight through the two metre gap is 10 m, while going round a wall end at x = 11 or
        // -11 takes about 24 m. Both paths are complete, so length tells them apart.
        Assert.Equal(under, path.Length < 12f);
    }
}
