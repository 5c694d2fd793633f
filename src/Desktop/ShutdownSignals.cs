using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a logout, a closed terminal, Ctrl+C) into the same quit as closing the
/// window, so the frame loop ends and the world's shutdown saves the colourings and flushes the store
/// before the process exits with 0. The runtime would otherwise end the process at once.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public ShutdownSignals(Action quit, Log log)
    {
        ArgumentNullException.ThrowIfNull(quit);
        ArgumentNullException.ThrowIfNull(log);
        _registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(signal =>
            PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                log.Info($"{context.Signal} received: saving and quitting.");
                quit();
            }))];
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
