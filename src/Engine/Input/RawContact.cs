using Engine.Mathematics;

namespace Engine.Input;

/// <summary>A finger (or mouse button) a backend reports as held this frame, with its id and bottom-left position.</summary>
public readonly record struct RawContact(int Id, Vector2 Position);
