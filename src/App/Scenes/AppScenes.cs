using App.Content.Look;
using App.Content.Sounds;
using App.Menus;
using App.Scenes.Parents;
using App.UI;
using Engine.Core;

namespace App.Scenes;

/// <summary>Everything the app registers into a world before its first scene: shared templates, then the scenes.</summary>
public static class AppScenes
{
    /// <param name="world">The world the scenes load into.</param>
    /// <param name="cacheFolder">The user's cache folder, which the host chooses; the colouring models are kept there.</param>
    public static void RegisterAll(World world, string cacheFolder)
    {
        LookContent.Register(world);
        ToolkitContent.Register(world);
        SoundCatalog.Register(world);
        PrivacyOverlay.Register(world);
        MainMenuScene.Register(world);
        LoadingScreenScene.Register(world);
        HelpScene.Register(world);
        TweenGalleryScene.Register(world);
        SoundGalleryScene.Register(world);
        FadeScenes.Register(world);
        ColoringScenes.Register(world, cacheFolder);
        ParentsCenterScene.Register(world);
        RewardWallScene.Register(world);
        BookContentScene.Register(world);
        LandAnimalsArScene.Register(world, cacheFolder);
        // The rest reminder watches play in every scene; each load makes sure it is there.
        world.Scenes.SceneLoaded += _ => RestReminder.Ensure(world);
    }

    /// <summary>
    /// The app's start-up hook, run by the host once its first scene is loaded: the consent check, which
    /// either starts tracking at once or shows the consent overlay over that scene.
    /// </summary>
    public static void Start(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        App.Core.GUIServerPrivacy.Init();
    }
}
