/*
 * Bakes small scenes into a navigation grid and checks grid queries, planned paths and agents
 * walking them. The geometry is built in the WithScene callback, so it is in place for the bake;
 * tests then query world.Navigation or give an agent a destination and run simulated time. Changes
 * made after WithScene returns, such as opening a door, raising a wall or carving, show how agents
 * cope when the world no longer matches the bake.
 */
using System.Numerics;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Tests.Physics;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Navigation;

public class NavigationTests
{
    [Fact]
    public void The_bake_keeps_floor_clear_of_walls_and_answers_grid_queries()
    {
        var world = TestWorlds.WithScene(w =>
        {
            w.Slab(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            w.Box("Wall", new Vector3(0, 2, 0), new Vector3(20, 4, 0.2f));
            // The table fills the space from the floor to 0.8 m, while the rug rises only 0.02 m,
            // so the pair separates real obstacles from clutter.
            w.Box("Table", new Vector3(5, 0.4f, 5), new Vector3(2, 0.8f, 2));
            w.Box("Rug", new Vector3(-5, 0.01f, 5), new Vector3(2, 0.02f, 2));
        });
        var nav = world.Navigation;

        Assert.True(nav.HasGrid);
        Assert.True(nav.IsOnGrid(new Vector3(0, 0, 5)));
        Assert.True(nav.IsOnGrid(new Vector3(-5, 0, 5)), "low clutter such as a rug is walked over");
        Assert.False(nav.IsOnGrid(new Vector3(0, 0, 0.3f)), "too near the wall");
        Assert.False(nav.IsOnGrid(new Vector3(5, 0, 5)), "under the table");
        Assert.False(nav.IsOnGrid(new Vector3(0, 3, 5)), "in the air");
        Assert.False(nav.IsOnGrid(new Vector3(30, 0, 0)), "off the floor");

        // The query point is 1 m up and too close to the wall, so the answer must move both down
        // to the floor and sideways out of the wall's clearance.
        Assert.True(nav.NearestPoint(new Vector3(0, 1, 0.2f), 3f, out var snapped));
        Assert.True(nav.IsOnGrid(snapped));
        Assert.Equal(0f, snapped.Y, 3);
        Assert.True(MathF.Abs(snapped.Z) > 0.5f);
        // The floor ends at x 10, which is 30 m away and far outside the 3 m search radius.
        Assert.False(nav.NearestPoint(new Vector3(40, 0, 0), 3f, out _));
    }

    [Fact]
    public void Paths_are_straight_over_open_floor_and_turn_only_at_corners()
    {
        var world = TestWorlds.WithScene(w =>
        {
            w.Slab(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            w.WallWithDoorways(0f, (7f, 2.4f));
        });
        var corners = new List<Vector3>();

        // Both ends are on the same side of the wall, so the list holds only the goal: the start
        // is not counted as a corner.
        Assert.Equal(NavPathStatus.Complete, world.Navigation.CalculatePath(new Vector3(-8, 0, -8), new Vector3(8, 0, -2), corners));
        Assert.Single(corners);

        // The only doorway spans x 5.8 to 8.2, so the path swings across the room and back. The
        // range allows one to three turns plus the goal.
        Assert.Equal(NavPathStatus.Complete, world.Navigation.CalculatePath(new Vector3(-8, 0, -5), new Vector3(-8, 0, 5), corners));
        Assert.InRange(corners.Count, 2, 4);
        var from = new Vector3(-8, 0, -5);
        foreach (var c in corners)
        {
            // The line is raised by 1 m so that it tests the wall and does not graze the floor's
            // surface.
            Assert.False(world.Physics.Linecast(from + Vector3.UnitY, c + Vector3.UnitY), $"leg {from} -> {c} runs through the wall");
            from = c;
        }

        Assert.True(Vector3.Distance(new Vector3(-8, 0, 5), corners[^1]) < 1e-3f);
    }

    [Fact]
    public void An_agent_walks_up_a_ramp_to_another_storey_and_stops_short_by_its_stopping_distance()
    {
        var world = TestWorlds.WithScene(w =>
        {
            w.Slab(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            w.Slab(new Vector3(0, 2.5f, 25), new Vector3(20, 1, 10), "UpperFloor");
            // The ramp rises 3 m over 10 m, so its length is the root of 9 + 100. Lowering the
            // centre by half the thickness over the cosine makes its top surface, not its middle,
            // meet both floors. The negative angle lifts the far end.
            var angle = MathF.Atan2(3f, 10f);
            w.Slab(new Vector3(0, 1.5f - (0.1f / MathF.Cos(angle)), 15), new Vector3(4, 0.2f, MathF.Sqrt(109f)), "Ramp", new Vector3(-angle * 180f / MathF.PI, 0, 0));
        });
        var agent = world.Agent(new Vector3(-5, 0, -5));
        var goal = new Vector3(5, 3, 25);
        agent.SetDestination(goal);

        Assert.True(world.Reaches(agent, goal, 20f), $"agent at {agent.Transform.Position}, path {agent.PathStatus}");
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // Reaches returns within 0.5 m of the goal, possibly while the agent still moves, so it
        // gets a second to come to rest.
        world.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // The way back leads down the ramp, so the height check below also shows that the agent
        // really changed storey.
        agent.StoppingDistance = 4.5f;
        agent.SetDestination(new Vector3(5, 0, -5));
        world.RunSeconds(20f);
        var d = Vector3.Distance(agent.Transform.Position, new Vector3(5, 0, -5));
        Assert.InRange(d, 4.2f, 4.8f);
        Assert.Equal(0f, agent.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Braking from speed 8 at 12 takes 64 / 24, about 2.67 m. With auto braking that is done by
    /// the time the agent is 4.5 m away. Without it, braking starts at 4.5 m and ends near 1.83 m,
    /// inside the range 1.5 to 2.1.
    /// </summary>
    [Theory]
    [InlineData(true, 4.3f, 4.7f)]
    [InlineData(false, 1.5f, 2.1f)]
    public void Without_auto_braking_an_agent_runs_on_into_its_stopping_distance_by_its_braking_distance(bool autoBraking, float nearest, float farthest)
    {
        var world = TestWorlds.WithScene(w => w.Slab(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40)));
        var agent = world.Agent(new Vector3(0, 0, -15));
        (agent.Speed, agent.Acceleration, agent.StoppingDistance, agent.AutoBraking) = (8f, 12f, 4.5f, autoBraking);
        agent.SetDestination(new Vector3(0, 0, 10));
        world.RunSeconds(8f);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(0, 0, 10)), nearest, farthest);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Stairs_of_single_steps_join_the_storeys_and_keep_agents_off_their_open_sides()
    {
        var world = TestWorlds.WithScene(w =>
        {
            w.Slab(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            w.Slab(new Vector3(0, 2.5f, 20), new Vector3(20, 1, 8), "UpperFloor");
            // Starts at z 30, 6 m beyond the end of the upper floor, with nothing joining them: a
            // goal that is walkable but out of reach.
            w.Slab(new Vector3(0, -0.5f, 32), new Vector3(20, 1, 4), "Island");
            // Ten steps, each 0.3 m high and 0.6 m deep, climb 3 m between z 10 and 16, exactly
            // the gap between the two floors. Each box stands on y 0, so its centre lies at half
            // its top height.
            for (var i = 0; i < 10; i++)
            {
                var top = 0.3f * (i + 1);
                w.Slab(new Vector3(0, top * 0.5f, 10.3f + (0.6f * i)), new Vector3(4, top, 0.6f), "Step");
            }
        });
        var nav = world.Navigation;
        Assert.True(nav.IsOnGrid(new Vector3(0, 1.5f, 13.0f)), "the middle of the stair is walkable");
        // The stair is 4 m wide, which puts x 1.9 only 0.1 m from the drop.
        Assert.False(nav.IsOnGrid(new Vector3(1.9f, 1.5f, 13.0f)), "its open side is not");

        var agent = world.Agent(new Vector3(0, 0, 0));
        var goal = new Vector3(-6, 3, 23);
        agent.SetDestination(goal);
        Assert.True(world.Reaches(agent, goal, 20f), $"agent at {agent.Transform.Position}, path {agent.PathStatus}");

        var corners = new List<Vector3>();
        // A goal on cut-off floor gives Partial, and the path ends at the far side of the upper
        // floor. The goal tried last is nowhere near any floor and gives Invalid.
        Assert.Equal(NavPathStatus.Partial, nav.CalculatePath(new Vector3(0, 0, 0), new Vector3(0, 0, 32), corners));
        Assert.True(corners[^1].Z < 24f && corners[^1].Y > 2.9f, $"a partial path ends on the nearest reachable floor, not at {corners[^1]}");
        Assert.Equal(NavPathStatus.Invalid, nav.CalculatePath(new Vector3(0, 0, 0), new Vector3(0, -5, 60), corners));
    }

    [Fact]
    public void An_agent_waits_at_a_closed_door_and_walks_on_once_it_opens()
    {
        var world = TestWorlds.WithScene(w =>
        {
            w.Slab(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 30));
            w.WallWithDoorways(0f, (0f, 2.4f));
            var door = w.Box("Door", new Vector3(0, 2, 0), new Vector3(2.4f, 4, 0.1f), tag: "doorClosed");
            // With this role the closed door does not shut the doorway to planning: the agent
            // keeps a path through it and is held up by the box itself.
            door.NavRole = NavRole.Transient;
        });
        var door = world.Find("Door")!.GetComponent<BoxCollider>()!;
        var agent = world.Agent(new Vector3(0, 0, -8));
        var goal = new Vector3(0, 0, 10);
        agent.SetDestination(goal);

        // At 4 m/s the door is about two seconds away, so after six the agent is waiting, not
        // still on its way.
        world.RunSeconds(6f);
        var waiting = agent.Transform.Position;
        Assert.InRange(waiting.Z, -1.5f, -0.5f);
        Assert.True(agent.Velocity.LengthSquared() < 1e-10f);
        Assert.True(agent.HasPath);

        // No new destination is given; the path the agent kept must carry it on.
        door.Enabled = false;
        Assert.True(world.Reaches(agent, goal, 10f), $"agent at {agent.Transform.Position}");
    }

    [Fact]
    public void A_wall_raised_after_the_bake_stops_agents_in_front_of_it()
    {
        var world = TestWorlds.WithScene(w =>
        {
            w.Slab(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 30));
            // Switched off during the bake, so the grid runs straight through the place where the
            // wall will stand.
            w.Box("EndWall", new Vector3(0, 2, 0), new Vector3(20, 4, 0.3f)).SceneObject.SetActive(false);
        });
        var agent = world.Agent(new Vector3(0, 0, -8));
        agent.SetDestination(new Vector3(0, 0, 8));
        world.RunSeconds(0.5f);
        // The agent is already walking but still well short of the wall. Its path leads on
        // through, so it has to be stopped by the collider.
        world.Objects.All.First(o => o.Name == "EndWall").SetActive(true);
        world.RunSeconds(6f);
        Assert.InRange(agent.Transform.Position.Z, -1.5f, -0.5f);
    }

    [Fact]
    public void A_carving_obstacle_makes_walking_agents_replan_around_it()
    {
        var world = TestWorlds.WithScene(w =>
        {
            w.Slab(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 30));
            w.WallWithDoorways(0f, (-6f, 2.4f), (6f, 2.4f));
        });
        var blockerObject = world.CreateObject("DoorStop");
        blockerObject.Transform.Position = new Vector3(-6, 1, 0);
        var blocker = blockerObject.AddComponent<NavObstacle>();
        blocker.Size = new Vector3(2.4f, 2, 1);

        var agent = world.Agent(new Vector3(-6, 0, -8));
        var goal = new Vector3(-6, 0, 8);
        agent.SetDestination(goal);
        world.RunSeconds(0.5f);
        // Until it carves, the obstacle leaves planning alone and the agent heads for the nearer
        // doorway at x -6.
        Assert.All(agent.Corners, c => Assert.True(c.X < 0f));

        blocker.Carving = true;
        // Repeating the value must change nothing. If it carved a second time, the single false at
        // the end would not reopen the doorway.
        blocker.Carving = true;
        var passedLeft = false;
        var reached = world.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // Remembers any crossing of the wall line on the left, since the final position does
            // not tell which doorway was used.
            passedLeft |= MathF.Abs(p.Z) < 0.5f && p.X < 0f;
            return Vector3.Distance(p, goal) < 0.5f;
        }, 20f);

