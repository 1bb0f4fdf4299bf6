using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation grid toward <see cref="Destination"/>: plans a path (A*,
/// then straightened), accelerates up to <see cref="Speed"/>, turns toward where it walks at
/// <see cref="AngularSpeed"/> while <see cref="UpdateRotation"/> is on, and slows to a stop
/// <see cref="StoppingDistance"/> short of the end. It plans again when the destination moves by
/// more than a quarter metre, when the grid changes (an obstacle starts or stops carving), or when
/// code moves its object (a teleport). An enabled <see cref="NavRole.Transient"/> collider in its
/// way (a closed door) stops it in front; it walks on once the collider is gone or disabled.
/// Agents move after animation, once per frame, in scaled time.
/// </summary>
public sealed class NavAgent : Component
{
    private const float ReplanDistance = 0.25f;
    private readonly List<Vector3> _corners = [];
    private Vector3 _destination;
    private Vector3 _plannedFor;
    private Vector3 _lastPosition;
    private int _corner;
    private int _span = -1;
    private int _plannedGridVersion = -1;
    private bool _placed;
    private bool _needsPlan;
    private bool _warnedOffGrid;

    /// <summary>Top walking speed, m/s.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>m/s²: how fast it speeds up and brakes.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second it turns toward its walking direction.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>It stops this far (along the path) from the destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Whether it slows down ahead so as to come to rest at <see cref="StoppingDistance"/>
    /// (the default); without, it keeps its speed until it is that near and then brakes, running
    /// on by its braking distance.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Whether the agent turns its object toward where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Its own radius, for being stopped by doors (the grid itself is baked for one radius).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Its own height, for being stopped by doors.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the floor.</summary>
    public float BaseOffset { get; set; }

    /// <summary>While true the agent keeps its path but stands still.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point the agent walks to; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => HasDestination ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    public bool HasDestination { get; private set; }

    public bool HasPath => _corners.Count > 0;

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>Metres per second actually walked in the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Metres left along the path (0 without one).</summary>
    public float RemainingDistance
    {
        get
        {
            if (_corners.Count == 0)
            {
                return 0f;
            }

            var p = Feet;
            var total = 0f;
            for (var i = _corner; i < _corners.Count; i++)
            {
                total += Vector3.Distance(p, _corners[i]);
                p = _corners[i];
            }

            return total;
        }
    }

    /// <summary>The path's corners from where it was planned, the last being its end (those passed included).</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Where it stands on the grid: its position less <see cref="BaseOffset"/>.</summary>
    private Vector3 Feet => Transform.Position - new Vector3(0f, BaseOffset, 0f);

    /// <summary>True when it stands on the grid (it was placed on it, or could be).</summary>
    public bool IsOnGrid => _placed;

    /// <summary>Walks to <paramref name="target"/> (or the nearest point of the grid); false if no such point lies within a few metres.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X + target.Y + target.Z))
        {
            return false;
        }

        _destination = target;
        if (!HasDestination || Vector3.DistanceSquared(target, _plannedFor) > ReplanDistance * ReplanDistance)
        {
            _needsPlan = true;
        }

        HasDestination = true;
        var grid = World.Navigation.Grid;
        return grid is not null && grid.Nearest(target, NavigationWorld.DestinationReach, openOnly: false, out _) >= 0;
    }

    /// <summary>Forgets the destination and the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        _corners.Clear();
        _corner = 0;
        PathStatus = NavPathStatus.Invalid;
    }

    /// <summary>Puts the agent at the grid point nearest to <paramref name="position"/>; false if none is near.</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        _placed = false;
        Velocity = Vector3.Zero;
        return Place(World.Navigation);
    }

    internal override void Attached() => World.Navigation.Register(this);

    internal override void Detached() => World.Navigation.Unregister(this);

    internal void GridRebuilt()
    {
        _placed = false;
        _span = -1;
        _needsPlan = HasDestination;
    }

    internal void Advance(float dt, NavigationWorld navigation)
    {
        var grid = navigation.Grid;
        if (grid is null)
        {
            return;
        }

        if (_placed && Vector3.DistanceSquared(Transform.Position, _lastPosition) > 1e-6f)
        {
            // Moved by code (a teleport): stand where it was put, and plan from there.
            _placed = false;
            _needsPlan = HasDestination;
        }

        if (!_placed && !Place(navigation))
        {
            return;
        }

        if (HasDestination && (_needsPlan || _plannedGridVersion != navigation.GridVersion))
        {
            Plan(navigation);
        }
        else if (HasDestination && _corners.Count > 0)
        {
            // Small moves of the destination just move the end of the path.
            _corners[^1] = ClampedEnd(grid);
        }

        if (dt <= 0f)
        {
            return;
        }

        var position = Feet;
        AdvanceCorners(position, MathF.Max(0.05f, Speed * dt));
        var desired = DesiredVelocity(position);
        var v = new Vector3(Velocity.X, 0f, Velocity.Z);
        var change = desired - v;
        var maxChange = Acceleration * dt;
        v = change.LengthSquared() > maxChange * maxChange ? v + (Vector3.Normalize(change) * maxChange) : desired;

        var next = position + (v * dt);
        var nextSpan = v.LengthSquared() > 0f ? StepTo(grid, position, ref next) : _span;
        if (nextSpan >= 0 && v.LengthSquared() > 0f && navigation.BlockedByTransient(this, position, next))
        {
            nextSpan = -1;
        }

        if (nextSpan < 0)
        {
            Velocity = Vector3.Zero;
            return;
        }

        _span = nextSpan;
        next.Y = grid.HeightAt(_span, next.X, next.Z);
        Velocity = (next - position) / dt;
        SetPosition(next);
        AdvanceCorners(next, 0.05f);
        Turn(dt);
    }

    private bool Place(NavigationWorld navigation)
    {
        var grid = navigation.Grid!;
        var feet = Feet;
        var span = grid.Nearest(feet, NavigationWorld.PlacementReach, openOnly: false, out var point);
        if (span < 0)
        {
            if (!_warnedOffGrid)
            {
                _warnedOffGrid = true;
                World.Log.Warning($"NavAgent on '{Name}' is not near the navigation grid at {feet}; it stands still.");
            }

            return false;
        }

        _span = span;
        _placed = true;
        point.Y = grid.HeightAt(span, point.X, point.Z);
        SetPosition(point);
        return true;
    }

    private void Plan(NavigationWorld navigation)
    {
        _needsPlan = false;
        _plannedFor = _destination;
        _plannedGridVersion = navigation.GridVersion;
        _corner = 0;
        var grid = navigation.Grid!;
        var goalSpan = grid.Nearest(_destination, NavigationWorld.DestinationReach, openOnly: false, out var goal);
        if (goalSpan < 0)
        {
            _corners.Clear();
            PathStatus = NavPathStatus.Invalid;
            return;
        }

        var position = Feet;
        var reached = navigation.PathFinder.Plan(grid, _span, position, goalSpan, goal, _corners);
        PathStatus = reached ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    private Vector3 ClampedEnd(NavGrid grid)
    {
        var span = grid.SpanAt(_destination, 1f, 1f);
        if (span < 0)
        {
            return _corners[^1];
        }

        return new Vector3(_destination.X, grid.SpanY[span], _destination.Z);
    }

    private Vector3 DesiredVelocity(Vector3 position)
    {
        if (IsStopped || _corners.Count == 0 || _corner >= _corners.Count)
        {
            return Vector3.Zero;
        }

        var remaining = RemainingDistance;
        if (remaining <= MathF.Max(StoppingDistance, 0.01f))
        {
            return Vector3.Zero;
        }

        var target = _corners[_corner];
        var flat = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        var length = flat.Length();
        if (length < 1e-5f)
        {
            return Vector3.Zero;
        }

        // Brake so as to come to rest at the stopping distance.
        var brake = AutoBraking ? MathF.Sqrt(2f * MathF.Max(0.01f, Acceleration) * MathF.Max(0f, remaining - StoppingDistance)) : float.MaxValue;
        var speed = MathF.Min(MathF.Max(0f, Speed), brake);
        return flat / length * speed;
    }

    private int StepTo(NavGrid grid, Vector3 from, ref Vector3 to)
    {
        var span = grid.Walk(_span, from, to, allowClosed: !grid.IsOpen(_span));
        if (span >= 0)
        {
            return span;
        }

        // Slide along whichever axis is still open.
        var alongX = new Vector3(to.X, from.Y, from.Z);
        span = grid.Walk(_span, from, alongX, allowClosed: !grid.IsOpen(_span));
        if (span >= 0)
        {
            to = alongX;
            return span;
        }

        var alongZ = new Vector3(from.X, from.Y, to.Z);
        span = grid.Walk(_span, from, alongZ, allowClosed: !grid.IsOpen(_span));
        if (span >= 0)
        {
            to = alongZ;
        }

        return span;
    }

    private void AdvanceCorners(Vector3 position, float reach)
    {
        while (_corner < _corners.Count - 1)
        {
            var c = _corners[_corner];
            var flat = new Vector2(c.X - position.X, c.Z - position.Z);
            if (flat.LengthSquared() > reach * reach)
            {
                break;
            }

            _corner++;
        }
    }

    private void Turn(float dt)
    {
        var v = new Vector2(Velocity.X, Velocity.Z);
        if (!UpdateRotation || v.LengthSquared() < 0.01f)
        {
            return;
        }

        var target = Core.Rotation.LookRotation(new Vector3(v.X, 0f, v.Y));
        Transform.Rotation = Core.Rotation.RotateTowards(Transform.Rotation, target, AngularSpeed * dt);
    }

    private void SetPosition(Vector3 feet)
    {
        Transform.Position = feet + new Vector3(0f, BaseOffset, 0f);
        _lastPosition = Transform.Position;
    }
}
