/*
 * Checks the numbers behind a drawn frame: MeshPacker and Mirror turn engine meshes into chunks
 * with x negated for raylib, ViewVolume culls spheres, FrameLights picks lights for a frame and
 * then for one object, and StaticMerge and StaticSelection group static geometry and decide what
 * to draw. The tests build a small world, mesh or batch list by hand, run one of these steps and
 * compare the result with values worked out beforehand.
 */
using System.Numerics;
using Mirelda.App.Rendering;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.TestKit;

namespace Mirelda.App.Tests;

/// <summary>The renderer's CPU side: packing, the mirror into raylib's frame, culling and light choice.</summary>
public sealed class RendererDataTests
{
    [Fact]
    public void A_mesh_past_the_16_bit_limit_is_split_without_losing_a_triangle()
    {
        // More than the 65,535 vertices a chunk may hold, but few enough for two chunks.
        const int triangles = 23_500; // 70,500 separate corners
        var vertices = new Vector3[triangles * 3];
        var indices = new int[triangles * 3];
        for (var i = 0; i < vertices.Length; i++)
        {
            // i / 3 is an integer division, so the three corners of a triangle share one y and lie
            // on a line. The triangles have no area; only their count and indices matter here.
            vertices[i] = new Vector3(i % 3, i / 3 * 0.01f, 0);
            indices[i] = i;
        }

        var mesh = new Mirelda.Engine.Rendering.Mesh("Big", vertices, new Vector3[vertices.Length], new Vector2[vertices.Length], indices);
        var packer = new MeshPacker();
        packer.Add(mesh);
        var chunks = packer.Finish();

        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c => Assert.True(c.Positions.Length <= 65535));
        Assert.All(chunks, c => Assert.All(c.Indices, i => Assert.True(i < c.Positions.Length)));
        Assert.Equal(triangles * 3, chunks.Sum(c => c.Indices.Length));
    }

    [Fact]
    public void Static_geometry_is_mirrored_with_its_fronts_facing_out_in_raylibs_frame()
    {
        var packer = new MeshPacker();
        var toWorld = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateTranslation(5, 1, 3);
        packer.Add(Mirelda.Engine.Rendering.Mesh.Create(MeshKind.Box), toWorld);
        // A scale of -1 in x reverses the winding once more, on top of the mirroring into raylib's
        // frame, so the two boxes need opposite handling for both to face out.
        packer.Add(Mirelda.Engine.Rendering.Mesh.Create(MeshKind.Box), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-5, 1, 3));
        var chunk = Assert.Single(packer.Finish());

        // The first box sits at engine x 5, so at raylib x -5; the mirrored second one at raylib x 5.
        AssertFacesOut(chunk, 0, 36, new Vector3(-5, 1, 3));
        // A box is 12 triangles or 36 indices, and chunks keep the order of Add, so the second box
        // owns indices 36 to 71.
        AssertFacesOut(chunk, 36, 72, new Vector3(5, 1, 3));
    }

    [Fact]
    public void A_moving_mesh_lands_where_its_object_is_once_raylib_applies_the_model_matrix()
    {
        var packer = new MeshPacker();
        packer.Add(Mirelda.Engine.Rendering.Mesh.Create(MeshKind.Box));
        var chunk = Assert.Single(packer.Finish());
        var toWorld = Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0f) * Matrix4x4.CreateTranslation(-3, 2, 8);

        // raylib applies its (column-major) model matrix; turned back into row vectors it must give
        // the engine's world point with x mirrored.
        var model = Matrix4x4.Transpose(Mirror.ModelMatrix(toWorld));
        var placed = chunk with { Positions = chunk.Positions.Select(p => Vector3.Transform(p, model)).ToArray() };
        var local = Mirelda.Engine.Rendering.Mesh.Create(MeshKind.Box).Vertices[0];
        MeshTestsNear(Mirror.Point(Vector3.Transform(local, toWorld)), placed.Positions[0]);
        AssertFacesOut(placed, 0, placed.Indices.Length, Mirror.Point(new Vector3(-3, 2, 8)));
    }

    [Fact]
    public void The_view_volume_keeps_what_is_in_front_and_drops_what_is_behind_or_aside()
    {
        var world = TestWorlds.Create();
        var obj = world.CreateObject("Main Camera");
        obj.Transform.EulerAngles = new Vector3(0, 90, 0); // looking east
        var camera = obj.AddComponent<Mirelda.Engine.Rendering.Camera>();
        var volume = ViewVolume.Of(camera, 16f / 9f);

        // Sees takes a sphere as centre and radius. Looking east, x is depth and z is sideways:
        // the point 10 m aside at depth 1 is out of view with radius 0.5, but a radius of 9
        // reaches back in.
        Assert.True(volume.Sees(new Vector3(10, 0, 0), 0.5f));
        Assert.False(volume.Sees(new Vector3(-10, 0, 0), 0.5f));
        Assert.False(volume.Sees(new Vector3(1, 0, 10), 0.5f));
        Assert.True(volume.Sees(new Vector3(1, 0, 10), 9f));
        Assert.False(volume.Sees(new Vector3(2000, 0, 0), 1f));

        var fogged = ViewVolume.Of(camera, 16f / 9f, maxDistance: 100f);
        Assert.True(fogged.Sees(new Vector3(99, 0, 0), 0.5f));
        Assert.False(fogged.Sees(new Vector3(150, 0, 0), 10f));
    }

    [Fact]
    public void The_carried_light_always_comes_first_and_only_the_nearest_lights_in_view_are_kept()
    {
        var world = TestWorlds.Create();
        var cameraObject = world.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Mirelda.Engine.Rendering.Camera>();
        for (var i = 0; i < 14; i++)
        {
            var candle = world.CreateObject($"Candle{i}");
            candle.Transform.Position = new Vector3(0, 0, 5 + (i * 3));
            candle.AddComponent<Light>().Range = 4;
        }

        var behind = world.CreateObject("Behind");
        behind.Transform.Position = new Vector3(0, 0, -10);
        // At 10 m it is nearer than the candle at z 11, but its light ends at z -6, behind the
        // eye, so it must not take a place.
        behind.AddComponent<Light>().Range = 4;
        var lamp = world.CreateObject("Lamp");
        lamp.Transform.Position = new Vector3(0, 0, -50);
        var carried = lamp.AddComponent<Light>();
        // The lamp is behind the eye and farther off than the other lights, so only this flag can
        // put it first.
        carried.AlwaysChosen = true;
        carried.Kind = LightKind.Spot;

        var lights = new FrameLights();
        lights.Choose(world.Rendering.Lights, Vector3.Zero, ViewVolume.Of(camera, 16f / 9f));

        Assert.Equal(9, lights.Count);
        Assert.Equal(1f, lights.Colors[0].W); // the spot
        Assert.Equal(-50f, lights.Positions[0].Z);
        for (var i = 1; i < lights.Count; i++)
        {
            // Slot 0 is the carried light, so slot i holds candle i - 1; the last, slot 8, is at 5
            // + 7 * 3 = 26, and the six candles from z 29 on are left out. Mirroring changes only
            // x, so z compares directly.
            Assert.Equal(5 + ((i - 1) * 3), lights.Positions[i].Z, 3);
        }
    }

    [Theory]
    [InlineData(9f, 0.5f, "sun,carried,near")]
    [InlineData(9.6f, 0.5f, "sun,carried")] // just past the near lamp's reach
    [InlineData(9.6f, 0.7f, "sun,carried,near")] // a bigger thing still touches it
    [InlineData(18f, 0.5f, "sun,far")] // past the carried light's 15 m
    public void A_moving_thing_is_lit_only_by_the_chosen_lights_that_reach_it(float z, float radius, string expected)
    {
        var world = TestWorlds.Create();
        var camera = world.CreateObject("Main Camera").AddComponent<Mirelda.Engine.Rendering.Camera>();
        // Lights are recognised later by the z of their position, so each one added needs a z of
        // its own.
        var names = new Dictionary<float, string>();
        Light Add(string name, Vector3 at, float range, LightKind kind = LightKind.Point)
        {
            var obj = world.CreateObject(name);
            obj.Transform.Position = at;
            var light = obj.AddComponent<Light>();
            light.Range = range;
            light.Kind = kind;
            names[at.Z] = name;
            return light;
        }

        Add("carried", new Vector3(0, 0, -1), 15f).AlwaysChosen = true;
        Add("sun", new Vector3(0, 50, -30), 1f, LightKind.Directional);
        // Reaches to z 9: a thing at z 9.6 begins at 9.1 with radius 0.5 and is missed, but at 8.9
        // with radius 0.7 and is touched.
        Add("near", new Vector3(0, 0, 5), 4f);
        Add("far", new Vector3(0, 0, 20), 4f);
        var chosen = new FrameLights();
        chosen.Choose(world.Rendering.Lights, Vector3.Zero, ViewVolume.Of(camera, 16f / 9f));
        Assert.Equal(4, chosen.Count);

        var reaching = new FrameLights();
        // Light positions are in raylib's frame, so the thing's centre is mirrored first. Reaching
        // picks among the frame's chosen lights, and Take fills a second set with that pick.
        reaching.Take(chosen, chosen.Reaching(Mirror.Point(new Vector3(0, 0, z)), radius));

        var got = new List<string>();
        for (var i = 0; i < reaching.Count; i++)
        {
            got.Add(names[reaching.Positions[i].Z]);
        }

        // Kept in the frame's order, so that a pixel sums the same lights the same way.
        var order = new List<string>();
        for (var i = 0; i < chosen.Count; i++)
        {
            var name = names[chosen.Positions[i].Z];
            if (expected.Split(',').Contains(name))
            {
                order.Add(name);
            }
        }

        Assert.Equal(order, got);
        // The order list holds only names found in chosen, so it could not show an expected light
        // missing there. This compares with the expected names themselves, sorted because they are
        // listed in another order.
        Assert.Equal(expected.Split(',').Order(), got.Order());
    }

    [Fact]
    public void Static_geometry_is_cut_into_room_sized_chunks_per_material_and_leaves_out_what_is_hidden()
    {
        var world = TestWorlds.Create();
        var stone = new Mirelda.Engine.Rendering.Material(name: "Stone");
        var wood = new Mirelda.Engine.Rendering.Material(name: "Wood");

        // One long floor handed over as a single mesh, 100 m of 1 m tiles, as a builder might.
        var floor = new MeshBuilder();
        for (var x = 0; x < 100; x++)
        {
            floor.AddBox(new Vector3(x + 0.5f, 3, 0.5f), new Vector3(1, 0.2f, 1));
        }

        AddStatic(world, "Floor", floor.Build("Floor"), stone);
        AddStatic(world, "Crate", Mirelda.Engine.Rendering.Mesh.Create(MeshKind.Box), wood).Transform.Position = new Vector3(5, 3, 5);
        // This and the door share the crate's material, so merging either by mistake would push
        // the wood batch past one box's 36 indices.
        var hidden = AddStatic(world, "Hidden", Mirelda.Engine.Rendering.Mesh.Create(MeshKind.Box), wood);
        hidden.SceneObject.SetActive(false);
        var moving = AddStatic(world, "Door", Mirelda.Engine.Rendering.Mesh.Create(MeshKind.Box), wood);
        moving.Static = false;

        var (batches, renderers) = new StaticMerge().Build(world.Rendering.Renderers);

        Assert.Equal(2, renderers);
        var floorBatch = Assert.Single(batches, b => b.Material == stone);
        Assert.Equal(4, floorBatch.Cells.Count);
        Assert.All(floorBatch.Cells, c => Assert.True(c.Radius < 32f, $"chunk radius {c.Radius}"));
        Assert.Equal(100 * 12 * 3, floorBatch.Cells.Sum(c => c.Indices.Length));
        // The same 3,600 indices appear twice, split among the cells for culling and together in
        // Whole for drawing in one go.
        Assert.Equal(100 * 12 * 3, Assert.Single(floorBatch.Whole).Indices.Length);
        var woodBatch = Assert.Single(batches, b => b.Material == wood);
        Assert.Equal(36, Assert.Single(woodBatch.Cells).Indices.Length);
    }

    [Fact]
    public void A_view_over_many_cells_draws_opaque_materials_whole_and_leaves_transparent_ones_to_the_blended_pass()
    {
        var world = TestWorlds.Create();
        var camera = world.CreateObject("Main Camera").AddComponent<Mirelda.Engine.Rendering.Camera>();
        var volume = ViewVolume.Of(camera, 16f / 9f);
        var stone = new Mirelda.Engine.Rendering.Material(name: "Stone");
        var glass = new Mirelda.Engine.Rendering.Material(ShaderLibrary.TryFind("Mirelda/TransparentLit"), "Glass");
        Assert.True(glass.Shader.IsTransparent);

        // Each material in four cells ahead of the eye, and packed whole into one piece.
        var statics = new StaticBatches();
        foreach (var material in new[] { stone, glass })
        {
            // Read before the material is added, so it is the material's index in Materials and in
            // Whole; the two lists must grow in step.
            var batch = statics.Materials.Count;
            for (var z = 0; z < 4; z++)
            {
                // Chunk numbers run on across materials: 0 to 3 are stone, 4 to 7 glass. The
                // spheres lie at z 5, 15, 25 and 35.
                statics.Chunks.Add((material, new GpuChunk(default, new Vector3(0, 0, 5 + (z * 10)), 4f), batch));
            }

            statics.Whole.Add([new GpuChunk(default, new Vector3(0, 0, 20), 20f)]);
            statics.Materials.Add(material);
        }

        var transparent = new List<(MeshRenderer? Renderer, int Chunk, float Distance)>();
        var selection = new StaticSelection();
        selection.Choose(statics, volume, Vector3.Zero, transparent);

        var drawn = Assert.Single(selection.Visible);
        // The index of a whole piece encodes a batch and a piece within it, which WholePiece
        // unpacks: here the stone's only piece.
        Assert.Equal((0, 0), StaticSelection.WholePiece(drawn.Index));
        Assert.Equal([4, 5, 6, 7], transparent.Select(t => t.Chunk).Order());

        // A view that ends 12 m out sees two cells of each: the stone is drawn cell by cell, near first.
        transparent.Clear();
        // With radius 4, the cell at z 15 begins at 11 and is still in view, while the one at z 25
        // begins at 21 and is not.
        selection.Choose(statics, ViewVolume.Of(camera, 16f / 9f, maxDistance: 12f), Vector3.Zero, transparent);
        Assert.Equal([0, 1], selection.Visible.Select(v => v.Index));
        Assert.Equal([4, 5], transparent.Select(t => t.Chunk).Order());
    }

    /// <summary>
    /// Leaves the object at the origin and returns its renderer, so that a caller can move it, hide
    /// it or clear Static before StaticMerge reads the world.
    /// </summary>
    private static MeshRenderer AddStatic(World world, string name, Mirelda.Engine.Rendering.Mesh mesh, Mirelda.Engine.Rendering.Material material)
    {
        var r = world.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.Static = true;
        return r;
    }

    /// <summary>
    /// Checks the triangles at index positions from (a triangle's first corner) up to but not
    /// including to. It suits shapes convex around center, where an outward normal points the same
    /// way as the line from center to the triangle's middle. A triangle without area fails too.
    /// </summary>
    private static void AssertFacesOut(PackedChunk chunk, int from, int to, Vector3 center)
    {
        var v = chunk.Positions;
        var idx = chunk.Indices;
        for (var i = from; i < to; i += 3)
        {
            // raylib (right-handed, counter-clockwise fronts): the front normal is cross(b - a, c - a).
            var (a, b, c) = (v[idx[i]], v[idx[i + 1]], v[idx[i + 2]]);
            var front = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(front, ((a + b + c) / 3f) - center) > 0f, $"triangle {i / 3} faces in");
        }
    }

    private static void MeshTestsNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
