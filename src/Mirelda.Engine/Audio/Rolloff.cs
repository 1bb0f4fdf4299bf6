namespace Mirelda.Engine.Audio;

/// <summary>How a 3D sound fades between its minimum distance (full level) and maximum distance (silent).</summary>
public enum Rolloff
{
    /// <summary>Like a real sound, inversely with distance, shaped to reach silence at the maximum.</summary>
    Logarithmic,

    /// <summary>A straight fade from full level at the minimum distance to silence at the maximum.</summary>
    Linear,
}
