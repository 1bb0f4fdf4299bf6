using System.Numerics;
using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Textures;

/// <summary>Rough stone blocks in mortar (cellar walls, the manor's outside): rows of uneven blocks, each its own tone, with damp.</summary>
public static class StoneTexture
{
    public static Texture Create(string name, Vector3 stone, Vector3 mortar, int rows = 6, int seed = 40, int size = 256, float damp = 0.35f)
    {
        var t = new Texture(name, size, size);
        var rowHeight = size / rows;
        // Each pixel depends on itself alone, so the rows are painted on all cores.
        Parallel.For(0, size, y =>
        {
            var row = y / rowHeight;
            var inRow = y % rowHeight;
            var shift = (int)(ValueNoise.Hash(row, 7, seed) * size);
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var xs = (x + shift) % size;
                // Blocks of two or three widths per row, their joints found from a per-row hash.
                var blocks = 3 + (int)(ValueNoise.Hash(row, 3, seed) * 2f);
                var blockWidth = size / blocks;
                var block = xs / blockWidth;
                var inBlock = xs % blockWidth;
                var tone = 0.75f + (0.4f * ValueNoise.Hash(block, row, seed + 1));
                var n = ValueNoise.Fractal(u, v, 8, 4, seed + 2);
                var c = stone * tone * (0.75f + (0.45f * n));
                var edge = Math.Min(Math.Min(inRow, rowHeight - 1 - inRow), Math.Min(inBlock, blockWidth - 1 - inBlock));
                var wobble = (int)(ValueNoise.Periodic(u * 32f, v * 32f, 32, seed + 3) * 3f);
                if (edge <= 1 + wobble)
                {
                    c = mortar * (0.8f + (0.3f * n));
                }
                else if (edge <= 3 + wobble)
                {
                    c *= 0.78f;
                }

                var wet = ValueNoise.Fractal(u, v, 2, 3, seed + 4);
                if (wet > 0.58f)
                {
                    c = Vector3.Lerp(c, c * new Vector3(0.55f, 0.62f, 0.5f), (wet - 0.58f) * damp * 6f);
                }

                Put(t, x, y, c);
            }
        });

        t.MarkChanged();
        return t;
    }
}
