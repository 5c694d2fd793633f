using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>
/// The effect shaders drawn for real: tint, dissolve (half and none), outline flash beside a plain lit ball, and a
/// sprite. The gallery's orthographic camera shows 72 pixels per unit, so column x lies at 640 + 72x.
/// </summary>
[Collection("window")]
public class ShaderGalleryWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-shaders-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Each_effect_shader_draws_what_its_properties_ask()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string shot = Path.Combine(_dir, "shaders.png");

        var run = ColouringProcess.RunInWindow("--scene", "ShaderGallery", "--frames", "10", "--fixed-step", "--screenshot", shot, "--data-dir", _dir);

        Assert.True(run.ExitCode == 0, run.Stderr);
        using var px = Pixels.Load(shot);
        static int X(float unit) => (int)(640 + 72 * unit);
        var black = new SKColor(0, 0, 0);
        Func<SKColor, bool> green = c => c.Green > 150 && c.Red < 100 && c.Blue < 120;

        // Tint: 2 x _TintColor (0.5, 0.1, 0.1, 0.5) over a white texture gives (1, 0.2, 0.2) at full opacity.
        Assert.True(px.Share(X(-7.5f) - 40, 320, 80, 80, new SKColor(255, 51, 51), tolerance: 12) > 0.98, "tinted quad");

        // Dissolve at 0.5 cuts away about half of the quad; at 0 nothing.
        double kept = Count(px, X(-4.5f) - 80, 280, 160, 160, green) / (160.0 * 160.0);
        double cut = px.Share(X(-4.5f) - 80, 280, 160, 160, black, tolerance: 8);
        Assert.InRange(kept, 0.25, 0.75);
        Assert.InRange(cut, 0.2, 0.75);
        Assert.True(Count(px, X(-1.5f) - 80, 280, 160, 160, green) / (160.0 * 160.0) > 0.97, "undissolved quad");

        // Outline flash: a yellow ring just outside the ball; the plain ball has none.
        Func<SKColor, bool> yellow = c => c.Red > 200 && c.Green > 170 && c.Blue < 80;
        Assert.True(Count(px, X(1.5f) + 74, 355, 6, 10, yellow) > 30, "outline right of the outlined ball");
        Assert.True(Count(px, X(1.5f) - 3, 360 - 80, 6, 6, yellow) > 20, "outline above the outlined ball");
        Assert.Equal(0, Count(px, X(4.5f) + 70, 340, 20, 40, yellow));

        // Sprite: its renderer's colour over a white sprite.
        Assert.True(px.Share(X(7.5f) - 30, 330, 60, 60, new SKColor(230, 77, 204), tolerance: 10) > 0.98, "sprite colour");
    }

    private static int Count(Pixels px, int x, int y, int w, int h, Func<SKColor, bool> match)
    {
        int n = 0;
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                if (match(px[i, j])) n++;
        return n;
    }
}
