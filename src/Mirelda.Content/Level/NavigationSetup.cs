using Mirelda.Engine.Navigation;

namespace Mirelda.Content.Level;

/// <summary>
/// How the level's walkable grid is baked: for the size of the largest hunter (the house is built
/// at twice life size), in cells of a metre, fine enough that a doorway of 2 m keeps a lane of 1 m.
/// </summary>
public static class NavigationSetup
{
    public const float CellSize = 0.5f;
    public const float AgentRadius = 0.5f;
    public const float AgentHeight = 3.4f;
    public const float StepHeight = 0.6f;

    public static void Apply(NavBakeSettings settings)
    {
        settings.CellSize = CellSize;
        settings.AgentRadius = AgentRadius;
        settings.AgentHeight = AgentHeight;
        settings.StepHeight = StepHeight;
        settings.MaxSlope = 40f;
    }
}
