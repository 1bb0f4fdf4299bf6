/*
 * Times ray casts, line casts, capsule moves, the navigation bake and path searches on one bench
 * world, and writes each figure as a name=value line. Run drives the phases in order: most
 * workloads go through Warm first and are then timed with the same stopwatch. The phases share the
 * world and one random generator, so moving or adding a phase changes the numbers that later ones
 * draw. SteadyState must come last, since it needs the player Run creates and fills the world with
 * further bodies and agents.
 */
using System.Diagnostics;
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;

namespace Mirelda.Bench;

/// <summary>Ray, line-cast, mover and path figures on <see cref="BenchLevel"/>, single thread.</summary>
public static class PhysicsFigures
{
    public static void Run(TextWriter output, string[] args)
    {
        var world = new World(seed: 1, scenes: new SceneRegistry().Register("Bench", w => BenchLevel.Build(w)));
        world.LoadScene("Bench");
        var random = new Random(3);
        output.WriteLine($"static_boxes={world.Physics.LiveColliderCount}");

        // Rays: random origins inside the level, random directions, up to 7 m (the tap reach).
        const int rayCount = 2_000_000;
        // The length must stay a power of two, because the casting loops wrap their index with a
        // bit mask instead of a remainder.
        var origins = new Vector3[4096];
        var directions = new Vector3[4096];
        for (var i = 0; i < origins.Length; i++)
        {
            origins[i] = RandomPoint(random);
            directions[i] = RandomDirection(random);
        }

        // Each workload first runs for a while untimed, so the figures are of optimised (tier-1) code.
        var hits = 0;
        Warm(() => hits = CastRays(world, origins, directions, 50_000));
        // The counter covers this thread only. The stopwatch created next falls inside the
        // measured span, but one small object spread over two million rays vanishes in the three
        // printed decimals.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        hits = CastRays(world, origins, directions, rayCount);
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        output.WriteLine($"rays_per_s={rayCount / watch.Elapsed.TotalSeconds:0}");
        output.WriteLine($"ray_hit_fraction={hits / (double)rayCount:0.###}");
        output.WriteLine($"alloc_bytes_per_ray={allocated / (double)rayCount:0.###}");

        // Line casts: random segments of up to 7 m.
        var ends = new Vector3[origins.Length];
        for (var i = 0; i < ends.Length; i++)
        {
            // Directions have length 1, so the random factor is the segment's length in metres.
            ends[i] = origins[i] + (directions[i] * BenchLevel.Next(random, 0.5f, 7f));
        }

        Warm(() => Linecasts(world, origins, ends, 50_000));
        watch.Restart();
        Linecasts(world, origins, ends, rayCount);
        watch.Stop();
        output.WriteLine($"linecasts_per_s={rayCount / watch.Elapsed.TotalSeconds:0}");

        // Mover: one capsule walking at 4 m/s in changing directions, pressed down by gravity.
        var player = world.CreateObject("Player");
        player.Transform.Position = new Vector3(5f, 0f, 5f);
        var mover = player.AddComponent<CharacterMover>();
        mover.Radius = 0.6f;
        mover.Height = 4f;
        // Half the height, which puts the capsule's lower end at the object's own position.
        mover.Center = new Vector3(0f, 2f, 0f);
        world.Step(1f / 60f);
        const int moveCount = 200_000;
        // Warming draws from the shared generator for as long as its time lasts, so the headings
        // and starting place of the timed walk can differ between runs.
        Warm(() => Walk(mover, random, 5_000, world.Physics.Gravity));
        watch.Restart();
        Walk(mover, random, moveCount, world.Physics.Gravity);
        watch.Stop();
        output.WriteLine($"mover_moves_per_s={moveCount / watch.Elapsed.TotalSeconds:0}");

        // Navigation: the bake (also done by the scene load above) and paths corner to corner.
        watch.Restart();
        world.Navigation.Bake();
        watch.Stop();
        output.WriteLine($"nav_bake_ms={watch.Elapsed.TotalMilliseconds:0.#}");
        output.WriteLine($"nav_cells={world.Navigation.CellCount}");
        var corners = new List<Vector3>();
        var from = new Vector3(BenchLevel.MinX + 5f, 0f, BenchLevel.MinZ + 5f);
        var to = new Vector3(BenchLevel.MaxX - 5f, 0f, BenchLevel.MaxZ - 5f);
        // The printed status comes from this call; the corner count is read from the shared list
        // after the last timed one.
        var status = world.Navigation.CalculatePath(from, to, corners);
        Warm(() => world.Navigation.CalculatePath(from, to, corners));
        // An odd count gives a true middle value: after sorting, index 101 / 2 = 50 has fifty
        // times on either side.
        var times = new double[101];
        for (var i = 0; i < times.Length; i++)
        {
            watch.Restart();
            world.Navigation.CalculatePath(from, to, corners);
            watch.Stop();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        output.WriteLine($"path_status={status}");
        output.WriteLine($"path_corners={corners.Count}");
        output.WriteLine($"path_ms_median={times[times.Length / 2]:0.###}");

        SteadyState(world, output);
    }

    /// <summary>Bytes allocated per physics step and per navigation advance with a body resting on the
    /// floor, a trigger volume the mover walks in and out of, and agents chasing a moving target.</summary>
    private static void SteadyState(World world, TextWriter output)
    {
        var ghost = world.CreateObject("Ghost");
        ghost.Transform.Position = new Vector3(15f, 1f, 15f);
        ghost.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        ghost.AddComponent<RigidBody>().FreezeRotation = true;
        var volume = world.CreateObject("Volume");
        volume.Transform.Position = new Vector3(5f, 1f, 5f);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 3f, 3f);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 3; i++)
        {
            var monster = world.CreateObject("Monster" + i);
            // The three agents start 10 m apart, at x = -45, -35 and -25.
            monster.Transform.Position = new Vector3(-45f + (i * 10f), 0f, -60f);
            monster.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
            agents.Add(monster.AddComponent<NavAgent>());
        }

