using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mirelda.Engine.Physics;

/// <summary>
/// Every live collider of a world, filed for queries. Static colliders sit in a uniform grid;
/// moving ones (on a mover or rigid body, or moved by code lately) sit in a short list that every
/// query tests, and go back into the grid after a second at rest. Filing happens at
/// synchronisation points (each physics step, and the first query of a frame); a collider moved in
/// between is still tested with its current shape wherever it was filed.
/// </summary>
internal sealed class ColliderIndex
{
    /// <summary>Physics steps a moved collider must rest before it counts as static again.</summary>
    public const int StepsToSettle = 50;

    private readonly List<Collider?> _byId = [];
    private readonly Stack<int> _freeIds = new();
    private readonly List<Collider> _live = [];
    private readonly List<Collider> _pending = [];
    private readonly List<Collider> _overflow = [];
    private readonly List<Collider> _dynamic = [];
    private readonly List<Collider> _nearScratch = new(64);
    private readonly Stack<FiledNeighbour[]> _spareNear = new();
    private readonly BroadphaseGrid _grid = new();
    private int[] _stamps = new int[64];

    // The bounds each collider in the grid was filed with, by id: those of its current shape until
    // the next synchronisation takes it out of the grid for having moved.
    private (Vector3 Min, Vector3 Max)[] _gridBounds = new (Vector3, Vector3)[64];
    private int _stamp;
    private bool _rebuildGrid = true;

    // Grows whenever a collider is filed or unfiled (the grid, the pending and overflow lists), so
    // that lists of filed neighbours know when they are out of date.
    private int _filedVersion;

    /// <summary>How far round a moving collider its filed neighbours are looked up, so that the
    /// same list serves the steps until it has moved that far.</summary>
    public const float NearMargin = 0.5f;

    public float CellSize { get; set; } = 2f;

    public List<Collider> Dynamic => _dynamic;

    public IReadOnlyList<Collider> Live => _live;

    public Collider? ById(int id) => _byId[id];

    public void Register(Collider c)
    {
        int id;
        if (_freeIds.Count > 0)
        {
            id = _freeIds.Pop();
            _byId[id] = c;
        }
        else
        {
            id = _byId.Count;
            _byId.Add(c);
            if (_stamps.Length < _byId.Count)
            {
                Array.Resize(ref _stamps, _stamps.Length * 2);
                Array.Resize(ref _gridBounds, _stamps.Length);
            }
        }

        c.Id = id;
        if (c.IsActiveAndEnabled)
        {
            AddLive(c);
        }
    }

    public void Unregister(Collider c)
    {
        RemoveLive(c);
        if (c.Id >= 0)
        {
            _byId[c.Id] = null;
            _freeIds.Push(c.Id);
            c.Id = -1;
        }
    }

    public void AddLive(Collider c)
    {
        if (c.LiveIndex >= 0 || c.Id < 0)
        {
            return;
        }

        c.LiveIndex = _live.Count;
        _live.Add(c);
        Put(c, ColliderSlot.Pending);
    }

    public void RemoveLive(Collider c)
    {
        if (c.LiveIndex < 0)
        {
            return;
        }

        Take(c);
        var last = _live[^1];
        _live[c.LiveIndex] = last;
        last.LiveIndex = c.LiveIndex;
        _live.RemoveAt(_live.Count - 1);
        c.LiveIndex = -1;
        c.Slot = ColliderSlot.None;
    }

    /// <summary>A filed collider became or stopped being a trigger: lists of filed neighbours,
    /// which keep that, are made again.</summary>
    public void RoleChanged() => _filedVersion++;

    /// <summary>Lays the grid anew over every static collider (after a scene is built).</summary>
    public void RequestRebuild() => _rebuildGrid = true;

    /// <summary>
    /// Files pending colliders and reclassifies moved ones. <paramref name="countRest"/> is true at
    /// physics steps, the clock by which moved colliders settle back into the grid.
    /// </summary>
    public void Sync(bool countRest)
    {
        if (_rebuildGrid || _overflow.Count > 64)
        {
            RebuildGrid();
        }

        for (var i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            var version = c.Transform.Version;
            var moved = c.FiledTransformVersion != version || c.FiledParamsVersion != c.ParamsVersion;
            if (c.Slot == ColliderSlot.Pending)
            {
                FileNew(c);
                continue;
            }

            if (moved || c.IsBodyDriven)
            {
                Stamp(c);
                c.StillSteps = 0;
                if (c.Slot != ColliderSlot.Dynamic)
                {
                    Take(c);
                    Put(c, ColliderSlot.Dynamic);
                }
            }
            else if (c.Slot == ColliderSlot.Dynamic && countRest && ++c.StillSteps >= StepsToSettle)
            {
                Take(c);
                FileStatic(c);
            }
        }
    }

