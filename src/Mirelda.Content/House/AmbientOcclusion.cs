using System.Numerics;
using System.Runtime.CompilerServices;
using Mirelda.Content.Plans;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.House;

/// <summary>
/// How much of the air round a point of a storey's surfaces is taken up by walls, floor and
/// ceiling, read from the plan alone: the feet and tops of walls, the corners of rooms and the feet
/// of furniture come out darker, worked once into the colours of the storey's vertices as it is
/// built. A point looks along its surface from a little in front of it, two rings of eight steps
/// out to <see cref="Reach"/>; the share of those steps that end inside something darkens it (half
/// of them at the foot of a wall, three quarters in a room's corner). The floor also darkens round
/// the footprints of the furniture that stands on it.
/// </summary>
public sealed class AmbientOcclusion
{
    /// <summary>How far a wall, floor or ceiling darkens the surfaces beside it, in metres; walls are
    /// cut at this height above the floor and below the ceiling so that the shade has vertices to lie on.</summary>
    public const float Reach = 1f;

    /// <summary>How dark a point is whose every step ends inside something.</summary>
    private const float Strength = 0.7f;

    // How far in front of its surface a point looks from: clear of the surface it lies on, so that a
    // point on a wall does not find that wall.
    private const float Lift = 0.3f;

    private const int Directions = 8;

    // The rings stop short of whole metres, and the directions are turned half a step off the axes,
    // so that no step from a point on a cell's edge runs along that edge and ends on it, where
    // rounding would decide between the cells either side.
    private static readonly float[] Rings = [0.45f * Reach, 0.9f * Reach];

    private static readonly Vector2[] Compass = MakeCompass();

    private readonly bool _covered;
    private readonly CellKind[] _kinds;
    private readonly int _columns;
    private readonly int _rows;
    private readonly float _originX;
    private readonly float _originZ;
    private readonly float _floorY;
    private readonly float _ceilingY;
    private readonly float _toCell;

    // The footprints of things standing on the floor (x0, z0, x1, z1), and for each cell the ones
    // that lie within reach of it.
    private readonly List<Vector4> _footprints = [];
    private readonly List<int>?[] _nearFootprints;

    /// <param name="plan">The storey.</param>
    /// <param name="covered">Whether a storey above closes its ceiling (the highest is open to its roof).</param>
    public AmbientOcclusion(FloorPlan plan, bool covered)
    {
        _covered = covered;
        (_columns, _rows) = (plan.Columns, plan.Rows);
        (_originX, _originZ) = (plan.OriginX, plan.OriginZ);
        (_floorY, _ceilingY) = (plan.FloorY, plan.CeilingY);
        _kinds = new CellKind[plan.Columns * plan.Rows];
        _toCell = 1f / plan.CellSize;
        _nearFootprints = new List<int>?[plan.Columns * plan.Rows];
        for (var r = 0; r < plan.Rows; r++)
        {
            for (var c = 0; c < plan.Columns; c++)
            {
                _kinds[(r * plan.Columns) + c] = plan.KindAt(c, r);
            }
        }
    }

    /// <summary>Whether a material takes the shade: lit, opaque surfaces (glows, glass and windows do not).</summary>
    public static bool Applies(Material material) => material.Shader == ShaderLibrary.Default;

    /// <summary>Adds the footprint of a thing standing on the floor, from (x0, z0) to (x1, z1): the floor
    /// round it darkens as at the foot of a wall (only the floor: the thing itself is shaded by the plan).</summary>
    public void AddFootprint(float x0, float z0, float x1, float z1)
    {
        var index = _footprints.Count;
        _footprints.Add(new Vector4(MathF.Min(x0, x1), MathF.Min(z0, z1), MathF.Max(x0, x1), MathF.Max(z0, z1)));
        var f = _footprints[index];
        for (var r = Math.Max(0, Row(f.W + Reach)); r <= Math.Min(_rows - 1, Row(f.Y - Reach)); r++)
        {
            for (var c = Math.Max(0, Column(f.X - Reach)); c <= Math.Min(_columns - 1, Column(f.Z + Reach)); c++)
            {
                (_nearFootprints[(r * _columns) + c] ??= []).Add(index);
            }
        }
    }

