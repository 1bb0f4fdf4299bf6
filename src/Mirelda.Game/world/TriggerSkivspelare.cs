namespace Mirelda.Game.WorldObjects;

/// <summary>Shows the hand icon while the player stands before the record player.</summary>
public class TriggerSkivspelare : HandIconTrigger
{
}
