/*
 * Turns plain calls from game code into asynchronous work on three page containers. Each public
 * call returns at once: opening runs a private flow whose task is forgotten, and closing forgets
 * the container's own task. A flow looks up its container, awaits the page and then dispatches an
 * event, so listeners hear of it only after the page is in. When a container is missing, the
 * lookup logs a warning and the call ends there. Awake must have run before Instance gives callers
 * anything.
 */
using Engine.Core;
using Engine.UI.Navigation;

/// <summary>
/// The game's door to the page layer: starts it, names its three containers and opens and closes screens,
/// popups and side panels without making callers wait. One per scene; a second one in the same run removes itself.
/// </summary>
public class MainNavigationController : NavigationLauncher
{
    public const string SHOW_POPUP = "SHOW_POPUP";
    public const string SHOW_ACTIVITIES = "SHOW_ACTIVITIES";

    private const string ScreensName = "Screens";
    private const string ModalsName = "Modals";
    private const string ActivitiesName = "Activities";

    // Pages settle for a moment before the rest of the game hears that they are in.
    private const float SettleDelay = 0.1f;

    /// <summary>
    /// Set by the first Awake and cleared by that same object's OnDestroy, so a later scene can
    /// bring its own controller.
    /// </summary>
    private static MainNavigationController? instance;

    private ActivityContainer? activityContainer;

    public static MainNavigationController? Instance => instance != null ? instance : null;

    public static IContainerManager? ContainerManager => Instance;

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            BuildContainers();
            return;
        }
        // A duplicate leaves before building containers, so the first controller's page layer is
        // the only one set up here.
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        // A duplicate is destroyed too, and without this test its removal would clear the
        // reference to the controller still in use.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowScreen(string screenName) => ShowScreenFlow(screenName).Forget();

    public void ShowDeath() => ShowScreen(UIName.DeathScreen);

    public void CloseScreen()
    {
        var screens = Container<ScreenContainer>(ScreensName, "The top screen was to close");
        if (screens == null) return;
        screens.Pop(playAnimation: true).Forget();
    }

    /// <summary>
    /// The new panel appears without animation, though the flow still animates the old ones out
    /// first.
    /// </summary>
    public void ShowActivities(string activitiesName) => ShowActivities(new ActivityOptions(activitiesName, playAnimation: false, loadAsync: true));

    public void ShowActivities(ActivityOptions options) => ShowActivitiesFlow(options).Forget();

    public void CloseActivities()
    {
        var activities = Container<ActivityContainer>(ActivitiesName, "The side panels were to hide");
        if (activities == null) return;
        activities.HideAll(playAnimation: true).Forget();
    }

    public void PreloadActivities(string name)
    {
        var activities = Container<ActivityContainer>(ActivitiesName, $"The panel \"{name}\" was to be preloaded");
        if (activities == null) return;
        activities.Preload(name, loadAsync: true).Forget();
    }

    public void ShowPopup(string modalName) => ShowPopup(new ModalOptions(modalName, playAnimation: true, loadAsync: true));

    public void ShowPopup(ModalOptions options) => ShowPopupFlow(options).Forget();

    public void ClosePopup()
    {
        var modals = Container<ModalContainer>(ModalsName, "The top popup was to close");
        if (modals == null) return;
        modals.Pop(playAnimation: true).Forget();
    }

    private async Task ShowPopupFlow(ModalOptions options)
    {
        // SHOW_POPUP is sent twice with different payload types: an EventData before anything
        // opens, even if the container turns out to be missing, and the ModalOptions once the
        // popup is in and has settled. A listener picks its moment by the type it subscribes to.
        EventDispatcher<EventData>.DispatchEvent(SHOW_POPUP, new EventData());
        var modals = Container<ModalContainer>(ModalsName, $"The popup \"{options.ResourceName}\" was asked for");
        if (modals == null) return;
        await modals.Push(options);
        await FrameTask.Delay(SettleDelay, this);
        EventDispatcher<ModalOptions>.DispatchEvent(SHOW_POPUP, options);
    }

    private async Task ShowScreenFlow(string screenName)
    {
        var screens = Container<ScreenContainer>(ScreensName, $"The screen \"{screenName}\" was asked for");
        if (screens == null) return;
        await screens.Push(new ScreenOptions(screenName, playAnimation: true, loadAsync: true, stack: true));
        await FrameTask.Delay(SettleDelay, this);
        // A settled screen is announced under SHOW_ACTIVITIES with an empty EventData, whereas a
        // side panel sends its ActivityOptions under the same name.
        EventDispatcher<EventData>.DispatchEvent(SHOW_ACTIVITIES, new EventData());
    }

    private async Task ShowActivitiesFlow(ActivityOptions options)
    {
        var activities = Container<ActivityContainer>(ActivitiesName, $"The panel \"{options.ResourceName}\" was asked for");
        if (activities == null) return;
        // Hiding is awaited before showing, so the old panels are gone when the new one comes in;
        // run together, HideAll could catch the new panel as well.
        await activities.HideAll(playAnimation: true);
        await activities.Show(options);
        EventDispatcher<ActivityOptions>.DispatchEvent(SHOW_ACTIVITIES, options);
    }

    /// <summary>The named container, or null after saying what could not be done without it.</summary>
    private T? Container<T>(string name, string what) where T : PageContainer
    {
        // Only the activity container is cached; the others are looked up on each call. A failed
        // search stores null, so the next call searches again. Once the cache is filled the name
        // is no longer consulted. The cast to T is needed because the compiler cannot tell that T
        // is ActivityContainer here.
        var container = typeof(T) == typeof(ActivityContainer)
            ? (activityContainer != null ? activityContainer : activityContainer = Find<ActivityContainer>(name)) as T
            : Find<T>(name);
        if (container == null) Log.Warning($"{what}, but the navigation layer has no \"{name}\" container; nothing was done.");
        return container;
    }
}
