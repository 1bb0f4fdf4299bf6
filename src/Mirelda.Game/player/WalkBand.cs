using System.Numerics;

namespace Mirelda.Game.Player;

/// <summary>Which of the controller's three speed fields a walking band scales.</summary>
public enum WalkSpeedField
{
    None,
    Forward,
    Backward,
    Sidestep,
}

/// <summary>
/// The walking rate band that one stick deflection falls into. The rate drives the footstep pitch
/// and the head-bob and sword-sway speeds; the speed field times the dominant deflection is the
/// walking speed. The bands are the game's walking feel, holes included: a forward-dominant
/// y of exactly -0.3 matches no band, and an exact diagonal moves at the unscaled 1 m/s.
/// </summary>
public readonly record struct WalkBand(bool CallsWalk, bool CallsStopWalk, float Rate, WalkSpeedField Speed, float Deflection)
{
    /// <summary>Whether a rate and a speed were chosen (false for a centred stick, an exact diagonal
    /// and the y = -0.3 hole).</summary>
    public bool HasRate => Speed != WalkSpeedField.None;

    public static WalkBand For(Vector2 inputDir)
    {
        var ax = MathF.Abs(inputDir.X);
        var ay = MathF.Abs(inputDir.Y);
        var y = inputDir.Y;
        if (ay > ax)
        {
            // Forward or backward dominates: the footstep loop runs whatever band follows.
            if (y > -0.3f && y < 0.4f)
            {
                return new WalkBand(true, false, 0.6f, WalkSpeedField.Forward, ay);
            }

            if (y >= 0.4f && y < 0.8f)
            {
                return new WalkBand(true, false, 0.7f, WalkSpeedField.Forward, ay);
            }

            if (y >= 0.8f && y < 1.5f)
            {
                return new WalkBand(true, false, 1.0f, WalkSpeedField.Forward, ay);
            }

            if (y > -1.5f && y < -0.3f)
            {
                return new WalkBand(true, false, 0.6f, WalkSpeedField.Backward, ay);
            }

            return new WalkBand(true, false, 0f, WalkSpeedField.None, ay);
        }

        if (ax > ay)
        {
            return new WalkBand(false, false, 0.7f, WalkSpeedField.Sidestep, ax);
        }

        // Equal deflections: a centred stick stops the footsteps; an exact diagonal changes nothing.
        return new WalkBand(false, y == 0f, 0f, WalkSpeedField.None, 0f);
    }
}
