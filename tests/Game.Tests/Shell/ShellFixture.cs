using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.Shell;

/// <summary>
/// A headless engine per test. Everything left in the scenes is destroyed at the end, so managers
/// registered by one test read as absent in the next.
/// </summary>
public abstract class ShellFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();

    protected static GameObject Make(string name = "object") => new(name);

    /// <summary>Adds a component to an inactive object, so its fields can be set before it wakes.</summary>
    protected static T AddConfigured<T>(GameObject go, Action<T> configure) where T : Component, new()
    {
        bool wasActive = go.ActiveSelf;
        go.SetActive(false);
        var component = go.AddComponent<T>();
        configure(component);
        go.SetActive(wasActive);
        return component;
    }

    public virtual void Dispose()
    {
        SimplePool.ClearPool();
        var scenes = new List<Scene>(SceneManager.LoadedScenes) { SceneManager.ActiveScene, SceneManager.PersistentScene };
        foreach (var scene in scenes)
            foreach (var root in scene.GetRootGameObjects())
                EngineObject.DestroyImmediate(root);
        Host.Dispose();
    }
}
