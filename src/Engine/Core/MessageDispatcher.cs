using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Calls methods by name: messages (0 or 1 argument) to an object's components, timed calls and routines
/// started by name. Look-ups are cached per type and name.
/// </summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> s_methods = new();

    private static MethodInfo[] Methods(Type type, string name) => s_methods.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2 || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                // An override is found once, at the most derived level.
                if (found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                found.Add(m);
            }
        }
        return found.ToArray();
    });

    /// <summary>Whether the type has a method of that name that messages can call, so hot paths skip idle receivers.</summary>
    public static bool HasMethod(Type type, string methodName) => Methods(type, methodName).Length > 0;

    public static void Send(GameObject go, string methodName, object? argument, bool broadcast)
    {
        if (!go.IsAlive || !go.ActiveInHierarchy) return;
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            var method = Pick(Methods(c.GetType(), methodName), argument);
            if (method is null) continue;
            try
            {
                var parameters = method.GetParameters();
                method.Invoke(c, parameters.Length == 0 ? null : new[] { Convert(argument, parameters[0].ParameterType) });
            }
            catch (TargetInvocationException e)
            {
                go.World.ReportException(e.InnerException ?? e, c);
            }
        }
        if (!broadcast) return;
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++) Send(children[i].GameObject, methodName, argument, true);
    }

    /// <summary>Binds a parameterless method of that name to the target, or null when there is none.</summary>
    public static Action? BindParameterless(object target, string methodName)
    {
        foreach (var m in Methods(target.GetType(), methodName))
        {
            if (m.GetParameters().Length != 0) continue;
            if (m.ReturnType == typeof(void)) return (Action)Delegate.CreateDelegate(typeof(Action), target, m);
            return () => m.Invoke(target, null);
        }
        return null;
    }

    /// <summary>Calls the routine method of that name to get its enumerator, or null when there is none.</summary>
    public static IEnumerator? CreateRoutine(object target, string methodName, object? argument)
    {
        foreach (var m in Methods(target.GetType(), methodName))
        {
            if (!typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
            var parameters = m.GetParameters();
            if (parameters.Length == 1 && !Accepts(parameters[0].ParameterType, argument)) continue;
            return (IEnumerator?)m.Invoke(target, parameters.Length == 0 ? null : new[] { Convert(argument, parameters[0].ParameterType) });
        }
        return null;
    }

    private static MethodInfo? Pick(MethodInfo[] methods, object? argument)
    {
        MethodInfo? noArgs = null;
        foreach (var m in methods)
        {
            var p = m.GetParameters();
            if (p.Length == 0) noArgs ??= m;
            else if (argument is not null && Accepts(p[0].ParameterType, argument)) return m;
        }
        return noArgs;
    }

    private static bool Accepts(Type parameterType, object? argument) =>
        argument is null ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null
            : parameterType.IsInstanceOfType(argument) || (argument is IConvertible && parameterType.IsPrimitive);

    private static object? Convert(object? argument, Type type)
    {
        if (argument is null || type.IsInstanceOfType(argument)) return argument;
        return System.Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
    }
}
