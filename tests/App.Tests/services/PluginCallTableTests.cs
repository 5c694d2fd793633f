/*
 * Checks which calls HandyShare, AndroidSDKVersion and Screenshot make on the device plugin, with
 * a RecordingBridge in the plugin's place. The facades keep static objects, so the constructor
 * clears them before it installs the bridge, and Dispose clears them again and restores the
 * default settings. The bridge lists calls in order, and answers an instance call with the value
 * stored under the method's name, or null if there is none.
 */
using App.Core;
using App.Services;
using App.Services.Zento;
using Engine.Core;
using Engine.Diagnostics;

namespace App.Tests.Services;

/// <summary>What reaches the device plugin, call by call: class, method, static or not, and the arguments in order.</summary>
public sealed class PluginCallTableTests : IDisposable
{
    private readonly RecordingBridge _bridge = new();

    public PluginCallTableTests()
    {
        // ResetStatics also sets PluginBridge.Current to null, so the new bridge has to be
        // installed after it.
        RecordingBridge.ResetStatics();
        AppSettings.Current = AppSettings.Defaults;
        PluginBridge.Current = _bridge;
    }

    public void Dispose()
    {
        RecordingBridge.ResetStatics();
        AppSettings.Current = AppSettings.Defaults;
    }

    [Theory]
    [InlineData(HandyShare.ShareTo.WeChatSession, 0)]
    [InlineData(HandyShare.ShareTo.WeChatTimeline, 1)]
    public void Sharing_an_image_passes_the_target_number_and_the_path_and_never_the_text(HandyShare.ShareTo to, int number)
    {
        HandyShare.Instance.ShareImage(to, "/photos/a.jpg", "title");

        // Filtered by method, because the first use of HandyShare.Instance also records a
        // registerApp call.
        var share = Assert.Single(_bridge.Calls, c => c.Method == "shareImage");
        Assert.Equal((PluginBridge.HandyShareClass, true), (share.ClassName, share.IsStatic));
        // The target must arrive as a plain int, and the array has no third element, which shows
        // that "title" was dropped.
        Assert.Equal(new object?[] { number, "/photos/a.jpg" }, share.Args);
    }

    [Fact]
    public void The_first_use_of_the_share_facade_registers_the_app_once_with_its_setting()
    {
        // The settings must be in place before Instance is first read, since registration takes
        // the app id from them at that moment.
        AppSettings.Current = AppSettings.Load(null, ["shareAppId=wx0123456789abcdef"], new Log());

        var first = HandyShare.Instance;
        first.ShareImage(HandyShare.ShareTo.WeChatSession, "a.jpg", "");
        HandyShare.Instance.ShareImage(HandyShare.ShareTo.WeChatTimeline, "b.jpg", "");

        Assert.Same(first, HandyShare.Instance);
        var register = Assert.Single(_bridge.Calls, c => c.Method == "registerApp");
        Assert.Equal(new object?[] { 0, "wx0123456789abcdef" }, register.Args);
        // Two shares and several reads of Instance give three calls in all, with registration
        // first.
        Assert.Equal(["registerApp", "shareImage", "shareImage"], _bridge.Calls.Select(c => c.Method));
    }

    [Fact]
    public void Web_content_has_no_share_on_the_device()
    {
        HandyShare.Instance.ShareWebContent(HandyShare.ShareTo.WeChatSession, "t", "m", "https://example.org", "thumb.jpg");

        // The registration from first reading Instance is allowed; any other call fails the test.
        Assert.DoesNotContain(_bridge.Calls, c => c.Method != "registerApp");
    }

    [Fact]
    public void Device_questions_are_instance_calls_on_one_bridge_object_and_read_its_answers()
    {
        // Answers are keyed by the plugin's method name, not by the C# property that asks.
        _bridge.Answers["isAndroidEleven"] = true;
        _bridge.Answers["deviceVersion"] = 33;
        _bridge.Answers["getAppName"] = "colouring";

        Assert.Equal((true, 33, "colouring"), (AndroidSDKVersion.IsAndroidR, AndroidSDKVersion.Version, AndroidSDKVersion.GetAppName));
        Assert.Same(AndroidSDKVersion.AJO, AndroidSDKVersion.AJO);
        Assert.All(_bridge.Calls, c => Assert.Equal((PluginBridge.SavePhotoClass, false, 0), (c.ClassName, c.IsStatic, c.Args.Length)));
        // Three properties give three calls, so the two reads of AJO add nothing to the list.
        Assert.Equal(["isAndroidEleven", "deviceVersion", "getAppName"], _bridge.Calls.Select(c => c.Method));
    }

    [Fact]
    public void The_gallery_save_sends_the_bytes_the_callback_objects_name_and_the_method()
    {
        using var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(new CaptureLogSink()) });
        var receiver = world.CreateGameObject("TakeOnePhoto");
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xD9];

        Screenshot.SaveToPhotoLibrary(jpeg, receiver, "TakePhotoState");

        var save = Assert.Single(_bridge.Calls);
        Assert.Equal((PluginBridge.SavePhotoClass, "saveImageToGallery", false), (save.ClassName, save.Method, save.IsStatic));
        // The plugin gets the receiver's name as a string, not the object itself, so the name
        // given at creation must match here.
        Assert.Equal(new object?[] { jpeg, "TakeOnePhoto", "TakePhotoState" }, save.Args);
    }

    [Fact]
    public void Without_a_bridge_a_call_is_refused_with_an_error_and_answers_nothing()
    {
        // Takes away the bridge that the constructor installed.
        PluginBridge.Current = null;
        var sink = new CaptureLogSink();
        using var world = new World(new WorldOptions { Log = new Log(sink) });
        // The error is looked for in this world's sink, so the world is made current before the
        // first call.
        world.MakeCurrent();

        // With no answer to read, the bool property falls back to false and the string property to
        // "", rather than throwing.
        Assert.False(AndroidSDKVersion.IsAndroidR);
        Assert.Equal("", AndroidSDKVersion.GetAppName);
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("isAndroidEleven", StringComparison.Ordinal));
    }
}
