/*
 * Paints one door leaf pixel by pixel from seeded noise: paint tone first, then panel shading,
 * then bare wood where wear wins, then a slight darkening toward top and bottom. The handle is
 * laid on after the loop, so it covers the worn paint. HouseTextures calls Create twice, with
 * different paint and seed, for plain and locked doors.
 */
using System.Numerics;
using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Textures;

/// <summary>
/// A panelled door in worn paint: the whole texture is one leaf (four sunken panels), the paint
/// chipped at the edges and round the handle, the wood showing through.
/// </summary>
public static class DoorPaintTexture
{
    public static Texture Create(string name = "DoorPaint", Vector3? paint = null, int seed = 80, int width = 128, int height = 256)
    {
        var t = new Texture(name, width, height) { Repeat = false };
        var colour = paint ?? Rgb(96, 90, 78);
        var wood = Rgb(70, 46, 28);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var v = y / (float)height;
                var n = ValueNoise.Fractal(u, v * 2f, 6, 4, seed);
                var c = colour * (0.85f + (0.25f * n));
                // Four panels: two above the lock rail, two below.
                var inPanel = (u is > 0.14f and < 0.44f or > 0.56f and < 0.86f) && (v is > 0.08f and < 0.46f or > 0.54f and < 0.92f);
                if (inPanel)
                {
                    c *= 0.86f;
                    // Distance to the nearest upright panel side; the limits of 0.02 and 0.01
                    // below both come to 2.56 pixels at 128 by 256, which keeps the dark rim even.
                    var du = MathF.Min(MathF.Abs(u - 0.14f), MathF.Min(MathF.Abs(u - 0.44f), MathF.Min(MathF.Abs(u - 0.56f), MathF.Abs(u - 0.86f))));
                    var dv = MathF.Min(MathF.Abs(v - 0.08f), MathF.Min(MathF.Abs(v - 0.46f), MathF.Min(MathF.Abs(v - 0.54f), MathF.Abs(v - 0.92f))));
                    if (du < 0.02f || dv < 0.01f)
                    {
                        c *= 0.7f;
                    }
                }

                var chip = ValueNoise.Fractal(u, v, 10, 3, seed + 1);
                var edgeWear = 1f - MathF.Min(MathF.Min(u, 1f - u) * 8f, 1f);
                // Falls to zero a sixth of the width or a twelfth of the height from the handle,
                // about 21 pixels either way at the default size.
                var handleWear = MathF.Max(0f, 1f - (MathF.Sqrt(((u - 0.85f) * (u - 0.85f) * 4f) + ((v - 0.5f) * (v - 0.5f) * 16f)) * 3f));
                // Wear lowers the noise needed to bare the wood: 0.78 in the open, 0.48 at the
                // left edge, 0.38 at the handle's centre.
                if (chip + (edgeWear * 0.3f) + (handleWear * 0.4f) > 0.78f)
                {
                    c = wood * (0.8f + (0.4f * n));
                }

                c *= 0.85f + (0.15f * (1f - MathF.Abs(v - 0.5f)));
                Put(t, x, y, c);
            }
        }

        // The handle plate and knob, dark brass.
        for (var y = (int)(height * 0.46f); y < (int)(height * 0.56f); y++)
        {
            for (var x = (int)(width * 0.8f); x < (int)(width * 0.9f); x++)
            {
                Put(t, x, y, Rgb(72, 60, 34) * (0.8f + (0.3f * ValueNoise.Hash(x, y, seed))));
            }
        }

        Spot(t, width * 0.85f, height * 0.5f, width * 0.04f, Rgb(150, 124, 70), 0.9f);
        t.MarkChanged();
        return t;
    }
}
