using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>
/// The look of the game's own widgets, built in code: rounded dark buttons with white labels, an accent colour
/// for the selected state, and round pad buttons. One place for colours and shapes keeps the HUD consistent.
/// </summary>
public static class UiKit
{
    /// <summary>The HUD is laid out for a 1280 x 720 window and scales with it.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    public static readonly Color Normal = new(0.1f, 0.12f, 0.16f, 0.72f);
    public static readonly Color Selected = new(0.2f, 0.55f, 0.95f, 0.92f);
    public static readonly Color Danger = new(0.85f, 0.25f, 0.2f, 0.9f);

    /// <summary>Pages (settings, dialogs) sit on a darker, nearly opaque panel, and their buttons are raised from it.</summary>
    public static readonly Color Panel = new(0.04f, 0.05f, 0.07f, 0.95f);
    public static readonly Color Raised = new(0.24f, 0.28f, 0.36f, 0.95f);
    public static readonly Color LabelColor = Color.White;

    private static Sprite? _normal, _selected, _roundNormal, _roundSelected, _panel, _raised;

    public static Sprite NormalSprite => _normal = Alive(_normal) ?? Rounded(Normal, 12, "HudNormal");
    public static Sprite SelectedSprite => _selected = Alive(_selected) ?? Rounded(Selected, 12, "HudSelected");
    public static Sprite PanelSprite => _panel = Alive(_panel) ?? Rounded(Panel, 12, "HudPanel");
    public static Sprite RaisedSprite => _raised = Alive(_raised) ?? Rounded(Raised, 12, "HudRaised");
    public static Sprite RoundNormalSprite => _roundNormal = Alive(_roundNormal) ?? Round(Normal, "HudRoundNormal");
    public static Sprite RoundSelectedSprite => _roundSelected = Alive(_roundSelected) ?? Round(Selected, "HudRoundSelected");

