/*
 * Drives the scene "Loading" in its three roles: a book's launch screen, the stop in a faded
 * switch run by LoadManager, and the progress screen of SceneLoading. The tests set shared static
 * state, such as the book in GlobeValue.SceneIndex, the settings or the data folder, after making
 * the MenuWorld and before starting the scene. They then press buttons or step the world, and read
 * the outcome from the scene name, the opened addresses, the toasts, the log or the loader's
 * slider.
 */
using App.Core;
using App.Scenes;
using App.Tests.Menus;
using Engine.Core;
using Engine.UI;

namespace App.Tests.Core;

/// <summary>The launch screen of each book, and the two loaders of the scene "Loading".</summary>
public class LoadingSceneTests
{
    /// <summary>
    /// Pairs a book index with the scene its Play button must open. The test of the blurbs uses the
    /// same rows and ignores the scene.
    /// </summary>
    public static TheoryData<int, string> Books() => new()
    {
        { 0, "ColoringSeaWorld" }, { 1, "ColoringLandAnimals" }, { 2, "ColoringAncientAges" }, { 3, "ColoringTrafficTools" },
    };

    [Theory]
    [MemberData(nameof(Books))]
    public void Each_book_shows_its_panel_over_the_base_plays_its_scene_and_links_its_example_sheet(int book, string scene)
    {
        using var w = MenuWorld.Consented();
        // With no file and no log, the site comes from the override alone.
        AppSettings.Current = AppSettings.Load(null, ["exampleSheetBaseUrl=https://books.example.org"], null);
        GlobeValue.SceneIndex = book;
        w.Start(LoadingScreenScene.Name);
        var screen = w.World.FindObjectOfType<LoadingScene>()!;
        var shown = new[] { screen.Panel0, screen.Panel1, screen.Panel2, screen.Panel3 }.Select(p => p!.ActiveSelf).ToArray();
        // Panel 0 is the base and stays on under the others: book 2 gives on, off, on, off, and
        // book 0 shows the base alone.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == 0 || i == book).ToArray(), shown);

        w.Press("btnExample");
        // Sheets are numbered from one, so book 0 opens QB001.pdf and book 3 opens QB004.pdf.
        Assert.Equal([$"https://books.example.org/app/example/QB00{book + 1}.pdf"], w.Platform.Opened);
        w.Press("btnPlay");
        Assert.Equal(scene, w.Scene);
        Assert.Equal(book, GlobeValue.SceneIndex);
    }

    [Fact]
    public void Without_a_site_the_example_sheet_is_the_printable_book_written_on_this_computer()
    {
        using var folder = new TempFolder();
        using var w = MenuWorld.Consented();
        // Without a site the button looks for the PDF under this folder, so it has to point at the
        // temporary one before the first press.
        AppFolders.PersistentDataPath = folder.Path;
        GlobeValue.SceneIndex = 1;
        w.Start(LoadingScreenScene.Name);
        w.Press("btnExample");
        // Not written yet: nothing is opened, and the parent is told to wait.
        Assert.Empty(w.Platform.Opened);
        Assert.Equal(1, w.Logged("is not written yet"));
        Assert.Equal([LoadingScene.NotReadyText], w.Toasts());

        // LandAnimals is the scenery that belongs to book 1, chosen above.
        string pdf = App.Content.Sheets.ExampleSheets.LocalPdf(folder.Path, Painting.Scenery.LandAnimals);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(pdf)!);
        File.WriteAllText(pdf, "%PDF");
        w.Press("btnExample");
        Assert.Equal([pdf], w.Platform.Opened);

