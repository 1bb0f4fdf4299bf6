namespace Mirelda.Engine.Core;

/// <summary>
/// The window's drawable size in pixels, as the host reports it each frame (1280 x 720 headless).
/// Screen points everywhere are pixels from the top-left corner.
/// </summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
