using Desktop.Scenes.BackendDemo;
using Engine.Core;
using Engine.Diagnostics;

namespace Desktop.Scenes;

/// <summary>
/// Every scene the executable knows, registered into the world by installers: the backend's demo and the
/// app's own scenes. A run without --scene opens the main menu.
/// </summary>
public static class SceneCatalog
{
    /// <summary>The scene a run starts in without --scene.</summary>
    public const string DefaultScene = "MainMenu";

    public static IReadOnlyList<Action<SceneSetup>> Installers { get; } =
    [
        setup => BackendDemoScene.Register(setup.World, setup.DataFolder),
        setup => ShaderGalleryScene.Register(setup.World),
        setup => App.Scenes.AppScenes.RegisterAll(setup.World, setup.CacheFolder),
    ];

    public static void RegisterAll(SceneSetup setup)
    {
        foreach (var install in Installers) install(setup);
    }

    /// <summary>The name of every scene, sorted, as the installers register them (registering builds nothing).</summary>
    public static IReadOnlyList<string> SceneNames()
    {
        using var world = new World(new WorldOptions { Log = new Log() });
        RegisterAll(new SceneSetup(world, Path.GetTempPath(), Path.GetTempPath()));
        return world.Scenes.SceneNames.Order(StringComparer.Ordinal).ToList();
    }
}
