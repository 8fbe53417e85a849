namespace Engine.UI;

/// <summary>Called when the pointer is released while dragging.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
