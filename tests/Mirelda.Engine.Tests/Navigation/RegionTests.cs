/*
 * Checks that the navigation grid's regions split and join as obstacles carve, and that path
 * queries and agents follow the change. TwoRooms builds a fresh world for each test that needs
 * one, so a test can switch or move the doorway's obstacle without disturbing the others. Those
 * tests change the obstacle and then query or walk a route through the doorway. The landmark
 * theory needs no world: it passes small rows of distances straight to NavLandmarks.Gap.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Tests.Physics;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Navigation;

/// <summary>The grid's regions: what a walk over open cells joins, kept right as obstacles carve.</summary>
public sealed class RegionTests
{
    // Two rooms of 20 m x 15 m, one doorway between them at x 6, and the doorway's obstacle.
    private static (World World, NavObstacle Door) TwoRooms()
    {
        var world = TestWorlds.WithScene(w =>
        {
            // The slab is centred half its thickness below zero, so its top, the walkable surface,
            // lies at y 0.
            w.Slab(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 30));
            w.WallWithDoorways(0f, (6f, 2.4f));
        });
        var obj = world.CreateObject("Doorway");
        obj.Transform.Position = new Vector3(6, 1, 0);
        var door = obj.AddComponent<NavObstacle>();
        // As wide as the opening: centred on x 6 it covers x 4.8 to 7.2 and z -0.3 to 0.3, so
        // carving leaves no gap to slip through.
        door.Size = new Vector3(2.4f, 2, 0.6f);
        return (world, door);
    }

    [Fact]
    public void A_goal_behind_a_carved_doorway_fails_at_once_with_the_way_to_the_doorway()
    {
        var (world, door) = TwoRooms();
        var nav = world.Navigation;
        var corners = new List<Vector3>();
        var from = new Vector3(-8, 0, -12);
        var goal = new Vector3(-8, 0, 12);
        Assert.Equal(1, nav.RegionCount);
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(from, goal, corners));

        door.Carving = true;
        // No frame is run after Carving is set, so the region count and the paths must reflect the
        // change as soon as they are asked for.
        Assert.Equal(2, nav.RegionCount);
        Assert.Equal(NavPathStatus.Partial, nav.CalculatePath(from, goal, corners));

        // Only the way to the doorway is searched, not the whole near room (some 1,000 cells).
        Assert.True(nav.PathFinder.Expanded < 200, $"{nav.PathFinder.Expanded} of {nav.CellCount} cells searched");
        var end = corners[^1];
        Assert.True(MathF.Abs(end.X - 6f) < 1.5f && end.Z is > -3f and < 0f, $"the path ends in front of the doorway, not at {end}");

        // The other way round too, and both ways again once the doorway opens.
        Assert.Equal(NavPathStatus.Partial, nav.CalculatePath(goal, from, corners));
        Assert.True(corners[^1].Z is > 0f and < 3f, $"ends at {corners[^1]}");
        door.Carving = false;
        Assert.Equal(1, nav.RegionCount);
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(from, goal, corners));
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(goal, from, corners));
    }

    [Fact]
    public void An_obstacle_moving_across_the_doorway_splits_and_joins_the_rooms_as_it_goes()
    {
        var (world, door) = TwoRooms();
        var nav = world.Navigation;
        door.Carving = true;
        var corners = new List<Vector3>();
        var from = new Vector3(-8, 0, -12);
        var goal = new Vector3(8, 0, 12);
        var seen = new List<(float X, NavPathStatus Status)>();
        // At x 2 the obstacle covers 0.8 to 3.2 and at x 10 it starts at 8.8, both clear of the
        // opening at 4.8 to 7.2. Coming back to 6 shows that a joined grid can be split again.
        foreach (var x in new[] { 6f, 2f, 10f, 6f })
        {
            door.Transform.Position = new Vector3(x, 1, 0);
            world.RunFrames(1);
            seen.Add((x, nav.CalculatePath(from, goal, corners)));
        }

        Assert.Equal(
            [(6f, NavPathStatus.Partial), (2f, NavPathStatus.Complete), (10f, NavPathStatus.Complete), (6f, NavPathStatus.Partial)],
            seen);
    }

    [Fact]
    public void An_agent_shut_in_by_carving_walks_out_through_the_closed_cells_it_stands_in()
    {
        var (world, door) = TwoRooms();
        var agent = world.Agent(new Vector3(6, 0, 0));
        world.RunFrames(1);
        door.Carving = true;
        var goal = new Vector3(-8, 0, 12);
        agent.SetDestination(goal);
        Assert.True(world.Reaches(agent, goal, 15f), $"agent at {agent.Transform.Position}, path {agent.PathStatus}");
    }

    /// <summary>
    /// In the first case the lanes differ by 0, 3, 0 and 4, so the gap is 4. In the second the NaN
    /// lane is skipped despite its 50, which leaves 0.5. With no lane reached from both sides the
    /// estimate is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 2f, 3f, 4f }, new[] { 1f, 5f, 3f, 0f }, 4f)]
    [InlineData(new[] { float.NaN, 2f, 3f, 4f }, new[] { 50f, 2.5f, 3f, 4f }, 0.5f)]
    [InlineData(new[] { 1f, 2f, 3f, 4f }, new[] { float.NaN, float.NaN, float.NaN, float.NaN }, 0f)]
    public void The_landmarks_estimate_is_the_largest_gap_of_those_that_reach_both(float[] a, float[] b, float gap)
    {
        var rowA = Row(a);
        var rowB = Row(b);
        Assert.Equal(gap, NavLandmarks.Gap(rowA, rowB));
        Assert.Equal(gap, NavLandmarks.Gap(rowB, rowA));
    }

    // A row of the landmarks table: the given distances in the last lanes, the rest unreached.
    private static float[] Row(float[] tail)
    {
        var row = new float[NavLandmarks.MaxCount];
        Array.Fill(row, float.NaN);
        // Filling from the end makes Gap read the row to its last lane. A tail longer than
        // MaxCount would give a negative start index and throw.
        tail.CopyTo(row, row.Length - tail.Length);
        return row;
    }
}
