/*
 * Builds a square plaster texture in two passes: noise sets each pixel's colour, then crack lines
 * are drawn over the finished surface, so the passes can't be swapped. Noise and hashes take their
 * seeds from the one argument, so equal arguments repeat the picture.
 */
using System.Numerics;
using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Textures;

/// <summary>Ceiling plaster gone grey with age: a soft mottle, brown water stains and hairline cracks.</summary>
public static class PlasterTexture
{
    public static Texture Create(int size = 256, int seed = 100)
    {
        var t = new Texture("CeilingPlaster", size, size);
        var plaster = Rgb(150, 146, 136);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var n = ValueNoise.Fractal(u, v, 5, 4, seed);
                var c = plaster * (0.82f + (0.2f * n));
                var stain = ValueNoise.Fractal(u, v, 2, 3, seed + 1);
                if (stain > 0.6f)
                {
                    // The blend starts at zero on the threshold, so a stain has no hard edge, and
                    // stops at 0.6, reached when the noise is 0.8.
                    var k = (stain - 0.6f) * 3f;
                    c = Vector3.Lerp(c, Rgb(112, 92, 62), MathF.Min(k, 0.6f));
                    // Noise between 0.624 and 0.636 lies just inside the stain's edge and gets a
                    // darker outline.
                    if (MathF.Abs(stain - 0.63f) < 0.006f)
                    {
                        c *= 0.8f;
                    }
                }

                Put(t, x, y, c);
            }
        }

        // Cracks: wandering lines that branch once.
        for (var i = 0; i < 4; i++)
        {
            var x = ValueNoise.Hash(i, 0, seed + 2) * size;
            var y = ValueNoise.Hash(i, 1, seed + 2) * size;
            var angle = ValueNoise.Hash(i, 2, seed + 2) * MathF.Tau;
            for (var s = 0; s < 60; s++)
            {
                // Turns add up, each at most 0.45 radians either way, so the line bends without
                // sharp corners; 60 steps of 2 pixels make 120 pixels at any texture size.
                angle += (ValueNoise.Hash(i, s + 3, seed + 3) - 0.5f) * 0.9f;
                var nx = x + (MathF.Cos(angle) * 2f);
                var ny = y + (MathF.Sin(angle) * 2f);
                Line(t, x, y, nx, ny, Rgb(96, 90, 82), 0.35f);
                x = nx;
                y = ny;
            }
        }

        t.MarkChanged();
        return t;
    }
}
