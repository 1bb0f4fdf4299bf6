using System.Numerics;
using Mirelda.App.Rendering;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.TestKit;

namespace Mirelda.App.Tests;

/// <summary>Drawing only the rooms in sight: rays over the eye's storey stop at walls, and other
/// storeys show only past stairs, stairwells and the open sky.</summary>
public sealed class RoomSightTests
{
    // Two storeys of 2 m cells, 10 columns by 5 rows, north edge at z 10: walls round the edge and
    // down column 4, room 1 west of it (columns 1-3), room 2 east (columns 5-8).
    private static RoomGrid House(SightCell between = SightCell.Solid, (int Column, int Row)? open = null)
    {
        var storeys = new List<RoomGridStorey>();
        for (var s = 0; s < 2; s++)
        {
            var storey = new RoomGridStorey(0f, 10f, 2f, 10, 5, s * 6f, (s + 1) * 6f);
            for (var r = 0; r < 5; r++)
            {
                for (var c = 0; c < 10; c++)
                {
                    var edge = r == 0 || r == 4 || c == 0 || c == 9;
                    if (edge || c == 4)
                    {
                        storey.Set(c, r, SightCell.Solid);
                    }
                    else
                    {
                        storey.Set(c, r, SightCell.Room, c < 4 ? 1 : 2);
                    }
                }
            }

            if (s == 0)
            {
                storey.Set(4, 2, between);
                if (open is { } o)
                {
                    storey.Set(o.Column, o.Row, SightCell.Open);
                }
            }

            storeys.Add(storey);
        }

        return new RoomGrid(storeys);
    }

    // A piece of geometry over cells (c0..c1, r0..r1) of the plan, on a storey.
    private static GpuChunk Over(int c0, int c1, int r0, int r1, int storey) =>
        new(default, default, 1f, new Vector3((c0 * 2f) + 0.2f, 0f, 10f - ((r1 + 1) * 2f) + 0.2f), new Vector3(((c1 + 1) * 2f) - 0.2f, 0f, 10f - (r0 * 2f) - 0.2f), storey);

    private static RoomSight LookFrom(RoomGrid house, Vector3 eye, Vector3 forward)
    {
        var sight = new RoomSight();
        sight.Look(house, eye, forward, halfWidthTan: 1f, maxDistance: 100f);
        return sight;
    }

    [Fact]
    public void A_wall_hides_the_next_room_until_a_doorway_opens_it_and_what_lies_behind_the_eye_stays_hidden()
    {
        var eye = new Vector3(3f, 3f, 5f); // room 1, cell (1, 2)
        var east = Vector3.UnitX;
        var room1 = Over(1, 3, 1, 3, 0);
        var room2 = Over(5, 8, 1, 3, 0);
        var wallFace = Over(4, 4, 1, 3, 0);

        var walled = LookFrom(House(), eye, east);
        Assert.True(walled.Active);
        Assert.True(walled.Sees(room1));
        Assert.True(walled.Sees(wallFace));
        Assert.False(walled.Sees(room2));

        var doorway = House(SightCell.Clear);
        Assert.True(LookFrom(doorway, eye, east).Sees(room2));
        Assert.False(LookFrom(doorway, eye, -east).Sees(room2));
    }

    [Fact]
    public void The_storey_above_shows_only_past_an_opening_and_without_rooms_or_off_the_grid_everything_is_seen()
    {
        var eye = new Vector3(3f, 3f, 5f);
        var above = Over(1, 3, 1, 3, 1);
        Assert.False(LookFrom(House(), eye, Vector3.UnitX).Sees(above));
        Assert.True(LookFrom(House(open: (2, 2)), eye, Vector3.UnitX).Sees(above));

        var none = LookFrom(null!, eye, Vector3.UnitX);
        Assert.False(none.Active);
        Assert.True(none.Sees(above));
        Assert.False(LookFrom(House(), new Vector3(-30f, 3f, 5f), Vector3.UnitX).Active);
        Assert.False(LookFrom(House(), new Vector3(9f, 3f, 5f), Vector3.UnitX).Active); // inside the wall
    }

    [Fact]
    public void Static_geometry_is_grouped_by_the_room_each_face_looks_into_and_a_ceiling_stays_with_the_storey_under_it()
    {
        var world = TestWorlds.Create();
        world.Rendering.Rooms = House();
        var paper = new Mirelda.Engine.Rendering.Material(name: "Paper");

        // The wall between the rooms, 2 m thick: its west face looks into room 1, its east one into room 2.
        var wall = new MeshBuilder();
        wall.AddQuad(new Vector3(8, 6, 6), new Vector3(8, 6, 4), new Vector3(8, 0, 4), new Vector3(8, 0, 6), -Vector3.UnitX, Vector2.Zero, Vector2.One);
        wall.AddQuad(new Vector3(10, 6, 4), new Vector3(10, 6, 6), new Vector3(10, 0, 6), new Vector3(10, 0, 4), Vector3.UnitX, Vector2.Zero, Vector2.One);

        // Room 1's ceiling, facing down, right at the top of the lower storey.
        wall.AddQuad(new Vector3(2, 5.9f, 8), new Vector3(2, 5.9f, 2), new Vector3(6, 5.9f, 2), new Vector3(6, 5.9f, 8), -Vector3.UnitY, Vector2.Zero, Vector2.One);
        var r = world.CreateObject("Walls").AddComponent<MeshRenderer>();
        r.Mesh = wall.Build("Walls");
        r.SharedMaterial = paper;
        r.Static = true;

        var (batches, _) = new StaticMerge().Build(world.Rendering.Renderers, rooms: world.Rendering.Rooms);
        var cells = Assert.Single(batches).Cells;
        Assert.Equal(2, cells.Count);
        Assert.All(cells, c => Assert.Equal(0, c.Storey));
        var west = Assert.Single(cells, c => c.Max.X < 9f);
        var east = Assert.Single(cells, c => c.Min.X > 9f);
        Assert.Equal(4 * 3, west.Indices.Length); // the west face and the ceiling
        Assert.Equal(2 * 3, east.Indices.Length);
    }
}
