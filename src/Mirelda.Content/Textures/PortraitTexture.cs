using System.Numerics;
using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Textures;

/// <summary>
/// The family's portraits, sixteen sitters on one sheet (four across, four down): a face with eyes,
/// brows, nose and mouth lit from the upper left, hair of one of five fashions, dark clothes with a
/// pale collar, all on a dark ground under yellowed varnish and a net of fine cracks. Three are
/// wrong in ways one sees only on a second look: the eyes scratched out, the sitter turned to face
/// the wall, and a pale girl with black hair and black eyes who looks like Mirelda.
/// </summary>
public static class PortraitTexture
{
    public const int Across = 4;
    public const int Down = 4;
    public const int Count = Across * Down;

    /// <summary>Which sitters are wrong, and how.</summary>
    public const int ScratchedEyes = 5, TurnedAway = 10, LikeMirelda = 14;

    private const int W = 128, H = 160;

    /// <summary>The sheet's size in pixels.</summary>
    public const int SheetWidth = W * Across, SheetHeight = H * Down;

    private static readonly Vector3[] Skins = [Rgb(214, 176, 146), Rgb(196, 152, 120), Rgb(226, 196, 170), Rgb(170, 126, 96), Rgb(206, 170, 150)];
    private static readonly Vector3[] Hairs = [Rgb(40, 28, 20), Rgb(92, 62, 34), Rgb(150, 140, 128), Rgb(18, 14, 12), Rgb(120, 74, 40)];
    private static readonly Vector3[] Clothes = [Rgb(20, 20, 24), Rgb(22, 44, 32), Rgb(70, 18, 20), Rgb(24, 28, 52), Rgb(52, 48, 44)];
    private static readonly Vector3[] Grounds = [Rgb(40, 30, 20), Rgb(22, 30, 24), Rgb(34, 22, 22), Rgb(26, 26, 32)];

    public static Texture Create()
    {
        var texture = new Texture("Portraits", W * Across, H * Down) { Repeat = false };
        Parallel.For(0, Count, i => Paint(texture, i));
        texture.MarkChanged();
        return texture;
    }

    /// <summary>The part of the sheet one sitter fills, as (u0, v0, u1, v1).</summary>
    public static Vector4 Cell(int index)
    {
        index = ((index % Count) + Count) % Count;
        var (c, r) = (index % Across, index / Across);
        return new Vector4(c / (float)Across, r / (float)Down, (c + 1) / (float)Across, (r + 1) / (float)Down);
    }

    private static void Paint(Texture t, int index)
    {
        var h = (int k) => ValueNoise.Hash(index, k, 501);
        var skin = Skins[(int)(h(1) * Skins.Length)];
        var hair = Hairs[(int)(h(2) * Hairs.Length)];
        var cloth = Clothes[(int)(h(3) * Clothes.Length)];
        var ground = Grounds[index % Grounds.Length];
        var style = (int)(h(4) * 5f);
        var faceWidth = 0.33f + (0.06f * h(5));
        var faceLength = 0.43f + (0.06f * h(6));
        var headX = (h(7) - 0.5f) * 0.12f;
        if (index == LikeMirelda)
        {
            (skin, hair, cloth, style, faceWidth) = (Rgb(200, 204, 206), Rgb(10, 8, 10), Rgb(210, 210, 204), 1, 0.3f);
        }

        var ox = (index % Across) * W;
        var oy = (index / Across) * H;
        for (var py = 0; py < H; py++)
        {
            for (var px = 0; px < W; px++)
            {
                // x across from -1 to 1, y from the top (-1) to the bottom (1), at the picture's aspect.
                var x = ((px + 0.5f) / W * 2f) - 1f;
                var y = (((py + 0.5f) / H * 2f) - 1f) * 1.25f;
                var fx = x - headX;
                var fy = y + 0.22f;
                var c = Ground(ground, x, y);

                // Shoulders and coat, with a pale collar at the throat.
                var shoulder = 0.42f + (0.32f * x * x);
                if (y > shoulder)
                {
                    var folds = 0.85f + (0.15f * MathF.Sin((x * 11f) + (y * 3f)));
                    c = cloth * folds * (1f - (0.35f * Math.Clamp(x, 0f, 1f)));
                    if (MathF.Abs(fx) < 0.22f - ((y - shoulder) * 0.3f) && y < shoulder + 0.3f)
                    {
                        c = Rgb(196, 188, 170) * (0.8f + (0.2f * MathF.Sin(fx * 40f)));
                    }
                }
                else if (MathF.Abs(fx) < 0.15f && fy > 0f)
                {
                    c = skin * 0.7f;
                }

                var face = Ellipse(fx, fy, faceWidth, faceLength);
                var hairShape = Hair(style, fx, fy, faceWidth, faceLength);
                if (hairShape && face >= 1f)
                {
                    c = HairShade(hair, fx, fy);
                }

                if (face < 1f)
                {
                    var hairline = style == 3 ? -9f : style == 4 ? -faceLength * 0.6f : -faceLength * 0.5f + (0.06f * fx);
                    c = index == TurnedAway || fy < hairline
                        ? HairShade(hair, fx, fy)
                        : Face(skin, hair, style, fx, fy, faceWidth, faceLength, index);
                }

                c = Varnish(c, x, y, index);
                Put(t, ox + px, oy + py, c);
            }
        }

        if (index == ScratchedEyes)
        {
            Scratch(t, ox, oy, headX, index);
        }
    }

