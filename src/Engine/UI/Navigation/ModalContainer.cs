using Engine.Core;

namespace Engine.UI.Navigation;

/// <summary>
/// A stack of popups. Each pushed modal comes with its own backdrop just behind it; the modals below stay visible
/// under the new backdrop. Popping removes the top modal with its backdrop.
/// </summary>
public sealed class ModalContainer : PageContainer
{
    private readonly List<ModalEntry> _stack = new();

    public IReadOnlyList<ModalPage> Pages => _stack.ConvertAll(e => e.Page);

    public ModalPage? Current => _stack.Count > 0 ? _stack[^1].Page : null;

    public Task Push(
        string resourceName,
        bool playAnimation = true,
        Action<ModalPage>? onLoaded = null,
        bool loadAsync = true,
        PoolingPolicy poolingPolicy = PoolingPolicy.UseSettings) =>
        Push(new ModalOptions(resourceName, playAnimation, onLoaded, loadAsync, poolingPolicy: poolingPolicy));

    /// <summary>Finishes when the modal has fully entered (at once when it cannot be loaded).</summary>
    public Task Push(ModalOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Enqueue(() => PushNow(options));
    }

    /// <summary>Animates the top modal and its backdrop out. Popping an empty stack does nothing.</summary>
    public Task Pop(bool playAnimation = true) => Enqueue(() => PopNow(playAnimation));

    private async Task PushNow(ModalOptions options)
    {
        var page = await LoadPage<ModalPage>(options.ResourceName, options.LoadAsync, options.PoolingPolicy);
        if (page == null)
            return;
        if (options.OnLoaded is { } onLoaded)
            Notify(page, p => onLoaded((ModalPage)p), "loaded callback");

        var backdrop = ModalBackdrop.Create(
            this,
            options.BackdropResourceName ?? Settings.ModalBackdropResourceName,
            options.BackdropAlpha ?? Settings.BackdropAlpha,
            options.CloseWhenClickOnBackdrop ?? Settings.CloseModalWhenClickOnBackdrop);
        backdrop.Transform.SetAsLastSibling();
        page.Transform.SetAsLastSibling();
        page.GameObject.SetActive(true);
        _stack.Add(new ModalEntry(page, backdrop));

        Notify(page, p => p.WillEnter(), "enter step");
        await Task.WhenAll(
            backdrop.Animate(entering: true, options.PlayAnimation, Settings.TransitionDuration),
            Animate(page, entering: true, options.PlayAnimation, ContainerKind.Modal));
        Notify(page, p => p.DidEnter(), "enter step");
    }

    private async Task PopNow(bool playAnimation)
    {
        _stack.RemoveAll(e => !EngineObject.IsAlive(e.Page));
        if (_stack.Count == 0)
        {
            Log.Warning($"Pop on \"{ContainerName}\" with no modal shown was ignored.");
            return;
        }

        var top = _stack[^1];
        Notify(top.Page, p => p.WillExit(), "exit step");
        await Task.WhenAll(
            top.Backdrop.Animate(entering: false, playAnimation, Settings.TransitionDuration),
            Animate(top.Page, entering: false, playAnimation, ContainerKind.Modal));

        _stack.Remove(top);
        if (EngineObject.IsAlive(top.Backdrop))
            Destroy(top.Backdrop.GameObject);
        Notify(top.Page, p => p.DidExit(), "exit step");
        ReleasePage(top.Page);
    }

    /// <summary>A click on the backdrop of the top modal closes it when that backdrop allows it.</summary>
    internal void OnBackdropClicked(ModalBackdrop backdrop)
    {
        if (_stack.Count > 0 && ReferenceEquals(_stack[^1].Backdrop, backdrop) && backdrop.CloseOnClick
            && !IsInTransition)
            Pop().Forget();
    }

    private sealed record ModalEntry(ModalPage Page, ModalBackdrop Backdrop);
}
