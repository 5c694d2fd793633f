/*
 * Copies an object tree in two passes. CreateShells first builds the live objects and components
 * and records each source with its copy in the context's _map; only then does CopyFields fill the
 * fields, since a field may refer to any part of the tree. CopyValue looks references up in that
 * map and also records the arrays, lists and classes it copies, so shared references stay shared.
 * Clone then places the root, and Resume clears the suspended flags and has Lifecycle refresh the
 * tree's activation.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Deep copies of object trees. Every component is re-created and its fields copied: references into the
/// source tree point into the copy, arrays and lists are copied element by element, classes marked
/// [Serializable] are copied, assets and other objects are shared, delegates and [NonSerialized] fields
/// are left at their defaults (runtime listeners do not travel with a copy).
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays)
    {
        var world = original.World;
        var context = new CloneContext();
        var copyRoot = CreateShells(original, world, context);
        // A snapshot, because CopyValue adds entries to the map while this loop runs.
        foreach (var pair in context._map.ToArray())
            if (pair.Key is Component source && pair.Value is Component copy) CopyFields(source, copy, context);

        // Place before waking, so Awake sees the final pose and parent.
        var rootTransform = copyRoot._transform;
        if (parent is not null)
        {
            world.Hierarchy.Reparent(rootTransform, parent);
            if (worldPositionStays)
            {
                rootTransform.Position = original._transform.Position;
                rootTransform.Rotation = original._transform.Rotation;
            }
            else
            {
                rootTransform.Reparented(original._transform._parent);
            }
        }
        else if (!original.IsTemplate && original._transform._parent is not null)
        {
            // The copy of a nested object becomes a root, so it takes over the world pose; a
            // LossyScale of 6 becomes its LocalScale, as no parent scales it any more.
            rootTransform.Position = original._transform.Position;
            rootTransform.Rotation = original._transform.Rotation;
            rootTransform.LocalScale = original._transform.LossyScale;
        }
        Resume(copyRoot, world);
        return copyRoot;
    }

    private static GameObject CreateShells(GameObject source, World world, CloneContext context)
    {
        // Suspended objects register as inactive, so attaching children below runs no hooks while
        // fields are still unset.
        var copy = new GameObject(world, source.Name, isTemplate: false, suspended: true)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy._activeSelf = source._activeSelf;
        context._map[source] = copy;
        for (int i = 0; i < source._components.Count; i++)
        {
            var c = source._components[i];
            if (!c._alive) continue;
            Component target;
            if (i == 0)
            {
                if (c.GetType() != typeof(Transform))
                {
                    var replacement = (Transform)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
                    world.Hierarchy.ReplaceTransform(copy, replacement);
                }
                target = copy._transform;
                copy._transform.CopyPoseFrom((Transform)c);
            }
            else
            {
                // Needs a parameterless constructor, public or not. The component is added to the
                // list directly, without Lifecycle.Attached, so its waking is left to the
                // activation of its object.
                target = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
                target._gameObject = copy;
                copy._components.Add(target);
            }
            // FieldsOf stops at Behaviour, so this flag has to be carried over by hand.
            if (c is Behaviour b) ((Behaviour)target)._enabled = b._enabled;
            context._map[c] = target;
        }
        foreach (var child in source._transform._children)
        {
            if (!child._alive) continue;
            var childCopy = CreateShells(child.GameObject, world, context);
            world.Hierarchy.Reparent(childCopy._transform, copy._transform);
        }
        return copy;
    }

    private static void Resume(GameObject go, World world)
    {
        go._suspended = false;
        foreach (var child in go._transform._children) ResumeFlags(child.GameObject);
        // Activation of the root wakes the whole tree in depth-first order.
        world.Lifecycle.RefreshActivation(go);
    }

    private static void ResumeFlags(GameObject go)
    {
        go._suspended = false;
        foreach (var child in go._transform._children) ResumeFlags(child.GameObject);
    }

    /// <summary>
    /// Overwrites what the constructor set; fields that FieldsOf leaves out keep their constructed
    /// values.
    /// </summary>
    private static void CopyFields(Component source, Component target, CloneContext context)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), context));
    }

    internal static object? CopyValue(object? value, CloneContext context)
    {
        switch (value)
        {
            case null:
            case string:
                return value;
            case Delegate:
                // Delegate fields are already left out by FieldsOf; this catches delegates held in
                // arrays, lists or fields of a wider type.
                return null;
            case EngineObject engineObject:
                return context.Remap(engineObject);
            case ICloneRemappable remappable:
                return remappable.CloneRemapped(context);
        }
        var type = value.GetType();
        // Tested after the switch, so a struct that implements ICloneRemappable has already copied
        // itself.
        if (type.IsPrimitive || type.IsEnum || type.IsValueType) return value;
        // Two fields holding one list get one new list, and a cycle ends here, because each copy
        // is recorded before its contents are filled.
        if (context._map.TryGetValue(value, out var already)) return already;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            context._map[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), context), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            context._map[value] = list;
            foreach (var item in (IList)value) list.Add(CopyValue(item, context));
            return list;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsAbstract)
        {
            // No constructor runs, so fields left out by FieldsOf stay at zero or null.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            context._map[value] = copy;
            foreach (var field in FieldsOf(type)) field.SetValue(copy, CopyValue(field.GetValue(value), context));
            return copy;
        }
        return value;
    }

    /// <summary>The fields that travel with a copy: declared below the engine's base classes, not [NonSerialized].</summary>
    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // The walk level by level is needed because GetFields does not return private fields of
        // base classes. For Boss : Enemy : ScriptBehaviour it collects the fields of Boss, then
        // those of Enemy, and stops.
        for (var c = t; c is not null && !IsEngineBase(c); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    /// <summary>
    /// State held by these bases, such as _hooks on ScriptBehaviour, belongs to each instance and
    /// must not come from the source.
    /// </summary>
    private static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour) ||
        t == typeof(ScriptBehaviour) || t == typeof(Transform);
}
