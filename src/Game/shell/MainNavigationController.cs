using Engine.Core;
using Engine.UI.Navigation;

/// <summary>
/// The game's door to the page layer: starts it, names its containers and opens and closes popups without
/// making callers wait. One per scene; a second one in the same run removes itself.
/// </summary>
public class MainNavigationController : NavigationLauncher
{
    public const string SHOW_POPUP = "SHOW_POPUP";
    public const string SHOW_ACTIVITIES = "SHOW_ACTIVITIES";

    private const string ModalsName = "Modals";

    private static MainNavigationController? instance;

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
        await FrameTask.Delay(0.1f, this);
        EventDispatcher<ModalOptions>.DispatchEvent(SHOW_POPUP, options);
    }
}
