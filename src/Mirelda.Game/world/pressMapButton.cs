using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>The level's map button. It starts disabled and the level's start-up enables it once the
/// opening is over; showing the map comes with the map and notes.</summary>
public class pressMapButton : Behaviour
{
}
