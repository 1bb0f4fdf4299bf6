using System.Numerics;
using Mirelda.App.Rendering;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.TestKit;

namespace Mirelda.App.Tests;

/// <summary>The standing lamps' light worked into the merged static geometry, and what stays per pixel.</summary>
public sealed class BakedLightTests
{
    private readonly Mirelda.Engine.Rendering.Material _boards = new(name: "Boards");

    [Fact]
    public void A_lamp_over_a_big_floor_lights_the_cut_floor_below_it_and_nothing_past_its_reach()
    {
        var world = TestWorlds.Create();
        Floor(world, "Lit", 0f, 16f);
        Floor(world, "Far", 100f, 16f);
        var lamp = Lamp(world, new Vector3(0, 3, 0), range: 6f);
        lamp.Color = new Vector4(1f, 0.5f, 0.25f, 1f);
        var baked = new BakedLights();
        baked.Choose(world.Rendering.Lights);

        var (batches, _) = new StaticMerge().Build(world.Rendering.Renderers, baked);
        var chunks = Assert.Single(batches).Whole;
        var chunk = Assert.Single(chunks);
        Assert.NotNull(chunk.Light);
        Assert.Equal(chunk.Positions.Length, chunk.Light.Length);

        // The lit floor is cut into pieces about 4 m across (a grid of 15 corners per half), the
        // far one keeps its four corners.
        Assert.Equal(15 + 15 + 4, chunk.Positions.Length);
        var below = Array.FindIndex(chunk.Positions, p => Vector3.Distance(p, Vector3.Zero) < 1e-4f);
        Assert.True(below >= 0, "a corner right below the lamp");

        // (1 - 3^2 / 6^2)^2 = 0.5625 of the lamp's colour, facing it squarely.
        Assert.Equal(0.5625f, chunk.Light[below].X, 4);
        Assert.Equal(0.28125f, chunk.Light[below].Y, 4);
        Assert.Equal(0.140625f, chunk.Light[below].Z, 4);
        for (var i = 0; i < chunk.Positions.Length; i++)
        {
            // raylib's x is the engine's mirrored: the far floor lies at raylib x -100.
            if (chunk.Positions[i].X < -50f)
            {
                Assert.Equal(Vector3.Zero, chunk.Light[i]);
            }
        }
    }

    [Fact]
    public void The_carried_light_is_never_baked_and_a_lamp_that_moves_is_drawn_per_pixel_from_then_on()
    {
        var world = TestWorlds.Create();
        var camera = world.CreateObject("Main Camera").AddComponent<Mirelda.Engine.Rendering.Camera>();
        var still = Lamp(world, new Vector3(0, 0, 5), range: 4f);
        var swinging = Lamp(world, new Vector3(0, 0, 8), range: 4f);
        var carried = Lamp(world, new Vector3(0, 0, -1), range: 4f);
        carried.AlwaysChosen = true;

        // A glow on a ghost that has a body: standing still now, but it moves with her.
        var ghost = world.CreateObject("Ghost");
        ghost.AddComponent<Mirelda.Engine.Physics.RigidBody>();
        var glow = Lamp(world, new Vector3(0, 0, -30), range: 4f);
        glow.Transform.SetParent(ghost.Transform);
        var baked = new BakedLights();
        baked.Choose(world.Rendering.Lights);
        var frame = new FrameLights();
        var volume = ViewVolume.Of(camera, 16f / 9f);

        Assert.Equal(2, baked.Count);
        Assert.False(baked.Contains(glow));
        Assert.False(baked.AnyChanged());
        frame.Choose(world.Rendering.Lights, Vector3.Zero, volume, baked);
        Assert.Equal(1, frame.Count);
        Assert.Equal(-1f, frame.Positions[0].Z);

        swinging.Transform.Position = new Vector3(0.5f, 0, 8);
        Assert.True(baked.AnyChanged());
        baked.Choose(world.Rendering.Lights);
        Assert.True(baked.Contains(still));
        Assert.False(baked.Contains(swinging));

        // Back where it was, it still is not baked again: it has shown that it moves.
        swinging.Transform.Position = new Vector3(0, 0, 8);
        baked.Choose(world.Rendering.Lights);
        Assert.Equal(1, baked.Count);
        frame.Choose(world.Rendering.Lights, Vector3.Zero, volume, baked);
        Assert.Equal(2, frame.Count);
        Assert.Equal(8f, frame.Positions[1].Z);

        still.Enabled = false;
        Assert.True(baked.AnyChanged());
    }

    [Theory]
    [InlineData(5.8f, -1f, 0.00950625f)] // 1.9 m past the first lamp, in the next cell: (1 - 1.9^2 / 2^2)^2
    [InlineData(2.0f, 1f, 0.00950625f)] // as far the other way
    [InlineData(6.1f, -1f, 0f)] // past its reach
    [InlineData(-2.0f, 1f, 0.00950625f)] // round the second lamp, across zero
    [InlineData(1.8f, -1f, 0.00950625f)]
    [InlineData(-4.1f, 1f, 0f)]
    public void A_corner_gets_the_light_of_every_lamp_that_reaches_it_whatever_cell_it_lies_in(float x, float facing, float expected)
    {
        var world = TestWorlds.Create();
        Lamp(world, new Vector3(3.9f, 1f, 0f), range: 2f);
        Lamp(world, new Vector3(-0.1f, 1f, 0f), range: 2f);

        // A lamp reaching a kilometre, straight above the corner: it lights what faces up.
        var moon = Lamp(world, new Vector3(x, 501f, 0f), range: 1000f);
        moon.Color = new Vector4(0.1f, 0.1f, 0.1f, 1f);
        var baked = new BakedLights();
        baked.Choose(world.Rendering.Lights);

        var p = new Vector3(x, 1f, 0f);
        Assert.Equal(expected, baked.At(p, new Vector3(facing, 0f, 0f)).X, 6);

        // (1 - 500^2 / 1000^2)^2 of 0.1, and the lamps' light from the side adds nothing facing up.
        Assert.Equal(0.05625f, baked.At(p, Vector3.UnitY).X, 5);
    }

    private static Light Lamp(World world, Vector3 at, float range)
    {
        var obj = world.CreateObject("Lamp");
        obj.Transform.Position = at;
        var light = obj.AddComponent<Light>();
        light.Range = range;
        return light;
    }

    // A square floor facing up, 'size' metres on a side, centred at (x, 0, 0), as one quad.
    private void Floor(World world, string name, float x, float size)
    {
        var h = size / 2f;
        var builder = new MeshBuilder();
        builder.AddQuad(
            new Vector3(x - h, 0, h), new Vector3(x + h, 0, h), new Vector3(x + h, 0, -h), new Vector3(x - h, 0, -h),
            Vector3.UnitY, Vector2.Zero, Vector2.One);
        var r = world.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = builder.Build(name);
        r.SharedMaterial = _boards;
        r.Static = true;
    }
}
