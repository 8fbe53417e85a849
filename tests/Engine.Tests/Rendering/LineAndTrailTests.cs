/*
 * Runs the line, trail and flare components in a headless host and checks the geometry they write
 * into an EffectMesh. Trails need time to pass, so their tests step the host; lines and flares are
 * built directly with BuildMesh. xUnit makes a new instance for each test case, so the host and
 * mesh start fresh and Dispose closes the host afterwards.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering.Effects;

namespace Engine.Tests.Rendering;

public sealed class LineAndTrailTests : IDisposable
{
    /// <summary>
    /// Each step is 0.02 s, so 25 steps make half a second; the trail tests choose their lifetimes
    /// against this.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly EffectMesh _mesh = new();
    private static readonly EffectView View = new(new Vector3(0f, 0f, -10f), Quaternion.Identity);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LinePointsFollowTheObjectOnlyInLocalSpace()
    {
        var go = new GameObject("Beam");
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        LineRenderer line = go.AddComponent<LineRenderer>();
        // The points lie at y = 0 and the object at y = 5, so the centre of the bounds tells the
        // spaces apart: 0 in world space, which is the starting setting, and 5 in local space.
        line.SetPositions(new[] { Vector3.Zero, new Vector3(4f, 0f, 0f) });

        line.BuildMesh(_mesh, View);
        Assert.Equal(0f, _mesh.ComputeBounds().Center.Y, 4);

        _mesh.Clear();
        line.UseWorldSpace = false;
        line.BuildMesh(_mesh, View);
        Assert.Equal(5f, _mesh.ComputeBounds().Center.Y, 4);
    }

    [Fact]
    public void LinePositionCountGrowsWithZerosAndBadIndicesAreReported()
    {
        LineRenderer line = new GameObject("Arc").AddComponent<LineRenderer>();
        var warnings = new List<string>();
        Action<LogLevel, string> listener = (level, m) => { if (level == LogLevel.Warning) warnings.Add(m); };
        Log.AddListener(listener);
        try
        {
            // With 20 positions the last valid index is 19, so only the second SetPosition call
            // below is reported.
            line.PositionCount = 20;
            line.SetPosition(19, Vector3.One);
            line.SetPosition(20, Vector3.One);
        }
        finally
        {
            // The log is static and outlives the test, so the listener comes off even when a call
            // throws.
            Log.RemoveListener(listener);
        }

        Assert.Equal(Vector3.One, line.GetPosition(19));
        Assert.Equal(Vector3.Zero, line.GetPosition(5));
        Assert.Single(warnings);
        line.PositionCount = 3;
        // The result is the number of points copied, 3, not the length of the larger buffer.
        Assert.Equal(3, line.GetPositions(new Vector3[10]));
    }

    [Fact]
    public void CameraMaskSkipsEffectsOnOtherLayers()
    {
        var go = new GameObject("Held") { Layer = 9 };
        LineRenderer line = go.AddComponent<LineRenderer>();

        // The mask has every bit set but bit 9, the object's layer. This build leaves the mesh
        // empty, so the next one needs no Clear.
        line.BuildMesh(_mesh, new EffectView(View.Position, View.Rotation, ~(1 << 9)));
        Assert.Equal(0, _mesh.TriangleCount);
        line.BuildMesh(_mesh, new EffectView(View.Position, View.Rotation, 1 << 9));
        Assert.Equal(2, _mesh.TriangleCount);
    }

    [Fact]
    public void TrailFollowsTheObjectAndShrinksAwayWhenItStops()
    {
        var go = new GameObject("Bullet");
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.05f;

        // Each step moves 0.1, more than the minimum distance of 0.05, so each adds a point. The
        // 25 steps last 0.5 s, the trail's lifetime, and the range allows one point either way for
        // expiry at the edge.
        for (int i = 0; i < 25; i++)
        {
            go.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            _host.Step();
        }
        Assert.InRange(trail.PositionCount, 24, 26);
        trail.BuildMesh(_mesh, View);
        Assert.True(_mesh.TriangleCount > 40);

        trail.Emitting = false;
        // 0.6 s outlasts the 0.5 s lifetime, so even the newest point expires.
        _host.RunFor(0.6f);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void AutoDestructTrailRemovesItsObjectOnceEmpty()
    {
        var go = new GameObject("Spark");
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.1f;
        trail.AutoDestruct = true;
        _host.Step(2);

        trail.Emitting = false;
        _host.RunFor(0.3f);

        Assert.False(EngineObject.IsAlive(go));
    }

    [Fact]
    public void ReactivatedTrailStartsEmpty()
    {
        var go = new GameObject("Pooled");
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        _host.Step(3);
        Assert.True(trail.PositionCount > 0);

        go.SetActive(false);
        // The object jumps while inactive; points kept from before would draw a streak to the new
        // place. The count is read without another step, so reactivation itself must leave the
        // trail empty.
        go.Transform.Position = new Vector3(50f, 0f, 0f);
        go.SetActive(true);

        Assert.Equal(0, trail.PositionCount);
    }

    [Theory]
    [InlineData(50f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-3f, 0f)]
    public void FlareFacesTheCameraSizedByBrightness(float brightness, float size)
    {
        var go = new GameObject("Clash");
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        LensFlare flare = go.AddComponent<LensFlare>();
        flare.Brightness = brightness;

        flare.BuildMesh(_mesh, View);

        if (size == 0f)
        {
            Assert.Equal(0, _mesh.TriangleCount);
            return;
        }
        Bounds b = _mesh.ComputeBounds();
        // The view is not rotated, so the quad lies in the XY plane and has no depth.
        Assert.Equal(new Vector3(size, size, 0f), b.Size);
        Assert.Equal(new Vector3(1f, 2f, 3f), b.Center);
        Assert.Equal(EffectBlend.Additive, flare.Blend);
    }
}
