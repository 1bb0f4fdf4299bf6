using System.Numerics;
using Mirelda.Engine.Physics;

namespace Mirelda.Engine.Navigation;

/// <summary>
/// Bakes a <see cref="NavGrid"/> from the live colliders of a world:
/// <list type="number">
/// <item>every cell under a <see cref="NavRole.Walkable"/> collider gets a candidate span where a
/// vertical ray meets its upward surface, if that surface is no steeper than the slope limit;</item>
/// <item>a candidate survives if the cell's column standing on it (from step height up to agent
/// height) touches no obstacle or walkable collider, which removes cells in walls, under furniture
/// and under low ceilings;</item>
/// <item>neighbouring spans whose heights differ by at most the step height are linked, which joins
/// storeys through their stairs and ramps;</item>
/// <item>spans nearer than the agent radius to the edge of the linked area are removed (erosion over
/// the links, so that a stair keeps its width while a wall or a drop keeps agents at a distance).</item>
/// </list>
/// Colliders of movers, rigid bodies and agents, triggers, and <see cref="NavRole.Transient"/> or
/// <see cref="NavRole.Ignored"/> ones take no part. A wall that only becomes live after the bake
/// is not in the grid; agents treat it like a transient collider and stop in front of it.
/// </summary>
internal static class NavGridBaker
{
    private const float MergeGap = 0.1f;

    // Headroom probes look blockers up in squares of this many grid cells a side.
    private const int BlockerCellsPerSquare = 4;

    // Spans a worker takes at a time in the parallel steps.
    private const int SpansPerPiece = 1024;

    /// <summary>Bakes from the colliders live now.</summary>
    public static NavGrid? Bake(PhysicsWorld physics, NavBakeSettings settings) => Bake(physics, settings, ahead: null);

    /// <summary>
    /// Bakes from the colliders live now, starting from <paramref name="ahead"/>'s floor when it was
    /// begun from colliders that are all still there unchanged, the walkables the same, so that
    /// only what came since is left to test (see <see cref="Patch"/>).
    /// </summary>
    public static NavGrid? Bake(PhysicsWorld physics, NavBakeSettings settings, NavBakeAhead? ahead)
    {
        physics.PrepareQueries();
        var input = NavBakeInput.Collect(physics, settings, markBaked: true);
        var floor = ahead?.Floor is { } early ? Patch(early, ahead.Input, input) : null;
        floor ??= Floor(input);
        return floor is null ? null : Finish(floor);
    }

    /// <summary>
    /// Steps 1 and 2 from a copy of the colliders: the candidate spans and which of them have
    /// their headroom. Touches nothing live, so it may run on any thread; null without walkables.
    /// </summary>
    public static NavFloor? Floor(NavBakeInput input)
    {
        var walkables = input.Walkables;
        if (walkables.Count == 0)
        {
            return null;
        }

        var settings = input.Settings;
        var cell = MathF.Max(0.05f, settings.CellSize);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var w in walkables)
        {
            min = Vector2.Min(min, new Vector2(w.Shape.Min.X, w.Shape.Min.Z));
            max = Vector2.Max(max, new Vector2(w.Shape.Max.X, w.Shape.Max.Z));
        }

        var nx = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        var nz = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        if ((long)nx * nz > 16_000_000)
        {
            throw new InvalidOperationException($"The walkable floors span {max.X - min.X:0} m x {max.Y - min.Y:0} m; at {cell} m cells that is too large a grid.");
        }

        var floor = Candidates(walkables, settings, min, cell, nx, nz);
        var blockers = new BlockerSquares(input.Blockers, floor);
        Parallel.For(0, Pieces(floor.SpanCount), piece =>
        {
            var (from, to) = Piece(piece, floor.SpanCount);
            for (var i = from; i < to; i++)
            {
                floor.Free[i] = !blockers.Block(floor.Probe(i));
            }
        });

