using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Textures;

/// <summary>Small drawing helpers over a texture: colours in 0..1, blending, soft discs and lines.</summary>
public static class TextureCanvas
{
    public static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    public static void Put(Texture t, int x, int y, Vector3 c) =>
        t.SetPixel(x, y, ToByte(c.X), ToByte(c.Y), ToByte(c.Z));

    public static Vector3 Get(Texture t, int x, int y)
    {
        var p = t.GetPixel(x, y);
        return new Vector3(p.X, p.Y, p.Z);
    }

    /// <summary>Blends colour <paramref name="c"/> over the pixel by <paramref name="amount"/> (0..1), wrapping at the edges.</summary>
    public static void Blend(Texture t, int x, int y, Vector3 c, float amount)
    {
        x = ((x % t.Width) + t.Width) % t.Width;
        y = ((y % t.Height) + t.Height) % t.Height;
        var old = Get(t, x, y);
        Put(t, x, y, Vector3.Lerp(old, c, Math.Clamp(amount, 0f, 1f)));
    }

    /// <summary>A soft round spot, wrapping across the tile's edges.</summary>
    public static void Spot(Texture t, float cx, float cy, float radius, Vector3 c, float strength)
    {
        var r = (int)MathF.Ceiling(radius);
        for (var dy = -r; dy <= r; dy++)
        {
            for (var dx = -r; dx <= r; dx++)
            {
                var d = MathF.Sqrt((dx * dx) + (dy * dy)) / radius;
                if (d < 1f)
                {
                    Blend(t, (int)cx + dx, (int)cy + dy, c, strength * (1f - (d * d)));
                }
            }
        }
    }

    /// <summary>A line of width about one pixel from (x0, y0) to (x1, y1).</summary>
    public static void Line(Texture t, float x0, float y0, float x1, float y1, Vector3 c, float strength)
    {
        var steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        for (var i = 0; i <= steps; i++)
        {
            var k = i / (float)steps;
            Blend(t, (int)MathF.Round(x0 + ((x1 - x0) * k)), (int)MathF.Round(y0 + ((y1 - y0) * k)), c, strength);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
