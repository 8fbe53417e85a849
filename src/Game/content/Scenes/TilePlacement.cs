namespace Game.Content.Scenes;

/// <summary>A ground tile in a grid of tiles: column and row count from the grid's centre tile.</summary>
public readonly record struct TilePlacement(string Path, int Column, int Row, float Yaw);
