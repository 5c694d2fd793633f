namespace Engine.Desktop.Scripting;

/// <summary>The script actions every run knows. Positions are window pixels from the top-left.</summary>
internal static class BuiltInScriptActions
{
    public static void RegisterAll(ScriptRunner runner)
    {
        runner.Register("click", Click);
        runner.Register("drag", Drag);
        runner.Register("pinch", Pinch);
        runner.Register("twist", Twist);
        runner.Register("key", Key);
        runner.Register("type", Type);
        runner.Register("screenshot", Screenshot);
        runner.Register("quit", Quit);
        UiScriptActions.RegisterAll(runner);
    }

    /// <summary>`click X Y`: finger and left button down in this frame, up in the next.</summary>
    private static ScriptStep Click(ScriptCommand c)
    {
        c.ExpectArgs(2, 2, "X Y");
        float x = c.Number(0, "X"), y = c.Number(1, "Y");
        return ctx =>
        {
            var p = ctx.ToScreen(x, y);
            ctx.Input.Pointer.Drag(p, p, 0);
        };
    }

    /// <summary>
    /// `drag X1 Y1 X2 Y2 FRAMES [right]`: down at the start, reaching the end FRAMES frames later, up in the
    /// frame after; with the left button and a finger, or with `right` the right mouse button alone.
    /// </summary>
    private static ScriptStep Drag(ScriptCommand c)
    {
        c.ExpectArgs(5, 6, "X1 Y1 X2 Y2 FRAMES [right]");
        float x1 = c.Number(0, "X1"), y1 = c.Number(1, "Y1"), x2 = c.Number(2, "X2"), y2 = c.Number(3, "Y2");
        int frames = c.Integer(4, "FRAMES", min: 1);
        if (c.Args.Count == 6)
        {
            if (!string.Equals(c.Args[5], "right", StringComparison.OrdinalIgnoreCase)) throw c.Fail($"the button is 'right' or left out, got '{c.Args[5]}'");
            return ctx => ctx.Input.RightDrag(ctx.ToScreen(x1, y1), ctx.ToScreen(x2, y2), frames);
        }
        return ctx => ctx.Input.Pointer.Drag(ctx.ToScreen(x1, y1), ctx.ToScreen(x2, y2), frames);
    }

    /// <summary>`pinch FACTOR FRAMES [X Y]`: two fingers around the point (default: the window centre) spread by FACTOR.</summary>
    private static ScriptStep Pinch(ScriptCommand c)
    {
        c.ExpectArgs(2, 4, "FACTOR FRAMES [X Y]");
        float factor = c.Number(0, "FACTOR");
        if (factor <= 0f) throw c.Fail($"FACTOR must be above 0, got {c.Args[0]}");
        int frames = c.Integer(1, "FRAMES", min: 1);
        var centre = OptionalPoint(c, 2);
        return ctx => ctx.Input.Pointer.Pinch(Centre(ctx, centre), factor, frames);
    }

    /// <summary>`twist DEGREES FRAMES [X Y]`: two fingers turning counter-clockwise by DEGREES.</summary>
    private static ScriptStep Twist(ScriptCommand c)
    {
        c.ExpectArgs(2, 4, "DEGREES FRAMES [X Y]");
        float degrees = c.Number(0, "DEGREES");
        int frames = c.Integer(1, "FRAMES", min: 1);
        var centre = OptionalPoint(c, 2);
        return ctx => ctx.Input.Pointer.Pinch(Centre(ctx, centre), 1f, frames, degrees);
    }

    /// <summary>`key NAME [FRAMES]`: the key held for FRAMES frames (default 1).</summary>
    private static ScriptStep Key(ScriptCommand c)
    {
        c.ExpectArgs(1, 2, "NAME [FRAMES]");
        if (!ScriptKeyNames.TryParse(c.Args[0], out var key)) throw c.Fail($"unknown key '{c.Args[0]}'");
        int frames = c.Args.Count > 1 ? c.Integer(1, "FRAMES", min: 1) : 1;
        return ctx => ctx.Input.HoldKey(key, frames);
    }

    /// <summary>`type TEXT`: the rest of the line arrives as typed text (quote it to keep outer spaces).</summary>
    private static ScriptStep Type(ScriptCommand c)
    {
        if (c.RestText.Length == 0) throw c.Fail("missing TEXT");
        string text = c.RestText;
        return ctx => ctx.Input.Type(text);
    }

    /// <summary>`screenshot PATH`: the finished frame saved as PNG.</summary>
    private static ScriptStep Screenshot(ScriptCommand c)
    {
        c.ExpectArgs(1, 1, "PATH");
        string path = c.Args[0];
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw c.Fail($"PATH must end in .png, got '{path}'");
        return ctx => ctx.Host.RequestScreenshot(path);
    }

    /// <summary>`quit`: the program ends after this frame.</summary>
    private static ScriptStep Quit(ScriptCommand c)
    {
        c.ExpectArgs(0, 0, "");
        return ctx => ctx.Host.Quit();
    }

    private static (float X, float Y)? OptionalPoint(ScriptCommand c, int index)
    {
        if (c.Args.Count == index) return null;
        if (c.Args.Count != index + 2) throw c.Fail("give both X and Y of the centre, or neither");
        return (c.Number(index, "X"), c.Number(index + 1, "Y"));
    }

    private static System.Numerics.Vector2 Centre(ScriptContext ctx, (float X, float Y)? point) =>
        point is { } p ? ctx.ToScreen(p.X, p.Y) : ctx.ScreenCentre;
}
