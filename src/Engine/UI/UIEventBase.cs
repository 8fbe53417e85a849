using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Listeners of a widget event: stored calls (copied with templates and re-aimed at the copy) and code
/// callbacks (kept by the object that added them only). Stored calls run first, in the order they were added.
/// </summary>
[Serializable]
public abstract class UIEventBase
{
    public List<PersistentCall> PersistentCalls = new();

    public int PersistentCallCount => PersistentCalls.Count;

    /// <summary>Calls <paramref name="methodName"/> on <paramref name="target"/> with no argument.</summary>
    public void AddPersistentListener(EngineObject target, string methodName) =>
        PersistentCalls.Add(new PersistentCall { Target = target, MethodName = methodName });

    public void AddPersistentListener(EngineObject target, string methodName, int argument) =>
        PersistentCalls.Add(new PersistentCall
            { Target = target, MethodName = methodName, ArgumentKind = PersistentArgument.Int, IntArgument = argument });

    public void AddPersistentListener(EngineObject target, string methodName, float argument) =>
        PersistentCalls.Add(new PersistentCall
            { Target = target, MethodName = methodName, ArgumentKind = PersistentArgument.Float, FloatArgument = argument });

    public void AddPersistentListener(EngineObject target, string methodName, bool argument) =>
        PersistentCalls.Add(new PersistentCall
            { Target = target, MethodName = methodName, ArgumentKind = PersistentArgument.Bool, BoolArgument = argument });

    public void AddPersistentListener(EngineObject target, string methodName, string argument) =>
        PersistentCalls.Add(new PersistentCall
            { Target = target, MethodName = methodName, ArgumentKind = PersistentArgument.String, StringArgument = argument });

    public void AddPersistentListener(EngineObject target, string methodName, EngineObject? argument) =>
        PersistentCalls.Add(new PersistentCall
            { Target = target, MethodName = methodName, ArgumentKind = PersistentArgument.Object, ObjectArgument = argument });

    public void RemovePersistentListeners(EngineObject target) => PersistentCalls.RemoveAll(c => ReferenceEquals(c.Target, target));

    protected void InvokePersistent(object? argument, Type? argumentType)
    {
        // A listener may add or remove others; run the calls present when the event was raised.
        if (PersistentCalls.Count == 0)
            return;
        foreach (var call in PersistentCalls.ToArray())
            call.Invoke(argument, argumentType);
    }

    protected static void Run(Delegate callback, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"UI event listener {callback.Method.DeclaringType?.Name}.{callback.Method.Name}");
        }
    }
}
