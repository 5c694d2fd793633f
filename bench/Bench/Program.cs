/*
 * Runs the benchmark named by the first argument without a leading "--", or "engine" if there is
 * none, and returns 0, or 2 for an unknown name.
 */
namespace Bench;

/// <summary>Scripted benchmarks that print figures. Usage: Bench [engine] [--quick]</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool quick = args.Contains("--quick");
        string which = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "engine";
        switch (which)
        {
            case "engine":
                EngineFrameBench.Run(quick ? 120 : 600, print: true);
                return 0;
            default:
                System.Console.Error.WriteLine($"Unknown benchmark '{which}'. Known: engine.");
                return 2;
        }
    }
}
