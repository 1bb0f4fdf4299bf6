namespace Mirelda.Game.Enemies;

/// <summary>The movement states of <see cref="NPCMovement"/>; the ghost uses only Idle and Chasing.</summary>
public enum NPC
{
    Idle = 0,
    FreeRoam = 1,
    Chasing = 2,
    RunningAway = 3,
}
