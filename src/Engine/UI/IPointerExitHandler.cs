namespace Engine.UI;

/// <summary>Called when the pointer is moved off the element.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
