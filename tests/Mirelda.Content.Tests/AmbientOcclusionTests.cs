using System.Numerics;
using Mirelda.Content.House;
using Mirelda.Content.Plans;
using Mirelda.Engine.Rendering;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests;

// The room of the fixtures: seven cells (x 2..16, z 6..8) under a wall with a window (x 4..6) and a
// door (x 12..14).
public class AmbientOcclusionTests
{
    [Theory]
    // Open floor in the middle of a cell, and the middle of a wall: nothing near.
    [InlineData(7f, 0f, 7f, 0f, 1f, 0f, true, 1f)]
    [InlineData(7f, 2.5f, 8f, 0f, 0f, -1f, true, 1f)]
    // The floor at the foot of a wall, and the wall's own foot: half the steps end inside.
    [InlineData(7f, 0f, 8f, 0f, 1f, 0f, true, 0.65f)]
    [InlineData(7f, 0f, 8f, 0f, 0f, -1f, true, 0.65f)]
    // The floor in the room's north-west corner: three quarters.
    [InlineData(2f, 0f, 8f, 0f, 1f, 0f, true, 0.475f)]
    // A wall's top under a ceiling, and under a storey open to its roof.
    [InlineData(7f, 5f, 8f, 0f, 0f, -1f, true, 0.65f)]
    [InlineData(7f, 5f, 8f, 0f, 0f, -1f, false, 1f)]
    // A window's sill and a door's lintel look into their openings, which are open air.
    [InlineData(5f, 1.5f, 9f, 0f, 1f, 0f, true, 1f)]
    [InlineData(13f, 4.4f, 9f, 0f, -1f, 0f, true, 1f)]
    // Under the window, its wall below the sill is as solid as any.
    [InlineData(5f, 0f, 8f, 0f, 1f, 0f, true, 0.65f)]
    public void Walls_floor_and_ceiling_darken_what_meets_them_and_openings_do_not(float x, float y, float z, float nx, float ny, float nz, bool covered, float expected)
    {
        var occlusion = new AmbientOcclusion(RoomFixtures.Room(), covered);
        Assert.Equal(expected, occlusion.At(new Vector3(x, y, z), new Vector3(nx, ny, nz)), 4);
    }

    [Fact]
    public void A_floor_of_unequal_pieces_covers_its_cells_once_with_no_corner_inside_another_edge()
    {
        var plan = RoomFixtures.RoomWithAlcove();
        var world = TestWorlds.Create();
        var batch = new GeometryBatch();
        var material = new Material(ShaderLibrary.Default, "Floor");
        var tiles = FloorTiles.Cover(plan, (c, r) => plan.KindAt(c, r) == CellKind.Floor);
        Assert.True(tiles.Count > 1, "the fixture should need more than one piece");
        foreach (var tile in tiles)
        {
            batch.Tile(material, plan, tile, 0f, up: true);
        }

        batch.Flush(world, world.CreateObject("Floor"), "Floor", new AmbientOcclusion(plan, covered: true));
        var mesh = world.Rendering.Renderers.Single(r => r.Static).Mesh!;
        var v = mesh.Vertices.ToArray();
        var idx = mesh.Indices.ToArray();

        // Nine cells of 4 square metres, every triangle facing up.
        var area = 0f;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var n = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            Assert.True(n.Y > 0f, "a piece of the floor faces down");
            area += n.Length() / 2f;
        }

        Assert.Equal(36f, area, 3);

        // No corner of any triangle lies inside an edge of another: the crack the storey below shows through.
        AssertNoCornerInsideAnEdge(v, idx);

