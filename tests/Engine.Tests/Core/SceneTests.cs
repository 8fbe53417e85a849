/*
 * Checks scene registration, loading and what survives a change of scene. The constructor
 * registers Boot at index 0 and Home at 1 with builders that each create one named object, so
 * finding that object shows which scene was built. A load request takes effect while the host
 * steps, which is why tests run frames after LoadScene before they look.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneTests()
    {
        SceneManager.Register("Boot", 0, _ => new GameObject("boot object"));
        SceneManager.Register("Home", 1, _ => new GameObject("home object"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LoadingReplacesTheSceneButKeepsPersistentObjects()
    {
        SceneManager.LoadScene("Boot");
        _host.Step(2);
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var boot = GameObject.Find("boot object");
        Assert.NotNull(boot);

        SceneManager.LoadScene(1);
        _host.Step(2);

        Assert.True(boot == null);
        Assert.True(keeper != null);
        Assert.NotNull(GameObject.Find("home object"));
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void TemplatesMadeDuringABuildGoWithTheirSceneAndOthersLastTheRun()
    {
        // Made outside any builder, so it belongs to no scene and must outlive every load below.
        var runWide = ObjectTemplate.Create("run-wide");
        GameObject? built = null;
        SceneManager.Register("Templates", 5, _ =>
        {
            built = ObjectTemplate.Create("built");
            new GameObject("child", built.Transform);
        });
        SceneManager.LoadScene("Templates");
        _host.Step(2);
        // This baseline is taken after the first load and includes the run-wide template. Five
        // more loads must end at the same size, or objects are piling up.
        var first = EngineRuntime.RegistrySize;
        // The builder overwrites built on each load, so the first template needs a variable of its
        // own.
        var firstTemplate = built!;

        for (int i = 0; i < 5; i++)
        {
            SceneManager.LoadScene("Templates");
            _host.Step(2);
        }

        Assert.Equal(first, EngineRuntime.RegistrySize);
        Assert.True(firstTemplate == null);
        Assert.True(built != null);
        Assert.True(runWide != null);
    }

    [Fact]
    public void TheBuildListAnswersByNameAndIndex()
    {
        // Registering another scene at an index takes the old one's place, name and all.
        SceneManager.Register("Town", 1, _ => { });

        Assert.True(SceneManager.IsRegistered(0));
        Assert.False(SceneManager.IsRegistered(2));
        Assert.Equal(1, SceneManager.BuildIndexOf("Town"));
        Assert.Null(SceneManager.BuildIndexOf("Home"));
        // Town took index 1 from Home, so the names come back in index order with no trace of
        // Home.
        Assert.Equal(["Boot", "Town"], SceneManager.SceneNamesInBuildSettings);
    }

    [Fact]
    public void AsyncLoadReportsProgressThenDone()
    {
        var op = SceneManager.LoadSceneAsync(1);
        bool completed = false;
        // The handler is attached before any frame runs, so completion cannot slip past it.
        op.Completed += _ => completed = true;
        Assert.False(op.IsDone);
        _host.Step();
        Assert.InRange(op.Progress, 0.1f, 0.95f);
        _host.RunUntil(() => op.IsDone, 10);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
    }

    [Fact]
    public void UnknownScenesAreRejected()
    {
        // Assert.Throws wants the exact type, so an unknown name must not raise the derived
        // ArgumentOutOfRangeException that a bad index gives. Both are thrown by the call itself,
        // with no step needed.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
    }
}
