namespace Mirelda.Game.Player;

/// <summary>Where a captioned sound comes from, seen from the listener.</summary>
public enum CaptionDirection
{
    /// <summary>A sound heard the same everywhere (a voice in the head, the game over).</summary>
    None,
    Ahead,
    Right,
    Behind,
    Left,
}
