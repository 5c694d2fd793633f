/*
 * Checks that a model's scale in the world is equal along its three axes, first on a sheet that is
 * itself scaled unevenly and then once the sheet is hidden and the model hangs under the lost
 * point.
 */
using System.Numerics;
using App.Tests.Scenes;

namespace App.Tests.Content.Books;

public class ModelProportionsTests
{
    [Fact]
    public void A_model_keeps_its_built_depth_on_the_sheet_and_when_parked()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", ColoringSceneFixture.InView);
        f.Step(2);
        var body = f.Control.MyColorModel!.Transform.Find("shark_AN/Body")!;
        // The target is scaled 0.297 across and 0.210 up the paper, along which the model's depth lies.
        AssertUniform(body, "on the sheet");

        f.Hide("shark");
        f.Step(2);
        Assert.Same(f.Control.LostPoint, f.Control.MyColorModel!.Transform.Parent);
        AssertUniform(body, "parked");
    }

    private static void AssertUniform(Engine.Core.Transform body, string where)
    {
        float across = body.TransformVector(Vector3.UnitX).Length();
        Assert.Equal(across, body.TransformVector(Vector3.UnitY).Length(), across * 1e-4f);
        Assert.Equal(across, body.TransformVector(Vector3.UnitZ).Length(), across * 1e-4f);
        // Three zero lengths would satisfy both comparisons above, so a collapsed model is caught
        // only here.
        Assert.True(across > 0f, where);
    }
}
