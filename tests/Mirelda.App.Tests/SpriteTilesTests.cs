using Mirelda.App.Rendering;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI.Sprites;

namespace Mirelda.App.Tests;

/// <summary>The tiles of a UI sprite left out of its draw must be ones that cannot change a pixel.</summary>
public sealed class SpriteTilesTests
{
    [Fact]
    public void A_thin_ring_is_drawn_along_the_ring_only_and_every_texel_the_filter_reads_is_kept()
    {
        var ring = Sprites.Ring(256, 0.025f);
        var runs = new SpriteTiles().Runs(ring);

        Assert.NotEmpty(runs);
        var kept = Kept(runs);
        Assert.False(kept[7, 7], "the ring's empty middle");
        Assert.True(CountKept(kept) < 0.5 * SpriteTiles.Grid * SpriteTiles.Grid, "most of the square is left out");
        AssertLeftOutTilesAreEmpty(ring, kept);
    }

    [Theory]
    // A texel at the corner of four tiles: the filter reads it from each of them.
    [InlineData(16, 16, false, new[] { 0, 0, 1, 0, 0, 1, 1, 1 })]
    // At the left edge of a repeating sprite the filter also reads it from the right edge's tile.
    [InlineData(0, 40, true, new[] { 0, 2, 15, 2 })]
    // A clamped sprite reads nothing across its edge.
    [InlineData(0, 40, false, new[] { 0, 2 })]
    public void One_visible_texel_keeps_the_tiles_the_filter_reaches_it_from(int x, int y, bool repeat, int[] tiles)
    {
        var sprite = new Texture("Dot", 256, 256) { Repeat = repeat };
        sprite.SetPixel(x, y, 255, 255, 255, 1);

        var kept = Kept(new SpriteTiles().Runs(sprite));

        var expected = new bool[SpriteTiles.Grid, SpriteTiles.Grid];
        for (var i = 0; i < tiles.Length; i += 2)
        {
            expected[tiles[i], tiles[i + 1]] = true;
        }

        Assert.Equal(expected, kept);
    }

    [Theory]
    [InlineData(256, 256, true)]   // filled: worth no cutting
    [InlineData(32, 32, false)]    // two texels a tile: too small to cut
    [InlineData(250, 256, false)]  // not a whole number of texels a tile
    public void Sprites_not_worth_cutting_are_drawn_whole(int width, int height, bool filled)
    {
        var sprite = new Texture("Plain", width, height);
        sprite.SetPixel(width / 2, height / 2, 255, 255, 255);
        if (filled)
        {
            sprite.Fill(new System.Numerics.Vector4(1f, 1f, 1f, 0.5f));
        }

        Assert.Empty(new SpriteTiles().Runs(sprite));
    }

    [Fact]
    public void A_sprite_drawn_anew_is_cut_anew()
    {
        var sprite = new Texture("Changing", 256, 256);
        sprite.SetPixel(100, 100, 255, 255, 255);
        var tiles = new SpriteTiles();
        Assert.True(Kept(tiles.Runs(sprite))[6, 6]);

        sprite.SetPixel(100, 100, 0, 0, 0, 0);
        sprite.SetPixel(200, 20, 255, 255, 255);
        sprite.MarkChanged();

        var kept = Kept(tiles.Runs(sprite));
        Assert.False(kept[6, 6]);
        Assert.True(kept[12, 1]);
    }

    private static bool[,] Kept(IReadOnlyList<(int Row, int From, int To)> runs)
    {
        var kept = new bool[SpriteTiles.Grid, SpriteTiles.Grid];
        foreach (var (row, from, to) in runs)
        {
            for (var column = from; column < to; column++)
            {
                Assert.False(kept[column, row], "runs overlap");
                kept[column, row] = true;
            }
        }

        return kept;
    }

    private static int CountKept(bool[,] kept)
    {
        var count = 0;
        foreach (var k in kept)
        {
            count += k ? 1 : 0;
        }

        return count;
    }

    // Every texel a left-out tile's pixels can read (its own and a one-texel border) is clear.
    private static void AssertLeftOutTilesAreEmpty(Texture sprite, bool[,] kept)
    {
        var size = sprite.Width / SpriteTiles.Grid;
        for (var ty = 0; ty < SpriteTiles.Grid; ty++)
        {
            for (var tx = 0; tx < SpriteTiles.Grid; tx++)
            {
                if (kept[tx, ty])
                {
                    continue;
                }

                for (var y = (ty * size) - 1; y <= (ty + 1) * size; y++)
                {
                    for (var x = (tx * size) - 1; x <= (tx + 1) * size; x++)
                    {
                        Assert.True(sprite.GetPixel(x, y).W == 0f, $"texel {x},{y} read from left-out tile {tx},{ty}");
                    }
                }
            }
        }
    }
}
