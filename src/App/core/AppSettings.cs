using Engine.Diagnostics;

namespace App.Core;

/// <summary>
/// The app's settings, one validated set for the whole program: the example-sheet site, the feedback service,
/// the service telephone number, the share application id and the keys of the stores' ciphers. They come from
/// the defaults below, then the user's settings file, then the command line (<c>--setting NAME=VALUE</c>). A bad
/// value is named in one message and the value below it is kept, so a typo never stops the app. Nothing else
/// reads a setting: other code asks <see cref="Current"/>.
/// </summary>
public sealed partial class AppSettings
{
    /// <summary>The path the feedback service answers on, added to an endpoint that names only its site.</summary>
    public const string FeedbackPath = "/Api/feedback";

    /// <summary>The settings file's name in the user's config folder.</summary>
    public const string SettingsFileName = "settings.json";

    public const string DefaultDesKey = "rbo5hwzd";
    public const string DefaultDesVector = "k7tq2mxe";
    public const string DefaultAesKey = "80617293526480719365482017396428";

    internal static readonly TextSettingField ExampleSheetBaseUrlField = new("exampleSheetBaseUrl", "", SettingChecks.SiteRoot);
    internal static readonly TextSettingField FeedbackEndpointField = new("feedbackEndpoint", "", SettingChecks.FeedbackEndpoint);
    internal static readonly TextSettingField ServicePhoneField = new("servicePhone", "", SettingChecks.PhoneNumber);
    /// <summary>
    /// The app's own share id until the maker registers one: well-formed ("wx" and 16 lower-case hex digits), so
    /// the share registration always has a valid id to record.
    /// </summary>
    public const string DefaultShareAppId = "wx3f8a6b2c9d0e1f47";

    internal static readonly TextSettingField ShareAppIdField = new("shareAppId", DefaultShareAppId, SettingChecks.ShareAppId);
    internal static readonly TextSettingField DesKeyField = new("desKey", DefaultDesKey, SettingChecks.AsciiKey(8), secret: true);
    internal static readonly TextSettingField DesVectorField = new("desVector", DefaultDesVector, SettingChecks.AsciiKey(8), secret: true);
    internal static readonly TextSettingField AesKeyField = new("aesKey", DefaultAesKey, SettingChecks.AsciiKey(32), secret: true);

    /// <summary>Every setting, by the name the file and the command line use. A new setting is one more entry.</summary>
    internal static readonly IReadOnlyList<SettingField> Fields =
    [
        ExampleSheetBaseUrlField, FeedbackEndpointField, ServicePhoneField, ShareAppIdField, DesKeyField, DesVectorField, AesKeyField,
    ];

    private readonly Dictionary<SettingField, object> _values;

    private AppSettings(Dictionary<SettingField, object> values) => _values = values;

    /// <summary>Every setting at its default.</summary>
    public static AppSettings Defaults { get; } = new(Fields.ToDictionary(f => f, f => f.Default));

    /// <summary>The settings of this run; the defaults until the host has loaded the user's.</summary>
    public static AppSettings Current { get; set; } = Defaults;

    /// <summary>The site root of the printable example sheets (https, no trailing "/"); empty: use the locally written PDFs.</summary>
    public string ExampleSheetBaseUrl => Text(ExampleSheetBaseUrlField);

    /// <summary>The full address feedback is posted to; empty: no feedback service is set up.</summary>
    public string FeedbackEndpoint => Text(FeedbackEndpointField);

    /// <summary>The service telephone number (digits and hyphens); empty: none.</summary>
    public string ServicePhone => Text(ServicePhoneField);

    /// <summary>The share application id ("wx" + 16 hexadecimal digits); empty: sharing is not set up.</summary>
    public string ShareAppId => Text(ShareAppIdField);

    /// <summary>The DES key of the JSON store: 8 ASCII characters.</summary>
    public string DesKey => Text(DesKeyField);

    /// <summary>The DES initialisation vector of the JSON store: 8 ASCII characters.</summary>
    public string DesVector => Text(DesVectorField);

    /// <summary>The AES-256 key of the text store: 32 ASCII characters.</summary>
    public string AesKey => Text(AesKeyField);

    private string Text(SettingField field) => (string)_values[field];

    /// <summary>
    /// The settings file: $XDG_CONFIG_HOME/<paramref name="appFolderName"/>/settings.json, else
    /// ~/.config/<paramref name="appFolderName"/>/settings.json (a relative XDG_CONFIG_HOME is ignored, as XDG asks).
    /// </summary>
    public static string DefaultPath(string appFolderName, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string config = environment("XDG_CONFIG_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg) ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, appFolderName, SettingsFileName);
    }

    /// <summary>Names of the settings, for help texts and messages.</summary>
    public static IEnumerable<string> Names => Fields.Select(f => f.Name);

    /// <summary>
    /// Reads the settings file at <paramref name="path"/> (none there: defaults) and applies the command-line
    /// overrides ("NAME=VALUE", later ones win). Every problem is one message in <paramref name="log"/>:
    /// an unreadable file or an unknown name is a warning, a bad value names the setting and what it needs.
    /// </summary>
    public static AppSettings Load(string? path, IReadOnlyList<string>? overrides, Log? log)
    {
        var values = Fields.ToDictionary(f => f, f => f.Default);
        var sources = new Dictionary<SettingField, string>();
        if (path is not null) ReadFile(path, values, sources, log);
        foreach (string item in overrides ?? []) ApplyOverride(item, values, sources, log);
        return new AppSettings(values);
    }
}
