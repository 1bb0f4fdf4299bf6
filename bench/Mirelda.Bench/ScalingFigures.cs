using System.Diagnostics;
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Bench;

/// <summary>
/// How the physics step grows with the number of moving things on <see cref="BenchLevel"/>:
/// trigger volumes moved by code every step (each an overlap test against all near it), and rigid
/// bodies falling onto the floor and rolling among each other. Per count: the median step time
/// over two seconds of steps after a warm-up of at least a second of real time, the bytes a step allocates, and the contacts tracked
/// at the end (each costs its event every step).
/// </summary>
public static class ScalingFigures
{
    private const float Step = 0.02f;
    private const int WarmSteps = 150;
    private const int MeasuredSteps = 100;
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1);

    public static void Run(TextWriter output, string[] args)
    {
        foreach (var count in new[] { 0, 100, 300, 1000 })
        {
            var (ms, bytes, contacts) = Triggers(count);
            output.WriteLine($"moving_triggers={count} step_ms_median={ms:0.###} alloc_bytes_per_step={bytes:0.#} contacts={contacts}");
        }

        foreach (var count in new[] { 30, 100, 300 })
        {
            var (ms, bytes, contacts) = Bodies(count);
            output.WriteLine($"rigid_bodies={count} step_ms_median={ms:0.###} alloc_bytes_per_step={bytes:0.#} contacts={contacts}");
        }
    }

    private static World Level()
    {
        var world = new World(seed: 1, scenes: new SceneRegistry().Register("Bench", w => BenchLevel.Build(w)));
        world.LoadScene("Bench");
        return world;
    }

    private static (double Ms, double Bytes, int Contacts) Triggers(int count)
    {
        var world = Level();
        var random = new Random(5);
        var volumes = new List<(Transform Transform, Vector3 Home, float Phase)>();
        for (var i = 0; i < count; i++)
        {
            var obj = world.CreateObject("Volume" + i);
            var home = new Vector3(BenchLevel.Next(random, BenchLevel.MinX, BenchLevel.MaxX), 1.5f, BenchLevel.Next(random, BenchLevel.MinZ, BenchLevel.MaxZ));
            obj.Transform.Position = home;
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = 1f;
            sphere.IsTrigger = true;
            volumes.Add((obj.Transform, home, BenchLevel.Next(random, 0f, MathF.Tau)));
        }

        var step = 0;
        return Measure(world, () =>
        {
            var t = step++ * Step;
            foreach (var (transform, home, phase) in volumes)
            {
                transform.Position = home + new Vector3(MathF.Sin(t + phase) * 2f, 0f, MathF.Cos(t + phase) * 2f);
            }
        });
    }

    private static (double Ms, double Bytes, int Contacts) Bodies(int count)
    {
        var world = Level();
        var random = new Random(7);
        for (var i = 0; i < count; i++)
        {
            // In a few rooms near the middle, so that they meet.
            var obj = world.CreateObject("Ball" + i);
            obj.Transform.Position = new Vector3(BenchLevel.Next(random, -9f, 9f), BenchLevel.Next(random, 1f, 6f), BenchLevel.Next(random, -9f, 9f));
            obj.AddComponent<SphereCollider>().Radius = 0.4f;
            obj.AddComponent<RigidBody>().Velocity = new Vector3(BenchLevel.Next(random, -3f, 3f), 0f, BenchLevel.Next(random, -3f, 3f));
        }

        return Measure(world, () => { });
    }

    private static (double Ms, double Bytes, int Contacts) Measure(World world, Action beforeStep)
    {
        // At least a second of real time too, so that what is measured is the runtime's optimised code.
        var settle = Stopwatch.StartNew();
        for (var i = 0; i < WarmSteps || settle.Elapsed < SettleTime; i++)
        {
            beforeStep();
            world.Physics.Step(Step);
        }

        var times = new double[MeasuredSteps];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            beforeStep();
            var start = Stopwatch.GetTimestamp();
            world.Physics.Step(Step);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        return (times[MeasuredSteps / 2], allocated / (double)MeasuredSteps, world.Physics.ContactCount);
    }
}
