using System.Numerics;

namespace Mirelda.Engine.Physics;

/// <summary>
/// An upright capsule that a behaviour moves by displacements (<see cref="Move"/>), sliding along
/// what it meets instead of passing through it. Its capsule is also its collider: rays hit it and
/// trigger volumes see it. A disabled mover neither moves nor collides.
/// <para>A move goes in phases: when the mover stood on the ground it first rises by
/// <see cref="StepOffset"/>, slides horizontally, then comes down again, so that a step lower than
/// the offset is climbed; the stepped result is kept only if it ends on walkable ground (or no
/// higher than it began), otherwise the move is redone flat. Long moves are cut into sub-steps of at
/// most half the radius, so a thin wall cannot be jumped at any speed.</para>
/// <para>Ground (a surface no steeper than <see cref="SlopeLimit"/>) pushes the capsule straight up,
/// so a mover stands still on a slope it can walk; steeper surfaces push it sideways only, so it
/// cannot climb them.</para>
/// </summary>
public sealed class CharacterMover : Collider
{
    private const float Skin = 1e-4f;
    private const int MaxSubSteps = 256;
    private readonly List<Collider> _nearby = new(64);
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _cosSlope = MathF.Cos(45f * MathF.PI / 180f);
    private float _slopeLimit = 45f;
    private bool _grounded;
    private float _moveFeetY;
    private CollisionFlags _flags;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0.01f, value);
            ParamsChanged();
        }
    }

    /// <summary>End to end, caps included (never less than twice the radius).</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ParamsChanged();
        }
    }

    /// <summary>The highest step climbed without a jump, in metres.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest walkable slope, in degrees.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            _slopeLimit = Math.Clamp(value, 0f, 90f);
            _cosSlope = MathF.Cos(_slopeLimit * MathF.PI / 180f);
        }
    }

    /// <summary>Whether the last move ended touching walkable ground.</summary>
    public bool IsGrounded => _grounded;

    /// <summary>The last move's actual displacement divided by its frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Which sides touched something during the last move.</summary>
    public CollisionFlags CollisionFlags => _flags;

    /// <summary>Moves by <paramref name="displacement"/>, sliding along solid colliders; returns the sides touched.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!IsActiveAndEnabled || !IsFinite(displacement))
        {
            return CollisionFlags.None;
        }

        var world = World;
        if (displacement.LengthSquared() < 1e-14f)
        {
            // Nothing to move (a paused frame): the mover stays as it was, grounded or not.
            Velocity = Vector3.Zero;
            return _flags;
        }

        world.Physics.PrepareQueries();
        var start = Transform.Position;
        GatherNearby(start, displacement.Length() + StepOffset + 0.1f);

        var startShape = CapsuleAt(start);
        _moveFeetY = startShape.P0.Y - startShape.Radius;
        var horizontal = new Vector3(displacement.X, 0f, displacement.Z);
        var vertical = displacement.Y;
        var pos = start;
        var flags = CollisionFlags.None;
        var grounded = false;
        var done = false;
        if (_grounded && horizontal.LengthSquared() > 1e-12f && StepOffset > 0f)
        {
            var p = start;
            var f = CollisionFlags.None;
            var g = false;
            var lifted = VerticalPhase(ref p, StepOffset, ref f, ref g);
            g = false;
            HorizontalPhase(ref p, horizontal, ref f, ref g);
            g = false;
            VerticalPhase(ref p, vertical - lifted, ref f, ref g);
            if (g || p.Y <= start.Y + 1e-4f)
            {
                pos = p;
                flags = f;
                grounded = g;
                done = true;
            }
        }

        // The lift can fail where the plain move does not: walking down a slope under a low lintel,
        // the lifted capsule meets the lintel and gets nowhere. A step that fell short of the whole
        // way is kept only if it got at least as far as the plain move does.
        var stepped = Flat(pos - start).LengthSquared();
        if (!done || stepped < horizontal.LengthSquared() * 0.98f)
        {
            var plain = start;
            var plainFlags = CollisionFlags.None;
            var plainGrounded = false;
            HorizontalPhase(ref plain, horizontal, ref plainFlags, ref plainGrounded);
            plainGrounded = false;
            VerticalPhase(ref plain, vertical, ref plainFlags, ref plainGrounded);
            if (!done || Flat(plain - start).LengthSquared() > stepped + 1e-8f)
            {
                (pos, flags, grounded) = (plain, plainFlags, plainGrounded);
            }
        }

        Transform.Position = pos;
        var dt = world.Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        _grounded = grounded;
        _flags = flags;
        _nearby.Clear();
        return flags;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Puts the mover at <paramref name="position"/> with no collision (a teleport).</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        Velocity = Vector3.Zero;
        _grounded = false;
    }

    internal override ShapeData ComputeShape() => CapsuleAt(Transform.Position);

    private ShapeData CapsuleAt(Vector3 position)
    {
        var center = position + Vector3.Transform(Center, Transform.Rotation);
        var half = MathF.Max(0f, (_height * 0.5f) - _radius);
        return ShapeData.Capsule(center - new Vector3(0f, half, 0f), center + new Vector3(0f, half, 0f), _radius);
    }

    private void GatherNearby(Vector3 position, float reach)
    {
        _nearby.Clear();
        var shape = CapsuleAt(position);
        var grow = new Vector3(reach);
        World.Physics.Index.Query(shape.Min - grow, shape.Max + grow, _nearby);
        var root = Transform;
        for (var i = _nearby.Count - 1; i >= 0; i--)
        {
            var c = _nearby[i];
            if (c.IsTrigger || c == this || c.BodyRoot == root)
            {
                _nearby.RemoveAt(i);
            }
        }
    }

    private int SubSteps(float distance) => Math.Clamp((int)MathF.Ceiling(distance / (_radius * 0.5f)), 1, MaxSubSteps);

    /// <summary>Moves straight up or down by <paramref name="dy"/>; returns how far it actually went.</summary>
    private float VerticalPhase(ref Vector3 p, float dy, ref CollisionFlags flags, ref bool grounded)
    {
        var startY = p.Y;
        var steps = SubSteps(MathF.Abs(dy));
        var step = dy / steps;
        for (var i = 0; i < steps; i++)
        {
            p.Y += step;
            var before = p.Y;
            Resolve(ref p, horizontalOnly: false, ref flags, ref grounded);
            if (MathF.Abs(p.Y - before) > MathF.Abs(step) * 0.5f && ((dy > 0f && p.Y < before) || (dy < 0f && p.Y > before)))
            {
                // Stopped by a floor or a ceiling: the rest of the way is blocked too.
                break;
            }
        }

        return p.Y - startY;
    }

    private void HorizontalPhase(ref Vector3 p, Vector3 move, ref CollisionFlags flags, ref bool grounded)
    {
        var length = move.Length();
        if (length < 1e-9f)
        {
            return;
        }

        var steps = SubSteps(length);
        var step = move / steps;
        for (var i = 0; i < steps; i++)
        {
            p += step;
            Resolve(ref p, horizontalOnly: true, ref flags, ref grounded);
        }
    }

    private void Resolve(ref Vector3 p, bool horizontalOnly, ref CollisionFlags flags, ref bool grounded)
    {
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var pushed = false;
            for (var i = 0; i < _nearby.Count; i++)
            {
                var other = _nearby[i];
                var capsule = CapsuleAt(p);
                ref readonly var shape = ref other.CurrentShape;
                if (!capsule.BoundsOverlap(shape.Min, shape.Max))
                {
                    continue;
                }

                var sep = ShapeMath.Separation(capsule, shape, out var n);
                if (sep >= -Skin * 0.5f)
                {
                    continue;
                }

                var depth = Skin - sep;
                pushed = true;
                if (n.Y > 0.2f && SupportSlope(capsule, shape, n, out var supportY) >= _cosSlope && supportY <= _moveFeetY + StepOffset + 0.01f)
                {
                    // Walkable ground (or the edge of a walkable top): straight up, so that standing
                    // on a slope does not slide and the rim of a low step lifts the capsule onto it.
                    p.Y += depth / n.Y;
                    flags |= CollisionFlags.Below;
                    grounded = true;
                }
                else if (n.Y <= -0.3f)
                {
                    p += n * depth;
                    flags |= CollisionFlags.Above;
                }
                else
                {
                    var flat = new Vector3(n.X, 0f, n.Z);
                    var flatLength = flat.Length();
                    if (horizontalOnly && flatLength > 0.3f)
                    {
                        p += flat / flatLength * (depth / flatLength);
                    }
                    else
                    {
                        p += n * depth;
                    }

                    flags |= CollisionFlags.Sides;
                }
            }

            if (!pushed)
            {
                return;
            }
        }
    }

    /// <summary>
    /// How upright the surface under a contact is, and the height of the touched point: for a box, the most upward face that meets at the
    /// touched point (so the rim of a step counts as its flat top, a steep ramp as steep); for round
    /// shapes, the contact normal itself.
    /// </summary>
    private static float SupportSlope(in ShapeData capsule, in ShapeData other, Vector3 normal, out float supportY)
    {
        supportY = float.NegativeInfinity;
        if (other.Kind != ShapeKind.Box)
        {
            return normal.Y;
        }

        var sdf = ShapeMath.SegmentBox(capsule.P0, capsule.P1, other, out var onSegment, out var gradient);
        if (sdf <= 0f)
        {
            return normal.Y;
        }

        var touched = onSegment - (gradient * sdf);
        supportY = touched.Y;
        var local = other.ToLocal(touched);
        var best = float.NegativeInfinity;
        const float tolerance = 1e-3f;
        if (local.X >= other.Half.X - tolerance) best = MathF.Max(best, other.AxisX.Y);
        if (local.X <= -other.Half.X + tolerance) best = MathF.Max(best, -other.AxisX.Y);
        if (local.Y >= other.Half.Y - tolerance) best = MathF.Max(best, other.AxisY.Y);
        if (local.Y <= -other.Half.Y + tolerance) best = MathF.Max(best, -other.AxisY.Y);
        if (local.Z >= other.Half.Z - tolerance) best = MathF.Max(best, other.AxisZ.Y);
        if (local.Z <= -other.Half.Z + tolerance) best = MathF.Max(best, -other.AxisZ.Y);
        return float.IsNegativeInfinity(best) ? normal.Y : best;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
