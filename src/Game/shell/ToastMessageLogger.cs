using Engine.Core;
using Engine.Mathematics;
using Engine.Tween;
using Engine.UI;

/// <summary>
/// In-game floating messages on the game's own canvas: each rises and fades over two seconds, then goes.
/// Messages are not queued; two at once start at the same place and rise together.
/// </summary>
public class ToastMessageLogger : Singleton<ToastMessageLogger>
{
    private const float Lifetime = 2f;
    private static readonly Vector3 StartPosition = new(0f, -300f, 0f);
    private static readonly Vector3 Rise = new(0f, 100f, 0f);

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
            text.DOColor(new Color(0f, 0f, 0f, 0f), Lifetime);
        }

        item.Transform.DOLocalMove(item.Transform.LocalPosition + Rise, Lifetime).OnComplete(() => Destroy(item));
    }
}
