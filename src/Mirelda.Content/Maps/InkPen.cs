using System.Numerics;
using Mirelda.Content.Textures;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Maps;

/// <summary>
/// Draws with a hand's unsteadiness: strokes wander a little off their line and vary in weight, so
/// the map reads as drawn by someone, not printed. Ink is laid over what is there (alpha kept).
/// </summary>
public sealed class InkPen(Texture sheet, Vector3 ink, int seed)
{
    public Texture Sheet => sheet;

    /// <summary>A stroke from a to b, <paramref name="width"/> pixels wide, with a wobble of about <paramref name="wobble"/> pixels.</summary>
    public void Stroke(Vector2 a, Vector2 b, float width, float wobble = 0.8f, float strength = 0.9f)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 0.01f)
        {
            Dab(a, width * 0.5f, strength);
            return;
        }

        var normal = new Vector2(-d.Y, d.X) / length;
        var steps = (int)MathF.Ceiling(length * 1.5f);
        var key = (int)((a.X * 13f) + (a.Y * 7f) + (b.X * 3f) + b.Y);
        for (var i = 0; i <= steps; i++)
        {
            var k = i / (float)steps;
            var off = (ValueNoise.Periodic(k * length / 14f, key * 0.37f, 1 << 20, seed) - 0.5f) * 2f * wobble;
            var weight = 0.85f + (0.3f * ValueNoise.Periodic(k * length / 9f, key * 0.11f, 1 << 20, seed + 1));
            Dab(a + (d * k) + (normal * off), width * 0.5f * weight, strength);
        }
    }

    /// <summary>A round dab of ink of the given radius, its edge soft.</summary>
    public void Dab(Vector2 at, float radius, float strength)
    {
        var r = (int)MathF.Ceiling(radius + 1f);
        var cx = (int)MathF.Floor(at.X);
        var cy = (int)MathF.Floor(at.Y);
        for (var y = cy - r; y <= cy + r; y++)
        {
            for (var x = cx - r; x <= cx + r; x++)
            {
                if ((uint)x >= (uint)sheet.Width || (uint)y >= (uint)sheet.Height)
                {
                    continue;
                }

                var dist = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), at);
                var cover = Math.Clamp(radius + 0.5f - dist, 0f, 1f) * strength;
                if (cover > 0f)
                {
                    Lay(x, y, cover);
                }
            }
        }
    }

    /// <summary>An arc round <paramref name="center"/> from one angle to another (radians, y down the sheet).</summary>
    public void Arc(Vector2 center, float radius, float from, float to, float width)
    {
        var steps = Math.Max(4, (int)(MathF.Abs(to - from) * radius / 2f));
        var last = center + (new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius);
        for (var i = 1; i <= steps; i++)
        {
            var a = from + ((to - from) * i / steps);
            var p = center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            Stroke(last, p, width, 0.3f);
            last = p;
        }
    }

    private void Lay(int x, int y, float cover)
    {
        var i = ((y * sheet.Width) + x) * 4;
        var px = sheet.Pixels;
        var alpha = px[i + 3] / 255f;
        var newAlpha = alpha + ((1f - alpha) * cover);
        for (var ch = 0; ch < 3; ch++)
        {
            var old = px[i + ch] / 255f;
            var inkC = ch == 0 ? ink.X : ch == 1 ? ink.Y : ink.Z;
            // Over a transparent sheet the ink is the colour; over paper it darkens toward the ink.
            var mixed = alpha <= 0f ? inkC : old + ((inkC - old) * cover);
            px[i + ch] = (byte)Math.Clamp((int)MathF.Round(mixed * 255f), 0, 255);
        }

        px[i + 3] = (byte)Math.Clamp((int)MathF.Round(newAlpha * 255f), 0, 255);
    }
}
