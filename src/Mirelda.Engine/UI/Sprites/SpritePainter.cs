using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Engine.UI.Sprites;

/// <summary>Paints shapes given by signed distance onto a texture, blending each over what is there.</summary>
public sealed class SpritePainter
{
    public SpritePainter(string name, int width, int height)
    {
        Texture = new Texture(name, width, height) { Repeat = false, Smooth = true };
    }

    public Texture Texture { get; }

    /// <summary>A sprite of that size that <paramref name="draw"/> paints when its pixels are first
    /// needed (see <see cref="Texture.WhenNeeded"/>), clamped and smoothed as painted sprites are.</summary>
    public static Texture WhenNeeded(string name, int width, int height, Func<Texture> draw)
    {
        var texture = Texture.WhenNeeded(name, width, height, draw);
        texture.Repeat = false;
        texture.Smooth = true;
        return texture;
    }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    // Pictures from this many pixels up paint their rows on several cores: every pixel depends on
    // itself alone, so the picture is the same either way (the shapes and shades must be pure).
    private const int RowsInParallelFrom = 128 * 128;

    /// <summary>Paints the shape whose distance at a pixel centre <paramref name="distance"/> gives.</summary>
    public SpritePainter Paint(Func<Vector2, float> distance, Vector4 color)
    {
        Rows(y =>
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Sdf.Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)));
                if (coverage > 0f)
                {
                    Blend(x, y, color, coverage);
                }
            }
        });
        return this;
    }

    /// <summary>Paints every pixel with a colour worked out from its position (a gradient, a grain).</summary>
    public SpritePainter Shade(Func<int, int, Vector4, Vector4> shade)
    {
        Rows(y =>
        {
            for (var x = 0; x < Width; x++)
            {
                Texture.SetPixel(x, y, shade(x, y, Texture.GetPixel(x, y)));
            }
        });
        return this;
    }

    public Texture Finish()
    {
        Texture.MarkChanged();
        return Texture;
    }

    private void Rows(Action<int> row)
    {
        if (Width * Height >= RowsInParallelFrom)
        {
            Parallel.For(0, Height, row);
            return;
        }

        for (var y = 0; y < Height; y++)
        {
            row(y);
        }
    }

    private void Blend(int x, int y, Vector4 color, float coverage)
    {
        var under = Texture.GetPixel(x, y);
        var a = color.W * coverage;
        var outA = a + (under.W * (1f - a));
        if (outA <= 0f)
        {
            return;
        }

        var rgb = ((new Vector3(color.X, color.Y, color.Z) * a) + (new Vector3(under.X, under.Y, under.Z) * under.W * (1f - a))) / outA;
        Texture.SetPixel(x, y, new Vector4(rgb, outA));
    }
}
