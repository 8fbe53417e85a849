using Engine.UI.Navigation;

/// <summary>Opens the yes/no dialog with a title, a question and what to do with the answer.</summary>
public class ConfirmDialogManager : Singleton<ConfirmDialogManager>
{
    public const string DialogName = "DialogPopup";

    public void ShowDialog(string title, string context, Action<bool>? success)
    {
        var navigation = MainNavigationController.Instance;
        if (navigation == null)
        {
            Engine.Core.Log.Warning($"The dialog \"{title}\" needs a navigation controller in the scene; it was not shown.");
            return;
        }
        navigation.ShowPopup(new ModalOptions(DialogName, playAnimation: true,
            onLoaded: page => (page as DialogPopup)?.ShowSetupPopup(title, context, success), loadAsync: true));
    }
}
