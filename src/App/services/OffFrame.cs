using Engine.Core;

namespace App.Services;

/// <summary>
/// Slow work (encoding, file copies) kept off the frame loop: a worker runs it and a routine waits for the
/// task. A fixed-step world runs it at once instead, so scripted and tested runs repeat exactly.
/// </summary>
public static class OffFrame
{
    public static Task<T> Run<T>(World world, Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(work);
        if (world.Time.FixedStepSeconds is null) return Task.Run(work);
        try { return Task.FromResult(work()); }
        catch (Exception e) { return Task.FromException<T>(e); }
    }
}
