namespace Game.Content.Sandbox;

/// <summary>The surface drawn on a block type's texture.</summary>
public enum BlockPattern
{
    Brick,
    Stone,
    Plaster,
    Planks,
    Slate,
}
