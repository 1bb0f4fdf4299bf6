using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.House;

/// <summary>
/// A storey's walls: one collider per run of wall, and a face for every side of a wall cell that
/// shows, dressed by what it faces: the storey's wallpaper (with a skirting board) toward rooms,
/// stone toward the outside, dark wood in the reveals of doors and windows. Windows get their sill,
/// head, frame and glass here; doors their lintel and the architrave round the opening.
/// </summary>
public static class WallBuilder
{
    private static readonly (int Dc, int Dr, Vector3 Normal)[] Sides =
    [
        (1, 0, Vector3.UnitX),
        (-1, 0, -Vector3.UnitX),
        (0, -1, Vector3.UnitZ),
        (0, 1, -Vector3.UnitZ),
    ];

    public static void Build(StoreyContext s)
    {
        var plan = s.Plan;
        foreach (var r in RectangleCover.Cover(plan, (c, row) => StoreyContext.IsSolid(plan.KindAt(c, row))))
        {
            var (center, size) = s.Block(r, plan.FloorY - 0.1f, plan.CeilingY);
            s.Solid("Wall", Tags.Untagged, center, size, NavRole.Obstacle);
        }

        for (var row = 0; row < plan.Rows; row++)
        {
            for (var c = 0; c < plan.Columns; c++)
            {
                var kind = plan.KindAt(c, row);
                if (StoreyContext.IsSolid(kind))
                {
                    CellFaces(s, c, row, kind == CellKind.Window);
                }

                if (kind == CellKind.Window)
                {
                    Window(s, c, row);
                }
            }
        }

        foreach (var door in plan.Doors)
        {
            Lintel(s, door);
        }
    }

    /// <summary>The corners of the edge of cell (c, r) on a side, west-to-east or north-to-south.</summary>
    private static (Vector3 A, Vector3 B) Edge(StoreyContext s, int c, int r, int dc, int dr)
    {
        var x0 = s.X(c);
        var x1 = s.X(c + 1);
        var zn = s.Z(r);
        var zs = s.Z(r + 1);
        return (dc, dr) switch
        {
            (1, 0) => (new Vector3(x1, 0f, zn), new Vector3(x1, 0f, zs)),
            (-1, 0) => (new Vector3(x0, 0f, zs), new Vector3(x0, 0f, zn)),
            (0, -1) => (new Vector3(x0, 0f, zn), new Vector3(x1, 0f, zn)),
            _ => (new Vector3(x1, 0f, zs), new Vector3(x0, 0f, zs)),
        };
    }

    private static void CellFaces(StoreyContext s, int c, int r, bool window)
    {
        var plan = s.Plan;
        var floor = plan.FloorY;
        var sill = floor + HouseDimensions.SillHeight;
        var head = floor + HouseDimensions.WindowTop;
        foreach (var (dc, dr, n) in Sides)
        {
            var next = plan[c + dc, r + dr];
            var (a, b) = Edge(s, c, r, dc, dr);
            switch (next.Kind)
            {
                case CellKind.Wall:
                    continue;
                case CellKind.Window:
                    if (!window)
                    {
                        s.Batch.WallFace(s.Materials.Trim, a, b, sill, head, n);
                    }

                    continue;
                case CellKind.Door:
                    s.Batch.WallFace(s.Materials.Trim, a, b, floor, floor + HouseDimensions.DoorHeight, n);
                    continue;
            }

            var outside = next.Kind == CellKind.Outside;
            var material = outside ? s.Materials.Facade : s.RoomWall(c + dc, r + dr);
            var dado = outside ? null : s.RoomDado(c + dc, r + dr);

            // A face toward a room is cut where the shade of the floor, the ceiling and a wall
            // meeting it in a corner fades out.
            Span<float> cuts = [floor, floor + AmbientOcclusion.Reach, plan.CeilingY - AmbientOcclusion.Reach, plan.CeilingY];
            var shade = outside ? default : (ReadOnlySpan<float>)cuts;
            var pieces = !outside && InCorner(plan, c + dc, r + dr, a, b) ? 2 : 1;
            if (window)
            {
                Face(s, material, dado, a, b, s.Bottom, sill, n, shade, pieces);
                Face(s, material, dado, a, b, head, s.Top, n, shade, pieces);
            }
            else
            {
                Face(s, material, dado, a, b, s.Bottom, s.Top, n, shade, pieces);
            }

            if (next.IsWalkable && next.Kind != CellKind.Stairs)
            {
                Skirting(s, a, b, n, window ? sill - floor : HouseDimensions.SkirtingHeight);
            }
        }
    }

