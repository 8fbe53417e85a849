/// <summary>The building panel. So far a panel the HUD shows and hides; its block choice comes with the building mode.</summary>
public class BuildingUIController : ControllerInterface
{
    public void Show()
    {
        GameObject.SetActive(true);
        MainCanvas.Instance?.HideAllUI();
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        MainCanvas.Instance?.UnHideAllUI();
    }
}
