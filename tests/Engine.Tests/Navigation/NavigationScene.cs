using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;

namespace Engine.Tests.Navigation;

/// <summary>A 40 m square of ground with a surface over it, in 8 m tiles so paths cross tile edges.</summary>
internal sealed class NavigationScene : IDisposable
{
    public const string Ground = "GroundModel";

    public NavigationScene()
    {
        Host = new HeadlessHost();
        var ground = new GameObject("ground") { Tag = Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var go = new GameObject("navigation");
        Surface = go.AddComponent<NavMeshSurface>();
        Surface.Size = new Vector3(40f, 12f, 40f);
        Surface.Settings = new NavMeshBuildSettings { TileSize = 32 };
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public NavMeshSurface Surface { get; }

    public GameObject Box(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>Lets the surface notice the change (destruction lands at the end of a frame) and bake the tiles it touched.</summary>
    public void Settle()
    {
        Host.Step(2);
        Assert.True(Host.RunUntil(() => !Surface.IsUpdating, 120), "the surface never caught up");
    }

    public NavMeshPath Path(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        return path;
    }

    public void Dispose() => Host.Dispose();
}