    /// <summary>Whether the face of the room cell (c, r) from <paramref name="a"/> to <paramref name="b"/>
    /// meets another wall, or a door's reveal, at either end: a room's inner corner.</summary>
    private static bool InCorner(FloorPlan plan, int c, int r, Vector3 a, Vector3 b)
    {
        // Columns grow with x, rows against z.
        var dc = Math.Sign(b.X - a.X);
        var dr = -Math.Sign(b.Z - a.Z);
        return Closes(plan.KindAt(c + dc, r + dr)) || Closes(plan.KindAt(c - dc, r - dr));

        static bool Closes(CellKind kind) => StoreyContext.IsSolid(kind) || kind == CellKind.Door;
    }

    /// <summary>A wall face, tiled below the dado height where the room has a dado.</summary>
    private static void Face(StoreyContext s, Material material, Material? dado, Vector3 a, Vector3 b, float y0, float y1, Vector3 n, ReadOnlySpan<float> cuts, int pieces)
    {
        if (dado is null)
        {
            s.Batch.WallFace(material, a, b, y0, y1, n, cuts, pieces);
            return;
        }

        var split = Math.Clamp(s.Plan.FloorY + StoreyContext.DadoHeight, y0, y1);
        s.Batch.WallFace(dado, a, b, y0, split, n, cuts, pieces);
        s.Batch.WallFace(material, a, b, split, y1, n, cuts, pieces);
    }

    private static void Skirting(StoreyContext s, Vector3 a, Vector3 b, Vector3 n, float height)
    {
        height = MathF.Min(height, HouseDimensions.SkirtingHeight);
        var mid = ((a + b) / 2f) + (n * (HouseDimensions.TrimDepth / 2f));
        var length = Vector3.Distance(a, b);
        var size = MathF.Abs(n.X) > 0.5f
            ? new Vector3(HouseDimensions.TrimDepth, height, length)
            : new Vector3(length, height, HouseDimensions.TrimDepth);
        s.Batch.Box(s.Materials.Trim, new Vector3(mid.X, s.Plan.FloorY + (height / 2f), mid.Z), size);
    }

    private static void Window(StoreyContext s, int c, int r)
    {
        var plan = s.Plan;
        var floor = plan.FloorY;
        var sill = floor + HouseDimensions.SillHeight;
        var head = floor + HouseDimensions.WindowTop;
        var x0 = s.X(c);
        var x1 = s.X(c + 1);
        var zn = s.Z(r);
        var zs = s.Z(r + 1);
        s.Batch.Flat(s.Materials.Trim, x0, zs, x1, zn, sill, up: true);
        s.Batch.Flat(s.Materials.Trim, x0, zs, x1, zn, head, up: false);

        // The wall runs east-west when its neighbours along x are wall: the glass then faces north and south.
        var alongX = StoreyContext.IsSolid(plan.KindAt(c - 1, r)) || StoreyContext.IsSolid(plan.KindAt(c + 1, r));
        var centre = new Vector3((x0 + x1) / 2f, (sill + head) / 2f, (zn + zs) / 2f);
        var width = alongX ? x1 - x0 : zn - zs;
        var height = head - sill;
        var u = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var n = alongX ? Vector3.UnitZ : Vector3.UnitX;
        var hw = u * (width / 2f);
        var hh = Vector3.UnitY * (height / 2f);
        for (var side = -1; side <= 1; side += 2)
        {
            var f = n * side;

            // From inside, the pane shows the night beyond it: one panel of the strip of sky, the
            // right way round for one who looks out. From outside it is old, dark glass.
            var (fc, fr) = alongX ? (c, r - side) : (c + side, r);
            var inside = plan[fc, fr].IsInterior;
            var (uv0, uv2) = (Vector2.Zero, Vector2.One);
            if (inside)
            {
                var panel = Textures.NightWindowTexture.Panel((int)(Textures.ValueNoise.Hash(c, r, plan.Name.Length) * Textures.NightWindowTexture.Panels));
                var mirrored = Vector3.Dot(Vector3.Cross(-f, Vector3.UnitY), u) < 0f;
                (uv0, uv2) = mirrored ? (new Vector2(panel.Z, panel.Y), new Vector2(panel.X, panel.W)) : (new Vector2(panel.X, panel.Y), new Vector2(panel.Z, panel.W));
            }

            if (inside && s.Look is { } look)
            {
                look.nightWindows++;
            }

            var pane = s.Batch.For(inside ? s.Materials.NightWindow : s.Materials.Glass, 4);
            pane.AddQuad(centre - hw + hh + (f * 0.01f), centre + hw + hh + (f * 0.01f), centre + hw - hh + (f * 0.01f), centre - hw - hh + (f * 0.01f), f, uv0, uv2);
        }

        // Frame: a mullion, a transom and the surround, in dark wood.
        const float Bar = 0.12f;
        var depth = n * 0.2f;
        var barU = (u * Bar) + (Vector3.UnitY * height) + depth;
        var barV = (u * width) + (Vector3.UnitY * Bar) + depth;
        s.Batch.Box(s.Materials.Trim, centre, Abs(barU));
        s.Batch.Box(s.Materials.Trim, centre + (Vector3.UnitY * (height * 0.18f)), Abs(barV));
        s.Batch.Box(s.Materials.Trim, centre - hw + (u * (Bar / 2f)), Abs(barU));
        s.Batch.Box(s.Materials.Trim, centre + hw - (u * (Bar / 2f)), Abs(barU));
    }

