namespace Engine.UI;

/// <summary>Called when the pointer is moved past the drag threshold after pressing the element.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
