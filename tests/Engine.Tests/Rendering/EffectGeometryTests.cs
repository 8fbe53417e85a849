/*
 * Checks the vertices, colours and triangle counts that ribbons, trails, particles and fog produce
 * on the CPU, without opening a window. Most tests fill a fresh effect mesh through a builder and
 * then read its bounds, colours or count; the trail test drives a point buffer through simulated
 * frames instead. The ribbon and particle tests share one camera position on the -Z side.
 */
using Engine.Mathematics;
using Engine.Rendering.Effects;

namespace Engine.Tests.Rendering;

public class EffectGeometryTests
{
    private static readonly Vector3 Camera = new(0f, 0f, -10f);

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 0)]
    [InlineData(2, false, 2)]
    [InlineData(4, false, 6)]
    [InlineData(4, true, 8)]
    [InlineData(600, false, 1198)]
    public void RibbonHasTwoTrianglesPerSegment(int points, bool loop, int triangles)
    {
        // An open line of n points has n - 1 segments and a loop has n: 4 points give 3 x 2 = 6
        // triangles, or 4 x 2 = 8 when closed. Fewer than two points give none.
        var mesh = new EffectMesh();
        Vector3[] line = Enumerable.Range(0, points).Select(i => new Vector3(i, i % 2, 0f)).ToArray();

        RibbonBuilder.Build(mesh, line, loop, Camera, 1f, 1f, Color.White, Color.White);

        Assert.Equal(triangles, mesh.TriangleCount);
    }

    [Fact]
    public void RibbonFacesTheCameraAndTapersFromStartToEndWidth()
    {
        var mesh = new EffectMesh();
        Vector3[] line = { Vector3.Zero, new(10f, 0f, 0f) };

        RibbonBuilder.Build(mesh, line, false, Camera, 2f, 0.5f, Color.Red, Color.Blue);

        Bounds b = mesh.ComputeBounds();
        // Seen from -Z a line along X spreads along Y, not towards the camera.
        Assert.Equal(0f, b.Size.Z, 4);
        Assert.Equal(2f, b.Size.Y, 4);
        // The ribbon is centred on Y 0, so twice the highest vertex near the far end is its full
        // width there: 0.25 x 2 = 0.5.
        float widthAtEnd = mesh.Vertices.Where(v => v.X > 9f).Max(v => v.Y) * 2f;
        Assert.Equal(0.5f, widthAtEnd, 4);
        Assert.Equal(Color.Red, mesh.Colors[0]);
        Assert.Contains(Color.Blue, mesh.Colors);
    }

    [Fact]
    public void RibbonPointingAtTheCameraStillGetsAWidth()
    {
        var mesh = new EffectMesh();
        // This line runs straight along the view direction, so the cross product of the two is
        // zero and gives no sideways direction; normalising it could yield NaN.
        Vector3[] line = { Vector3.Zero, new(0f, 0f, -5f) };

        RibbonBuilder.Build(mesh, line, false, Camera, 1f, 1f, Color.White, Color.White);

        Assert.Equal(1f, mesh.ComputeBounds().Size.X, 4);
        Assert.All(mesh.Vertices, v => Assert.False(float.IsNaN(v.X)));
    }

    [Fact]
    public void TrailAddsPointsPastTheMinimumDistanceAndDropsOldOnes()
    {
        var trail = new TrailPointBuffer();
        for (int frame = 0; frame <= 100; frame++)
            trail.Update(new Vector3(frame * 0.06f, 0f, 0f), frame * 0.01f, lifetime: 0.5f, minVertexDistance: 0.1f, emitting: true);

        // One point every other frame (0.12 apart), kept for 0.5 s.
        Assert.InRange(trail.Count, 25, 26);
        // The last update is at time 1.0, so with a 0.5 second lifetime the oldest point, at index
        // 0, was born no earlier than 0.5.
        Assert.True(trail.BirthTime(0) >= 0.5f - 1e-4f);

        // Movement goes on but nothing is added, and by time 1.6 even a point born at 1.0 has
        // outlived its 0.5 seconds.
        for (int frame = 101; frame <= 160; frame++)
            trail.Update(new Vector3(frame * 0.05f, 0f, 0f), frame * 0.01f, 0.5f, 0.1f, emitting: false);
        Assert.Equal(0, trail.Count);
    }

    [Fact]
    public void BillboardsFaceTheCameraAndCubesHaveSixFaces()
    {
        var main = new ParticleMainModule { StartSize = 2f, StartSpeed = 0f, UseAutoRandomSeed = false };
        var sim = new ParticleSimulation(main, new ParticleEmissionModule(), new ParticleShapeModule { Enabled = false },
            new ParticleColorOverLifetimeModule(), new ParticleSizeOverLifetimeModule(), new ParticleCollisionModule());
        Matrix4x4 pose = Matrix4x4.TRS(new Vector3(0f, 1f, 0f), Quaternion.Identity, Vector3.One);
        // With no speed and no shape, all three particles sit at the pose's origin, so the bounds
        // of the whole mesh equal those of one particle.
        sim.Emit(3, pose);
        var view = new EffectView(Camera, Quaternion.Identity);
        var mesh = new EffectMesh();

        ParticleMeshBuilder.Build(mesh, sim, pose, view, ParticleRenderMode.Billboard);
        Assert.Equal(6, mesh.TriangleCount);
        Bounds quad = mesh.ComputeBounds();
        Assert.Equal(new Vector3(2f, 2f, 0f), quad.Size);
        Assert.Equal(new Vector3(0f, 1f, 0f), quad.Center);

        // Clearing keeps the billboards out of the cube count of 3 x 6 faces x 2 triangles.
        mesh.Clear();
        ParticleMeshBuilder.Build(mesh, sim, pose, view, ParticleRenderMode.Cube);
        Assert.Equal(3 * 12, mesh.TriangleCount);
        Assert.Equal(new Vector3(2f, 2f, 2f), mesh.ComputeBounds().Size);
    }

    [Theory]
    [InlineData(false, 0.5f, 0.75f)]
    [InlineData(true, 0.5f, 0.5f)]
    public void FogFadesAlphaBlendedTowardsTheFogColourAndAdditiveTowardsNothing(bool additive, float red, float green)
    {
        var mesh = new EffectMesh();
        mesh.AddTriangle(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 0f),
            new Color(1f, 1f, 0f, 1f), new Color(1f, 1f, 0f, 1f), Color.White);

        // The first two vertices are 10 away and keep half their colour. Green goes from 1 halfway
        // to the fog's 0.5, giving 0.75, or halfway to 0, giving 0.5, when additive. The third is
        // at the eye and stays unchanged.
        mesh.ApplyFog(Vector3.Zero, new Color(0f, 0.5f, 1f, 1f), d => d > 5f ? 0.5f : 1f, additive);

        Assert.Equal(red, mesh.Colors[0].R, 4);
        Assert.Equal(green, mesh.Colors[0].G, 4);
        Assert.Equal(1f, mesh.Colors[0].A);
        Assert.Equal(Color.White, mesh.Colors[2]);
    }
}
