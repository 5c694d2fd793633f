using App.Core;

namespace App.Services.Zento;

/// <summary>The share service's configuration, from the app's settings.</summary>
public static class HandyShareConfig
{
    /// <summary>The app's identifier with the chat service ("wx" and 16 hexadecimal digits); the setting "shareAppId".</summary>
    public static string kWeixinAppId => AppSettings.Current.ShareAppId;
}
