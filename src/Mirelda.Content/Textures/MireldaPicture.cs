using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Textures;

/// <summary>
/// The face that shows through Mirelda's own as the book beats her: grey, cracked skin, eyes that
/// have bled black streaks down the cheeks and a mouth stretched open in a scream, on an oval that
/// fades out at its rim so that it lies on her face without an edge.
/// </summary>
internal static class MireldaPicture
{
    private const int W = 96, H = 128;

    private static Texture? _face;

    public static Texture Face => _face ??= Draw();

    private static Texture Draw()
    {
        var texture = new Texture("mirelda face", W, H) { Repeat = false };
        for (var py = 0; py < H; py++)
        {
            for (var px = 0; px < W; px++)
            {
                // x across from -1 to 1, y from the top (-1) to the chin (1).
                var x = ((px + 0.5f) / W * 2f) - 1f;
                var y = ((py + 0.5f) / H * 2f) - 1f;
                var rim = MathF.Sqrt((x * x) + (y * y * 0.9f));
                var alpha = Math.Clamp((1f - rim) / 0.25f, 0f, 1f);
                var skin = 0.62f + (0.08f * MathF.Sin((x * 9f) + (y * 5f)));
                var colour = new Vector3(skin, skin * 0.95f, skin * 0.92f);

                // Cracks: thin dark veins from the brow down either cheek.
                var vein = MathF.Abs(MathF.Sin((x * 14f) + (MathF.Sin(y * 7f) * 2.5f)));
                if (vein < 0.06f && MathF.Abs(y) < 0.7f)
                {
                    colour *= 0.45f;
                }

                var eye = MathF.Min(Ellipse(x + 0.34f, y + 0.12f, 0.2f, 0.16f), Ellipse(x - 0.34f, y + 0.12f, 0.2f, 0.16f));
                var streak = MathF.Min(MathF.Abs(x + 0.34f + (0.04f * y)), MathF.Abs(x - 0.34f - (0.04f * y)));
                var bleeding = y > -0.05f && y < 0.75f && streak < 0.035f + (0.02f * MathF.Sin(y * 20f));
                var mouth = Ellipse(x, y - 0.5f, 0.2f, 0.26f);
                if (eye < 1f || mouth < 1f)
                {
                    colour = new Vector3(0.02f, 0f, 0f);
                }
                else if (bleeding)
                {
                    colour = new Vector3(0.22f, 0.02f, 0.02f);
                }

                texture.SetPixel(px, py, new Vector4(colour, alpha));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static float Ellipse(float x, float y, float rx, float ry) => ((x * x) / (rx * rx)) + ((y * y) / (ry * ry));
}
