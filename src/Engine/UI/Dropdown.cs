/*
 * Keeps a chosen index into an option list, mirrors it in an optional caption text and image, and
 * builds a temporary list of rows when clicked. Show puts a blocker and then the scrollable list
 * on the nearest canvas; a row's button leads to OnItemChosen, which sets Value and calls Hide,
 * while the blocker's button only calls Hide. Value and SetValueWithoutNotify share Set, which
 * clamps to the options present, so fill the options before choosing one.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A button showing the chosen option; a click opens a list of every option below it (over everything else on
/// its canvas, with a screen-wide blocker that closes it when touched elsewhere).
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private GameObject? _list;
    /// <summary>
    /// The list and blocker hang under the canvas, not under this element, so disabling or
    /// destroying the drop-down does not take them along; Hide has to.
    /// </summary>
    private GameObject? _blocker;

    public List<OptionData> Options { get; set; } = new();

    public Text? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 30f;

    /// <summary>Rows shown before the list scrolls.</summary>
    public int MaxVisibleItems { get; set; } = 6;

    public Color ListColor { get; set; } = new(0.95f, 0.95f, 0.95f, 1f);

    public Color ItemTextColor { get; set; } = new(0.15f, 0.15f, 0.15f, 1f);

    public UIEvent<int> OnValueChanged { get; set; } = new();

    /// <summary>
    /// The liveness test covers a list destroyed from elsewhere, for instance with its canvas,
    /// while the field still refers to it.
    /// </summary>
    public bool IsExpanded => _list != null && EngineObject.IsAlive(_list);

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>
    /// Adding options leaves the chosen index alone, raises no event and does not rebuild a list
    /// that is already open.
    /// </summary>
    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var o in options)
            Options.Add(new OptionData(o));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Written directly rather than through Set, so OnValueChanged stays silent.
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // Options can be changed by callers without going through this class, so an index outside
        // it gives an empty caption instead of an exception.
        var option = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText != null && EngineObject.IsAlive(CaptionText))
            CaptionText.text = option?.Text ?? "";
        if (CaptionImage != null && EngineObject.IsAlive(CaptionImage))
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    protected override void Start() => RefreshShownValue();

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void OnDestroy() => Hide();

    /// <summary>Opens the list under the drop-down.</summary>
    public void Show()
    {
        if (IsExpanded || RectTransform is not { } self)
            return;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null || canvas.Transform is not RectTransform root)
        {
            Log.Warning($"Drop-down '{Name}' is not under a canvas; its list cannot open.");
            return;
        }

        // Created before the list because later siblings draw on top: the list must lie over the
        // blocker for its rows to receive touches.
        var blocker = UIFactory.CreateElement("Blocker", root);
        UIFactory.Stretch(blocker);
        var blockerImage = blocker.GameObject.AddComponent<Image>();
        blockerImage.Color = Color.Clear;
        var blockerButton = blocker.GameObject.AddComponent<Button>();
        blockerButton.OnClick.AddListener(Hide);
        _blocker = blocker.GameObject;

        var list = UIFactory.CreateElement("Dropdown List", root);
        _list = list.GameObject;
        var corners = new Vector3[4];
        self.GetWorldCorners(corners);
        // With the default limit of 6, ten options give 6 rows and a height of 180 units; no
        // options still give one empty row.
        int rows = Math.Max(1, Math.Min(MaxVisibleItems, Options.Count));
        float scale = canvas.ScaleFactor;
        float width = self.Size.X;
        float height = rows * ItemHeight;
        list.AnchorMin = list.AnchorMax = Vector2.Zero;
        list.SizeDelta = new Vector2(width, height);
        // The list hangs below the drop-down (in canvas units), or opens upwards when there is no room below.
        bool roomBelow = corners[0].Y / scale - height >= 0f;
        // With the drop-down's bottom edge at 100 units and a height of 180, 100 - 180 is
        // negative, so the list's bottom left corner goes to the drop-down's top left.
        list.Pivot = roomBelow ? new Vector2(0f, 1f) : Vector2.Zero;
        var corner = roomBelow ? corners[0] : corners[1];
        list.AnchoredPosition = new Vector2(corner.X / scale, corner.Y / scale);
        list.GameObject.AddComponent<Image>().Color = ListColor;
        list.GameObject.AddComponent<RectMask2D>();

        var content = UIFactory.CreateElement("Content", list);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // Full height of all rows, which may exceed the list: ten rows of 30 make 300 units to
        // scroll within 180.
        content.SizeDelta = new Vector2(0f, Options.Count * ItemHeight);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;

        for (int i = 0; i < Options.Count; i++)
        {
            // A for loop's variable is shared by its closures, so without this copy each row would
            // report the final value of i.
            int index = i;
            var item = UIFactory.CreateElement($"Item {i}: {Options[i].Text}", content);
            item.AnchorMin = new Vector2(0f, 1f);
            item.AnchorMax = new Vector2(1f, 1f);
            item.Pivot = new Vector2(0.5f, 1f);
            item.SizeDelta = new Vector2(0f, ItemHeight);
            item.AnchoredPosition = new Vector2(0f, -i * ItemHeight);
            var bg = item.GameObject.AddComponent<Image>();
            bg.Color = i == _value ? new Color(0.8f, 0.88f, 1f, 1f) : ListColor;
            var button = item.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => OnItemChosen(index));
            var label = UIFactory.CreateText("Label", item, Options[i].Text, (int)(ItemHeight * 0.55f), TextAnchor.MiddleLeft);
            UIFactory.Stretch(label.RectTransform!, new Vector2(10f, 0f), Vector2.Zero);
            label.Color = ItemTextColor;
            label.RaycastTarget = false;
        }
    }

    public void Hide()
    {
        if (_list != null)
            EngineObject.Destroy(_list);
        if (_blocker != null)
            EngineObject.Destroy(_blocker);
        _list = null;
        _blocker = null;
    }

    private void OnItemChosen(int index)
    {
        // Set before hiding, so listeners run while the list is still open; choosing the current
        // option raises no event but still closes it.
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0; the separate empty case is needed
        // because Math.Clamp throws when the maximum is below the minimum.
        int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        // An unchanged index still refreshes the caption, since the option behind it may have been
        // replaced.
        if (v == _value)
        {
            RefreshShownValue();
            return;
        }
        // Stored before the event, so a listener that reads Value sees the new index.
        _value = v;
        RefreshShownValue();
        if (notify)
            OnValueChanged.Invoke(v);
    }
}
