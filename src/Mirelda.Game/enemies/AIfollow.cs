using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>The hunting behaviour of the creature NOS. For now the hiding flag that hiding volumes write;
/// patrols, chases and strikes come with the hunting monsters.</summary>
public class AIfollow : Behaviour
{
    /// <summary>The player stands in a hiding volume.</summary>
    public bool playerHiding;
}
