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
    /// along the floor, from <paramref name="y0"/> to <paramref name="y1"/>, facing <paramref name="normal"/>.</summary>
    public void WallFace(Material material, Vector3 a, Vector3 b, float y0, float y1, Vector3 normal)
    {
        if (y1 <= y0 + 1e-4f)
        {
            return;
        }

        var along = MathF.Abs(normal.X) > 0.5f ? a.Z : a.X;
        var length = Vector3.Distance(new Vector3(a.X, 0f, a.Z), new Vector3(b.X, 0f, b.Z));
        For(material, 4).AddQuad(
            new Vector3(a.X, y1, a.Z),
            new Vector3(b.X, y1, b.Z),
            new Vector3(b.X, y0, b.Z),
            new Vector3(a.X, y0, a.Z),
            normal,
            new Vector2(along, -y1),
            new Vector2(along + length, -y0));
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
    /// A piece of floor or ceiling at height y, drawn as a fan from its middle through every corner of
    /// its outline, so that it shares each point of its edges with the pieces beside it.
    /// </summary>
    public void Tile(Material material, Plans.FloorPlan plan, TileOutline tile, float y, bool up)
    {
        var outline = tile.Outline;
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var b = For(material, outline.Count + 1);
        var r = tile.Rect;
        var mx = (plan.WestEdge(r.Column) + plan.WestEdge(r.Column + r.Columns)) / 2f;
        var mz = (plan.NorthEdge(r.Row) + plan.NorthEdge(r.Row + r.Rows)) / 2f;
        var centre = b.AddVertex(new Vector3(mx, y, mz), n, new Vector2(mx, -mz));
        var first = -1;
        for (var i = 0; i < outline.Count; i++)
        {
            var (c, row) = outline[i];
            var x = plan.WestEdge(c);
            var z = plan.NorthEdge(row);
            var v = b.AddVertex(new Vector3(x, y, z), n, new Vector2(x, -z));
            if (first < 0)
            {
                first = v;
            }
            else
            {
                b.AddTriangleFacing(centre, v - 1, v, n);
            }
        }

        b.AddTriangleFacing(centre, first + outline.Count - 1, first, n);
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

    /// <summary>Creates one static renderer object per mesh under <paramref name="parent"/> and empties the batch.</summary>
    public void Flush(World world, SceneObject parent, string name)
    {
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
    }
}
