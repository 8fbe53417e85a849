namespace Engine.UI.Navigation;

/// <summary>A panel of an activity container, shown and hidden by name.</summary>
public class ActivityPage : Page
{
}
