namespace Mirelda.Engine.Core;

/// <summary>
/// The window's drawable size in pixels, as the host reports it each frame (1280 x 720 headless).
/// Screen points everywhere are pixels from the top-left corner.
/// </summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>The display's refresh rate in hertz, as the host reports it (60 headless).</summary>
    public int RefreshRate { get; private set; } = 60;

    public void SetRefreshRate(int hertz) => RefreshRate = hertz > 0 ? hertz : 60;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
