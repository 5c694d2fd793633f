/*
 * Builds the worlds that frame-stepped tests run in; the overload without parameters drops the log
 * sink and keeps the defaults, which are no input source and seed 1.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;

namespace Engine.Tests.Support;

/// <summary>Headless worlds at a fixed 60 Hz with a captured log.</summary>
public static class TestWorlds
{
    public static World Create(out CaptureLogSink log, ScriptedInputSource? input = null, int seed = 1)
    {
        log = new CaptureLogSink();
        return new World(new WorldOptions
        {
            FixedStepSeconds = 1.0 / 60.0,
            Log = new Log(log),
            RandomSeed = seed,
            InputSource = input,
        });
    }

    public static World Create() => Create(out _);
}
