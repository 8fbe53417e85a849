/*
 * Reads the stored graphics preferences at scene start and hands each to its apply method in
 * GraphicsPreferences. Screen size, sampling and quality level are applied only where the
 * first-scene flag is set. The frame-time label is a component on this same object, added or
 * destroyed to match its preference.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Settings;
using Engine.UI;

/// <summary>Applies the stored graphics options when its scene starts (the screen size and sampling too in the first scene).</summary>
public class Load_Settings : MonoBehaviour
{
    public bool isFirstScene = true;
    public Color fpsColor = Display_FPS.DefaultColor;
    public TextAnchor alignment = TextAnchor.UpperRight;
    public FontStyle fontStyle = FontStyle.Bold;
    public PostProcessVolume? globalVolume;

    protected override void Start()
    {
        // Must come before the reads below: on a first run it stores the switches as off and
        // records the screen size that the resolution choices scale from.
        GraphicsPreferences.WriteFirstRun();
        var cameras = FindObjectsOfType<Camera>();
        Update_DisplayFPS();
        // With no volume assigned, the apply method searches the scene for one.
        GraphicsPreferences.ApplyBloom(globalVolume, GraphicsPreferences.IsOn(GraphicsPreferences.Bloom));
        GraphicsPreferences.ApplyPostEffects(cameras, GraphicsPreferences.IsOn(GraphicsPreferences.PostEffects));
        GraphicsPreferences.ApplyFog(GraphicsPreferences.IsOn(GraphicsPreferences.Fog));
        GraphicsPreferences.ApplyDynamicResolution(GraphicsPreferences.IsOn(GraphicsPreferences.DynamicResolution));
        if (isFirstScene)
        {
            int resolution = Engine.Storage.Preferences.GetInt(GraphicsPreferences.ResolutionQuality);
            // The last choice keeps whatever size the screen has at start.
            if (resolution is >= 0 and <= 2) GraphicsPreferences.ApplyResolution(resolution);
            GraphicsPreferences.ApplyAntiAliasing(Engine.Storage.Preferences.GetInt(GraphicsPreferences.AntiAliasing));
            QualitySettings.SetQualityLevel(ClampLevel(Engine.Storage.Preferences.GetInt(GraphicsPreferences.QualityLevel)), applyExpensiveChanges: false);
        }
        // Any stored value but zero turns this on, while the other switches need exactly 1.
        GraphicsPreferences.ApplyVSync(Engine.Storage.Preferences.GetInt(GraphicsPreferences.VSync) != 0);
        GraphicsPreferences.ApplyHdr(GraphicsPreferences.IsOn(GraphicsPreferences.Hdr));
    }

    /// <summary>Adds, refreshes or removes the frame-time label as the preference says.</summary>
    public void Update_DisplayFPS()
    {
        var label = GetComponent<Display_FPS>();
        if (GraphicsPreferences.IsOn(GraphicsPreferences.DisplayFps))
        {
            // An existing label is reused, so repeated calls don't stack several on the object.
            if (label == null) label = GameObject.AddComponent<Display_FPS>();
            label.color = fpsColor;
            label.fontStyle = fontStyle;
            label.alignment = alignment;
        }
        else if (label != null)
        {
            Destroy(label);
        }
    }

    public void Enable_Object(GameObject target) => target.SetActive(true);

    public void Disable_Object(GameObject target) => target.SetActive(false);

    public void Toggle_Object(GameObject target) => target.SetActive(!target.ActiveSelf);

    /// <summary>
    /// The inner maximum keeps the upper bound at zero when there are no levels, since Math.Clamp
    /// throws if it falls below the lower one. With three levels a stored 5 becomes 2.
    /// </summary>
    internal static int ClampLevel(int level) => Math.Clamp(level, 0, Math.Max(0, QualitySettings.Levels.Count - 1));
}
