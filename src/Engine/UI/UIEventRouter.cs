using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Delivers pointer events: the handler is the nearest object, from the hit element up through its ancestors,
/// that has an enabled component implementing the event's interface; every such component on it is called.
/// </summary>
public static class UIEventRouter
{
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject))
                return t.GameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (!go.ActiveInHierarchy)
            return false;
        foreach (var c in go.GetComponents<T>())
            if (c is not Behaviour b || b.Enabled)
                return true;
        return false;
    }

    /// <summary>Calls <paramref name="call"/> on every enabled <typeparamref name="T"/> of the object.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        if (go == null || !EngineObject.IsAlive(go))
            return false;
        bool any = false;
        foreach (var c in go.GetComponents<T>())
        {
            if (c is Behaviour b && !b.Enabled)
                continue;
            any = true;
            try
            {
                call(c, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"UI event {typeof(T).Name} on '{go.Name}'");
            }
        }
        return any;
    }

    /// <summary>Finds the handler above <paramref name="go"/> and calls it; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(go);
        if (handler != null)
            Execute(handler, data, call);
        return handler;
    }
}
