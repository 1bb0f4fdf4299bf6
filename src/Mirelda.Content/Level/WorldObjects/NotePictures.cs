using System.Numerics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI.Sprites;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The ink drawings on the notes, on a clear sheet laid over the paper: the piano note's tune as
/// the piano's five keys, played one after another, so that a player who cannot read the hand
/// still sees which key comes when.
/// </summary>
internal static class NotePictures
{
    /// <summary>The tune, by key: first, second, third, first, fourth, fifth.</summary>
    public static readonly int[] Tune = [1, 2, 3, 1, 4, 5];

    public const int TuneWidth = 480;
    public const int TuneHeight = 150;

    private static readonly Vector4 InkColor = new(0.2f, 0.12f, 0.08f, 0.95f);
    // Shown only in the piano note: painted when first needed.
    private static readonly Lazy<Texture> TunePicture = new(() => SpritePainter.WhenNeeded("note-tune", TuneWidth, TuneHeight, DrawTune));

    /// <summary>Six small keyboards in a row, each with the key to play inked in.</summary>
    public static Texture PianoTune => TunePicture.Value;

    private static Texture DrawTune()
    {
        var painter = new SpritePainter("note-tune", TuneWidth, TuneHeight);
        const float KeyWidth = 12f;
        const float KeyHeight = 62f;
        const float Gap = 80f;
        for (var step = 0; step < Tune.Length; step++)
        {
            var left = 14f + (step * Gap);
            var top = 40f + ((step % 2) * 6f);
            for (var key = 1; key <= 5; key++)
            {
                var centre = new Vector2(left + ((key - 0.5f) * KeyWidth), top + (KeyHeight / 2f));
                var half = new Vector2((KeyWidth / 2f) - 1f, KeyHeight / 2f);
                painter.Paint(p => Sdf.Outline(Sdf.RoundedBox(p, centre, half, 1.5f), 2f), InkColor);
                if (key == Tune[step])
                {
                    painter.Paint(p => Sdf.RoundedBox(p, centre, half - new Vector2(2f), 1f), InkColor);
                }
            }

            if (step < Tune.Length - 1)
            {
                var from = new Vector2(left + (5 * KeyWidth) + 4f, top + (KeyHeight / 2f));
                var to = from + new Vector2(Gap - (5 * KeyWidth) - 8f, 0f);
                painter.Paint(p => Sdf.Capsule(p, from, to, 1.2f), InkColor);
                painter.Paint(p => Sdf.Capsule(p, to, to + new Vector2(-5f, -4f), 1.2f), InkColor);
                painter.Paint(p => Sdf.Capsule(p, to, to + new Vector2(-5f, 4f), 1.2f), InkColor);
            }
        }

        return painter.Finish();
    }
}
