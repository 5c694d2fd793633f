/*
 * Runs one benchmark per call, chosen on the command line; --quick lowers the frame or round
 * count, and an unknown name prints the known ones and returns 2.
 */
namespace Bench.App;

/// <summary>Scripted runs of the app's code that print figures. Usage: Bench.App [tweens|wall|landanimals|revisit] [--quick]</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool quick = args.Contains("--quick");
        // Flags are skipped, so "--quick wall" and "wall --quick" pick the same run.
        string which = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "tweens";
        switch (which)
        {
            case "tweens":
                TweenAllocationRun.Run(quick ? 120 : 600, print: true);
                return 0;
            case "wall":
                // The album size is fixed, so --quick changes nothing here.
                RewardWallOpenRun.Run(500);
                return 0;
            case "landanimals":
                LandAnimalsSceneRun.Run(quick ? 120 : 600);
                return 0;
            case "revisit":
                BookRevisitRun.Run(quick ? 2 : 3);
                return 0;
            default:
                System.Console.Error.WriteLine($"Unknown run '{which}'. Known: tweens, wall, landanimals, revisit.");
                return 2;
        }
    }
}
