using System.Runtime.InteropServices;

namespace Mirelda.App;

/// <summary>
/// Turns Ctrl-C (SIGINT), SIGTERM and SIGHUP into a request to stop that the frame loop notices, so
/// the run ends as it does from the window's close button: the settings are saved and the state
/// dump written. A second signal while the run is still stopping ends the process at once.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile int _signal;

    public StopSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>A stop signal has come: end the run after this frame.</summary>
    public bool Requested => _signal != 0;

    /// <summary>The signal's name, for the log ("SIGTERM"), or null.</summary>
    public string? Name => _signal switch
    {
        2 => "SIGINT",
        15 => "SIGTERM",
        1 => "SIGHUP",
        0 => null,
        var n => $"signal {n}",
    };

    /// <summary>The exit code of a run a signal stopped: 128 plus the signal's number, as a shell
    /// reports a process the signal ended.</summary>
    public int ExitCode => 128 + _signal;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_signal != 0)
        {
            return;
        }

        _signal = context.Signal switch
        {
            PosixSignal.SIGINT => 2,
            PosixSignal.SIGTERM => 15,
            PosixSignal.SIGHUP => 1,
            _ => 15,
        };
        context.Cancel = true;
    }
}
