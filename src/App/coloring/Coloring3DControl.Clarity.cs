using System.Numerics;
using Engine.Rendering;
using Tracking.Targets;

namespace App.Coloring;

public partial class Coloring3DControl
{
    /// <summary>
    /// Frame pixels per millimetre of paper, along the sheet's more foreshortened axis, from which the live image
    /// is sharp enough to paint the model: a pixel then spans less than the gap the model's colour keeps from the
    /// printed lines. Below it (a sheet seen nearly edge on) a pixel of the frame mixes several millimetres of
    /// paper, lines with colours, and the model would wear the lines as streaks.
    /// </summary>
    public const float ClearPixelsPerMm = 0.85f;

    /// <summary>
    /// Falling below this (still clear) while the whole sheet is in view takes a new snapshot, so that the image
    /// the model keeps while the view is unclear holds the newest colours.
    /// </summary>
    public const float RefreshPixelsPerMm = 1.1f;

    /// <summary>How sharply the camera sees the tracked sheet now (see <see cref="ClearPixelsPerMm"/>); 0 when it cannot say.</summary>
    public float LiveClarity { get; private set; }

    /// <summary>How sharply the snapshot saw its sheet.</summary>
    public float SnapshotClarity { get; private set; }

    /// <summary>True while the tracked sheet is seen too unclearly and the model wears the sharper snapshot instead.</summary>
    public bool WearsSnapshotWhileTracked { get; private set; }

    private bool refreshArmed;

    /// <summary>
    /// Frame pixels per millimetre of paper in the sheet's most foreshortened direction at its middle (corners c1
    /// top-left, c2 bottom-left, c3 top-right, c4 bottom-right): the smaller singular value of the projection's
    /// local stretch, so a sheet seen edge on scores low whichever way it is turned. 0 when the middle of the
    /// sheet is behind the camera.
    /// </summary>
    public static float Clarity(Camera camera, int frameWidth, int frameHeight, Vector3 c1, Vector3 c2, Vector3 c3, Vector3 c4, float widthMm, float heightMm)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (widthMm <= 0f || heightMm <= 0f) return 0f;
        var middle = (c1 + c2 + c3 + c4) / 4f;
        var acrossMm = (c3 + c4 - c1 - c2) / (2f * widthMm);
        var upMm = (c1 + c3 - c2 - c4) / (2f * heightMm);
        Vector2 p = default, pa = default, pu = default;
        if (!Project(camera, middle, frameWidth, frameHeight, ref p) || !Project(camera, middle + acrossMm, frameWidth, frameHeight, ref pa)
            || !Project(camera, middle + upMm, frameWidth, frameHeight, ref pu)) return 0f;
        Vector2 a = pa - p, b = pu - p;
        float trace = a.LengthSquared() + b.LengthSquared();
        float det = (a.X * b.Y) - (a.Y * b.X);
        float smaller = (trace - MathF.Sqrt(MathF.Max(0f, (trace * trace) - (4f * det * det)))) / 2f;
        return MathF.Sqrt(MathF.Max(0f, smaller));
    }

    private static bool Project(Camera camera, Vector3 world, int w, int h, ref Vector2 pixel)
    {
        var v = camera.WorldToViewportPoint(world);
        if (v.Z <= 0f) return false;
        pixel = new Vector2(v.X * w, v.Y * h);
        return true;
    }

    /// <summary>
    /// Chooses what the model wears this tracked frame: the live image unless it sees the sheet too unclearly and
    /// the snapshot saw it better; keeps the snapshot fresh as the view starts to fail.
    /// </summary>
    private bool WearSnapshotNow(ImageTargetController target, Vector3 c1, Vector3 c2, Vector3 c3, Vector3 c4)
    {
        LiveClarity = Camera is { IsAlive: true } camera && renderTexture is { IsAlive: true } frame
            ? Clarity(camera, frame.Width, frame.Height, c1, c2, c3, c4, target.Width * 1000f, target.Height * 1000f)
            : 0f;
        if (LiveClarity >= RefreshPixelsPerMm)
        {
            refreshArmed = true;
        }
        else if (refreshArmed && LiveClarity > 0f)
        {
            refreshArmed = false;
            if (m_EdgeCheck is not { IsAlive: true } edges || edges.EdgeCheckOnce()) StartCoroutine(SaveRenderTexture());
        }
        return LiveClarity < ClearPixelsPerMm && staticTexture is { IsAlive: true } && SnapshotClarity > LiveClarity;
    }
}
