using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Engine.Navigation;

/// <summary>
/// The world's navigation: the walkable grid baked once a scene is built (see
/// <see cref="NavGridBaker"/> and <see cref="NavRole"/> for what counts as floor and obstacle),
/// the carving obstacles that close parts of it, and the agents that walk it, moved once per frame
/// after animation. Queries: <see cref="NearestPoint"/>, <see cref="IsOnGrid"/>, <see cref="CalculatePath"/>.
/// </summary>
public sealed class NavigationWorld
{
    /// <summary>How far from the grid a destination may lie and still be walked to (its nearest grid point).</summary>
    public const float DestinationReach = 6f;

    /// <summary>How far from the grid an agent may start and still be put on it.</summary>
    public const float PlacementReach = 3f;

    private readonly World _world;
    private readonly List<NavAgent> _agents = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly List<Collider> _nearby = new(32);
    private NavBakeAhead? _ahead;

    internal NavigationWorld(World world) => _world = world;

    public NavBakeSettings Settings { get; } = new();

    /// <summary>Whether a grid has been baked (a scene with walkable floors was built).</summary>
    public bool HasGrid => Grid is not null;

    /// <summary>How many walkable cells (spans, one per storey and cell) the grid holds.</summary>
    public int CellCount => Grid?.SpanCount ?? 0;

    /// <summary>How many separate areas the open cells form (no walk over open cells joins two of them).</summary>
    public int RegionCount => Grid?.Regions.Count ?? 0;

    /// <summary>Grows whenever the grid changes (a bake, an obstacle carving or uncarving).</summary>
    public int GridVersion { get; private set; }

    internal NavGrid? Grid { get; private set; }

    internal PathFinder PathFinder { get; } = new();

    /// <summary>Bakes the grid from the colliders live now (done by itself once a scene is built).</summary>
    public void Bake()
    {
        foreach (var o in _obstacles)
        {
            o.CarvedSpans.Clear();
            o.CarvedOnce = false;
        }

        var ahead = _ahead;
        _ahead = null;
        var grid = NavGridBaker.Bake(_world.Physics, Settings, ahead);
        grid?.FindLandmarksAside();

        Grid = grid;
        GridVersion++;
        foreach (var o in _obstacles)
        {
            ApplyCarve(o);
        }

        foreach (var a in _agents)
        {
            a.GridRebuilt();
        }
    }

    /// <summary>
    /// Starts the bake on the other cores from the colliders live now, while the scene builder goes
    /// on (a scene whose later parts only add obstacles to the floors it has built so far). The bake
    /// once the scene is built starts from that work if every collider it read is still there
    /// unchanged and the walkable floors are the same; otherwise it bakes afresh. Either way the
    /// grid is the one a bake of the finished scene gives.
    /// </summary>
    public void BakeAhead() => _ahead = new NavBakeAhead(NavBakeInput.Collect(_world.Physics, Settings, markBaked: false));

    /// <summary>The grid point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (closed cells included).</summary>
    public bool NearestPoint(Vector3 point, float maxDistance, out Vector3 result)
    {
        result = point;
        if (Grid is null || !(maxDistance >= 0f))
        {
            return false;
        }

        var span = Grid.Nearest(point, maxDistance, openOnly: false, out result);
        if (span < 0)
        {
            result = point;
            return false;
        }

        result.Y = Grid.HeightAt(span, result.X, result.Z);
        return true;
    }

    /// <summary>Whether <paramref name="point"/> stands on an open grid cell (its floor within <paramref name="tolerance"/> metres below or above).</summary>
    public bool IsOnGrid(Vector3 point, float tolerance = 0.5f)
    {
        var span = Grid?.SpanAt(point, tolerance, tolerance) ?? -1;
        return span >= 0 && Grid!.IsOpen(span);
    }

    /// <summary>Plans a path between two points (each taken to its nearest grid point) into
    /// <paramref name="corners"/>; returns its status.</summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (Grid is null)
        {
            return NavPathStatus.Invalid;
        }

        var startSpan = Grid.Nearest(from, PlacementReach, openOnly: false, out var start);
        var goalSpan = Grid.Nearest(to, DestinationReach, openOnly: false, out var goal);
        if (startSpan < 0 || goalSpan < 0)
        {
            return NavPathStatus.Invalid;
        }

