namespace Mirelda.Game.WorldObjects;

/// <summary>Shows the hand icon while the player stands before the seven-key chest.</summary>
public class TriggerKista : HandIconTrigger
{
}
