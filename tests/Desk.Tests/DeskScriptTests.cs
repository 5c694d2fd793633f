/*
 * Runs desk script lines and checks what they do to the desk camera, the sheets' colourings and
 * the script's busy state. Lines that must be refused go through TryRun, which returns false with
 * a message, while working ones go through the fixture's Run. Each test builds its own
 * DeskFixture, so no camera position or paint carries over. A move with a frame count advances as
 * the fixture's world is stepped, which lets a test stop half way and look.
 */
using System.Numerics;
using Desk;
using TestSupport.Desk;

namespace Desk.Tests;

public class DeskScriptTests
{
    /// <summary>
    /// Each row pairs a line with a fragment of its error. NaN parses as a float in .NET, so its
    /// row shows that parsing alone is not enough for a move.
    /// </summary>
    [Theory]
    [InlineData("camera", "camera needs a subcommand")]
    [InlineData("camera zoom 2", "unknown subcommand 'zoom'")]
    [InlineData("camera look-at", "needs one sheet name")]
    [InlineData("camera look-at whale", "no sheet named 'whale'; the desk has circle, star, squares")]
    [InlineData("camera move 1 2 3", "needs DX DY DZ")]
    [InlineData("camera move 1 x 3 10", "are not three numbers")]
    [InlineData("camera move 1 2 3 -5", "FRAMES must be a whole number")]
    [InlineData("camera move 1 2 3 2.5", "FRAMES must be a whole number")]
    [InlineData("camera move NaN 0 0 5", "are not three numbers")]
    [InlineData("camera tilt ten 5", "not a number of degrees")]
    [InlineData("camera away now", "takes no arguments")]
    [InlineData("paint star 0.5 0.5", "needs SHEET X Y COLOUR")]
    [InlineData("paint whale 0.5 0.5 #FF0000", "no sheet named 'whale'")]
    [InlineData("paint star 1.5 0.5 #FF0000", "from 0 to 1")]
    [InlineData("fill star 0.5 -0.1 #FF0000", "from 0 to 1")]
    [InlineData("paint star 0.5 0.5 red", "COLOUR must be #RRGGBB")]
    [InlineData("fill star 0.5 0.5 #GG0000", "COLOUR must be #RRGGBB")]
    [InlineData("fill star 0.0353 0.0714 #FF0000", "is on a printed line")]
    [InlineData("jump", "not a desk command")]
    public void Bad_commands_say_what_is_wrong_and_change_nothing(string line, string message)
    {
        using var f = new DeskFixture();
        var words = line.Split(' ');
        // Taken before the command runs, so a refused line that still moved the camera or coloured
        // the star would show as a difference below.
        var camera = (f.Desk.Camera.Position, f.Desk.Camera.PitchDegrees);
        var star = f.Desk.FindSheet("star")!.Colouring.Version;
        Assert.False(f.Script.TryRun(words[0], words[1..], out var error));
        Assert.Contains(message, error, StringComparison.Ordinal);
        Assert.Equal(camera, (f.Desk.Camera.Position, f.Desk.Camera.PitchDegrees));
        Assert.Equal(star, f.Desk.FindSheet("star")!.Colouring.Version);
        Assert.False(f.Script.IsBusy);
    }

    [Fact]
    public void A_timed_move_spreads_over_its_frames_and_a_new_move_finishes_the_old_one_first()
    {
        using var f = new DeskFixture();
        f.Run("camera look-at star");
        var start = f.Desk.Camera.Position;
        f.Run("camera move 0.1 0 -0.2 10");
        f.World.StepFrames(4);
        // Four of ten frames give four tenths of the move: 0.1 becomes 0.04 and -0.2 becomes
        // -0.08.
        Assert.True(Vector3.Distance(start + new Vector3(0.04f, 0f, -0.08f), f.Desk.Camera.Position) < 1e-4f);
        Assert.True(f.Script.IsBusy);
        f.Run("camera move 0 0.1 0 0");
        // The new move has 0 frames and lands at once, after the six tenths still owed by the old
        // one. Dropping that rest would end at (0.04, 0.1, -0.08) from the start instead.
        Assert.True(Vector3.Distance(start + new Vector3(0.1f, 0.1f, -0.2f), f.Desk.Camera.Position) < 1e-4f);
        Assert.False(f.Script.IsBusy);
    }

    [Fact]
    public void Paint_and_fill_use_sheet_fractions_from_the_top_left()
    {
        using var f = new DeskFixture();
        var circle = f.Desk.FindSheet("circle")!.Colouring;
        f.Run("paint circle 0.1 0.9 #123456");
        // A fraction times the sheet's size, cut to a whole number, gives the pixel; 0.9 down is
        // near the bottom edge.
        Assert.Equal(0x123456, circle.GetRgb((int)(0.1f * circle.Width), (int)(0.9f * circle.Height)));
        f.Run("fill circle 0.5 0.5 #ABCDEF");
        Assert.Equal(0xABCDEF, circle.GetRgb(circle.Width / 2, circle.Height / 2));
        Assert.Equal(0x123456, circle.GetRgb((int)(0.1f * circle.Width), (int)(0.9f * circle.Height))); // outside the ring
    }

    [Fact]
    public void Tilt_needs_the_camera_to_look_at_the_desk()
    {
        using var f = new DeskFixture();
        // Tilting swings the camera around the point it looks at, so a camera turned away from the
        // desk has nothing to swing around.
        f.Run("camera away");
        var words = "camera tilt 20 5".Split(' ');
        Assert.False(f.Script.TryRun(words[0], words[1..], out var error));
        Assert.Contains("does not look at the desk", error, StringComparison.Ordinal);
    }
}
