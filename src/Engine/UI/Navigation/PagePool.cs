using Engine.Core;

namespace Engine.UI.Navigation;

/// <summary>Hidden page instances kept for reuse, by resource name.</summary>
internal sealed class PagePool
{
    private readonly Dictionary<string, Stack<Page>> _free = new(StringComparer.Ordinal);

    public void Add(Page page)
    {
        if (!_free.TryGetValue(page.ResourceName, out var stack))
            _free[page.ResourceName] = stack = new Stack<Page>();
        stack.Push(page);
    }

    /// <summary>A kept instance of that name whose type fits, or null.</summary>
    public TPage? Take<TPage>(string resourceName) where TPage : Page
    {
        if (!_free.TryGetValue(resourceName, out var stack))
            return null;
        while (stack.Count > 0)
        {
            // Pages can be destroyed while pooled (a scene unload); those are simply dropped.
            var page = stack.Pop();
            if (EngineObject.IsAlive(page) && page is TPage typed)
                return typed;
        }
        return null;
    }

    public int Count(string resourceName) => _free.TryGetValue(resourceName, out var stack) ? stack.Count : 0;
}
