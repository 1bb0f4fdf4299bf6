using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.House;

/// <summary>
/// Collects the level's fixed geometry by material and hands it over as a few large static meshes,
/// so the house draws in a handful of calls however many walls it has. Texture coordinates are
/// written in metres of the surface (materials scale them), so a wall of any length keeps one size
/// of wallpaper and neighbouring pieces continue each other's pattern.
/// </summary>
public sealed class GeometryBatch
{
    // Meshes are cut below the 16-bit index limit that graphics drivers commonly have.
    private const int MaxVertices = 40_000;

    // Vertices shaded together on one core.
    private const int ShadePiece = 4096;
    private readonly Dictionary<Material, List<MeshBuilder>> _builders = [];
    private readonly List<Material> _order = [];

    public MeshBuilder For(Material material, int vertices = 24)
    {
        if (!_builders.TryGetValue(material, out var list))
        {
            list = [new MeshBuilder()];
            _builders[material] = list;
            _order.Add(material);
        }

        if (list[^1].VertexCount + vertices > MaxVertices)
        {
            list.Add(new MeshBuilder());
        }

        return list[^1];
    }

    /// <summary>A vertical face of a wall: the rectangle from <paramref name="a"/> to <paramref name="b"/>
    /// along the floor, from <paramref name="y0"/> to <paramref name="y1"/>, facing <paramref name="normal"/>;
    /// cut across at the heights in <paramref name="cuts"/> (ascending) that fall inside it, and along
    /// into <paramref name="pieces"/>, so that shade worked into its corners has vertices to lie on.</summary>
    public void WallFace(Material material, Vector3 a, Vector3 b, float y0, float y1, Vector3 normal, ReadOnlySpan<float> cuts = default, int pieces = 1)
    {
        if (y1 <= y0 + 1e-4f)
        {
            return;
        }

        Span<float> heights = stackalloc float[cuts.Length + 2];
        var rows = 0;
        heights[rows++] = y0;
        foreach (var cut in cuts)
        {
            if (cut > heights[rows - 1] + 1e-3f && cut < y1 - 1e-3f)
            {
                heights[rows++] = cut;
            }
        }

        heights[rows++] = y1;
        pieces = Math.Max(1, pieces);
        var along = MathF.Abs(normal.X) > 0.5f ? a.Z : a.X;
        var length = Vector3.Distance(new Vector3(a.X, 0f, a.Z), new Vector3(b.X, 0f, b.Z));
        var builder = For(material, rows * (pieces + 1));
        var first = builder.VertexCount;
        for (var k = 0; k < rows; k++)
        {
            for (var i = 0; i <= pieces; i++)
            {
                var t = (float)i / pieces;
                var at = Vector3.Lerp(a, b, t);
                builder.AddVertex(new Vector3(at.X, heights[k], at.Z), normal, new Vector2(along + (t * length), -heights[k]));
            }
        }

        for (var k = 0; k < rows - 1; k++)
        {
            for (var i = 0; i < pieces; i++)
            {
                var low = first + (k * (pieces + 1)) + i;
                var high = low + pieces + 1;
                builder.AddTriangleFacing(low, low + 1, high + 1, normal);
                builder.AddTriangleFacing(low, high + 1, high, normal);
            }
        }
    }

    /// <summary>A level rectangle from (x0, z0) to (x1, z1) at height y, facing up or down.</summary>
    public void Flat(Material material, float x0, float z0, float x1, float z1, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        For(material, 4).AddQuad(
            new Vector3(x0, y, z1),
            new Vector3(x1, y, z1),
            new Vector3(x1, y, z0),
            new Vector3(x0, y, z0),
            n,
            new Vector2(x0, -z1),
            new Vector2(x1, -z0));
    }

    /// <summary>
    /// A piece of floor or ceiling at height y, drawn as a grid of <paramref name="split"/> by
    /// <paramref name="split"/> squares to a cell. Every piece of a storey's floor (or ceiling) is cut
    /// on the same lines of the plan, so it shares each point of its edges with the pieces beside it
    /// (every corner of its outline among them) and no hairline crack opens where they meet; the
    /// grid also gives the edges and corners of a room points of their own for shade to lie on.
    /// </summary>
    public void Tile(Material material, Plans.FloorPlan plan, TileOutline tile, float y, bool up, int split = 2)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var r = tile.Rect;
        split = Math.Max(1, split);
        var step = plan.CellSize / split;
        var across = r.Columns * split;
        var down = r.Rows * split;
        var b = For(material, (across + 1) * (down + 1));
        var first = b.VertexCount;
        for (var j = 0; j <= down; j++)
        {
            // From the plan's own origin, so neighbours reckon a shared point to the same bits.
            var z = plan.OriginZ - (((r.Row * split) + j) * step);
            for (var i = 0; i <= across; i++)
            {
                var x = plan.OriginX + (((r.Column * split) + i) * step);
                b.AddVertex(new Vector3(x, y, z), n, new Vector2(x, -z));
            }
        }

