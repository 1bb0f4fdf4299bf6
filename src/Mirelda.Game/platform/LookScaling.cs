namespace Mirelda.Game.Platform;

/// <summary>
/// Turns pointer motion into the look pad's per-frame axis values. The look behaviour turns by
/// frame time x axis x sensitivity x 5 degrees, so an axis of pixels / (frame time x 7500) makes one
/// pixel of motion turn the body 0.1 degree at the default sensitivity of 150, whatever the frame
/// rate: a drag or a mouse sweep turns by its length, not by how long it took.
/// </summary>
public static class LookScaling
{
    public const float DefaultSensitivity = Level.WhenScenStarts.DefaultSensitivity;

    /// <summary>Degrees of yaw per pixel at the default sensitivity.</summary>
    public const float DegreesPerPixel = 0.1f;

    /// <summary>The look behaviour's own factor on the axis.</summary>
    public const float LookFactor = 5f;

    /// <summary>The axis value for <paramref name="pixels"/> of motion within one frame of
    /// <paramref name="frameTime"/> seconds; 0 when no time passes (the turn would be 0 anyway).</summary>
    public static float AxisFromPixels(float pixels, float frameTime)
    {
        if (!(frameTime > 0f) || !float.IsFinite(pixels))
        {
            return 0f;
        }

        return pixels * DegreesPerPixel / (DefaultSensitivity * LookFactor * frameTime);
    }
}
