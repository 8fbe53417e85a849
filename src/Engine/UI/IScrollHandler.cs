namespace Engine.UI;

/// <summary>Called when the pointer is the mouse wheel turned over the element.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
