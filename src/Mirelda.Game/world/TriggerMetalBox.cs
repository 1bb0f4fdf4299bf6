namespace Mirelda.Game.WorldObjects;

/// <summary>Shows the hand icon while the player stands before the code-lock box.</summary>
public class TriggerMetalBox : HandIconTrigger
{
}
