using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>Marks a monster's head in the scene; it has no steps of its own.</summary>
public class SetRotationHead : Behaviour
{
}
