using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>The floating-message template and the logger that shows it on a game canvas.</summary>
public static class ToastTemplates
{
    public static GameObject MessageTemplate()
    {
        var root = ObjectTemplate.Create("Toast Message");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(900f, 90f);
        var text = root.AddComponent<Text>();
        text.FontSize = 44;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(1f, 0.95f, 0.3f, 1f);
        text.RaycastTarget = false;
        return root;
    }

    /// <summary>Puts a <see cref="ToastMessageLogger"/> on <paramref name="canvas"/>; messages start below its centre.</summary>
    public static ToastMessageLogger AddLogger(Canvas canvas)
    {
        // The template is read only when a message is shown, so it can be set after the logger wakes.
        var logger = canvas.GameObject.AddComponent<ToastMessageLogger>();
        logger.newmessageObject = MessageTemplate();
        return logger;
    }
}
