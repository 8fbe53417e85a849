namespace Engine.UI;

/// <summary>Called when the pointer is moved onto the element.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
