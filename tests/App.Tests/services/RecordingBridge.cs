using App.Services;

namespace App.Tests.Services;

/// <summary>A plugin bridge that records every call, as the phone's plugin would receive it, and answers from a table.</summary>
internal sealed class RecordingBridge : IPluginBridge
{
    public sealed record Call(string ClassName, string Method, bool IsStatic, object?[] Args);

    public List<Call> Calls { get; } = new();

    public Dictionary<string, object?> Answers { get; } = new();

    public object? CallInstance(string className, string method, object?[] args)
    {
        Calls.Add(new Call(className, method, false, args));
        return Answers.GetValueOrDefault(method);
    }

    public void CallStatic(string className, string method, object?[] args) => Calls.Add(new Call(className, method, true, args));

    public static void ResetStatics()
    {
        PluginBridge.Current = null;
        AndroidSDKVersion._ajo = null;
        App.Services.Zento.HandyShare._instance = null;
    }
}
