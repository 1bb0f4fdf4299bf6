using System.Numerics;
using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Textures;

/// <summary>
/// The night outside, as seen through the house's windows: a strip of sky eight windows wide over a
/// black line of forest with a few dead trees against it, torn cloud lit from the side by a low moon
/// that stands in one window of the eight, and a scatter of stars. Each window shows one panel of
/// the strip (see <see cref="Panel"/>), so that neighbouring windows look out on different sky.
/// </summary>
public static class NightWindowTexture
{
    public const int Panels = 8;
    private const int PanelWidth = 96, H = 160;
    private const int W = PanelWidth * Panels;

    /// <summary>The picture's size in pixels.</summary>
    public const int Width = W, Height = H;

    // Where the moon stands: in the third panel, high in the pane.
    private static readonly Vector2 MoonAt = new((2.5f * PanelWidth) + 12f, 38f);
    private const float MoonRadius = 13f;

    public static Texture Create()
    {
        var texture = new Texture("NightWindow", W, H) { Repeat = false };
        Parallel.For(0, H, y =>
        {
            for (var x = 0; x < W; x++)
            {
                Put(texture, x, y, Sky(x, y));
            }
        });

        foreach (var (root, height, seed) in new[] { (60f, 70f, 3), (330f, 85f, 5), (545f, 62f, 7), (700f, 78f, 11) })
        {
            Tree(texture, root, 124f, height, seed);
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>The part (u0, v0, u1, v1) of the strip that window number <paramref name="index"/> shows.</summary>
    public static Vector4 Panel(int index)
    {
        index = ((index % Panels) + Panels) % Panels;
        return new Vector4(index / (float)Panels, 0f, (index + 1) / (float)Panels, 1f);
    }

    private static Vector3 Sky(int px, int py)
    {
        var y = py / (float)H;
        var u = px / (float)W;
        var sky = Vector3.Lerp(Rgb(6, 8, 18), Rgb(26, 34, 56), MathF.Pow(y, 1.4f));

        // The moon's light in the air round it, and the moon itself with its darker seas.
        var d = Vector2.Distance(new Vector2(px, py), MoonAt);
        sky += Rgb(70, 80, 100) * MathF.Exp(-d / 40f);
        if (d < MoonRadius)
        {
            var sea = ValueNoise.Fractal(px / 32f, py / 32f, 4, 3, 91);
            return Vector3.Lerp(Rgb(226, 230, 236), Rgb(170, 176, 186), Math.Clamp((sea - 0.45f) * 3f, 0f, 1f));
        }

        // Torn cloud, brightest at its edges near the moon.
        var cloud = ValueNoise.Fractal(u * 2f, y * 0.5f, 6, 4, 77);
        var c = Math.Clamp((cloud - 0.52f) * 4f, 0f, 1f) * (1f - (y * 0.6f));
        var moonlit = 0.35f + (0.65f * MathF.Exp(-d / 160f));
        sky = Vector3.Lerp(sky, Rgb(60, 66, 82) * moonlit, c * 0.8f);

        // Stars where the cloud is thin.
        if (c < 0.1f && ValueNoise.Hash(px, py, 93) > 0.996f && y < 0.6f)
        {
            sky = Vector3.Lerp(sky, Rgb(200, 205, 220), 0.6f + (0.4f * ValueNoise.Hash(px, py, 94)));
        }

        // The forest: a black ragged line with the ground below it.
        var ridge = 0.72f - (0.07f * ValueNoise.Fractal(u * 4f, 0.5f, 8, 3, 95)) - (0.03f * ValueNoise.Hash(px / 3, 0, 96));
        if (y > ridge)
        {
            sky = Rgb(4, 5, 8) + (Rgb(10, 12, 18) * Math.Clamp((y - 0.9f) * 4f, 0f, 1f));
        }

        return sky;
    }

    /// <summary>A dead tree: a black trunk that forks into bare, crooked branches.</summary>
    private static void Tree(Texture t, float x, float ground, float height, int seed)
    {
        Branch(t, x, ground, -MathF.PI / 2f, height * 0.45f, 3.2f, seed, 0);
    }

    private static void Branch(Texture t, float x, float y, float angle, float length, float width, int seed, int depth)
    {
        var x1 = x + (MathF.Cos(angle) * length);
        var y1 = y + (MathF.Sin(angle) * length);
        for (var k = -width / 2f; k <= width / 2f; k += 0.7f)
        {
            Line(t, x + k, y, x1 + (k * 0.6f), y1, Rgb(3, 3, 6), 0.95f);
        }

        if (depth >= 4 || length < 4f)
        {
            return;
        }

        var forks = 2 + (ValueNoise.Hash(seed, depth, 97) > 0.6f ? 1 : 0);
        for (var i = 0; i < forks; i++)
        {
            var turn = ((i / (float)(forks - 1)) - 0.5f) * 1.4f;
            turn += (ValueNoise.Hash(seed + i, depth, 98) - 0.5f) * 0.6f;
            Branch(t, x1, y1, angle + turn, length * (0.55f + (0.2f * ValueNoise.Hash(seed, i + depth, 99))), MathF.Max(0.8f, width * 0.6f), seed * 3 + i, depth + 1);
        }
    }
}