        // Relies on Run having created "Player" with its mover; without them this line throws.
        var mover = world.Find("Player")!.GetComponent<CharacterMover>()!;
        mover.Transform.Position = new Vector3(5f, 0f, 2f);
        // The count lives outside Frame, so the measured loop continues the motion where the
        // warm-up loop left it, without a jump.
        var frame = 0;
        void Frame()
        {
            var t = frame++ * (1f / 60f);
            // Sideways speed swings between -4 and 4 m/s, repeating about every 377 frames, while
            // each move also pushes 0.2 m downwards.
            mover.Move(new Vector3(MathF.Sin(t) * 4f / 60f, -0.2f, 0f));
            // Physics and navigation are stepped directly, once each per frame whatever their time
            // steps, so the bytes per frame are the cost of exactly one of each.
            world.Physics.Step(0.02f);
            foreach (var a in agents)
            {
                // The goal shifts every frame, from about 30 m on one side of the mover at frame 0
                // to about 30 m on the other at frame 600.
                a.Destination = mover.Transform.Position + new Vector3(MathF.Cos(t * 0.3f) * 30f, 0f, 0f);
            }

            world.Navigation.Advance(1f / 60f);
        }

        // Ten seconds of frames go uncounted, so that first-time allocations and the body's
        // settling stay out of the figure.
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }

        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"physics_nav_alloc_bytes_per_frame={bytes / (double)frames:0.##}");
        output.WriteLine($"contacts_tracked={world.Physics.ContactCount}");
    }

    /// <summary>
    /// The clock is read only between rounds, so a round once begun is completed and the total can
    /// run past 400 ms.
    /// </summary>
    private static void Warm(Action work)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 400)
        {
            work();
        }
    }

    private static int CastRays(World world, Vector3[] origins, Vector3[] directions, int count)
    {
        var hits = 0;
        var physics = world.Physics;
        for (var i = 0; i < count; i++)
        {
            // Wraps around the prepared rays: with 4096 of them, i = 4096 gives 0 and 4097 gives
            // 1. The directions must be at least as many as the origins.
            var k = i & (origins.Length - 1);
            if (physics.Raycast(new Ray(origins[k], directions[k]), 7f, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    private static int Linecasts(World world, Vector3[] starts, Vector3[] ends, int count)
    {
        var hits = 0;
        var physics = world.Physics;
        for (var i = 0; i < count; i++)
        {
            // The same mask as in CastRays, so the number of starts must be a power of two here
            // too.
            var k = i & (starts.Length - 1);
            if (physics.Linecast(starts[k], ends[k], out _))
            {
                hits++;
            }
        }

        return hits;
    }

    private static void Walk(CharacterMover mover, Random random, int moves, Vector3 gravity)
    {
        const float dt = 1f / 60f;
        var direction = Vector3.UnitX;
        for (var i = 0; i < moves; i++)
        {
            // A new heading every 60 moves is one per simulated second; the first move already
            // draws one, replacing the initial X direction.
            if (i % 60 == 0)
            {
                var angle = BenchLevel.Next(random, 0f, MathF.Tau);
                direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            }

            // Gravity is added as a constant velocity and does not build up from move to move.
            // Multiplying by dt turns the sum into a displacement, about 0.067 m of it horizontal.
            mover.Move(((direction * 4f) + gravity) * dt);
        }
    }

    /// <summary>
    /// Draws x, y and z in that order; reordering them would give other points for the same seed.
    /// </summary>
    private static Vector3 RandomPoint(Random random) => new(
        BenchLevel.Next(random, BenchLevel.MinX, BenchLevel.MaxX),
        BenchLevel.Next(random, 0.3f, 4.5f),
        BenchLevel.Next(random, BenchLevel.MinZ, BenchLevel.MaxZ));

    /// <summary>
    /// Points outside the unit sphere are drawn again, because normalising the whole cube would
    /// favour its corners. For example (0.9, 0.9, 0) has squared length 1.62 and is rejected, while
    /// (0.3, 0, 0.4) has 0.25 and becomes (0.6, 0, 0.8). The lower bound keeps the division away
    /// from zero.
    /// </summary>
    private static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3(BenchLevel.Next(random, -1f, 1f), BenchLevel.Next(random, -1f, 1f), BenchLevel.Next(random, -1f, 1f));
            var l = v.LengthSquared();
            if (l is > 0.01f and <= 1f)
            {
                return v / MathF.Sqrt(l);
            }
        }
    }
}
