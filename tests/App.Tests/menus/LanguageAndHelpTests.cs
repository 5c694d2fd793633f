/*
 * Checks the second language from the stored number to what is seen: the marker in the panel, the
 * cover pictures and the name of a found model. It also checks the help pages with their arrows,
 * sliding strip and ways back. The current language is a static value shared by successive menu
 * worlds, while the store is what lasts between runs, so the tests look at both. Most presses go
 * through the menu world, and a few call a handler directly to reach a button that is hidden or
 * already used.
 */
using App.Core;
using App.Menus;
using App.Scenes;
using Engine.Input;
using Engine.Storage;

namespace App.Tests.Menus;

/// <summary>The stored second language as the menu starts and changes it, and the two help pages.</summary>
public class LanguageAndHelpTests
{
    /// <summary>
    /// Null leaves the key out altogether. A missing key, 0 and 7 all end as English, and the store
    /// is corrected to 1 as well.
    /// </summary>
    [Theory]
    [InlineData(null, 1, GlobeValue.Language.English)]
    [InlineData(0, 1, GlobeValue.Language.English)]
    [InlineData(2, 2, GlobeValue.Language.French)]
    [InlineData(3, 3, GlobeValue.Language.German)]
    [InlineData(7, 1, GlobeValue.Language.English)]
    public void The_menu_start_applies_the_stored_language_and_stores_english_for_anything_else(int? stored, int after, GlobeValue.Language language)
    {
        using var w = MenuWorld.Consented(s =>
        {
            if (stored is { } v) s.SetInt(GlobeValue.LanguageKey, v);
        });
        w.Start();
        Assert.Equal(after, w.Store.GetInt(NewMainMenuManager.LG_Num));
        Assert.Equal(language, GlobeValue.currentLanguage);
        var controller = w.World.FindObjectOfType<LanguageSelectionController>()!;
        // Entry 0 is the marker and entries 1 to 3 are the languages, so the marker must lie on
        // the entry with the stored number.
        Assert.Equal(controller.LGSelectUIGrp[after]!.LocalPosition, controller.LGSelectUIGrp[0]!.LocalPosition);
    }

    [Theory]
    [InlineData("btnGerman", 2)]
    [InlineData("btnFrench", 1)]
    [InlineData("btnEnglish", 0)]
    public void The_covers_subtitles_follow_the_chosen_language_on_the_menu_and_the_launch_screen(string button, int language)
    {
        // Starts in a language other than the one to be chosen, German before English and English
        // before the rest, so that the press has to change something. The cover index is one less
        // than the stored number.
        using var w = MenuWorld.Consented(s => s.SetInt(GlobeValue.LanguageKey, language == 0 ? 3 : 1));
        w.Start();
        w.Press("btnLanguage");
        w.Press(button);
        w.Step();
        var images = w.World.FindObjectsOfType<Engine.UI.Image>();
        var covers = MainMenuScene.CoverButtons.Select(n => images.Single(i => i.GameObject.Name == n).Sprite!).ToArray();
        Assert.Equal(Enumerable.Range(0, 4).Select(b => App.UI.Look.KitNames.Cover(b, language)), covers.Select(c => c.Name));

        // The covers differ only in the subtitle band: the languages' titles are drawn, not just named.
        var english = w.World.Resources.Load<Engine.Rendering.Sprite>(App.UI.Look.KitNames.Cover(1))!.Texture.GetPixels32();
        var shown = covers[1].Texture.GetPixels32();
        int width = covers[1].Texture.Width, height = covers[1].Texture.Height;
        // Pixels lie row after row, so a range of rows is one unbroken stretch of indices. Counts
        // the pixels in it that differ from the English cover.
        int Differing(int fromRow, int toRow) => Enumerable.Range(fromRow * width, (toRow - fromRow) * width).Count(i => !english[i].Equals(shown[i]));
        // Rows counted from the bottom: the subtitle sits in the lowest eighth, the pictures in the upper half.
        Assert.Equal(language == 0, Differing(height / 16, height / 7) == 0);
        // The upper half must match pixel for pixel in every language, since only the subtitle may
        // change.
        Assert.Equal(0, Differing(height / 2, height));

        w.Press("btnLanguageClose");
        w.Menu.OnButtonClick("btnLA");
        w.Step(2);
        var launchCover = w.World.Find("Canvas/Panel1/Cover")!.GetComponent<Engine.UI.Image>()!;
        Assert.Equal(App.UI.Look.KitNames.Cover(1, language), launchCover.Sprite!.Name);
    }

