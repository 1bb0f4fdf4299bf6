namespace Mirelda.Engine.Animation;

/// <summary>What a clip does when its time runs past either end.</summary>
public enum WrapMode
{
    /// <summary>Plays once, leaves the objects in the last pose it reached and stops playing.</summary>
    Once,

    /// <summary>Starts again from the other end, for ever.</summary>
    Loop,

    /// <summary>Holds the last pose and keeps counting as playing until stopped.</summary>
    Clamp,
}
