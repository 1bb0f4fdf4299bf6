namespace Mirelda.Engine.Navigation;

/// <summary>
/// How the navigation grid is baked. Set these before the scene loads (a scene builder may set them
/// while it builds): the bake runs once the scene is built. The grid is baked for one agent size;
/// every agent walks it, whatever its own <see cref="NavAgent.Radius"/>.
/// </summary>
public sealed class NavBakeSettings
{
    /// <summary>Side of a grid cell in metres. Smaller cells follow walls closer and cost more to bake and search.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Clearance kept from walls and obstacles, in metres.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Free height an agent needs above the floor, in metres.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>The largest rise between neighbouring cells an agent walks up (stairs), in metres;
    /// also the height of clutter it walks over.</summary>
    public float StepHeight { get; set; } = 0.45f;

    /// <summary>The steepest walkable floor, in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;
}
