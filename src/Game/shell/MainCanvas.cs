/*
 * Connects the HUD's buttons to the rest of the game and keeps the little state they need. The
 * fight and building buttons are wired at initialisation and act as toggles: the battle state
 * lives in GameManager and is announced by an event, while the building state is a flag held here.
 * Home and reload share one confirmation helper that runs the load only after a yes, through the
 * Loading overlay when there is one and directly otherwise. Optional references are tested before
 * use, and a missing one skips its step.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Tween;
using Engine.UI;

/// <summary>
/// The play scene's HUD: the control pad of the current mode, the battle and building buttons, the menu
/// (home, reload, settings), the red flash of a hit and the sniper-scope overlay.
/// </summary>
public class MainCanvas : Singleton<MainCanvas>
{
    public const int HomeSceneIndex = 1;

    public UserControllerInterface? currentShowUIController;
    public Transform? controllerUiTransform;
    public UISelectedButtton? fightButton;
    public Image? bloodFlash;
    public GameObject? menuObject;
    public ButtonClick? buildingButton;
    public bool isBuilding;
    public BuildingUIController? buildingUIController;
    public GameObject[] UITransforms = Array.Empty<GameObject>();
    /// <summary>
    /// Kept so that a new hit can stop the fade still running from the one before.
    /// </summary>
    public TweenHandle? flashTween;
    public CanvasGroup? sniperHub;

    protected override void OnInitialize()
    {
        fightButton?.SetupButton(FightButtonClick);
        buildingButton?.SetupButton(BuildingClick);
    }

    /// <summary>Replaces the shown pad by a copy of <paramref name="template"/>; exactly one pad stays.</summary>
    public UserControllerInterface? ChangeShowController(GameObject? template)
    {
        // The old pad goes first and the field is cleared, so a call without a template ends with
        // no pad and no reference to a destroyed one.
        if (currentShowUIController != null) Destroy(currentShowUIController.GameObject);
        currentShowUIController = null;
        if (template == null)
        {
            Log.Warning("MainCanvas was asked to show a pad without a template; none is shown.");
            return null;
        }
        var pad = controllerUiTransform != null ? Instantiate(template, controllerUiTransform) : Instantiate(template, Transform);
        currentShowUIController = pad.GetComponent<UserControllerInterface>();
        if (currentShowUIController == null) Log.Warning($"The pad template '{template.Name}' has no pad component.");
        return currentShowUIController;
    }

    public void ChangeFpsMode(CameraFreelookController.ControllerType type)
    {
        // Only these two types reach the camera; a call with another type changes nothing.
        if (type is CameraFreelookController.ControllerType.Sanbox or CameraFreelookController.ControllerType.Fps)
            CameraFreelookController.Instance?.ChangeState(type);
    }

    public void FightButtonClick()
    {
        var manager = GameManager.Instance;
        bool battle = manager != null && manager.isBattle;
        bool next;
        if (battle)
        {
            ToastMessageLogger.Instance?.LogMessage("BATTLE END!");
            fightButton?.SetUnSelected();
            next = false;
        }
        else
        {
            ToastMessageLogger.Instance?.LogMessage("BATTLE START!");
            fightButton?.SetSelected();
            next = true;
        }
        // Stored before the event goes out, so a listener that reads isBattle already finds the
        // value the event carries. A click during a battle stores false, then sends false.
        if (manager != null) manager.isBattle = next;
        EventDispatcher<EventData>.DispatchEvent(GameManager.BATTLE_CHANGE, new EventData(boolValue: next));
    }

    /// <summary>
    /// The local flag alone decides the direction: from false a click opens building, from true it
    /// closes it. The manager and the panel are told together so that they stay in step with the
    /// flag.
    /// </summary>
    public void BuildingClick()
    {
        var manager = GameManager.Instance;
        if (isBuilding)
        {
            isBuilding = false;
            manager?.DisableBuilding();
            buildingUIController?.Hide();
        }
        else
        {
            isBuilding = true;
            manager?.ActiveBuilding();
            buildingUIController?.Show();
        }
    }

    public void HomeClick() => Ask("Home", "Back to main Menu?", () => LoadThroughOverlay(HomeSceneIndex));

    public void ReloadScene() => Ask("Reload Scene", "Reload this scene?", ReloadThroughOverlay);

    public void SettingClick() => Setting.ShowSetting();

    public void ComingSoon() => ToastMessageLogger.Instance?.LogMessage("coming soon!");

    public void ShowMenu() => menuObject?.SetActive(true);

    public void HideMenu() => menuObject?.SetActive(false);

    public void HideAllUI()
    {
        foreach (var group in UITransforms) if (group != null) group.SetActive(false);
    }

    public void UnHideAllUI()
    {
        foreach (var group in UITransforms) if (group != null) group.SetActive(true);
    }

    public void FlashBlood()
    {
        if (bloodFlash == null) return;
        var c = bloodFlash.Color;
        bloodFlash.Color = new Color(c.R, c.G, c.B, 0.5f);
        // The older fade is killed before a new one starts, otherwise both would drive the same
        // alpha. With hits 0.1 s apart, the second starts again at 0.5 and takes its full 0.2 s to
        // reach zero.
        if (flashTween != null && flashTween.IsActive) flashTween.Kill();
        flashTween = bloodFlash.DOFade(0f, 0.2f);
    }

    public void ActiveHub()
    {
        if (sniperHub == null) return;
        sniperHub.GameObject.SetActive(true);
        sniperHub.Alpha = 0f;
        sniperHub.DOFade(1f, 0.25f);
    }

    public void DisableHub()
    {
        if (sniperHub == null) return;
        var hub = sniperHub;
        hub.Alpha = 1f;
        hub.DOFade(0f, 0.25f).OnComplete(() =>
        {
            // Deactivation waits for the end of the fade, or the scope would vanish at once. The
            // object may be destroyed during that quarter second, hence the check.
            if (IsAlive(hub)) hub.GameObject.SetActive(false);
        });
    }

    private static void Ask(string title, string question, Action yes)
    {
        var dialogs = ConfirmDialogManager.Instance;
        if (dialogs == null)
        {
            Log.Warning($"The \"{title}\" question needs a dialog manager in the scene; nothing was asked.");
            return;
        }
        dialogs.ShowDialog(title, question, ok =>
        {
            if (ok) yes();
        });
    }

    private static void LoadThroughOverlay(int buildIndex)
    {
        // Tested before the overlay is involved, so an unregistered index leaves the current scene
        // running.
        if (!SceneManager.IsRegistered(buildIndex))
        {
            Log.Warning($"There is no scene with build index {buildIndex} to go to; the game stays in this scene.");
            return;
        }
        var loading = Loading.Instance;
        if (loading != null) loading.LoadScene(buildIndex);
        else SceneManager.LoadScene(buildIndex);
    }

    private static void ReloadThroughOverlay()
    {
        var loading = Loading.Instance;
        if (loading != null) loading.ReloadScene();
        else SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
    }
}
