using System.Collections;
using System.Diagnostics;
using Mirelda.Engine.Core;

namespace Mirelda.Bench;

/// <summary>
/// The engine's own per-frame costs with many behaviours: the bytes a frame of timed routines
/// allocates (behaviours waiting on a timed wait in a loop, and behaviours starting a short routine
/// every frame, as a new iterator each time and as a reusable routine) and the time a frame takes
/// when thousands of behaviours override no step.
/// </summary>
public static class EngineFigures
{
    private const float FrameTime = 1f / 60f;
    private const int RoutineHosts = 100;
    private const int IdleBehaviours = 2_000;

    public static void Run(TextWriter output, string[] args)
    {
        output.WriteLine($"routine_wait_alloc_bytes_per_frame={BytesPerFrame(SpawnAll<Waiter>(RoutineHosts)):0.##}");
        output.WriteLine($"routine_restart_alloc_bytes_per_frame={BytesPerFrame(SpawnAll<Restarter>(RoutineHosts)):0.##}");
        output.WriteLine($"routine_restart_reusable_alloc_bytes_per_frame={BytesPerFrame(SpawnAll<ReusableRestarter>(RoutineHosts)):0.##}");
        output.WriteLine($"empty_world_frame_us_median={FrameMicroseconds(SpawnAll<Idle>(0)):0.0}");
        output.WriteLine($"idle_2000_frame_us_median={FrameMicroseconds(SpawnAll<Idle>(IdleBehaviours)):0.0}");
    }

    private static World SpawnAll<T>(int count) where T : Behaviour, new()
    {
        var world = new World(seed: 1) { FixedFrameTime = FrameTime };
        for (var i = 0; i < count; i++)
        {
            world.CreateObject("B" + i).AddComponent<T>();
        }

        return world;
    }

    private static double BytesPerFrame(World world)
    {
        const int frames = 600;
        world.RunFrames(frames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    private static double FrameMicroseconds(World world)
    {
        world.RunFrames(3_000);
        var ticks = new long[3_000];
        for (var i = 0; i < ticks.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(FrameTime);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        Array.Sort(ticks);
        return ticks[ticks.Length / 2] * 1_000_000.0 / Stopwatch.Frequency;
    }

    /// <summary>Waits 0.05 s over and over in one long routine.</summary>
    private sealed class Waiter : Behaviour
    {
        public int Ticks;

        protected internal override void OnStart() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.Seconds(0.05f);
            }
        }
    }

    /// <summary>Starts a new short routine every frame.</summary>
    private sealed class Restarter : Behaviour
    {
        public int Flashes;

        protected internal override void OnUpdate() => StartRoutine(Flash());

        private IEnumerator Flash()
        {
            Flashes++;
            yield return Wait.Seconds(0.05f);
            Flashes--;
        }
    }

    /// <summary>Starts the same short routine every frame through a reusable routine.</summary>
    private sealed class ReusableRestarter : Behaviour
    {
        private readonly ReusableRoutine _flash;
        public int Flashes;

        public ReusableRestarter() => _flash = new ReusableRoutine(this, Flash);

        protected internal override void OnUpdate() => _flash.Start();

        private IEnumerator Flash()
        {
            while (true)
            {
                Flashes++;
                yield return Wait.Seconds(0.05f);
                Flashes--;
                yield return Wait.NextStart;
            }
        }
    }

    /// <summary>Overrides no step at all.</summary>
    private sealed class Idle : Behaviour
    {
    }
}
