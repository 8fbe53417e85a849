/*
 * Gives the navigation tests a frame loop, a launcher with its containers, a set of registered
 * page templates and a record of logged problems. The constructor sets these up in that order and
 * `Dispose` takes down the listener and the host. Derived tests start an operation on a container
 * and drive it to its end with `Finish`.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI.Navigation;

namespace Engine.Tests.UI.Navigation;

/// <summary>A headless frame loop with a launcher that built "Screens", "Activities" and "Modals".</summary>
public abstract class NavigationFixture : IDisposable
{
    protected const float Frame = 0.05f;

    /// <summary>
    /// Kept in a field because removal needs the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    protected NavigationFixture()
    {
        Host = new HeadlessHost(Frame);
        _listener = (level, message) =>
        {
            if (level >= LogLevel.Warning)
                Problems.Add(message);
        };
        // Added before the launcher exists, so that warnings from building the containers are
        // recorded as well.
        Log.AddListener(_listener);
        Launcher = new GameObject("Navigation").AddComponent<NavigationLauncher>();
        RegisterPage<RecordingScreen>("ScreenA");
        RegisterPage<RecordingScreen>("ScreenB");
        RegisterPage<RecordingModal>("Dialog");
        RegisterPage<RecordingModal>("Settings");
        RegisterPage<RecordingActivity>("Menu");
        RegisterPage<RecordingActivity>("Catalogue");
    }

    protected HeadlessHost Host { get; }

    protected NavigationLauncher Launcher { get; }

    protected List<string> Problems { get; } = new();

    protected ScreenContainer Screens => Launcher.Find<ScreenContainer>("Screens")!;

    protected ModalContainer Modals => Launcher.Find<ModalContainer>("Modals")!;

    protected ActivityContainer Activities => Launcher.Find<ActivityContainer>("Activities")!;

    /// <summary>
    /// The name serves as the resource key that a push or show asks for later; the component type
    /// decides which kind of container accepts it.
    /// </summary>
    protected static void RegisterPage<T>(string name) where T : Page, new()
    {
        var template = ObjectTemplate.Create(name);
        template.AddComponent<T>();
        Resources.Register(name, template);
    }

    /// <summary>Steps frames until the task ends; fails the test when it does not within a few seconds.</summary>
    protected void Finish(Task task)
    {
        Assert.True(Host.RunUntil(() => task.IsCompleted, 200), "the navigation operation did not finish");
        // A faulted task counts as completed, so without this check a failed operation would pass
        // unnoticed.
        if (task.IsFaulted)
            throw task.Exception!;
    }

    public void Dispose()
    {
        Log.RemoveListener(_listener);
        Host.Dispose();
    }
}
