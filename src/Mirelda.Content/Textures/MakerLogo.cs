using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Textures;

/// <summary>
/// The maker's logo card that closes the game: a hollow lantern drawn in warm lines on black, its
/// flame glowing inside an empty cage, at the middle of a 16:9 picture.
/// </summary>
internal static class MakerLogo
{
    private const int W = 640, H = 360;

    private static readonly Lazy<Texture> Card = new(Draw);

    public static Texture Picture => Card.Value;

    private static Texture Draw()
    {
        var t = new Texture("maker logo", W, H);
        var brass = TextureCanvas.Rgb(196, 150, 72);
        var flame = TextureCanvas.Rgb(255, 196, 96);
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                TextureCanvas.Put(t, x, y, Vector3.Zero);
            }
        }

        const float Cx = W / 2f, Top = 92f, Bottom = 268f, Half = 46f;

        // The light inside, soft and low, and the flame over it.
        TextureCanvas.Spot(t, Cx, 190f, 90f, TextureCanvas.Rgb(90, 52, 14), 0.5f);
        TextureCanvas.Spot(t, Cx, 196f, 22f, flame, 0.9f);
        TextureCanvas.Spot(t, Cx, 182f, 12f, TextureCanvas.Rgb(255, 240, 200), 0.9f);

        // The ring, the cap, the cage of four bars and the foot, each line drawn three pixels wide.
        for (var w = -1; w <= 1; w++)
        {
            for (var a = 0; a < 32; a++)
            {
                var p = a / 32f * MathF.Tau;
                var q = (a + 1) / 32f * MathF.Tau;
                TextureCanvas.Line(t, Cx + (MathF.Cos(p) * (12f + w)), 70f + (MathF.Sin(p) * (12f + w)), Cx + (MathF.Cos(q) * (12f + w)), 70f + (MathF.Sin(q) * (12f + w)), brass, 0.9f);
            }

            TextureCanvas.Line(t, Cx - 30f, Top + w, Cx + 30f, Top + w, brass, 0.95f);
            TextureCanvas.Line(t, Cx - 30f, Top + w, Cx - Half, Top + 24f + w, brass, 0.95f);
            TextureCanvas.Line(t, Cx + 30f, Top + w, Cx + Half, Top + 24f + w, brass, 0.95f);
            TextureCanvas.Line(t, Cx - Half - 4f, Top + 24f + w, Cx + Half + 4f, Top + 24f + w, brass, 0.95f);
            foreach (var bar in new[] { -Half, -Half / 3f, Half / 3f, Half })
            {
                TextureCanvas.Line(t, Cx + bar + w, Top + 24f, Cx + bar + w, Bottom - 18f, brass, bar is > -Half and < Half ? 0.5f : 0.95f);
            }

            TextureCanvas.Line(t, Cx - Half - 6f, Bottom - 18f + w, Cx + Half + 6f, Bottom - 18f + w, brass, 0.95f);
            TextureCanvas.Line(t, Cx - Half + 6f, Bottom + w, Cx + Half - 6f, Bottom + w, brass, 0.95f);
            TextureCanvas.Line(t, Cx - Half - 6f, Bottom - 18f, Cx - Half + 6f, Bottom + w, brass, 0.95f);
            TextureCanvas.Line(t, Cx + Half + 6f, Bottom - 18f, Cx + Half - 6f, Bottom + w, brass, 0.95f);
        }

        t.MarkChanged();
        return t;
    }
}
