using System.Numerics;
using System.Runtime.CompilerServices;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;

namespace Mirelda.Engine.Physics;

/// <summary>
/// A shape on a scene object: solid (blocks movers, bodies and rays) or a trigger volume (reports
/// what enters, stays in and leaves it). A disabled collider, or one on an inactive object, is
/// neither hit nor reported; its contacts are dropped without leave events.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private ShapeData _shape;
    private uint _shapeTransformVersion;
    private int _shapeParamsVersion = -1;

    /// <summary>A trigger volume reports overlaps but blocks nothing and is never hit by rays.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            if (IsAttached)
            {
                World.Physics.ColliderRoleChanged(this);
            }
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ParamsChanged();
        }
    }

    /// <summary>What the navigation bake makes of this collider (see <see cref="Navigation.NavRole"/>).</summary>
    public NavRole NavRole { get; set; } = NavRole.Obstacle;

    /// <summary>The rigid body that moves this collider (on its object or above it), if any.</summary>
    public RigidBody? AttachedRigidBody { get; private set; }

    /// <summary>The character mover this collider belongs to (on its object or above it), if any.</summary>
    internal CharacterMover? AttachedMover { get; private set; }

    /// <summary>The world-space bounding box's lower corner.</summary>
    public Vector3 BoundsMin => CurrentShape.Min;

    /// <summary>The world-space bounding box's upper corner.</summary>
    public Vector3 BoundsMax => CurrentShape.Max;

    internal int Id { get; set; } = -1;

    /// <summary>Taken into the last navigation bake (as floor or obstacle).</summary>
    internal bool InNavigationBake { get; set; }

    internal ColliderSlot Slot { get; set; }

    internal int SlotIndex { get; set; } = -1;

    internal int LiveIndex { get; set; } = -1;

    internal CellRange Cells { get; set; }

    internal uint FiledTransformVersion { get; set; }

    internal int FiledParamsVersion { get; set; }

    internal int StillSteps { get; set; }

    /// <summary>While this collider moves: the filed colliders near it, the box they were looked up
    /// over and the filing's version then (see <see cref="ColliderIndex.FiledNear"/>).</summary>
    internal FiledNeighbour[]? FiledNear { get; set; }

    internal int FiledNearCount { get; set; }

    internal (Vector3 Min, Vector3 Max) FiledNearBox { get; set; }

    internal int FiledNearVersion { get; set; } = -1;

    internal int ParamsVersion { get; private set; }

    /// <summary>Driven by a mover or a body: always treated as moving.</summary>
    internal bool IsBodyDriven => AttachedRigidBody is not null || AttachedMover is not null;

    /// <summary>Colliders with the same root (one body, one mover, or one object) never touch each other.</summary>
    internal Transform BodyRoot => AttachedRigidBody?.Transform ?? AttachedMover?.Transform ?? Transform;

    /// <summary>The world shape, refreshed if the transform or a parameter changed since.</summary>
    internal ref readonly ShapeData CurrentShape
    {
        get
        {
            if (_shapeParamsVersion != ParamsVersion || _shapeTransformVersion != Transform.Version)
            {
                RefreshShape();
            }

            return ref _shape;
        }
    }

    /// <summary>The world shape as <see cref="CurrentShape"/> last refreshed it, without looking
    /// again: for a loop that has just read every collider's current shape and moves nothing.</summary>
    internal ref readonly ShapeData LastShape => ref _shape;

    /// <summary>Casts a ray against this collider alone (triggers included).</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!IsActiveAndEnabled || !ShapeMath.Ray(CurrentShape, ray.Origin, ray.Direction, maxDistance, out var t, out var n))
        {
            return false;
        }

        hit = new RaycastHit(this, ray.GetPoint(t), n, t);
        return true;
    }

    /// <summary>The point of this collider nearest to <paramref name="point"/> (the point itself if inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        ref readonly var s = ref CurrentShape;
        if (s.Kind == ShapeKind.Box)
        {
            var sdf = ShapeMath.BoxDistance(s, point, out var g);
            return sdf <= 0f ? point : point - (g * sdf);
        }

        var core = ShapeMath.ClosestOnSegment(s.P0, s.P1, point);
        var d = point - core;
        var len = d.Length();
        return len <= s.Radius ? point : core + (d * (s.Radius / len));
    }

    internal abstract ShapeData ComputeShape();

    // Apart from the getter, so that the getter's quick path is small enough to be inlined where
    // the physics step reads shapes.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RefreshShape()
    {
        var version = Transform.Version;
        _shape = ComputeShape();
        _shapeParamsVersion = ParamsVersion;
        _shapeTransformVersion = version;
    }

    /// <summary>Whether this collider's object is on one of the layers in <paramref name="layerMask"/>.</summary>
    internal bool InLayers(int layerMask) => (layerMask & (1 << (SceneObject.Layer & 31))) != 0;

    protected void ParamsChanged() => ParamsVersion++;

    /// <summary>The largest absolute scale component, for radii.</summary>
    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>Looks up the body and mover above this collider again (a body or mover was added).</summary>
    internal void RelinkBody()
    {
        var body = SceneObject.GetComponentInParent<RigidBody>();
        if (body != AttachedRigidBody)
        {
            AttachedRigidBody?.Colliders.Remove(this);
            AttachedRigidBody = body;
            body?.Colliders.Add(this);
        }

        AttachedMover = SceneObject.GetComponentInParent<CharacterMover>();
    }

    internal override void Attached()
    {
        if (this is CharacterMover)
        {
            // Colliders already below the mover now belong to it.
            World.Physics.Relink(SceneObject);
        }
        else
        {
            RelinkBody();
        }

        World.Physics.Register(this);
    }

    internal override void Detached()
    {
        AttachedRigidBody?.Colliders.Remove(this);
        World.Physics.Unregister(this);
    }

    internal override void LiveChanged(bool live) => World.Physics.ColliderLiveChanged(this, live);
}
