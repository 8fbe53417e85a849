using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

/// <summary>
/// Desktop stand-in for the system toast: a dark rounded strip with white text near the bottom of the
/// window, shown for the short toast's two seconds of real time. A newer toast replaces the one showing.
/// Lives on its own object kept across scene loads, made on first use.
/// </summary>
public class NativeToastOverlay : MonoBehaviour
{
    public const float ShortDuration = 2f;

    // Above every game canvas, so a toast is never hidden behind a popup.
    private const int SortingOrder = 32000;

    private static NativeToastOverlay? _current;

    public Text? label;
    public GameObject? panel;

    [NonSerialized] private float _remaining;

    public static NativeToastOverlay? Current => _current == null ? null : _current;

    public string ShownText => panel != null && panel.ActiveSelf && label != null ? label.text : "";

    public static void Show(string message)
    {
        if (EngineLoop.QuitRequested) return;
        if (_current == null) _current = Create();
        _current.Display(message ?? "");
    }

    private void Display(string message)
    {
        label!.text = message;
        panel!.SetActive(true);
        _remaining = ShortDuration;
    }

    protected override void Update()
    {
        if (_remaining <= 0f) return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f && panel != null) panel.SetActive(false);
    }

    private static NativeToastOverlay Create()
    {
        var root = UIFactory.CreateElement("Native Toast", null);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.SortingOrder = SortingOrder;
        DontDestroyOnLoad(root.GameObject);

        var strip = UIFactory.CreatePanel("Toast", root, new Color(0.1f, 0.1f, 0.1f, 0.85f));
        UIFactory.Place(strip.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(640f, 90f));
        strip.RaycastTarget = false;

        var text = UIFactory.CreateText("Text", strip.Transform, "", 36);
        UIFactory.Stretch(text.RectTransform!, new Vector2(24f, 8f), new Vector2(24f, 8f));
        text.Color = Color.White;
        text.RaycastTarget = false;

        var overlay = root.GameObject.AddComponent<NativeToastOverlay>();
        overlay.label = text;
        overlay.panel = strip.GameObject;
        strip.GameObject.SetActive(false);
        return overlay;
    }
}
