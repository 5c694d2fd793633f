/*
 * Checks that the name board moves between the top and bottom of the screen to keep clear of the
 * model, and that its text goes away after a reset. The one test drives a whole scene through the
 * fixture and steps a few frames after each change, so the board has time to move. It then
 * compares two screen rectangles: the board's own, and the one ModelBox projects from the model's
 * bounds.
 */
using System.Numerics;
using App.Coloring;
using App.Tests.Scenes;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace App.Tests.Coloring;

public class NameBoardPlacementTests
{
    [Fact]
    public void The_name_board_keeps_off_the_model_and_hides_when_no_model_is_on_show()
    {
        using var f = new ColoringSceneFixture();
        var board = f.World.Find("Canvas/PanelVoiceResetPhoto/NameBoard")!;
        var placement = board.GetComponent<NameBoardPlacement>()!;
        var rect = (RectTransform)board.Transform;
        var text = f.Scene.TextName!.GameObject;

        // Held high in the view, the sheet's model reaches the top of the screen: the board goes below.
        f.Show("shark", new Vector3(0f, 0.2f, 0.5f));
        f.Step(3);
        Assert.True(text.ActiveSelf);
        Assert.True(placement.AtBottom, $"model at {ModelBox(f)}, board at {rect.GetScreenRect()}");
        Assert.False(Overlaps(rect.GetScreenRect(), ModelBox(f)), "the board covers the model");

        // Lower down the top is clear again, and the board goes back there.
        f.Show("shark", new Vector3(0f, -0.12f, 0.6f));
        f.Step(3);
        Assert.False(placement.AtBottom);
        Assert.False(Overlaps(rect.GetScreenRect(), ModelBox(f)), "the board covers the model");

        f.Scene.ButttonReset();
        f.Step(2);
        Assert.False(text.ActiveInHierarchy);
    }

    private static bool Overlaps(Rect a, Rect b) => a.Overlaps(b);

    private static Rect ModelBox(ColoringSceneFixture f)
    {
        var bounds = f.Control.MyColorModel!.MyRenderer!.Bounds;
        var camera = f.Control.Camera!;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose the minimum or maximum of X, Y and Z, so i = 5 (binary
            // 101) gives max X, min Y, max Z.
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var s = camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
