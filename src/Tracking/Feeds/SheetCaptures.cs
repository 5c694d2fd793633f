using Engine.Core;
using Tracking.Targets;

namespace Tracking.Feeds;

/// <summary>
/// The world's way to a flat picture of a sheet: the host installs it with what its camera can offer (the
/// desk's colourings, the CPU frames to rectify), and scenes ask it for a tracked sheet's picture or for a
/// sheet's known colouring by name. Main thread only.
/// </summary>
public sealed class SheetCaptures : WorldSystem
{
    private SheetCapture _capture;

    /// <param name="frames">The CPU frames to rectify; null when only colourings can be taken.</param>
    /// <param name="colourings">Sheets whose colouring is known exactly (the virtual desk); null on a real camera.</param>
    public SheetCaptures(ICpuFrameSource? frames, IColouringSource? colourings)
    {
        Colourings = colourings;
        _capture = new SheetCapture(frames, colourings);
    }

    public override int Order => TrackingSystemOrder.SheetCaptures;

    /// <summary>The colourings the sheets' pictures may be taken from, or null.</summary>
    public IColouringSource? Colourings { get; private set; }

    /// <summary>Changes the sources, for a camera that failed and handed over to the desk.</summary>
    public void Replace(ICpuFrameSource? frames, IColouringSource? colourings)
    {
        _capture.Dispose();
        Colourings = colourings;
        _capture = new SheetCapture(frames, colourings);
    }

    /// <summary>Fills <paramref name="destination"/> with the target's sheet laid flat (its top-left at the picture's top-left).</summary>
    public bool TryCapture(ImageTargetController target, Engine.Rendering.Texture2D destination) => _capture.TryCapture(target, destination);

    protected override void Shutdown() => _capture.Dispose();
}
