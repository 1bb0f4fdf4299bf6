using System.Numerics;
using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Textures;

/// <summary>Faded damask wallpaper: dark green stripes, a repeating leaf motif, damp stains and a grimy hem.</summary>
public static class WallpaperTexture
{
    public static Texture Create(int size = 256) => Create("Wallpaper", Rgb(62, 72, 58), Rgb(52, 60, 49), Rgb(104, 100, 74), 11, size);

    /// <summary>The same paper in another colouring (its stains fall elsewhere with another seed);
    /// with <paramref name="torn"/> above 0 it hangs in strips and has come away in patches, showing
    /// the grey plaster behind through ragged holes with curled, darker edges.</summary>
    public static Texture Create(string name, Vector3 ground, Vector3 stripe, Vector3 motif, int seed, int size = 256, float torn = 0f)
    {
        var t = new Texture(name, size, size);
        // Each pixel depends on itself alone, so the rows are painted on all cores.
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var c = ((x / (size / 8)) % 2 == 0) ? ground : stripe;

                // The motif: a pointed leaf in each half-width cell, every other row shifted half a cell.
                var cellsAcross = 4;
                var cu = u * cellsAcross;
                var row = (int)(v * cellsAcross);
                var cv = (v * cellsAcross) - row;
                cu += row % 2 == 0 ? 0f : 0.5f;
                var fu = cu - MathF.Floor(cu) - 0.5f;
                var fv = cv - 0.5f;
                var leaf = (MathF.Abs(fu) * 2.2f) + (MathF.Abs(fv) * 1.1f) + (0.25f * MathF.Abs(MathF.Sin(fv * 9f)) * MathF.Abs(fu) * 3f);
                if (leaf < 0.42f)
                {
                    c = Vector3.Lerp(c, motif, leaf < 0.34f ? 0.55f : 0.3f);
                }

                if (MathF.Abs(fu) < 0.015f && MathF.Abs(fv) < 0.3f)
                {
                    c = Vector3.Lerp(c, motif, 0.4f);
                }

                var n = ValueNoise.Fractal(u, v, 4, 4, seed);
                var stain = ValueNoise.Fractal(u, v, 2, 3, seed + 1);
                c *= 0.82f + (0.3f * n);
                if (stain > 0.62f)
                {
                    c = Vector3.Lerp(c, Rgb(70, 58, 36), (stain - 0.62f) * 1.6f);
                }

                if (torn > 0f)
                {
                    var rip = ValueNoise.Fractal(u, v, 3, 4, seed + 2) + (0.12f * ValueNoise.Periodic(u * 16f, v * 2f, 16, seed + 3));
                    var edge = 0.72f - (torn * 0.1f);
                    if (rip > edge + 0.02f)
                    {
                        c = Rgb(86, 82, 74) * (0.75f + (0.35f * n));
                    }
                    else if (rip > edge)
                    {
                        c *= 0.45f;
                    }
                }

                Put(t, x, y, c);
            }
        });

        t.MarkChanged();
        return t;
    }
}
