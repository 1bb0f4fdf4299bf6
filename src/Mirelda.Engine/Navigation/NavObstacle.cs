using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Engine.Navigation;

/// <summary>
/// A box (<see cref="Center"/>, <see cref="Size"/>, turned and scaled with its object) that, while
/// <see cref="Carving"/> is on and it is live, cuts its shape (widened by the agent radius) out of
/// the navigation grid; agents whose paths cross the change plan again. It follows its object if
/// that moves. With carving off it does nothing: agents are stopped only by carved cells and by
/// <see cref="NavRole.Transient"/> colliders.
/// </summary>
public sealed class NavObstacle : Component
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private bool _carving;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged = true;
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged = true;
        }
    }

    /// <summary>Whether the box is cut out of the grid. Setting the same value again costs nothing.</summary>
    public bool Carving
    {
        get => _carving;
        set
        {
            if (_carving == value)
            {
                return;
            }

            _carving = value;
            if (IsAttached)
            {
                World.Navigation.ObstacleChanged(this);
            }
        }
    }

    /// <summary>Whether the box is cut out of the grid right now (carving on, live, grid baked).</summary>
    public bool IsCarved => CarvedSpans.Count > 0 || CarvedOnce;

    internal List<int> CarvedSpans { get; } = [];

    internal bool CarvedOnce { get; set; }

    internal uint CarvedVersion { get; set; }

    internal bool ShapeChanged { get; set; }

    internal bool WantsCarve => _carving && IsActiveAndEnabled;

    internal ShapeData WorldBox()
    {
        var t = Transform;
        return ShapeData.Box(t.TransformPoint(_center), t.Rotation, _size * 0.5f * t.LossyScale);
    }

    internal override void Attached() => World.Navigation.Register(this);

    internal override void Detached() => World.Navigation.Unregister(this);

    internal override void LiveChanged(bool live) => World.Navigation.ObstacleChanged(this);
}
