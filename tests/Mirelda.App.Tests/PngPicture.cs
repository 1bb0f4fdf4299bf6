/*
 * Loads a picture through raylib into a managed byte array, which the indexer and the two sampling
 * methods then read. Load is the only way to get an instance, and the native image is freed before
 * it returns, so a picture needs no disposing.
 */
using Raylib_cs;

namespace Mirelda.App.Tests;

/// <summary>A PNG read back for checks: its size and its pixels as RGBA bytes.</summary>
public sealed class PngPicture
{
    private readonly byte[] _rgba;

    private PngPicture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe PngPicture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // raylib reports a failed load by an empty image, not by an exception.
            if (image.Width == 0)
            {
                throw new InvalidDataException($"'{path}' is not a picture raylib can read.");
            }

            // Files may decode to other pixel formats; converting first makes the four bytes per
            // pixel below true for each of them.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            // The pixels lie in native memory, so they must be copied before the finally block
            // unloads the image.
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new PngPicture(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows follow each other without gaps: in a picture 100 wide, x = 3, y = 2 starts at
            // byte (200 + 3) * 4 = 812. Callers must keep x below Width; alpha, the fourth byte,
            // is left out.
            var i = ((y * Width) + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>How many distinct colours a coarse grid of samples finds.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y += 7)
        {
            for (var x = 0; x < Width; x += 7)
            {
                var (r, g, b) = this[x, y];
                // Packs the colour into one int, a byte for each channel, so that equal colours
                // give equal keys.
                seen.Add((r << 16) | (g << 8) | b);
            }
        }

        return seen.Count;
    }

    /// <summary>The mean x of the pixels that <paramref name="match"/> picks, or -1 for none.</summary>
    public double MeanX(Func<byte, byte, byte, bool> match)
    {
        long sum = 0;
        long count = 0;
        for (var y = 0; y < Height; y += 2)
        {
            for (var x = 0; x < Width; x += 2)
            {
                var (r, g, b) = this[x, y];
                if (match(r, g, b))
                {
                    sum += x;
                    count++;
                }
            }
        }

        // The cast comes before the division and keeps the fraction: x values 10, 12 and 12 give
        // 11.33, not 11. No real mean can be -1, as x starts at 0.
        return count == 0 ? -1 : (double)sum / count;
    }
}
