/*
 * Builds a soil picture in two passes: noise colours every pixel, then small spots are laid over
 * it as pebbles. HouseTextures calls it for the cellar floor and, with another soil colour and
 * seed, for the garden.
 */
using System.Numerics;
using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Textures;

/// <summary>Packed earth and sand with pebbles: the cellar floor, and (greyer) the dead garden outside.</summary>
public static class EarthTexture
{
    public static Texture Create(string name = "CellarEarth", Vector3? soil = null, int seed = 60, int size = 256)
    {
        var t = new Texture(name, size, size);
        var baseColor = soil ?? Rgb(86, 72, 54);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var n = ValueNoise.Fractal(u, v, 6, 5, seed);
                var patch = ValueNoise.Fractal(u, v, 2, 2, seed + 1);
                var grit = ValueNoise.Hash(x, y, seed + 2);
                var c = baseColor * (0.65f + (0.55f * n)) * (0.9f + (0.2f * grit));
                c = Vector3.Lerp(c, c * new Vector3(0.8f, 0.78f, 0.85f), patch);
                Put(t, x, y, c);
            }
        }

        // Pebbles: small lighter stones with a shadow below each.
        for (var i = 0; i < size / 2; i++)
        {
            // The second Hash argument keeps a pebble's draws apart: 1 and 2 place it, 3 sizes it,
            // 4 shades it, so a new property needs an unused number.
            var px = ValueNoise.Hash(i, 1, seed + 3) * size;
            var py = ValueNoise.Hash(i, 2, seed + 3) * size;
            var r = 1.2f + (ValueNoise.Hash(i, 3, seed + 3) * 2.5f);
            // The shadow goes first so that the stone covers all but its lower rim.
            Spot(t, px, py + 1.2f, r, baseColor * 0.35f, 0.6f);
            Spot(t, px, py, r, Rgb(130, 122, 108) * (0.7f + (0.4f * ValueNoise.Hash(i, 4, seed))), 0.8f);
        }

        t.MarkChanged();
        return t;
    }
}
