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
    public static readonly Vector4 Card = new(0.035f, 0.02f, 0.025f, 0.9f);
    public static readonly Vector4 ButtonFace = new(0.5f, 0.07f, 0.06f, 0.92f);
    public static readonly Vector4 QuietButtonFace = new(0.24f, 0.21f, 0.22f, 0.8f);

    private static Texture? _vignette;

    /// <summary>Black that closes in from the edges, leaving the middle of the night view clear.</summary>
    public static Texture Vignette => _vignette ??= DrawVignette();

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
