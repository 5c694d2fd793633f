using App.Core;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace App.LandAnimals;

/// <summary>
/// The contents screen of the Land Animals book ("BookContent"): its eight sheets, each shown in the child's
/// own colours where the desk keeps them, open the interactive scene; back (the button or the back key)
/// returns to the book's launch screen.
/// </summary>
public class BookContentUIManager : ScriptBehaviour
{
    public const string SceneName = "BookContent";
    public const string LaunchScene = BTool.LoadingSceneName;
    public const string PlayScene = "LandAnimalsAR";

    /// <summary>Prefix of the sheets' buttons, followed by the animal key.</summary>
    public const string SheetButtonPrefix = "btnOpen";

    /// <summary>Thumbnails made for this screen, destroyed with it.</summary>
    public List<Texture2D> Thumbnails = new();

    private bool _leaving;

    protected override void Update()
    {
        if (World.Input.GetKeyDown(KeyCode.Escape)) OnButtonClick("btnBack");
    }

    protected override void OnDestroy()
    {
        foreach (var t in Thumbnails)
            if (t.IsAlive) Destroy(t);
        Thumbnails.Clear();
    }

    public void OnButtonClick(string ButtonName)
    {
        if (_leaving) return;
        if (ButtonName == "btnBack") Leave(LaunchScene);
        else if (ButtonName == "btnPlay") Leave(PlayScene);
        else if (ButtonName.StartsWith(SheetButtonPrefix, StringComparison.Ordinal))
        {
            GlobeValue.OpenedSheet = ButtonName[SheetButtonPrefix.Length..];
            Leave(PlayScene);
        }
    }

    private void Leave(string scene)
    {
        _leaving = true;
        // The launch screen shows the book chosen last; this book is Land Animals.
        GlobeValue.SceneIndex = (int)Painting.Scenery.LandAnimals;
        App.Audio.SoundManager.GetInstance()?.Play("button", false);
        World.Scenes.Load(scene);
    }
}
