using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Physics;

/// <summary>
/// A body that the physics step moves: its velocity (with gravity unless switched off) carries its
/// object, and its solid colliders (on its object and below) are pushed out of the solid colliders
/// they run into, losing the velocity into the surface. Contacts are reported as collision events
/// to both sides. Contacts give no spin: a body turns only by <see cref="AngularVelocity"/>, and not
/// at all while <see cref="FreezeRotation"/> is set. A kinematic body is moved by code only.
/// </summary>
public sealed class RigidBody : Component
{
    private const float ContactMargin = 0.01f;
    private readonly List<Collider> _nearby = new(32);
    private Vector3 _force;

    /// <summary>Metres per second, in world space.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about a world axis (its direction), ignored while rotation is frozen.</summary>
    public Vector3 AngularVelocity { get; set; }

    public float Mass { get; set; } = 1f;

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved by code only: no gravity, no integration, no contact response.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>The body never turns by itself (its behaviour turns it).</summary>
    public bool FreezeRotation { get; set; }

    internal List<Collider> Colliders { get; } = [];

    /// <summary>Adds a force (newtons) for the next physics step.</summary>
    public void AddForce(Vector3 force) => _force += force;

    internal override void Attached() => World.Physics.RegisterBody(this);

    internal override void Detached() => World.Physics.UnregisterBody(this);

    internal void Integrate(float dt, PhysicsWorld physics)
    {
        if (IsKinematic || !IsActiveAndEnabled)
        {
            _force = Vector3.Zero;
            return;
        }

        var v = Velocity;
        if (UseGravity)
        {
            v += physics.Gravity * dt;
        }

        if (Mass > 0f)
        {
            v += _force / Mass * dt;
        }

        _force = Vector3.Zero;
        if (Drag > 0f)
        {
            v /= 1f + (Drag * dt);
        }

        var displacement = v * dt;
        var size = float.PositiveInfinity;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var solid = 0;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.IsTrigger || !c.IsActiveAndEnabled)
            {
                continue;
            }

            ref readonly var s = ref c.CurrentShape;
            min = Vector3.Min(min, s.Min);
            max = Vector3.Max(max, s.Max);
            size = MathF.Min(size, s.IsRound ? s.Radius : MathF.Min(s.Half.X, MathF.Min(s.Half.Y, s.Half.Z)));
            solid++;
        }

        if (solid == 0)
        {
            Transform.Position += displacement;
            Velocity = v;
            Turn(dt);
            return;
        }

        var reach = new Vector3(displacement.Length() + (ContactMargin * 2f));
        _nearby.Clear();
        physics.Index.Query(Vector3.Min(min, min + displacement) - reach, Vector3.Max(max, max + displacement) + reach, _nearby);
        var root = Transform;
        for (var i = _nearby.Count - 1; i >= 0; i--)
        {
            if (_nearby[i].IsTrigger || _nearby[i].BodyRoot == root)
            {
                _nearby.RemoveAt(i);
            }
        }

        var steps = Math.Clamp((int)MathF.Ceiling(displacement.Length() / MathF.Max(0.02f, size * 0.5f)), 1, 64);
        var step = displacement / steps;
        for (var k = 0; k < steps; k++)
        {
            Transform.Position += step;
            Resolve(ref v, physics);
        }

        Velocity = v;
        _nearby.Clear();
        Turn(dt);
    }

    private void Resolve(ref Vector3 v, PhysicsWorld physics)
    {
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var pushed = false;
            for (var i = 0; i < Colliders.Count; i++)
            {
                var own = Colliders[i];
                if (own.IsTrigger || !own.IsActiveAndEnabled)
                {
                    continue;
                }

                for (var j = 0; j < _nearby.Count; j++)
                {
                    var other = _nearby[j];
                    ref readonly var a = ref own.CurrentShape;
                    ref readonly var b = ref other.CurrentShape;
                    if (!a.BoundsOverlap(b.Min - new Vector3(ContactMargin), b.Max + new Vector3(ContactMargin)))
                    {
                        continue;
                    }

                    var sep = ShapeMath.Separation(a, b, out var n);
                    if (sep >= ContactMargin)
                    {
                        continue;
                    }

                    var otherVelocity = other.AttachedRigidBody?.Velocity ?? Vector3.Zero;
                    var pair = physics.Contacts.Touch(own, other, isTrigger: false);
                    var point = ContactPoint(a, n);
                    var forOwn = pair.A == own ? pair.ForA! : pair.ForB!;
                    var forOther = pair.A == own ? pair.ForB! : pair.ForA!;
                    forOwn.Point = point;
                    forOwn.Normal = n;
                    forOwn.RelativeVelocity = v - otherVelocity;
                    forOther.Point = point;
                    forOther.Normal = -n;
                    forOther.RelativeVelocity = otherVelocity - v;
                    if (sep < 0f)
                    {
                        Transform.Position += n * -sep;
                        var into = Vector3.Dot(v, n);
                        if (into < 0f)
                        {
                            v -= n * into;
                        }

                        pushed = true;
                    }
                }
            }

            if (!pushed)
            {
                return;
            }
        }
    }

    private static Vector3 ContactPoint(in ShapeData s, Vector3 normal)
    {
        if (s.IsRound)
        {
            var end = Vector3.Dot(s.P1 - s.P0, normal) > 0f ? s.P0 : s.P1;
            return end - (normal * s.Radius);
        }

        var reach = (s.Half.X * MathF.Abs(Vector3.Dot(s.AxisX, normal))) + (s.Half.Y * MathF.Abs(Vector3.Dot(s.AxisY, normal))) + (s.Half.Z * MathF.Abs(Vector3.Dot(s.AxisZ, normal)));
        return s.Center - (normal * reach);
    }

    private void Turn(float dt)
    {
        if (FreezeRotation)
        {
            return;
        }

        var w = AngularVelocity;
        var speed = w.Length();
        if (speed > 1e-6f)
        {
            Transform.Rotation = Core.Rotation.AngleAxis(speed * dt, w / speed) * Transform.Rotation;
        }
    }
}