        // Nothing on the computer opens it: said on screen, not only in the log.
        w.Platform.Opens = false;
        // Five seconds separate the two notes, because the list read below must hold only the new
        // one.
        w.World.StepSeconds(5.0);
        w.Press("btnExample");
        Assert.Equal([LoadingScene.NoOpenerText], w.Toasts());
    }

    [Theory]
    [MemberData(nameof(Books))]
    public void Each_books_line_for_the_child_wraps_to_two_lines_inside_its_bubbles_rim(int book, string _)
    {
        using var w = MenuWorld.Consented();
        GlobeValue.SceneIndex = book;
        w.Start(LoadingScreenScene.Name);
        var text = w.World.Find($"Canvas/{LoadingScreenScene.PanelNames[book]}/BlurbBoard/TextBlurb")!.GetComponent<Text>()!;
        var box = text.RectTransform.Parent!.GameObject.GetComponent<RectTransform>()!.Rect;
        var rect = text.RectTransform.Rect;
        // The bubble's face starts a sprite margin in from its rectangle; the letters keep clear of it.
        float rim = App.UI.Look.Metrics.Margin;
        // At the sides the text keeps 8 units more than the rim; above and below the rim alone is
        // enough.
        Assert.True(rect.XMin >= box.XMin + rim + 8f && rect.XMax <= box.XMax - rim - 8f, $"text {rect} against bubble {box}");
        Assert.True(rect.YMin >= box.YMin + rim && rect.YMax <= box.YMax - rim, $"text {rect} against bubble {box}");
        // Chinese letters are one font size wide: the line needs at most two rows of the text's width, which its height holds.
        int perRow = (int)(rect.Width / text.FontSize);
        // Whole-number division rounded up: 13 letters at 8 to a row give (13 + 7) / 8 = 2 rows,
        // and 8 letters give 15 / 8 = 1.
        int rows = (text.Content.Length + perRow - 1) / perRow;
        Assert.True(rows <= 2, $"'{text.Content}' needs {rows} rows of {perRow}");
        // A row is counted as 1.2 font sizes high, so two rows at size 30 need 72 units.
        Assert.True(rect.Height >= rows * text.FontSize * 1.2f, $"{rows} rows do not fit in {rect.Height} units");
    }

    /// <summary>
    /// The rows are the nearest indexes on either side of the valid range 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_book_index_outside_the_four_shows_only_the_base_and_play_and_the_sheet_do_nothing(int index)
    {
        using var w = MenuWorld.Consented();
        // A site is set so that the empty list of opened addresses is due to the index and not to
        // a missing site.
        AppSettings.Current = AppSettings.Load(null, ["exampleSheetBaseUrl=https://books.example.org"], null);
        GlobeValue.SceneIndex = index;
        w.Start(LoadingScreenScene.Name);
        var screen = w.World.FindObjectOfType<LoadingScene>()!;
        Assert.Equal([true, false, false, false], new[] { screen.Panel0, screen.Panel1, screen.Panel2, screen.Panel3 }.Select(p => p!.ActiveSelf));
        w.Press("btnPlay");
        w.Press("btnExample");
        Assert.Equal(LoadingScreenScene.Name, w.Scene);
        Assert.Empty(w.Platform.Opened);
    }

    [Fact]
    public void Back_returns_to_the_menu_with_the_same_book_in_the_centre()
    {
        using var w = MenuWorld.Consented();
        w.Start();
        // Book 2 waits out of sight; its cover's button is what the child presses once it is in the middle.
        w.Menu.OnButtonClick("btnAC");
        // The button's handler was called directly, so the test steps the world itself before it
        // looks at the scene.
        w.Step();
        Assert.Equal(LoadingScreenScene.Name, w.Scene);
        w.Press("btnBack");
        Assert.Equal(MainMenuScene.Name, w.Scene);
        // The menu has to come back to book 2, which was out of sight when the menu first started.
        Assert.Equal(2, w.Menu.CycleNum);
    }

    [Fact]
    public void A_faded_switch_through_loading_starts_its_load_half_a_second_in_with_a_rising_bar_and_only_once()
    {
        using var w = MenuWorld.Consented();
        w.Start();
        BTool.FadeLoadLevel(HelpScene.Name, 0.2f, true);
        // The limit of 60 steps lets a switch that never comes fail at the next assertion instead
        // of hanging the test.
        for (int i = 0; i < 60 && w.Scene != LoadingScreenScene.Name; i++) w.Step();
        Assert.Equal(LoadingScreenScene.Name, w.Scene);
        var loader = w.World.FindObjectOfType<LoadManager>()!;
        Assert.NotNull(loader.slider);
        // The start of the load is caught between two looks: none at 0.4 seconds, one at 0.55.
        // Until then the target's name is kept; it is cleared once the load has begun, so a later
        // visit finds nothing to load.
        w.World.StepSeconds(0.4);
        Assert.Null(loader.asyncOperation);
        Assert.Equal(HelpScene.Name, BTool.targetLevelName);
        w.World.StepSeconds(0.15);
        Assert.NotNull(loader.asyncOperation);
        Assert.Null(BTool.targetLevelName);

        var values = new List<float>();
        for (int i = 0; i < 30 && w.Scene != HelpScene.Name; i++)
        {
            // The bar is read before the step, because the step may replace the scene that holds
            // it.
            values.Add(loader.slider!.Value);
            w.Step();
        }
        Assert.Equal(HelpScene.Name, w.Scene);
        // Only the first and last readings are compared, so the bar may stand still for some
        // steps.
        Assert.True(values.Count >= 2 && values[^1] > values[0], $"progress {string.Join(", ", values)}");

        // A later visit without a new switch is a book's launch screen, and loads nothing.
        BTool.useSyn = false;
        w.World.Scenes.Load(LoadingScreenScene.Name);
        // One second is twice the wait before a load, long enough for an unwanted one to show.
        w.World.StepSeconds(1.0);
        Assert.Equal(LoadingScreenScene.Name, w.Scene);
    }

    [Fact]
    public void A_load_manager_without_a_target_stays_and_says_so_once()
    {
        using var w = MenuWorld.Consented();
        // A scene with nothing but a LoadManager, so there is neither a slider nor a target.
        w.World.Scenes.Register("Bare", world => world.CreateGameObject("Loader").AddComponent<LoadManager>());
        w.Start("Bare");
        w.World.StepSeconds(1.0);
        // The second visit makes a new LoadManager, yet the log must hold one message for both
        // visits together.
        w.World.Scenes.Load("Bare");
        w.World.StepSeconds(1.0);
        Assert.Equal("Bare", w.Scene);
        Assert.Equal(1, w.Logged("without a scene to load"));
    }

    [Fact]
    public void Scene_loading_names_its_scene_opens_the_progress_screen_and_fills_the_bar_on_physics_steps()
    {
        using var w = MenuWorld.Consented();
        w.Start();
        SceneLoading.LoadLevel(HelpScene.Name);
        // No step lies between the call and this check: the progress screen opens within LoadLevel
        // itself.
        Assert.Equal(LoadingScreenScene.Name, w.Scene);
        var loading = w.World.FindObjectOfType<SceneLoading>()!;
        // The launch screen has the same scene name, so only the missing LoadingScene shows that
        // the progress form was built.
        Assert.Null(w.World.FindObjectOfType<LoadingScene>());
        var values = new List<float>();
        for (int i = 0; i < 30 && w.Scene != HelpScene.Name; i++)
        {
            w.Step();
            // The step may open the target scene and end the loader, so the bar is read only while
            // the loader lives.
            if (loading.IsAlive) values.Add(loading.slider!.Value);
        }
        Assert.Equal(HelpScene.Name, w.Scene);
        // A value strictly between 0 and 1 shows that the bar fills gradually and does not jump
        // from empty to full.
        Assert.Contains(values, v => v > 0f && v < 1f);
        // This name outlives the load, unlike BTool.targetLevelName, which is cleared.
        Assert.Equal(HelpScene.Name, SceneLoading.targetLevelName);
    }

    /// <summary>
    /// Makes its folder on creation and deletes it with its contents on Dispose. Declare it before
    /// the MenuWorld: using variables are disposed in reverse order, so the world ends before its
    /// data folder goes.
    /// </summary>
    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("colouring-launch-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
