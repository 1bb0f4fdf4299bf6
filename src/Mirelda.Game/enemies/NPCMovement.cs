using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>The ghost Mirelda. For now the drain rates that the level's start-up sets by difficulty;
/// gliding, gaze and the drain itself come with the ghost stalker.</summary>
public class NPCMovement : Behaviour
{
    /// <summary>Drain rate while the player holds the ghost's gaze at close range.</summary>
    public float killTimeShortDist;

    /// <summary>Drain rate while the player holds the ghost's gaze from afar.</summary>
    public float killTimeLongDist;

    /// <summary>Mirelda has been beaten in the book fight (set by the player's health).</summary>
    public bool youAreDead;
}
