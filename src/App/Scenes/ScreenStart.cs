using App.Content.Look;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>The start every kit screen shares: the kit's sprites, the event system, the screen's named sounds and its main camera.</summary>
public static class ScreenStart
{
    /// <summary>Sets up a kit screen with <paramref name="sounds"/>; the camera clears to the kit's cream unless another colour is given.</summary>
    public static Camera Begin(World world, IReadOnlyList<string> sounds, string cameraName = "Main Camera", Color? background = null)
    {
        LookContent.Register(world);
        EventSystem.EnsureExists(world);
        SceneSounds.Add(world, sounds);
        var cameraObject = world.CreateGameObject(cameraName);
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = background ?? Palette.Cream;
        return camera;
    }
}
