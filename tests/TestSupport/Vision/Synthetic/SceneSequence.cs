using OpenCvSharp;
using Tracking.Vision;

namespace TestSupport.Vision.Synthetic;

/// <summary>
/// A camera clip of one sheet moving through poses (linear between key poses), with its ground truth per
/// frame. Frames are rendered up front so that timing measures only the tracker.
/// </summary>
public sealed class SceneSequence : IDisposable
{
    private SceneSequence(List<Mat> frames, List<SheetQuad> truth, List<ScenePose> poses)
    {
        Frames = frames;
        Truth = truth;
        Poses = poses;
    }

    public IReadOnlyList<Mat> Frames { get; }

    public IReadOnlyList<SheetQuad> Truth { get; }

    public IReadOnlyList<ScenePose> Poses { get; }

    /// <summary>Renders <paramref name="framesPerLeg"/> frames between each pair of key poses, cycling through the looks.</summary>
    public static SceneSequence Render(SyntheticScene scene, Mat sheet, IReadOnlyList<ScenePose> keys, int framesPerLeg, IReadOnlyList<SceneLook> looks)
    {
        var frames = new List<Mat>();
        var truth = new List<SheetQuad>();
        var poses = new List<ScenePose>();
        for (int leg = 0; leg + 1 < keys.Count; leg++)
        {
            for (int i = 0; i < framesPerLeg; i++)
            {
                ScenePose pose = ScenePose.Lerp(keys[leg], keys[leg + 1], (double)i / framesPerLeg);
                var frame = new Mat();
                truth.Add(scene.Render(sheet, pose, looks[frames.Count / framesPerLeg % looks.Count], frame));
                frames.Add(frame);
                poses.Add(pose);
            }
        }
        return new SceneSequence(frames, truth, poses);
    }

    /// <summary>A hand-held pass: the sheet slides in from the side, turns, tilts up to about 50 degrees, comes closer and moves back.</summary>
    public static ScenePose[] HandHeldPass(double distance) =>
    [
        new(distance, 5, 0, -5, 0.85, 0.05),
        new(distance, 10, 5, 0, 0.05, 0),
        new(distance * 0.85, 35, -10, 15, -0.05, 0.05),
        new(distance * 0.8, 50, 10, -10, 0, -0.05),
        new(distance, 20, 25, 5, 0.08, 0.05),
        new(distance * 1.1, 0, 0, 0, 0, 0),
    ];

    /// <summary>Visible share of the sheet's outline in frame <paramref name="index"/>.</summary>
    public double Visible(int index, Size frameSize) => QuadCheck.VisibleFraction(Truth[index], frameSize);

    public void Dispose()
    {
        foreach (Mat f in Frames)
            f.Dispose();
    }
}
