using Engine.Core;

namespace App.Services;

/// <summary>A handle on one plugin object of a class, whose calls go through <see cref="PluginBridge.Current"/>.</summary>
public sealed class PluginObject
{
    public PluginObject(string className)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ClassName = className;
    }

    public string ClassName { get; }

    public void Call(string method, params object?[] args) => Invoke(method, args);

    /// <summary>The call's result as <typeparamref name="T"/>; the type's default when the bridge is absent or answers otherwise.</summary>
    public T? Call<T>(string method, params object?[] args) => Invoke(method, args) is T value ? value : default;

    /// <summary>A static call on <paramref name="className"/>.</summary>
    public static void CallStatic(string className, string method, params object?[] args)
    {
        if (PluginBridge.Current is { } bridge) bridge.CallStatic(className, method, args);
        else Refuse(className, method);
    }

    private object? Invoke(string method, object?[] args)
    {
        if (PluginBridge.Current is { } bridge) return bridge.CallInstance(ClassName, method, args);
        Refuse(ClassName, method);
        return null;
    }

    private static void Refuse(string className, string method) =>
        World.Current?.Log.Error($"No plugin bridge is installed: {className}.{method} was not called.");
}
