using System.Numerics;
using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Textures;

/// <summary>
/// Stone blocks in mortar (cellar walls, the manor's outside): rows of uneven blocks, each its own
/// tone, with damp. Rough stone (<paramref name="rough"/> above 0) has courses of unequal height,
/// lumpy faces, blocks that bulge out of line, and streaks of wet running down from the joints.
/// </summary>
public static class StoneTexture
{
    public static Texture Create(string name, Vector3 stone, Vector3 mortar, int rows = 6, int seed = 40, int size = 256, float damp = 0.35f, float rough = 0f)
    {
        var t = new Texture(name, size, size);
        var rowTops = Courses(rows, size, seed, rough);

        // Each pixel depends on itself alone, so the rows are painted on all cores.
        Parallel.For(0, size, y =>
        {
            var row = 0;
            while (row + 1 < rows && rowTops[row + 1] <= y)
            {
                row++;
            }

            var rowHeight = rowTops[row + 1] - rowTops[row];
            var inRow = y - rowTops[row];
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
                if (rough > 0f)
                {
                    // A lumpy face lit from above: lighter toward the block's top, darker below.
                    var lump = ValueNoise.Fractal(u, v, 16, 3, seed + 5);
                    var fromTop = inRow / (float)MathF.Max(1, rowHeight);
                    c *= 1f + (rough * ((0.5f * (lump - 0.5f)) + (0.25f * (0.5f - fromTop))));
                }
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

                if (rough > 0f)
                {
                    // Streaks where water has run down the wall, and patches of green-black mould.
                    var streak = ValueNoise.Periodic(u * 40f, 0.5f, 40, seed + 6) * ValueNoise.Fractal(u, v, 3, 2, seed + 8);
                    if (streak > 0.45f)
                    {
                        c *= 1f - (rough * 1.2f * (streak - 0.45f));
                    }

                    var mould = ValueNoise.Fractal(u, v, 6, 3, seed + 7);
                    if (mould > 0.6f)
                    {
                        c = Vector3.Lerp(c, Rgb(22, 30, 20), Math.Clamp((mould - 0.6f) * 3f * rough, 0f, 0.7f));
                    }
                }

                Put(t, x, y, c);
            }
        });

        t.MarkChanged();
        return t;
    }

    /// <summary>The first pixel row of each course, and the tile's height after the last: equal
    /// courses for dressed stone, courses of uneven height for rough.</summary>
    private static int[] Courses(int rows, int size, int seed, float rough)
    {
        var weights = new float[rows];
        var total = 0f;
        for (var i = 0; i < rows; i++)
        {
            weights[i] = 1f + (rough * 0.9f * (ValueNoise.Hash(i, 11, seed) - 0.5f));
            total += weights[i];
        }

        var tops = new int[rows + 1];
        var at = 0f;
        for (var i = 0; i < rows; i++)
        {
            tops[i] = (int)MathF.Round(at / total * size);
            at += weights[i];
        }

        tops[rows] = size;
        return tops;
    }
}
