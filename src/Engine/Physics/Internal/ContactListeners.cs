using Engine.Core;

namespace Engine.Physics.Internal;

/// <summary>
/// Which behaviours take contact calls, and whether anything hears a collider's collisions at all: pairs nobody
/// hears are not gathered after a step. The answer per collider is kept until a component joins or leaves its
/// object or its body's object, or the collider moves to another body.
/// </summary>
internal sealed class ContactListeners
{
    [Flags]
    public enum Calls
    {
        None = 0,
        CollisionEnter = 1, CollisionStay = 2, CollisionExit = 4,
        TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32,
        Collisions = CollisionEnter | CollisionStay | CollisionExit,
    }

    private static readonly Dictionary<Type, Calls> s_calls = new();

    /// <summary>
    /// Whether a behaviour of the collider's object, or of its body's object, takes collision calls. Inactive objects
    /// and disabled behaviours count: they may wake before the calls go out, which check again.
    /// </summary>
    public bool HearsCollisions(ShapeSet set)
    {
        if (set.Owner is not Collider { IsDestroyed: false } c) return false;
        var own = c.GameObject;
        var body = (c.Link?.Owner as Rigidbody)?.GameObject;
        if (ReferenceEquals(body, own)) body = null;
        ref var seen = ref set.Listening;
        if (seen.OwnVersion == own.ComponentsVersion && ReferenceEquals(seen.Body, body) &&
            (body == null || seen.BodyVersion == body.ComponentsVersion))
            return seen.Hears;

        seen = new ShapeSet.ListenerCache(own.ComponentsVersion, body, body?.ComponentsVersion ?? 0,
            AnyTakes(own, Calls.Collisions) || (body != null && AnyTakes(body, Calls.Collisions)));
        return seen.Hears;
    }

    private static bool AnyTakes(GameObject go, Calls what)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && Takes(b, what))
                return true;
        return false;
    }

    public static bool Takes(Behaviour b, Calls what)
    {
        var type = b.GetType();
        if (!s_calls.TryGetValue(type, out var calls))
        {
            calls = Calls.None;
            if (Overrides(type, "OnCollisionEnter", typeof(Collision))) calls |= Calls.CollisionEnter;
            if (Overrides(type, "OnCollisionStay", typeof(Collision))) calls |= Calls.CollisionStay;
            if (Overrides(type, "OnCollisionExit", typeof(Collision))) calls |= Calls.CollisionExit;
            if (Overrides(type, "OnTriggerEnter", typeof(Collider))) calls |= Calls.TriggerEnter;
            if (Overrides(type, "OnTriggerStay", typeof(Collider))) calls |= Calls.TriggerStay;
            if (Overrides(type, "OnTriggerExit", typeof(Collider))) calls |= Calls.TriggerExit;
            s_calls[type] = calls;
        }

        return (calls & what) != 0;
    }

    private static bool Overrides(Type type, string name, Type parameter)
    {
        var method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                           System.Reflection.BindingFlags.NonPublic, new[] { parameter });
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
