using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>The level's option button. It starts disabled and the level's start-up enables it once
/// the opening is over; opening the options panel (pausing the game) comes with the pause menu.</summary>
public class PressOptionButton : Behaviour
{
}
