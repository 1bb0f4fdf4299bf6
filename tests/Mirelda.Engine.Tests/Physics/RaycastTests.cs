/*
 * Checks rays and line casts against worlds of a few colliders whose hit distances can be worked
 * out by hand, and against a random crowd of boxes. The hand-made cases cover which collider is
 * reported, how far away it is, and what disabling, moving or starting inside one does to the
 * answer. The random case compares the world's query with a plain loop over every box's own
 * Raycast.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void First_solid_hit_wins_and_trigger_volumes_are_passed_through()
    {
        var world = TestWorlds.Create();
        // The farther box is made first, so picking the first one created would give the wrong
        // answer. The trigger volume spans z 3.5 to 6.5, in front of both.
        world.Box("Far", new Vector3(0, 1, 15), Vector3.One);
        world.Box("Near", new Vector3(0, 1, 10), Vector3.One, tag: "doorClosed");
        world.Box("Volume", new Vector3(0, 1, 5), new Vector3(3, 3, 3), trigger: true);

        Assert.True(world.Physics.Raycast(new Ray(new Vector3(0, 1, 0), Vector3.UnitZ), 20f, out var hit));
        Assert.Equal("Near", hit.Name);
        Assert.Equal("doorClosed", hit.Tag);
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 1, 9.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // The near face is at 9.5, so a ray of 9 m ends half a metre short.
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(0, 1, 0), Vector3.UnitZ), 9f, out _));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit_until_they_come_back()
    {
        var world = TestWorlds.Create();
        var near = world.Box("Near", new Vector3(0, 0, 5), Vector3.One);
        var far = world.Box("Far", new Vector3(0, 0, 10), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // One box is taken out through its collider and the other through its object. No frame
        // runs between the changes and the rays, so a query must see both at once.
        near.Enabled = false;
        Assert.True(world.Physics.Raycast(ray, 50f, out var hit));
        Assert.Equal("Far", hit.Name);

        far.SceneObject.SetActive(false);
        Assert.False(world.Physics.Raycast(ray, 50f, out _));

        near.Enabled = true;
        far.SceneObject.SetActive(true);
        Assert.True(world.Physics.Raycast(ray, 50f, out hit));
        Assert.Equal("Near", hit.Name);
    }

    /// <summary>
    /// The distances rest on the colliders' default sizes. A unit box has its face at 0.5, but
    /// turned by 45 degrees it shows an edge at the square root of 0.5, about 0.71. The sphere's
    /// radius is 0.5. The capsule is 0.5 wide from its axis and reaches 1 up, so a ray from y 6
    /// travels 5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Shapes => new()
    {
        // shape, origin, direction, expected distance
        { "box", new Vector3(0, 0, -5), Vector3.UnitZ, 4.5f },
        { "turned box", new Vector3(-5, 0, 0), Vector3.UnitX, 5f - MathF.Sqrt(0.5f) },
        { "sphere", new Vector3(0, 3, 0), -Vector3.UnitY, 2.5f },
        { "capsule side", new Vector3(-4, 0.3f, 0), Vector3.UnitX, 3.5f },
        { "capsule cap", new Vector3(0, 6, 0), -Vector3.UnitY, 5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_hit_at_its_surface(string shape, Vector3 origin, Vector3 direction, float expected)
    {
        var world = TestWorlds.Create();
        var obj = world.CreateObject(shape);
        switch (shape)
        {
            case "box": obj.AddComponent<BoxCollider>(); break;
            case "turned box": obj.Transform.EulerAngles = new Vector3(0, 45, 0); obj.AddComponent<BoxCollider>(); break;
            case "sphere": obj.AddComponent<SphereCollider>(); break;
            // Takes both capsule rows, which differ in their ray and not in their shape.
            default: obj.AddComponent<CapsuleCollider>(); break;
        }

        Assert.True(world.Physics.Raycast(origin, direction, 100f, out var hit));
        Assert.Equal(expected, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Length(), 3);
        // The normal is checked for length and for facing the ray, not for an exact direction: the
        // turned box is struck right on an edge, where two faces meet.
        Assert.True(Vector3.Dot(hit.Normal, direction) < 0f);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_sees_past_it()
    {
        // The floor probe starts inside the player's own capsule and must report the floor below.
        var world = TestWorlds.Create();
        world.Floor(top: 0f, name: "HouseFloor");
        // The capsule reaches from y 0.01 to 2.01, so the ray from y 1 begins inside it. The
        // expected distance of 1 is counted from the ray's origin, not from where it leaves the
        // capsule.
        world.Mover(new Vector3(0, 0.01f, 0));

        Assert.True(world.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, 5f, out var hit));
        Assert.Equal("HouseFloor", hit.Name);
        Assert.Equal(1f, hit.Distance, 3);
    }

    [Fact]
    public void Line_casts_stop_at_their_end_point_and_unlimited_rays_reach_far()
    {
        var world = TestWorlds.Create();
        // The wall spans z 9.9 to 10.1: the first line ends 0.1 short of it, the second passes
        // through and must report the near face.
        world.Box("Wall", new Vector3(0, 1, 10), new Vector3(4, 2, 0.2f));
        // Its top is 300 m below the origin, for the ray that is given no length.
        world.Floor(top: -300f, half: 5f, name: "Deep");

        Assert.False(world.Physics.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 9.8f)));
        Assert.True(world.Physics.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 12), out var hit));
        Assert.Equal("Wall", hit.Name);
        Assert.Equal(9.9f, hit.Distance, 3);
        Assert.True(world.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitY), out hit));
        Assert.Equal("Deep", hit.Name);
    }

    [Fact]
    public void Moved_colliders_are_found_where_they_are_now()
    {
        var world = TestWorlds.Create();
        world.Floor();
        var plate = world.Box("Plate", new Vector3(0, 1, 5), Vector3.One, tag: "platta");
        world.RunFrames(2);

        // The plate now spans x 7.5 to 8.5, so a ray along x 0 hits something only if the old
        // place is still on file. The floor cannot be hit by mistake, as both rays run level 1 m
        // above it.
        plate.Transform.Position = new Vector3(8, 1, 5);
        world.RunFrames(1);
        Assert.False(world.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 20f, out _));
        Assert.True(world.Physics.Raycast(new Vector3(8, 1, 0), Vector3.UnitZ, 20f, out var hit));
        Assert.Equal("platta", hit.Tag);

        // Once it has rested long enough to be filed with the statics again it is still found.
        world.RunSeconds(2f);
        Assert.True(world.Physics.Raycast(new Vector3(8, 1, 0), Vector3.UnitZ, 20f, out hit));
        Assert.Equal("platta", hit.Tag);
    }

    [Fact]
    public void The_grid_walk_agrees_with_testing_every_box()
    {
        var world = TestWorlds.Create();
        // A fixed seed repeats the same boxes and rays in each run. Next draws from this one
        // sequence, so adding or reordering a draw changes every value after it.
        var random = new System.Random(7);
        var boxes = new List<BoxCollider>();
        for (var i = 0; i < 400; i++)
        {
            var center = new Vector3(Next(-40, 40), Next(-3, 8), Next(-40, 40));
            var size = new Vector3(Next(0.1f, 4), Next(0.1f, 4), Next(0.1f, 4));
            boxes.Add(world.Box("B" + i, center, size, euler: new Vector3(0, Next(0, 90), 0)));
        }

        world.RunFrames(1);
        for (var i = 0; i < 2000; i++)
        {
            // Origins reach beyond the area where box centres lie, so rays may start outside the
            // crowd as well as within it.
            var origin = new Vector3(Next(-45, 45), Next(-4, 9), Next(-45, 45));
            var direction = Vector3.Normalize(new Vector3(Next(-1, 1), Next(-1, 1), Next(-1, 1)));
            var length = Next(0.5f, 60f);
            // Infinity lets the first hit win the comparison, and a null expectedBox afterwards
            // means that the ray should miss.
            var expected = float.PositiveInfinity;
            BoxCollider? expectedBox = null;
            foreach (var b in boxes)
            {
                if (b.Raycast(new Ray(origin, direction), length, out var h) && h.Distance < expected)
                {
                    expected = h.Distance;
                    expectedBox = b;
                }
            }

            var found = world.Physics.Raycast(origin, direction, length, out var hit);
            Assert.Equal(expectedBox is not null, found);
            if (found)
            {
                // Comparing distances rather than boxes keeps two boxes hit at the same distance
                // from failing the test.
                Assert.Equal(expected, hit.Distance, 4);
            }
        }

        float Next(float lo, float hi) => lo + ((float)random.NextDouble() * (hi - lo));
    }
}
