using System.Numerics;
using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Textures;

/// <summary>
/// Glazed kitchen tiles gone yellow with age: eight by eight squares in dirty grout, each its own
/// shade, with fine crazing in the glaze, grease darkening some, a few cracked through and one
/// fallen off to show the mortar behind.
/// </summary>
public static class TileTexture
{
    public static Texture Create(string name = "KitchenTiles", int size = 256, int seed = 120)
    {
        const int across = 8;
        var t = new Texture(name, size, size);
        var tile = size / across;
        var glaze = Rgb(176, 170, 150);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (tx, ty) = (x / tile, y / tile);
                var (ix, iy) = (x % tile, y % tile);
                var u = x / (float)size;
                var v = y / (float)size;
                var tone = 0.82f + (0.16f * ValueNoise.Hash(tx, ty, seed));
                var c = glaze * tone;

                // Grease and soot, in broad soft patches.
                var grime = ValueNoise.Fractal(u, v, 3, 3, seed + 1);
                c *= 1f - (0.45f * Math.Clamp((grime - 0.45f) * 2f, 0f, 1f));

                // Crazing: a fine net of dark lines in the glaze.
                if (ValueNoise.Periodic(u * 64f, v * 64f, 64, seed + 2) > 0.8f && ValueNoise.Hash(x, y, seed + 3) > 0.5f)
                {
                    c *= 0.88f;
                }

                // A glint along each tile's upper edge where the glaze rounds over.
                if (iy == 2 && ix > 2 && ix < tile - 3)
                {
                    c *= 1.1f;
                }

                var missing = ValueNoise.Hash(tx, ty, seed + 4) > 0.97f;
                if (missing)
                {
                    c = Rgb(72, 66, 56) * (0.7f + (0.3f * ValueNoise.Hash(x, y, seed + 5)));
                }
                else if (ValueNoise.Hash(tx, ty, seed + 6) > 0.9f && MathF.Abs((ix - (tile / 2f)) - ((iy - (tile / 2f)) * 0.7f)) < 0.8f)
                {
                    c *= 0.45f;
                }

                if (ix < 2 || iy < 2)
                {
                    c = Rgb(96, 90, 78) * (0.7f + (0.4f * grime));
                }

                Put(t, x, y, c);
            }
        }

        t.MarkChanged();
        return t;
    }
}
