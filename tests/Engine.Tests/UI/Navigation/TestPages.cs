/*
 * Supplies minimal page types for the navigation tests, which register them as templates and read
 * back what the containers called on them.
 */
using Engine.UI.Navigation;

namespace Engine.Tests.UI.Navigation;

/// <summary>Pages that write down their lifecycle calls.</summary>
public class RecordingScreen : ScreenPage
{
    public readonly List<string> Calls = new();

    protected internal override void Initialize() => Calls.Add("init");
    protected internal override void WillEnter() => Calls.Add("will enter");
    protected internal override void DidEnter() => Calls.Add("did enter");
    protected internal override void WillExit() => Calls.Add("will exit");
    protected internal override void DidExit() => Calls.Add("did exit");
}

public class RecordingModal : ModalPage
{
    /// <summary>
    /// Stays at 1 when a pooled page is reused, which tells reuse from a fresh load.
    /// </summary>
    public int Initialized;

    protected internal override void Initialize() => Initialized++;
}

/// <summary>
/// Records nothing itself; it gives activity tests a concrete type to register and search for.
/// </summary>
public class RecordingActivity : ActivityPage
{
}
