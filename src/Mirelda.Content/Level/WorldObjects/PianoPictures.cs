using System.Numerics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI.Sprites;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The piano screen's keys, drawn once and shared: a long ivory key gone yellow with age, its front
/// edge worn and a hairline crack in it, and the same key pressed, sunk into the keybed with the
/// shadow of the key above falling over its far end.
/// </summary>
internal static class PianoPictures
{
    public const int KeyWidth = 128;
    public const int KeyHeight = 448;

    // Shown only at the piano: painted when first needed.
    private static readonly Lazy<Texture> UpPicture = new(() => SpritePainter.WhenNeeded("piano-key-up", KeyWidth, KeyHeight, () => Key(pressed: false)));
    private static readonly Lazy<Texture> DownPicture = new(() => SpritePainter.WhenNeeded("piano-key-down", KeyWidth, KeyHeight, () => Key(pressed: true)));

    /// <summary>The key at rest.</summary>
    public static Texture KeyUp => UpPicture.Value;

    /// <summary>The key held down.</summary>
    public static Texture KeyDown => DownPicture.Value;

    private static Texture Key(bool pressed)
    {
        var c = new Vector2(KeyWidth * 0.5f, KeyHeight * 0.5f);
        var half = c - new Vector2(3f);
        var ivory = pressed ? new Vector4(0.72f, 0.66f, 0.52f, 1f) : new Vector4(0.93f, 0.88f, 0.74f, 1f);
        var painter = new SpritePainter(pressed ? "piano-key-down" : "piano-key-up", KeyWidth, KeyHeight)
            .Paint(p => Sdf.RoundedBox(p, c, half, 7f), ivory)
            .Shade((x, y, under) =>
            {
                if (under.W <= 0f)
                {
                    return under;
                }

                // Yellower toward the far end where hands never reach, a darker worn lip at the
                // front, and for a pressed key the shade of the keybed over its top third.
                var along = (float)y / KeyHeight;
                var age = 0.9f + (0.1f * along);
                var lip = y > KeyHeight - 30 ? 0.8f : 1f;
                var sunk = pressed ? 0.55f + (0.45f * MathF.Min(1f, along / 0.35f)) : 1f;
                var shade = age * lip * sunk;
                return new Vector4(under.X * shade, under.Y * shade * 0.99f, under.Z * shade * 0.94f, under.W);
            })
            .Paint(p => Sdf.Capsule(p, new Vector2(KeyWidth * 0.62f, KeyHeight * 0.18f), new Vector2(KeyWidth * 0.48f, KeyHeight * 0.41f), 0.9f), new Vector4(0.45f, 0.38f, 0.28f, 0.7f))
            .Paint(p => Sdf.Outline(Sdf.RoundedBox(p, c, half, 7f), 3f), new Vector4(0.3f, 0.24f, 0.17f, 1f));
        return painter.Finish();
    }
}
