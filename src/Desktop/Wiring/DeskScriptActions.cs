using Desk;
using Engine.Desktop.Scripting;

namespace Desktop.Wiring;

/// <summary>
/// The desk's script actions ("camera look-at shark", "paint shark 0.5 0.5 #FF0000", "fill ...") for
/// --script. The script is read before the desk exists, so the actions find it when they run; their
/// arguments are checked by the desk then, and a mistake is logged with its line.
/// </summary>
public static class DeskScriptActions
{
    public static void Register(ScriptRunner runner, Func<DeskScript?> desk)
    {
        foreach (var action in new[] { "camera", "paint", "fill" })
        {
            runner.Register(action, command =>
            {
                if (command.Args.Count == 0) throw command.Fail("needs arguments, e.g. 'camera look-at shark' or 'paint shark 0.5 0.5 #FF0000'");
                var args = command.Args.ToArray();
                string where = $"{command.Source}:{command.LineNumber}";
                return context =>
                {
                    var script = desk();
                    if (script is null)
                    {
                        context.Log.Error($"{where}: {command.Action}: there is no virtual desk (the camera is not --camera virtual).");
                        return;
                    }
                    if (!script.TryRun(command.Action, args, out var error))
                        context.Log.Error($"{where}: {command.Action}: {error}");
                };
            });
        }
    }
}
