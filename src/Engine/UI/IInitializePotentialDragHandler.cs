namespace Engine.UI;

/// <summary>Called when the pointer is pressed on an element that may be dragged.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
