/*
 * Checks LineBreaks.Break with a measure that counts characters, so each expected split can be
 * worked out by hand from the width in its row.
 */
using Mirelda.App.Rendering;

namespace Mirelda.App.Tests;

public class LineBreaksTests
{
    // Every letter one unit wide, so widths read as counts of characters.
    private static float Measure(string line) => line.Length;

    [Theory]
    [InlineData("Click into the view to look with the mouse; Esc lets go.", 50f, "Click into the view to look|with the mouse; Esc lets go.")]
    [InlineData("The buttons at the top open the map and the options.", 48f, "The buttons at the top open|the map and the options.")]
    [InlineData("Something hunts in the halls. When the music turns, run and hide: in a wardrobe, a locker, under a bed.", 92f,
        "Something hunts in the halls. When the music turns,|run and hide: in a wardrobe, a locker, under a bed.")]
    [InlineData("Take the map.", 40f, "Take the map.")]
    [InlineData("Unbreakablewordlongerthanthewidth and more", 10f, "Unbreakablewordlongerthanthewidth|and more")]
    public void Lines_fit_the_width_and_even_out_so_no_word_is_left_alone(string paragraph, float width, string expected)
    {
        // At width 48, filling the first line as far as it goes would leave "options." alone on
        // the second; the expected split is 27 and 24 characters instead.
        var lines = LineBreaks.Break(paragraph, width, Measure);
        Assert.Equal(expected.Split('|'), lines);
        // Joining with single spaces must give the paragraph back, so no word is lost, doubled or
        // cut.
        Assert.Equal(paragraph, string.Join(' ', lines));
    }
}
