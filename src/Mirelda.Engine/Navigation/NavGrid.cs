using System.Numerics;

namespace Mirelda.Engine.Navigation;

/// <summary>
/// The baked walkable grid: square columns over the floor plan, each holding zero or more walkable
/// spans (one per storey that has floor there), each span a height and links to the spans of its
/// eight neighbours that an agent can step to. Diagonal links exist only where both straight routes
/// do, so paths never cut a corner. Carving marks spans closed without rebaking.
/// </summary>
internal sealed class NavGrid
{
    public static readonly int[] Dx = [1, 0, -1, 0, 1, -1, -1, 1];
    public static readonly int[] Dz = [0, 1, 0, -1, 1, 1, -1, -1];

    private Lazy<NavLandmarks>? _landmarks;

    public NavGrid(float originX, float originZ, int nx, int nz, float cellSize, int[] columnStart, float[] spanY, int[] spanColumn, int[] links)
    {
        OriginX = originX;
        OriginZ = originZ;
        Nx = nx;
        Nz = nz;
        CellSize = cellSize;
        ColumnStart = columnStart;
        SpanY = spanY;
        SpanColumn = spanColumn;
        Links = links;
        Carved = new int[spanY.Length];
        SpanX = new int[spanY.Length];
        SpanZ = new int[spanY.Length];
        for (var s = 0; s < spanColumn.Length; s++)
        {
            SpanX[s] = spanColumn[s] % nx;
            SpanZ[s] = spanColumn[s] / nx;
        }

        Regions = new NavRegions(this);
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    public int Nx { get; }

    public int Nz { get; }

    public float CellSize { get; }

    public int SpanCount => SpanY.Length;

    /// <summary>Spans of column c are ColumnStart[c] .. ColumnStart[c + 1] - 1, lowest first.</summary>
    public int[] ColumnStart { get; }

    public float[] SpanY { get; }

    public int[] SpanColumn { get; }

    /// <summary>The cell column of each span across x and along z (its column's place, kept for the searches).</summary>
    public int[] SpanX { get; }

    public int[] SpanZ { get; }

    /// <summary>Links[span * 8 + direction]: the neighbour span, or -1.</summary>
    public int[] Links { get; }

    /// <summary>Walking distances from a few landmarks, for the searches' estimate: worked out on
    /// another core after baking (<see cref="FindLandmarksAside"/>), and waited for by the first
    /// search that reads them before they are done.</summary>
    public NavLandmarks? Landmarks => _landmarks?.Value;

    /// <summary>Starts working out the <see cref="Landmarks"/> on a worker. They read only the
    /// spans and their links, which carving leaves alone, so the grid is used meanwhile.</summary>
    public void FindLandmarksAside()
    {
        var landmarks = new Lazy<NavLandmarks>(() => NavLandmarks.Build(this), LazyThreadSafetyMode.ExecutionAndPublication);
        _landmarks = landmarks;
        ThreadPool.UnsafeQueueUserWorkItem(static l => FindQuietly(l), landmarks, preferLocal: false);
    }

    // On a worker a failure must not end the process: it is thrown again where a search reads them.
    private static void FindQuietly(Lazy<NavLandmarks> landmarks)
    {
        try
        {
            _ = landmarks.Value;
        }
        catch (Exception)
        {
        }
    }

    /// <summary>How many carving obstacles close each span (0: open); changed through <see cref="Close"/> and <see cref="Reopen"/>.</summary>
    public int[] Carved { get; }

    /// <summary>Which open spans a walk joins, kept in step with the carving.</summary>
    public NavRegions Regions { get; }

    /// <summary>One more obstacle closes <paramref name="span"/>.</summary>
    public void Close(int span)
    {
        if (Carved[span]++ == 0)
        {
            Regions.Invalidate();
        }
    }

    /// <summary>One obstacle fewer closes <paramref name="span"/>.</summary>
    public void Reopen(int span)
    {
        if (--Carved[span] == 0)
        {
            Regions.Invalidate();
        }
    }

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    public bool InBounds(int x, int z) => (uint)x < (uint)Nx && (uint)z < (uint)Nz;

    public Vector3 SpanCenter(int span) =>
        new(OriginX + ((SpanX[span] + 0.5f) * CellSize), SpanY[span], OriginZ + ((SpanZ[span] + 0.5f) * CellSize));

    public bool IsOpen(int span) => Carved[span] == 0;

    /// <summary>The span of the column under <paramref name="p"/> nearest to it in height, within the tolerances.</summary>
    public int SpanAt(Vector3 p, float below, float above)
    {
        var x = CellX(p.X);
        var z = CellZ(p.Z);
        if (!InBounds(x, z))
        {
            return -1;
        }

        var column = x + (z * Nx);
        var best = -1;
        var bestGap = float.PositiveInfinity;
        for (var s = ColumnStart[column]; s < ColumnStart[column + 1]; s++)
        {
            var dy = p.Y - SpanY[s];
            if (dy <= below && -dy <= above && MathF.Abs(dy) < bestGap)
            {
                best = s;
                bestGap = MathF.Abs(dy);
            }
        }

        return best;
    }

    /// <summary>The open span nearest to <paramref name="p"/> within <paramref name="maxDistance"/>, or -1;
    /// of spans as near as each other, the last in span order.</summary>
    public int Nearest(Vector3 p, float maxDistance, bool openOnly, out Vector3 point)
    {
        point = p;
        var reach = (int)MathF.Ceiling(maxDistance / CellSize);
        var cx = CellX(p.X);
        var cz = CellZ(p.Z);
        var best = -1;
        var bestDistance = maxDistance * maxDistance;

        // Rings of columns outward from p's, until a ring lies wholly farther than the best found.
        for (var ring = 0; ring <= reach; ring++)
        {
            var gap = (ring - 1) * CellSize;
            if (ring > 1 && gap * gap > bestDistance)
            {
                break;
            }

            for (var z = Math.Max(0, cz - ring); z <= Math.Min(Nz - 1, cz + ring); z++)
            {
                // Only the ring's edge: its first and last columns, or all of its first and last rows.
                var edgeRow = z == cz - ring || z == cz + ring;
                var step = edgeRow || ring == 0 ? 1 : 2 * ring;
                for (var x = cx - ring; x <= cx + ring; x += step)
                {
                    if ((uint)x >= (uint)Nx)
                    {
                        continue;
                    }

                    var column = x + (z * Nx);
                    var x0 = OriginX + (x * CellSize);
                    var z0 = OriginZ + (z * CellSize);
                    var qx = Math.Clamp(p.X, x0, x0 + CellSize);
                    var qz = Math.Clamp(p.Z, z0, z0 + CellSize);
                    for (var s = ColumnStart[column]; s < ColumnStart[column + 1]; s++)
                    {
                        if (openOnly && Carved[s] != 0)
                        {
                            continue;
                        }

                        var q = new Vector3(qx, SpanY[s], qz);
                        var d = Vector3.DistanceSquared(p, q);
                        if (d < bestDistance || (d == bestDistance && s > best))
                        {
                            bestDistance = d;
                            best = s;
                            point = q;
                        }
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Walks the cells under the straight line from <paramref name="from"/> (in span
    /// <paramref name="fromSpan"/>) to <paramref name="to"/>, following links; returns the span
    /// reached at <paramref name="to"/>'s cell, or -1 if the line leaves the grid, meets a closed
    /// span, or passes a corner that is not open on both sides.
    /// </summary>
    public int Walk(int fromSpan, Vector3 from, Vector3 to, bool allowClosed = false)
    {
        var fx = (from.X - OriginX) / CellSize;
        var fz = (from.Z - OriginZ) / CellSize;
        var tx = (to.X - OriginX) / CellSize;
        var tz = (to.Z - OriginZ) / CellSize;
        var ix = (int)MathF.Floor(fx);
        var iz = (int)MathF.Floor(fz);
        var endX = (int)MathF.Floor(tx);
        var endZ = (int)MathF.Floor(tz);
        var dx = tx - fx;
        var dz = tz - fz;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var tDeltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tMaxX = dx != 0f ? (stepX > 0 ? (ix + 1 - fx) : (fx - ix)) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = dz != 0f ? (stepZ > 0 ? (iz + 1 - fz) : (fz - iz)) * tDeltaZ : float.PositiveInfinity;
        var span = fromSpan;
        var guard = Math.Abs(endX - ix) + Math.Abs(endZ - iz) + 2;
        while ((ix != endX || iz != endZ) && guard-- > 0)
        {
            int direction;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                direction = stepX > 0 ? (stepZ > 0 ? 4 : 7) : (stepZ > 0 ? 5 : 6);
                ix += stepX;
                iz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                direction = stepX > 0 ? 0 : 2;
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                direction = stepZ > 0 ? 1 : 3;
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }

            span = Links[(span * 8) + direction];
            if (span < 0 || (!allowClosed && Carved[span] != 0))
            {
                return -1;
            }
        }

        return ix == endX && iz == endZ ? span : -1;
    }

    /// <summary>Floor height at (x, z) near span <paramref name="span"/>, blended with its neighbours so slopes read smooth.</summary>
    public float HeightAt(int span, float x, float z)
    {
        var c = SpanCenter(span);
        var u = (x - c.X) / CellSize;
        var v = (z - c.Z) / CellSize;
        var sx = u >= 0f ? 0 : 2;
        var sz = v >= 0f ? 1 : 3;
        var nx = Links[(span * 8) + sx];
        var nz = Links[(span * 8) + sz];
        var y00 = SpanY[span];
        var y10 = nx >= 0 ? SpanY[nx] : y00;
        var y01 = nz >= 0 ? SpanY[nz] : y00;
        var diagonal = nx >= 0 ? Links[(nx * 8) + sz] : -1;
        var y11 = diagonal >= 0 ? SpanY[diagonal] : y10 + y01 - y00;
        var a = MathF.Min(1f, MathF.Abs(u));
        var b = MathF.Min(1f, MathF.Abs(v));
        var low = y00 + ((y10 - y00) * a);
        var high = y01 + ((y11 - y01) * a);
        return low + ((high - low) * b);
    }
}
