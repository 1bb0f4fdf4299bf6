using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Textures;

/// <summary>
/// The damage overlays, drawn in code in their own colours (the images draw them untinted; their
/// opacity is the health's): blood that seeps in from torn edges and runs down from the top, the
/// book fight's variant with dark veins crawling in, four claw gashes raked across the view with
/// blood running from them, and a spider's bite, two fangs and a ring of punctures with the venom's
/// dark veins spreading from them.
/// </summary>
internal static class OverlayPictures
{
    private const int W = 640, H = 360;

    private static readonly Vector3 DeepBlood = new(0.22f, 0f, 0.01f);
    private static readonly Vector3 FreshBlood = new(0.62f, 0.02f, 0.02f);
    private static readonly Vector3 WoundCore = new(0.08f, 0f, 0f);

    private static Texture? _blood;
    private static Texture? _bloodEndBook;
    private static Texture? _claws;
    private static Texture? _bite;

    // Nobody is hurt in the first seconds of the level, and the four take a good part of a second
    // of all cores to draw: they are drawn on the other cores once the level is loaded.
    public static Texture Blood => _blood ??= Later("blood overlay", DrawBlood);

    public static Texture BloodEndBook => _bloodEndBook ??= Later("book fight blood overlay", DrawBloodEndBook);

    public static Texture Claws => _claws ??= Later("claw overlay", DrawClaws);

    public static Texture Bite => _bite ??= Later("bite overlay", DrawBite);

    private static Texture Later(string name, Func<Texture> draw)
    {
        var texture = Texture.WhenNeeded(name, W, H, draw);
        texture.Repeat = false;
        return texture;
    }

    private static Texture DrawBlood()
    {
        var canvas = new OverlayCanvas(W, H);
        canvas.TornRim(0.72f, 0.98f, 0.5f, DeepBlood, FreshBlood, 0.97f, 11);
        Runs(canvas, 22, 0.75f, 12);
        canvas.Spatter(new Vector2(40f, 300f), new Vector2(1f, -0.6f), 40, 120f, DeepBlood, 13);
        canvas.Spatter(new Vector2(610f, 40f), new Vector2(-1f, 0.5f), 34, 110f, FreshBlood * 0.8f, 14);
        return canvas.ToTexture("blood overlay");
    }

    private static Texture DrawBloodEndBook()
    {
        var canvas = new OverlayCanvas(W, H);
        canvas.TornRim(0.8f, 1.04f, 0.4f, new Vector3(0.12f, 0f, 0.03f), new Vector3(0.45f, 0.02f, 0.08f), 0.95f, 21);
        var veinColour = new Vector3(0.18f, 0f, 0.02f);
        for (var i = 0; i < 16; i++)
        {
            // Veins from the whole border, reaching towards the middle.
            var angle = (i / 16f * MathF.Tau) + (OverlayCanvas.Random(22, i) * 0.3f);
            var from = new Vector2(W * 0.5f, H * 0.5f) + (new Vector2(MathF.Cos(angle) * W * 0.55f, MathF.Sin(angle) * H * 0.6f));
            var inward = Vector2.Normalize(new Vector2(W * 0.5f, H * 0.5f) - from);
            canvas.Vein(from, inward, 110f + (80f * OverlayCanvas.Random(23, i)), veinColour, 1f, 24 + i);
        }

        Runs(canvas, 10, 0.45f, 25);
        return canvas.ToTexture("book fight blood overlay");
    }

