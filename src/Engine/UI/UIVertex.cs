using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A vertex of UI geometry: position in the element's local space (origin at its pivot, y up), texture coordinate
/// (0,0 at the texture's bottom left) and colour.
/// </summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Color32 Color);
