using Engine.Core;
using Engine.UI;

/// <summary>
/// A button with a normal and a selected look (sprite and optional icons), used for toggles and tabs.
/// Only <see cref="SetSelected"/> and <see cref="SetUnSelected"/> change the look; a click does not.
/// </summary>
public class UISelectedButtton : ButtonClick
{
    public bool isOn;

    public Image? targetImage;

    public Sprite? normal;

    public Sprite? selected;

    public GameObject? iconNormal;

    public GameObject? iconSelected;

    public Image? buttonImage => targetImage != null ? targetImage : GetComponent<Image>();

    public override void SetupButton(Action? onClick, params object[] args) => base.SetupButton(onClick, args);

    public virtual void SetSelected()
    {
        var image = buttonImage;
        if (image != null) image.Sprite = selected;
        if (iconSelected != null) iconSelected.SetActive(true);
        if (iconNormal != null) iconNormal.SetActive(false);
        isOn = true;
    }

    public virtual void SetUnSelected()
    {
        var image = buttonImage;
        if (image != null) image.Sprite = normal;
        isOn = false;
        if (iconSelected != null) iconSelected.SetActive(false);
        if (iconNormal != null) iconNormal.SetActive(true);
    }
}
