namespace Engine.UI;

/// <summary>
/// Pointer events of any element as widget events, so a layout can bind press and release (or drags) of an
/// image to methods without a button. Like any drag handler, it takes drags that begin on its element.
/// </summary>
public class EventTrigger : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UIEvent<PointerEventData> PointerDown { get; set; } = new();
    public UIEvent<PointerEventData> PointerUp { get; set; } = new();
    public UIEvent<PointerEventData> PointerClick { get; set; } = new();
    public UIEvent<PointerEventData> PointerEnter { get; set; } = new();
    public UIEvent<PointerEventData> PointerExit { get; set; } = new();
    public UIEvent<PointerEventData> BeginDrag { get; set; } = new();
    public UIEvent<PointerEventData> Drag { get; set; } = new();
    public UIEvent<PointerEventData> EndDrag { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => PointerDown.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => PointerUp.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => PointerClick.Invoke(eventData);
    public void OnPointerEnter(PointerEventData eventData) => PointerEnter.Invoke(eventData);
    public void OnPointerExit(PointerEventData eventData) => PointerExit.Invoke(eventData);
    public void OnBeginDrag(PointerEventData eventData) => BeginDrag.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => Drag.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => EndDrag.Invoke(eventData);
}
