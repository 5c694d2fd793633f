using App.Core;
using App.UI;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace App.Services.Desktop;

/// <summary>
/// The device plugin's calls answered on the desktop. The gallery is the user's pictures folder (see
/// <see cref="PhotoAlbum"/>); sharing puts the picture in the album's share folder, opens that folder in the
/// file manager, copies the picture's path to the clipboard and says so with a toast, since a desktop has no
/// chat app to hand it to. File work runs off the frame loop; results come back on the main thread.
/// </summary>
public sealed class DesktopPluginBridge : IPluginBridge
{
    public const string SharedToChatToast = "照片放进分享文件夹啦，可以发给好友！";
    public const string SharedToMomentsToast = "照片放进分享文件夹啦，可以发到朋友圈！";
    public const string ShareFailedToast = "这张照片没能分享。";

    /// <summary>Seconds a toast of the bridge stays up.</summary>
    public const float ToastSeconds = 2f;

    private readonly World _world;
    private readonly Func<PhotoAlbum> _album;
    private readonly IProcessRunner _processes;
    private readonly TimeProvider _time;
    private PhotoAlbum? _resolved;

    /// <summary>The album is found on first use: asking the desktop for the pictures folder runs a program.</summary>
    public DesktopPluginBridge(World world, Func<PhotoAlbum> album, IProcessRunner processes, string appName, TimeProvider? time = null)
    {
        _world = world;
        _album = album;
        _processes = processes;
        AppName = appName;
        _time = time ?? TimeProvider.System;
    }

    public string AppName { get; }

    /// <summary>The identifier the app registered with, once; null before.</summary>
    public string? RegisteredAppId { get; private set; }

    /// <summary>Writes a file whole; the engine's atomic writer by default, tests inject a full disk.</summary>
    public Action<string, byte[]> Writer { get; set; } = (path, bytes) => AtomicFile.Write(path, bytes);

    public PhotoAlbum Album => _resolved ??= _album();

    public object? CallInstance(string className, string method, object?[] args)
    {
        if (className != PluginBridge.SavePhotoClass) return Unknown(className, method);
        switch (method)
        {
            case "isAndroidEleven": return false;
            case "deviceVersion": return Environment.OSVersion.Version.Major;
            case "getAppName": return AppName;
            case "saveImageToGallery" when args is [byte[] jpeg, string objectName, string callbackMethod]:
                SaveToGallery(jpeg, objectName, callbackMethod);
                return null;
            default: return Unknown(className, method);
        }
    }

    public void CallStatic(string className, string method, object?[] args)
    {
        if (className != PluginBridge.HandyShareClass) { Unknown(className, method); return; }
        switch (method)
        {
            case "registerApp" when args is [int, string appId]:
                if (RegisteredAppId is null) RegisteredAppId = appId;
                else _world.Log.Warning("The app is registered for sharing already; the second registration is ignored.");
                break;
            case "shareImage" when args is [int target, string path]:
                ShareImage(target, path);
                break;
            default:
                Unknown(className, method);
                break;
        }
    }

    private void SaveToGallery(byte[] jpeg, string objectName, string callbackMethod)
    {
        var album = Album;
        DateTime taken = _time.GetLocalNow().DateTime;
        var save = OffFrame.Run(_world, () => album.Add(jpeg, taken, Writer));
        Replies.Post(save, task =>
        {
            bool ok = task.IsCompletedSuccessfully;
            if (ok) _world.Log.Info($"Saved the photo to {save.Result}.");
            else _world.Log.Error($"The photo could not be saved in '{album.Folder}': {task.Exception?.GetBaseException().Message}");
            if (!_world.SendMessageTo(objectName, callbackMethod, ok))
                _world.Log.Warning($"The gallery result has no receiver: no object '{objectName}'.");
        });
    }

    private void ShareImage(int target, string path)
    {
        if (RegisteredAppId is null) _world.Log.Warning("An image is shared before the app was registered for sharing.");
        var album = Album;
        DateTime taken = _time.GetLocalNow().DateTime;
        var copy = OffFrame.Run(_world, () =>
        {
            byte[] bytes = File.ReadAllBytes(path);
            Directory.CreateDirectory(album.ShareFolder);
            string shared = PhotoAlbum.UniqueName(album.ShareFolder, taken);
            Writer(shared, bytes);
            return shared;
        });
        Replies.Post(copy, task =>
        {
            if (!task.IsCompletedSuccessfully)
            {
                _world.Log.Error($"The picture '{path}' could not be shared: {task.Exception?.GetBaseException().Message}");
                Toast(ShareFailedToast);
                return;
            }
            string shared = copy.Result;
            if (!_processes.Start("xdg-open", [album.ShareFolder]) && !_processes.Start("gio", ["open", album.ShareFolder]))
                _world.Log.Info($"No file manager could be opened; the shared picture is at {shared}.");
            EventSystem.EnsureExists(_world).Clipboard.SetText(shared);
            Toast(target == 1 ? SharedToMomentsToast : SharedToChatToast);
        });
    }

    private MainThreadReplies Replies => _world.GetOrAddSystem<MainThreadReplies>();

    private void Toast(string message)
    {
        if (_world.Find("Canvas") is { } canvas) DialogAlert.Show(ToolkitContent.AlertTextPath, canvas.Transform, message, ToastSeconds);
    }

    private object? Unknown(string className, string method)
    {
        _world.Log.Warning($"The desktop has no plugin call {className}.{method}; nothing was done.");
        return null;
    }
}
