namespace Mirelda.Game.WorldObjects;

/// <summary>Shows the hand icon while the player stands before the wooden box over the floor hatch.</summary>
public class TriggerWoodenBox : HandIconTrigger
{
}
