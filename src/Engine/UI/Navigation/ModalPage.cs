namespace Engine.UI.Navigation;

/// <summary>A popup on the stack of a modal container, drawn over a backdrop.</summary>
public class ModalPage : Page
{
}
