/*
 * Fills the graphics controls from the saved preferences and, when one is changed, stores the new
 * value and applies it. Start copies the stored values into the controls without raising their
 * change events. The toggle handlers share SaveThen, a coroutine that waits for the end of the
 * frame, saves 1 or 0 and then calls the handler's own apply step, while the dropdown handlers
 * read, save and apply at once.
 */
using System.Collections;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Settings;
using Engine.Storage;
using Engine.UI;

/// <summary>The graphics panel: toggles and lists that save each option and apply it at once.</summary>
public class Settings_Menu : MonoBehaviour
{
    public Toggle? displayFPS;
    public Toggle? bloomEffect;
    public Toggle? postEffects;
    public Toggle? fogEffect;
    public Toggle? dynamicResolution;
    public Toggle? vSync;
    public Toggle? HDR;
    public Dropdown? qualityLevel;
    public Dropdown? resolutionQuality;
    public Dropdown? antiAliasing;
    public Color fpsColor = Display_FPS.DefaultColor;
    public TextAnchor alignment = TextAnchor.UpperRight;
    public FontStyle fontStyle = FontStyle.Bold;
    public PostProcessVolume? globalVolume;

    protected override void Start()
    {
        // Restoring silently keeps listeners on these controls from saving and applying values
        // that were only just read.
        foreach (var (toggle, key) in Toggles())
            toggle?.SetIsOnWithoutNotify(GraphicsPreferences.IsOn(key));
        qualityLevel?.SetValueWithoutNotify(Preferences.GetInt(GraphicsPreferences.QualityLevel));
        resolutionQuality?.SetValueWithoutNotify(Preferences.GetInt(GraphicsPreferences.ResolutionQuality));
        antiAliasing?.SetValueWithoutNotify(Preferences.GetInt(GraphicsPreferences.AntiAliasing));
    }

    /// <summary>
    /// Pairs each toggle with its preference key for Start; a toggle left out here would not show
    /// its saved state when the panel starts.
    /// </summary>
    private IEnumerable<(Toggle? Toggle, string Key)> Toggles() => new[]
    {
        (displayFPS, GraphicsPreferences.DisplayFps), (bloomEffect, GraphicsPreferences.Bloom),
        (postEffects, GraphicsPreferences.PostEffects), (fogEffect, GraphicsPreferences.Fog),
        (dynamicResolution, GraphicsPreferences.DynamicResolution), (vSync, GraphicsPreferences.VSync), (HDR, GraphicsPreferences.Hdr),
    };

    public void Set_Quality_Level()
    {
        // An unassigned dropdown counts as index 0, which is then saved and applied like a real
        // choice.
        int value = qualityLevel?.Value ?? 0;
        Preferences.SetInt(GraphicsPreferences.QualityLevel, value);
        // The raw index is what gets stored; only the value handed to the engine is clamped.
        QualitySettings.SetQualityLevel(Load_Settings.ClampLevel(value));
    }

    public void Set_Resolution_Quality()
    {
        int value = resolutionQuality?.Value ?? 0;
        GraphicsPreferences.ApplyResolution(value);
        Preferences.SetInt(GraphicsPreferences.ResolutionQuality, value);
    }

    public void Set_Anti_Aliasing()
    {
        int value = antiAliasing?.Value ?? 0;
        Preferences.SetInt(GraphicsPreferences.AntiAliasing, value);
        GraphicsPreferences.ApplyAntiAliasing(value);
    }

    /// <summary>
    /// The on/off flag is dropped because Update_DisplayFPS takes no argument; SaveThen has already
    /// stored the new value when it runs. With no Load_Settings found, only the preference changes.
    /// </summary>
    public void Set_Display_FPS() => StartCoroutine(SaveThen(displayFPS, GraphicsPreferences.DisplayFps,
        _ => FindObjectOfType<Load_Settings>()?.Update_DisplayFPS()));

    public void Set_Bloom_Effect() => StartCoroutine(SaveThen(bloomEffect, GraphicsPreferences.Bloom, on => GraphicsPreferences.ApplyBloom(null, on)));

    public void Set_Post_Effects()
    {
        // The cameras are the ones there when the switch was flipped.
        var cameras = FindObjectsOfType<Camera>();
        StartCoroutine(SaveThen(postEffects, GraphicsPreferences.PostEffects, on => GraphicsPreferences.ApplyPostEffects(cameras, on)));
    }

    public void Set_Dynamic_Resolution() => StartCoroutine(SaveThen(dynamicResolution, GraphicsPreferences.DynamicResolution, GraphicsPreferences.ApplyDynamicResolution));

    public void Set_Fog_Effect() => StartCoroutine(SaveThen(fogEffect, GraphicsPreferences.Fog, GraphicsPreferences.ApplyFog));

    public void Set_vSync() => StartCoroutine(SaveThen(vSync, GraphicsPreferences.VSync, GraphicsPreferences.ApplyVSync));

    public void Set_HDR() => StartCoroutine(SaveThen(HDR, GraphicsPreferences.Hdr, GraphicsPreferences.ApplyHdr));

    public void Disable_Object(GameObject target) => target.SetActive(false);

    // A toggle's state settles by the end of the frame it was flipped in.
    private static IEnumerator SaveThen(Toggle? toggle, string key, Action<bool> apply)
    {
        yield return new WaitForEndOfFrame();
        // A missing toggle reads as off, so 0 is saved and false is applied.
        bool on = toggle != null && toggle.IsOn;
        Preferences.SetInt(key, on ? 1 : 0);
        apply(on);
    }
}
