using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Tracking.Feeds;

/// <summary>Makes the feeds' private worlds without taking over the app's world as this thread's current one.</summary>
public static class FeedWorlds
{
    public static World Create(Log log)
    {
        var previous = World.Current;
        // A manual clock that nobody advances: these worlds are drawn, never stepped.
        var world = new World(new WorldOptions { Log = log, Clock = new ManualClock() });
        previous?.MakeCurrent();
        return world;
    }
}