    private static void Lintel(StoreyContext s, PlanDoor door)
    {
        var plan = s.Plan;
        var floor = plan.FloorY;
        var top = floor + HouseDimensions.DoorHeight;
        var c0 = door.Column;
        var r0 = door.Row;
        var c1 = door.AlongX ? c0 + door.Cells : c0 + 1;
        var r1 = door.AlongX ? r0 + 1 : r0 + door.Cells;
        var x0 = s.X(c0);
        var x1 = s.X(c1);
        var zn = s.Z(r0);
        var zs = s.Z(r1);
        s.Batch.Flat(s.Materials.Trim, x0, zs, x1, zn, top, up: false);
        var center = new Vector3((x0 + x1) / 2f, (top + s.Top) / 2f, (zn + zs) / 2f);
        s.Solid("Wall", Tags.Untagged, center, new Vector3(x1 - x0, s.Top - top, zn - zs), NavRole.Obstacle);

        // The lintel's two faces, dressed by the side they face, and the architrave on room sides.
        var faces = door.AlongX
            ? new[] { (new Vector3(x0, 0f, zn), new Vector3(x1, 0f, zn), Vector3.UnitZ, c0, r0 - 1), (new Vector3(x1, 0f, zs), new Vector3(x0, 0f, zs), -Vector3.UnitZ, c0, r1) }
            : new[] { (new Vector3(x1, 0f, zn), new Vector3(x1, 0f, zs), Vector3.UnitX, c1, r0), (new Vector3(x0, 0f, zs), new Vector3(x0, 0f, zn), -Vector3.UnitX, c0 - 1, r0) };
        foreach (var (a, b, n, fc, fr) in faces)
        {
            var outside = plan.KindAt(fc, fr) == CellKind.Outside;
            s.Batch.WallFace(outside ? s.Materials.Facade : s.RoomWall(fc, fr), a, b, top, s.Top, n);
            Architrave(s, a, b, n, floor, top);
        }
    }

    private static void Architrave(StoreyContext s, Vector3 a, Vector3 b, Vector3 n, float floor, float top)
    {
        const float W = HouseDimensions.TrimWidth;
        const float D = HouseDimensions.TrimDepth;
        var along = Vector3.Normalize(b - a);
        var outward = n * (D / 2f);
        var height = top - floor + W;
        Material trim = s.Materials.Trim;
        Vector3 Size(float alongLength, float h) => Abs((along * alongLength) + (Vector3.UnitY * h) + (n * D));
        s.Batch.Box(trim, a - (along * (W / 2f)) + outward + (Vector3.UnitY * (floor + (height / 2f))), Size(W, height));
        s.Batch.Box(trim, b + (along * (W / 2f)) + outward + (Vector3.UnitY * (floor + (height / 2f))), Size(W, height));
        var mid = (a + b) / 2f;
        s.Batch.Box(trim, mid + outward + (Vector3.UnitY * (top + (W / 2f))), Size(Vector3.Distance(a, b) + (2f * W), W));
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
