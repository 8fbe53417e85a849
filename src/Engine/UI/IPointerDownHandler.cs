namespace Engine.UI;

/// <summary>Called when the pointer is pressed on the element.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
