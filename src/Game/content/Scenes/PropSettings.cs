namespace Game.Content.Scenes;

/// <summary>How a placed prop behaves: its hardness, and whether it is a loose body (with its mass) or fixed in place.</summary>
public readonly record struct PropSettings(MaterialLevel Level, bool Loose, float Mass);
