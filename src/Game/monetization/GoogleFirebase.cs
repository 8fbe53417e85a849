using Engine.Core;

/// <summary>
/// The game's analytics component. For now it only writes the events it is given to the log; the
/// analytics service behind it comes later.
/// </summary>
public class GoogleFirebase : MonoBehaviour
{
    public static GoogleFirebase? instance;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    public void PickupItem(string itemName) => Log.Info($"Analytics: pickup_item, itemName = '{itemName}'");

    public void ClickButton(string buttonName) => Log.Info($"Analytics: button_click, buttonName = '{buttonName}'");
}
