namespace Mirelda.Engine.Audio;

/// <summary>
/// The two groups the player's volume options turn up and down: music (the scores and the record
/// player's tune) and effects (everything else: steps, voices, doors, ambience). A source belongs
/// to one; a one-shot at a point is an effect.
/// </summary>
public enum SoundBus
{
    Effects,
    Music,
}
