/*
 * Assembles widgets bottom up: CreateElement makes the object, CreateImage and CreateText put a
 * graphic on it, Stretch and Place position it, and the larger builders add the behaviour
 * component last and point it at the pieces just made. Inner measures such as font sizes, insets
 * and handle widths are worked out from the requested size once, at build time, so resizing a
 * widget later does not recompute them. Builders return the main component, through which the
 * caller reaches the rest. The class keeps no record of what it builds.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Builds UI objects in code: elements with rect transforms and the stock widgets, styled plainly with the
/// registry's shapes. Content code uses these for its templates; every piece stays editable afterwards.
/// </summary>
public static class UIFactory
{
    /// <summary>
    /// Used when CreatePanel is given no colour; the alpha of 0.85 lets what lies behind show
    /// through faintly.
    /// </summary>
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.18f, 0.85f);
    /// <summary>
    /// Shared by buttons, the toggle's box and the drop-down, so a change here restyles all three.
    /// </summary>
    public static readonly Color ButtonColor = new(0.95f, 0.95f, 0.95f, 1f);
    /// <summary>
    /// Dark, to be readable on ButtonColor; CreateToggle overrides it with white because its label
    /// sits beside the box, not on it.
    /// </summary>
    public static readonly Color TextColor = new(0.1f, 0.1f, 0.12f, 1f);
    public static readonly Color AccentColor = new(0.25f, 0.6f, 1f, 1f);

    /// <summary>A new object with a rect transform under <paramref name="parent"/> (layer "UI").</summary>
    public static RectTransform CreateElement(string name, Transform? parent)
    {
        // A null parent leaves the object at the root, which is how CreateCanvas uses it.
        var go = new GameObject(name, parent);
        go.Layer = UILayer;
        // This swaps the plain transform for a rect transform, so keep the returned reference
        // rather than one read from the object earlier.
        return go.AddComponent<RectTransform>();
    }

    /// <summary>Layer 5, named "UI" by default.</summary>
    public const int UILayer = 5;

    /// <summary>Stretches the element over its parent, inset by the offsets (left/bottom and right/top).</summary>
    public static void Stretch(RectTransform rt, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        // With the anchors on opposite corners of the parent, the element follows the parent's
        // size; zero offsets make it cover the parent exactly.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.OffsetMin = offsetMin;
        // Negated so that callers pass positive insets on all sides: (4, 4) and (4, 4) leave a
        // margin of 4 all round.
        rt.OffsetMax = -offsetMax;
    }

    /// <summary>Places an element of fixed size at <paramref name="anchor"/> of its parent (pivot at the same spot).</summary>
    public static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        // Sharing one point for pivot and anchor makes the position a distance between matching
        // edges: anchor (1, 0.5) with position (-4, 0) puts the right edge 4 units inside the
        // parent's right edge.
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    /// <summary>A screen canvas scaled from <paramref name="referenceResolution"/>, with an event system if the scene has none.</summary>
    public static Canvas CreateCanvas(string name, Vector2 referenceResolution, int sortingOrder = 0)
    {
        var rt = CreateElement(name, null);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortingOrder = sortingOrder;
        // The scene search runs only when no event system is current, and catches one that exists
        // without being current, so a second canvas does not add a duplicate.
        if (EventSystem.Current == null && EngineObject.FindObjectOfType<EventSystem>() == null)
            new GameObject("EventSystem").AddComponent<EventSystem>();
        return canvas;
    }

    /// <summary>
    /// A sprite with a border is drawn sliced, and one without keeps the component's default image
    /// type. A null sprite is accepted.
    /// </summary>
    public static Image CreateImage(string name, Transform parent, Color color, Sprite? sprite = null)
    {
        var rt = CreateElement(name, parent);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        if (sprite != null && sprite.Border != Vector4.Zero)
            image.Type = ImageType.Sliced;
        return image;
    }

    public static Image CreatePanel(string name, Transform parent, Color? color = null) =>
        CreateImage(name, parent, color ?? PanelColor, SpriteRegistry.Get("Background"));

    /// <summary>
    /// The text starts as a raycast target like any graphic whose flag is left alone; builders that
    /// lay it over a control switch that off themselves.
    /// </summary>
    public static Text CreateText(string name, Transform parent, string text, int fontSize = 24,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = CreateElement(name, parent);
        var t = rt.GameObject.AddComponent<Text>();
        t.text = text;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = TextColor;
        return t;
    }

    public static Button CreateButton(string name, Transform parent, string label, Vector2 size)
    {
        var image = CreateImage(name, parent, ButtonColor, SpriteRegistry.Get("UISprite"));
        image.RectTransform!.SizeDelta = size;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The label takes 40% of the height but never less than 12: a height of 50 gives 20, while
        // 20 would give 8 and is raised to 12.
        var text = CreateText("Text", image.Transform, label, (int)MathF.Max(12f, size.Y * 0.4f));
        Stretch(text.RectTransform!);
        // The label covers the whole button, so without this the raycast would report the text
        // object on top instead of the button's own image.
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Lays out a row with a square box at the left and the label filling the rest. For a height of
    /// 40 the box is 40 by 40, the checkmark 32 by 32, and the label starts at 48.
    /// </summary>
    public static Toggle CreateToggle(string name, Transform parent, string label, Vector2 size, bool isOn = false)
    {
        var root = CreateElement(name, parent);
        root.SizeDelta = size;
        // The label is part of the toggle: a clear graphic over the whole row takes the touch.
        root.GameObject.AddComponent<Image>().Color = Color.Clear;
        var box = CreateImage("Background", root, ButtonColor, SpriteRegistry.Get("UISprite"));
        Place(box.RectTransform!, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y, size.Y));
        var check = CreateImage("Checkmark", box.Transform, AccentColor, SpriteRegistry.Get("Checkmark"));
        Stretch(check.RectTransform!, new Vector2(4, 4), new Vector2(4, 4));
        check.RaycastTarget = false;
        var text = CreateText("Label", root, label, (int)MathF.Max(12f, size.Y * 0.55f), TextAnchor.MiddleLeft);
        Stretch(text.RectTransform!, new Vector2(size.Y + 8f, 0f), Vector2.Zero);
        text.Color = Color.White;
        text.RaycastTarget = false;
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        // Set after Graphic is assigned, so the checkmark is already attached when the starting
        // state is applied.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// Stacks track, fill and handle in that order, so the handle is drawn over the others. They
    /// all ignore raycasts, leaving the root's clear image to take the pointer for the whole area.
    /// </summary>
    public static Slider CreateSlider(string name, Transform parent, Vector2 size, float min = 0f, float max = 1f,
        float value = 0f)
    {
        var root = CreateElement(name, parent);
        root.SizeDelta = size;
        // A transparent graphic over the whole slider makes it easy to grab.
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var track = CreateImage("Background", root, new Color(1f, 1f, 1f, 0.35f), SpriteRegistry.Get("Background"));
        // Insets of 35% above and below leave a bar 30% of the height: 6 units for a height of 20.
        // The fill area repeats them so that the fill lines up with the track.
        Stretch(track.RectTransform!, new Vector2(0, size.Y * 0.35f), new Vector2(0, size.Y * 0.35f));
        track.RaycastTarget = false;
        var fillArea = CreateElement("Fill Area", root);
        Stretch(fillArea, new Vector2(0, size.Y * 0.35f), new Vector2(0, size.Y * 0.35f));
        var fill = CreateImage("Fill", fillArea, AccentColor, SpriteRegistry.Get("Background"));
        Stretch(fill.RectTransform!);
        fill.RaycastTarget = false;
        var handleArea = CreateElement("Handle Slide Area", root);
        Stretch(handleArea);
        var handle = CreateImage("Handle", handleArea, Color.White, SpriteRegistry.Get("Knob"));
        handle.RectTransform!.SizeDelta = new Vector2(size.Y, 0f);
        handle.RaycastTarget = false;
        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The range goes in before the value, so the value is applied against the caller's limits
        // and not the component's defaults.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A round stick: background ring with a knob handle; <paramref name="diameter"/> in canvas units.</summary>
    public static Joystick CreateJoystick(string name, Transform parent, float diameter)
    {
        var bg = CreateImage(name, parent, new Color(1f, 1f, 1f, 0.35f), SpriteRegistry.Get("Knob"));
        bg.RectTransform!.SizeDelta = new Vector2(diameter, diameter);
        var handle = CreateImage("Handle", bg.Transform, new Color(1f, 1f, 1f, 0.85f), SpriteRegistry.Get("Knob"));
        // The knob is 45% of the ring, 90 units across for a diameter of 200, and ignores raycasts
        // so that the ring, which carries the Joystick, receives the touch.
        handle.RectTransform!.SizeDelta = new Vector2(diameter * 0.45f, diameter * 0.45f);
        handle.RaycastTarget = false;
        var stick = bg.GameObject.AddComponent<Joystick>();
        stick.Background = bg.RectTransform;
        stick.Handle = handle.RectTransform;
        stick.HandleRange = 0.6f;
        return stick;
    }

    /// <summary>A clipped viewport with a content element that grows with a vertical layout of its children.</summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, Vector2 size)
    {
        var root = CreatePanel(name, parent);
        root.RectTransform!.SizeDelta = size;
        var viewport = CreateElement("Viewport", root.Transform);
        Stretch(viewport);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = CreateElement("Content", viewport);
        // Anchored along the viewport's top edge with the pivot there too, the content matches the
        // viewport's width and extends downwards as its height increases.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, size.Y);
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.Spacing = 4f;
        // The fitter takes the height from the layout group's preferred size, so the height set
        // above is only a starting value. Add rows under the returned component's Content, not
        // under the panel.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        return scroll;
    }

    public static Dropdown CreateDropdown(string name, Transform parent, Vector2 size, IEnumerable<string> options)
    {
        var image = CreateImage(name, parent, ButtonColor, SpriteRegistry.Get("UISprite"));
        image.RectTransform!.SizeDelta = size;
        var caption = CreateText("Label", image.Transform, "", (int)MathF.Max(12f, size.Y * 0.45f), TextAnchor.MiddleLeft);
        // The right inset equals the height, which reserves room for the arrow: at 40 the arrow is
        // 24 wide and ends 4 from the edge, well inside the 40 kept free.
        Stretch(caption.RectTransform!, new Vector2(10f, 0f), new Vector2(size.Y, 0f));
        caption.RaycastTarget = false;
        var arrow = CreateImage("Arrow", image.Transform, TextColor, SpriteRegistry.Get("DropdownArrow"));
        Place(arrow.RectTransform!, new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(size.Y * 0.6f, size.Y * 0.6f));
        arrow.RaycastTarget = false;
        var dropdown = image.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = size.Y;
        // Options are added last, once the caption and item height they may be shown with are in
        // place.
        dropdown.AddOptions(options);
        return dropdown;
    }
}