        // The floor darkens along the walls and in the corners, and stays light in the open.
        var colors = mesh.Colors.ToArray();
        float ShadeAt(float x, float z) => colors[Array.FindIndex(v, p => Vector3.Distance(p, new Vector3(x, 0f, z)) < 1e-3f)].X;
        Assert.Equal(1f, ShadeAt(5f, 7f), 4);
        Assert.Equal(0.65f, ShadeAt(7f, 8f), 4);
        Assert.Equal(0.475f, ShadeAt(2f, 8f), 4);
    }

    [Fact]
    public void A_floor_laid_in_whole_cells_where_its_shade_is_even_keeps_every_shade_of_the_fine_one_and_no_crack()
    {
        var plan = RoomFixtures.Hall();
        var occlusion = new AmbientOcclusion(plan, covered: true);

        // A table in the open middle of the hall, and one against the south wall.
        occlusion.AddFootprint(12.4f, 4.6f, 13.6f, 5.8f);
        occlusion.AddFootprint(20f, 0f, 21.5f, 1f);
        var (fine, fineShade) = LayFloor(plan, occlusion, null);
        var (coarse, coarseShade) = LayFloor(plan, occlusion, occlusion.Varies);
        var v = coarse.Vertices.ToArray();
        var idx = coarse.Indices.ToArray();
        Assert.True(v.Length < fine.VertexCount, $"{v.Length} points against {fine.VertexCount}: the open floor is not laid coarser");

        // Every point of the fine floor shows the same shade on the coarse one, read between the
        // corners of the coarse triangle it lies in.
        var fv = fine.Vertices.ToArray();
        for (var i = 0; i < fv.Length; i++)
        {
            var p = fv[i];
            float? shade = null;
            for (var t = 0; t < idx.Length && shade is null; t += 3)
            {
                var (a, b, c) = (v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]);
                var area = Cross2(b - a, c - a);
                var (wa, wb, wc) = (Cross2(b - p, c - p) / area, Cross2(c - p, a - p) / area, Cross2(a - p, b - p) / area);
                if (wa > -1e-5f && wb > -1e-5f && wc > -1e-5f)
                {
                    shade = (wa * coarseShade[idx[t]]) + (wb * coarseShade[idx[t + 1]]) + (wc * coarseShade[idx[t + 2]]);
                }
            }

            Assert.True(shade is not null, $"{p} is not covered by the coarse floor");
            Assert.True(MathF.Abs(shade!.Value - fineShade[i]) < 1e-4f, $"at {p} the coarse floor shows {shade:0.000}, the fine {fineShade[i]:0.000}");
        }

        // The floor round the tables is darker than the open floor.
        Assert.True(fineShade[Array.FindIndex(fv, p => Vector3.Distance(p, new Vector3(12f, 0f, 5f)) < 1e-3f)] < 0.9f);
        Assert.Equal(1f, fineShade[Array.FindIndex(fv, p => Vector3.Distance(p, new Vector3(8f, 0f, 5f)) < 1e-3f)], 4);

        // Fifty-five cells of 4 square metres, facing up, and no corner inside another triangle's edge.
        var total = 0f;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var n = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            Assert.True(n.Y > 0f, "a piece of the floor faces down");
            total += n.Length() / 2f;
        }

        AssertNoCornerInsideAnEdge(v, idx);

        Assert.Equal(220f, total, 2);
    }

    private static void AssertNoCornerInsideAnEdge(Vector3[] v, int[] idx)
    {
        for (var t = 0; t < idx.Length; t += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                var a = v[idx[t + e]];
                var b = v[idx[t + ((e + 1) % 3)]];
                foreach (var p in v)
                {
                    var along = Vector3.Dot(p - a, b - a) / Vector3.DistanceSquared(a, b);
                    var off = Vector3.Distance(a + ((b - a) * along), p);
                    Assert.False(along > 1e-4f && along < 1f - 1e-4f && off < 1e-4f, $"the corner {p} lies inside the edge {a}-{b}");
                }
            }
        }
    }

    private static float Cross2(Vector3 a, Vector3 b) => (a.X * b.Z) - (a.Z * b.X);

    private static (Mesh Mesh, float[] Shade) LayFloor(FloorPlan plan, AmbientOcclusion occlusion, Func<int, int, bool>? fine)
    {
        var world = TestWorlds.Create();
        var batch = new GeometryBatch();
        var material = new Material(ShaderLibrary.Default, "Floor");
        foreach (var tile in FloorTiles.Cover(plan, (c, r) => plan.KindAt(c, r) == CellKind.Floor))
        {
            batch.Tile(material, plan, tile, 0f, up: true, fine);
        }

        batch.Flush(world, world.CreateObject("Floor"), "Floor", occlusion);
        var mesh = world.Rendering.Renderers.Single(r => r.Static).Mesh!;
        var colors = mesh.Colors.ToArray();
        return (mesh, colors.Length == 0 ? Enumerable.Repeat(1f, mesh.VertexCount).ToArray() : colors.Select(c => c.X).ToArray());
    }
}
