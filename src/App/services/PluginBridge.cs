namespace App.Services;

/// <summary>The plugin classes' names and the bridge of this run; the host installs the desktop's at start, tests their own.</summary>
public static class PluginBridge
{
    /// <summary>Answers device questions and saves pictures to the gallery.</summary>
    public const string SavePhotoClass = "com.zentoar.tool.savephoto.Bridge";

    /// <summary>Registers the app with the chat service and shares images to it.</summary>
    public const string HandyShareClass = "com.zentoar.androidutils.HandyShareAndroidUtils";

    /// <summary>The bridge calls go to; without one every call is refused with an error in the log.</summary>
    public static IPluginBridge? Current { get; set; }
}
