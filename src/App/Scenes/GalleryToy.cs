using System.Numerics;
using App.Input;
using Engine.Core;
using Engine.UI;

namespace App.Scenes;

/// <summary>
/// The tween gallery's toy block: a press on it starts its one-finger turn (a press elsewhere does not), any
/// release ends it, and the status line says whether the press hit the block.
/// </summary>
internal sealed class GalleryToy : ScriptBehaviour, ITouchRayReceiver
{
    public const float RestSize = 1.1f;
    public static readonly Vector3 RestAngles = new(-20f, 30f, 0f);

    public TouchRotateByOneFinger? rotate;
    public Text? status;

    /// <summary>The current press landed on the block.</summary>
    public bool pressed;

    public void OnTouchDown(Vector3[] points)
    {
        pressed = true;
        if (status is not null) status.Content = TweenGalleryScene.TouchHit;
        if (rotate is null) return;
        rotate.previousPos = new Vector2(points[0].X, points[0].Y);
        rotate.canDrag = true;
        rotate.Enabled = true;
    }

    public void OnTouchMove(Vector3[] points) { }

    public void OnTouchUp(Vector3[] points) { }

    /// <summary>Puts the block back: its place, turn, tilt and size.</summary>
    public void ResetToy()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalEulerAngles = RestAngles;
        Transform.LocalScale = new Vector3(RestSize);
        if (rotate?.parent is { } tilt) tilt.LocalRotation = Quaternion.Identity;
    }

    /// <summary>On the status line: hears every press after the block, and every release.</summary>
    internal sealed class MissReporter : ScriptBehaviour, ITouchRayReceiver
    {
        public GalleryToy? toy;

        public void OnTouchDown(Vector3[] points)
        {
            if (toy is null || toy.pressed || toy.status is null) return;
            toy.status.Content = TweenGalleryScene.TouchMiss;
        }

        public void OnTouchMove(Vector3[] points) { }

        public void OnTouchUp(Vector3[] points)
        {
            if (toy is null) return;
            toy.pressed = false;
            if (toy.rotate is { } r)
            {
                r.canDrag = false;
                r.Enabled = false;
            }
        }
    }
}
