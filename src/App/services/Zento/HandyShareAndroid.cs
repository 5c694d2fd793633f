namespace App.Services.Zento;

/// <summary>
/// Sharing through the device plugin's share class. The plugin takes only the target and the file: a text
/// given with an image does not reach it, and web content has no share there.
/// </summary>
public sealed class HandyShareAndroid : IHandyShareNativeApi
{
    public readonly string handyShareBridge = PluginBridge.HandyShareClass;

    public void RegisterSocailApp(HandyShare.RegisterPlatformType type, string appId) =>
        PluginObject.CallStatic(handyShareBridge, "registerApp", (int)type, appId);

    public void ShareWebContent(HandyShare.ShareTo shareTo, string title, string mainText, string webURL, string thumbImageFileName) { }

    public void ShareImage(HandyShare.ShareTo shareTo, string imageFileName, string text) =>
        PluginObject.CallStatic(handyShareBridge, "shareImage", (int)shareTo, imageFileName);
}