        start.Y = Grid.SpanY[startSpan];
        goal.Y = Grid.SpanY[goalSpan];
        return PathFinder.Plan(Grid, startSpan, start, goalSpan, goal, corners) ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Moves every live agent along its path.</summary>
    internal void Advance(float dt)
    {
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            if (o.WantsCarve && (o.ShapeChanged || o.CarvedVersion != o.Transform.Version))
            {
                ApplyCarve(o);
            }
        }

        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a.IsActiveAndEnabled)
            {
                a.Advance(dt, this);
            }
        }
    }

    /// <summary>Bakes the walkable grid from a freshly built scene.</summary>
    internal void SceneBuilt() => Bake();

    internal void Register(NavAgent agent) => _agents.Add(agent);

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    internal void Register(NavObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        ApplyCarve(obstacle);
    }

    internal void Unregister(NavObstacle obstacle)
    {
        Uncarve(obstacle);
        _obstacles.Remove(obstacle);
    }

    internal void ObstacleChanged(NavObstacle obstacle) => ApplyCarve(obstacle);

    /// <summary>Whether walking from <paramref name="from"/> to <paramref name="to"/> runs the agent into a collider the grid does not know (a closed door, a wall raised after the bake).</summary>
    internal bool BlockedByTransient(NavAgent agent, Vector3 from, Vector3 to)
    {
        var physics = _world.Physics;
        physics.PrepareQueries();
        var r = MathF.Max(0.05f, agent.Radius);
        var lift = MathF.Min(Settings.StepHeight, agent.Height * 0.5f);
        var bottom = lift + r;
        var top = MathF.Max(bottom, agent.Height - r);
        var probe = ShapeData.Capsule(to + new Vector3(0f, bottom, 0f), to + new Vector3(0f, top, 0f), r);
        _nearby.Clear();
        physics.Index.Query(probe.Min, probe.Max, _nearby);
        var blocked = false;
        var root = agent.Transform;
        foreach (var c in _nearby)
        {
            if (!StopsAgents(c) || c.Transform.IsChildOf(root) || !ShapeMath.Overlaps(probe, c.CurrentShape))
            {
                continue;
            }

            // Already touching it where it stands (the door closed on it): let it walk away.
            var here = ShapeData.Capsule(from + new Vector3(0f, bottom, 0f), from + new Vector3(0f, top, 0f), r);
            if (!ShapeMath.Overlaps(here, c.CurrentShape))
            {
                blocked = true;
                break;
            }
        }

        _nearby.Clear();
        return blocked;
    }

    /// <summary>Transient colliders, and obstacles that were not live at the bake (walls raised later).</summary>
    private static bool StopsAgents(Collider c) =>
        !c.IsTrigger && !c.IsBodyDriven && (c.NavRole == NavRole.Transient ||
        (c.NavRole is NavRole.Obstacle or NavRole.Walkable && !c.InNavigationBake && c.SceneObject.GetComponentInParent<NavAgent>() is null));

    private void ApplyCarve(NavObstacle o)
    {
        Uncarve(o);
        o.ShapeChanged = false;
        o.CarvedVersion = o.Transform.Version;
        if (Grid is null || !o.WantsCarve)
        {
            return;
        }

        var grid = Grid;
        var box = o.WorldBox();
        // Widened as the bake widens obstacles, so a carved box and a baked one close the same cells.
        var half = Settings.AgentRadius + (grid.CellSize * 0.5f);
        var x0 = Math.Max(0, grid.CellX(box.Min.X - half));
        var x1 = Math.Min(grid.Nx - 1, grid.CellX(box.Max.X + half));
        var z0 = Math.Max(0, grid.CellZ(box.Min.Z - half));
        var z1 = Math.Min(grid.Nz - 1, grid.CellZ(box.Max.Z + half));
        var height = Settings.AgentHeight;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var column = x + (z * grid.Nx);
                for (var s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
                {
                    var c = grid.SpanCenter(s);
                    var probe = ShapeData.AlignedBox(c + new Vector3(0f, height * 0.5f, 0f), new Vector3(half, height * 0.5f, half));
                    if (ShapeMath.Overlaps(probe, box))
                    {
                        grid.Close(s);
                        o.CarvedSpans.Add(s);
                    }
                }
            }
        }

        o.CarvedOnce = true;
        GridVersion++;
    }

    private void Uncarve(NavObstacle o)
    {
        if (Grid is not null)
        {
            foreach (var s in o.CarvedSpans)
            {
                Grid.Reopen(s);
            }
        }

        if (o.CarvedOnce)
        {
            GridVersion++;
        }

        o.CarvedSpans.Clear();
        o.CarvedOnce = false;
    }
}
