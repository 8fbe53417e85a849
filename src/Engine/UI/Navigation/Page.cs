using Engine.Core;

namespace Engine.UI.Navigation;

/// <summary>
/// A page of a navigation container, built from a template found by its resource name. Pages get a call when they
/// are first built and around every enter and exit; a pooled page is built once and enters many times.
/// </summary>
public abstract class Page : MonoBehaviour
{
    /// <summary>Animation when the page appears; none uses the settings' default.</summary>
    public PageTransition? EnterTransition;

    /// <summary>Animation when the page leaves; none uses the settings' default.</summary>
    public PageTransition? ExitTransition;

    /// <summary>The name it was loaded by (the pool key).</summary>
    public string ResourceName { get; internal set; } = "";

    public PageContainer? Container { get; internal set; }

    internal PoolingPolicy Pooling { get; set; }

    /// <summary>True while the page animates in or out.</summary>
    public bool IsInTransition { get; internal set; }

    /// <summary>The page was built from its template; runs once per instance.</summary>
    protected internal virtual void Initialize()
    {
    }

    /// <summary>About to animate in (after push, or after the page above it was popped).</summary>
    protected internal virtual void WillEnter()
    {
    }

    protected internal virtual void DidEnter()
    {
    }

    /// <summary>About to animate out (popped, hidden, or covered by a new screen).</summary>
    protected internal virtual void WillExit()
    {
    }

    protected internal virtual void DidExit()
    {
    }
}
