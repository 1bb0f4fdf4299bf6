using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Physics;

/// <summary>
/// The world's physics: colliders, rigid bodies and character movers, ray and line casts, and the
/// trigger and collision events. Each fixed step (<see cref="Step"/>, after the behaviours' physics
/// steps) moves the bodies, then finds trigger overlaps between trigger volumes and moving colliders
/// (static level geometry never reports), then delivers enter / stay / leave events.
/// <para>Casts ignore trigger volumes, disabled colliders and inactive objects, and colliders the
/// ray starts inside; the first hit along the ray wins. Layer masks are optional (all layers by default).</para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = ~0;

    private readonly World _world;
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _scratch = new(64);
    private readonly MovingGrid _moving = new();
    private readonly List<IndexPair> _movingPairs = new(64);
    private long _syncedFrame = -1;
    private int _syncedStep = -1;

    internal PhysicsWorld(World world)
    {
        _world = world;
        Contacts = new ContactTracker(world);
    }

    /// <summary>World gravity in m/s² (behaviours that move themselves read and apply it).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>How many colliders are live (enabled, on active objects).</summary>
    public int LiveColliderCount => Index.Live.Count;

    /// <summary>How many trigger overlaps and collisions are being tracked.</summary>
    public int ContactCount => Contacts.Count;

    internal ColliderIndex Index { get; } = new();

    internal ContactTracker Contacts { get; }

    /// <summary>Casts a ray; true if it hits a solid collider within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = AllLayers) =>
        Cast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit);

    /// <summary>Casts a ray of unlimited length.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, int layerMask = AllLayers) =>
        Cast(ray.Origin, ray.Direction, float.PositiveInfinity, layerMask, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers)
    {
        var length = direction.Length();
        if (length < 1e-12f || !float.IsFinite(length))
        {
            hit = default;
            return false;
        }

        return Cast(origin, direction / length, maxDistance, layerMask, out hit);
    }

    /// <summary>Whether a ray hits anything solid within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(origin, direction, maxDistance, out _, layerMask);

    /// <summary>Whether something solid lies on the segment from <paramref name="start"/> to <paramref name="end"/>; the hit nearest to start.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = AllLayers)
    {
        var d = end - start;
        var length = d.Length();
        if (length < 1e-9f || !float.IsFinite(length))
        {
            hit = default;
            return false;
        }

        return Cast(start, d / length, length, layerMask, out hit);
    }

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = AllLayers) => Linecast(start, end, out _, layerMask);

    /// <summary>Adds to <paramref name="results"/> the live colliders that overlap a sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false, int layerMask = AllLayers)
    {
        PrepareQueries();
        var probe = ShapeData.Sphere(center, radius);
        _scratch.Clear();
        Index.Query(probe.Min, probe.Max, _scratch);
        var added = 0;
        foreach (var c in _scratch)
        {
            if ((includeTriggers || !c.IsTrigger) && c.InLayers(layerMask) &&
                ShapeMath.Overlaps(probe, c.CurrentShape))
            {
                results.Add(c);
                added++;
            }
        }

        _scratch.Clear();
        return added;
    }

    /// <summary>Whether any solid collider overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers)
    {
        PrepareQueries();
        var probe = ShapeData.Sphere(center, radius);
        _scratch.Clear();
        Index.Query(probe.Min, probe.Max, _scratch);
        var found = false;
        foreach (var c in _scratch)
        {
            if (!c.IsTrigger && c.InLayers(layerMask) && ShapeMath.Overlaps(probe, c.CurrentShape))
            {
                found = true;
                break;
            }
        }

        _scratch.Clear();
        return found;
    }

    /// <summary>Whether the two colliders touched in the last physics step (overlap or collision).</summary>
    public bool AreTouching(Collider a, Collider b) => Contacts.IsTouching(a, b);

    /// <summary>One fixed step: bodies move, then trigger and collision events fire.</summary>
    internal void Step(float dt)
    {
        Sync(countRest: true);
        Contacts.BeginStep();
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Integrate(dt, this);
        }

        FindTriggerOverlaps();
        Contacts.FinishStep();
    }

    /// <summary>Called once a scene has been built: the static grid is laid anew over the level.</summary>
    internal void SceneBuilt()
    {
        Index.RequestRebuild();
        Sync(countRest: false);
    }

    /// <summary>Brings the index up to date before a query, at most once per frame or step.</summary>
    internal void PrepareQueries()
    {
        if (_syncedFrame != _world.Time.FrameCount || _syncedStep != Contacts.StepNumber)
        {
            Sync(countRest: false);
        }
        else
        {
            Index.FilePending();
        }
    }

    internal void Register(Collider c) => Index.Register(c);

    internal void Unregister(Collider c)
    {
        Contacts.DropAll(c);
        Index.Unregister(c);
    }

    internal void ColliderLiveChanged(Collider c, bool live)
    {
        if (c.Id < 0)
        {
            return;
        }

        if (live)
        {
            Index.AddLive(c);
        }
        else
        {
            Contacts.DropAll(c);
            Index.RemoveLive(c);
        }
    }

    internal void ColliderRoleChanged(Collider c)
    {
        Contacts.DropAll(c);
        Index.RoleChanged();
    }

    internal void RegisterBody(RigidBody body)
    {
        _bodies.Add(body);
        Relink(body.SceneObject);
    }

    internal void UnregisterBody(RigidBody body) => _bodies.Remove(body);

    /// <summary>Colliders at and below <paramref name="root"/> look up their body and mover again.</summary>
    internal void Relink(SceneObject root)
    {
        // Index loops: this runs on every reparenting, and must not box an enumerator each time.
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c)
            {
                c.RelinkBody();
            }
        }

        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Relink(children[i].SceneObject);
        }
    }

    private void Sync(bool countRest)
    {
        Index.Sync(countRest);
        _syncedFrame = _world.Time.FrameCount;
        _syncedStep = Contacts.StepNumber;
    }

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        if (!(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            hit = default;
            return false;
        }

        PrepareQueries();
        if (Index.Raycast(origin, direction, maxDistance, layerMask, out var collider, out var distance, out var normal))
        {
            hit = new RaycastHit(collider!, origin + (direction * distance), normal, distance);
            return true;
        }

        hit = default;
        return false;
    }

    // Each moving collider against what lies near it: the other moving ones from the moving grid
    // (each pair once, the one with the smaller id first), then the filed ones from its list of
    // filed neighbours. Pairs already tracked are marked at once; new ones are taken in the order of
    // the moving list (its pairs with moving ones by the other's place in that list, then those with
    // filed ones in the order of its list), so events come in the same order however many move.
    private void FindTriggerOverlaps()
    {
        var dynamic = Index.Dynamic;
        _moving.Fill(dynamic);
        _moving.TouchingPairs(_movingPairs);
        for (var p = 0; p < _movingPairs.Count; p++)
        {
            var (i, j) = _movingPairs[p];
            var m = dynamic[i];
            var c = dynamic[j];
            if (c.Id < m.Id)
            {
                (m, c) = (c, m);
                (i, j) = (j, i);
            }

            // The grid was just filled from their current shapes.
            if ((m.IsTrigger || c.IsTrigger) && c.BodyRoot != m.BodyRoot && ShapeMath.Overlaps(m.LastShape, c.LastShape))
            {
                Contacts.TouchInOrder(m, c, ContactTracker.Order(i, 0, j));
            }
        }

        for (var i = 0; i < dynamic.Count; i++)
        {
            var m = dynamic[i];
            ref readonly var shape = ref m.CurrentShape;
            var trigger = m.IsTrigger;
            var root = m.BodyRoot;
            // Filed colliders have not moved since the step's synchronisation (one that moved is
            // among the moving now), so their shapes are as last worked out.
            var near = Index.FiledNear(m);
            for (var k = 0; k < near.Length; k++)
            {
                ref var n = ref near[k];
                if (n.Touches(shape.Min, shape.Max) && (trigger || n.IsTrigger) && n.Root != root &&
                    ShapeMath.Overlaps(shape, n.Collider.LastShape) && !Contacts.TouchAgain(n.Pair, m, n.Collider))
                {
                    n.Pair = Contacts.TouchInOrder(m, n.Collider, ContactTracker.Order(i, 1, k));
                }
            }
        }

        Contacts.TouchQueued();
    }
}
