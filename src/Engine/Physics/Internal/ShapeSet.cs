using Jitter2.Collision.Shapes;

namespace Engine.Physics.Internal;

/// <summary>
/// The Jitter shapes that stand for one collider, with what the filters and queries need to know
/// about it without touching the scene (layer, trigger flag, a creation number for stable order).
/// </summary>
internal sealed class ShapeSet
{
    private static long s_nextOrder;

    public ShapeSet(object? owner)
    {
        Owner = owner;
        Order = Interlocked.Increment(ref s_nextOrder);
    }

    /// <summary>The collider component (or a stand-in in tests).</summary>
    public object? Owner { get; }

    /// <summary>Creation number: ties in distance and overlap lists are broken by it.</summary>
    public long Order { get; }

    public int Layer { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>A triangle mesh: its shapes are single triangles.</summary>
    public bool IsMesh { get; set; }

    public BodyHandle? Body { get; internal set; }

    public List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>Whether anything heard this set's collisions when its objects' components were last looked at.</summary>
    public ListenerCache Listening = new(-1, null, -1, false);

    public readonly record struct ListenerCache(int OwnVersion, Engine.Core.GameObject? Body, int BodyVersion, bool Hears);

    /// <summary>Orders pairs of sets by their first set's creation, then their second's, so pair lists come out the same every run.</summary>
    public static int ComparePairs(ShapeSet xa, ShapeSet xb, ShapeSet ya, ShapeSet yb)
    {
        var c = xa.Order.CompareTo(ya.Order);
        return c != 0 ? c : xb.Order.CompareTo(yb.Order);
    }

    public override string ToString() => Owner?.ToString() ?? $"ShapeSet {Order}";
}
