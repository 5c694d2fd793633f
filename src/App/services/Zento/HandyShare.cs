namespace App.Services.Zento;

/// <summary>The share facade: registers the app with the chat service once, then shares images through the platform's implementation.</summary>
public sealed class HandyShare
{
    public enum RegisterPlatformType
    {
        WeChat = 0,
        Weibo = 1,
    }

    public enum ShareTo
    {
        /// <summary>A chat.</summary>
        WeChatSession = 0,

        /// <summary>The moments timeline.</summary>
        WeChatTimeline = 1,
    }

    internal static HandyShare? _instance;

    private readonly IHandyShareNativeApi nativeApi;

    private HandyShare()
    {
        nativeApi = new HandyShareAndroid();
        nativeApi.RegisterSocailApp(RegisterPlatformType.WeChat, HandyShareConfig.kWeixinAppId);
    }

    public static HandyShare Instance => _instance ??= new HandyShare();

    public void ShareImage(ShareTo shareTo, string imageFileName, string text) => nativeApi.ShareImage(shareTo, imageFileName, text);

    public void ShareWebContent(ShareTo shareTo, string title, string mainText, string webURL, string thumbImageFileName) =>
        nativeApi.ShareWebContent(shareTo, title, mainText, webURL, thumbImageFileName);
}
