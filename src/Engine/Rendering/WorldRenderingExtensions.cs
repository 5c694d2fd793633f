using Engine.Core;

namespace Engine.Rendering;

/// <summary>Short ways to the world's rendering state.</summary>
public static class WorldRenderingExtensions
{
    public static RenderSystem GetRenderSystem(this World world) => RenderSystem.Of(world);

    /// <summary>The world's screen (pixels), as set by the backend.</summary>
    public static Screen GetScreen(this World world) => RenderSystem.Of(world).Screen;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? GetMainCamera(this World world) => RenderSystem.Of(world).MainCamera;

    public static ImmediateGui GetGui(this World world) => RenderSystem.Of(world).Gui;
}