        return floor;
    }

    /// <summary>
    /// <paramref name="floor"/>, baked from <paramref name="earlier"/>, brought up to
    /// <paramref name="later"/>: when the settings and the walkables are the same and every earlier
    /// blocker is still there with the same shape, the spans are the same and only the blockers
    /// added since can take headroom from them. Otherwise null, and the bake starts afresh.
    /// </summary>
    public static NavFloor? Patch(NavFloor floor, NavBakeInput earlier, NavBakeInput later)
    {
        if (earlier.Settings != later.Settings || earlier.Walkables.Count != later.Walkables.Count)
        {
            return null;
        }

        var before = new Dictionary<int, BakedShape>(earlier.Blockers.Count);
        foreach (var b in earlier.Blockers)
        {
            before[b.Id] = b;
        }

        var walkablesBefore = new HashSet<int>();
        foreach (var w in earlier.Walkables)
        {
            walkablesBefore.Add(w.Id);
        }

        foreach (var w in later.Walkables)
        {
            if (!walkablesBefore.Contains(w.Id) || !before.TryGetValue(w.Id, out var was) || !was.SameAs(w))
            {
                return null;
            }
        }

        var added = new List<BakedShape>();
        var kept = 0;
        foreach (var b in later.Blockers)
        {
            if (before.TryGetValue(b.Id, out var was) && was.SameAs(b))
            {
                kept++;
            }
            else
            {
                added.Add(b);
            }
        }

        if (kept != earlier.Blockers.Count)
        {
            return null;
        }

        var patched = floor.Copy();
        if (added.Count == 0)
        {
            return patched;
        }

        var blockers = new BlockerSquares(added, patched);
        Parallel.For(0, Pieces(patched.SpanCount), piece =>
        {
            var (from, to) = Piece(piece, patched.SpanCount);
            for (var i = from; i < to; i++)
            {
                if (patched.Free[i] && blockers.Block(patched.Probe(i)))
                {
                    patched.Free[i] = false;
                }
            }
        });

        return patched;
    }

    /// <summary>Steps 3 and 4: the spans with headroom linked, eroded and linked again into a grid.</summary>
    public static NavGrid Finish(NavFloor floor)
    {
        var (ys, columns) = Kept(floor.SpanHeights, floor.SpanColumns, floor.Free);

        // 3. Links, then 4. erosion: spans nearer than the agent radius to the edge of the walkable
        //    area (a wall, furniture, a drop) are removed, measured over the links so that stairs
        //    and ramps, linked along their slope, keep their width.
        var settings = floor.Settings;
        var (nx, nz) = (floor.Nx, floor.Nz);
        var step = MathF.Max(0.01f, settings.StepHeight);
        var links = Link(nx, nz, columns, ys, step, out var columnStart);
        var keep = Erode(links, ys.Length, MathF.Max(0f, settings.AgentRadius) / floor.CellSize);
        (ys, columns) = Kept(ys, columns, keep);
        links = Link(nx, nz, columns, ys, step, out columnStart);
        return new NavGrid(floor.OriginX, floor.OriginZ, nx, nz, floor.CellSize, columnStart, ys, columns, links);
    }

    // The spans whose flag is set, in order.
    private static (float[] Ys, int[] Columns) Kept(float[] ys, int[] columns, bool[] keep)
    {
        var count = 0;
        foreach (var k in keep)
        {
            count += k ? 1 : 0;
        }

        var keptYs = new float[count];
        var keptColumns = new int[count];
        count = 0;
        for (var i = 0; i < keep.Length; i++)
        {
            if (keep[i])
            {
                (keptYs[count], keptColumns[count]) = (ys[i], columns[i]);
                count++;
            }
        }

        return (keptYs, keptColumns);
    }

    // 1. Candidate spans: (column, height), from each walkable's upward surface, sorted by column
    //    and then height; surfaces that meet (a rug on a floor) merge into one span.
    private static NavFloor Candidates(List<BakedShape> walkables, NavBakeValues settings, Vector2 min, float cell, int nx, int nz)
    {
        var cosSlope = MathF.Cos(Math.Clamp(settings.MaxSlope, 0f, 89f) * MathF.PI / 180f);
        var found = new ulong[walkables.Count][];
        Parallel.For(0, walkables.Count, i =>
        {
            var s = walkables[i].Shape;
            var x0 = Math.Max(0, (int)MathF.Floor((s.Min.X - min.X) / cell));
            var x1 = Math.Min(nx - 1, (int)MathF.Floor((s.Max.X - min.X) / cell));
            var z0 = Math.Max(0, (int)MathF.Floor((s.Min.Z - min.Y) / cell));
            var z1 = Math.Min(nz - 1, (int)MathF.Floor((s.Max.Z - min.Y) / cell));
            var top = s.Max.Y + 0.1f;
            var depth = (s.Max.Y - s.Min.Y) + 0.2f;
            var keys = new List<ulong>();
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var origin = new Vector3(min.X + ((x + 0.5f) * cell), top, min.Y + ((z + 0.5f) * cell));
                    if (ShapeMath.Ray(s, origin, -Vector3.UnitY, depth, out var t, out var n) && n.Y >= cosSlope)
                    {
                        keys.Add(SortKey(x + (z * nx), top - t));
                    }
                }
            }

            found[i] = [.. keys];
        });

        var count = 0;
        foreach (var keys in found)
        {
            count += keys.Length;
        }

        var all = new ulong[count];
        count = 0;
        foreach (var keys in found)
        {
            keys.CopyTo(all, count);
            count += keys.Length;
        }

        // Equal heights in a column merge into one span whatever their order, so a plain sort of
        // the keys gives the spans any order of the candidates would.
        Array.Sort(all);
        var spanColumns = new List<int>();
        var spanHeights = new List<float>();
        foreach (var key in all)
        {
            var column = (int)(key >> 32);
            var y = HeightOf(key);
            if (spanColumns.Count > 0 && spanColumns[^1] == column && y - spanHeights[^1] <= MergeGap)
            {
                spanHeights[^1] = y;
                continue;
            }

            spanColumns.Add(column);
            spanHeights.Add(y);
        }

        return new NavFloor(settings, min.X, min.Y, nx, nz, cell, [.. spanColumns], [.. spanHeights]);
    }

    // A column and a height in one number that sorts by the column and then the height: the
    // height's bits turned so that unsigned order is the order of the values.
    private static ulong SortKey(int column, float height)
    {
        var bits = BitConverter.SingleToUInt32Bits(height);
        bits = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        return ((ulong)(uint)column << 32) | bits;
    }

    private static float HeightOf(ulong key)
    {
        var bits = (uint)key;
        bits = (bits & 0x8000_0000u) != 0 ? bits & 0x7fff_ffffu : ~bits;
        return BitConverter.UInt32BitsToSingle(bits);
    }

    private static int Pieces(int spans) => (spans + SpansPerPiece - 1) / SpansPerPiece;

    private static (int From, int To) Piece(int piece, int spans) =>
        (piece * SpansPerPiece, Math.Min(spans, (piece + 1) * SpansPerPiece));

    /// <summary>
    /// Blockers filed by the squares of the floor's grid their bounds touch, for the headroom
    /// probes: read only once made, so that many threads probe at once.
    /// </summary>
    private sealed class BlockerSquares
    {
        private readonly ShapeData[] _shapes;
        private readonly int[] _start;
        private readonly int[] _filed;
        private readonly float _originX;
        private readonly float _originZ;
        private readonly float _size;
        private readonly int _nx;
        private readonly int _nz;

        public BlockerSquares(List<BakedShape> blockers, NavFloor floor)
        {
            (_originX, _originZ) = (floor.OriginX, floor.OriginZ);
            _size = floor.CellSize * BlockerCellsPerSquare;
            _nx = Math.Max(1, (floor.Nx + BlockerCellsPerSquare - 1) / BlockerCellsPerSquare);
            _nz = Math.Max(1, (floor.Nz + BlockerCellsPerSquare - 1) / BlockerCellsPerSquare);
            _shapes = new ShapeData[blockers.Count];
            _start = new int[(_nx * _nz) + 1];
            for (var b = 0; b < blockers.Count; b++)
            {
                _shapes[b] = blockers[b].Shape;
                var (x0, x1, z0, z1) = Range(_shapes[b].Min, _shapes[b].Max);
                for (var z = z0; z <= z1; z++)
                {
                    for (var x = x0; x <= x1; x++)
                    {
                        _start[x + (z * _nx) + 1]++;
                    }
                }
            }

            for (var q = 0; q < _nx * _nz; q++)
            {
                _start[q + 1] += _start[q];
            }

            _filed = new int[_start[^1]];
            var next = _start[..^1];
            for (var b = 0; b < _shapes.Length; b++)
            {
                var (x0, x1, z0, z1) = Range(_shapes[b].Min, _shapes[b].Max);
                for (var z = z0; z <= z1; z++)
                {
                    for (var x = x0; x <= x1; x++)
                    {
                        _filed[next[x + (z * _nx)]++] = b;
                    }
                }
            }
        }

        /// <summary>Whether a blocker touches the probe: its bounds, then its shape.</summary>
        public bool Block(in ShapeData probe)
        {
            var (x0, x1, z0, z1) = Range(probe.Min, probe.Max);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var square = x + (z * _nx);
                    for (var k = _start[square]; k < _start[square + 1]; k++)
                    {
                        ref readonly var s = ref _shapes[_filed[k]];
                        if (s.BoundsOverlap(probe.Min, probe.Max) && ShapeMath.Overlaps(probe, s))
                        {
                            return true;
                        }
                    }
                }
            }

            return false;
        }

        // The squares that bounds touch, clamped to the floor: whatever touches a probe on the
        // floor touches one of the probe's squares.
        private (int X0, int X1, int Z0, int Z1) Range(Vector3 min, Vector3 max) => (
            Math.Clamp((int)MathF.Floor((min.X - _originX) / _size), 0, _nx - 1),
            Math.Clamp((int)MathF.Floor((max.X - _originX) / _size), 0, _nx - 1),
            Math.Clamp((int)MathF.Floor((min.Z - _originZ) / _size), 0, _nz - 1),
            Math.Clamp((int)MathF.Floor((max.Z - _originZ) / _size), 0, _nz - 1));
    }

    /// <summary>Links each span to the span of each neighbouring column within a step of its height,
    /// on all cores: each span's straight links read only the spans, its diagonals only the
    /// straight links, so the spans can be taken in any order.</summary>
    private static int[] Link(int nx, int nz, int[] columns, float[] ys, float step, out int[] columnStart)
    {
        var starts = new int[(nx * nz) + 1];
        foreach (var column in columns)
        {
            starts[column + 1]++;
        }

        for (var c = 0; c < nx * nz; c++)
        {
            starts[c + 1] += starts[c];
        }

        var count = ys.Length;
        var links = new int[count * 8];
        Array.Fill(links, -1);
        Parallel.For(0, Pieces(count), piece =>
        {
            var (from, to) = Piece(piece, count);
            for (var s = from; s < to; s++)
            {
                var column = columns[s];
                var x = column % nx;
                var z = column / nx;
                for (var d = 0; d < 4; d++)
                {
                    var ox = x + NavGrid.Dx[d];
                    var oz = z + NavGrid.Dz[d];
                    if ((uint)ox >= (uint)nx || (uint)oz >= (uint)nz)
                    {
                        continue;
                    }

                    var other = ox + (oz * nx);
                    var best = -1;
                    var bestGap = step;
                    for (var t = starts[other]; t < starts[other + 1]; t++)
                    {
                        var gap = MathF.Abs(ys[t] - ys[s]);
                        if (gap <= bestGap)
                        {
                            best = t;
                            bestGap = gap;
                        }
                    }

                    links[(s * 8) + d] = best;
                }
            }
        });

        // Diagonals only where both straight routes lead to the same span.
        Parallel.For(0, Pieces(count), piece =>
        {
            var (from, to) = Piece(piece, count);
            for (var s = from; s < to; s++)
            {
                for (var d = 4; d < 8; d++)
                {
                    var ax = NavGrid.Dx[d] > 0 ? 0 : 2;
                    var az = NavGrid.Dz[d] > 0 ? 1 : 3;
                    var viaX = links[(s * 8) + ax];
                    var viaZ = links[(s * 8) + az];
                    if (viaX < 0 || viaZ < 0)
                    {
                        continue;
                    }

                    var a = links[(viaX * 8) + az];
                    var b = links[(viaZ * 8) + ax];
                    if (a >= 0 && a == b)
                    {
                        links[(s * 8) + d] = a;
                    }
                }
            }
        });

        columnStart = starts;
        return links;
    }

    /// <summary>
    /// Which spans stand at least <paramref name="radiusInCells"/> from the edge. A span missing any
    /// of its eight links is on the edge, half a cell from what stops it; distances grow from there
    /// over the links (1 straight, 1.414 diagonally).
    /// </summary>
    private static bool[] Erode(int[] links, int count, float radiusInCells)
    {
        var keep = new bool[count];
        if (radiusInCells <= 0f)
        {
            Array.Fill(keep, true);
            return keep;
        }

        var distance = new float[count];
        for (var s = 0; s < count; s++)
        {
            var edge = false;
            for (var d = 0; d < 8 && !edge; d++)
            {
                edge = links[(s * 8) + d] < 0;
            }

            distance[s] = edge ? 0.5f : float.PositiveInfinity;
        }

        // Relaxation in sweeps is enough: only distances up to the radius matter.
        var sweeps = (int)MathF.Ceiling(radiusInCells) + 2;
        for (var pass = 0; pass < sweeps; pass++)
        {
            var changed = false;
            for (var s = 0; s < count; s++)
            {
                var best = distance[s];
                for (var d = 0; d < 8; d++)
                {
                    var t = links[(s * 8) + d];
                    if (t >= 0)
                    {
                        var via = distance[t] + (d < 4 ? 1f : 1.41421356f);
                        if (via < best)
                        {
                            best = via;
                        }
                    }
                }

                if (best < distance[s])
                {
                    distance[s] = best;
                    changed = true;
                }
            }

            if (!changed)
            {
                break;
            }
        }

        for (var s = 0; s < count; s++)
        {
            keep[s] = distance[s] >= radiusInCells - 1e-4f;
        }

        return keep;
    }
}
