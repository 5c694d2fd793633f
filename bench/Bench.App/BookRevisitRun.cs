using System.Diagnostics;
using App.Content.Books;
using App.Content.Sheets;
using App.Scenes;
using Engine.Core;
using Engine.Diagnostics;
using Painting;

namespace Bench.App;

/// <summary>
/// The four colouring books opened in turn, three rounds, in a headless world: the time to have every model of
/// the opened book ready (its scene built, then each sheet's template loaded as a first find does). Only the open
/// book's models stay in memory, so every visit after the first reads them back from the disk cache.
/// </summary>
public static class BookRevisitRun
{
    public static void Run(int rounds)
    {
        string cache = Path.Combine(Path.GetTempPath(), "colouring-bench", "cache");
        using var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(), RandomSeed = 1 });
        ColoringScenes.Register(world, cache);
        for (int round = 0; round < rounds; round++)
        {
            var line = new System.Text.StringBuilder($"round {round + 1}:");
            foreach (var book in SheetBooks.All)
            {
                long start = Stopwatch.GetTimestamp();
                world.Scenes.Load(ColoringScenes.SceneName(book));
                world.Step();
                foreach (int card in SheetBooks.CardIndices(book))
                    _ = world.Resources.Load<GameObject>(CardStore.Instance.cards[card].name);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                line.Append(System.Globalization.CultureInfo.InvariantCulture, $" {book} {ms:F0} ms ({ColoringContent.HeldModels(world).Count} models held);");
            }
            System.Console.WriteLine(line.ToString());
        }
    }
}
