using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.App.Rendering;

/// <summary>
/// Which parts of the building the eye can see this frame, from the scene's <see cref="RoomGrid"/>:
/// rays are cast over the eye's storey through the picture's width and stop at the first wall, and
/// every cell they cross (and the wall that stops them) counts as seen. Past stairs, a stairwell or
/// the open sky a ray also sees the other storeys over the cells it crosses next. A piece of static
/// geometry is drawn when a seen cell lies under it: on the eye's storey any seen cell, on another
/// storey only cells seen past such an opening. Doors count as open, so closed ones draw what lies
/// behind them. With no rooms, or the eye off the grid or inside a wall, everything is seen.
/// </summary>
internal sealed class RoomSight
{
    // Degrees between rays: at 60 m they are a metre apart, under half a plan cell.
    private const float RayStepDegrees = 0.25f;

    // A piece's box is widened by this much: a wall's face lies on the line between two cells.
    private const float Margin = 0.05f;

    private RoomGridStorey? _grid;
    private RoomGrid? _rooms;
    private int _storey = -1;
    private bool[] _seen = [];
    private bool[] _seenAcross = [];
    private int[] _sumSeen = [];
    private int[] _sumAcross = [];
    private bool _escaped;
    private bool _escapedAcross;

    /// <summary>Whether this frame's sight limits what is drawn (false: everything in the picture is).</summary>
    public bool Active { get; private set; }

    /// <summary>Casts this frame's rays from <paramref name="eye"/>, looking along <paramref name="forward"/>
    /// with a picture <paramref name="halfWidthTan"/> wide (the tangent of half its horizontal
    /// angle), out to <paramref name="maxDistance"/>.</summary>
    public void Look(RoomGrid? rooms, Vector3 eye, Vector3 forward, float halfWidthTan, float maxDistance)
    {
        Active = false;
        _storey = rooms?.StoreyAt(eye.Y) ?? -1;
        if (rooms is null || _storey < 0)
        {
            return;
        }

        var grid = rooms.Storeys[_storey];
        var (column, row) = grid.CellOf(eye);
        if ((uint)column >= (uint)grid.Columns || (uint)row >= (uint)grid.Rows || grid.KindAt(column, row) == SightCell.Solid)
        {
            return;
        }

        Prepare(grid);
        _rooms = rooms;
        var startAcross = grid.KindAt(column, row) is SightCell.Open or SightCell.Outside;
        var gx = (eye.X - grid.OriginX) / grid.CellSize;
        var gy = (grid.OriginZ - eye.Z) / grid.CellSize;
        var reach = MathF.Min(maxDistance, 1e4f) / grid.CellSize;

        // The picture's width on the floor plan, widened as the eye looks up or down (then the
        // frustum's footprint spreads) and for the rays' own spacing.
        var flat = new Vector2(forward.X, -forward.Z);
        var tilt = MathF.Abs(forward.Y);
        var half = tilt > 0.7f || flat.LengthSquared() < 1e-6f
            ? MathF.PI
            : MathF.Min(MathF.PI, MathF.Atan(halfWidthTan) + MathF.Asin(Math.Clamp(tilt, 0f, 1f)) + 0.1f);
        var toward = MathF.Atan2(flat.Y, flat.X);
        var rays = (int)MathF.Ceiling(2f * half / (RayStepDegrees * MathF.PI / 180f));
        for (var i = 0; i <= rays; i++)
        {
            var angle = toward - half + (2f * half * i / rays);
            Cast(grid, gx, gy, MathF.Cos(angle), MathF.Sin(angle), reach, startAcross);
        }

        Sum(_seen, _sumSeen, grid);
        Sum(_seenAcross, _sumAcross, grid);
        Active = true;
    }

    /// <summary>Whether a piece of static geometry may be in sight (always, when not <see cref="Active"/>).</summary>
    public bool Sees(in GpuChunk chunk) => Sees(chunk.Min, chunk.Max, chunk.Storey);

    /// <summary>Whether a moving thing round <paramref name="center"/> may be in sight: the storey is
    /// the one its centre is in.</summary>
    public bool Sees(Vector3 center, float radius) =>
        !Active || Sees(center - new Vector3(radius), center + new Vector3(radius), _rooms!.StoreyAt(center.Y));

