using Engine.Core;

namespace Engine.UI.Navigation;

/// <summary>
/// A stack of full-screen pages. Pushing animates the new page in over the current one, which animates out and
/// stays on the stack (unless it was pushed unstacked); popping returns to the page below.
/// </summary>
public sealed class ScreenContainer : PageContainer
{
    private readonly List<StackEntry> _stack = new();

    public IReadOnlyList<ScreenPage> Pages => _stack.ConvertAll(e => e.Page);

    /// <summary>The page on top, or none.</summary>
    public ScreenPage? Current => _stack.Count > 0 ? _stack[^1].Page : null;

    public Task Push(
        string resourceName,
        bool playAnimation = true,
        bool stack = true,
        Action<ScreenPage>? onLoaded = null,
        bool loadAsync = true,
        PoolingPolicy poolingPolicy = PoolingPolicy.UseSettings) =>
        Push(new ScreenOptions(resourceName, playAnimation, onLoaded, loadAsync, stack, poolingPolicy));

    /// <summary>Finishes when the new page has fully entered (at once when it cannot be loaded).</summary>
    public Task Push(ScreenOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Enqueue(() => PushNow(options));
    }

    /// <summary>Animates the top page out and the one below back in. Popping an empty stack does nothing.</summary>
    public Task Pop(bool playAnimation = true) => Enqueue(() => PopNow(playAnimation));

    private async Task PushNow(ScreenOptions options)
    {
        var page = await LoadPage<ScreenPage>(options.ResourceName, options.LoadAsync, options.PoolingPolicy);
        if (page == null)
            return;
        if (options.OnLoaded is { } onLoaded)
            Notify(page, p => onLoaded((ScreenPage)p), "loaded callback");

        StackEntry? previous = _stack.Count > 0 ? _stack[^1] : null;
        _stack.Add(new StackEntry(page, options.Stack));
        page.Transform.SetAsLastSibling();
        page.GameObject.SetActive(true);

        Notify(page, p => p.WillEnter(), "enter step");
        if (previous != null)
            Notify(previous.Page, p => p.WillExit(), "exit step");
        await Task.WhenAll(
            Animate(page, entering: true, options.PlayAnimation, ContainerKind.Screen),
            previous != null
                ? Animate(previous.Page, entering: false, options.PlayAnimation, ContainerKind.Screen)
                : Task.CompletedTask);

        if (previous != null && EngineObject.IsAlive(previous.Page))
        {
            previous.Page.GameObject.SetActive(false);
            Notify(previous.Page, p => p.DidExit(), "exit step");
            if (!previous.Stacked)
            {
                _stack.Remove(previous);
                ReleasePage(previous.Page);
            }
        }
        Notify(page, p => p.DidEnter(), "enter step");
    }

    private async Task PopNow(bool playAnimation)
    {
        _stack.RemoveAll(e => !EngineObject.IsAlive(e.Page));
        if (_stack.Count == 0)
        {
            Log.Warning($"Pop on \"{ContainerName}\" with no page shown was ignored.");
            return;
        }

        var top = _stack[^1];
        StackEntry? below = _stack.Count > 1 ? _stack[^2] : null;
        Notify(top.Page, p => p.WillExit(), "exit step");
        if (below != null)
        {
            below.Page.GameObject.SetActive(true);
            Notify(below.Page, p => p.WillEnter(), "enter step");
        }
        await Task.WhenAll(
            Animate(top.Page, entering: false, playAnimation, ContainerKind.Screen),
            below != null
                ? Animate(below.Page, entering: true, playAnimation, ContainerKind.Screen)
                : Task.CompletedTask);

        _stack.Remove(top);
        Notify(top.Page, p => p.DidExit(), "exit step");
        ReleasePage(top.Page);
        if (below != null)
            Notify(below.Page, p => p.DidEnter(), "enter step");
    }

    private sealed record StackEntry(ScreenPage Page, bool Stacked);
}
