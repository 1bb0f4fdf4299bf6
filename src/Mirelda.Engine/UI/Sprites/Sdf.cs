using System.Numerics;

namespace Mirelda.Engine.UI.Sprites;

/// <summary>Signed distances to simple shapes (negative inside), in pixels, for painting sprites
/// with smooth edges.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A box centred on <paramref name="centre"/> with half sizes and rounded corners.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke of half-width <paramref name="radius"/> from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-6f), 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    }

    /// <summary>The outline of a shape, <paramref name="width"/> wide, centred on its edge.</summary>
    public static float Outline(float d, float width) => MathF.Abs(d) - (width * 0.5f);

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float from, float cut) => MathF.Max(from, -cut);

    /// <summary>How much of a pixel a shape at distance <paramref name="d"/> covers (one-pixel soft edge).</summary>
    public static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);
}
