using Engine.UI;

/// <summary>A palette button of the building panel: shows its block type's icon and chooses it.</summary>
public class ChoiseBlockButton : UISelectedButtton
{
    public BlockData? dat;
    public BuildingUIController? list;
    public Image? icon;

    /// <summary>Arguments: the palette entry, then the panel.</summary>
    public override void SetupButton(Action? onClick, params object[] args)
    {
        base.SetupButton(onClick, args);
        if (args.Length > 0) dat = args[0] as BlockData;
        if (args.Length > 1) list = args[1] as BuildingUIController;
        if (icon != null) icon.Sprite = dat?._sprt;
    }

    public override void ButtonClicked()
    {
        base.ButtonClicked();
        if (list != null && dat != null) list.ChoiseIndex(dat);
    }
}
