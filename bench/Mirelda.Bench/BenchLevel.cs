/*
 * Fills a world with static box colliders: one floor slab, then the walls along x, the walls along
 * z, and last the randomly placed furniture. Each piece goes through one helper that creates an
 * object, places it and sizes its collider, and a running count of the pieces is handed back to
 * the caller. The walls and floor are the same on each call, and only the furniture depends on the
 * seed.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;

namespace Mirelda.Bench;

/// <summary>
/// A synthetic storey for engine figures: a 100 m x 130 m floor divided into 10 m rooms by walls
/// with a 2.4 m doorway in the middle of each, and furniture boxes in the rooms' corners, so that
/// there are well over 3,000 static boxes and paths must thread doorways.
/// </summary>
public static class BenchLevel
{
    public const float MinX = -50f;
    public const float MaxX = 50f;
    public const float MinZ = -65f;
    public const float MaxZ = 65f;
    public const float Room = 10f;

    /// <summary>
    /// Returns the number of boxes added: 1 floor, 300 walls along x, 312 along z and 2,600 pieces
    /// of furniture, 3,213 in all.
    /// </summary>
    public static int Build(World world, int seed = 1)
    {
        var random = new Random(seed);
        var count = 0;
        // Centred half its 1 m thickness below zero, so the top face lies at y = 0, where walls
        // and furniture stand.
        var floor = Box(world, "HouseFloor", new Vector3(0f, -0.5f, 0f), new Vector3(MaxX - MinX, 1f, MaxZ - MinZ));
        floor.NavRole = NavRole.Walkable;
        floor.Tag = "Terrain";
        count++;

        const float wallHeight = 5f;
        const float thickness = 0.2f;
        const float door = 2.4f;
        // Wall length on either side of a doorway: (10 - 2.4) / 2 = 3.8, leaving the gap from 3.8
        // to 6.2 m along each room side.
        var segment = (Room - door) * 0.5f;
        // The upper bound is inclusive here to draw the closing wall line, giving 14 lines for 13
        // rooms; the inner loop stops one step earlier.
        for (var z = MinZ; z <= MaxZ + 0.01f; z += Room)
        {
            for (var x = MinX; x < MaxX - 0.01f; x += Room)
            {
                var edge = z <= MinZ + 0.01f || z >= MaxZ - 0.01f;
                count += Wall(world, new Vector3(x + (segment * 0.5f), wallHeight * 0.5f, z), new Vector3(segment, wallHeight, thickness));
                count += Wall(world, new Vector3(x + Room - (segment * 0.5f), wallHeight * 0.5f, z), new Vector3(segment, wallHeight, thickness));
                // On the outer boundary a third panel fills the doorway, so the storey is closed.
                if (edge)
                {
                    count += Wall(world, new Vector3(x + (Room * 0.5f), wallHeight * 0.5f, z), new Vector3(door, wallHeight, thickness));
                }
            }
        }

        for (var x = MinX; x <= MaxX + 0.01f; x += Room)
        {
            for (var z = MinZ; z < MaxZ - 0.01f; z += Room)
            {
                var edge = x <= MinX + 0.01f || x >= MaxX - 0.01f;
                count += Wall(world, new Vector3(x, wallHeight * 0.5f, z + (segment * 0.5f)), new Vector3(thickness, wallHeight, segment));
                count += Wall(world, new Vector3(x, wallHeight * 0.5f, z + Room - (segment * 0.5f)), new Vector3(thickness, wallHeight, segment));
                if (edge)
                {
                    count += Wall(world, new Vector3(x, wallHeight * 0.5f, z + (Room * 0.5f)), new Vector3(thickness, wallHeight, door));
                }
            }
        }

        // Furniture in each room's four corner quadrants, clear of the cross between the doorways.
        for (var x = MinX; x < MaxX - 0.01f; x += Room)
        {
            for (var z = MinZ; z < MaxZ - 0.01f; z += Room)
            {
                for (var i = 0; i < 20; i++)
                {
                    // The order of the draws fixes the layout for a seed; an added or moved draw
                    // changes the furniture after it.
                    var qx = random.Next(2) == 0 ? -1f : 1f;
                    var qz = random.Next(2) == 0 ? -1f : 1f;
                    // At least 2.2 m from the room's centre line, a box whose half diagonal is at
                    // most about 0.64 m stays outside the doorway's 1.2 m half width, whatever its
                    // yaw.
                    var cx = x + (Room * 0.5f) + (qx * Next(random, 2.2f, 3.8f));
                    var cz = z + (Room * 0.5f) + (qz * Next(random, 2.2f, 3.8f));
                    var size = new Vector3(Next(random, 0.2f, 0.9f), Next(random, 0.3f, 2.5f), Next(random, 0.2f, 0.9f));
                    var box = Box(world, "Furniture", new Vector3(cx, size.Y * 0.5f, cz), size);
                    box.Transform.EulerAngles = new Vector3(0f, Next(random, 0f, 90f), 0f);
                    count++;
                }
            }
        }

        return count;
    }

    public static float Next(Random random, float lo, float hi) => lo + ((float)random.NextDouble() * (hi - lo));

    /// <summary>
    /// Returns 1 so that callers can add each wall straight to their count.
    /// </summary>
    private static int Wall(World world, Vector3 center, Vector3 size)
    {
        Box(world, "Wall", center, size);
        return 1;
    }

    private static BoxCollider Box(World world, string name, Vector3 center, Vector3 size)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
