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
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowScreen(string screenName) => ShowScreenFlow(screenName).Forget();

    public void ShowDeath() => ShowScreen(UIName.DeathScreen);

    public void CloseScreen()
    {
        var screens = Find<ScreenContainer>(ScreensName);
        if (screens == null)
        {
            Log.Warning("CloseScreen: the navigation layer has no \"Screens\" container; nothing closed.");
            return;
        }
        screens.Pop(playAnimation: true).Forget();
    }

    public void ShowActivities(string activitiesName) => ShowActivities(new ActivityOptions(activitiesName, playAnimation: false, loadAsync: true));

    public void ShowActivities(ActivityOptions options) => ShowActivitiesFlow(options).Forget();

    public void CloseActivities()
    {
        var activities = Activities();
        if (activities == null)
        {
            Log.Warning("CloseActivities: the navigation layer has no \"Activities\" container; nothing hidden.");
            return;
        }
        activities.HideAll(playAnimation: true).Forget();
    }

    public void PreloadActivities(string name)
    {
        var activities = Activities();
        if (activities == null)
        {
            Log.Warning($"The panel \"{name}\" was to be preloaded, but there is no \"Activities\" container.");
            return;
        }
        activities.Preload(name, loadAsync: true).Forget();
    }

    public void ShowPopup(string modalName) => ShowPopup(new ModalOptions(modalName, playAnimation: true, loadAsync: true));

    public void ShowPopup(ModalOptions options) => ShowPopupFlow(options).Forget();

    public void ClosePopup()
    {
        var modals = Find<ModalContainer>(ModalsName);
        if (modals == null)
        {
            Log.Warning("ClosePopup: the navigation layer has no \"Modals\" container; nothing closed.");
            return;
        }
        modals.Pop(playAnimation: true).Forget();
    }

    private async Task ShowPopupFlow(ModalOptions options)
    {
        EventDispatcher<EventData>.DispatchEvent(SHOW_POPUP, new EventData());
        var modals = Find<ModalContainer>(ModalsName);
        if (modals == null)
        {
            Log.Warning($"The popup \"{options.ResourceName}\" was asked for, but there is no \"Modals\" container.");
            return;
        }
        await modals.Push(options);
        await FrameTask.Delay(SettleDelay, this);
        EventDispatcher<ModalOptions>.DispatchEvent(SHOW_POPUP, options);
    }

    private async Task ShowScreenFlow(string screenName)
    {
        var screens = Find<ScreenContainer>(ScreensName);
        if (screens == null)
        {
            Log.Warning($"The screen \"{screenName}\" was asked for, but there is no \"Screens\" container.");
            return;
        }
        await screens.Push(new ScreenOptions(screenName, playAnimation: true, loadAsync: true, stack: true));
        await FrameTask.Delay(SettleDelay, this);
        EventDispatcher<EventData>.DispatchEvent(SHOW_ACTIVITIES, new EventData());
    }

    private async Task ShowActivitiesFlow(ActivityOptions options)
    {
        var activities = Activities();
        if (activities == null)
        {
            Log.Warning($"The panel \"{options.ResourceName}\" was asked for, but there is no \"Activities\" container.");
            return;
        }
        await activities.HideAll(playAnimation: true);
        await activities.Show(options);
        EventDispatcher<ActivityOptions>.DispatchEvent(SHOW_ACTIVITIES, options);
    }

    private ActivityContainer? Activities() => activityContainer != null ? activityContainer : activityContainer = Find<ActivityContainer>(ActivitiesName);
}
