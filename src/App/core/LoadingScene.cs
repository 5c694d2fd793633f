using App.Content.Sheets;
using Engine.Core;
using Painting;

namespace App.Core;

/// <summary>
/// The launch screen of a book (the scene "Loading" entered from the main menu): the chosen book's panel,
/// Play into its colouring scene, Back to the main menu, and the book's printable example sheet.
/// </summary>
public class LoadingScene : ScriptBehaviour
{
    public const string MainMenuScene = "MainMenu";

    /// <summary>The panels of Sea World, Land Animals, Ancient Ages and Traffic Tools.</summary>
    public GameObject? Panel0, Panel1, Panel2, Panel3;

    /// <summary>The colouring scene of a book index, or null outside 0..3.</summary>
    public static string? ColoringScene(int sceneIndex) => sceneIndex switch
    {
        0 => "ColoringSeaWorld",
        1 => "ColoringLandAnimals",
        2 => "ColoringAncientAges",
        3 => "ColoringTrafficTools",
        _ => null,
    };

    /// <summary>"/app/example/QB001.pdf" .. "QB004.pdf" for books 0..3, or null.</summary>
    public static string? ExampleSheetPath(int sceneIndex) =>
        sceneIndex is >= 0 and <= 3 ? $"/app/example/QB00{sceneIndex + 1}.pdf" : null;

    /// <summary>
    /// Where the example sheet of a book is opened from: the example-sheet site when one is set, else the
    /// printable PDF the app wrote into <paramref name="dataFolder"/>; null outside 0..3.
    /// </summary>
    public static string? ExampleSheetTarget(int sceneIndex, string baseUrl, string? dataFolder)
    {
        if (ExampleSheetPath(sceneIndex) is not { } path) return null;
        if (baseUrl.Length > 0) return baseUrl + path;
        return dataFolder is null ? null : ExampleSheets.LocalPdf(dataFolder, (Scenery)sceneIndex);
    }

    protected override void Start()
    {
        // The Sea World panel is the screen's base and is always shown; the chosen book's panel lies over it.
        Show(Panel0, false);
        Show(Panel0, true);
        Show(Panel0, true);
        Show(Panel0, true);
        Show(GlobeValue.SceneIndex switch
        {
            0 => Panel0,
            1 => Panel1,
            2 => Panel2,
            3 => Panel3,
            _ => null,
        }, true);
    }

    public void ButtonBack() => World.Scenes.Load(MainMenuScene);

    public void ButtonPlay()
    {
        if (ColoringScene(GlobeValue.SceneIndex) is { } scene) World.Scenes.Load(scene);
    }

    /// <summary>The contents screen of the Land Animals book, which leads into its animals' scene; other books have none.</summary>
    public void ButtonBookContent()
    {
        if (GlobeValue.SceneIndex == 1) World.Scenes.Load(BookContentScene);
    }

    public const string BookContentScene = "BookContent";

    public void OpenURL()
    {
        int book = GlobeValue.SceneIndex;
        if (ExampleSheetTarget(book, AppSettings.Current.ExampleSheetBaseUrl, AppFolders.PersistentDataPath) is not { } target) return;
        if (!target.StartsWith("https://", StringComparison.Ordinal) && !File.Exists(target))
        {
            // The printable books are written in the background at start; a tap before that has nothing to open yet.
            World.Log.Warning($"The example sheet '{target}' is not written yet; try again in a moment.");
            Tell(NotReadyText);
            return;
        }
        if (!BTool.Platform.OpenURL(target, World.Log)) Tell(NoOpenerText);
    }

    /// <summary>Told to the parent when the printable sheets are still being written.</summary>
    public const string NotReadyText = "画纸还在准备中，请稍等一下再点。";

    /// <summary>Told to the parent when nothing on this computer opens the sheets.</summary>
    public const string NoOpenerText = "没能打开画纸：请安装浏览器或 PDF 阅读器后再试。";

    private void Tell(string text)
    {
        if (FindObjectOfType<Engine.UI.Canvas>() is { } canvas)
            App.UI.DialogAlert.Show(App.UI.ToolkitContent.AlertTextPath, canvas.Transform, text, 3f);
    }

    private static void Show(GameObject? go, bool visible)
    {
        if (go is { IsAlive: true }) go.SetActive(visible);
    }
}