    private bool Sees(Vector3 min, Vector3 max, int storey)
    {
        if (!Active)
        {
            return true;
        }

        var grid = _grid!;
        var across = storey != _storey;
        var c0 = (int)MathF.Floor((min.X - Margin - grid.OriginX) / grid.CellSize);
        var c1 = (int)MathF.Floor((max.X + Margin - grid.OriginX) / grid.CellSize);
        var r0 = (int)MathF.Floor((grid.OriginZ - max.Z - Margin) / grid.CellSize);
        var r1 = (int)MathF.Floor((grid.OriginZ - min.Z + Margin) / grid.CellSize);
        var beyond = c0 < 0 || r0 < 0 || c1 >= grid.Columns || r1 >= grid.Rows;
        if (beyond && (across ? _escapedAcross : _escaped))
        {
            return true;
        }

        c0 = Math.Max(c0, 0);
        r0 = Math.Max(r0, 0);
        c1 = Math.Min(c1, grid.Columns - 1);
        r1 = Math.Min(r1, grid.Rows - 1);
        if (c0 > c1 || r0 > r1)
        {
            return false;
        }

        var sums = across ? _sumAcross : _sumSeen;
        var w = grid.Columns + 1;
        return sums[((r1 + 1) * w) + c1 + 1] - sums[(r0 * w) + c1 + 1] - sums[((r1 + 1) * w) + c0] + sums[(r0 * w) + c0] > 0;
    }

    private void Prepare(RoomGridStorey grid)
    {
        var cells = grid.Columns * grid.Rows;
        var sums = (grid.Columns + 1) * (grid.Rows + 1);
        if (_seen.Length < cells)
        {
            _seen = new bool[cells];
            _seenAcross = new bool[cells];
        }

        if (_sumSeen.Length < sums)
        {
            _sumSeen = new int[sums];
            _sumAcross = new int[sums];
        }

        Array.Clear(_seen, 0, cells);
        Array.Clear(_seenAcross, 0, cells);
        _grid = grid;
        _escaped = false;
        _escapedAcross = false;
    }

    // Walks the cells the ray crosses (in grid units, rows growing south), marking them seen.
    private void Cast(RoomGridStorey grid, float x, float y, float dx, float dy, float reach, bool across)
    {
        var column = (int)MathF.Floor(x);
        var row = (int)MathF.Floor(y);
        var stepX = dx > 0 ? 1 : -1;
        var stepY = dy > 0 ? 1 : -1;
        var deltaX = MathF.Abs(dx) < 1e-9f ? float.MaxValue : MathF.Abs(1f / dx);
        var deltaY = MathF.Abs(dy) < 1e-9f ? float.MaxValue : MathF.Abs(1f / dy);
        var nextX = deltaX == float.MaxValue ? float.MaxValue : (dx > 0 ? column + 1 - x : x - column) * deltaX;
        var nextY = deltaY == float.MaxValue ? float.MaxValue : (dy > 0 ? row + 1 - y : y - row) * deltaY;
        var travelled = 0f;
        while (travelled <= reach)
        {
            if ((uint)column >= (uint)grid.Columns || (uint)row >= (uint)grid.Rows)
            {
                _escaped = true;
                _escapedAcross |= across;
                return;
            }

            var kind = grid.KindAt(column, row);
            across |= kind is SightCell.Open or SightCell.Outside;
            var at = (row * grid.Columns) + column;
            _seen[at] = true;
            _seenAcross[at] |= across;
            if (kind == SightCell.Solid)
            {
                return;
            }

            if (nextX < nextY)
            {
                travelled = nextX;
                nextX += deltaX;
                column += stepX;
            }
            else
            {
                travelled = nextY;
                nextY += deltaY;
                row += stepY;
            }
        }
    }

    // Sums of seen cells over every rectangle from the grid's corner, so that any box is one look-up.
    private static void Sum(bool[] seen, int[] sums, RoomGridStorey grid)
    {
        var w = grid.Columns + 1;
        Array.Clear(sums, 0, w);
        for (var r = 0; r < grid.Rows; r++)
        {
            var line = 0;
            sums[(r + 1) * w] = 0;
            for (var c = 0; c < grid.Columns; c++)
            {
                line += seen[(r * grid.Columns) + c] ? 1 : 0;
                sums[((r + 1) * w) + c + 1] = sums[(r * w) + c + 1] + line;
            }
        }
    }
}
