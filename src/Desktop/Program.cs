/*
 * Runs the command line built around DesktopApp.Run and returns its exit code.
 */
using Desktop.CommandLine;

namespace Desktop;

/// <summary>Entry point of the colouring executable.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Comes before SceneNames, which already creates a temporary World.
        Engine.Desktop.Hosting.MemoryTrim.TuneAllocator();
        return DesktopCommand.Build(DesktopApp.Run, Scenes.SceneCatalog.SceneNames()).Parse(args).Invoke();
    }
}
