using Engine.Core;
using Engine.Mathematics;
using Engine.Tween;
using Engine.UI;

/// <summary>
/// In-game floating messages on the game's own canvas: each rises and fades over two seconds, then goes.
/// Messages are not queued; two at once start at the same place and rise together. A template may put its text on
/// a backdrop (any other graphic of the message): it is sized to the text and fades with it, so the message reads
/// over any scene.
/// </summary>
public class ToastMessageLogger : Singleton<ToastMessageLogger>
{
    private const float Lifetime = 2f;
    private static readonly Vector3 StartPosition = new(0f, -300f, 0f);
    private static readonly Vector3 Rise = new(0f, 100f, 0f);

    /// <summary>Room left around the text on its backdrop, in canvas units.</summary>
    private const float BackdropPadding = 28f;

    /// <summary>Template of one message: a UI object with a text component.</summary>
    public GameObject? newmessageObject;

    public void LogMessage(string message)
    {
        if (newmessageObject == null)
        {
            Log.Warning($"ToastMessageLogger on '{Name}' has no message template; \"{message}\" was not shown.");
            return;
        }

        var item = Instantiate(newmessageObject, Transform);
        item.Transform.LocalPosition = StartPosition;

        var text = item.GetComponent<Text>() ?? item.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null)
        {
            text.text = message;
            // The text keeps its colour while it fades: darkening light text on its way out left it mid-grey,
            // unreadable over the grey street.
            var colour = text.Color;
            text.DOColor(new Color(colour.R, colour.G, colour.B, 0f), Lifetime);
        }
        foreach (var backdrop in item.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (backdrop == text) continue;
            if (text != null && backdrop.RectTransform is { } rect)
                rect.SizeDelta = new Vector2(text.PreferredWidth + 2f * BackdropPadding, rect.SizeDelta.Y);
            backdrop.DOFade(0f, Lifetime);
        }

        item.Transform.DOLocalMove(item.Transform.LocalPosition + Rise, Lifetime).OnComplete(() => Destroy(item));
    }
}