    /// <summary>Hair in soft strands, never the same stripe twice.</summary>
    private static Vector3 HairShade(Vector3 hair, float x, float y) =>
        hair * (0.82f + (0.12f * MathF.Sin((x * 38f) + (MathF.Sin(y * 5f) * 2.5f))) + (0.08f * MathF.Sin((x * 91f) + (y * 13f))));

    private static Vector3 Ground(Vector3 ground, float x, float y)
    {
        // Lighter behind the sitter's head, falling to black at the edges.
        var glow = MathF.Exp(-((x + 0.2f) * (x + 0.2f) + ((y + 0.4f) * (y + 0.4f))) * 1.6f);
        return ground * (0.45f + (0.9f * glow));
    }

    private static bool Hair(int style, float x, float y, float fw, float fl)
    {
        var crown = Ellipse(x, y + 0.06f, fw * 1.14f, fl * 1.1f) < 1f && y < -0.1f * fl;
        return style switch
        {
            // Short hair, close round the crown.
            0 => crown,

            // Long hair falling to the shoulders on both sides of the face.
            1 => crown || (MathF.Abs(x) < fw * 1.3f && y > -0.6f * fl && y < fl * 1.9f && Ellipse(x, y - 0.2f, fw * 1.3f, fl * 1.8f) < 1f),

            // Hair drawn up into a bun on top.
            2 => crown || Ellipse(x, y + fl + 0.08f, fw * 0.5f, 0.14f) < 1f,

            // Grey side whiskers round a bald crown.
            3 => MathF.Abs(x) > fw * 0.8f && MathF.Abs(x) < fw * 1.12f && y > -0.2f * fl && y < 0.5f * fl,

            // A powdered wig with rolls over the ears.
            _ => (Ellipse(x, y + 0.04f, fw * 1.35f, fl * 1.12f) < 1f && y < 0.1f * fl) || (MathF.Abs(x) > fw * 0.9f && MathF.Abs(x) < fw * 1.4f && y < 0.45f * fl && y > -0.3f * fl),
        };
    }

