/*
 * Runs the photo button of a colouring scene with its files going to temporary folders. Each test
 * builds its own PhotoFixture, takes a photo or reports a gallery result directly, then reads the
 * outcome from the canvas, the photo panel, the toasts, the log and the files on disk. Failures
 * are made by replacing a Writer or by blocking the album's folder. TakePhoto returns as soon as
 * the canvas is back on, so tests that look for a toast or a saved file step a frame or two more
 * first.
 */
using App.Coloring;
using App.Services.Desktop;
using App.Services.Zento;
using App.Tests.Scenes;
using Engine.Diagnostics;
using Engine.Imaging;

namespace App.Tests.Coloring;

/// <summary>The photo button of a colouring scene, from the press to the toast, and what goes wrong on the way.</summary>
public sealed class PhotoFlowTests
{
    [Fact]
    public void The_ui_is_off_only_until_the_picture_comes_back_and_the_photo_screen_shows_at_once()
    {
        using var f = new PhotoFixture();
        f.Scene.Show("shark", ColoringSceneFixture.InView);
        f.Scene.Step(3);
        // Read before the press, so that the shutter check at the end can accept the frame of the
        // press and the one after it, but nothing later.
        int pressFrame = f.Scene.World.Time.FrameCount;

        f.Play.ButttonPhoto();

        Assert.False(f.Canvas.Enabled);
        Assert.Equal(PlayScene.UIState.Photo, f.Play.currentUIState);
        Assert.True(f.Play.PanelTakePhoto!.ActiveSelf);
        Assert.Null(f.Photo.ImagePhoto!.Sprite);
        f.Scene.Step();
        // The frame of the press is the frame read: the UI stays off through it.
        Assert.False(f.Canvas.Enabled);
        Assert.True(f.Scene.World.Until(() => f.Canvas.Enabled, 10));

        var sprite = f.Photo.ImagePhoto.Sprite;
        Assert.NotNull(sprite);
        // The sprite wraps the very texture the screenshot holds, so the panel shows the capture
        // itself and not a picture read back from the file.
        Assert.Same(f.Photo.screenshot!.LastTexture, sprite.Texture);
        Assert.Equal((1280, 640), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        // The shutter sounds in the frame of the request, before the picture is taken.
        Assert.Contains(f.Scene.Audio.PlayLog, p => p.ClipName.Contains("shutter", StringComparison.Ordinal) && p.Frame <= pressFrame + 1);
    }

    [Fact]
    public void The_screenshot_is_a_jpeg_of_the_screen_in_the_data_folder_replaced_by_each_photo()
    {
        using var f = new PhotoFixture();
        f.TakePhoto();
        string file = Screenshot.screenshotFilePath;
        Assert.Equal(Path.Combine(f.DataFolder, "SceenshotImage.jpg"), file);
        var first = File.ReadAllBytes(file);
        var image = Tracking.Imaging.OpenCvImageCodec.Instance.Decode(first);
        Assert.Equal((1280, 640), (image.Width, image.Height));
        // A JPEG opens with the bytes FF D8. Decoding alone would not prove the format, since the
        // codec could accept another kind of image under a .jpg name.
        Assert.Equal((byte)0xFF, first[0]);
        Assert.Equal((byte)0xD8, first[1]);

        var firstTexture = f.Photo.screenshot!.LastTexture!;
        // Lets the first photo's toast go, for at most 300 frames, so the second photo starts with
        // none on show. This is a wait and not a check: the result is not asserted.
        f.Scene.World.Until(() => f.Toasts().Count == 0, 300);
        f.TakePhoto();
        f.Scene.Step();

        Assert.Single(Directory.GetFiles(f.DataFolder, "*.jpg"));
        // The previous capture's texture goes when a new one is made.
        Assert.False(firstTexture.IsAlive);
        Assert.NotSame(firstTexture, f.Photo.screenshot.LastTexture);
    }

    [Fact]
    public void A_saved_photo_lands_in_the_pictures_folder_under_a_new_name_and_the_success_toast_shows()
    {
        using var f = new PhotoFixture();
        f.TakePhoto();
        f.Scene.Step(2);
        f.TakePhoto();
        f.Scene.Step(2);

        var saved = f.Album.List();
        Assert.Equal(2, saved.Count);
        // The fixture's clock stands still at 09:30:00, so both photos carry the same time. Only
        // the start of the name is compared, which leaves room for whatever keeps the second file
        // from replacing the first.
        Assert.All(saved, p => Assert.StartsWith("照片 2026-06-01 09.30.00", Path.GetFileName(p), StringComparison.Ordinal));
        Assert.Equal(File.ReadAllBytes(Screenshot.screenshotFilePath), File.ReadAllBytes(saved[0]));
        Assert.Contains(TakeOnePhoto.SavedToast, f.Toasts());
        Assert.DoesNotContain(TakeOnePhoto.NotSavedToast, f.Toasts());
        Assert.Contains(f.Scene.LogSink.Entries, e => e.Message == "保存照片成功！！！！！");
    }

    /// <summary>
    /// Each string labels a case and also selects its set-up in the test below. Anything other than
    /// "full disk" takes the blocked-folder branch, so a new case needs a branch of its own.
    /// </summary>
    public static TheoryData<string> GalleryFailures() => ["unwritable folder", "full disk"];

    [Theory]
    [MemberData(nameof(GalleryFailures))]
    public void A_gallery_that_cannot_take_the_photo_gives_the_failure_toast_and_keeps_the_photo_panel(string failure)
    {
        using var f = new PhotoFixture();
        if (failure == "full disk") f.Bridge.Writer = (_, _) => throw new IOException("No space left on device");
        else
        {
            // A file where the album's folder should be: nothing can be written inside it.
            Directory.CreateDirectory(Path.GetDirectoryName(f.Album.Folder)!);
            File.WriteAllText(f.Album.Folder, "");
        }

        f.TakePhoto();
        f.Scene.Step(2);

        Assert.Contains(TakeOnePhoto.NotSavedToast, f.Toasts());
        Assert.Equal(PlayScene.UIState.Photo, f.Play.currentUIState);
        Assert.True(f.Play.PanelTakePhoto!.ActiveInHierarchy);
        // A failed album save costs only the album copy: the picture stays on the panel and the
        // screenshot stays in the data folder.
        Assert.NotNull(f.Photo.ImagePhoto!.Sprite);
        Assert.True(File.Exists(Screenshot.screenshotFilePath));
        Assert.Contains(f.Scene.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_still_brings_the_ui_back_with_the_picture_and_reports_a_failed_save()
    {
        using var f = new PhotoFixture();
        // This fails one stage earlier than the gallery cases: the screenshot never reaches the
        // data folder, so there is no file to pass on and the album stays empty. The picture must
        // still reach the panel, which shows that it does not depend on the file.
        f.Photo.screenshot!.Writer = (_, _, _) => throw new IOException("No space left on device");

        f.TakePhoto();
        f.Scene.Step(2);

        Assert.True(f.Canvas.Enabled);
        Assert.NotNull(f.Photo.ImagePhoto!.Sprite);
        Assert.Contains(TakeOnePhoto.NotSavedToast, f.Toasts());
        Assert.Empty(f.Album.List());
        Assert.Contains(f.Scene.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("No space left", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, TakeOnePhoto.SavedToast, "保存照片成功！！！！！")]
    [InlineData(false, TakeOnePhoto.NotSavedToast, "保存照片失败！！！！！")]
    public void The_gallery_result_shows_its_toast_on_the_scene_canvas_for_two_seconds_then_fades(bool saved, string toast, string logged)
    {
        using var f = new PhotoFixture();
        // Enters the photo state without taking a picture, so the toast found below can only come
        // from the direct call to TakePhotoState.
        f.Play.SetUIstate((int)PlayScene.UIState.Photo);

        f.Photo.TakePhotoState(saved);
        f.Scene.Step();

        var shown = Assert.Single(f.Scene.World.FindObjectsOfType<App.UI.DialogAlert>());
        Assert.Equal(toast, shown.texContent!.Content);
        Assert.Same(f.Canvas.Transform, shown.Transform.Parent);
        Assert.Contains(f.Scene.LogSink.Entries, e => e.Message == logged);
        // The toast is still there after 1.9 seconds and gone after 1.9 + 1.3 = 3.2, so the
        // two-second hold and the fade must both finish within that gap.
        f.Scene.StepSeconds(1.9);
        Assert.Single(f.Toasts());
        f.Scene.StepSeconds(1.3);
        Assert.Empty(f.Toasts());
        Assert.Equal(PlayScene.UIState.Photo, f.Play.currentUIState);
    }

    [Fact]
    public void Back_returns_to_play_and_the_share_buttons_send_the_screenshot_file()
    {
        using var f = new PhotoFixture();
        f.TakePhoto();
        f.Processes.Installed.Add("xdg-open");
        // Emptied first, so that the path read back below can only have been put there by the
        // share.
        f.Scene.World.EventSystemClipboard().SetText("");

        f.Photo.SharePhotoToMoments();
        f.Scene.Step(2);

        var shared = Directory.GetFiles(f.Album.ShareFolder);
        Assert.Single(shared);
        Assert.Equal(File.ReadAllBytes(Screenshot.screenshotFilePath), File.ReadAllBytes(shared[0]));
        Assert.Equal(shared[0], f.Scene.World.EventSystemClipboard().GetText());
        Assert.Contains(DesktopPluginBridge.SharedToMomentsToast, f.Toasts());

        // No step follows: the state and the panel must change within the call itself.
        f.Photo.ToBack();
        Assert.Equal(PlayScene.UIState.Play, f.Play.currentUIState);
        Assert.True(f.Play.PanelVoiceResetPhoto!.ActiveSelf);
    }
}
