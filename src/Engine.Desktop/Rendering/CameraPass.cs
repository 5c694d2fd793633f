using Engine.Desktop.Rendering.Ui;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The world's cameras in depth order, each into its viewport on the screen or into its target texture;
/// right after a camera that draws to the screen come the screen-space canvases placed by it.
/// </summary>
internal sealed class CameraPass : IDesktopPass
{
    private readonly SceneRenderer _scene;
    private readonly CanvasRenderer _canvases;

    public CameraPass(SceneRenderer scene, CanvasRenderer canvases)
    {
        _scene = scene;
        _canvases = canvases;
    }

    public DesktopPassStage Stage => DesktopPassStage.Render;

    /// <summary>First: everything else draws over the cameras' pictures.</summary>
    public int Order => -1000;

    public void Draw(DesktopRenderContext context)
    {
        var cameras = RenderSystem.Of(context.World).Cameras;
        var events = context.World.GetSystem<EventSystem>();
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsAlive || !camera.IsActiveAndEnabled) continue;
            _scene.RenderCamera(camera);
            if (camera.TargetTexture is null && events is not null)
                _canvases.Draw(events, camera, context.ScreenHeight, context.World.Time.UnscaledTimeSeconds);
        }
    }
}
