namespace Mirelda.Engine.Input;

/// <summary>Where a touch is in its life: <see cref="Began"/> on its first frame, then
/// <see cref="Moved"/> or <see cref="Stationary"/> each frame it is held, <see cref="Ended"/> on the
/// frame after the finger lifted (at the last position it was seen).</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
