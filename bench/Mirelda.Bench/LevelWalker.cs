using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;

namespace Mirelda.Bench;

/// <summary>
/// Walks the player round the level as a player would: the route (navigation paths between the
/// waypoints, worked out once, before anything is measured) is followed by turning the body toward
/// the next corner and holding the stick forward through the left stick the desktop
/// adapters read. A corner already in plain view of the next is cut, and one that cannot be reached
/// within a few seconds is skipped.
/// </summary>
public sealed class LevelWalker
{
    private const float Reach = 1.6f;
    private const float CloseReach = 0.4f;
    private const float GiveUpSeconds = 4f;

    private readonly World _world;
    private readonly SimulatedInput _input;
    private readonly SceneObject _player;
    private readonly List<Vector3> _corners = [];
    private int _next;
    private float _sinceProgress;
    private float _bestDistance = float.MaxValue;

    public LevelWalker(World world, SceneObject player, IReadOnlyList<string> waypoints)
    {
        _world = world;
        _player = player;
        _input = new SimulatedInput(world.Input.Source);
        world.Input.Source = _input;
        var from = player.Transform.Position;
        var leg = new List<Vector3>();
        foreach (var name in waypoints)
        {
            var target = world.Find(name);
            if (target is null)
            {
                continue;
            }

            leg.Clear();
            world.Navigation.CalculatePath(from, target.Transform.Position, leg);
            if (leg.Count > 0)
            {
                _corners.AddRange(leg);
                from = leg[^1];
            }
        }
    }

    public int Corners => _corners.Count;

    /// <summary>Opens the way through every hinged door, as tapping them would once the doors work:
    /// their leaves' colliders go off, and so does the carving of the doorways no monster may
    /// pass while they are shut (the cellar door's among them), so the route's paths lead through
    /// (the route is walked, not the doors).</summary>
    public static int OpenDoors(World world)
    {
        var opened = 0;
        foreach (var obj in world.Objects.All)
        {
            if (obj.Tag.StartsWith("door", StringComparison.Ordinal) || obj.Tag == "cellardoorclosed")
            {
                foreach (var c in obj.Components)
                {
                    if (c is Collider collider && !collider.IsTrigger)
                    {
                        collider.Enabled = false;
                        opened++;
                    }
                }

                foreach (var child in obj.Transform.Children)
                {
                    if (child.SceneObject.GetComponent<NavObstacle>() is { } doorway && child.SceneObject.Name == "Doorway")
                    {
                        doorway.Carving = false;
                    }
                }
            }
        }

        return opened;
    }

    /// <summary>Corners reached or skipped so far, counting laps.</summary>
    public int Passed { get; private set; }

    public int Skipped { get; private set; }

    /// <summary>Times the whole route has been walked round.</summary>
    public int Laps { get; private set; }

    /// <summary>The lowest and highest floor heights the player stood on.</summary>
    public float LowestY { get; private set; } = float.MaxValue;

    public float HighestY { get; private set; } = float.MinValue;

    /// <summary>Steers for the coming frame.</summary>
    public void Steer(float frameTime)
    {
        if (_corners.Count == 0)
        {
            return;
        }

        var position = _player.Transform.Position;

        // Cut corners that are in plain view on the same level, as a player would (never on stairs).
        var eye = position + new Vector3(0f, 1.5f, 0f);
        var after = (_next + 1) % _corners.Count;
        if (after != 0 && MathF.Abs(_corners[after].Y - position.Y) < 0.5f && MathF.Abs(_corners[_next].Y - position.Y) < 0.5f &&
            !_world.Physics.Linecast(eye, _corners[after] + new Vector3(0f, 1.5f, 0f)))
        {
            Passed++;
            _next = after;
            Laps += after == 0 ? 1 : 0;
            _bestDistance = float.MaxValue;
            _sinceProgress = 0f;
        }

        LowestY = MathF.Min(LowestY, position.Y);
        HighestY = MathF.Max(HighestY, position.Y);
        var target = _corners[_next];
        var delta = new Vector2(target.X - position.X, target.Z - position.Z);
        var distance = delta.Length();
        if (distance < _bestDistance - 0.05f)
        {
            _bestDistance = distance;
            _sinceProgress = 0f;
        }
        else
        {
            _sinceProgress += frameTime;
        }

        // Near a corner it counts as passed only if the way on is in plain view: cutting it short
        // where the next leg turns round a door frame would walk into the frame.
        var passed = distance < CloseReach || (distance < Reach && !_world.Physics.Linecast(eye, _corners[after] + new Vector3(0f, 1.5f, 0f)));
        if (passed || _sinceProgress > GiveUpSeconds)
        {
            if (distance >= Reach)
            {
                Skipped++;
            }

            Passed++;
            _next = (_next + 1) % _corners.Count;
            Laps += _next == 0 ? 1 : 0;
            _bestDistance = float.MaxValue;
            _sinceProgress = 0f;
            return;
        }

        var yaw = MathF.Atan2(delta.X, delta.Y) * Rotation.Rad2Deg;
        _player.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        _input.LeftStick = new Vector2(0f, 1f);
    }
}
