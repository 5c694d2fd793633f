/*
 * Checks that failing saves raise one DialogAlert per run of failures, not one per attempt. A
 * ColouringStore on a temporary folder is made to fail through its BeforeReplace hook,
 * SaveFailureNotice is installed on the world, and Toasts reads the alerts present. StepSeconds
 * advances the world's time, so the notice's lifetime passes without real waiting.
 */
using App.UI;
using Desk;
using Desktop.Wiring;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Imaging;
using Engine.UI;
using Tracking.Imaging;

namespace Desktop.Tests.Wiring;

public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("save-notice-").FullName;
    private readonly World _world = new(new WorldOptions { FixedStepSeconds = 1.0 / 60.0, Log = new Log(new CaptureLogSink()) });

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private List<string> Toasts() => _world.FindObjectsOfType<DialogAlert>().Select(a => a.texContent!.Content).ToList();

    [Fact]
    public void A_failed_save_is_told_on_screen_once_until_a_save_works_again()
    {
        _world.MakeCurrent();
        ToolkitContent.Register(_world);
        _world.CreateGameObject("Canvas").AddComponent<Canvas>();
        var store = new ColouringStore(_dir, OpenCvImageCodec.Instance, _world.Log);
        SaveFailureNotice.Install(_world, store);
        var sheet = new DeskSheet("star", "", 0.04f, 0.03f, TopDownRgbaImage.Filled(160, 120, 255, 255, 255));
        bool diskFull = true;
        // The lambda reads diskFull at each save, so changing the variable switches the failure on
        // and off.
        store.BeforeReplace = () => { if (diskFull) throw new IOException("No space left on device"); };

        Assert.True(store.Save(sheet) is false && store.Save(sheet) is false);
        Assert.Equal([SaveFailureNotice.Text], Toasts());

        // Half a second past display and fade the alert is gone, yet a further failure must stay
        // silent until a save succeeds.
        _world.StepSeconds(SaveFailureNotice.Seconds + DialogAlert.FadeSeconds + 0.5);
        Assert.Empty(Toasts());
        Assert.False(store.Save(sheet));
        Assert.Empty(Toasts());

        diskFull = false;
        Assert.True(store.Save(sheet));
        diskFull = true;
        Assert.False(store.Save(sheet));
        Assert.Equal([SaveFailureNotice.Text], Toasts());
    }
}
