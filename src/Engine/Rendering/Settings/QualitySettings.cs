namespace Engine.Rendering.Settings;

/// <summary>
/// The quality levels and which one is current, plus vertical sync and resolution scale. The renderer reads
/// the current level every frame; <see cref="DisplaySettings"/> hands what the window can change to Raylib.
/// </summary>
public static class QualitySettings
{
    private static readonly List<QualityLevel> LevelList = new();
    private static int _current;
    private static int _vSyncCount;
    private static float _resolutionScale = 1f;
    private static QualityLevel? _renderPipeline;

    static QualitySettings() => Reset();

    /// <summary>Raised after the current level, vsync or resolution scale changed.</summary>
    public static event Action? Changed;

    public static IReadOnlyList<QualityLevel> Levels => LevelList;

    public static string[] Names => LevelList.Select(l => l.Name).ToArray();

    public static QualityLevel CurrentLevel => LevelList[_current];

    /// <summary>
    /// Settings asset chosen by content code to draw with, whatever the current level (null: the current level's own).
    /// </summary>
    public static QualityLevel? RenderPipeline
    {
        get => _renderPipeline;
        set
        {
            if (ReferenceEquals(value, _renderPipeline))
                return;
            _renderPipeline = value;
            DisplaySettings.Apply();
            Changed?.Invoke();
        }
    }

    /// <summary>What the renderer draws with now: <see cref="RenderPipeline"/> when set, else the current level.</summary>
    public static QualityLevel Active => _renderPipeline ?? CurrentLevel;

    /// <summary>Shadow distance of the active settings.</summary>
    public static float ShadowDistance
    {
        get => Active.ShadowDistance;
        set => Active.ShadowDistance = value;
    }

    /// <summary>Multisample count of the active settings (0, 2, 4, 8). A change shows after a restart of the window.</summary>
    public static int AntiAliasing
    {
        get => Active.MsaaSamples;
        set
        {
            Active.MsaaSamples = value;
            DisplaySettings.Apply();
        }
    }

    /// <summary>0: no vertical sync; 1 or more: wait for the display's refresh.</summary>
    public static int VSyncCount
    {
        get => _vSyncCount;
        set
        {
            int clamped = Math.Clamp(value, 0, 4);
            if (clamped == _vSyncCount)
                return;
            _vSyncCount = clamped;
            DisplaySettings.Apply();
            Changed?.Invoke();
        }
    }

    /// <summary>Share of the window size the 3D scene is drawn at, in [0.1, 1].</summary>
    public static float ResolutionScale
    {
        get => _resolutionScale;
        set
        {
            float clamped = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.1f, 1f);
            if (clamped == _resolutionScale)
                return;
            _resolutionScale = clamped;
            Changed?.Invoke();
        }
    }

    public static int GetQualityLevel() => _current;

    /// <summary>
    /// Makes level <paramref name="index"/> current. An index outside the levels is logged and ignored.
    /// <paramref name="applyExpensiveChanges"/> also re-applies the window flags at once (MSAA still waits for a restart).
    /// </summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        if (index < 0 || index >= LevelList.Count)
        {
            Core.Log.Warning($"Quality: there is no level {index} (levels 0 to {LevelList.Count - 1}); level {_current} \"{CurrentLevel.Name}\" stays.");
            return;
        }
        if (index == _current)
            return;
        _current = index;
        if (applyExpensiveChanges)
            DisplaySettings.Apply();
        Changed?.Invoke();
    }

    /// <summary>Replaces the levels (content code defines its own); the current level is kept when it still exists.</summary>
    public static void SetLevels(IEnumerable<QualityLevel> levels, int current)
    {
        var list = levels.ToList();
        if (list.Count == 0)
            throw new ArgumentException("At least one quality level is needed.", nameof(levels));
        LevelList.Clear();
        LevelList.AddRange(list);
        _current = Math.Clamp(current, 0, LevelList.Count - 1);
        Changed?.Invoke();
    }

    /// <summary>The three default levels, "Low", "Medium" (current) and "High"; vsync off, full resolution.</summary>
    internal static void Reset()
    {
        LevelList.Clear();
        LevelList.Add(new QualityLevel("Low", shadows: false, shadowDistance: 0f, msaaSamples: 0, hdr: false));
        LevelList.Add(new QualityLevel("Medium", shadows: true, shadowDistance: 20f, msaaSamples: 0, hdr: false));
        LevelList.Add(new QualityLevel("High", shadows: true, shadowDistance: 40f, msaaSamples: 4, hdr: true));
        _current = 1;
        _renderPipeline = null;
        _vSyncCount = 0;
        _resolutionScale = 1f;
    }
}
