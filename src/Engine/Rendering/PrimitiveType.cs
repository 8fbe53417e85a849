/*
 * Picks the mesh Primitives gives a new object; 1 and 2 are unassigned.
 */
namespace Engine.Rendering;

public enum PrimitiveType
{
    Sphere = 0,
    Cube = 3,
    Plane = 4,
    Quad = 5,
}
