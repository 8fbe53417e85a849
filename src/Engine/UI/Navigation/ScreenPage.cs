namespace Engine.UI.Navigation;

/// <summary>A full-screen page on the stack of a screen container.</summary>
public class ScreenPage : Page
{
}
