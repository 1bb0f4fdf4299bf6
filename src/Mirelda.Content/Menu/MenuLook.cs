using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Menu;

/// <summary>The menu's colours and the pictures it draws in code: dried-blood reds and bone whites
/// over a night that darkens towards the edges of the screen.</summary>
internal static class MenuLook
{
    public static readonly Vector4 Blood = new(0.62f, 0.04f, 0.03f, 1f);
    public static readonly Vector4 DeepBlood = new(0.32f, 0.01f, 0.01f, 1f);
    public static readonly Vector4 Bone = new(0.86f, 0.82f, 0.74f, 1f);
    public static readonly Vector4 Ash = new(0.62f, 0.6f, 0.58f, 0.92f);
    public static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.85f);
    public static readonly Vector4 Card = new(0.035f, 0.02f, 0.025f, 1f);
    public static readonly Vector4 ButtonFace = new(0.5f, 0.07f, 0.06f, 0.92f);
    public static readonly Vector4 QuietButtonFace = new(0.24f, 0.21f, 0.22f, 0.8f);

    private static Texture? _vignette;
    private static Texture? _moon;

    /// <summary>A full moon with its grey seas in a cold haze that fades out to the sky.</summary>
    public static Texture Moon => _moon ??= DrawMoon();

    /// <summary>Black that closes in from the edges, leaving the middle of the night view clear.</summary>
    public static Texture Vignette => _vignette ??= DrawVignette();

    private static Texture DrawMoon()
    {
        const int size = 192;
        const float disc = 0.3f;
        var texture = new Texture("menu moon", size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                Vector4 c;
                if (r < disc)
                {
                    // Seas: soft darker patches, and the limb a little dimmer than the middle.
                    var sea = Textures.ValueNoise.Fractal((dx + 1f) * 0.5f, (dy + 1f) * 0.5f, 5, 3, 71);
                    var shade = 1f - (0.25f * Math.Clamp((sea - 0.45f) * 3f, 0f, 1f)) - (0.12f * (r / disc) * (r / disc));
                    var edge = Math.Clamp((disc - r) * size * 0.5f, 0f, 1f);
                    c = new Vector4(0.93f * shade, 0.94f * shade, 0.96f * shade, 1f);
                    c = Vector4.Lerp(Haze(r, disc), c, edge);
                }
                else
                {
                    c = Haze(r, disc);
                }

                texture.SetPixel(x, y, c);
            }
        }

        texture.MarkChanged();
        return texture;

        static Vector4 Haze(float r, float disc)
        {
            var k = Math.Clamp((1f - r) / (1f - disc), 0f, 1f);
            return new Vector4(0.7f, 0.76f, 0.88f, 0.55f * k * k * k);
        }
    }

    private static Texture DrawVignette()
    {
        const int w = 256, h = 144;
        var texture = new Texture("menu vignette", w, h) { Repeat = false };
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var dx = ((x + 0.5f) / w * 2f) - 1f;
                var dy = ((y + 0.5f) / h * 2f) - 1f;
                var r = MathF.Sqrt((dx * dx * 0.8f) + (dy * dy));
                var a = Math.Clamp((r - 0.45f) / 0.75f, 0f, 1f);
                a = a * a * (3f - (2f * a));

                // The top stays darker, so that the title stands out against the sky.
                var top = Math.Clamp(1f - ((y + 0.5f) / h * 3f), 0f, 1f) * 0.55f;
                var alpha = Math.Clamp(MathF.Max(a * 0.92f, top), 0f, 1f);
                texture.SetPixel(x, y, 4, 0, 2, (byte)(alpha * 255f));
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
