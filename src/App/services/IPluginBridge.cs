namespace App.Services;

/// <summary>
/// The device's plugin classes, reached by class and method name with plain arguments (strings, numbers,
/// byte arrays), as the app's phone build calls them. The desktop answers the same calls itself.
/// </summary>
public interface IPluginBridge
{
    /// <summary>A call on the plugin object of <paramref name="className"/> (one object per class, made with no arguments).</summary>
    object? CallInstance(string className, string method, object?[] args);

    /// <summary>A static call on <paramref name="className"/>.</summary>
    void CallStatic(string className, string method, object?[] args);
}
