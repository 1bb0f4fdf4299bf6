namespace Mirelda.Game.WorldObjects;

/// <summary>Shows the hand icon while the player stands before the generator.</summary>
public class TriggerGenerator : HandIconTrigger
{
}
