/*
 * Builds the floors, walls and agents that navigation tests walk through, as extension methods on
 * World. Slab marks its box as walkable ground, WallWithDoorways lays separate boxes with gaps
 * between them, and Agent sets down a walker that Reaches then follows until it is close enough or
 * time runs out.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Tests.Physics;

namespace Mirelda.Engine.Tests.Navigation;

/// <summary>Fixtures for navigation: walkable slabs, walls, doors and agents.</summary>
internal static class NavScene
{
    public static BoxCollider Slab(this World world, Vector3 center, Vector3 size, string name = "HouseFloor", Vector3? euler = null)
    {
        var slab = world.Box(name, center, size, tag: "Terrain", euler: euler);
        slab.NavRole = NavRole.Walkable;
        return slab;
    }

    /// <summary>A wall across the floor at <paramref name="z"/> from x -10 to 10 with doorways (centre x, width).</summary>
    public static void WallWithDoorways(this World world, float z, params (float X, float Width)[] doorways)
    {
        // Holds wall ends in pairs. A doorway at 7 of width 2.4 gives -10, 5.8, 8.2, 10, hence
        // walls from -10 to 5.8 and from 8.2 to 10. Doorways must lie apart and within -10 to 10,
        // because b - a becomes a box width.
        var edges = new List<float> { -10f };
        foreach (var (x, width) in doorways.OrderBy(d => d.X))
        {
            edges.Add(x - (width * 0.5f));
            edges.Add(x + (width * 0.5f));
        }

        edges.Add(10f);
        for (var i = 0; i < edges.Count; i += 2)
        {
            var a = edges[i];
            var b = edges[i + 1];
            world.Box("Wall", new Vector3((a + b) * 0.5f, 2f, z), new Vector3(b - a, 4f, 0.2f));
        }
    }

    public static NavAgent Agent(this World world, Vector3 feet, string name = "Monster")
    {
        var obj = world.CreateObject(name);
        obj.Tag = "Maniac";
        obj.Transform.Position = feet;
        var body = obj.AddComponent<CapsuleCollider>();
        // The object's origin is at its feet, so the capsule is raised by 1 m and positions
        // compare directly with points on the floor.
        body.Center = new Vector3(0f, 1f, 0f);
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = 4f;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 360f;
        return agent;
    }

    /// <summary>Runs until the agent stands within <paramref name="reach"/> of <paramref name="target"/>.</summary>
    public static bool Reaches(this World world, NavAgent agent, Vector3 target, float seconds, float reach = 0.5f) =>
        world.RunUntil(() => Vector3.Distance(agent.Transform.Position, target) < reach, seconds);
}
