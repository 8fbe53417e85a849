using Engine.Core;

namespace Engine.Physics;

/// <summary>Marks an object as a body of the flat (x, y) world; its colliders below it belong to it.</summary>
public sealed class Rigidbody2D : Component
{
}
