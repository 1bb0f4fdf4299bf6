using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>Marks the washing machine's volume in the scene; it does nothing itself.</summary>
public class WashingMashineTrigger : Behaviour
{
}