    private static Vector3 Face(Vector3 skin, Vector3 hair, int style, float x, float y, float fw, float fl, int index)
    {
        // Lit from the upper left: the right cheek and the jaw fall into shade.
        var shade = 1.05f - (0.45f * Math.Clamp((x / fw) + 0.2f, 0f, 1f)) - (0.25f * Math.Clamp(y / fl, 0f, 1f));
        var c = skin * shade;
        var u = x / fw;
        var v = y / fl;
        var mirelda = index == LikeMirelda;
        for (var side = -1; side <= 1; side += 2)
        {
            var ex = u - (side * 0.38f);
            var eye = Ellipse(ex, v + 0.12f, 0.2f, 0.09f);
            if (eye < 1f)
            {
                // Whites, then iris and pupil; hers are all black.
                c = mirelda ? Rgb(4, 2, 2) : Ellipse(ex, v + 0.12f, 0.08f, 0.085f) < 1f ? Rgb(30, 22, 18) : Rgb(200, 192, 176) * shade;
            }
            else if (Ellipse(ex, v + 0.12f, 0.3f, 0.16f) < 1f)
            {
                c *= mirelda ? 0.45f : 0.82f;
            }

            if (MathF.Abs(v + 0.32f + (0.04f * ex * ex)) < 0.035f && MathF.Abs(ex) < 0.26f)
            {
                c = style == 3 ? Rgb(150, 140, 128) : hair * 0.9f;
            }
        }

        // The nose's shadow and the mouth.
        if (u > 0.02f && u < 0.12f && v > -0.1f && v < 0.25f)
        {
            c *= 0.8f;
        }

        if (Ellipse(u, v - 0.48f, 0.26f, 0.05f) < 1f)
        {
            c = mirelda ? Rgb(60, 40, 44) : Vector3.Lerp(c, Rgb(130, 60, 54), 0.7f);
        }

        if (style == 3 && v > 0.25f && Ellipse(u, v - 0.62f, 0.75f, 0.55f) < 1f && Ellipse(u, v - 0.48f, 0.28f, 0.07f) >= 1f)
        {
            c = Rgb(150, 140, 128) * (0.8f + (0.2f * MathF.Sin(x * 50f)));
        }

        return c;
    }

    /// <summary>Old varnish yellows and darkens the paint, and has crazed into a net of fine cracks.</summary>
    private static Vector3 Varnish(Vector3 c, float x, float y, int index)
    {
        c *= new Vector3(0.92f, 0.8f, 0.58f);
        var crack = Crack((x + 1f) * 5f, (y + 1.25f) * 5f, index);
        if (crack < 0.035f)
        {
            c *= 0.68f;
        }
        else if (crack < 0.07f)
        {
            c *= 1.08f;
        }

        var r = (x * x) + (y * y * 0.6f);
        return c * (1f - (0.35f * Math.Clamp(r - 0.6f, 0f, 1f)));
    }

    /// <summary>Distance to the nearest border between cells of a jittered grid (the cracks).</summary>
    private static float Crack(float x, float y, int seed)
    {
        var (cx, cy) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        float f1 = 9f, f2 = 9f;
        for (var j = -1; j <= 1; j++)
        {
            for (var i = -1; i <= 1; i++)
            {
                var px = cx + i + ValueNoise.Hash(cx + i, cy + j, 600 + seed);
                var py = cy + j + ValueNoise.Hash(cx + i, cy + j, 700 + seed);
                var d = MathF.Sqrt(((px - x) * (px - x)) + ((py - y) * (py - y)));
                if (d < f1)
                {
                    (f1, f2) = (d, f1);
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }

        return f2 - f1;
    }

    /// <summary>Someone has gone at the eyes with a knife: pale gouges across both.</summary>
    private static void Scratch(Texture t, int ox, int oy, float headX, int index)
    {
        var cx = ox + (((headX + 1f) / 2f) * W);
        var cy = oy + ((((-0.22f - 0.055f) / 1.25f) + 1f) / 2f * H);
        for (var side = -1; side <= 1; side += 2)
        {
            var ex = cx + (side * 8.5f);
            for (var k = 0; k < 9; k++)
            {
                var a = ValueNoise.Hash(index, k + (side * 20), 801) * MathF.PI;
                var len = 7f + (6f * ValueNoise.Hash(index, k, 802));
                var dx = MathF.Cos(a) * len;
                var dy = MathF.Sin(a) * len * 0.6f;
                Line(t, ex - dx, cy - dy, ex + dx, cy + dy, Rgb(206, 196, 170), 0.85f);
                Line(t, ex - dx + 1f, cy - dy + 1f, ex + dx + 1f, cy + dy + 1f, Rgb(40, 24, 16), 0.5f);
            }
        }
    }

    private static float Ellipse(float x, float y, float rx, float ry) => ((x * x) / (rx * rx)) + ((y * y) / (ry * ry));
}
