/*
 * Exercises the registration rules of Singleton<T> through small nested managers: which instance
 * is returned, when the hook runs, and what remains once the registered manager is destroyed. The
 * managers count their own OnInitialize calls, so a second initialisation shows up as a number
 * above 1. Destruction is asked for with EngineObject.Destroy and its effect is checked only after
 * Host.Step has run a frame.
 */
using Engine.Core;

namespace Game.Tests.Shell;

public sealed class SingletonTests : ShellFixture
{
    public class CountingManager : Singleton<CountingManager>
    {
        public int Initializations;

        protected override void OnInitialize() => Initializations++;
    }

    // Replaces the destruction step without calling the base, so the registration goes stale.
    public sealed class ForgetfulManager : Singleton<ForgetfulManager>
    {
        public int Initializations;

        protected override void OnInitialize() => Initializations++;

        protected override void OnDestroy() { }
    }

    public sealed class Asker : MonoBehaviour
    {
        public static CountingManager? Seen;
        public static int InitializationsSeen;

        protected override void Awake()
        {
            Seen = CountingManager.Instance;
            // The -1 keeps "no manager was found" apart from "found, but not yet initialised",
            // which would read 0.
            InitializationsSeen = Seen?.Initializations ?? -1;
        }
    }

    public sealed class Absent : Singleton<Absent> { }

    [Fact]
    public void DuplicateIsLeftAloneUntilTheFirstIsGone()
    {
        var first = Make("first").AddComponent<CountingManager>();
        var second = Make("second").AddComponent<CountingManager>();

        Assert.Same(first, CountingManager.Instance);
        // While the first manager is registered the second is refused, and the refusal must not
        // run its hook.
        Assert.False(second.SetInstance());
        Assert.Equal(1, first.Initializations);
        Assert.Equal(0, second.Initializations);

        // A frame passes here so that a delayed destruction of the duplicate would come to light.
        Host.Step();
        Assert.True(EngineObject.IsAlive(second));

        EngineObject.Destroy(first.GameObject);
        Host.Step();

        Assert.Same(second, CountingManager.Instance);
        Assert.Equal(1, second.Initializations);
        // Reading the instance again must return the same manager without a second initialisation.
        Assert.Same(second, CountingManager.Instance);
        Assert.Equal(1, second.Initializations);
    }

    [Fact]
    public void StaleRegistrationOfAManagerThatSkipsTheBaseDestroyReadsAsAbsent()
    {
        var first = Make("first").AddComponent<ForgetfulManager>();
        Assert.True(ForgetfulManager.Exists());

        EngineObject.Destroy(first.GameObject);
        Host.Step();
        Assert.False(ForgetfulManager.Exists());
        Assert.Null(ForgetfulManager.Instance);

        // A manager of the next scene registers over the stale reference.
        var next = Make("next").AddComponent<ForgetfulManager>();
        Assert.Same(next, ForgetfulManager.Instance);
        Assert.Equal(1, next.Initializations);
    }

    [Fact]
    public void AskingBeforeTheManagerIsCreatedInitialisesItOnce()
    {
        // The field is static and outlives a test, and the wait below ends on it, so an old value
        // has to be cleared first.
        Asker.Seen = null;
        SceneManager.Register("singletons", 0, _ =>
        {
            // The asker is made before the manager so that its Awake asks early; the count of 1 it
            // sees then comes from the lookup.
            Make("asker").AddComponent<Asker>();
            Make("manager").AddComponent<CountingManager>();
        });
        SceneManager.LoadScene("singletons");
        Host.RunUntil(() => SceneManager.ActiveScene.Name == "singletons" && Asker.Seen != null, 10);

        Assert.NotNull(Asker.Seen);
        Assert.Equal(1, Asker.InitializationsSeen);
        Assert.Same(Asker.Seen, CountingManager.Instance);
        Assert.Equal(1, Asker.Seen!.Initializations);
    }

    [Fact]
    public void InactiveManagerIsNotFound()
    {
        var go = Make("manager");
        // Switched off before the component is added, so the manager is never active at any point.
        go.SetActive(false);
        go.AddComponent<CountingManager>();

        Assert.Null(CountingManager.Instance);
    }

    [Fact]
    public void MissingManagerIsNeverCreated()
    {
        Assert.Null(Absent.Instance);
        Host.Step();
        Assert.Null(Absent.Instance);
        // Inactive objects are included so that a manager created but hidden would also fail the
        // test.
        Assert.Empty(EngineObject.FindObjectsOfType<Absent>(includeInactive: true));
    }

    [Fact]
    public void InitializeRunsTheHookOnlyOnce()
    {
        var manager = Make().AddComponent<CountingManager>();
        manager.Initialize();
        manager.Initialize();
        Assert.Equal(1, manager.Initializations);
    }
}
