using System.Collections.Concurrent;
using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Engine.UI.Sprites;

/// <summary>
/// The screen UI's pictures, drawn in code so that the game needs no image files: rings and circles
/// (the joystick), rounded panels and buttons, white icons to tint (key, map, gear, sword, hand,
/// book) and a paper note. Each is drawn once per size and then shared by every caller and world:
/// treat the returned textures as read-only. A picture is handed out with its size at once and
/// drawn when needed (see <see cref="Texture.WhenNeeded"/>).
/// </summary>
public static class Sprites
{
    private static readonly ConcurrentDictionary<string, Lazy<Texture>> Cache = new(StringComparer.Ordinal);
    private static readonly Vector4 White = Vector4.One;

    /// <summary>A white ring filling the square, <paramref name="thickness"/> of its size wide.</summary>
    public static Texture Ring(int size = 128, float thickness = 0.08f) =>
        Cached($"ring/{size}/{thickness:0.###}", size, size, () =>
        {
            var c = new Vector2(size * 0.5f);
            var width = Math.Clamp(thickness, 0.01f, 0.5f) * size;
            var radius = (size * 0.5f) - 1f - (width * 0.5f);
            return new SpritePainter("ring", size, size).Paint(p => Sdf.Outline(Sdf.Circle(p, c, radius), width), White).Finish();
        });

    /// <summary>A white disc filling the square.</summary>
    public static Texture FilledCircle(int size = 128) =>
        Cached($"circle/{size}", size, size, () =>
        {
            var c = new Vector2(size * 0.5f);
            return new SpritePainter("circle", size, size).Paint(p => Sdf.Circle(p, c, (size * 0.5f) - 1f), White).Finish();
        });

    /// <summary>A dark panel with rounded corners and a pale border, slightly see-through unless
    /// <paramref name="fill"/> says otherwise.</summary>
    public static Texture RoundedPanel(int width = 256, int height = 160, int radius = 20, int border = 3, float fill = 0.86f) =>
        Cached($"panel/{width}x{height}/{radius}/{border}/{fill}", width, height, () =>
        {
            var c = new Vector2(width * 0.5f, height * 0.5f);
            var half = c - new Vector2(1f);
            var r = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
            return new SpritePainter("panel", width, height)
                .Paint(p => Sdf.RoundedBox(p, c, half, r), new Vector4(0.06f, 0.05f, 0.05f, fill))
                .Paint(p => Sdf.Outline(Sdf.RoundedBox(p, c, half - new Vector2(border * 0.5f), MathF.Max(0f, r - (border * 0.5f))), border), new Vector4(0.62f, 0.56f, 0.48f, 0.95f))
                .Finish();
        });

    /// <summary>A light button face (top lighter than bottom) with rounded corners and a rim, to tint.</summary>
    public static Texture Button(int width = 256, int height = 88) =>
        Cached($"button/{width}x{height}", width, height, () =>
        {
            var c = new Vector2(width * 0.5f, height * 0.5f);
            var half = c - new Vector2(1f);
            var r = height * 0.3f;
            var painter = new SpritePainter("button", width, height)
                .Paint(p => Sdf.RoundedBox(p, c, half, r), White)
                .Shade((x, y, under) => under with { X = under.X * Face(y), Y = under.Y * Face(y), Z = under.Z * Face(y) })
                .Paint(p => Sdf.Outline(Sdf.RoundedBox(p, c, half - new Vector2(1.5f), r - 1.5f), 3f), new Vector4(0.95f, 0.95f, 0.95f, 1f));
            return painter.Finish();

            float Face(int y) => 0.9f - (0.35f * y / height);
        });

    /// <summary>A white icon on a transparent square.</summary>
    public static Texture Icon(SpriteIcon icon, int size = 128) =>
        Cached($"icon/{icon}/{size}", size, size, () => DrawIcon(icon, size));

    /// <summary>An aged paper note: warm paper with grain, darker edges, faint ruled lines and a
    /// slightly ragged border.</summary>
    public static Texture PaperNote(int width = 384, int height = 512) =>
        Cached($"note/{width}x{height}", width, height, () =>
        {
            var c = new Vector2(width * 0.5f, height * 0.5f);
            var half = c - new Vector2(6f);
            var lineGap = MathF.Max(8f, height / 16f);
            return new SpritePainter("note", width, height)
                .Paint(p => Sdf.RoundedBox(p, c, half, 4f) + (Noise((int)(p.X / 3), (int)(p.Y / 3)) * 4f) - 2f, new Vector4(0.9f, 0.85f, 0.7f, 1f))
                .Shade((x, y, under) =>
                {
                    if (under.W <= 0f)
                    {
                        return under;
                    }

                    var edge = MathF.Min(MathF.Min(x, width - 1 - x) / (width * 0.18f), MathF.Min(y, height - 1 - y) / (height * 0.18f));
                    var shade = (0.78f + (0.22f * MathF.Min(1f, edge))) * (0.94f + (0.06f * Noise(x, y)));
                    var ruled = y > height * 0.12f && MathF.Abs((y % lineGap) - (lineGap * 0.5f)) < 0.6f ? 0.88f : 1f;
                    return new Vector4(under.X * shade * ruled, under.Y * shade * ruled, under.Z * shade * (ruled == 1f ? 1f : 0.97f), under.W);
                })
                .Finish();
        });

