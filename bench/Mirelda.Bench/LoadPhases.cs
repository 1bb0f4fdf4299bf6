using System.Diagnostics;
using Mirelda.Engine.Core;

namespace Mirelda.Bench;

/// <summary>
/// Times the phases of a scene load from the world's phase marks: each phase lasts from the end of
/// the one before it (or from this object's making) to its own mark, and prints as
/// <c>load_phase_NAME_ms=...</c> in the order the phases ended, with the processor time all the
/// process's threads spent in it as <c>load_phase_NAME_cpu_ms=...</c> (well above the phase's own
/// length where the other cores work beside it).
/// </summary>
public sealed class LoadPhases
{
    private readonly World _world;
    private readonly List<(string Name, double Milliseconds, double Processor)> _phases = [];
    private long _last = Stopwatch.GetTimestamp();
    private TimeSpan _lastProcessor = Environment.CpuUsage.TotalTime;

    public LoadPhases(World world)
    {
        _world = world;
        world.LoadPhaseEnded += End;
    }

    public IReadOnlyList<(string Name, double Milliseconds, double Processor)> Phases => _phases;

    /// <summary>Ends a phase of the caller's own, such as the first frame after the load.</summary>
    public void End(string name)
    {
        var now = Stopwatch.GetTimestamp();
        var processor = Environment.CpuUsage.TotalTime;
        _phases.Add((name, Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds, (processor - _lastProcessor).TotalMilliseconds));
        (_last, _lastProcessor) = (now, processor);
    }

    /// <summary>Stops listening, so that a later load is not timed.</summary>
    public void Stop() => _world.LoadPhaseEnded -= End;

    public void Write(TextWriter output)
    {
        foreach (var (name, milliseconds, _) in _phases)
        {
            output.WriteLine($"load_phase_{name}_ms={milliseconds:0}");
        }

        foreach (var (name, _, processor) in _phases)
        {
            output.WriteLine($"load_phase_{name}_cpu_ms={processor:0}");
        }
    }
}
