/*
 * Checks how settings are read from a JSON file and from NAME=VALUE overrides, and what is logged
 * when a value is refused. Most tests write their text to settings.json in a temporary folder
 * through LoadFile; those that need an absent file, a folder or no path call AppSettings.Load
 * themselves. A load returns settings and logs into the capture sink of the test instance, so a
 * test can compare the values with the messages. xUnit makes a new instance for each test case, so
 * no case sees the messages of another.
 */
using App.Core;
using Engine.Diagnostics;
using TestSupport;

namespace App.Tests.Core;

public sealed class AppSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _sink = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Writes the text as it stands, so broken JSON can be passed too, and applies the overrides in
    /// the same load. Without overrides the array is empty.
    /// </summary>
    private AppSettings LoadFile(string json, params string[] overrides)
    {
        string path = _folder.File("settings.json");
        File.WriteAllText(path, json);
        return AppSettings.Load(path, overrides, new Log(_sink));
    }

    /// <summary>
    /// Builds a new list from the sink at each read, so it has to be read after the load under
    /// test.
    /// </summary>
    private IReadOnlyList<string> Messages => _sink.Entries.Select(e => e.Message).ToList();

    [Fact]
    public void Absent_file_gives_the_defaults_silently()
    {
        // The file none.json is not created, and the empty sink at the end shows that its absence
        // is not worth a message.
        var s = AppSettings.Load(_folder.File("none.json"), [], new Log(_sink));
        // The keys are compared with literals, not with the Default constants, so a changed
        // default key fails here.
        Assert.Equal("rbo5hwzd", s.DesKey);
        Assert.Equal("k7tq2mxe", s.DesVector);
        Assert.Equal("80617293526480719365482017396428", s.AesKey);
        Assert.Equal("", s.ExampleSheetBaseUrl);
        Assert.Equal("", s.FeedbackEndpoint);
        Assert.Equal("", s.ServicePhone);
        Assert.Equal(AppSettings.DefaultShareAppId, s.ShareAppId);
        // The default id has to pass the same check as an id from a file and come back unchanged.
        Assert.Equal(s.ShareAppId, SettingChecks.ShareAppId(s.ShareAppId, out _));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void Valid_file_sets_every_field_and_tidies_addresses()
    {
        // The comma after the last entry is deliberate: the empty sink below shows that it is
        // accepted without a message.
        var s = LoadFile("""
            {
              "exampleSheetBaseUrl": "https://books.example.org/",
              "feedbackEndpoint": "service.example.org",
              "servicePhone": "400-123-4567",
              "shareAppId": "wx0123456789abcdef",
              "desKey": "abcdefgh",
              "desVector": "12345678",
              "aesKey": "abcdefghijklmnopqrstuvwxyz012345",
            }
            """);
        Assert.Empty(_sink.Entries);
        // The closing slash is dropped, so a path that begins with its own slash can be added to
        // the address.
        Assert.Equal("https://books.example.org", s.ExampleSheetBaseUrl);
        Assert.Equal("https://service.example.org/Api/feedback", s.FeedbackEndpoint);
        Assert.Equal("400-123-4567", s.ServicePhone);
        Assert.Equal("wx0123456789abcdef", s.ShareAppId);
        Assert.Equal("abcdefgh", s.DesKey);
        Assert.Equal("12345678", s.DesVector);
        Assert.Equal("abcdefghijklmnopqrstuvwxyz012345", s.AesKey);
    }

    /// <summary>
    /// A row holds one bad setting, the name its message must quote and a piece of the reason. Some
    /// keys have the right length and fail on their characters alone: the aesKey row has 32
    /// characters of which one is not ASCII, and the two escaped desKey rows have 8 that are
    /// control characters or lie beyond ASCII.
    /// </summary>
    [Theory]
    // wrong types
    [InlineData("""{ "servicePhone": 4001234567 }""", "servicePhone", "must be a text")]
    [InlineData("""{ "aesKey": null }""", "aesKey", "must be a text")]
    [InlineData("""{ "feedbackEndpoint": ["https://a.example"] }""", "feedbackEndpoint", "must be a text")]
    // bad addresses
    [InlineData("""{ "feedbackEndpoint": "http://service.example.org/Api/feedback" }""", "feedbackEndpoint", "must use https")]
    [InlineData("""{ "exampleSheetBaseUrl": "books example org" }""", "exampleSheetBaseUrl", "must be a web address")]
    [InlineData("""{ "exampleSheetBaseUrl": "https://" }""", "exampleSheetBaseUrl", "must be a web address")]
    [InlineData("""{ "exampleSheetBaseUrl": "ftp://books.example.org" }""", "exampleSheetBaseUrl", "must be a web address")]
    [InlineData("""{ "exampleSheetBaseUrl": "https://books.example.org/?x=1" }""", "exampleSheetBaseUrl", "query")]
    // bad keys
    [InlineData("""{ "desKey": "short" }""", "desKey", "must be 8 printable ASCII characters (it has 5)")]
    [InlineData("""{ "desVector": "123456789" }""", "desVector", "must be 8 printable ASCII characters (it has 9)")]
    [InlineData("""{ "aesKey": "八0617293526480719365482017396428" }""", "aesKey", "holds 1 other character")]
    [InlineData("""{ "desKey": "\u0001\u0001\u0001\u0001\u0001\u0001\u0001\u0001" }""", "desKey", "printable")]
    [InlineData("""{ "desKey": "\u00fe\u00fe\u00fe\u00fe\u00fe\u00fe\u00fe\u00fe" }""", "desKey", "other character")]
    // other formats
    [InlineData("""{ "servicePhone": "call 400" }""", "servicePhone", "digits")]
    [InlineData("""{ "servicePhone": "400--123" }""", "servicePhone", "digits")]
    [InlineData("""{ "shareAppId": "wx0123456789ABCDEF" }""", "shareAppId", "lower-case hexadecimal")]
    [InlineData("""{ "shareAppId": "wx01234" }""", "shareAppId", "lower-case hexadecimal")]
    public void A_bad_value_is_one_message_naming_the_setting_and_the_default_is_used(string json, string name, string problem)
    {
        var s = LoadFile(json);
        // Single also rules out a second message about the same value, such as one for its type
        // and one for its format.
        var message = Assert.Single(Messages);
        Assert.Contains($"'{name}'", message);
        Assert.Contains(problem, message);
        Assert.EndsWith("the default is used.", message);
        var defaults = AppSettings.Defaults;
        // All seven settings are compared as one tuple, so a bad value that disturbs a
        // neighbouring setting fails as well.
        Assert.Equal(
            (defaults.DesKey, defaults.DesVector, defaults.AesKey, defaults.FeedbackEndpoint, defaults.ExampleSheetBaseUrl, defaults.ServicePhone, defaults.ShareAppId),
            (s.DesKey, s.DesVector, s.AesKey, s.FeedbackEndpoint, s.ExampleSheetBaseUrl, s.ServicePhone, s.ShareAppId));
    }

    [Fact]
    public void A_bad_value_leaves_the_good_ones_beside_it()
    {
        // The good value stands between two bad ones. The desKey is refused for its type alone,
        // since the same eight digits would be accepted as a text.
        var s = LoadFile("""{ "aesKey": "x", "servicePhone": "123", "desKey": 12345678 }""");
        Assert.Equal(2, Messages.Count);
        Assert.Equal("123", s.ServicePhone);
        Assert.Equal(AppSettings.DefaultAesKey, s.AesKey);
        Assert.Equal(AppSettings.DefaultDesKey, s.DesKey);
    }

    [Fact]
    public void Keys_are_never_written_to_messages_but_other_values_are()
    {
        // Both values are refused, the key for its length and the address for plain http to
        // another host. The message may quote the address to help find the mistake, but must not
        // quote the key.
        LoadFile("""{ "aesKey": "my-secret-key", "feedbackEndpoint": "http://evil.example/x" }""");
        Assert.Equal(2, Messages.Count);
        Assert.DoesNotContain(Messages, m => m.Contains("my-secret-key", StringComparison.Ordinal));
        Assert.Contains(Messages, m => m.Contains("http://evil.example/x", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows name this computer in three ways: by name, by IPv4 address and by IPv6 address.
    /// Plain http to another host is refused in the table of bad values.
    /// </summary>
    [Theory]
    [InlineData("http://localhost:8080/Api/feedback")]
    [InlineData("http://127.0.0.1:5000/Api/feedback")]
    [InlineData("http://[::1]/Api/feedback")]
    public void Plain_http_is_accepted_only_for_this_computer(string endpoint)
    {
        // With two dollar signs only double braces are filled in, so the single braces stay part
        // of the JSON.
        var s = LoadFile($$"""{ "feedbackEndpoint": "{{endpoint}}" }""");
        Assert.Empty(_sink.Entries);
        Assert.Equal(endpoint, s.FeedbackEndpoint);
    }

    [Fact]
    public void Unknown_names_are_one_warning_each_and_the_rest_is_read()
    {
        // Names are compared with their case: the capital P makes feedbackEndPoint unknown,
        // although feedbackEndpoint is a setting.
        var s = LoadFile("""{ "feedbackEndPoint": "https://a.example", "servicePhone": "110" }""");
        var message = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Warning, message.Level);
        Assert.Contains("unknown setting 'feedbackEndPoint'", message.Message);
        // Looks only at the part from "Settings:" on, which has to list the right spelling. If
        // that word were missing, IndexOf would give -1 and the slice would throw, which fails the
        // test too.
        Assert.Contains("feedbackEndpoint", message.Message[(message.Message.IndexOf("Settings:", StringComparison.Ordinal))..]);
        Assert.Equal("110", s.ServicePhone);
    }

    /// <summary>
    /// The rows are JSON that breaks off, an array instead of an object, control characters and an
    /// empty file. None of them may throw.
    /// </summary>
    [Theory]
    [InlineData("{ \"servicePhone\": ")]
    [InlineData("[\"servicePhone\", \"110\"]")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("")]
    public void A_file_that_is_no_settings_object_is_one_warning_and_defaults(string text)
    {
        var s = LoadFile(text);
        Assert.Contains("the default settings are used", Assert.Single(Messages));
        Assert.Equal(AppSettings.DefaultAesKey, s.AesKey);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_one_warning()
    {
        string path = _folder.File("settings.json");
        // The folder takes the file's own path, so the path exists but cannot be read as a file.
        Directory.CreateDirectory(path);
        AppSettings.Load(path, [], new Log(_sink));
        Assert.Contains("is a folder", Assert.Single(Messages));
    }

    [Fact]
    public void Command_line_overrides_win_over_the_file_and_a_bad_one_keeps_the_file_value()
    {
        // The overrides cover four cases: a good value that beats the file, a bad one where the
        // file has a good value, a good one with spaces around the equals sign and a closing
        // slash, and an empty one for a setting the file leaves out.
        var s = LoadFile("""{ "servicePhone": "110", "shareAppId": "wx0123456789abcdef" }""",
            "servicePhone=120", "shareAppId=nope", "exampleSheetBaseUrl = https://b.example/sheets/", "aesKey=");
        Assert.Equal("120", s.ServicePhone);
        Assert.Equal("wx0123456789abcdef", s.ShareAppId);
        Assert.Equal("https://b.example/sheets", s.ExampleSheetBaseUrl);
        Assert.Equal(AppSettings.DefaultAesKey, s.AesKey);
        Assert.Equal(2, Messages.Count);
        // The end of the message tells which value survived: the file's where the file had set
        // one, otherwise the default, as for aesKey below.
        Assert.Contains(Messages, m => m.Contains("'shareAppId' (--setting)", StringComparison.Ordinal) && m.EndsWith($"the value from {_folder.File("settings.json")} is kept.", StringComparison.Ordinal));
        Assert.Contains(Messages, m => m.Contains("'aesKey' (--setting)", StringComparison.Ordinal) && m.EndsWith("the default is used.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("servicePhone", "--setting takes NAME=VALUE")]
    [InlineData("=120", "--setting takes NAME=VALUE")]
    [InlineData("phone=120", "unknown setting 'phone'")]
    public void Malformed_overrides_are_one_warning_each(string item, string expected)
    {
        // With a null path there is no file to complain about, so the single message comes from
        // the override. The row "=120" shows that an empty name counts as malformed, not as
        // unknown.
        var s = AppSettings.Load(null, [item], new Log(_sink));
        Assert.Contains(expected, Assert.Single(Messages));
        Assert.Equal("", s.ServicePhone);
    }

    /// <summary>
    /// XDG_CONFIG_HOME counts only when it holds an absolute path. A null in the second column
    /// stands for the fallback, .config in the user's home.
    /// </summary>
    [Theory]
    [InlineData("/home/x/cfg", "/home/x/cfg/colouring/settings.json")]
    [InlineData("relative/cfg", null)]
    [InlineData("", null)]
    public void The_file_lives_in_the_user_config_folder(string xdg, string? expected)
    {
        // The environment is handed in as a function, so the test does not have to change the
        // variables of the whole process.
        string path = AppSettings.DefaultPath("colouring", name => name == "XDG_CONFIG_HOME" ? xdg : null);
        // The home folder differs between computers and an attribute takes only constants, so the
        // fallback path is put together here.
        expected ??= Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config", "colouring", "settings.json");
        Assert.Equal(expected, path);
    }
}
