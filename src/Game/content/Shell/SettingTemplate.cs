/*
 * Builds the Setting object in code, giving it the main mixer and three quality levels that run
 * from no shadows up to shadows with 4x MSAA.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Rendering.Settings;

namespace Game.Content.Shell;

/// <summary>The scene object of <see cref="Setting"/>: the main mixer and one quality asset per graphic level.</summary>
public static class SettingTemplate
{
    public static Setting Create(Transform? parent = null)
    {
        var go = new GameObject("Setting", parent);
        // Kept inactive until the fields are filled, so Setting's start-up code does not run
        // before its mixer and levels exist.
        go.SetActive(false);
        var setting = go.AddComponent<Setting>();
        setting.mixer = AudioMixer.Main;
        setting.renderPipelineAssets = new[]
        {
            new QualityLevel("Low", shadows: false, shadowDistance: 0f, msaaSamples: 0, hdr: false),
            new QualityLevel("Medium", shadows: true, shadowDistance: 0f, msaaSamples: 0, hdr: false),
            new QualityLevel("High", shadows: true, shadowDistance: 20f, msaaSamples: 4, hdr: false),
        };
        go.SetActive(true);
        return setting;
    }
}
