/*
 * Separates HandyShare from the platform's sharing code; its constructor registers the app before
 * any share call can pass through.
 */
namespace App.Services.Zento;

/// <summary>What a platform does for <see cref="HandyShare"/>.</summary>
public interface IHandyShareNativeApi
{
    void RegisterSocailApp(HandyShare.RegisterPlatformType type, string appId);

    void ShareWebContent(HandyShare.ShareTo shareTo, string title, string mainText, string webURL, string thumbImageFileName);

    /// <summary>
    /// HandyShareAndroid sends the target as its enum number, so WeChatTimeline goes out as 1.
    /// </summary>
    void ShareImage(HandyShare.ShareTo shareTo, string imageFileName, string text);
}
