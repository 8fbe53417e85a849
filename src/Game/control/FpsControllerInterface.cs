/*
 * Keeps the first-person pad's button state and display. Held buttons only set flags that the
 * controllers poll, whereas the toggles act at once: the walk/fly click goes to MainCanvas, and a
 * sight click is announced as an event. ChangeMode is called back by the rig to show the buttons
 * that fit its new state. The ammunition frame is filled and reloaded through ArmorFrame, with
 * _rewardReload kept here between the two.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

/// <summary>
/// The first-person pad: health bar, walk/fly toggle with jump or up/down buttons, sight toggle, and the
/// ammunition frame with its reload button (which may need a rewarded ad).
/// </summary>
public class FpsControllerInterface : UserControllerInterface
{
    /// <summary>
    /// Incoming: the pad listens for this and drops the sight.
    /// </summary>
    public const string FORCE_UNSIGHT = "FORCE_UNSIGHT";
    /// <summary>
    /// Outgoing: boolValue carries the new sight state.
    /// </summary>
    public const string SIGHT_CHANGED = "SIGHT_CHANGED";

    public static readonly Color HealthHigh = new(0f, 1f, 1f, 1f);
    public static readonly Color HealthMid = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color HealthLow = new(1f, 0f, 0f, 1f);

    public Image? healthFilled;
    public UISelectedButtton? modeChangeButton;
    public GameObject? armorFrameObject;
    public Text? armor;
    public Text? wpName;
    public Image? wpImage;
    public Image? _iconAdsReload;
    /// <summary>
    /// Whether the next reload click must go through an ad. ArmorFrame.Show writes it, and it can
    /// be false for a weapon that asked for an ad.
    /// </summary>
    public bool _rewardReload;
    public CameraFreelookController.ControllerType currentMode = CameraFreelookController.ControllerType.Fps;
    public GameObject[] flyModeControlButtons = Array.Empty<GameObject>();
    public GameObject[] walkModeControlButtons = Array.Empty<GameObject>();
    public bool isSight;
    public UISelectedButtton? sightButton;
    public bool UpHolding;
    public bool DownHolding;

    /// <summary>
    /// Stored so that OnDestroy removes the same delegate that Start added; it is null if Start
    /// never ran.
    /// </summary>
    [NonSerialized] private Action<EventData>? _forceUnSight;

    protected override void Start()
    {
        modeChangeButton?.SetupButton(ChangeModeClick);
        sightButton?.SetupButton(SightClick);
        _forceUnSight = ForceUnSight;
        EventDispatcher<EventData>.AddListener(FORCE_UNSIGHT, _forceUnSight);
    }

    // A destroyed pad must not keep hearing the sniper's shots.
    protected override void OnDestroy()
    {
        if (_forceUnSight != null) EventDispatcher<EventData>.RemoveListener(FORCE_UNSIGHT, _forceUnSight);
    }

    /// <summary>
    /// The flag stays true for as long as the button is down; FpsController reads it every frame
    /// and applies its own pause between jumps.
    /// </summary>
    public void JumpPress() => m_Jump = true;
    public void JumpRealse() => m_Jump = false;
    public void UpPress() => UpHolding = true;
    public void UpRelease() => UpHolding = false;
    public void DownPress() => DownHolding = true;
    public void DownRelease() => DownHolding = false;

    /// <summary>
    /// Expects a fraction from 0 to 1. The limits belong to the lower colour: 0.76 is high, 0.75 is
    /// mid and 0.5 is already low.
    /// </summary>
    public void UpdateHealth(float percent)
    {
        if (healthFilled == null) return;
        healthFilled.FillAmount = percent;
        healthFilled.Color = percent > 0.75f ? HealthHigh : percent > 0.5f ? HealthMid : HealthLow;
    }

    public void ChangeMode(CameraFreelookController.ControllerType type)
    {
        // The sight is left through ForceUnSight, so listeners hear of it before the buttons
        // change.
        if (isSight) ForceUnSight(new EventData());
        bool walk = type == CameraFreelookController.ControllerType.Fps;
        foreach (var go in walkModeControlButtons) if (go != null) go.SetActive(walk);
        foreach (var go in flyModeControlButtons) if (go != null) go.SetActive(!walk);
    }

    /// <summary>
    /// Flips currentMode before calling the canvas, because the call passes on the new mode and not
    /// the old one.
    /// </summary>
    public void ChangeModeClick()
    {
        var toast = ToastMessageLogger.Instance;
        if (currentMode == CameraFreelookController.ControllerType.Fps)
        {
            toast?.LogMessage("FLY MODE ON!");
            currentMode = CameraFreelookController.ControllerType.Sanbox;
            modeChangeButton?.SetSelected();
        }
        else
        {
            toast?.LogMessage("FLY MODE OFF!");
            currentMode = CameraFreelookController.ControllerType.Fps;
            modeChangeButton?.SetUnSelected();
        }
        MainCanvas.Instance?.ChangeFpsMode(currentMode);
    }

    public void SightClick()
    {
        // Flipped first, so both the button and the event below show the new state.
        isSight = !isSight;
        if (isSight) sightButton?.SetSelected();
        else sightButton?.SetUnSelected();
        EventDispatcher<EventData>.DispatchEvent(SIGHT_CHANGED, new EventData(boolValue: isSight));
    }

    /// <summary>
    /// Does nothing when the sight is already off, so repeated requests send no repeated events.
    /// The argument is there only to fit the listener's signature and is not read.
    /// </summary>
    public void ForceUnSight(EventData dat)
    {
        if (!isSight) return;
        isSight = false;
        sightButton?.SetUnSelected();
        EventDispatcher<EventData>.DispatchEvent(SIGHT_CHANGED, new EventData(boolValue: false));
    }

    /// <summary>
    /// Resets the flag and the button without an event, unlike ForceUnSight, so listeners of
    /// SIGHT_CHANGED are not told.
    /// </summary>
    public void UnSight()
    {
        isSight = false;
        sightButton?.SetUnSelected();
    }

    public override void UpdateWeapone(WeaponController? wp)
    {
        base.UpdateWeapone(wp);
        if (wp == null) SetShown(sightButton, false);
        else if (wp.attachCategories == WeaponController.AttachCategories.Ranged) SetShown(sightButton, true);
    }

    /// <summary>
    /// The parameter hides the field of the same name: the parameter says what the weapon asks for,
    /// and the field, passed by reference, receives what was decided.
    /// </summary>
    public void ShowArmor(Sprite? _wpImage, string _wpName, int _armor, bool _rewardReload) =>
        ArmorFrame.Show(ref this._rewardReload, armorFrameObject, armor, wpName, wpImage, _iconAdsReload,
            _wpImage, _wpName, _armor, _rewardReload);

    public void HideArmor() => armorFrameObject?.SetActive(false);

    public void UpdateArmor(int current) => ArmorFrame.SetCount(armor, current);

    /// <summary>
    /// The weapon is looked up when the reload runs, not at the click, so after an ad it is the
    /// weapon held at that moment.
    /// </summary>
    public void ReloadClick() => ArmorFrame.Reload(_rewardReload, () => CameraFreelookController.Instance?.weaponController?.ForceReload());
}
