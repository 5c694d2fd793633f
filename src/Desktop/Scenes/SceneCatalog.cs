using Desktop.Scenes.BackendDemo;

namespace Desktop.Scenes;

/// <summary>
/// Every scene the executable knows, registered into the world by installers. The app's scene builders
/// join here through an installer of their own; until then the backend's demo is the only scene.
/// </summary>
public static class SceneCatalog
{
    /// <summary>The scene a run starts in without --scene.</summary>
    public const string DefaultScene = BackendDemoScene.Name;

    public static IReadOnlyList<Action<SceneSetup>> Installers { get; } =
    [
        setup => BackendDemoScene.Register(setup.World, setup.DataFolder),
    ];

    public static void RegisterAll(SceneSetup setup)
    {
        foreach (var install in Installers) install(setup);
    }
}