    private static Texture DrawClaws()
    {
        var canvas = new OverlayCanvas(W, H);
        canvas.TornRim(0.9f, 1.1f, 0.45f, DeepBlood, FreshBlood, 0.75f, 31);
        Span<Vector2> path = stackalloc Vector2[12];
        for (var claw = 0; claw < 4; claw++)
        {
            // Four curved rakes from the upper right to the lower left, the outer ones shorter.
            var offset = (claw - 1.5f) * 62f;
            var reach = claw is 0 or 3 ? 0.78f : 1f;
            for (var i = 0; i < path.Length; i++)
            {
                var t = ((i / (path.Length - 1f)) - 0.5f) * reach;
                var x = (W * 0.5f) - (t * 520f) + (offset * 0.6f);
                var y = (H * 0.5f) + (t * 330f) + offset + (MathF.Sin((t + 0.5f) * MathF.PI) * -28f);
                path[i] = new Vector2(x, y);
            }

            canvas.Gash(path, 24f + (claw % 2 * 6f), WoundCore, FreshBlood, DeepBlood, 32 + claw);

            // Blood runs down from the lower lip of the cut.
            for (var d = 0; d < 5; d++)
            {
                var at = path[2 + (d * 2)];
                var length = 25f + (95f * OverlayCanvas.Random(40 + claw, d));
                canvas.Drip(at.X + 4f, at.Y + 4f, length, 4f + (3f * OverlayCanvas.Random(50 + claw, d)), FreshBlood * 0.85f, 0.92f);
            }

            canvas.Spatter(path[9], new Vector2(-1f, 0.4f), 14, 70f, FreshBlood * 0.7f, 60 + claw);
        }

        return canvas.ToTexture("claw overlay");
    }

    private static Texture DrawBite()
    {
        var canvas = new OverlayCanvas(W, H);
        var venom = new Vector3(0.16f, 0.22f, 0.03f);
        var bruise = new Vector3(0.24f, 0.02f, 0.09f);
        canvas.TornRim(0.88f, 1.1f, 0.5f, new Vector3(0.1f, 0.12f, 0.02f), new Vector3(0.42f, 0.05f, 0.04f), 0.8f, 71);
        var centre = new Vector2(W * 0.5f, H * 0.47f);

        // Venom veins spread first, under the wounds.
        for (var i = 0; i < 12; i++)
        {
            var angle = (i / 12f * MathF.Tau) + (OverlayCanvas.Random(72, i) * 0.4f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            canvas.Vein(centre + (direction * new Vector2(150f, 95f)), direction, 70f + (80f * OverlayCanvas.Random(73, i)), venom, 0.8f, 74 + i);
        }

        // The ring of small punctures, then the two great fangs at the top.
        for (var i = 0; i < 10; i++)
        {
            var angle = (i / 10f * MathF.Tau) + 0.3f;
            var at = centre + new Vector2(MathF.Cos(angle) * 150f, MathF.Sin(angle) * 95f);
            canvas.Puncture(at, 5f + (3f * OverlayCanvas.Random(90, i)), 1.3f, WoundCore, FreshBlood * 0.7f, bruise, 91 + i);
            if (MathF.Sin(angle) > 0f)
            {
                canvas.Drip(at.X, at.Y + 4f, 30f + (70f * OverlayCanvas.Random(92, i)), 3.5f, FreshBlood * 0.85f, 0.9f);
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var fang = centre + new Vector2(side * 62f, -58f);
            canvas.Puncture(fang, 12f, 2.2f, WoundCore, FreshBlood * 0.75f, bruise, side > 0f ? 101 : 102);
            canvas.Spatter(fang, new Vector2(side, -0.5f), 16, 60f, FreshBlood * 0.7f, side > 0f ? 103 : 104);
            canvas.Drip(fang.X + (side * 3f), fang.Y + 10f, 120f + (side * 25f), 7f, FreshBlood * 0.9f, 0.95f);
        }

        return canvas.ToTexture("bite overlay");
    }

    // Blood running down from the top edge.
    private static void Runs(OverlayCanvas canvas, int count, float strength, int seed)
    {
        for (var i = 0; i < count; i++)
        {
            var x = ((i + OverlayCanvas.Random(seed, i)) / count) * W;
            var edgeWeight = MathF.Abs((x / W) - 0.5f) * 2f;
            var length = (25f + (110f * OverlayCanvas.Random(seed + 1, i))) * (0.5f + (0.7f * edgeWeight));
            canvas.Drip(x, 0f, length, 3f + (6f * OverlayCanvas.Random(seed + 2, i)), FreshBlood * 0.9f, strength);
        }
    }
}
