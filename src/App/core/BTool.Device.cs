using System.Globalization;
using Engine.Core;

namespace App.Core;

public partial class BTool
{
    /// <summary>True when the device reports a network; a cached answer, refreshed off the main thread.</summary>
    public static bool IsNetWorkOK => Platform.Network.IsReachable(World.Current?.Time.UnscaledTimeSecondsPrecise ?? 0.0);

    /// <summary>Inside the editor (the desktop counts as one) the device's identifier; on a device "".</summary>
    internal static string DeviceId => Platform.IsEditor ? Platform.DeviceUniqueIdentifier : "";

    /// <summary>Once per process: run in background only inside the editor, and leave the screen sleep to the device's setting.</summary>
    public static void ApplicationSetup()
    {
        if (hasSetup) return;
        hasSetup = true;
        Platform.RunInBackground = Platform.IsEditor;
        Platform.SleepTimeout = DevicePlatform.SleepTimeoutSystemSetting;
    }

    /// <summary>Whether the text is a 32-bit integer ("12"; not "1.5" or "").</summary>
    internal static bool IsInt(string? value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>Whether the text is a single-precision number, read the same in every culture ("1.5").</summary>
    internal static bool IsFloat(string? value) =>
        float.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out _);
}
