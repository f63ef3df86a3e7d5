using System.Runtime.InteropServices;
using Ember.Engine.Core.Worlds;

namespace Ember.Desktop;

/// <summary>
/// Ctrl+C (SIGINT), SIGTERM and SIGHUP end the program the way the window's close button does:
/// the world quits after the current frame and everything is closed in order. A second signal,
/// should the first not be enough, ends the process at once.
/// </summary>
public sealed class StopSignals : IFrameService, IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { /* not every system has every signal */ }
        }
    }

    public bool Requested => _requested;

    public int Order => int.MinValue;

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
    }

    public void OnFrameStart(World world)
    {
        if (_requested && !world.QuitRequested) world.RequestQuit(ExitCodes.Ok);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
