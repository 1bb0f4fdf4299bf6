using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// Sits on the map screen and does nothing: the map button opens and closes the map. It is kept
/// so that the screen carries the same behaviours wherever it is placed.
/// </summary>
public class openCloseMap : Behaviour
{
}
