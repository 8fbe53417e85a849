namespace Engine.UI;

/// <summary>Called when the pointer is released after a press that began on the element.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
