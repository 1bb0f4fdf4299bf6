namespace Mirelda.Engine.Navigation;

/// <summary>
/// What a solid collider means to the navigation bake. The grid is baked once a scene is built, from
/// the colliders that are live then; colliders of movers, rigid bodies and agents never take part.
/// </summary>
public enum NavRole
{
    /// <summary>Baked in: the space it fills (widened by the agent radius) is not walkable. The default.</summary>
    Obstacle,

    /// <summary>Its upward-facing surface is floor (floors, stairs, ramps); it also blocks like an obstacle.</summary>
    Walkable,

    /// <summary>Not baked; while it is enabled an agent that would walk into it stops in front of it
    /// and walks on once it is gone or disabled. Doors and gates.</summary>
    Transient,

    /// <summary>Navigation does not see it at all.</summary>
    Ignored,
}
