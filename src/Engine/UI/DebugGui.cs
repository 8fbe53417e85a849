using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Immediate-mode debug text: each call draws a label in this frame only (call it every frame to keep it shown).
/// Labels are drawn over every canvas. <see cref="BeforeDraw"/> runs just before drawing, for code that wants to
/// submit its labels as late as possible.
/// </summary>
public static class DebugGui
{
    private static readonly List<DebugLabel> Pending = new();

    /// <summary>Raised by the overlay right before it draws this frame's labels.</summary>
    public static event Action? BeforeDraw;

    /// <summary>Labels submitted this frame, in call order.</summary>
    public static IReadOnlyList<DebugLabel> Labels => Pending;

    /// <param name="screenRect">Pixels, origin top left, y down.</param>
    public static void Label(Rect screenRect, string text, int fontSize = 14, Color? color = null,
        TextAnchor alignment = TextAnchor.UpperLeft, FontStyle fontStyle = FontStyle.Normal)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0)
            return;
        // Debug text may be the only UI in a scene; the overlay and the end-of-frame clear must exist for it.
        UISystem.EnsureRegistered();
        // A runaway caller must not grow the list without end.
        if (Pending.Count >= MaxLabels)
            return;
        Pending.Add(new DebugLabel(screenRect, text, fontSize, color ?? Color.White, alignment, fontStyle));
    }

    public const int MaxLabels = 512;

    internal static void RaiseBeforeDraw()
    {
        try
        {
            BeforeDraw?.Invoke();
        }
        catch (Exception e)
        {
            Engine.Core.Log.Exception(e, "Debug label callback");
        }
    }

    internal static void EndFrame() => Pending.Clear();

    internal static void Reset()
    {
        Pending.Clear();
        BeforeDraw = null;
    }
}
