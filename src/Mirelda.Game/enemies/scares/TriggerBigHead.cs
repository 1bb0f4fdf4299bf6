using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>Marks the big head's volume in the scene; it does nothing itself.</summary>
public class TriggerBigHead : Behaviour
{
}
