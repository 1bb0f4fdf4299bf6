using System.Diagnostics;
using System.Runtime;
using Mirelda.Content;
using Mirelda.Engine.Core;

namespace Mirelda.Bench;

/// <summary>
/// The level's cold load: the first load in a fresh process, up to and including its first frame,
/// as a player waits for it. It prints <c>load_ms</c>, each phase as <c>load_phase_NAME_ms</c>, and
/// the methods the runtime compiled during it and the time that took (<c>load_jit_methods</c>,
/// <c>load_jit_ms</c>: few when the build is ReadyToRun), the memory it allocated, the collections
/// it caused and the time they held the threads (<c>load_alloc_mb</c>, <c>load_collections</c>,
/// <c>load_gc_pause_ms</c>). The <c>frame</c> set prints the same
/// figures first; this set stops there, to repeat the load quickly.
/// </summary>
public static class LoadFigures
{
    public static void Run(TextWriter output, string[] args)
    {
        var world = new World(seed: 1, scenes: GameScenes.CreateRegistry());
        Load(world, world.FixedFrameTime).Write(output);
        output.WriteLine($"exceptions={world.ExceptionCount}");
    }

    /// <summary>Loads the level into <paramref name="world"/> and steps its first frame.</summary>
    public static ColdLoad Load(World world, float frameTime)
    {
        var phases = new LoadPhases(world);
        var jitMethods = JitInfo.GetCompiledMethodCount();
        var jitTime = JitInfo.GetCompilationTime();
        var allocated = GC.GetTotalAllocatedBytes();
        var pauses = GC.GetTotalPauseDuration();
        var collections = GC.CollectionCount(0);
        var load = Stopwatch.StartNew();
        world.LoadScene(GameScenes.Level);
        world.Step(frameTime);
        load.Stop();
        phases.End("first_frame");
        phases.Stop();
        return new ColdLoad(load.Elapsed, phases, JitInfo.GetCompiledMethodCount() - jitMethods, JitInfo.GetCompilationTime() - jitTime)
        {
            AllocatedBytes = GC.GetTotalAllocatedBytes() - allocated,
            Collections = GC.CollectionCount(0) - collections,
            GcPause = GC.GetTotalPauseDuration() - pauses,
        };
    }

    public sealed record ColdLoad(TimeSpan Elapsed, LoadPhases Phases, long JitMethods, TimeSpan JitTime)
    {
        public long AllocatedBytes { get; init; }

        public int Collections { get; init; }

        public TimeSpan GcPause { get; init; }

        public void Write(TextWriter output)
        {
            output.WriteLine($"load_ms={Elapsed.TotalMilliseconds:0}");
            Phases.Write(output);
            output.WriteLine($"load_jit_methods={JitMethods}");
            output.WriteLine($"load_jit_ms={JitTime.TotalMilliseconds:0}");
            output.WriteLine($"load_alloc_mb={AllocatedBytes / 1e6:0}");
            output.WriteLine($"load_collections={Collections}");
            output.WriteLine($"load_gc_pause_ms={GcPause.TotalMilliseconds:0}");
        }
    }
}
