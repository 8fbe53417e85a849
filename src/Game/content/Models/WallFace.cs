namespace Game.Content.Models;

/// <summary>A side of a building's box: front at low y, back at high y, left at low x, right at high x.</summary>
public enum WallFace
{
    Front,
    Back,
    Left,
    Right,
}
