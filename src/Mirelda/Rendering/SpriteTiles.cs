using Raylib_cs;
using EngineTexture = Mirelda.Engine.Rendering.Texture;

namespace Mirelda.App.Rendering;

/// <summary>
/// Which parts of a UI sprite can change a pixel at all: the sprite is cut into a grid of tiles
/// and a tile counts when a texel in it, or one the texture's filter reaches from it, is not wholly
/// transparent. A thin ring then costs the software renderer the pixels along the ring instead of
/// its whole square: a wholly transparent texel blended over the window leaves it exactly as it
/// was, so leaving such tiles out changes nothing on the screen.
/// </summary>
internal sealed class SpriteTiles
{
    /// <summary>Tiles across and down a sprite.</summary>
    public const int Grid = 16;

    // Sprites with fewer texels a tile, and those with most of their tiles in use, are drawn whole.
    private const int SmallestTexels = 4;
    private const float MostTiles = 0.75f;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The tile rows' runs of counted tiles of <paramref name="sprite"/>, as (row, first
    /// column, end column) in tiles, or an empty list when it is best drawn whole.</summary>
    public IReadOnlyList<(int Row, int From, int To)> Runs(EngineTexture sprite)
    {
        if (_entries.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version)
        {
            return entry.Runs;
        }

        entry ??= new Entry();
        entry.Version = sprite.Version;
        Find(sprite, entry.Runs);
        _entries[sprite] = entry;
        return entry.Runs;
    }

    /// <summary>Draws <paramref name="sprite"/> (uploaded as <paramref name="texture"/>) over
    /// <paramref name="dest"/> as <see cref="Raylib.DrawTexturePro"/> would, its empty tiles left out.</summary>
    public void Draw(EngineTexture sprite, Texture2D texture, Rectangle dest, Color color)
    {
        var runs = Runs(sprite);
        if (runs.Count == 0)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, sprite.Width, sprite.Height), dest, default, 0f, color);
            return;
        }

        // Neighbouring tiles share their edges, worked out the same way, so no pixel is left
        // between them or drawn twice.
        var tileWidth = sprite.Width / (float)Grid;
        var tileHeight = sprite.Height / (float)Grid;
        for (var i = 0; i < runs.Count; i++)
        {
            var (row, from, to) = runs[i];
            var x0 = dest.X + (dest.Width * from / Grid);
            var x1 = dest.X + (dest.Width * to / Grid);
            var y0 = dest.Y + (dest.Height * row / Grid);
            var y1 = dest.Y + (dest.Height * (row + 1) / Grid);
            var source = new Rectangle(from * tileWidth, row * tileHeight, (to - from) * tileWidth, tileHeight);
            Raylib.DrawTexturePro(texture, source, new Rectangle(x0, y0, x1 - x0, y1 - y0), default, 0f, color);
        }
    }

    private static void Find(EngineTexture sprite, List<(int Row, int From, int To)> runs)
    {
        runs.Clear();
        var (w, h) = (sprite.Width, sprite.Height);
        if (w % Grid != 0 || h % Grid != 0 || w / Grid < SmallestTexels || h / Grid < SmallestTexels)
        {
            return;
        }

        var pixels = sprite.Pixels;
        var (tw, th) = (w / Grid, h / Grid);
        var counted = 0;
        for (var row = 0; row < Grid; row++)
        {
            var runFrom = -1;
            for (var column = 0; column <= Grid; column++)
            {
                var used = column < Grid && Visible(pixels, w, h, sprite.Repeat, column * tw, row * th, tw, th);
                if (used)
                {
                    counted++;
                    if (runFrom < 0)
                    {
                        runFrom = column;
                    }
                }
                else if (runFrom >= 0)
                {
                    runs.Add((row, runFrom, column));
                    runFrom = -1;
                }
            }
        }

        if (counted > MostTiles * Grid * Grid)
        {
            runs.Clear();
        }
    }

    // Whether any texel of the tile, or of the one-texel border round it that the filter reads
    // (across the edges of a repeating texture, up to them of a clamped one), has any alpha.
    private static bool Visible(byte[] pixels, int w, int h, bool repeat, int x, int y, int tw, int th)
    {
        for (var j = y - 1; j <= y + th; j++)
        {
            var py = repeat ? (j + h) % h : Math.Clamp(j, 0, h - 1);
            for (var i = x - 1; i <= x + tw; i++)
            {
                var px = repeat ? (i + w) % w : Math.Clamp(i, 0, w - 1);
                if (pixels[(((py * w) + px) * 4) + 3] != 0)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private sealed class Entry
    {
        public int Version { get; set; } = -1;

        public List<(int Row, int From, int To)> Runs { get; } = [];
    }
}
