namespace Engine.Core;

/// <summary>The parts a frame's main-thread time is split into for <see cref="FrameTimings"/>.</summary>
public enum FramePhase
{
    /// <summary>Everything before drawing: input, physics steps, updates, routines.</summary>
    Update,
    /// <summary>Gathering and drawing the sun's shadow casters.</summary>
    Shadows,
    /// <summary>Gathering, culling and sorting what the cameras draw.</summary>
    Collect,
    /// <summary>Submitting the cameras' draws (state, uniforms, draw calls) and effects.</summary>
    Draw,
    /// <summary>The off-screen composite and the screen overlays (UI).</summary>
    Overlays,
    /// <summary>Showing the frame: the buffer swap, where a software rasteriser does most of its work.</summary>
    Present,
}
