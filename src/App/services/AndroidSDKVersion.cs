namespace App.Services;

/// <summary>The device plugin's bridge object and its device questions; nothing in the app reads the answers yet.</summary>
public static class AndroidSDKVersion
{
    internal static PluginObject? _ajo;

    /// <summary>The bridge object, made on first use and kept for the process.</summary>
    public static PluginObject AJO => _ajo ??= new PluginObject(PluginBridge.SavePhotoClass);

    /// <summary>Whether the device runs Android 11 or later (its gallery rules changed there).</summary>
    public static bool IsAndroidR => AJO.Call<bool>("isAndroidEleven");

    public static int Version => AJO.Call<int>("deviceVersion");

    public static string GetAppName => AJO.Call<string>("getAppName") ?? "";
}
