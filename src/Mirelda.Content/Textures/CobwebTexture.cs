using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Textures;

/// <summary>
/// A corner's cobweb on clear ground: threads fanning out from the top-left corner, where the two
/// walls and the ceiling meet, crossed by sagging rings of sticky thread, torn here and there and
/// grey with dust. Drawn white; the material tints it.
/// </summary>
public static class CobwebTexture
{
    public static Texture Create(string name = "Cobweb", int size = 128, int seed = 160)
    {
        var t = new Texture(name, size, size) { Repeat = false };
        t.Fill(Vector4.Zero);
        const int spokes = 9;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var r = MathF.Sqrt((x * x) + (y * y)) / size;
                if (r > 1f || r < 0.02f)
                {
                    continue;
                }

                var a = MathF.Atan2(y, x) / (MathF.PI / 2f);
                var spoke = MathF.Abs((a * (spokes - 1)) - MathF.Round(a * (spokes - 1)));
                var onSpoke = spoke * r * size / (spokes - 1) < 0.6f;

                // Rings sag between the spokes: a little further out midway between two.
                var sag = r - (0.035f * MathF.Sin(MathF.PI * ((a * (spokes - 1)) % 1f)));
                var ring = MathF.Abs((sag * 11f) - MathF.Round(sag * 11f));
                var onRing = ring * size / 11f < 0.55f && ValueNoise.Hash((int)(sag * 11f + 0.5f), (int)(a * (spokes - 1)), seed) > 0.2f;
                if (onSpoke || onRing)
                {
                    var alpha = (1f - (r * 0.7f)) * (0.55f + (0.45f * ValueNoise.Hash(x, y, seed + 1)));
                    t.SetPixel(x, y, new Vector4(1f, 1f, 1f, alpha));
                }
            }
        }

        t.MarkChanged();
        return t;
    }
}
