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
            foreach (var door in plan.Doors.Where(d => d.Kind != DoorKind.Arch && d.Name is not null))
            {
                var leaf = doors.Find(door.Name!)!.SceneObject;
                Assert.Equal(DoorBuilder.TagFor(door.Kind), leaf.Tag);
                var box = leaf.GetComponent<BoxCollider>()!;
                Assert.False(box.IsTrigger);
                Assert.Equal(NavRole.Transient, box.NavRole);

                // A shut door stops a ray through the middle of its opening.
                var across = door.AlongX ? System.Numerics.Vector3.UnitZ : System.Numerics.Vector3.UnitX;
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
        Assert.True(statics.Count < 150, $"{statics.Count} static meshes: the house should merge into few");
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
    [Fact]
    public void Every_railing_stands_on_the_floor_of_a_storey()
    {
        var world = Level();
        var floors = HousePlans.Default.Storeys.Select(p => p.FloorY).ToList();
        var railings = world.Objects.FindAll("Railing").ToList();
        Assert.NotEmpty(railings);
        foreach (var railing in railings)
        {
            var box = railing.GetComponent<BoxCollider>()!;
            var bottom = railing.Transform.Position.Y - (box.Size.Y / 2f);
            Assert.Contains(floors, y => MathF.Abs(y - bottom) < 0.01f);
        }
    }
}
