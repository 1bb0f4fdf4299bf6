namespace Mirelda.Content.Textures;

/// <summary>
/// A soft round glow, white at the middle and fading to nothing at the rim, falling off faster than
/// a straight line so that it reads as light in the air rather than as a disc. The material tints it.
/// </summary>
public static class HaloTexture
{
    public static Engine.Rendering.Texture Create(string name = "Halo", int size = 64)
    {
        var texture = new Engine.Rendering.Texture(name, size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var r = MathF.Min(1f, MathF.Sqrt((dx * dx) + (dy * dy)));
                var a = (1f - r) * (1f - r);
                a = (0.7f * a * a) + (0.3f * a);
                texture.SetPixel(x, y, 255, 255, 255, (byte)(a * 255f));
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
