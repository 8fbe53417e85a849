/*
 * Invokes a listener by reflection from its stored target and method name. Each call checks that
 * the target is alive, resolves a method whose parameter fits the argument kind, then passes
 * either nothing, the event's value or the stored constant. The resolved method is remembered per
 * target type, outside the serialized data, so later calls skip the search.
 */
using System.Reflection;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A listener stored as data (target object and method name), so copies of a template call their own copy of the
/// target. The method takes no argument, the event's argument, or the fixed argument stored here.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public EngineObject? Target;
    public string MethodName = "";
    public PersistentArgument ArgumentKind;
    public int IntArgument;
    public float FloatArgument;
    public bool BoolArgument;
    public string StringArgument = "";
    public EngineObject? ObjectArgument;

    [NonSerialized] private MethodInfo? _method;
    [NonSerialized] private Type? _methodOwner;
    [NonSerialized] private bool _warned;

    internal void Invoke(object? eventArgument, Type? eventArgumentType)
    {
        if (!EngineObject.IsAlive(Target))
            return;
        var target = Target!;
        var method = Resolve(target.GetType(), eventArgumentType);
        if (method == null)
        {
            // Warns once per instance, because a failed lookup is repeated on every raise and
            // would flood the log.
            if (!_warned)
                Log.Warning($"UI event: {target.GetType().Name} has no method '{MethodName}' to call; the call is skipped.");
            _warned = true;
            return;
        }
        object?[] args = method.GetParameters().Length == 0 ? Array.Empty<object?>() : new[] { Argument(eventArgument) };
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what the listener throws; the inner exception is logged and does
            // not reach the code raising the event.
            Log.Exception(e.InnerException ?? e, $"UI event call {target.GetType().Name}.{MethodName}");
        }
    }

    private object? Argument(object? eventArgument) => ArgumentKind switch
    {
        PersistentArgument.Int => IntArgument,
        PersistentArgument.Float => FloatArgument,
        PersistentArgument.Bool => BoolArgument,
        PersistentArgument.String => StringArgument,
        PersistentArgument.Object => ObjectArgument,
        _ => eventArgument,
    };

    private MethodInfo? Resolve(Type owner, Type? eventArgumentType)
    {
        if (_method != null && _methodOwner == owner)
            return _method;
        // Null means a parameterless method is wanted, which also covers Dynamic when the event
        // has no argument type. An unset object argument is matched as EngineObject and passed as
        // null.
        Type? wanted = ArgumentKind switch
        {
            PersistentArgument.Int => typeof(int),
            PersistentArgument.Float => typeof(float),
            PersistentArgument.Bool => typeof(bool),
            PersistentArgument.String => typeof(string),
            PersistentArgument.Object => ObjectArgument?.GetType() ?? typeof(EngineObject),
            PersistentArgument.Dynamic => eventArgumentType,
            _ => null,
        };
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? found = null;
        // Walks from the most derived type upwards, since reflection on a derived type omits
        // private methods of its bases; the nearest match wins.
        for (var t = owner; t != null && found == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != MethodName)
                    continue;
                var ps = m.GetParameters();
                // Assignability allows a base-typed parameter but no numeric conversion: a stored
                // Int fits int or object, not float.
                if (wanted == null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(wanted))
                {
                    found = m;
                    break;
                }
            }
        }
        _method = found;
        _methodOwner = owner;
        return found;
    }
}
