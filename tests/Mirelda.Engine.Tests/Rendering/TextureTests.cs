/*
 * Checks textures whose pixels are drawn on demand by a function given to Texture.WhenNeeded. The
 * size is known without drawing, and the function runs once, either at the first read or after
 * PrepareWaiting hands it to workers. A drawing of the wrong size fails only at the read. Dot
 * supplies a drawing with one marked pixel.
 */
using Mirelda.Engine.Rendering;

namespace Mirelda.Engine.Tests.Rendering;

public class TextureTests
{
    private static Texture Dot(int size)
    {
        var t = new Texture("dot", size, size);
        t.SetPixel(1, 2, 200, 100, 50);
        return t;
    }

    [Fact]
    public void A_texture_drawn_when_needed_is_drawn_once_where_it_is_first_read_or_on_a_worker()
    {
        var draws = 0;
        var read = Texture.WhenNeeded("read", 4, 4, () => { Interlocked.Increment(ref draws); return Dot(4); });
        Assert.False(read.IsDrawn);
        Assert.Equal((4, 4), (read.Width, read.Height));
        Assert.Equal(0, draws);

        // Pixels are rows of four bytes: (1, 2) in a width of 4 starts at (2 * 4 + 1) * 4 = 36.
        // Alpha is 255 though SetPixel was given none.
        Assert.Equal(new byte[] { 200, 100, 50, 255 }, read.Pixels.AsSpan(((2 * 4) + 1) * 4, 4).ToArray());
        Assert.Same(read.Pixels, read.Pixels);
        Assert.Equal(1, draws);

        // One left to the workers: read while they may be on it, it is still drawn only once.
        var prepared = Texture.WhenNeeded("prepared", 4, 4, () => { Interlocked.Increment(ref draws); return Dot(4); });
        Texture.PrepareWaiting();
        Assert.Equal(200, prepared.GetPixel(1, 2).X * 255f, 1);
        Assert.Equal(2, draws);
    }

    [Fact]
    public void A_drawing_of_the_wrong_size_fails_where_the_pixels_are_read_and_names_the_texture()
    {
        var wrong = Texture.WhenNeeded("too small", 8, 8, () => Dot(4));
        Texture.PrepareWaiting();
        var failure = Assert.Throws<InvalidOperationException>(() => wrong.Pixels);
        Assert.Contains("'too small'", failure.Message);
        Assert.Contains("4x4, not 8x8", failure.Message);
    }
}
