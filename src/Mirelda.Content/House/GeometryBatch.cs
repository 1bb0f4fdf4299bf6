using System.Numerics;
using System.Runtime.CompilerServices;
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

    // Emptied builders kept by the material they last served: the next storey's pieces of that
    // material fill the buffers the last one grew, instead of growing new ones copy by copy.
    private readonly Dictionary<Material, Stack<MeshBuilder>> _spare = [];

    public MeshBuilder For(Material material, int vertices = 24)
    {
        if (!_builders.TryGetValue(material, out var list))
        {
            list = [Take(material)];
            _builders[material] = list;
            _order.Add(material);
        }

        if (list[^1].VertexCount + vertices > MaxVertices)
        {
            list.Add(Take(material));
        }

        return list[^1];
    }

    private MeshBuilder Take(Material material)
    {
        // Flushes done in the background give their buffers back first.
        while (_pending.Count > 0 && _pending[0].Work.IsCompleted)
        {
            _received += Receive(0);
        }

        return _spare.TryGetValue(material, out var spare) && spare.Count > 0 ? spare.Pop() : new MeshBuilder();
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

        // A face that goes on from where another of the same wall ended, or runs on into where one
        // began, at the same heights and with its texture running on (or on by whole repeats of
        // it, which look the same), shares that face's column of points there.
        var last = Vector3.Lerp(a, b, 1f);
        var startKey = new FaceKey(builder, a.X, a.Z, y0, normal);
        var endKey = new FaceKey(builder, last.X, last.Z, y0, normal);
        var ending = Joining(_faceEnds, startKey, heights[..rows], material, along);
        if (ending is not null)
        {
            along = ending.U;
        }

        var starting = Joining(_faceStarts, endKey, heights[..rows], material, along + length);
        if (starting is not null && ending is not null && starting.U != along + length)
        {
            starting = null;
        }
        else if (starting is not null && ending is null)
        {
            along = starting.U - length;
        }

        var (before, after) = (ending is not null, starting is not null);
        if (after)
        {
            _faceStarts.Remove(endKey);
        }

        if (before)
        {
            _faceEnds.Remove(startKey);
        }

        var (from, to) = (before ? 1 : 0, after ? pieces - 1 : pieces);
        var first = builder.VertexCount;
        for (var i = from; i <= to; i++)
        {
            var t = (float)i / pieces;
            var at = Vector3.Lerp(a, b, t);
            for (var k = 0; k < rows; k++)
            {
                builder.AddVertex(new Vector3(at.X, heights[k], at.Z), normal, new Vector2(along + (t * length), -heights[k]));
            }
        }

        int Point(int i, int k) => i < from ? ending!.Column + k : i > to ? starting!.Column + k : first + ((i - from) * rows) + k;

        for (var k = 0; k < rows - 1; k++)
        {
            for (var i = 0; i < pieces; i++)
            {
                var (low, high) = (Point(i, k), Point(i, k + 1));
                var (lowNext, highNext) = (Point(i + 1, k), Point(i + 1, k + 1));
                builder.AddTriangleFacing(low, lowNext, highNext, normal);
                builder.AddTriangleFacing(low, highNext, high, normal);
            }
        }

        var heightsAt = _faceHeights.Count;
        foreach (var h in heights[..rows])
        {
            _faceHeights.Add(h);
        }

        if (!before)
        {
            _faceStarts[startKey] = new FaceEdge(Point(0, 0), rows, heightsAt, along);
        }

        if (!after)
        {
            _faceEnds[endKey] = new FaceEdge(Point(pieces, 0), rows, heightsAt, along + length);
        }
    }

    private FaceEdge? Joining(Dictionary<FaceKey, FaceEdge> edges, FaceKey key, ReadOnlySpan<float> heights, Material material, float u)
    {
        if (!edges.TryGetValue(key, out var edge) || edge.Rows != heights.Length || !WholeRepeats(material, edge.U - u))
        {
            return null;
        }

        for (var k = 0; k < heights.Length; k++)
        {
            if (_faceHeights[edge.Heights + k] != heights[k])
            {
                return null;
            }
        }

        return edge;
    }

    private static bool WholeRepeats(Material material, float u)
    {
        var repeats = u * material.MainTextureScale.X;
        return MathF.Abs(repeats - MathF.Round(repeats)) < 1e-4f;
    }

    // Where the wall faces drawn so far begin and end, not yet joined to another: by builder,
    // point, foot and facing, the first of the points up the column there (one above the other),
    // how many there are and at what heights, and the texture's u there.
    // (Classes, not structs, so that the dictionaries run on the runtime's shared code for
    // reference types, compiled ahead of time, rather than on code made for them while the level loads.)
    private sealed record FaceEdge(int Column, int Rows, int Heights, float U);

    private sealed class FaceKey(MeshBuilder builder, float x, float z, float foot, Vector3 normal) : IEquatable<FaceKey>
    {
        private readonly MeshBuilder _builder = builder;
        private readonly float _x = x;
        private readonly float _z = z;
        private readonly float _foot = foot;
        private readonly Vector3 _normal = normal;

        public bool Equals(FaceKey? other) => other is not null && ReferenceEquals(_builder, other._builder)
            && _x == other._x && _z == other._z && _foot == other._foot && _normal.X == other._normal.X && _normal.Y == other._normal.Y && _normal.Z == other._normal.Z;

        public override bool Equals(object? obj) => Equals(obj as FaceKey);

        public override int GetHashCode() =>
            (((((RuntimeHelpers.GetHashCode(_builder) * 31) + BitConverter.SingleToInt32Bits(_x)) * 31) + BitConverter.SingleToInt32Bits(_z)) * 31)
            + BitConverter.SingleToInt32Bits(_foot) + (BitConverter.SingleToInt32Bits(_normal.X) * 7) + (BitConverter.SingleToInt32Bits(_normal.Z) * 13);
    }

    private readonly Dictionary<FaceKey, FaceEdge> _faceStarts = [];
    private readonly Dictionary<FaceKey, FaceEdge> _faceEnds = [];
    private readonly List<float> _faceHeights = [];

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
    /// A piece of floor or ceiling at height y over a rectangle of cells. A cell that
    /// <paramref name="fine"/> picks (every cell when it is null) is laid as four squares, for the
    /// shade along a wall or round a corner to lie on; the others as a whole square each, the open
    /// middle of a room where nothing changes. The side between a fine cell and any other carries
    /// its middle point on both sides, and a whole cell with such points on its sides is fanned
    /// round them; every piece of a storey's floor (or ceiling) is cut on the same lines of the plan.
    /// So each piece shares every point of its edges with the pieces beside it and no hairline
    /// crack opens where they meet.
    /// </summary>
    public void Tile(Material material, Plans.FloorPlan plan, TileOutline tile, float y, bool up, Func<int, int, bool>? fine = null)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var r = tile.Rect;
        var half = plan.CellSize / 2f;
        var across = (r.Columns * 2) + 1;
        var down = (r.Rows * 2) + 1;
        var b = For(material, across * down);
        Span<int> points = across * down <= 4096 ? stackalloc int[across * down] : new int[across * down];
        points.Fill(-1);

        // A point of the grid of half cells, made when first used; reckoned from the plan's own
        // origin, so that neighbours reckon a shared point to the same bits.
        int At(Span<int> points, int i, int j)
        {
            ref var v = ref points[(j * across) + i];
            if (v < 0)
            {
                var x = plan.OriginX + (((r.Column * 2) + i) * half);
                var z = plan.OriginZ - (((r.Row * 2) + j) * half);
                v = b.AddVertex(new Vector3(x, y, z), n, new Vector2(x, -z));
            }

            return v;
        }

        bool Fine(int c, int row) => fine is null || fine(c, row);

        // The cell's edge, clockwise from its north-west corner, in half cells, with the middle of
        // each side that meets a fine cell.
        Span<(int I, int J)> ring = stackalloc (int, int)[8];
        for (var row = 0; row < r.Rows; row++)
        {
            for (var col = 0; col < r.Columns; col++)
            {
                var (c, pr) = (r.Column + col, r.Row + row);
                var (i, j) = (col * 2, row * 2);
                if (Fine(c, pr))
                {
                    for (var dj = 0; dj < 2; dj++)
                    {
                        for (var di = 0; di < 2; di++)
                        {
                            var a = At(points, i + di, j + dj);
                            var below = At(points, i + di, j + dj + 1);
                            var belowNext = At(points, i + di + 1, j + dj + 1);
                            b.AddTriangleFacing(a, At(points, i + di + 1, j + dj), belowNext, n);
                            b.AddTriangleFacing(a, belowNext, below, n);
                        }
                    }

                    continue;
                }

                var count = 0;
                var middles = 0;
                var lone = 0;
                ring[count++] = (i, j);
                if (Fine(c, pr - 1))
                {
                    lone = count;
                    middles++;
                    ring[count++] = (i + 1, j);
                }

                ring[count++] = (i + 2, j);
                if (Fine(c + 1, pr))
                {
                    lone = count;
                    middles++;
                    ring[count++] = (i + 2, j + 1);
                }

                ring[count++] = (i + 2, j + 2);
                if (Fine(c, pr + 1))
                {
                    lone = count;
                    middles++;
                    ring[count++] = (i + 1, j + 2);
                }

                ring[count++] = (i, j + 2);
                if (Fine(c - 1, pr))
                {
                    lone = count;
                    middles++;
                    ring[count++] = (i, j + 1);
                }

                if (middles == 0)
                {
                    var nw = At(points, i, j);
                    var se = At(points, i + 2, j + 2);
                    b.AddTriangleFacing(nw, At(points, i + 2, j), se, n);
                    b.AddTriangleFacing(nw, se, At(points, i, j + 2), n);
                }
                else if (middles == 1)
                {
                    // Fanned from its one middle point across the rest of its edge.
                    var hub = At(points, ring[lone].I, ring[lone].J);
                    for (var k = 1; k < count - 1; k++)
                    {
                        var p = ring[(lone + k) % count];
                        var q = ring[(lone + k + 1) % count];
                        b.AddTriangleFacing(hub, At(points, p.I, p.J), At(points, q.I, q.J), n);
                    }
                }
                else
                {
                    // Fanned from its centre.
                    var hub = At(points, i + 1, j + 1);
                    for (var k = 0; k < count; k++)
                    {
                        var p = ring[k];
                        var q = ring[(k + 1) % count];
                        b.AddTriangleFacing(hub, At(points, p.I, p.J), At(points, q.I, q.J), n);
                    }
                }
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
    /// number of vertices so darkened (with those of any flush still in the background).</summary>
    public int Flush(World world, SceneObject parent, string name, AmbientOcclusion? occlusion = null)
    {
        FlushInBackground(world, parent, name, occlusion);
        return Finish();
    }

    /// <summary>
    /// <see cref="Flush"/>, but only the objects and their renderers are made now: the shading and
    /// the copying into meshes run on other cores while the caller builds on (the batch starts
    /// afresh), and the renderers get their meshes as buffers are wanted again or at
    /// <see cref="Finish"/>, which the caller must reach before the world is drawn or stepped.
    /// </summary>
    public void FlushInBackground(World world, SceneObject parent, string name, AmbientOcclusion? occlusion = null)
    {
        var parts = new List<Part>();
        foreach (var material in _order)
        {
            var list = _builders[material];
            for (var i = 0; i < list.Count; i++)
            {
                var builder = list[i];
                MeshRenderer? renderer = null;
                if (builder.VertexCount > 0)
                {
                    var obj = world.CreateObject($"{name} {material.Name}{(i > 0 ? $" {i + 1}" : "")}", parent);
                    renderer = obj.AddComponent<MeshRenderer>();
                    renderer.SharedMaterial = material;
                    renderer.Static = true;
                }

                parts.Add(new Part(material, builder, renderer, $"{name} {material.Name}"));
            }
        }

        var flushed = new Flushed(parts, occlusion);
        flushed.Work = Task.Run(flushed.Make);
        _pending.Add(flushed);
        _builders.Clear();
        _order.Clear();
        _faceStarts.Clear();
        _faceEnds.Clear();
        _faceHeights.Clear();
    }

    /// <summary>Waits for the flushes still in the background and gives their renderers their meshes;
    /// returns the vertices they darkened.</summary>
    public int Finish()
    {
        var darkened = _received;
        _received = 0;
        while (_pending.Count > 0)
        {
            darkened += Receive(0);
        }

        return darkened;
    }

    // A builder flushed, the material it holds and the renderer (if it holds anything) that draws it.
    private sealed record Part(Material Material, MeshBuilder Builder, MeshRenderer? Renderer, string MeshName);

    private readonly List<Flushed> _pending = [];
    private int _received;

    // A flush at work in the background: its parts, shaded and copied into meshes.
    private sealed class Flushed(List<Part> parts, AmbientOcclusion? occlusion)
    {
        public List<Part> Parts => parts;

        public Mesh?[] Meshes { get; } = new Mesh?[parts.Count];

        public Task Work { get; set; } = Task.CompletedTask;

        public int Darkened { get; private set; }

        public void Make()
        {
            var darkened = 0;
            if (occlusion is not null)
            {
                // Shaded in pieces on every core: the plan is only read, and each piece writes its own vertices.
                var pieces = new List<(MeshBuilder Builder, int From, int Count)>();
                foreach (var part in parts)
                {
                    if (AmbientOcclusion.Applies(part.Material))
                    {
                        for (var from = 0; from < part.Builder.VertexCount; from += ShadePiece)
                        {
                            pieces.Add((part.Builder, from, Math.Min(ShadePiece, part.Builder.VertexCount - from)));
                        }
                    }
                }

                Parallel.For(0, pieces.Count, i =>
                {
                    var (builder, from, count) = pieces[i];
                    Interlocked.Add(ref darkened, builder.ScaleColors(occlusion.At, from, count));
                });
            }

            for (var i = 0; i < parts.Count; i++)
            {
                if (parts[i].Renderer is not null)
                {
                    Meshes[i] = parts[i].Builder.Build(parts[i].MeshName);
                }
            }

            Darkened = darkened;
        }
    }

    private int Receive(int index)
    {
        var flush = _pending[index];
        _pending.RemoveAt(index);
        flush.Work.GetAwaiter().GetResult();
        for (var i = flush.Parts.Count - 1; i >= 0; i--)
        {
            var part = flush.Parts[i];
            if (part.Renderer is not null)
            {
                part.Renderer.Mesh = flush.Meshes[i];
            }

            if (!_spare.TryGetValue(part.Material, out var spare))
            {
                spare = new Stack<MeshBuilder>();
                _spare[part.Material] = spare;
            }

            // Pushed last to first: the fullest of a material's builders comes out first next time.
            part.Builder.Clear();
            spare.Push(part.Builder);
        }

        return flush.Darkened;
    }
}
