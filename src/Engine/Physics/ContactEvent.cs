/*
 * Tells the beginning, continuation and end of a contact apart.
 */
namespace Engine.Physics;

internal enum ContactEvent
{
    Enter,
    Stay,
    Exit,
}