    /// <summary>Whether the floor's shade may change across cell (column, row): something other than
    /// open floor lies beside it, or a footprint within reach. Elsewhere the floor is left as it is.</summary>
    public bool Varies(int column, int row)
    {
        if (_nearFootprints[(row * _columns) + column] is not null)
        {
            return true;
        }

        for (var r = row - 1; r <= row + 1; r++)
        {
            for (var c = column - 1; c <= column + 1; c++)
            {
                if (Kind(c, r) is not (CellKind.Floor or CellKind.Rug))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The factor, 1 in open air down to 0.3, for a point at <paramref name="p"/> facing <paramref name="n"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(Vector3 p, Vector3 n)
    {
        var length = n.Length();
        if (length < 1e-6f)
        {
            return 1f;
        }

        n /= length;
        var side = MathF.Abs(n.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n)) : Vector3.UnitX;
        var up = Vector3.Cross(n, side);
        var from = p + (n * Lift);

        // The floor (and a rug's top) sees the footprints round it.
        var floor = n.Y > 0.99f && MathF.Abs(p.Y - _floorY) < 0.1f && _footprints.Count > 0;
        if (Clear(from, side, up, floor))
        {
            return 1f;
        }

        // In plain numbers: this runs for most of the storey's vertices.
        var hidden = 0;
        foreach (var ring in Rings)
        {
            var (sx, sy, sz) = (side.X * ring, side.Y * ring, side.Z * ring);
            var (ux, uy, uz) = (up.X * ring, up.Y * ring, up.Z * ring);
            foreach (var d in Compass)
            {
                var (x, y, z) = (from.X + (sx * d.X) + (ux * d.Y), from.Y + (sy * d.X) + (uy * d.Y), from.Z + (sz * d.X) + (uz * d.Y));
                if (Solid(x, y, z) || (floor && OnFootprint(x, z)))
                {
                    hidden++;
                }
            }
        }

        return 1f - (Strength * hidden / (Rings.Length * Directions));
    }

    // Whether every step from a point surely ends in open air: the box round all its steps (flat
    // along the surface) meets neither floor nor ceiling, and lies over open floor alone. Most points
    // of a room are this far from its walls, and need not look.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Clear(Vector3 from, Vector3 side, Vector3 up, bool floor)
    {
        var reach = Rings[^1];
        var h = new Vector3(MathF.Abs(side.X) + MathF.Abs(up.X), MathF.Abs(side.Y) + MathF.Abs(up.Y), MathF.Abs(side.Z) + MathF.Abs(up.Z)) * reach;
        if (from.Y - h.Y < _floorY || (_covered && from.Y + h.Y > _ceilingY))
        {
            return false;
        }

        var c0 = Column(from.X - h.X);
        var c1 = Column(from.X + h.X);
        var r0 = Row(from.Z + h.Z);
        var r1 = Row(from.Z - h.Z);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                if (Kind(c, r) is not (CellKind.Floor or CellKind.Rug)
                    || (floor && _nearFootprints[(r * _columns) + c] is not null))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool OnFootprint(float x, float z)
    {
        var (c, r) = (Column(x), Row(z));
        if ((uint)c >= (uint)_columns || (uint)r >= (uint)_rows || _nearFootprints[(r * _columns) + c] is not { } near)
        {
            return false;
        }

        foreach (var i in near)
        {
            var f = _footprints[i];
            if (x > f.X && x < f.Z && z > f.Y && z < f.W)
            {
                return true;
            }
        }

        return false;
    }

    private int Column(float x) => (int)MathF.Floor((x - _originX) * _toCell);

    private int Row(float z) => (int)MathF.Floor((_originZ - z) * _toCell);

    private CellKind Kind(int column, int row) =>
        (uint)column < (uint)_columns && (uint)row < (uint)_rows ? _kinds[(row * _columns) + column] : CellKind.Outside;

    /// <summary>Whether a point lies inside the storey's walls, under its floor or over its covered ceiling.</summary>
    public bool Solid(Vector3 q) => Solid(q.X, q.Y, q.Z);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Solid(float x, float y, float z)
    {
        var kind = Kind(Column(x), Row(z));
        var height = y - _floorY;
        switch (kind)
        {
            case CellKind.Outside:
                return false;
            case CellKind.Wall:
                return true;
            case CellKind.Window:
                return height < HouseDimensions.SillHeight || height > HouseDimensions.WindowTop;
            case CellKind.Door when height > HouseDimensions.DoorHeight:
                return true;
        }

        if (height < 0f)
        {
            return kind is not (CellKind.Stairwell or CellKind.Stairs);
        }

        return _covered && y > _ceilingY;
    }

    private static Vector2[] MakeCompass()
    {
        var compass = new Vector2[Directions];
        for (var i = 0; i < Directions; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / Directions;
            compass[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return compass;
    }
}
