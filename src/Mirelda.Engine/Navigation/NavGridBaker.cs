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

    public static NavGrid? Bake(PhysicsWorld physics, NavBakeSettings settings)
    {
        physics.PrepareQueries();
        var live = physics.Index.Live;
        var walkables = new List<Collider>();
        var blockerIds = new HashSet<int>();
        foreach (var c in live)
        {
            c.InNavigationBake = false;
        }

        foreach (var c in live)
        {
            if (c.IsTrigger || c.IsBodyDriven || c.NavRole is NavRole.Transient or NavRole.Ignored ||
                c.SceneObject.GetComponentInParent<NavAgent>() is not null)
            {
                continue;
            }

            blockerIds.Add(c.Id);
            c.InNavigationBake = true;
            if (c.NavRole == NavRole.Walkable)
            {
                walkables.Add(c);
            }
        }

        if (walkables.Count == 0)
        {
            return null;
        }

        var cell = MathF.Max(0.05f, settings.CellSize);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var w in walkables)
        {
            ref readonly var s = ref w.CurrentShape;
            min = Vector2.Min(min, new Vector2(s.Min.X, s.Min.Z));
            max = Vector2.Max(max, new Vector2(s.Max.X, s.Max.Z));
        }

        var nx = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        var nz = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        if ((long)nx * nz > 16_000_000)
        {
            throw new InvalidOperationException($"The walkable floors span {max.X - min.X:0} m x {max.Y - min.Y:0} m; at {cell} m cells that is too large a grid.");
        }

        // 1. Candidate spans: (column, height), from each walkable's upward surface.
        var cosSlope = MathF.Cos(Math.Clamp(settings.MaxSlope, 0f, 89f) * MathF.PI / 180f);
        var candidates = new List<long>();
        var heights = new List<float>();
        foreach (var w in walkables)
        {
            ref readonly var s = ref w.CurrentShape;
            var x0 = Math.Max(0, (int)MathF.Floor((s.Min.X - min.X) / cell));
            var x1 = Math.Min(nx - 1, (int)MathF.Floor((s.Max.X - min.X) / cell));
            var z0 = Math.Max(0, (int)MathF.Floor((s.Min.Z - min.Y) / cell));
            var z1 = Math.Min(nz - 1, (int)MathF.Floor((s.Max.Z - min.Y) / cell));
            var top = s.Max.Y + 0.1f;
            var depth = (s.Max.Y - s.Min.Y) + 0.2f;
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var origin = new Vector3(min.X + ((x + 0.5f) * cell), top, min.Y + ((z + 0.5f) * cell));
                    if (ShapeMath.Ray(s, origin, -Vector3.UnitY, depth, out var t, out var n) && n.Y >= cosSlope)
                    {
                        candidates.Add(((long)(x + (z * nx)) << 32) | (uint)candidates.Count);
                        heights.Add(top - t);
                    }
                }
            }
        }

        // Sort by column, then height; merge surfaces that meet (a rug on a floor) into one span.
        candidates.Sort((a, b) =>
        {
            var ca = a >> 32;
            var cb = b >> 32;
            return ca != cb ? ca.CompareTo(cb) : heights[(int)(a & 0xffffffff)].CompareTo(heights[(int)(b & 0xffffffff)]);
        });

        var spanColumns = new List<int>();
        var spanHeights = new List<float>();
        foreach (var key in candidates)
        {
            var column = (int)(key >> 32);
            var y = heights[(int)(key & 0xffffffff)];
            if (spanColumns.Count > 0 && spanColumns[^1] == column && y - spanHeights[^1] <= MergeGap)
            {
                spanHeights[^1] = y;
                continue;
            }

            spanColumns.Add(column);
            spanHeights.Add(y);
        }

        // 2. Headroom: the cell's own column, from step height up to agent height, must touch
        //    nothing that blocks (this drops cells in walls, under furniture and low ceilings).
        var half = cell * 0.5f;
        var bandLow = MathF.Max(0.01f, settings.StepHeight);
        var bandHigh = MathF.Max(bandLow + 0.05f, settings.AgentHeight);
        var nearby = new List<Collider>();
        var ys = new List<float>();
        var columns = new List<int>();
        for (var i = 0; i < spanColumns.Count; i++)
        {
            var column = spanColumns[i];
            var cx = min.X + (((column % nx) + 0.5f) * cell);
            var cz = min.Y + (((column / nx) + 0.5f) * cell);
            var y = spanHeights[i];
            var probe = ShapeData.AlignedBox(new Vector3(cx, y + ((bandLow + bandHigh) * 0.5f), cz), new Vector3(half, (bandHigh - bandLow) * 0.5f, half));
            nearby.Clear();
            physics.Index.Query(probe.Min, probe.Max, nearby);
            var free = true;
            foreach (var c in nearby)
            {
                if (blockerIds.Contains(c.Id) && ShapeMath.Overlaps(probe, c.CurrentShape))
                {
                    free = false;
                    break;
                }
            }

            if (free)
            {
                ys.Add(y);
                columns.Add(column);
            }
        }

        // 3. Links, then 4. erosion: spans nearer than the agent radius to the edge of the walkable
        //    area (a wall, furniture, a drop) are removed, measured over the links so that stairs
        //    and ramps, linked along their slope, keep their width.
        var step = MathF.Max(0.01f, settings.StepHeight);
        var links = Link(nx, nz, columns, ys, step, out var columnStart);
        var keep = Erode(links, ys.Count, MathF.Max(0f, settings.AgentRadius) / cell);
        var keptYs = new List<float>();
        var keptColumns = new List<int>();
        for (var i = 0; i < ys.Count; i++)
        {
            if (keep[i])
            {
                keptYs.Add(ys[i]);
                keptColumns.Add(columns[i]);
            }
        }

        links = Link(nx, nz, keptColumns, keptYs, step, out columnStart);
        return new NavGrid(min.X, min.Y, nx, nz, cell, columnStart, [.. keptYs], [.. keptColumns], links);
    }

    /// <summary>Links each span to the span of each neighbouring column within a step of its height.</summary>
    private static int[] Link(int nx, int nz, List<int> columns, List<float> ys, float step, out int[] columnStart)
    {
        columnStart = new int[(nx * nz) + 1];
        foreach (var column in columns)
        {
            columnStart[column + 1]++;
        }

        for (var c = 0; c < nx * nz; c++)
        {
            columnStart[c + 1] += columnStart[c];
        }

        var count = ys.Count;
        var links = new int[count * 8];
        Array.Fill(links, -1);
        for (var s = 0; s < count; s++)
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
                for (var t = columnStart[other]; t < columnStart[other + 1]; t++)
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

        // Diagonals only where both straight routes lead to the same span.
        for (var s = 0; s < count; s++)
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
