using App.UI;
using Engine.Core;

namespace App.Scenes;

/// <summary>Everything the app registers into a world before its first scene: shared templates, then the scenes.</summary>
public static class AppScenes
{
    public static void RegisterAll(World world)
    {
        ToolkitContent.Register(world);
        TweenGalleryScene.Register(world);
        FadeScenes.Register(world);
        ColoringScenes.Register(world);
    }
}
