/*
 * Shows named panels one at a time, keeping built ones for reuse. The public methods pass their
 * work to Enqueue, and ShowNow and HideNow carry it out. _loaded maps each name to its built
 * panel, while _shown holds those on screen, oldest first. ShowNow loads or reuses a panel, then
 * animates it in while HideNow animates the others out and pools or destroys them.
 */
using Engine.Core;

namespace Engine.UI.Navigation;

/// <summary>
/// Panels shown by name. Showing one hides the others; hidden panels stay built for the next show (or are destroyed
/// when their pooling policy says so). Preloading builds a panel hidden ahead of time.
/// </summary>
public sealed class ActivityContainer : PageContainer
{
    /// <summary>
    /// An entry may outlive its panel, so Load checks that the panel is alive before reusing it.
    /// </summary>
    private readonly Dictionary<string, ActivityPage> _loaded = new(StringComparer.Ordinal);
    private readonly List<ActivityPage> _shown = new();

    /// <summary>Shown panels, oldest first.</summary>
    public IReadOnlyList<ActivityPage> Shown => _shown.ToArray();

    public bool IsShown(string resourceName) => _shown.Exists(p => p.ResourceName == resourceName);

    public Task Show(
        string resourceName,
        bool playAnimation = true,
        Action<ActivityPage>? onLoaded = null,
        bool loadAsync = true,
        PoolingPolicy poolingPolicy = PoolingPolicy.UseSettings) =>
        Show(new ActivityOptions(resourceName, playAnimation, onLoaded, loadAsync, poolingPolicy: poolingPolicy));

    /// <summary>Finishes when the panel has fully entered and the others have left.</summary>
    public Task Show(ActivityOptions options)
    {
        // Thrown straight to the caller, before anything is queued.
        ArgumentNullException.ThrowIfNull(options);
        return Enqueue(() => ShowNow(options));
    }

    /// <summary>
    /// The name is looked up when the queued work runs, not when Hide is called; a name that is not
    /// shown does nothing.
    /// </summary>
    public Task Hide(string resourceName, bool playAnimation = true) =>
        Enqueue(() => HideNow(_shown.FindAll(p => p.ResourceName == resourceName), playAnimation));

    /// <summary>
    /// HideNow removes from _shown while walking its list, so it needs a copy.
    /// </summary>
    public Task HideAll(bool playAnimation = true) => Enqueue(() => HideNow(_shown.ToList(), playAnimation));

    /// <summary>Builds the panel hidden, so a later show needs no loading.</summary>
    public Task Preload(string resourceName, bool loadAsync = true) =>
        Enqueue(async () =>
        {
            if (!_loaded.ContainsKey(resourceName))
                await Load(resourceName, loadAsync, PoolingPolicy.UseSettings);
        });

    private async Task ShowNow(ActivityOptions options)
    {
        var page = await Load(options.ResourceName, options.LoadAsync, options.PoolingPolicy);
        // A failed load or a panel already on screen ends here, leaving the other panels up and
        // the loaded callback uncalled.
        if (page == null || _shown.Contains(page))
            return;
        // A reused panel may carry the policy of an earlier show, so the latest one replaces it.
        page.Pooling = options.PoolingPolicy;
        if (options.OnLoaded is { } onLoaded)
            Notify(page, p => onLoaded((ActivityPage)p), "loaded callback");

        // Taken before the new panel is added, or it would be hidden along with the others.
        var others = _shown.ToList();
        _shown.Add(page);
        if (options.OrderInLayer is int order)
            page.Transform.SetSiblingIndex(order);
        else
            page.Transform.SetAsLastSibling();
        page.GameObject.SetActive(true);

        Notify(page, p => p.WillEnter(), "enter step");
        // Entry and exit run side by side, and DidEnter waits for both.
        await Task.WhenAll(
            Animate(page, entering: true, options.PlayAnimation, ContainerKind.Activity),
            HideNow(others, options.PlayAnimation));
        Notify(page, p => p.DidEnter(), "enter step");
    }

    private async Task HideNow(List<ActivityPage> pages, bool playAnimation)
    {
        pages.RemoveAll(p => !EngineObject.IsAlive(p));
        if (pages.Count == 0)
            return;
        foreach (var page in pages)
        {
            // Removed before the animation, so IsShown is already false while the panel is
            // leaving.
            _shown.Remove(page);
            Notify(page, p => p.WillExit(), "exit step");
        }
        // Every exit starts before the first wait, so the panels leave together.
        var exits = new Task[pages.Count];
        for (int i = 0; i < pages.Count; i++)
            exits[i] = Animate(pages[i], entering: false, playAnimation, ContainerKind.Activity);
        await Task.WhenAll(exits);

        foreach (var page in pages)
        {
            // The panel may have been destroyed or shown again during the animation; it is then
            // left as it is.
            if (!EngineObject.IsAlive(page) || _shown.Contains(page))
                continue;
            Notify(page, p => p.DidExit(), "exit step");
            page.GameObject.SetActive(false);
            if (!ShouldPool(page))
            {
                // Forgetting the panel makes the next show build a new one.
                _loaded.Remove(page.ResourceName);
                Destroy(page.GameObject);
            }
        }
    }

    private async Task<ActivityPage?> Load(string resourceName, bool loadAsync, PoolingPolicy pooling)
    {
        if (_loaded.TryGetValue(resourceName, out var known) && EngineObject.IsAlive(known))
            return known;
        var page = await LoadPage<ActivityPage>(resourceName, loadAsync, pooling);
        // A failed load is not stored, so the next request tries again.
        if (page != null)
            _loaded[resourceName] = page;
        return page;
    }
}
