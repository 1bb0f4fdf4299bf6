namespace Mirelda.Content.Textures;

/// <summary>
/// Hash-based value noise: the same inputs give the same picture on every machine and every run,
/// with no random source to seed. Periodic variants wrap at a whole number of cells, so textures
/// built from them tile without seams.
/// </summary>
public static class ValueNoise
{
    /// <summary>A hash of integer coordinates in 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth noise in 0..1 that repeats every <paramref name="period"/> cells in both directions.</summary>
    public static float Periodic(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Fade(x - x0);
        var fy = Fade(y - y0);
        var xa = Wrap(x0, period);
        var xb = Wrap(x0 + 1, period);
        var ya = Wrap(y0, period);
        var yb = Wrap(y0 + 1, period);
        var a = Lerp(Hash(xa, ya, seed), Hash(xb, ya, seed), fx);
        var b = Lerp(Hash(xa, yb, seed), Hash(xb, yb, seed), fx);
        return Lerp(a, b, fy);
    }

    /// <summary>Several octaves of periodic noise over a tile in 0..1 × 0..1, in 0..1.</summary>
    public static float Fractal(float u, float v, int baseCells, int octaves, int seed)
    {
        var sum = 0f;
        var amplitude = 0.5f;
        var total = 0f;
        var cells = baseCells;
        for (var o = 0; o < octaves; o++)
        {
            sum += amplitude * Periodic(u * cells, v * cells, cells, seed + (o * 31));
            total += amplitude;
            amplitude *= 0.5f;
            cells *= 2;
        }

        return sum / total;
    }

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Fade(float t) => t * t * (3f - (2f * t));

    private static int Wrap(int v, int period) => ((v % period) + period) % period;
}
