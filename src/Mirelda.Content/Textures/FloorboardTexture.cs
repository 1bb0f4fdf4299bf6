/*
 * Draws planks as horizontal bands: the row picks the plank, whose number fixes its joint and
 * tone, then each pixel gets grain, wear and seams. HouseTextures reuses it for attic planks and
 * dark wood.
 */
using System.Numerics;
using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Textures;

/// <summary>Old oak floorboards: planks of differing tone running along the texture's u, grain, dark seams and nail heads.</summary>
public static class FloorboardTexture
{
    public static Texture Create(string name = "Floorboards", int size = 256, int planks = 8, Vector3? baseColor = null, int seed = 20, float wear = 0.25f)
    {
        var t = new Texture(name, size, size);
        var wood = baseColor ?? Rgb(92, 62, 38);
        // Needs planks from 1 to size, or a division by zero follows. It rounds down: 256 over 5
        // gives 51, and the one row left over becomes a dark seam.
        var plankHeight = size / planks;
        for (var y = 0; y < size; y++)
        {
            var plank = y / plankHeight;
            var inPlank = y % plankHeight;
            // Each plank has its own butt joint along its length.
            var joint = (int)(ValueNoise.Hash(plank, 0, seed) * size);
            var tone = 0.78f + (0.34f * ValueNoise.Hash(plank, 1, seed));
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var grain = ValueNoise.Periodic(u * 3f, (v * 40f) + (plank * 3.1f), 1000, seed + 1);
                // Fourteen half waves cross each plank, bent by the grain; the plank number shifts
                // them so that streaks break at the seams.
                var streak = MathF.Sin(((v * planks * 14f) + (grain * 6f) + (plank * 1.7f)) * MathF.PI);
                var c = wood * tone * (0.88f + (0.1f * streak) + (0.12f * grain));
                var worn = ValueNoise.Fractal(u, v, 3, 3, seed + 2);
                // Only noise above 0.55 lightens the wood: 0.75 with wear 0.25 gives a blend of
                // 0.15, nearly 4 percent brighter.
                c = Vector3.Lerp(c, c * 1.25f, MathF.Max(0f, worn - 0.55f) * wear * 3f);
                if (inPlank == 0 || inPlank == plankHeight - 1)
                {
                    c *= 0.35f;
                }
                else if (inPlank == 1)
                {
                    c *= 0.75f;
                }

                var dj = ((x - joint) % size + size) % size;
                if (dj == 0)
                {
                    c *= 0.4f;
                }

                Put(t, x, y, c);
            }

            // Two nail heads by the joint of each plank.
            if (inPlank == plankHeight / 2)
            {
                // Both nails wrap round the texture's ends: a joint at 2 puts them at columns 6
                // and 254.
                var nx = (joint + 4) % size;
                Spot(t, nx, y, 1.6f, Rgb(30, 26, 24), 0.8f);
                Spot(t, (joint - 4 + size) % size, y, 1.6f, Rgb(30, 26, 24), 0.8f);
            }
        }

        t.MarkChanged();
        return t;
    }
}
