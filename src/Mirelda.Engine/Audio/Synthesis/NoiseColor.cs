namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>White: hiss, equal power at every frequency; pink: rain and wind, softer highs; brown: rumble.</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
