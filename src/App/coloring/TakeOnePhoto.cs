using App.Services.Zento;
using App.UI;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Coloring;

/// <summary>
/// The photo flow of a colouring scene: hides the UI for the shot, shows the picture on the photo panel,
/// tells with a toast whether it reached the gallery, and shares the photo to a chat or the moments timeline.
/// </summary>
public class TakeOnePhoto : ScriptBehaviour
{
    public const string SavedToast = "保存照片成功！";
    public const string NotSavedToast = "保存照片失败！";

    /// <summary>Seconds a toast stays before it fades.</summary>
    public const float ToastSeconds = 2f;

    /// <summary>Scene data: the screenshot service.</summary>
    public Screenshot? screenshot;

    /// <summary>Scene data: shows the photo on the photo panel.</summary>
    public Image? ImagePhoto;

    public void TakePhoto()
    {
        var scene = PlayScene.Instance;
        if (screenshot is not { IsAlive: true } shot)
        {
            World.Log.Error("TakeOnePhoto has no screenshot service; no photo is taken.");
            return;
        }
        if (scene?.MyCanvas is { IsAlive: true } canvas) canvas.Enabled = false;
        shot.TakeScreenshot(ShowPhoto, GameObject, nameof(TakePhotoState));
    }

    public void ShowPhoto(Sprite sprite)
    {
        if (ImagePhoto is { IsAlive: true } image)
        {
            image.Sprite = sprite;
            image.Color = Color.White;
        }
        if (PlayScene.Instance?.MyCanvas is { IsAlive: true } canvas) canvas.Enabled = true;
    }

    public void TakePhotoState(bool b)
    {
        World.Log.Info(b ? "保存照片成功！！！！！" : "保存照片失败！！！！！");
        if (PlayScene.Instance?.MyCanvas is { IsAlive: true } canvas)
            DialogAlert.Show(ToolkitContent.AlertTextPath, canvas.Transform, b ? SavedToast : NotSavedToast, ToastSeconds);
    }

    public void ToBack() => PlayScene.Instance?.SetUIstate((int)PlayScene.UIState.Play);

    public void SharePhotoToWechat() => ShareImage(HandyShare.ShareTo.WeChatSession, Screenshot.screenshotFilePath);

    public void SharePhotoToMoments() => ShareImage(HandyShare.ShareTo.WeChatTimeline, Screenshot.screenshotFilePath);

    public void ShareImageToWeixin(string imageFilePath) => ShareImage(HandyShare.ShareTo.WeChatSession, imageFilePath);

    public void ShareImageToWeixinMoments(string imageFilePath) => ShareImage(HandyShare.ShareTo.WeChatTimeline, imageFilePath);

    public void ShareImage(HandyShare.ShareTo shareTo, string imageFilePath) => HandyShare.Instance.ShareImage(shareTo, imageFilePath, "title");
}
