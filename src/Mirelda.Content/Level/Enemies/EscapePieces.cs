using Mirelda.Engine.Core;

namespace Mirelda.Content.Level.Enemies;

/// <summary>
/// What the head chase of the escape run is made of, for the director that starts the run and sets
/// it up again after a death.
/// </summary>
/// <param name="Triggers">The parent of every trigger of the run, hidden until the run begins.</param>
/// <param name="HeadTriggers">The seven head triggers, in the order the run meets them.</param>
/// <param name="EndWallTrigger">The trigger that sets the walls closing.</param>
/// <param name="Doors">The four doors the run slams and holds: three right-hinged, then the left-hinged one.</param>
/// <param name="Heads">The four flying heads, hidden until their triggers show them.</param>
/// <param name="HeadRewinds">The moving part of each head, with its stop trigger and flight clip.</param>
/// <param name="EndWalls">The parent of the closing walls, hidden until the run reaches them.</param>
/// <param name="Walls">The four closing walls, each with its stop trigger and clip.</param>
/// <param name="SafeColliders">The three blockers that close the way back behind the player.</param>
/// <param name="MireldaHead">Mirelda's head at the end of the run, hidden until then.</param>
/// <param name="AtticDoor">The attic door that slams as the run leaves the attic.</param>
public sealed record EscapePieces(
    SceneObject Triggers,
    SceneObject[] HeadTriggers,
    SceneObject EndWallTrigger,
    SceneObject[] Doors,
    SceneObject[] Heads,
    SceneObject[] HeadRewinds,
    SceneObject EndWalls,
    SceneObject[] Walls,
    SceneObject[] SafeColliders,
    SceneObject MireldaHead,
    SceneObject AtticDoor);
