namespace Engine.UI;

/// <summary>Called when the pointer is moved while dragging; the data carries this frame's delta.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
