/*
 * Presents one catalogue item and arms it when pressed. SetupButton receives the item and its
 * panel and sets the icon, badge and card; ButtonClicked then passes the item to the panel's
 * SelectObject, at once for a free item or from the ad callback once the reward is granted.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

/// <summary>One catalogue item on the spawn panel: its icon on a coloured card, and a badge while an ad unlocks it.</summary>
public class UIObjectSpawnSelectedButton : UISelectedButtton
{
    public const string RewardFailureToast = "reward failure!";

    public GameObject? rewardIcon;
    public Image? iconObject;
    public SpawnObject? thisObject;
    public SpawnPanelDirect? panel;
    public Image? card;

    /// <summary>The card colour of each <see cref="ShapeColor"/>; none has no card.</summary>
    public static Color? CardColor(ShapeColor color) => color switch
    {
        ShapeColor.green => new Color(0f, 1f, 0f, 1f),
        ShapeColor.blue => new Color(0f, 0f, 1f, 1f),
        ShapeColor.cyan => new Color(0f, 1f, 1f, 1f),
        ShapeColor.yellow => new Color(1f, 235f / 255f, 4f / 255f, 1f),
        ShapeColor.pink => new Color(1f, 0f, 1f, 1f),
        _ => null,
    };

    /// <param name="args">The item and the panel that shows it.</param>
    public override void SetupButton(Action? onClick, params object[] args)
    {
        base.SetupButton(onClick, args);
        // A missing or wrongly typed argument becomes null here instead of throwing.
        thisObject = args.Length > 0 ? args[0] as SpawnObject : null;
        panel = args.Length > 1 ? args[1] as SpawnPanelDirect : null;
        if (thisObject == null)
        {
            Log.Warning($"The spawn button '{GameObject.Name}' was set up without an item; it arms nothing.");
            return;
        }
        if (iconObject != null) iconObject.Sprite = thisObject.spawnSprite;
        if (thisObject.rewardObject && rewardIcon != null) rewardIcon.SetActive(true);

        // Without a colour the card is hidden and the button keeps its place. Each coloured button
        // goes to the very front, so green A, plain B and blue C, set up in that order, show as C,
        // A, B.
        if (CardColor(thisObject.shapeColor) is not { } color)
        {
            if (card != null) card.GameObject.SetActive(false);
            return;
        }
        if (card != null) card.Color = color;
        // Coloured cards come first among the panel's buttons.
        Transform.SetAsFirstSibling();
    }

    public override void ButtonClicked()
    {
        base.ButtonClicked();
        // Held in a local so that the ad callback arms the item that was pressed, even if the
        // button has been given another since.
        var item = thisObject;
        if (item == null || panel == null)
            return;
        if (!item.rewardObject)
        {
            // SelectObject clears the highlights of the listed buttons, so SetSelected has to
            // follow it.
            panel.SelectObject(item);
            SetSelected();
            return;
        }

        var ads = AdManager.Instance;
        if (ads == null)
        {
            ToastMessageLogger.Instance?.LogMessage(RewardFailureToast);
            return;
        }
        ads.ShowReward(granted =>
        {
            if (!granted)
            {
                ToastMessageLogger.Instance?.LogMessage(RewardFailureToast);
                return;
            }
            // Checked again because the panel may be gone by the time the ad reports back.
            if (panel == null) return;
            panel.SelectObject(item);
            SetSelected();
            // Changes the shared item, so the next press arms it directly and buttons set up for
            // it later do not turn on the badge.
            item.rewardObject = false;
            if (rewardIcon != null) rewardIcon.SetActive(false);
        });
    }
}
