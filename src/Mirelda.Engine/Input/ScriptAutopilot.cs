using System.Globalization;
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Engine.Input;

/// <summary>
/// The thumbs of an input script's <c>walk-to</c> and <c>look-at</c>: it never moves a body, it
/// only holds the two sticks. A walk plans a path on the navigation grid from the walker's feet
/// to the grid point nearest the object, then each frame turns the view toward the next corner
/// and pushes the left stick toward it (in the walker's own frame, so it walks straight at the
/// corner even while still turning). When the walk stops getting closer it plans again from where
/// it stands; when that does not help either it gives up as blocked, naming what is in the way.
/// </summary>
internal sealed class ScriptAutopilot
{
    /// <summary>Degrees between the view's centre and the object's centre that count as looking at it.</summary>
    public const float LookTolerance = 2f;

    private const float CornerReach = 0.75f;
    private const float StoreyGap = 1.5f;
    private const float StallSeconds = 1.5f;
    private const float Progress = 0.2f;
    private const int Replans = 2;
    private const float ProbeHeight = 1f;
    private const float ProbeLength = 2.5f;

    private readonly World _world;
    private readonly LookSteering _look = new();
    private readonly List<Vector3> _corners = [];
    private Vector3 _goal;
    private float _within;
    private int _next;
    private float _best;
    private double _bestAt;
    private int _stalls;

    public ScriptAutopilot(World world) => _world = world;

    /// <summary>The left stick this frame (walk-to), or null.</summary>
    public Vector2? Stick { get; private set; }

    /// <summary>The right stick this frame, or null.</summary>
    public Vector2? Look { get; private set; }

    /// <summary>Lets go of both sticks.</summary>
    public void Release()
    {
        Stick = null;
        Look = null;
    }

    /// <summary>Starts a walk to <paramref name="target"/>; false with the reason when there is no way to start.</summary>
    public bool BeginWalk(SceneObject walker, SceneObject target, float within, out string failure)
    {
        _within = within;
        _stalls = 0;
        _look.Restart();
        if (!_world.Navigation.HasGrid)
        {
            failure = "the scene has no navigation grid";
            return false;
        }

        if (!_world.Navigation.NearestPoint(target.Transform.Position, NavigationWorld.DestinationReach, out _goal))
        {
            failure = $"no walkable ground within {NavigationWorld.DestinationReach:0} m of it";
            return false;
        }

        return Plan(walker, out failure);
    }

    /// <summary>Steers the walk for this frame: true once there, false while walking; a failure
    /// (no path, blocked) sets <paramref name="failure"/>.</summary>
    public bool Walk(SceneObject walker, Camera? view, out string? failure)
    {
        failure = null;
        var feet = walker.Transform.Position;
        if (Horizontal(feet, _goal) <= _within && MathF.Abs(feet.Y - _goal.Y) <= StoreyGap)
        {
            Release();
            return true;
        }

        while (_next < _corners.Count - 1 && Horizontal(feet, _corners[_next]) < CornerReach && MathF.Abs(feet.Y - _corners[_next].Y) <= StoreyGap)
        {
            _next++;
        }

        var remaining = Remaining(feet);
        var now = _world.Time.Elapsed;
        if (remaining < _best - Progress)
        {
            _best = remaining;
            _bestAt = now;
            _stalls = 0;
        }
        else if (now - _bestAt > StallSeconds)
        {
            if (++_stalls > Replans)
            {
                Release();
                failure = $"blocked at {At(feet)}{InTheWay(feet)}, {Short(feet)}";
                return false;
            }

            if (!Plan(walker, out var why))
            {
                Release();
                failure = why;
                return false;
            }
        }

        var corner = _corners[_next];
        var toCorner = new Vector3(corner.X - feet.X, 0f, corner.Z - feet.Z);
        var local = walker.Transform.InverseTransformDirection(toCorner);
        var flat = new Vector2(local.X, local.Z);
        Stick = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Vector2.Zero;
        var heading = MathF.Atan2(toCorner.X, toCorner.Z) * Rotation.Rad2Deg;
        Look = view is null ? null : Aim(view, heading, 0f);
        return false;
    }

