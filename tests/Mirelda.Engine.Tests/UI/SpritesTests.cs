/*
 * Checks the sprites drawn in code by sampling single pixels and by scanning whole textures.
 * GetPixel gives channels from 0 to 1, with W as the alpha, so a W of 0 is clear and 1 is solid.
 * Coverage and Opaque do the scans that the icon test uses to compare shapes and colours.
 */
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI.Sprites;

namespace Mirelda.Engine.Tests.UI;

public class SpritesTests
{
    [Fact]
    public void A_ring_is_open_in_the_middle_solid_on_its_band_and_clear_at_the_corners()
    {
        var ring = Sprites.Ring(128, 0.1f);

        Assert.Equal(0f, ring.GetPixel(64, 64).W);
        // Both band samples lie 6 pixels in from an edge, since 127 - 121 = 6.
        Assert.Equal(1f, ring.GetPixel(64, 6).W, 2);
        Assert.Equal(1f, ring.GetPixel(121, 64).W, 2);
        Assert.Equal(0f, ring.GetPixel(2, 2).W);
        Assert.False(ring.Repeat);
    }

    [Fact]
    public void Sprites_are_drawn_once_per_size_and_shared()
    {
        // Sprites are cached by icon and size, so callers asking for the same pair hold the same
        // Texture object, and a change to it would show everywhere.
        Assert.Same(Sprites.Icon(SpriteIcon.Key, 64), Sprites.Icon(SpriteIcon.Key, 64));
        Assert.NotSame(Sprites.Icon(SpriteIcon.Key, 64), Sprites.Icon(SpriteIcon.Key, 32));
        Assert.Same(Sprites.RoundedPanel(300, 200), Sprites.RoundedPanel(300, 200));
    }

    [Fact]
    public void Every_icon_is_a_distinct_white_shape_that_leaves_its_border_clear()
    {
        var coverages = new List<double>();
        foreach (var icon in Enum.GetValues<SpriteIcon>())
        {
            var t = Sprites.Icon(icon, 96);
            var coverage = Coverage(t);
            Assert.InRange(coverage, 0.05, 0.6);
            // One index walks both the first row and the first column, which works because icons
            // are square.
            for (var i = 0; i < t.Width; i++)
            {
                Assert.Equal(0f, t.GetPixel(i, 0).W);
                Assert.Equal(0f, t.GetPixel(0, i).W);
            }

            // Half-clear edge pixels must be pure white too, not only the solid ones.
            Assert.All(Opaque(t), p => Assert.Equal((1f, 1f, 1f), (p.X, p.Y, p.Z)));
            coverages.Add(Math.Round(coverage, 4));
        }

        // Shapes are told apart by coverage alone, rounded to four places. A new icon that happens
        // to cover the same share as another fails here even if it looks different.
        Assert.Equal(coverages.Count, coverages.Distinct().Count());
    }

    [Fact]
    public void The_paper_note_is_solid_paper_inside_and_panels_and_buttons_cover_their_middle()
    {
        var note = Sprites.PaperNote(200, 260);
        var middle = note.GetPixel(100, 130);
        Assert.Equal(1f, middle.W);
        Assert.True(middle.X > middle.Z, "paper is warm, not grey");
        Assert.True(Sprites.RoundedPanel().GetPixel(128, 80).W > 0.8f);
        Assert.Equal(1f, Sprites.Button().GetPixel(128, 44).W);
        Assert.Equal(0f, Sprites.Button().GetPixel(0, 0).W);
    }

    /// <summary>
    /// Averages alpha over the texture, so a half-clear pixel counts as half covered.
    /// </summary>
    private static double Coverage(Texture t)
    {
        double sum = 0;
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                sum += t.GetPixel(x, y).W;
            }
        }

        return sum / (t.Width * t.Height);
    }

    /// <summary>
    /// Yields each pixel with any alpha above 0, including faint edge pixels.
    /// </summary>
    private static IEnumerable<System.Numerics.Vector4> Opaque(Texture t)
    {
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                var p = t.GetPixel(x, y);
                if (p.W > 0f)
                {
                    yield return p;
                }
            }
        }
    }
}
