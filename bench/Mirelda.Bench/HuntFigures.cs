using System.Diagnostics;
using System.Numerics;
using Mirelda.Content;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Game.Enemies;
using Mirelda.Game.Player;

namespace Mirelda.Bench;

/// <summary>
/// The cost of a frame of the real level while all three hunters chase and strike: after the
/// opening the player stands in the east gallery ("Nav6"), NOS and the spiders are put a few metres
/// up and down the gallery, and every frame each is told it sees him, as an eye that keeps him in
/// its ray would; his health is kept full so that he stays. Measured over ten seconds of game time,
/// no sooner than a second of real time after the chase began and after a first whole run that lets
/// the runtime compile its optimised code, against the same stretch with the hunters left to
/// patrol: <c>hunt_frame_us_median</c> and <c>patrol_frame_us_median</c>, and the runtime's
/// allocation counter for this thread over each stretch, <c>hunt_alloc_bytes_per_frame</c> and
/// <c>patrol_alloc_bytes_per_frame</c>.
/// </summary>
public static class HuntFigures
{
    private const float FrameTime = 1f / 60f;
    private const float OpeningSeconds = 17.5f;
    private const int Frames = 600;
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1);

    public static void Run(TextWriter output, string[] args)
    {
        // A first run of the whole thing lets the runtime compile its optimised code.
        Measure(chase: true, out _, out _);
        var patrol = Measure(chase: false, out var patrolAllocated, out _);
        var hunt = Measure(chase: true, out var allocated, out var striking);
        output.WriteLine($"patrol_frame_us_median={patrol:0.0}");
        output.WriteLine($"patrol_alloc_bytes_per_frame={patrolAllocated / (double)Frames:0.##}");
        output.WriteLine($"hunt_frame_us_median={hunt:0.0}");
        output.WriteLine($"hunt_alloc_bytes_per_frame={allocated / (double)Frames:0.##}");
        output.WriteLine($"hunters_striking_frames={striking}");
    }

    private static double Measure(bool chase, out long allocated, out int striking)
    {
        var world = new World(seed: 1, scenes: GameScenes.CreateRegistry()) { FixedFrameTime = FrameTime };
        world.LoadScene(GameScenes.Level);
        world.RunSeconds(OpeningSeconds);
        var player = world.Find("Player") ?? throw new InvalidOperationException("The level has no \"Player\".");
        var gallery = world.Find("Nav6") ?? throw new InvalidOperationException("The level has no \"Nav6\".");
        var health = player.GetComponent<PlayerHealth>()!;
        player.GetComponent<Engine.Physics.CharacterMover>()!.Warp(gallery.Transform.Position);
        var hunts = new WaypointHunter[]
        {
            world.Find("NOS")!.GetComponent<AIfollow>()!,
            world.Find("Spider1")!.GetComponent<AIfollow2>()!,
            world.Find("Spider2")!.GetComponent<AIfollow3>()!,
        };
        var offsets = new[] { new Vector3(0f, 0f, 9f), new Vector3(0f, 0f, -9f), new Vector3(3f, 0f, 12f) };
        for (var i = 0; i < hunts.Length; i++)
        {
            hunts[i].SceneObject.GetComponent<NavAgent>()!.Warp(gallery.Transform.Position + offsets[i]);
        }

        var settle = Stopwatch.StartNew();
        striking = 0;
        while (settle.Elapsed < SettleTime)
        {
            Frame(world, health, hunts, chase, ref striking);
        }

        var ticks = new long[Frames];
        striking = 0;
        allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame(world, health, hunts, chase, ref striking);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(ticks);
        return ticks[Frames / 2] * 1e6 / Stopwatch.Frequency;
    }

    private static void Frame(World world, PlayerHealth health, WaypointHunter[] hunts, bool chase, ref int striking)
    {
        health.health = 100f;
        foreach (var hunt in hunts)
        {
            hunt.seePlayer |= chase;
            striking += hunt.attackingPlayer ? 1 : 0;
        }

        world.Step(FrameTime);
    }
}