        Assert.True(reached, $"agent at {agent.Transform.Position}");
        Assert.False(passedLeft, "walked through the carved doorway");
        Assert.False(world.Navigation.IsOnGrid(new Vector3(-6, 0, 0)));

        blocker.Carving = false;
        Assert.True(world.Navigation.IsOnGrid(new Vector3(-6, 0, 0)));
    }

    [Fact]
    public void An_agent_moved_by_code_plans_again_from_where_it_was_put_and_faces_its_way()
    {
        var world = TestWorlds.WithScene(w => w.Slab(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)));
        var agent = world.Agent(new Vector3(-8, 0, 0));
        var goal = new Vector3(8, 0, 0);
        agent.SetDestination(goal);
        world.RunSeconds(1f);
        // Walking along +X is a yaw of 90 degrees.
        Assert.InRange(agent.Transform.EulerAngles.Y, 85f, 95f);

        // The agent is moved while inactive and gets no new destination. It must neither jump back
        // to its old path nor forget its goal, but plan afresh from z 8.
        agent.SceneObject.SetActive(false);
        agent.Transform.Position = new Vector3(0, 0, 8);
        agent.SceneObject.SetActive(true);
        world.RunFrames(1);
        Assert.True(agent.Transform.Position.Z > 7.5f);
        Assert.True(world.Reaches(agent, goal, 10f));
        world.AssertNoExceptions();
    }
}
