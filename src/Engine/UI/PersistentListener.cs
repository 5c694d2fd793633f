/*
 * Calls a method on an engine object, found by name through reflection, when an event fires.
 * Invoke skips a dead target, asks Resolve for the method, picks the argument by mode and makes
 * the call. Resolve searches once per instance, so the event type seen on the first call settles
 * the match. Remapped builds a separate listener for a clone, which does its own search.
 */
using System.Reflection;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A listener stored as data: a target (a component or an object) and a method name, with an optional constant
/// argument. Unlike delegates it survives Instantiate, its target remapped into the copy.
/// </summary>
public sealed class PersistentListener
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private MethodInfo? _method;
    /// <summary>
    /// Set even when the search fails, so a null _method then means not found and later calls do
    /// not search again.
    /// </summary>
    private bool _resolved;

    public PersistentListener(EngineObject target, string methodName, PersistentArgumentMode mode = PersistentArgumentMode.None, object? argument = null)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        MethodName = methodName ?? throw new ArgumentNullException(nameof(methodName));
        Mode = mode;
        Argument = argument;
    }

    public EngineObject Target { get; }

    public string MethodName { get; }

    public PersistentArgumentMode Mode { get; }

    /// <summary>The constant passed in <see cref="PersistentArgumentMode.Constant"/> mode.</summary>
    public object? Argument { get; }

    internal PersistentListener Remapped(CloneContext context) =>
        new(context.Remap(Target), MethodName, Mode, context.CopyValue(Argument));

    internal void Invoke(object? eventValue, Type? eventValueType)
    {
        if (!Target.IsAlive) return;
        var world = Target switch
        {
            Component c => c.World,
            GameObject g => g.World,
            _ => null,
        };
        var method = Resolve(eventValueType);
        if (method is null)
        {
            // The key joins target type, method and mode, so listeners that fail the same way
            // share one log entry.
            world?.Log.Once(Engine.Diagnostics.LogLevel.Error, $"ui-listener:{Target.GetType().FullName}.{MethodName}:{Mode}",
                $"Event listener '{MethodName}' with {Describe(eventValueType)} was not found on {Target}.");
            return;
        }
        object?[]? args = Mode switch
        {
            PersistentArgumentMode.EventValue => new[] { eventValue },
            PersistentArgumentMode.Constant => new[] { Argument },
            _ => null,
        };
        try
        {
            method.Invoke(Target, args);
        }
        catch (TargetInvocationException e) when (world is not null)
        {
            // Reflection wraps what the method throws, so the inner exception is the useful one.
            // Without a world the filter fails and the wrapper reaches the caller.
            world.ReportException(e.InnerException ?? e, Target as Component);
        }
    }

    private MethodInfo? Resolve(Type? eventValueType)
    {
        if (_resolved) return _method;
        _resolved = true;
        Type? wanted = Mode switch
        {
            PersistentArgumentMode.EventValue => eventValueType,
            PersistentArgumentMode.Constant => Argument?.GetType(),
            _ => null,
        };
        // Each pass looks at one type's own methods, derived before base. Walking up by hand also
        // reaches private methods of base classes, which reflection on the derived type leaves
        // out.
        for (var t = Target.GetType(); t is not null && _method is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != MethodName || m.IsGenericMethodDefinition) continue;
                var p = m.GetParameters();
                // An int constant fits an int or object parameter but not a float one. With no
                // type to test, as for a null constant, a single parameter of any reference type
                // fits.
                bool fits = Mode == PersistentArgumentMode.None
                    ? p.Length == 0
                    : p.Length == 1 && (wanted is null ? !p[0].ParameterType.IsValueType : p[0].ParameterType.IsAssignableFrom(wanted));
                if (fits)
                {
                    _method = m;
                    break;
                }
            }
        }
        return _method;
    }

    private string Describe(Type? eventValueType) => Mode switch
    {
        PersistentArgumentMode.EventValue => $"a {eventValueType?.Name ?? "value"} parameter",
        PersistentArgumentMode.Constant => $"a {Argument?.GetType().Name ?? "reference"} parameter",
        _ => "no parameters",
    };
}
