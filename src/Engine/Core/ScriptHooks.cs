/*
 * Finds a script type's parameterless per-frame methods by reflection and caches the answer per
 * type as combined bits, so Update with OnGUI gives 1 | 8 = 9.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Which per-frame hooks a script type overrides, found once per type so idle hooks cost nothing.</summary>
[Flags]
internal enum ScriptHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    OnGUI = 8,
}

internal static class ScriptHookTable
{
    private static readonly ConcurrentDictionary<Type, ScriptHooks> s_table = new();

    /// <summary>
    /// Racing threads may each run Compute, but its result depends only on the type, so they agree.
    /// </summary>
    public static ScriptHooks For(Type type) => s_table.GetOrAdd(type, Compute);

    private static ScriptHooks Compute(Type type)
    {
        var hooks = ScriptHooks.None;
        if (Overrides(type, "Update")) hooks |= ScriptHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= ScriptHooks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) hooks |= ScriptHooks.FixedUpdate;
        if (Overrides(type, "OnGUI")) hooks |= ScriptHooks.OnGUI;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from a class between this type and ScriptBehaviour counts too;
        // only ScriptBehaviour's own declaration is ruled out.
        return method is not null && method.DeclaringType != typeof(ScriptBehaviour);
    }
}
