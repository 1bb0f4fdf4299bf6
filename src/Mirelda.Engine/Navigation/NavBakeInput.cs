using Mirelda.Engine.Physics;

namespace Mirelda.Engine.Navigation;

/// <summary>
/// What a bake reads of the world, copied out of it: the settings, and the id and world shape of
/// every collider that takes part (the walkable floors, and everything that blocks, floors
/// included). A bake from a copy touches nothing live, so it can run on other cores while the
/// world is still being built.
/// </summary>
internal sealed class NavBakeInput
{
    private NavBakeInput(NavBakeValues settings) => Settings = settings;

    public NavBakeValues Settings { get; }

    /// <summary>The walkable colliders, in the order the physics index lists them.</summary>
    public List<BakedShape> Walkables { get; } = [];

    /// <summary>Every collider that blocks a cell's headroom, the walkables among them.</summary>
    public List<BakedShape> Blockers { get; } = [];

    /// <summary>
    /// Copies the colliders live now that take part in a bake: not triggers, not driven by a body
    /// or a mover, not <see cref="NavRole.Transient"/> or <see cref="NavRole.Ignored"/>, not on an
    /// agent. With <paramref name="markBaked"/> each live collider learns whether it is in the grid,
    /// which only the bake whose grid is kept may say.
    /// </summary>
    public static NavBakeInput Collect(PhysicsWorld physics, NavBakeSettings settings, bool markBaked)
    {
        var input = new NavBakeInput(NavBakeValues.Of(settings));
        var live = physics.Index.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            var takesPart = !c.IsTrigger && !c.IsBodyDriven && c.NavRole is not (NavRole.Transient or NavRole.Ignored) &&
                c.SceneObject.GetComponentInParent<NavAgent>() is null;
            if (markBaked)
            {
                c.InNavigationBake = takesPart;
            }

            if (!takesPart)
            {
                continue;
            }

            var shape = new BakedShape(c.Id, c.CurrentShape);
            input.Blockers.Add(shape);
            if (c.NavRole == NavRole.Walkable)
            {
                input.Walkables.Add(shape);
            }
        }

        return input;
    }
}

/// <summary>A collider as a bake saw it: its id and its world shape then.</summary>
internal readonly record struct BakedShape(int Id, ShapeData Shape)
{
    /// <summary>Whether both are the same collider with the same shape, to the bit.</summary>
    public bool SameAs(in BakedShape other) => Id == other.Id && Same(Shape, other.Shape);

    private static bool Same(in ShapeData a, in ShapeData b) =>
        a.Kind == b.Kind && a.Radius.Equals(b.Radius) && a.Center.Equals(b.Center) && a.AxisX.Equals(b.AxisX) &&
        a.AxisY.Equals(b.AxisY) && a.AxisZ.Equals(b.AxisZ) && a.Half.Equals(b.Half) && a.P0.Equals(b.P0) &&
        a.P1.Equals(b.P1) && a.Min.Equals(b.Min) && a.Max.Equals(b.Max);
}

/// <summary>The bake's settings as they stood when its colliders were copied.</summary>
internal readonly record struct NavBakeValues(float CellSize, float AgentRadius, float AgentHeight, float StepHeight, float MaxSlope)
{
    public static NavBakeValues Of(NavBakeSettings s) => new(s.CellSize, s.AgentRadius, s.AgentHeight, s.StepHeight, s.MaxSlope);
}
