using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The UI's place in the frame: after input is polled it lays out the canvases and runs the event system (so
/// widget handlers run before any component's update), lays out again after the late update for drawing, and
/// registers the overlay that draws the canvases.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    /// <summary>Runs after input (which polls in its own early before-frame step).</summary>
    public int Order => 200;

    public static void EnsureRegistered()
    {
        EngineSystems.GetOrRegister(() => new UISystem());
        ScreenOverlays.Register(UIOverlay.Instance);
    }

    public void BeforeFrame()
    {
        CanvasUpdater.UpdateAll();
        var es = EventSystem.Current;
        if (es == null)
            return;
        try
        {
            es.Process();
        }
        catch (Exception e)
        {
            Log.Exception(e, "UI event processing");
        }
    }

    public void AfterLateUpdate() => CanvasUpdater.UpdateAll();

    public void EndFrame() => DebugGui.EndFrame();

    public void Reset()
    {
        Canvas.ResetAll();
        EventSystem.ResetAll();
        DebugGui.Reset();
    }
}
