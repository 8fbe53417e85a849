/*
 * Keeps a running average of the frame time and draws it as text through the debug GUI's draw
 * event, to which it is subscribed only while enabled.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

/// <summary>The frame-time label across the top of the screen: smoothed milliseconds and frames a second.</summary>
public class Display_FPS : MonoBehaviour
{
    public static readonly Color DefaultColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public float deltaTime;
    public Color color = DefaultColor;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public FontStyle fontStyle = FontStyle.Normal;

    public string Text => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)",
        deltaTime * 1000f, deltaTime > 0f ? 1f / deltaTime : 0f);

    protected override void OnEnable() => DebugGui.BeforeDraw += Draw;

    protected override void OnDisable() => DebugGui.BeforeDraw -= Draw;

    /// <summary>
    /// Moves a tenth of the way to the newest frame time, in unscaled time. From zero, steady 0.02
    /// s frames give 0.002, then 0.0038, so early readings show too many frames a second.
    /// </summary>
    protected override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    private void Draw()
    {
        int height = Screen.Height * 2 / 30;
        DebugGui.Label(new Rect(0, 0, Screen.Width, height), Text, height, color, alignment, fontStyle);
    }
}
