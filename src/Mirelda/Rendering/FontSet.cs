using Mirelda.Engine.UI;
using Raylib_cs;

namespace Mirelda.App.Rendering;

/// <summary>
/// The UI's typeface (DejaVu Serif, kept in Fonts/ with its licence) rasterised at a few sizes, so
/// that any letter height is drawn from an atlas at least about as large and stays crisp.
/// Without the font files it falls back to raylib's built-in font and says so once.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [20, 40, 80];

    private readonly Font[] _regular = new Font[Sizes.Length];
    private readonly Font[] _bold = new Font[Sizes.Length];
    private readonly bool _loaded;

    public FontSet(Mirelda.Engine.Core.Log log)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Fonts");
        var regular = Path.Combine(folder, "DejaVuSerif.ttf");
        var bold = Path.Combine(folder, "DejaVuSerif-Bold.ttf");
        if (!File.Exists(regular) || !File.Exists(bold))
        {
            log.Warning($"The UI font is missing from {folder}; texts use the built-in font.");
            return;
        }

        var codepoints = Codepoints();
        for (var i = 0; i < Sizes.Length; i++)
        {
            _regular[i] = Load(regular, Sizes[i], codepoints);
            _bold[i] = Load(bold, Sizes[i], codepoints);
        }

        _loaded = true;
    }

    /// <summary>The atlas to draw letters of <paramref name="pixels"/> height with.</summary>
    public Font For(float pixels, FontStyle style)
    {
        if (!_loaded)
        {
            return Raylib.GetFontDefault();
        }

        var set = style is FontStyle.Bold or FontStyle.BoldItalic ? _bold : _regular;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixels * 0.9f)
            {
                return set[i];
            }
        }

        return set[^1];
    }

    public void Dispose()
    {
        if (!_loaded)
        {
            return;
        }

        for (var i = 0; i < Sizes.Length; i++)
        {
            Raylib.UnloadFont(_regular[i]);
            Raylib.UnloadFont(_bold[i]);
        }
    }

    private static Font Load(string path, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // Printable ASCII and Latin-1 (the Swedish letters among them), and the typographic marks a
    // note or a banner may use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022]);
        return [.. list];
    }
}
