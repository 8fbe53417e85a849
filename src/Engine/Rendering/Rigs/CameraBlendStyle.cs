/*
 * Sets how CameraBrain moves to a new live camera: at once, eased or at a steady rate.
 */
namespace Engine.Rendering.Rigs;

public enum CameraBlendStyle
{
    Cut = 0,
    EaseInOut = 1,
    Linear = 2,
}
