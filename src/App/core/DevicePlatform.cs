using System.ComponentModel;
using System.Diagnostics;
using System.Security.Cryptography;
using Engine.Diagnostics;
using System.Text;

namespace App.Core;

/// <summary>
/// What the toolkit asks of the device: whether it runs inside the editor, the run-in-background flag, the
/// screen sleep time-out, a device identifier and the network check. The desktop build is this class
/// itself; tests replace <see cref="BTool.Platform"/> with their own.
/// <para>The desktop counts as the editor: it has no phone identity and runs windowed like one. Its
/// run-in-background flag and sleep time-out are remembered but change nothing, since a desktop window
/// keeps running when it loses focus and the OS owns the screen saver.</para>
/// </summary>
public class DevicePlatform
{
    /// <summary>Sleep time-out value meaning "the device's own setting".</summary>
    public const int SleepTimeoutSystemSetting = -2;

    /// <summary>Sleep time-out value meaning "never sleep".</summary>
    public const int SleepTimeoutNeverSleep = -1;

    private string? _deviceId;

    public virtual bool IsEditor => true;

    public virtual bool RunInBackground { get; set; }

    public virtual int SleepTimeout { get; set; } = SleepTimeoutSystemSetting;

    public NetworkReachability Network { get; init; } = new();

    /// <summary>The local date and time of day, for what a parent reads (when a reminder was set, today's date);
    /// game logic times itself with the world's clock. Tests give a fake.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The local date and time now.</summary>
    public DateTime LocalNow => Clock.GetLocalNow().DateTime;

    /// <summary>The desktop's opener for web pages and files; a program, never a shell, so no text of the address is interpreted.</summary>
    public const string Opener = "xdg-open";

    /// <summary>
    /// Opens a web page or a file with the desktop's opener (the user's browser or PDF viewer), as a process
    /// with the target as its one argument. False, with the reason logged, when nothing could be started.
    /// </summary>
    public virtual bool OpenURL(string target, Log log)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(target);
        try
        {
            using var process = Process.Start(start);
            log.Info($"Opened '{target}'.");
            return process is not null;
        }
        catch (Win32Exception e)
        {
            log.Error($"'{target}' could not be opened: the desktop's opener {Opener} did not start ({e.Message}).");
            return false;
        }
    }

    /// <summary>
    /// A stable identifier of this machine: 32 hex digits of a salted SHA-256 of the OS machine id
    /// (/etc/machine-id, else the D-Bus copy, else the host name), so the raw id never leaves the machine.
    /// </summary>
    public virtual string DeviceUniqueIdentifier => _deviceId ??= HashIdentity(ReadMachineId());

    /// <summary>The identifier made from a raw machine id; the salt keeps it apart from other apps' hashes.</summary>
    public static string HashIdentity(string machineId)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("colouring-device:" + machineId.Trim()));
        return Convert.ToHexStringLower(hash, 0, 16);
    }

    private static string ReadMachineId()
    {
        foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(path))
                {
                    string id = File.ReadAllText(path).Trim();
                    if (id.Length > 0) return id;
                }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return Environment.MachineName;
    }
}