    // Most pictures wait for a panel, a note or a card that is not on screen yet: each is drawn the
    // first time its pixels are read, or on a worker once the scene has loaded.
    private static Texture Cached(string key, int width, int height, Func<Texture> draw) =>
        Cache.GetOrAdd(key, _ => new Lazy<Texture>(() => SpritePainter.WhenNeeded(key, width, height, draw), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private static Texture DrawIcon(SpriteIcon icon, int size)
    {
        var s = (float)size;
        Vector2 U(float x, float y) => new(x * s, y * s);
        var painter = new SpritePainter($"icon-{icon}", size, size);
        switch (icon)
        {
            case SpriteIcon.Key:
                painter.Paint(p => Sdf.Union(
                    Sdf.Outline(Sdf.Circle(p, U(0.28f, 0.5f), 0.15f * s), 0.08f * s),
                    Sdf.Union(
                        Sdf.Capsule(p, U(0.42f, 0.5f), U(0.88f, 0.5f), 0.045f * s),
                        Sdf.Union(Sdf.Capsule(p, U(0.8f, 0.5f), U(0.8f, 0.67f), 0.04f * s), Sdf.Capsule(p, U(0.67f, 0.5f), U(0.67f, 0.62f), 0.04f * s)))), White);
                break;
            case SpriteIcon.Map:
                float Panels(Vector2 p) => Sdf.Union(
                    Sdf.RoundedBox(p, U(0.24f, 0.5f), U(0.13f, 0.3f), 0.02f * s),
                    Sdf.Union(Sdf.RoundedBox(p, U(0.5f, 0.55f), U(0.13f, 0.3f), 0.02f * s), Sdf.RoundedBox(p, U(0.76f, 0.5f), U(0.13f, 0.3f), 0.02f * s)));
                painter.Paint(Panels, new Vector4(1, 1, 1, 0.35f))
                    .Paint(p => Sdf.Outline(Panels(p), 0.05f * s), White)
                    .Paint(p => Sdf.Union(Sdf.Capsule(p, U(0.68f, 0.38f), U(0.82f, 0.52f), 0.03f * s), Sdf.Capsule(p, U(0.82f, 0.38f), U(0.68f, 0.52f), 0.03f * s)), White);
                break;
            case SpriteIcon.Gear:
                painter.Paint(p =>
                {
                    var d = p - U(0.5f, 0.5f);
                    var angle = MathF.Atan2(d.Y, d.X);
                    var tooth = Math.Clamp(MathF.Cos(angle * 8f) * 2.5f, -1f, 1f);
                    var outer = d.Length() - ((0.3f + (0.07f * tooth)) * s);
                    return Sdf.Subtract(outer, Sdf.Circle(p, U(0.5f, 0.5f), 0.12f * s));
                }, White);
                break;
            case SpriteIcon.Sword:
                painter.Paint(p => Sdf.Union(
                    Sdf.Union(Sdf.Capsule(p, U(0.4f, 0.6f), U(0.85f, 0.15f), 0.05f * s), Sdf.Capsule(p, U(0.26f, 0.54f), U(0.46f, 0.74f), 0.04f * s)),
                    Sdf.Union(Sdf.Capsule(p, U(0.34f, 0.66f), U(0.19f, 0.81f), 0.035f * s), Sdf.Circle(p, U(0.16f, 0.84f), 0.055f * s))), White);
                break;
            case SpriteIcon.Hand:
                painter.Paint(p =>
                {
                    var d = Sdf.RoundedBox(p, U(0.5f, 0.64f), U(0.19f, 0.17f), 0.08f * s);
                    d = Sdf.Union(d, Sdf.Capsule(p, U(0.36f, 0.5f), U(0.36f, 0.24f), 0.048f * s));
                    d = Sdf.Union(d, Sdf.Capsule(p, U(0.46f, 0.5f), U(0.46f, 0.16f), 0.048f * s));
                    d = Sdf.Union(d, Sdf.Capsule(p, U(0.56f, 0.5f), U(0.56f, 0.18f), 0.048f * s));
                    d = Sdf.Union(d, Sdf.Capsule(p, U(0.65f, 0.52f), U(0.66f, 0.28f), 0.044f * s));
                    return Sdf.Union(d, Sdf.Capsule(p, U(0.34f, 0.66f), U(0.18f, 0.48f), 0.05f * s));
                }, White);
                break;
            case SpriteIcon.Book:
                painter.Paint(p =>
                {
                    var cover = Sdf.RoundedBox(p, U(0.52f, 0.5f), U(0.28f, 0.36f), 0.04f * s);
                    cover = Sdf.Subtract(cover, Sdf.Capsule(p, U(0.33f, 0.17f), U(0.33f, 0.83f), 0.018f * s));
                    return Sdf.Subtract(cover, Sdf.Outline(Sdf.RoundedBox(p, U(0.6f, 0.4f), U(0.1f, 0.08f), 0.02f * s), 0.025f * s));
                }, White);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(icon), icon, null);
        }

        return painter.Finish();
    }

    /// <summary>A fixed pseudo-random value in 0..1 for a pixel (the same every run).</summary>
    private static float Noise(int x, int y)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 65535f;
        }
    }
}