    /// <summary>Turns the view toward <paramref name="point"/> for this frame; true once its centre is
    /// within <see cref="LookTolerance"/> degrees of it (the sticks are then let go).</summary>
    public bool LookAt(Camera view, Vector3 point, bool starting)
    {
        if (starting)
        {
            _look.Restart();
        }

        var eye = view.Transform.Position;
        var to = point - eye;
        if (to.LengthSquared() < 1e-6f || AngleBetween(view.Transform.Forward, to) <= LookTolerance)
        {
            Release();
            return true;
        }

        var heading = MathF.Atan2(to.X, to.Z) * Rotation.Rad2Deg;
        var pitch = MathF.Atan2(to.Y, MathF.Sqrt((to.X * to.X) + (to.Z * to.Z))) * Rotation.Rad2Deg;
        Stick = null;
        Look = Aim(view, heading, pitch);
        return false;
    }

    /// <summary>How far off the view's centre <paramref name="point"/> is, in degrees.</summary>
    public static float DegreesOff(Camera view, Vector3 point) => AngleBetween(view.Transform.Forward, point - view.Transform.Position);

    /// <summary>"N.N m short" of the walk's end.</summary>
    public string Short(Vector3 feet) => string.Create(CultureInfo.InvariantCulture, $"{Vector3.Distance(feet, _goal):0.0} m short");

    public static string At(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");

    private Vector2 Aim(Camera view, float heading, float pitch)
    {
        var forward = view.Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * Rotation.Rad2Deg;
        var now = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * Rotation.Rad2Deg;
        return _look.Steer(yaw, now, heading, pitch, _world.Time.DeltaTime);
    }

    private bool Plan(SceneObject walker, out string failure)
    {
        var feet = walker.Transform.Position;
        var status = _world.Navigation.CalculatePath(feet, _goal, _corners);
        _next = 0;
        _bestAt = _world.Time.Elapsed;
        // A path that ends within the walk's reach of the goal will do: the goal may lie in ground
        // cut away by an obstacle, such as the doorway of a door that stays shut.
        if (status == NavPathStatus.Partial && _corners.Count > 0 && Horizontal(_corners[^1], _goal) <= _within &&
            MathF.Abs(_corners[^1].Y - _goal.Y) <= StoreyGap)
        {
            status = NavPathStatus.Complete;
        }

        failure = status switch
        {
            NavPathStatus.Invalid => $"no path: the walker at {At(feet)} is off the walkable grid",
            NavPathStatus.Partial => $"no path from {At(feet)} to it (the nearest reachable point is {Horizontal(_corners[^1], _goal):0.0} m short)",
            _ => "",
        };
        if (status != NavPathStatus.Complete || _corners.Count == 0)
        {
            return false;
        }

        // A new plan is no progress by itself: only getting closer than it starts counts.
        _best = Remaining(feet);
        return true;
    }

    private float Remaining(Vector3 feet)
    {
        var total = Horizontal(feet, _corners[_next]);
        for (var i = _next + 1; i < _corners.Count; i++)
        {
            total += Vector3.Distance(_corners[i - 1], _corners[i]);
        }

        return total;
    }

    // What a ray at knee height toward the next corner runs into: a closed door, a raised wall.
    private string InTheWay(Vector3 feet)
    {
        var corner = _corners[_next];
        var direction = new Vector3(corner.X - feet.X, 0f, corner.Z - feet.Z);
        if (direction.LengthSquared() < 1e-6f)
        {
            return "";
        }

        return _world.Physics.Raycast(feet + new Vector3(0f, ProbeHeight, 0f), direction, ProbeLength, out var hit)
            ? $" by '{hit.SceneObject.Name}'"
            : "";
    }

    private static float Horizontal(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * Rotation.Rad2Deg;
    }
}
