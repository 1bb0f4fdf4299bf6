/*
 * Paints a square texture pixel by pixel, picking each colour from the pixel's place relative to
 * the rim and the centre, then varying it with two layers of seeded noise. No pixel depends on
 * another, so the same size and seed give the same picture. MarkChanged comes after the last Put.
 */
using System.Numerics;
using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Textures;

/// <summary>A worn oriental rug: a dark red field with a central medallion, a patterned border, threadbare patches.</summary>
public static class RugTexture
{
    public static Texture Create(int size = 256, int seed = 120)
    {
        var t = new Texture("Rug", size, size) { Repeat = false };
        var field = Rgb(104, 30, 28);
        var border = Rgb(44, 34, 52);
        var ornament = Rgb(170, 128, 70);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x / (float)size) - 0.5f;
                var v = (y / (float)size) - 0.5f;
                // Runs from 0 at the rim to 0.5 at the centre, so the tests below, in rising
                // order, cut nested square bands.
                var edge = 0.5f - MathF.Max(MathF.Abs(u), MathF.Abs(v));
                Vector3 c;
                if (edge < 0.03f)
                {
                    c = border * 0.8f;
                }
                else if (edge < 0.09f)
                {
                    // The border's running pattern of small diamonds.
                    var along = MathF.Abs(u) > MathF.Abs(v) ? v : u;
                    // The second term is 0 at edge 0.06 and grows by 30 per unit, so ornament can
                    // appear only within 0.015 of that line.
                    var d = MathF.Abs(((along * 24f) % 1f) - 0.5f) + MathF.Abs(((edge - 0.06f) * 30f));
                    c = d < 0.45f ? ornament : border;
                }
                else if (edge < 0.1f)
                {
                    c = ornament * 0.8f;
                }
                else
                {
                    // Weighting u by 1.6 makes the diamond taller than wide: the 0.22 contour
                    // reaches 0.1375 across but 0.22 up.
                    var medallion = (MathF.Abs(u) * 1.6f) + MathF.Abs(v);
                    c = field;
                    if (medallion < 0.22f)
                    {
                        c = medallion < 0.12f ? border : ornament * 0.9f;
                    }
                    else if (MathF.Abs(medallion - 0.3f) < 0.012f)
                    {
                        c = ornament * 0.8f;
                    }
                }

                var n = ValueNoise.Fractal(x / (float)size, y / (float)size, 8, 3, seed);
                var bare = ValueNoise.Fractal(x / (float)size, y / (float)size, 3, 3, seed + 1);
                c *= 0.8f + (0.3f * n);
                if (bare > 0.64f)
                {
                    // The blend starts from 0 at the threshold, so patches have no hard rim; bare
                    // at 0.74 gives 0.3.
                    c = Vector3.Lerp(c, Rgb(120, 100, 80), (bare - 0.64f) * 3f);
                }

                Put(t, x, y, c);
            }
        }

        t.MarkChanged();
        return t;
    }
}