    [Fact]
    public void French_chosen_in_the_panel_survives_a_restart_and_names_the_found_model()
    {
        // A real folder is needed, because the choice has to survive the first world and be read
        // again by the second.
        string folder = Directory.CreateTempSubdirectory("colouring-language-").FullName;
        try
        {
            using (var w = MenuWorld.Consented(store: KeyValueStore.InFolder(folder)))
            {
                w.Start();
                w.Press("btnLanguage");
                w.Press("btnFrench");
                Assert.Equal(GlobeValue.Language.French, GlobeValue.currentLanguage);
                var controller = w.World.FindObjectOfType<LanguageSelectionController>()!;
                Assert.Equal(controller.LGSelectUIGrp[2]!.LocalPosition, controller.LGSelectUIGrp[0]!.LocalPosition);
            }

            using var next = new MenuWorld(store: KeyValueStore.InFolder(folder));
            // Before the start the language is English again, so the French seen afterwards can
            // only have come from the store.
            Assert.Equal(GlobeValue.Language.English, GlobeValue.currentLanguage);
            next.Start();
            Assert.Equal(GlobeValue.Language.French, GlobeValue.currentLanguage);
            next.Press("btnSW");
            next.Press("btnPlay");
            Assert.Equal("ColoringSeaWorld", next.Scene);
            // Places a shark sheet of the real size 0.45 m along the z axis, as if the tracker had
            // found it.
            next.Tracker.InView["shark"] = new Tracking.Targets.TargetObservation("shark", new System.Numerics.Vector3(0f, 0f, 0.45f),
                System.Numerics.Quaternion.Identity, App.Content.Sheets.SheetLayout.WidthMetres, App.Content.Sheets.SheetLayout.HeightMetres, default);
            next.Step(5);
            Assert.Equal("un requin", App.Coloring.PlayScene.Instance!.TextName!.Content);
            // Five steps with the sheet in view log the name once, so it is not shown anew on
            // every frame.
            Assert.Equal(1, next.Logged("Showing the name 'un requin' (French)"));
        }
        finally
        {
            // Runs even when a check fails. The second world is declared inside the try block, so
            // it is disposed before the folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_help_pages_slide_at_their_speed_one_page_at_a_time_with_the_right_arrow_shown()
    {
        using var w = MenuWorld.Consented();
        w.Start(HelpScene.Name);
        var help = HelpUIManager.GetInstance()!;
        var strip = help.UIGrp[1]!;
        Assert.False(w.Visible("btnLeft"));
        Assert.True(w.Visible("btnRight"));
        // The left arrow is hidden on the first page, so its handler is called directly, and the
        // strip must not move.
        help.OnButtonClick("btnLeft");
        w.Step();
        Assert.Equal(0f, strip.LocalPosition.X);

        w.Press("btnRight");
        // This second press comes while the strip is still sliding and must be ignored: the target
        // stays at -1600 instead of going on to -3200.
        help.OnButtonClick("btnRight");
        Assert.Equal(-1600f, help.MoveTx);
        // 5000 units a second: the page is reached within 0.32 s and then held there.
        w.World.StepSeconds(0.2);
        // At 5000 units a second, 0.2 s covers about 1000 units, so the strip is on its way and
        // not yet there.
        Assert.InRange(strip.LocalPosition.X, -1600f + 1f, -800f);
        w.World.StepSeconds(0.2);
        // Without a stop, 0.4 s would carry the strip to about -2000. It must rest exactly on the
        // page.
        Assert.Equal(-1600f, strip.LocalPosition.X);
        Assert.True(w.Visible("btnLeft"));
        Assert.False(w.Visible("btnRight"));

        w.Press("btnLeft");
        w.World.StepSeconds(0.5);
        Assert.Equal(0f, strip.LocalPosition.X);
    }

    [Fact]
    public void Help_back_plays_the_button_and_the_back_key_returns_without_it()
    {
        using var w = MenuWorld.Consented();
        w.Start(HelpScene.Name);
        w.Press("btnHelpBack");
        Assert.Equal(MainMenuScene.Name, w.Scene);
        Assert.Contains(w.Played(), c => c.Contains("button", StringComparison.Ordinal));

        // A second world has its own log of sounds, so the click heard in the first cannot blur
        // the check that the key is silent.
        using var k = MenuWorld.Consented();
        k.Start(HelpScene.Name);
        k.Input.SetKey(KeyCode.Escape, true);
        k.Step(2);
        Assert.Equal(MainMenuScene.Name, k.Scene);
        Assert.DoesNotContain(k.Played(), c => c.Contains("button", StringComparison.Ordinal));
    }
}
