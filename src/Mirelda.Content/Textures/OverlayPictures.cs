using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Textures;

/// <summary>The damage overlays, drawn in code in white to be tinted: a rim of blood that seeps in
/// from the edges, three claw rakes across the view, and a ring of bite punctures.</summary>
internal static class OverlayPictures
{
    private const int W = 320, H = 180;

    private static Texture? _blood;
    private static Texture? _claws;
    private static Texture? _bite;
    private static Texture? _bloodEndBook;

    public static Texture Blood => _blood ??= Draw("blood overlay", (x, y) =>
    {
        var dx = (x * 2f) - 1f;
        var dy = (y * 2f) - 1f;
        var r = MathF.Sqrt((dx * dx * 0.75f) + (dy * dy));
        var drip = 0.08f * MathF.Sin((x * 37f) + (MathF.Sin(x * 11f) * 3f));
        var a = Math.Clamp((r - 0.55f + drip) / 0.45f, 0f, 1f);
        return a * a;
    });

    public static Texture BloodEndBook => _bloodEndBook ??= Draw("book fight blood overlay", (x, y) =>
    {
        var dx = (x * 2f) - 1f;
        var dy = (y * 2f) - 1f;
        var r = MathF.Sqrt((dx * dx * 0.75f) + (dy * dy));
        var a = Math.Clamp((r - 0.7f) / 0.35f, 0f, 1f);
        return a;
    });

    public static Texture Claws => _claws ??= Draw("claw overlay", (x, y) =>
    {
        var best = 0f;
        for (var i = 0; i < 3; i++)
        {
            // Three slightly curved rakes from upper right to lower left.
            var offset = (i - 1) * 0.13f;
            var line = y - (1.1f - (1.15f * x)) - offset - (0.06f * MathF.Sin(x * 5f));
            var along = Math.Clamp(1f - (MathF.Abs(x - 0.5f) * 2.2f), 0f, 1f);
            var width = 0.012f + (0.02f * along);
            best = MathF.Max(best, Math.Clamp(1f - (MathF.Abs(line) / width), 0f, 1f) * along);
        }

        return best;
    });

    public static Texture Bite => _bite ??= Draw("bite overlay", (x, y) =>
    {
        var best = 0f;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var cx = 0.5f + (0.18f * MathF.Cos(angle));
            var cy = 0.5f + (0.3f * MathF.Sin(angle));
            var d = MathF.Sqrt(((x - cx) * (x - cx) * 3.1f) + ((y - cy) * (y - cy)));
            best = MathF.Max(best, Math.Clamp(1f - (d / 0.05f), 0f, 1f));
        }

        var dx = (x * 2f) - 1f;
        var dy = (y * 2f) - 1f;
        var rim = Math.Clamp((MathF.Sqrt((dx * dx) + (dy * dy)) - 0.8f) / 0.6f, 0f, 1f);
        return MathF.Max(best, rim * 0.7f);
    });

    private static Texture Draw(string name, Func<float, float, float> alpha)
    {
        var texture = new Texture(name, W, H) { Repeat = false };
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var a = Math.Clamp(alpha((x + 0.5f) / W, (y + 0.5f) / H), 0f, 1f);
                texture.SetPixel(x, y, 255, 255, 255, (byte)(a * 255f));
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
