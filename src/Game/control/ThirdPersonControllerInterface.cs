/*
 * Relays the pad's buttons and ammunition display to other objects: leaving passes the main
 * camera's position to the game manager, and the ammunition methods delegate to ArmorFrame.
 */
using Engine.Rendering;
using Engine.UI;

/// <summary>The third-person pad: back to first person, jump, and the ammunition frame with its reload.</summary>
public class ThirdPersonControllerInterface : UserControllerInterface
{
    public Button? exitButton;
    public Engine.Core.GameObject? armorFrameObject;
    public Text? armor;
    public Text? wpName;
    public Image? wpImage;
    public Image? _iconAdsReload;
    public bool _rewardReload;

    protected override void Start() => exitButton?.OnClick.AddListener(Back);

    public void Back()
    {
        var camera = Camera.Main;
        if (camera != null) GameManager.Instance?.ActiveFps(camera.Transform.Position);
    }

    public void JumpPress() => m_Jump = true;
    public void JumpRealse() => m_Jump = false;

    /// <summary>
    /// The parameter hides the field of the same name, so the field is passed by reference through
    /// this; ForceReload later reads whatever it holds.
    /// </summary>
    public void ShowArmor(Sprite? _wpImage, string _wpName, int _armor, bool _rewardReload) =>
        ArmorFrame.Show(ref this._rewardReload, armorFrameObject, armor, wpName, wpImage, _iconAdsReload,
            _wpImage, _wpName, _armor, _rewardReload);

    public void HideArmor() => armorFrameObject?.SetActive(false);

    public void UpdateArmor(int current) => ArmorFrame.SetCount(armor, current);

    /// <summary>
    /// The character is looked up only when ArmorFrame runs the callback, and nothing is reloaded
    /// if the scene has none.
    /// </summary>
    public void ForceReload() => ArmorFrame.Reload(_rewardReload, () => FindObjectOfType<CharacterThirdController>()?.ForceReload());
}
