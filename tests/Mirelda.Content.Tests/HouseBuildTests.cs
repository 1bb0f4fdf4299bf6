/*
 * Loads the full level and compares what was built with the floor plans it came from: doors,
 * merged static geometry, floor triggers, floor meshes and railings. Each test builds its own
 * world through Level, so none sees another's changes. Expected values come mostly from
 * HousePlans.Default, so a change to the plans moves the expectations along with the house, apart
 * from the few names, tags and numbers written out here.
 */
using Mirelda.Content.House;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests;

public class HouseBuildTests
{
    private static World Level()
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene("Scene");
        return world;
    }

    [Fact]
    public void Every_door_of_the_plans_is_a_tagged_leaf_that_shuts_its_opening()
    {
        var world = Level();
        var doors = world.Find("Doors")!.Transform;
        foreach (var plan in HousePlans.Default.Storeys)
        {
            // Arches have no leaf to shut, and a door without a name could not be looked up under
            // "Doors".
            foreach (var door in plan.Doors.Where(d => d.Kind != DoorKind.Arch && d.Name is not null))
            {
                var leaf = doors.Find(door.Name!)!.SceneObject;
                Assert.Equal(DoorBuilder.TagFor(door.Kind), leaf.Tag);
                var box = leaf.GetComponent<BoxCollider>()!;
                Assert.False(box.IsTrigger);
                Assert.Equal(NavRole.Transient, box.NavRole);

                // A shut door stops a ray through the middle of its opening.
                var across = door.AlongX ? System.Numerics.Vector3.UnitZ : System.Numerics.Vector3.UnitX;
                // The ray starts 2 units before the opening, 2 above the door's centre point, and
                // runs 4, so it ends 2 beyond. The first thing it meets must be the leaf itself,
                // not a wall or furniture.
                var start = door.Center + new System.Numerics.Vector3(0f, 2f, 0f) - (across * 2f);
                Assert.True(world.Physics.Raycast(start, across, 4f, out var hit), $"{door.Name}: nothing in its opening");
                Assert.Same(leaf, hit.SceneObject);
            }
        }

        Assert.Equal("exitdoor", doors.Find("ExitDoor")!.SceneObject.Tag);
        Assert.Equal("cellardoorclosed", doors.Find("CellarDoor")!.SceneObject.Tag);
        Assert.Equal(20.607f, doors.Find("SlidingDoor")!.Position.X, 3);
    }

    [Fact]
    public void Fixed_geometry_is_static_and_merged_and_the_floor_triggers_are_volumes()
    {
        var world = Level();
        var statics = world.Rendering.Renderers.Where(r => r.Static).ToList();
        Assert.NotEmpty(statics);
        // A ceiling on the mesh count, so that geometry which stops merging is noticed.
        Assert.True(statics.Count < 150, $"{statics.Count} static meshes: the house should merge into few");
        // Looks at the objects two levels below Shell; those without a MeshRenderer are passed
        // over.
        Assert.All(world.Find("House")!.Transform.Find("Shell")!.SceneObject.Transform.Children.SelectMany(c => c.Children), t =>
        {
            if (t.SceneObject.GetComponent<MeshRenderer>() is { } r)
            {
                Assert.True(r.Static, $"{t.SceneObject.Name} is level geometry but not static");
            }
        });

        foreach (var name in new[] { "Floor1Trigger", "Floor2TriggerCellar", "Floor2TriggerHall", "Floor3TriggerHall", "Floor3TriggerAttic" })
        {
            var trigger = world.Find(name)!.GetComponent<BoxCollider>()!;
            Assert.True(trigger.IsTrigger, name);
        }
    }
    /// <summary>
    /// A corner lying inside a neighbour's edge can open a hairline crack when drawn. The test
    /// gathers the floor's corners and edges on a grid of half cells, then walks each edge looking
    /// for corners between its ends.
    /// </summary>
    [Fact]
    public void Every_storey_floor_meets_itself_point_for_point_with_no_corner_inside_an_edge()
    {
        var world = Level();
        var materials = new HouseMaterials();
        foreach (var plan in HousePlans.Default.Storeys)
        {
            // The floor's triangles of the storey: its floor material, facing up at the floor's height.
            var storey = char.ToUpperInvariant(plan.Name[0]) + plan.Name[1..];
            var floor = materials.StoreyStyle(plan.Name).Floor.Name;
            var half = plan.CellSize / 2f;
            var points = new HashSet<(int, int)>();
            var edges = new List<((int I, int J) A, (int I, int J) B)>();
            (int, int) Lattice(System.Numerics.Vector3 p) => ((int)MathF.Round((p.X - plan.OriginX) / half), (int)MathF.Round((plan.OriginZ - p.Z) / half));
            foreach (var r in world.Rendering.Renderers.Where(r => r.Static && r.SceneObject.Name.StartsWith($"{storey} {floor}", StringComparison.Ordinal)))
            {
                var v = r.Mesh!.Vertices.ToArray();
                var idx = r.Mesh.Indices.ToArray();
                for (var t = 0; t < idx.Length; t += 3)
                {
                    var (a, b, c) = (v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]);
                    var up = System.Numerics.Vector3.Cross(b - a, c - a);
                    // Leaves out triangles that are off the floor's height, face down or have no
                    // area.
                    if (MathF.Abs(a.Y - plan.FloorY) > 1e-3f || MathF.Abs(b.Y - plan.FloorY) > 1e-3f || MathF.Abs(c.Y - plan.FloorY) > 1e-3f || up.Y <= 0f)
                    {
                        continue;
                    }

                    foreach (var p in new[] { a, b, c })
                    {
                        // Rounding would hide a stray corner, so each is first checked to sit on
                        // its grid point.
                        Assert.True(Vector2Distance(p, Lattice(p), plan, half) < 1e-3f, $"{plan.Name}: the floor's corner {p} is off the grid of half cells");
                        points.Add(Lattice(p));
                    }

                    edges.Add((Lattice(a), Lattice(b)));
                    edges.Add((Lattice(b), Lattice(c)));
                    edges.Add((Lattice(c), Lattice(a)));
                }
            }

            // Without this, a renamed floor mesh would match nothing and the checks below would
            // pass on an empty list.
            Assert.NotEmpty(edges);

            // Along each edge, every point of the grid strictly between its ends must be no corner.
            foreach (var (a, b) in edges)
            {
                var (di, dj) = (b.I - a.I, b.J - a.J);
                // The divisor is the number of equal grid steps along the edge. From (0,0) to
                // (4,2) it is 2, so only (2,1) is tested; at 1 no grid point lies between the ends
                // and the loop does not run.
                var steps = (int)System.Numerics.BigInteger.GreatestCommonDivisor(Math.Abs(di), Math.Abs(dj));
                for (var k = 1; k < steps; k++)
                {
                    var p = (a.I + (di / steps * k), a.J + (dj / steps * k));
                    Assert.False(points.Contains(p), $"{plan.Name}: the corner {p} (half cells) lies inside the edge {a}-{b}");
                }
            }
        }

        // Adds the X and Z offsets, which is never less than the straight distance, so the
        // tolerance holds for that too.
        static float Vector2Distance(System.Numerics.Vector3 p, (int I, int J) q, FloorPlan plan, float half) =>
            MathF.Abs(p.X - (plan.OriginX + (q.I * half))) + MathF.Abs(p.Z - (plan.OriginZ - (q.J * half)));
    }

    [Fact]
    public void Every_railing_stands_on_the_floor_of_a_storey()
    {
        var world = Level();
        var floors = HousePlans.Default.Storeys.Select(p => p.FloorY).ToList();
        var railings = world.Objects.FindAll("Railing").ToList();
        // Guards the loop, which would pass without checking anything if no object were named
        // "Railing".
        Assert.NotEmpty(railings);
        foreach (var railing in railings)
        {
            var box = railing.GetComponent<BoxCollider>()!;
            // Takes the box as centred on the object, so its foot is half its height below the
            // position. That foot may match any storey's floor, within 0.01.
            var bottom = railing.Transform.Position.Y - (box.Size.Y / 2f);
            Assert.Contains(floors, y => MathF.Abs(y - bottom) < 0.01f);
        }
    }
}
