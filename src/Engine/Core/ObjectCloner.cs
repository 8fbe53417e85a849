/*
 * Copies a live object tree in two passes that share one identity map from source to clone.
 * CloneTree first makes blank counterparts of the objects, components and children, so a reference
 * inside the tree already has a target when CopyFields fills the fields through CopyValue.
 * Instantiate then places the clone under a parent or in a scene, sets its pose and name, and
 * calls Lifecycle.SyncTree last, on the finished state. Reflection results are cached per type in
 * two static dictionaries.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Mathematics;

// [Serializable] and [NonSerialized] mark what a clone copies; no formatter is involved.
#pragma warning disable SYSLIB0050

namespace Engine.Core;

/// <summary>
/// Instantiation: clones an object tree with its components and field values. References to objects inside
/// the tree point at their clones; references outside stay shared. Collections and [Serializable] data
/// classes are copied deeply; [NonSerialized] fields keep the value a fresh instance starts with.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace)
        where T : EngineObject
    {
        if (!EngineObject.IsAlive(original)) throw new ArgumentException("the object to instantiate is null or destroyed", nameof(original));

        GameObject sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated", nameof(original)),
        };

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var cloneRoot = CloneTree(sourceRoot.Transform, map);
        // Copying adds arrays, collections and data objects to the map, which would break a loop
        // over the live dictionary, so this walks a snapshot taken while the map holds only engine
        // objects.
        foreach (var (source, clone) in map.ToArray())
            if (source is EngineObject) CopyFields(source, clone, map);

        var rootTransform = cloneRoot.Transform;
        var sourceTransform = sourceRoot.Transform;
        if (parent != null)
        {
            // A given position is in world space even under a parent, with identity for a missing
            // rotation. With neither a position nor worldSpace, the copied local pose stays and
            // now counts from the new parent.
            rootTransform.AttachToParent(parent);
            if (position.HasValue) rootTransform.SetPositionAndRotation(position.Value, rotation ?? Quaternion.Identity);
            else if (worldSpace) rootTransform.SetPositionAndRotation(sourceTransform.Position, sourceTransform.Rotation);
        }
        else
        {
            var scene = SceneManager.SceneForNewObjects;
            cloneRoot.RootScene = scene;
            scene.AddRoot(cloneRoot);
            // A root's local pose is its world pose, so a source at local (1,0,0) under an
            // unrotated, unscaled parent at (10,0,0) gives a clone at (11,0,0).
            if (position.HasValue) rootTransform.SetPositionAndRotation(position.Value, rotation ?? Quaternion.Identity);
            else rootTransform.SetPositionAndRotation(sourceTransform.Position, sourceTransform.Rotation);
        }

        cloneRoot.Name = sourceRoot.Name + "(Clone)";
        Lifecycle.SyncTree(rootTransform);
        return (T)map[original];
    }

    private static GameObject CloneTree(Transform source, Dictionary<object, object> map)
    {
        var sourceGo = source.GameObject;
        // Made without a transform because the loop attaches a copy of the source's own, which may
        // be of a derived type.
        var clone = new GameObject(sourceGo.Name, scene: null, parent: null, withTransform: false);
        map[sourceGo] = clone;
        foreach (var component in sourceGo.Components)
        {
            // A destroyed component gets no map entry, so a field that still refers to it keeps
            // pointing at the destroyed source.
            if (component.IsDestroyed) continue;
            // The parameterless constructor runs, public or not, which gives the fields that
            // CopyFields skips their starting values.
            var copy = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            map[component] = copy;
            if (copy is Transform t) clone.AttachTransform(t);
            else clone.AttachComponent(copy);
        }
        for (int i = 0; i < source.ChildCount; i++)
        {
            var child = source.GetChild(i);
            if (child.IsDestroyed) continue;
            var childClone = CloneTree(child, map);
            childClone.Transform.AttachToParent(clone.Transform);
        }
        return clone;
    }

    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string) return value;
        if (value is EngineObject engineObject) return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
        // An object reached twice is copied once: two fields that share a list share its clone
        // too, and a cycle ends here.
        if (map.TryGetValue(value, out var known)) return known;
        if (value is Delegate d) return RebindDelegate(d, map);
        if (value is ISerializationCallbackReceiver receiver && !type.IsValueType)
        {
            receiver.OnBeforeSerialize();
            var copied = CopyReference(value, type, map);
            // When CopyReference hands back the source itself, nothing was copied and the callback
            // is left out; otherwise it would run on the live source.
            if (!ReferenceEquals(copied, value)) (copied as ISerializationCallbackReceiver)?.OnAfterDeserialize();
            return copied;
        }
        // A non-generic struct without references can go back in its box, since SetValue copies
        // the contents into the field.
        if (type.IsValueType) return type.IsGenericType || HasReferenceFields(type) ? CopyStruct(value, map) : value;
        return CopyReference(value, type, map);
    }

    private static object CopyReference(object value, Type type, Dictionary<object, object> map)
    {
        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            // Registered before the elements are copied, so an element that leads back to this
            // array finds the copy instead of recursing without end.
            map[value] = copy;
            if (IsPlainValue(elementType)) Array.Copy(array, copy, array.Length);
            else for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }

        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>) || definition == typeof(HashSet<>) || definition == typeof(Queue<>))
            {
                var copy = Activator.CreateInstance(type)!;
                map[value] = copy;
                var add = type.GetMethod(definition == typeof(Queue<>) ? "Enqueue" : "Add")!;
                foreach (var item in (IEnumerable)value) add.Invoke(copy, new[] { CopyValue(item, map) });
                return copy;
            }
        }

        // Dictionaries, and types derived from them together with the fields those add.
        if (IsDictionary(type))
        {
            var copy = (IDictionary)Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = copy;
            // Entries are added anew instead of copying the internal tables, because a key
            // replaced by its clone can hash to another bucket.
            foreach (DictionaryEntry entry in (IDictionary)value) copy[CopyValue(entry.Key, map)!] = CopyValue(entry.Value, map);
            // Walks up to, but not including, the generic Dictionary itself, whose internals the
            // additions have filled; for a plain Dictionary the loop body never runs.
            for (var t = type; t != null && !(t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>)); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if ((f.Attributes & FieldAttributes.NotSerialized) == 0) f.SetValue(copy, CopyValue(f.GetValue(value), map));
            return copy;
        }

        if (type.IsClass && (type.Attributes & TypeAttributes.Serializable) != 0)
        {
            // No constructor or initializer runs here, so fields left out by FieldsOf are zero or
            // null in the copy; a type can rebuild them in OnAfterDeserialize.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    private static object CopyStruct(object value, Dictionary<object, object> map)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(value.GetType());
        foreach (var field in FieldsOf(value.GetType())) field.SetValue(copy, CopyValue(field.GetValue(value), map));
        return copy;
    }

    /// <summary>A delegate bound to an object of the tree is rebound to its clone; closures stay shared.</summary>
    private static Delegate? RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            var target = single.Target;
            // Engine objects of the tree are mapped before copying begins, so they are found
            // whatever the field order. A static method has no target and is kept as it is.
            var rebound = target is not null && map.TryGetValue(target, out var clone)
                ? Delegate.CreateDelegate(single.GetType(), clone, single.Method)
                : single;
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }

    private static bool IsDictionary(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return true;
        return false;
    }

    private static bool IsPlainValue(Type type) => type.IsPrimitive || type.IsEnum || (type.IsValueType && !HasReferenceFields(type));

    private static readonly Dictionary<Type, bool> ReferenceFieldCache = new();

    /// <summary>
    /// Tells whether a plain copy of the struct would share something with the source. A struct of
    /// three floats gives false; one with a string field, or with a nested struct that has one,
    /// gives true.
    /// </summary>
    private static bool HasReferenceFields(Type type)
    {
        if (ReferenceFieldCache.TryGetValue(type, out var known)) return known;
        ReferenceFieldCache[type] = false; // guards against self-referencing layouts while scanning
        bool result = false;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var ft = f.FieldType;
            if (ft.IsPrimitive || ft.IsEnum || ft.IsPointer) continue;
            if (!ft.IsValueType || HasReferenceFields(ft)) { result = true; break; }
        }
        ReferenceFieldCache[type] = result;
        return result;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldsByType.TryGetValue(type, out var fields)) return fields;
        var list = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from the derived type, so each
        // level is read with DeclaredOnly, which also keeps inherited fields from being listed
        // twice.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields declared in this namespace are left as the new instance has
                // them; readonly fields of other types are overwritten through reflection.
                if ((f.Attributes & FieldAttributes.NotSerialized) != 0 || f.IsInitOnly && IsEngineType(t)) continue;
                list.Add(f);
            }
        }
        fields = list.ToArray();
        FieldsByType[type] = fields;
        return fields;
    }

    private static bool IsEngineType(Type t) => t.Assembly == typeof(ObjectCloner).Assembly && t.Namespace == typeof(ObjectCloner).Namespace;
}
