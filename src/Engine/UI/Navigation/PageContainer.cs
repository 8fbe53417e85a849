using Engine.Core;
using Engine.Tween;

namespace Engine.UI.Navigation;

/// <summary>
/// Base of the navigation containers: loads pages by resource name, keeps or destroys them as they leave, animates
/// them, and runs its operations one after another so overlapping calls queue instead of colliding.
/// </summary>
public abstract class PageContainer : MonoBehaviour
{
    private readonly PagePool _pool = new();
    private Task _last = Task.CompletedTask;
    private int _running;

    public string ContainerName { get; internal set; } = "";

    public NavigationSettings Settings { get; internal set; } = NavigationSettings.CreateDefault();

    /// <summary>True while an operation runs or waits for an earlier one.</summary>
    public bool IsInTransition => _running > 0;

    /// <summary>Pages of that resource name kept for reuse.</summary>
    public int PooledCount(string resourceName) => _pool.Count(resourceName);

    /// <summary>Runs <paramref name="operation"/> once every earlier operation of this container has ended.</summary>
    private protected Task Enqueue(Func<Task> operation)
    {
        _running++;
        var previous = _last;
        Task task;
        if (EngineLoop.IsInFrame)
        {
            task = RunAfter(previous, operation);
        }
        else
        {
            // Called from outside the frame loop (start-up code, tests): begin inside the next frame, so every
            // continuation of the operation stays on the loop's main thread.
            task = FrameTask.NextFrame(this).ContinueWith(
                _ => RunAfter(previous, operation),
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default).Unwrap();
        }
        _last = task;
        return task;
    }

    private async Task RunAfter(Task previous, Func<Task> operation)
    {
        try
        {
            if (!previous.IsCompleted)
            {
                try
                {
                    await previous;
                }
                catch (Exception)
                {
                    // The earlier operation's caller sees its own failure.
                }
            }
            if (EngineObject.IsAlive(this))
                await operation();
        }
        finally
        {
            _running--;
        }
    }

    /// <summary>A page of type <typeparamref name="TPage"/> by resource name: from the pool, or built from its
    /// template. Null (with one log line) when there is no such template or it carries no such page.</summary>
    private protected async Task<TPage?> LoadPage<TPage>(string resourceName, bool loadAsync, PoolingPolicy pooling)
        where TPage : Page
    {
        var pooled = _pool.Take<TPage>(resourceName);
        if (pooled != null)
        {
            pooled.Pooling = pooling;
            return pooled;
        }

        if (loadAsync)
        {
            await FrameTask.NextFrame(this);
            if (!EngineObject.IsAlive(this))
                return null;
        }

        var template = string.IsNullOrEmpty(resourceName) ? null : Resources.Load<GameObject>(resourceName);
        if (template == null)
        {
            Log.Error($"No page template named \"{resourceName}\" is registered; \"{ContainerName}\" shows nothing.");
            return null;
        }
        if (template.GetComponent<TPage>() == null)
        {
            Log.Error($"The template \"{resourceName}\" has no {typeof(TPage).Name}; \"{ContainerName}\" shows nothing.");
            return null;
        }

        var instance = Instantiate(template, Transform);
        instance.SetActive(false);
        var page = instance.GetComponent<TPage>()!;
        page.ResourceName = resourceName;
        page.Container = this;
        page.Pooling = pooling;
        page.Initialize();
        return page;
    }

    /// <summary>The page has left: hidden and kept for reuse, or destroyed, by its pooling policy.</summary>
    private protected void ReleasePage(Page page)
    {
        if (!EngineObject.IsAlive(page))
            return;
        page.GameObject.SetActive(false);
        if (ShouldPool(page))
            _pool.Add(page);
        else
            Destroy(page.GameObject);
    }

    private protected bool ShouldPool(Page page) => page.Pooling switch
    {
        PoolingPolicy.EnablePooling => true,
        PoolingPolicy.DisablePooling => false,
        _ => Settings.EnablePooling,
    };

    /// <summary>Animates the page in (to shown) or out (to hidden); without animation it jumps there.</summary>
    private protected async Task Animate(Page page, bool entering, bool playAnimation, ContainerKind kind)
    {
        if (!EngineObject.IsAlive(page))
            return;
        var transition = (entering ? page.EnterTransition : page.ExitTransition) ?? DefaultTransition(kind);
        float from = entering ? 0f : 1f;
        float to = entering ? 1f : 0f;
        float duration = transition.Duration >= 0f ? transition.Duration : Settings.TransitionDuration;

        page.IsInTransition = true;
        OnTransitionChanged(page, inTransition: true);
        try
        {
            if (!playAnimation || duration <= 0f)
            {
                transition.Apply(page, to);
                return;
            }
            transition.Apply(page, from);
            // Real time: menus still animate while the game is paused.
            var tween = DOVirtual.Float(from, to, duration, v => transition.Apply(page, v))
                .SetEase(transition.Ease)
                .SetUpdate(true)
                .SetTarget(page);
            await tween.AsyncWaitForCompletion();
        }
        finally
        {
            if (EngineObject.IsAlive(page))
            {
                page.IsInTransition = false;
                OnTransitionChanged(page, inTransition: false);
            }
        }
    }

    /// <summary>Pages take no input while they animate, unless the settings allow it.</summary>
    private void OnTransitionChanged(Page page, bool inTransition)
    {
        if (Settings.EnableInteractionInTransition)
            return;
        var group = page.GetComponent<CanvasGroup>() ?? page.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = !inTransition;
    }

    private PageTransition DefaultTransition(ContainerKind kind) => Settings.DefaultTransition(kind);

    /// <summary>Runs a page callback; a failing one is logged and the operation goes on.</summary>
    private protected static void Notify(Page page, Action<Page> callback, string what)
    {
        if (!EngineObject.IsAlive(page))
            return;
        try
        {
            callback(page);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"The {what} of page \"{page.ResourceName}\" failed; navigation goes on");
        }
    }
}
