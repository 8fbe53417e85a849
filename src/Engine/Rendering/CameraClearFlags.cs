namespace Engine.Rendering;

/// <summary>What a camera clears before it draws. Depth lets an overlay camera draw over the cameras before it.</summary>
public enum CameraClearFlags
{
    Skybox = 1,
    SolidColor = 2,
    Depth = 3,
    Nothing = 4,
}