    /// <summary>A UI element at <paramref name="anchor"/> of its parent, pivot at the same spot.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIFactory.CreateElement(name, parent);
        UIFactory.Place(rt, anchor, position, size);
        return rt;
    }

    /// <summary>A full-screen element under a template root (or any parent).</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = UIFactory.CreateElement(name, parent);
        UIFactory.Stretch(rt);
        return rt;
    }

    /// <summary>Gives a template root its rectangle on the UI layer, stretched over the parent it is made under.</summary>
    public static RectTransform MakeRoot(GameObject root)
    {
        root.Layer = UIFactory.UILayer;
        var rt = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        UIFactory.Stretch(rt);
        return rt;
    }

    public static Text Label(string name, Transform parent, string text, int size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.CreateText(name, parent, text, size, alignment);
        label.Color = LabelColor;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A plain button; its click, press and release are wired by the caller.</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size,
        bool round = false)
    {
        var rt = Element(name, parent, anchor, position, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = round ? RoundNormalSprite : NormalSprite;
        image.Type = round ? ImageType.Simple : ImageType.Sliced;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label.Length > 0)
        {
            var text = Label("Text", rt, label, (int)MathF.Max(14f, MathF.Min(size.Y * 0.34f, 26f)));
            UIFactory.Stretch(text.RectTransform!, new Vector2(4, 2), new Vector2(4, 2));
        }
        return button;
    }

    /// <summary>A two-state button: dark when off, accent when selected.</summary>
    public static UISelectedButtton SelectButton(string name, Transform parent, string label, Vector2 anchor, Vector2 position,
        Vector2 size, bool round = false)
    {
        var button = Button(name, parent, label, anchor, position, size, round);
        var widget = button.GameObject.AddComponent<UISelectedButtton>();
        widget.normal = round ? RoundNormalSprite : NormalSprite;
        widget.selected = round ? RoundSelectedSprite : SelectedSprite;
        widget.targetImage = button.GetComponent<Image>();
        return widget;
    }

    /// <summary>A plain button with the shared click behaviour, whose scene event calls <paramref name="method"/> on <paramref name="target"/>.</summary>
    public static ButtonClick ActionButton(string name, Transform parent, string label, Vector2 anchor, Vector2 position,
        Vector2 size, EngineObject target, string method, bool round = false)
    {
        var button = Button(name, parent, label, anchor, position, size, round);
        var widget = button.GameObject.AddComponent<EventSender>();
        widget.onClick.AddPersistentListener(target, method);
        return widget;
    }

    /// <summary>Press and release of a hold button call two methods of the pad.</summary>
    public static void BindHold(Button button, EngineObject target, string press, string release)
    {
        button.OnDown.AddPersistentListener(target, press);
        button.OnUp.AddPersistentListener(target, release);
    }

    /// <summary>
    /// The template of a selectable tile (a palette block, a catalogue card): a dark rounded frame that turns to the
    /// accent when its two-state button of type <typeparamref name="T"/> is selected.
    /// </summary>
    public static T SelectTileTemplate<T>(string name, Vector2 anchor, Vector2 size, out RectTransform rect) where T : UISelectedButtton, new()
    {
        var template = ObjectTemplate.Create(name);
        rect = MakeRoot(template);
        UIFactory.Place(rect, anchor, Vector2.Zero, size);
        var frame = template.AddComponent<Image>();
        frame.Sprite = NormalSprite;
        frame.Type = ImageType.Sliced;
        template.AddComponent<Button>().TargetGraphic = frame;
        var tile = template.AddComponent<T>();
        tile.normal = NormalSprite;
        tile.selected = SelectedSprite;
        tile.targetImage = frame;
        return tile;
    }

    /// <summary>
    /// A horizontal progress bar at <paramref name="anchor"/>: a dark trough with a fill inset by
    /// <paramref name="inset"/> pixels that grows with its fill amount, from empty. Returns the fill.
    /// </summary>
    public static Image ProgressBar(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color trough, Color fillColor, float inset)
    {
        var bar = UIFactory.CreateImage("Bar", parent, trough, SpriteRegistry.Get("White"));
        UIFactory.Place(bar.RectTransform!, anchor, position, size);
        bar.RaycastTarget = false;
        return BarFill("Fill", bar.Transform, fillColor, inset, SpriteRegistry.Get("White"));
    }

    /// <summary>The fill of a bar: stretched inside <paramref name="bar"/> less <paramref name="inset"/> pixels, growing from the left, empty.</summary>
    public static Image BarFill(string name, Transform bar, Color color, float inset, Sprite? sprite = null)
    {
        var fill = UIFactory.CreateImage(name, bar, color, sprite);
        UIFactory.Stretch(fill.RectTransform!, new Vector2(inset, inset), new Vector2(inset, inset));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>Gives a page's button the raised look, so it stands out from the page's panel.</summary>
    public static void Raise(Component button)
    {
        var image = button.GetComponent<Image>();
        if (image != null) image.Sprite = RaisedSprite;
        var toggle = button.GetComponent<UISelectedButtton>();
        if (toggle != null) toggle.normal = RaisedSprite;
    }

    /// <summary>A page's panel: dark, nearly opaque, rounded.</summary>
    public static Image PagePanel(RectTransform panel)
    {
        var bg = panel.GameObject.AddComponent<Image>();
        bg.Sprite = PanelSprite;
        bg.Type = ImageType.Sliced;
        return bg;
    }

    /// <summary>A desktop key that works the button as a finger would; <paramref name="click"/> for toggles.</summary>
    public static void Shortcut(Component button, Engine.Input.KeyCode key, bool click = false)
    {
        var shortcut = button.GameObject.AddComponent<KeyShortcut>();
        shortcut.Key = key;
        shortcut.ClickOnPress = click;
    }

    private static Sprite? Alive(Sprite? s) => s != null && EngineObject.IsAlive(s) ? s : null;

    private static Sprite Rounded(Color color, int radius, string name)
    {
        int size = radius * 2 + 4;
        return SpriteFactory.Generate(size, size, p => p.RoundedRect(new Rect(0, 0, size, size), radius, color), name,
            new Vector4(radius + 1, radius + 1, radius + 1, radius + 1));
    }

    private static Sprite Round(Color color, string name) =>
        SpriteFactory.Generate(96, 96, p => p.Circle(new Vector2(48, 48), 47.5f, color), name);
}
