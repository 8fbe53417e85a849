namespace Game.Content.Scenes;

/// <summary>
/// How a placed prop behaves: its hardness, whether it is a loose body (with its mass) or fixed in place, and
/// whether a fixed prop collides as its convex hull rather than as its every face.
/// </summary>
public readonly record struct PropSettings(MaterialLevel Level, bool Loose, float Mass, bool Hull = false);
