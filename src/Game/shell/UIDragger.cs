/*
 * Moves the element with the pointer and returns it to the anchored position recorded once in
 * Awake, so moving it from other code later does not change where it snaps back.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

/// <summary>Lets the player drag a UI element; on release it snaps back to where it started.</summary>
public class UIDragger : MonoBehaviour, IDragHandler, IPointerUpHandler
{
    public RectTransform? rectTransform;

    public Canvas? canvas;

    public Vector2 startPosition;

    protected override void Awake()
    {
        rectTransform = Transform as RectTransform;
        canvas = GetComponentInParent<Canvas>();
        if (rectTransform != null) startPosition = rectTransform.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (rectTransform == null) return;
        // Pointer movement is divided by the canvas scale to get canvas units: 30 pixels at scale
        // 1.5 move the element 20 units. Without a positive scale, 1 is used.
        float scale = canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        rectTransform.AnchoredPosition += eventData.Delta / scale;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (rectTransform != null) rectTransform.AnchoredPosition = startPosition;
    }
}
