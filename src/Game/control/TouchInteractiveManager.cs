using Engine.Core;

/// <summary>
/// Turns touches on the world into grabs and selections. So far it only tells the look whether a finger
/// is holding something, which pauses looking while an object is dragged.
/// </summary>
public class TouchInteractiveManager : Singleton<TouchInteractiveManager>
{
    public GameObject? holdingObject;

    public GameObject? characterDragger;

    public bool isDragging => holdingObject != null || characterDragger != null;
}
