using System.Globalization;
using System.Text;
using Engine.UI;

namespace Engine.Desktop.Scripting;

/// <summary>
/// Script actions that find UI by name rather than by position, so scripts survive layout changes:
/// `press NAME` clicks the centre of the named visible element; `buttons PATH` writes every visible
/// button's rectangle to a text file (first line `window W H`, then `NAME X Y W H` in window pixels from
/// the top-left), for layout checks.
/// </summary>
internal static class UiScriptActions
{
    public static void RegisterAll(ScriptRunner runner)
    {
        runner.Register("press", Press);
        runner.Register("buttons", Buttons);
    }

    private static ScriptStep Press(ScriptCommand c)
    {
        c.ExpectArgs(1, 1, "NAME");
        string name = c.Args[0];
        string where = $"{c.Source}:{c.LineNumber}";
        return ctx =>
        {
            if (ctx.Host.World is not { } world || !UiLocator.TryFindOnScreen(world, name, out var rect))
            {
                ctx.Log.Error($"{where}: press: nothing named '{name}' is visible.");
                return;
            }
            var centre = rect.Center;
            ctx.Input.Pointer.Drag(centre, centre, 0);
        };
    }

    private static ScriptStep Buttons(ScriptCommand c)
    {
        c.ExpectArgs(1, 1, "PATH");
        string path = c.Args[0];
        return ctx =>
        {
            if (ctx.Host.World is not { } world) return;
            var text = new StringBuilder();
            int height = ctx.Host.ScreenHeight;
            text.Append(CultureInfo.InvariantCulture, $"window {ctx.Host.ScreenWidth} {height}\n");
            foreach (var (name, r) in UiLocator.VisibleButtons(world))
                text.Append(CultureInfo.InvariantCulture, $"{name} {r.X:0.#} {height - r.YMax:0.#} {r.Width:0.#} {r.Height:0.#}\n");
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Engine.Storage.AtomicFile.Write(full, Encoding.UTF8.GetBytes(text.ToString()));
        };
    }
}
