using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>The hunting behaviour of the second spider. For now the hiding flag that hiding volumes write;
/// patrols, chases and strikes come with the hunting monsters.</summary>
public class AIfollow3 : Behaviour
{
    /// <summary>The player stands in a hiding volume.</summary>
    public bool playerHiding;
}
