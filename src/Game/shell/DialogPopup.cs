using Engine.UI;
using Engine.UI.Navigation;

/// <summary>The yes/no popup: two labels and the answer's callback, which a reused page replaces.</summary>
public class DialogPopup : ModalPage
{
    public Text? m_title;
    public Text? m_context;
    public Action<bool>? m_success;

    public void ShowSetupPopup(string title, string context, Action<bool>? success)
    {
        if (m_title != null) m_title.text = title;
        if (m_context != null) m_context.text = context;
        m_success = success;
    }

    public void Ok()
    {
        m_success?.Invoke(true);
        MainNavigationController.Instance?.ClosePopup();
    }

    public void Cancel()
    {
        m_success?.Invoke(false);
        MainNavigationController.Instance?.ClosePopup();
    }
}
