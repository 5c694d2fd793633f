/*
 * Drives whole scenes through MenuWorld and checks what a tap of Escape does in them. Two tables
 * feed the theories: one lists screens and where back leads, the other lists layers that back must
 * close without touching what lies beneath. Each test starts a scene, brings the wanted layer on
 * screen, taps the key, steps a few frames so that the app can react, then looks at the scene, the
 * visible buttons, the toasts and the quit request. The remaining tests follow several presses in
 * a row, on the consent notice and on the main menu.
 */
using App.Coloring;
using App.Core;
using App.Menus;
using App.Services.Desktop;
using App.Tests.Menus;
using App.UI;
using Engine.Imaging;
using Engine.Input;
using Engine.UI;
using TestSupport;

namespace App.Tests.Input;

/// <summary>The back key on every screen of the app does what that screen's back button in view does.</summary>
public class BackKeyTests
{
    /// <summary>Scene, book, what is open on it, the scene the back key leads to, and what must then be gone from the screen.</summary>
    public static TheoryData<string, int, string, string, string?> Screens() => new()
    {
        { "Loading", 1, "", "MainMenu", null },
        { "Loading", 3, "", "MainMenu", null },
        { "ColoringSeaWorld", 0, "", "MainMenu", null },
        { "ColoringLandAnimals", 1, "", "MainMenu", null },
        { "ColoringAncientAges", 2, "", "MainMenu", null },
        { "ColoringTrafficTools", 3, "", "MainMenu", null },
        // On the photo screen back leaves the photo, not the book.
        { "ColoringSeaWorld", 0, "photo", "ColoringSeaWorld", "btnPhotoBack" },
        // An open question is answered no first.
        { "ColoringTrafficTools", 3, "question", "ColoringTrafficTools", "btnNo" },
        { "RewardWall", 0, "", "MainMenu", null },
        { "RewardWall", 0, "viewer", "RewardWall", "btnClose" },
        { "Help", 0, "", "MainMenu", null },
        { "ParentsCenter", 0, "", "MainMenu", null },
        { "BookContent", 1, "", "Loading", null },
        { "LandAnimalsAR", 1, "", "BookContent", null },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_back_key_does_what_the_back_button_in_view_does(string scene, int book, string open, string after, string? gone)
    {
        // Declared before the world and so disposed after it: the pictures outlast the scene that
        // shows them.
        using var folder = new TempFolder();
        using var w = MenuWorld.Consented();
        // Set before the scene starts, so the right book is chosen from its first frame.
        GlobeValue.SceneIndex = book;
        w.Start(scene);
        w.Step(3);
        Open(w, open, folder);
        // Without this check, a layer that never opened would pass the later test that it is gone.
        if (gone is not null) Assert.True(w.Visible(gone), $"'{gone}' is not on screen before the back key");

        w.Input.TapKey(KeyCode.Escape);
        w.Step(3);

        Assert.Equal(after, w.Scene);
        if (gone is not null) Assert.False(w.Visible(gone), $"'{gone}' is still on screen after the back key");
        // Leaving the photo keeps the same scene name, so the state has to show that colouring has
        // resumed.
        if (open == "photo") Assert.Equal(PlayScene.UIState.Play, PlayScene.Instance!.currentUIState);
    }

    [Fact]
    public void On_the_main_menu_the_back_key_keeps_the_menu_and_asks_for_a_second_press()
    {
        using var w = MenuWorld.Consented();
        w.Start();
        w.Input.TapKey(KeyCode.Escape);
        w.Step(2);
        Assert.Equal("MainMenu", w.Scene);
        // One press gives one toast; the quit itself is followed in the test with three presses
        // further down.
        Assert.Single(w.Toasts());
    }

    /// <summary>
    /// Consent given before, scene, buttons pressed to open a layer, the layer's button that back must take off
    /// the screen, and what must be in view after it.
    /// </summary>
    public static TheoryData<bool, string, string[], string, string> Layers() => new()
    {
        { false, "MainMenu", ["btnServer"], "btnServerBack", "btnAgree" },
        { false, "MainMenu", ["btnPrivacy"], "btnPrivacyBack", "btnAgree" },
        // The overlay stands over whatever scene is open; that scene's own back must not act under it.
        { false, "Help", ["btnPrivacy"], "btnPrivacyBack", "btnAgree" },
        { true, "MainMenu", ["btnLanguage"], "btnLanguageClose", "btnLanguage" },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void The_back_key_closes_the_topmost_layer_and_reaches_nothing_beneath_it(bool consented, string scene, string[] presses, string layer, string shown)
    {
        // A world without earlier consent opens with the notice over the scene, which is why
        // btnAgree is what must be in view again in those rows.
        using var w = consented ? MenuWorld.Consented() : new MenuWorld();
        w.Start(scene);
        w.Step(3);
        foreach (var press in presses) w.Press(press);
        Assert.True(w.Visible(layer), $"'{layer}' is not on screen before the back key");

        w.Input.TapKey(KeyCode.Escape);
        w.Step(3);

        Assert.False(w.Visible(layer), $"'{layer}' is still on screen after the back key");
        Assert.True(w.Visible(shown), $"'{shown}' is not on screen after the back key");
        // The same press must not also reach the scene: on Help it would lead to the main menu,
        // and on the main menu it would raise the quit toast.
        Assert.Equal(scene, w.Scene);
        Assert.Empty(w.Toasts());
        Assert.False(w.World.QuitRequested);
        // Checked for the main menu rows alone, as the Help row has another scene open.
        if (scene == "MainMenu") Assert.False(w.Menu.ExitGame, "the menu's quit guard was armed under the layer");
    }

    [Fact]
    public void On_the_consent_notice_the_back_key_does_nothing_however_often_it_is_pressed()
    {
        using var w = new MenuWorld();
        w.Start();
        // Three presses would be enough to quit if they reached the menu, where the first brings
        // the toast and the next one quits.
        for (int i = 0; i < 3; i++)
        {
            w.Input.TapKey(KeyCode.Escape);
            w.Step(10);
        }

        Assert.False(w.World.QuitRequested);
        Assert.Empty(w.Toasts());
        Assert.True(w.Visible("btnAgree") && w.Visible("btnDisagree"));
        Assert.Equal("MainMenu", w.Scene);

        // Once agreed, the menu's own back key works again.
        w.Press("btnAgree");
        w.Input.TapKey(KeyCode.Escape);
        w.Step(2);
        // Exactly one toast: the three presses made under the notice were not stored up for the
        // menu.
        Assert.Equal([NMMUIManager.QuitToastText], w.Toasts());
    }

    [Fact]
    public void With_the_language_panel_closed_by_back_a_second_back_asks_to_quit_and_a_third_quits()
    {
        using var w = MenuWorld.Consented();
        w.Start();
        w.Press("btnLanguage");
        w.Input.TapKey(KeyCode.Escape);
        w.Step(2);
        // The first press is used up by closing the panel and does not count towards quitting.
        Assert.Empty(w.Toasts());

        w.Input.TapKey(KeyCode.Escape);
        w.Step(2);
        Assert.Equal([NMMUIManager.QuitToastText], w.Toasts());
        Assert.False(w.World.QuitRequested);
        w.Input.TapKey(KeyCode.Escape);
        w.Step(2);
        Assert.True(w.World.QuitRequested);
    }

    /// <summary>
    /// Brings the named layer on screen in the scene already started. An empty name matches no case
    /// and leaves the scene as it is.
    /// </summary>
    private static void Open(MenuWorld w, string what, TempFolder folder)
    {
        switch (what)
        {
            case "photo":
                // The scene is put into its Play state and given a frame first, since the photo
                // button is pressed from there and back must return to that state.
                PlayScene.Instance!.SetUIstate((int)PlayScene.UIState.Play);
                w.Step();
                w.Press("btnPhoto");
                w.Step(5);
                break;
            case "question":
                // The yes action is empty because back has to answer no; the steps after it give
                // the dialog time to come into view.
                DialogConfirm.Show(ToolkitContent.ConfirmPath, w.World.FindObjectOfType<Canvas>()!.Transform, "?", () => { });
                w.Step(20);
                break;
            case "viewer":
                // The album lives in the test's own temporary folder, so no real picture folder is
                // read or written. It holds one small JPEG, which gives slot 0 something to open.
                var album = new PhotoAlbum(folder.File("Pictures"));
                Directory.CreateDirectory(album.Folder);
                File.WriteAllBytes(Path.Combine(album.Folder, "a.jpg"),
                    Tracking.Imaging.OpenCvImageCodec.Instance.Encode(TopDownRgbaImage.Filled(64, 36, 120, 80, 200), EncodedImageFormat.Jpeg, 75));
                var wall = w.World.FindObjectOfType<RewardWall>()!;
                // The album is swapped before Refresh, so the wall lists this folder; the wait
                // that follows grows with the number of pictures on a page.
                wall.Album = album;
                wall.Refresh();
                w.Step(RewardWall.PerPage + 2);
                wall.OpenSlot(0);
                w.Step(20);
                break;
        }
    }
}
