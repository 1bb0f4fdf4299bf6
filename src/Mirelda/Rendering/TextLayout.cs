/*
 * Draw gets its lines from Lines, which returns a cached list or has Break split and measure the
 * text again, and then positions each line inside the rectangle. Position, alignment and colour
 * are applied after the lookup, so they can change without a new measurement. Lines marks an entry
 * as used, and Sweep drops the unmarked ones and clears the other marks, so an entry lasts only
 * while it is drawn between one sweep and the next.
 */
using System.Numerics;
using Mirelda.Engine.UI;
using Raylib_cs;

namespace Mirelda.App.Rendering;

/// <summary>
/// Breaks a text into even lines that fit a width (see <see cref="LineBreaks"/>) and places them by alignment. Layouts are kept per
/// text widget and redone only when its string, width or letter size changes, so steady frames
/// measure nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Keys match by identity, so two equal but separate strings used as keys get separate entries.
    /// </summary>
    private readonly Dictionary<object, Entry> _cache = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Measuring and drawing must share this value, or the stored widths would not match the drawn
    /// lines.
    /// </summary>
    public static float Spacing(float pixels) => pixels / 20f;

    public void Draw(object key, Font font, string text, PixelRect rect, float pixels, TextAlignment alignment, bool wrap, Color color)
    {
        var lines = Lines(key, font, text, rect.Width, pixels, wrap);
        // At 20 pixels, three lines take 23 each, 69 in all; in a rectangle 100 high, middle
        // alignment starts 15.5 below its top and lower alignment 31.
        var lineHeight = pixels * 1.15f;
        var total = lineHeight * lines.Count;
        var y = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => rect.Y,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => rect.Bottom - total,
            _ => rect.Y + ((rect.Height - total) * 0.5f),
        };
        foreach (var (line, width) in lines)
        {
            var x = alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => rect.X,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => rect.Right - width,
                _ => rect.X + ((rect.Width - width) * 0.5f),
            };
            // Only the drawn position is rounded; y keeps its fraction, so rounding errors do not
            // add up over the lines.
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), pixels, Spacing(pixels), color);
            y += lineHeight;
        }
    }

    /// <summary>Forgets layouts of widgets not drawn since the last call.</summary>
    public void Sweep()
    {
        List<object>? stale = null;
        foreach (var (key, entry) in _cache)
        {
            if (!entry.Used)
            {
                (stale ??= []).Add(key);
            }

            entry.Used = false;
        }

        if (stale is not null)
        {
            foreach (var key in stale)
            {
                _cache.Remove(key);
            }
        }
    }

    private List<(string Line, float Width)> Lines(object key, Font font, string text, float width, float pixels, bool wrap)
    {
        // The text is compared by reference, which is cheap, but an equal string built anew is
        // laid out again.
        if (_cache.TryGetValue(key, out var entry)
            && ReferenceEquals(entry.Text, text) && entry.Width == width && entry.Pixels == pixels && entry.Wrap == wrap && entry.Font.Texture.Id == font.Texture.Id)
        {
            entry.Used = true;
            return entry.Lines;
        }

        entry ??= new Entry();
        entry.Text = text;
        entry.Width = width;
        entry.Pixels = pixels;
        entry.Wrap = wrap;
        entry.Font = font;
        entry.Used = true;
        // The list is reused, so a caller's earlier result for this key changes here.
        entry.Lines.Clear();
        Break(font, text, width, pixels, wrap, entry.Lines);
        _cache[key] = entry;
        return entry.Lines;
    }

    private static void Break(Font font, string text, float width, float pixels, bool wrap, List<(string, float)> into)
    {
        var spacing = Spacing(pixels);
        // An empty text still gives one empty paragraph, and "a\r\n\nb" gives "a", "" and "b".
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!wrap)
            {
                into.Add((paragraph, Raylib.MeasureTextEx(font, paragraph, pixels, spacing).X));
                continue;
            }

            foreach (var line in LineBreaks.Break(paragraph, width, l => Raylib.MeasureTextEx(font, l, pixels, spacing).X))
            {
                into.Add((line, Raylib.MeasureTextEx(font, line, pixels, spacing).X));
            }
        }
    }

    private sealed class Entry
    {
        public string Text = "";
        public float Width;
        public float Pixels;
        public bool Wrap;
        public Font Font;
        public bool Used;
        public List<(string Line, float Width)> Lines { get; } = [];
    }
}
