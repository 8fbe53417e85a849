/// <summary>Shows the menu of the object a tap selected.</summary>
public class InteractionManager : Singleton<InteractionManager>
{
    public InteractionObject? currentObject;

    public void SetInteractionObject(InteractionObject? selectedObject) => currentObject = selectedObject;
}
