using Mirelda.Content.Textures;
using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Maps;

/// <summary>Old paper for the map: yellowed, mottled, foxed with brown spots, darker at the edges, folded in four.</summary>
public static class PaperSheet
{
    private static readonly Dictionary<(int, int), byte[]> Bases = [];

    public static void Paint(Texture t, int seed)
    {
        // The paper's grain and folds are the same on every sheet of a size; only the stains differ.
        byte[]? grain;
        lock (Bases)
        {
            Bases.TryGetValue((t.Width, t.Height), out grain);
        }

        if (grain is null)
        {
            Grain(t);
            lock (Bases)
            {
                Bases[(t.Width, t.Height)] = (byte[])t.Pixels.Clone();
            }
        }
        else
        {
            grain.CopyTo(t.Pixels, 0);
        }

        for (var i = 0; i < 40; i++)
        {
            var px = ValueNoise.Hash(i, 0, seed + 1) * t.Width;
            var py = ValueNoise.Hash(i, 1, seed + 1) * t.Height;
            var r = 1.5f + (ValueNoise.Hash(i, 2, seed + 1) * (i < 4 ? 30f : 5f));
            Spot(t, px, py, r, Rgb(150, 110, 60), i < 4 ? 0.18f : 0.35f);
        }
    }

    private static void Grain(Texture t)
    {
        var paper = Rgb(214, 196, 154);

        // Each pixel depends on itself alone, so the rows are painted on all cores.
        Parallel.For(0, t.Height, y =>
        {
            for (var x = 0; x < t.Width; x++)
            {
                var u = x / (float)t.Width;
                var v = y / (float)t.Height;
                var n = ValueNoise.Fractal(u, v, 6, 5, 201);
                var c = paper * (0.88f + (0.16f * n));
                var edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
                c *= 0.72f + (0.28f * MathF.Min(1f, edge * 9f));
                var fold = MathF.Min(MathF.Abs(u - 0.5f) * t.Width, MathF.Abs(v - 0.5f) * t.Height);
                if (fold < 1.5f)
                {
                    c *= 0.9f;
                }
                else if (fold < 3f)
                {
                    c *= 1.03f;
                }

                Put(t, x, y, c);
            }
        });
    }

    /// <summary>A transparent sheet of the same size, for a marker laid over a plan.</summary>
    public static void Clear(Texture t)
    {
        Array.Clear(t.Pixels);
    }
}