        for (var j = 0; j < down; j++)
        {
            for (var i = 0; i < across; i++)
            {
                var a = first + (j * (across + 1)) + i;
                var below = a + across + 1;
                b.AddTriangleFacing(a, a + 1, below + 1, n);
                b.AddTriangleFacing(a, below + 1, below, n);
            }
        }
    }

    /// <summary>
    /// A glow in the air: two upright squares crossed through <paramref name="centre"/>, each face
    /// showing the material's whole texture, so that it reads as a round haze from every side one
    /// walks by (a glow is seen from beside or below, seldom from above).
    /// </summary>
    public void Halo(Material material, Vector3 centre, float radius, Vector4 color)
    {
        var b = For(material, 16);
        Span<(Vector3 U, Vector3 V)> planes = [(Vector3.UnitX, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY)];
        foreach (var (u0, v0) in planes)
        {
            var u = u0 * radius;
            var v = v0 * radius;
            var n = Vector3.Cross(u0, v0);
            b.AddQuad(centre - u + v, centre + u + v, centre + u - v, centre - u - v, n, Vector2.Zero, Vector2.One, color);
            b.AddQuad(centre - u + v, centre + u + v, centre + u - v, centre - u - v, -n, Vector2.Zero, Vector2.One, color);
        }
    }

    /// <summary>A soft dark patch on the floor under a thing standing there (a level quad a hair above
    /// the floor at <paramref name="centre"/>, <paramref name="sizeX"/> by <paramref name="sizeZ"/>).</summary>
    public void Blob(Material material, Vector3 centre, float sizeX, float sizeZ, Vector4 color)
    {
        var (hx, hz) = (sizeX / 2f, sizeZ / 2f);
        var y = centre.Y + 0.015f;
        For(material, 4).AddQuad(
            new Vector3(centre.X - hx, y, centre.Z + hz),
            new Vector3(centre.X + hx, y, centre.Z + hz),
            new Vector3(centre.X + hx, y, centre.Z - hz),
            new Vector3(centre.X - hx, y, centre.Z - hz),
            Vector3.UnitY,
            Vector2.Zero,
            Vector2.One,
            color);
    }

    /// <summary>
    /// An open truncated cone hanging from <paramref name="top"/>, seen from outside and in (a lamp
    /// shade): the rim at the bottom shows brightest, the inside brighter than the outside.
    /// </summary>
    public void Shade(Material material, Vector3 top, float topRadius, float bottomRadius, float height, int segments = 14)
    {
        var b = For(material, segments * 8);
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var t0 = top + (d0 * topRadius);
            var t1 = top + (d1 * topRadius);
            var bottom = top - (Vector3.UnitY * height);
            var b0 = bottom + (d0 * bottomRadius);
            var b1 = bottom + (d1 * bottomRadius);
            var outward = Vector3.Normalize(((d0 + d1) / 2f) + (Vector3.UnitY * ((bottomRadius - topRadius) / height)));
            foreach (var (n, shade) in new[] { (outward, 0.7f), (-outward, 1f) })
            {
                var upper = new Vector4(shade * 0.6f, shade * 0.6f, shade * 0.6f, 1f);
                var lower = new Vector4(shade, shade, shade, 1f);
                var p0 = b.AddVertex(t0, n, Vector2.Zero, upper);
                var p1 = b.AddVertex(t1, n, Vector2.Zero, upper);
                var p2 = b.AddVertex(b1, n, Vector2.Zero, lower);
                var p3 = b.AddVertex(b0, n, Vector2.Zero, lower);
                b.AddTriangleFacing(p0, p1, p2, n);
                b.AddTriangleFacing(p0, p2, p3, n);
            }
        }
    }

    /// <summary>An axis-aligned box with texture coordinates in metres.</summary>
    public void Box(Material material, Vector3 center, Vector3 size) => For(material).AddBox(center, size, 1f);

    /// <summary>An axis-aligned box in one colour (multiplied with the material's), texture in metres.</summary>
    public void Box(Material material, Vector3 center, Vector3 size, Vector4 color) => For(material).AddBox(center, size, 1f, color);

    /// <summary>A box whose every face shows the whole texture once (door leaves, rugs).</summary>
    public void BoxOnce(Material material, Vector3 center, Vector3 size) => For(material).AddBox(center, size, 0f);

    /// <summary>Another mesh, placed by a matrix.</summary>
    public void Mesh(Material material, Mesh mesh, Matrix4x4 place) => For(material, mesh.VertexCount).AddMesh(mesh, place);

    /// <summary>Creates one static renderer object per mesh under <paramref name="parent"/> and empties the batch;
    /// with <paramref name="occlusion"/>, first darkens the lit surfaces' corners by it. Returns the
    /// number of vertices so darkened.</summary>
    public int Flush(World world, SceneObject parent, string name, AmbientOcclusion? occlusion = null)
    {
        var darkened = 0;
        if (occlusion is not null)
        {
            // Shaded in pieces on every core: the plan is only read, and each piece writes its own vertices.
            var pieces = new List<(MeshBuilder Builder, int From, int Count)>();
            foreach (var material in _order)
            {
                if (AmbientOcclusion.Applies(material))
                {
                    foreach (var builder in _builders[material])
                    {
                        for (var from = 0; from < builder.VertexCount; from += ShadePiece)
                        {
                            pieces.Add((builder, from, Math.Min(ShadePiece, builder.VertexCount - from)));
                        }
                    }
                }
            }

            Parallel.For(0, pieces.Count, i =>
            {
                var (builder, from, count) = pieces[i];
                Interlocked.Add(ref darkened, builder.ScaleColors(occlusion.At, from, count));
            });
        }

        foreach (var material in _order)
        {
            var list = _builders[material];
            for (var i = 0; i < list.Count; i++)
            {
                var builder = list[i];
                if (builder.VertexCount == 0)
                {
                    continue;
                }

                var obj = world.CreateObject($"{name} {material.Name}{(i > 0 ? $" {i + 1}" : "")}", parent);
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.Mesh = builder.Build($"{name} {material.Name}");
                renderer.SharedMaterial = material;
                renderer.Static = true;
            }
        }

        _builders.Clear();
        _order.Clear();
        return darkened;
    }
}