    /// <summary>Files pending colliders only (cheap; before a query).</summary>
    public void FilePending()
    {
        if (_rebuildGrid)
        {
            Sync(false);
            return;
        }

        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            FileNew(_pending[i]);
        }
    }

    /// <summary>Files a pending collider: body-driven ones among the moving, the rest in the grid.</summary>
    private void FileNew(Collider c)
    {
        Take(c);
        Stamp(c);
        if (c.IsBodyDriven)
        {
            Put(c, ColliderSlot.Dynamic);
        }
        else
        {
            FileStatic(c);
        }
    }

    /// <summary>Adds to <paramref name="into"/> every live collider whose bounds touch min..max, each once.</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> into)
    {
        AddOverlapping(_dynamic, min, max, into);
        QueryFiled(min, max, into);
    }

    /// <summary>As <see cref="Query"/>, leaving out the moving colliders (<see cref="Dynamic"/>).</summary>
    public void QueryFiled(Vector3 min, Vector3 max, List<Collider> into) => QueryFiled(min, max, into, asFiled: false);

    // With asFiled, the grid's colliders are tested with the bounds they were filed with, which
    // spares reading each of them: right after a synchronisation those are their current bounds.
    private void QueryFiled(Vector3 min, Vector3 max, List<Collider> into, bool asFiled)
    {
        var stamp = NextStamp();
        AddOverlapping(_overflow, min, max, into);
        AddOverlapping(_pending, min, max, into);
        if (_grid.IsEmpty)
        {
            return;
        }

        var r = _grid.RangeOf(min, max);
        for (var z = r.Z0; z <= r.Z1; z++)
        {
            for (var y = r.Y0; y <= r.Y1; y++)
            {
                for (var x = r.X0; x <= r.X1; x++)
                {
                    foreach (var id in _grid.Cell(_grid.Index(x, y, z)))
                    {
                        if (_stamps[id] == stamp)
                        {
                            continue;
                        }

                        _stamps[id] = stamp;
                        if (asFiled)
                        {
                            ref readonly var b = ref _gridBounds[id];
                            if (b.Min.X <= max.X && b.Max.X >= min.X && b.Min.Y <= max.Y && b.Max.Y >= min.Y && b.Min.Z <= max.Z && b.Max.Z >= min.Z)
                            {
                                into.Add(_byId[id]!);
                            }
                        }
                        else if (_byId[id]!.CurrentShape.BoundsOverlap(min, max))
                        {
                            into.Add(_byId[id]!);
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// The filed colliders whose bounds touch <paramref name="c"/>'s widened by
    /// <see cref="NearMargin"/>, with their bounds: looked up again when it has moved out of that
    /// box or the filing has changed, and otherwise the list of the last look-up, so that a collider
    /// moving a little each step does not search the grid each step. A superset of what touches its
    /// bounds now. Filed colliders do not move between synchronisations (one that moves is taken
    /// out of the filing at the next), so the bounds hold until then. For the physics step, right
    /// after its synchronisation.
    /// </summary>
    public Span<FiledNeighbour> FiledNear(Collider c)
    {
        ref readonly var s = ref c.CurrentShape;
        var box = c.FiledNearBox;
        var inside = s.Min.X >= box.Min.X && s.Min.Y >= box.Min.Y && s.Min.Z >= box.Min.Z &&
            s.Max.X <= box.Max.X && s.Max.Y <= box.Max.Y && s.Max.Z <= box.Max.Z;
        if (!inside || c.FiledNearVersion != _filedVersion)
        {
            LookUpNear(c, s);
        }

        return new Span<FiledNeighbour>(c.FiledNear, 0, c.FiledNearCount);
    }

    // Apart, so that the quick path above, taken in most steps, is inlined into the step's loop.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void LookUpNear(Collider c, in ShapeData s)
    {
        var margin = new Vector3(NearMargin);
        c.FiledNearBox = (s.Min - margin, s.Max + margin);
        c.FiledNearVersion = _filedVersion;
        _nearScratch.Clear();
        QueryFiled(s.Min - margin, s.Max + margin, _nearScratch, asFiled: true);
        var near = c.FiledNear;
        if (near is null || near.Length < _nearScratch.Count)
        {
            if (near is not null)
            {
                _spareNear.Push(near);
            }

            near = c.FiledNear = SpareNear(_nearScratch.Count);
        }

        for (var i = 0; i < _nearScratch.Count; i++)
        {
            var other = _nearScratch[i];
            ref readonly var bounds = ref other.CurrentShape;
            near[i] = new FiledNeighbour(other, bounds.Min, bounds.Max, other.IsTrigger, other.BodyRoot);
        }

        Array.Clear(near, _nearScratch.Count, near.Length - _nearScratch.Count);
        c.FiledNearCount = _nearScratch.Count;
        _nearScratch.Clear();
    }

    // A list from those given back by colliders at rest, or a new one.
    private FiledNeighbour[] SpareNear(int count)
    {
        while (_spareNear.Count > 0)
        {
            var spare = _spareNear.Pop();
            if (spare.Length >= count)
            {
                return spare;
            }
        }

        return new FiledNeighbour[Math.Max(16, count * 2)];
    }

    /// <summary>The nearest solid collider along a ray (unit direction), triggers and masked layers skipped.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Collider? hitCollider, out float hitDistance, out Vector3 hitNormal)
    {
        hitCollider = null;
        hitDistance = maxDistance;
        hitNormal = default;
        var stamp = NextStamp();
        TestList(_dynamic, origin, direction, layerMask, ref hitCollider, ref hitDistance, ref hitNormal);
        TestList(_overflow, origin, direction, layerMask, ref hitCollider, ref hitDistance, ref hitNormal);
        TestList(_pending, origin, direction, layerMask, ref hitCollider, ref hitDistance, ref hitNormal);
        if (!_grid.IsEmpty)
        {
            WalkGrid(origin, direction, stamp, layerMask, ref hitCollider, ref hitDistance, ref hitNormal);
        }

        return hitCollider is not null;
    }

    private void WalkGrid(Vector3 origin, Vector3 direction, int stamp, int layerMask, ref Collider? best, ref float bestT, ref Vector3 bestN)
    {
        // Clip the ray to the grid's box.
        var lo = _grid.Origin;
        var hi = _grid.Max;
        var t0 = 0f;
        var t1 = bestT;
        if (!Clip(origin.X, direction.X, lo.X, hi.X, ref t0, ref t1) ||
            !Clip(origin.Y, direction.Y, lo.Y, hi.Y, ref t0, ref t1) ||
            !Clip(origin.Z, direction.Z, lo.Z, hi.Z, ref t0, ref t1))
        {
            return;
        }

        var start = origin + (direction * t0);
        var size = _grid.CellSize;
        var x = _grid.CellX(start.X);
        var y = _grid.CellY(start.Y);
        var z = _grid.CellZ(start.Z);
        var stepX = direction.X >= 0f ? 1 : -1;
        var stepY = direction.Y >= 0f ? 1 : -1;
        var stepZ = direction.Z >= 0f ? 1 : -1;
        var tMaxX = NextBoundary(origin.X, direction.X, lo.X, x, stepX, size);
        var tMaxY = NextBoundary(origin.Y, direction.Y, lo.Y, y, stepY, size);
        var tMaxZ = NextBoundary(origin.Z, direction.Z, lo.Z, z, stepZ, size);
        var tDeltaX = direction.X != 0f ? MathF.Abs(size / direction.X) : float.PositiveInfinity;
        var tDeltaY = direction.Y != 0f ? MathF.Abs(size / direction.Y) : float.PositiveInfinity;
        var tDeltaZ = direction.Z != 0f ? MathF.Abs(size / direction.Z) : float.PositiveInfinity;
        while (true)
        {
            foreach (var id in _grid.Cell(_grid.Index(x, y, z)))
            {
                if (_stamps[id] == stamp)
                {
                    continue;
                }

                _stamps[id] = stamp;
                TestOne(_byId[id]!, origin, direction, layerMask, ref best, ref bestT, ref bestN);
            }

            var exit = MathF.Min(tMaxX, MathF.Min(tMaxY, tMaxZ));
            if (bestT <= exit || exit > t1)
            {
                return;
            }

            if (tMaxX <= tMaxY && tMaxX <= tMaxZ)
            {
                x += stepX;
                if ((uint)x >= (uint)_grid.Nx)
                {
                    return;
                }

                tMaxX += tDeltaX;
            }
            else if (tMaxY <= tMaxZ)
            {
                y += stepY;
                if ((uint)y >= (uint)_grid.Ny)
                {
                    return;
                }

                tMaxY += tDeltaY;
            }
            else
            {
                z += stepZ;
                if ((uint)z >= (uint)_grid.Nz)
                {
                    return;
                }

                tMaxZ += tDeltaZ;
            }
        }
    }

    private static float NextBoundary(float origin, float direction, float gridMin, int cell, int step, float size)
    {
        if (direction == 0f)
        {
            return float.PositiveInfinity;
        }

        var boundary = gridMin + ((cell + (step > 0 ? 1 : 0)) * size);
        return (boundary - origin) / direction;
    }

    private static bool Clip(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= lo && o <= hi;
        }

        var inv = 1f / d;
        var a = (lo - o) * inv;
        var b = (hi - o) * inv;
        if (a > b)
        {
            (a, b) = (b, a);
        }

        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private static void TestList(List<Collider> list, Vector3 origin, Vector3 direction, int layerMask, ref Collider? best, ref float bestT, ref Vector3 bestN)
    {
        for (var i = 0; i < list.Count; i++)
        {
            TestOne(list[i], origin, direction, layerMask, ref best, ref bestT, ref bestN);
        }
    }

    private static void TestOne(Collider c, Vector3 origin, Vector3 direction, int layerMask, ref Collider? best, ref float bestT, ref Vector3 bestN)
    {
        if (c.IsTrigger || !c.InLayers(layerMask))
        {
            return;
        }

        if (ShapeMath.Ray(c.CurrentShape, origin, direction, bestT, out var t, out var n) && (best is null || t < bestT))
        {
            best = c;
            bestT = t;
            bestN = n;
        }
    }

    private static void AddOverlapping(List<Collider> list, Vector3 min, Vector3 max, List<Collider> into)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.CurrentShape.BoundsOverlap(min, max))
            {
                into.Add(c);
            }
        }
    }

    private int NextStamp()
    {
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }

        return _stamp;
    }

    private static void Stamp(Collider c)
    {
        c.FiledTransformVersion = c.Transform.Version;
        c.FiledParamsVersion = c.ParamsVersion;
    }

    private void FileStatic(Collider c)
    {
        ref readonly var s = ref c.CurrentShape;
        if (_grid.Contains(s.Min, s.Max))
        {
            c.Cells = _grid.RangeOf(s.Min, s.Max);
            _grid.Insert(c.Id, c.Cells);
            _gridBounds[c.Id] = (s.Min, s.Max);
            c.Slot = ColliderSlot.Grid;
            _filedVersion++;
        }
        else
        {
            Put(c, ColliderSlot.Overflow);
        }
    }

    private void RebuildGrid()
    {
        _rebuildGrid = false;
        _filedVersion++;
        var any = false;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (c.IsBodyDriven || c.Slot == ColliderSlot.Dynamic)
            {
                continue;
            }

            ref readonly var s = ref c.CurrentShape;
            if (!float.IsFinite(s.Min.X + s.Min.Y + s.Min.Z + s.Max.X + s.Max.Y + s.Max.Z))
            {
                continue;
            }

            min = Vector3.Min(min, s.Min);
            max = Vector3.Max(max, s.Max);
            any = true;
        }

        // Unfile everything static; it is filed again below against the new grid.
        for (var i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (c.Slot is ColliderSlot.Grid or ColliderSlot.Overflow)
            {
                if (c.Slot == ColliderSlot.Overflow)
                {
                    Take(c);
                }

                Put(c, ColliderSlot.Pending);
            }
        }

        if (any)
        {
            _grid.Reset(min - Vector3.One, max + Vector3.One, CellSize);
        }
        else
        {
            _grid.Reset(Vector3.Zero, Vector3.Zero, CellSize);
        }
    }

    private List<Collider>? ListOf(ColliderSlot slot) => slot switch
    {
        ColliderSlot.Pending => _pending,
        ColliderSlot.Overflow => _overflow,
        ColliderSlot.Dynamic => _dynamic,
        _ => null,
    };

    private void Put(Collider c, ColliderSlot slot)
    {
        _filedVersion += slot == ColliderSlot.Dynamic ? 0 : 1;
        c.Slot = slot;
        var list = ListOf(slot);
        if (list is not null)
        {
            c.SlotIndex = list.Count;
            list.Add(c);
        }
    }

    /// <summary>Takes a collider out of wherever it is filed (its slot becomes None).</summary>
    private void Take(Collider c)
    {
        _filedVersion += c.Slot is ColliderSlot.Dynamic or ColliderSlot.None ? 0 : 1;
        if (c.Slot == ColliderSlot.Dynamic && c.FiledNear is { } near)
        {
            // At rest (or gone) it needs no list of neighbours: the next one to move may have it.
            Array.Clear(near);
            _spareNear.Push(near);
            c.FiledNear = null;
            c.FiledNearCount = 0;
            c.FiledNearVersion = -1;
        }

        if (c.Slot == ColliderSlot.Grid)
        {
            _grid.Remove(c.Id, c.Cells);
        }
        else if (ListOf(c.Slot) is { } list && c.SlotIndex >= 0)
        {
            var last = list[^1];
            list[c.SlotIndex] = last;
            last.SlotIndex = c.SlotIndex;
            list.RemoveAt(list.Count - 1);
        }

        c.SlotIndex = -1;
        c.Slot = ColliderSlot.None;
    }
}
