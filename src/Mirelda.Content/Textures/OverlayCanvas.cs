using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Textures;

/// <summary>
/// A picture drawn in layers of colour and coverage, for the full-screen damage overlays: each stroke
/// is laid over what is there ("over" blending), so a dark wound core can sit on a red rim on a
/// faint haze. Positions are in pixels from the top-left; randomness comes from hashed seeds, so every
/// run draws the same picture.
/// </summary>
internal sealed class OverlayCanvas(int width, int height)
{
    private readonly Vector4[] _pixels = new Vector4[width * height];

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Lays <paramref name="colour"/> over the pixel with coverage <paramref name="alpha"/> (0..1).</summary>
    public void Over(int x, int y, Vector3 colour, float alpha)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || !(alpha > 0f))
        {
            return;
        }

        alpha = MathF.Min(alpha, 1f);
        ref var p = ref _pixels[(y * Width) + x];
        var outA = alpha + (p.W * (1f - alpha));
        var rgb = ((colour * alpha) + (new Vector3(p.X, p.Y, p.Z) * p.W * (1f - alpha))) / outA;
        p = new Vector4(rgb, outA);
    }

    /// <summary>A value in 0..1 from a seed and an index: the same every run.</summary>
    public static float Random(int seed, int index) => ValueNoise.Hash(index, seed, 7919);

    /// <summary>Smooth noise in 0..1 over the picture, <paramref name="cells"/> cells across.</summary>
    public float Noise(float x, float y, int cells, int seed) =>
        ValueNoise.Fractal(x / Width, y / Width, cells, 4, seed);

    /// <summary>
    /// The torn rim of a wound or a stain: blood from the edges of the picture in to a ragged line
    /// about <paramref name="inner"/> from the centre (elliptical distance, 1 at the middle of an
    /// edge), where it stops in a dark clotted crust; beyond the line, within
    /// <paramref name="outer"/>, a thin stain seeps further in. The line is broken by noise.
    /// </summary>
    public void TornRim(float inner, float outer, float ragged, Vector3 deep, Vector3 fresh, float strength, int seed)
    {
        // Each pixel depends on itself alone, so the rows are painted on all cores.
        Parallel.For(0, Height, y =>
        {
            for (var x = 0; x < Width; x++)
            {
                var dx = ((x + 0.5f) / Width * 2f) - 1f;
                var dy = ((y + 0.5f) / Height * 2f) - 1f;
                var r = MathF.Sqrt((dx * dx * 0.8f) + (dy * dy * 1.1f));
                var tear = (Noise(x, y, 5, seed) - 0.5f) * ragged;
                var fine = (Noise(x, y, 32, seed + 5) - 0.5f) * ragged * 0.3f;
                var past = r + tear + fine - outer;
                if (past < -(outer - inner))
                {
                    continue;
                }

                // Past the line: the blood itself, mottled, fresher further out where it still runs.
                var mottle = Noise(x, y, 18, seed + 9);
                if (past >= 0f)
                {
                    var crust = Math.Clamp(1f - (past / 0.05f), 0f, 1f);
                    var colour = Vector3.Lerp(Vector3.Lerp(deep, fresh, 0.35f + (0.65f * mottle)), deep * 0.6f, crust);
                    Over(x, y, colour, strength * Math.Clamp(past / 0.012f, 0f, 1f));
                }
                else
                {
                    var seep = 1f + (past / (outer - inner));
                    Over(x, y, Vector3.Lerp(fresh, deep, mottle), strength * 0.35f * seep * seep);
                }
            }
        });
    }

    /// <summary>A run of blood down from (<paramref name="x"/>, <paramref name="top"/>): a streak that
    /// narrows as it goes and ends in a drop.</summary>
    public void Drip(float x, float top, float length, float width, Vector3 colour, float strength)
    {
        var bottom = top + length;
        var dropRadius = width * 0.9f;
        var x0 = (int)(x - (width * 2f));
        var x1 = (int)(x + (width * 2f)) + 1;
        var y1 = (int)(bottom + dropRadius) + 1;
        for (var py = (int)top; py <= y1; py++)
        {
            for (var px = x0; px <= x1; px++)
            {
                var along = Math.Clamp((py - top) / length, 0f, 1f);
                var wobble = MathF.Sin(py * 0.07f + x) * width * 0.25f;
                var half = width * (1f - (0.55f * along)) * 0.5f;
                var d = MathF.Abs(px - x - wobble);
                var streak = py <= bottom ? Math.Clamp((half - d) / 1.2f, 0f, 1f) : 0f;
                var ddx = px - x - wobble;
                var ddy = py - bottom;
                var drop = Math.Clamp((dropRadius - MathF.Sqrt((ddx * ddx) + (ddy * ddy * 0.7f))) / 1.2f, 0f, 1f);
                var a = MathF.Max(streak, drop);
                if (a > 0f)
                {
                    // Fresh at the source, darker where it has run.
                    Over(px, py, colour * (1f - (0.3f * along)), strength * a);
                }
            }
        }
    }

    /// <summary>
    /// A gash along a line of points: a black-red core in a bright torn rim, widest in the middle and
    /// tapering to points, with a haze of blood round it. The rim's width is broken by noise.
    /// </summary>
    public void Gash(ReadOnlySpan<Vector2> path, float width, Vector3 core, Vector3 rim, Vector3 haze, int seed)
    {
        var min = path[0];
        var max = path[0];
        foreach (var p in path)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var reach = width * 3f;
        var total = 0f;
        for (var i = 1; i < path.Length; i++)
        {
            total += Vector2.Distance(path[i - 1], path[i]);
        }

        // Each pixel depends on itself alone, so the rows are painted on all cores.
        var points = path.ToArray();
        Parallel.For((int)(min.Y - reach), (int)(max.Y + reach) + 1, y =>
        {
            for (var x = (int)(min.X - reach); x <= (int)(max.X + reach); x++)
            {
                var (d, along) = Nearest(points, total, new Vector2(x, y));
                var taper = MathF.Pow(MathF.Max(MathF.Sin(MathF.PI * along), 0f), 0.7f);
                var torn = 0.7f + (0.6f * Noise(x, y, 40, seed));
                var half = width * 0.5f * taper * torn;
                if (d > reach * taper)
                {
                    continue;
                }

                Over(x, y, haze, 0.45f * taper * Math.Clamp(1f - (d / (reach * MathF.Max(taper, 0.01f))), 0f, 1f));
                Over(x, y, rim, Math.Clamp((half - d) / 1.5f, 0f, 1f) * 0.95f);
                Over(x, y, core, Math.Clamp(((half * 0.5f) - d) / 1.2f, 0f, 1f));
            }
        });
    }

    /// <summary>A puncture, drawn out downwards by <paramref name="stretch"/>: a black hole with torn
    /// red lips, in a wide bruise.</summary>
    public void Puncture(Vector2 at, float radius, float stretch, Vector3 hole, Vector3 ring, Vector3 bruise, int seed)
    {
        var reach = radius * 5f;
        for (var y = (int)(at.Y - reach); y <= (int)(at.Y + (reach * stretch)); y++)
        {
            for (var x = (int)(at.X - reach); x <= (int)(at.X + reach); x++)
            {
                var offset = new Vector2(x - at.X, (y - at.Y) / (y > at.Y ? stretch : 1f));
                var bruised = offset.Length() * (0.8f + (0.4f * Noise(x, y, 12, seed + 3)));
                Over(x, y, bruise, 0.7f * MathF.Pow(Math.Clamp(1f - (bruised / reach), 0f, 1f), 1.5f));
                var d = offset.Length() * (0.6f + (0.8f * Noise(x, y, 60, seed)));
                Over(x, y, ring, Math.Clamp((radius * 1.5f) - d, 0f, 1f) * 0.9f);
                Over(x, y, hole, Math.Clamp(radius - d, 0f, 1f));
            }
        }
    }

    /// <summary>A thin dark vein that wanders from <paramref name="from"/> outwards, forking once.</summary>
    public void Vein(Vector2 from, Vector2 direction, float length, Vector3 colour, float strength, int seed)
    {
        var p = from;
        var heading = MathF.Atan2(direction.Y, direction.X);
        var steps = (int)length;
        for (var i = 0; i < steps; i++)
        {
            heading += (Random(seed, i) - 0.5f) * 0.5f;
            p += new Vector2(MathF.Cos(heading), MathF.Sin(heading));
            var fade = 1f - ((float)i / steps);
            var w = 1f + (1.5f * fade);
            for (var oy = -2; oy <= 2; oy++)
            {
                for (var ox = -2; ox <= 2; ox++)
                {
                    var d = MathF.Sqrt((ox * ox) + (oy * oy));
                    Over((int)p.X + ox, (int)p.Y + oy, colour, strength * fade * Math.Clamp(w - d, 0f, 1f));
                }
            }

            if (i == steps / 3)
            {
                Vein(p, new Vector2(MathF.Cos(heading + 0.9f), MathF.Sin(heading + 0.9f)), length * 0.45f, colour, strength * 0.8f, seed + 1);
            }
        }
    }

    /// <summary>Small spatters round a point, thrown mostly one way.</summary>
    public void Spatter(Vector2 at, Vector2 thrown, int count, float spread, Vector3 colour, int seed)
    {
        for (var i = 0; i < count; i++)
        {
            var distance = spread * Random(seed, i * 3);
            var angle = MathF.Atan2(thrown.Y, thrown.X) + ((Random(seed, (i * 3) + 1) - 0.5f) * 1.6f);
            var centre = at + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance);
            var radius = 1f + (3.5f * Random(seed, (i * 3) + 2) * (1f - (distance / spread)));
            var r = (int)MathF.Ceiling(radius) + 1;
            for (var y = -r; y <= r; y++)
            {
                for (var x = -r; x <= r; x++)
                {
                    var d = MathF.Sqrt((x * x) + (y * y));
                    Over((int)centre.X + x, (int)centre.Y + y, colour, Math.Clamp(radius - d, 0f, 1f) * 0.9f);
                }
            }
        }
    }

    public Texture ToTexture(string name)
    {
        var texture = new Texture(name, Width, Height) { Repeat = false };
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = _pixels[(y * Width) + x];
                texture.SetPixel(x, y, Byte(p.X), Byte(p.Y), Byte(p.Z), Byte(p.W));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    // The distance from a point to the path, and how far along the path (0..1) its nearest point lies.
    private static (float Distance, float Along) Nearest(ReadOnlySpan<Vector2> path, float total, Vector2 p)
    {
        var best = float.MaxValue;
        var along = 0f;
        var walked = 0f;
        for (var i = 1; i < path.Length; i++)
        {
            var a = path[i - 1];
            var ab = path[i] - a;
            var length = ab.Length();
            var t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / (length * length), 0f, 1f) : 0f;
            var d = Vector2.Distance(p, a + (ab * t));
            if (d < best)
            {
                best = d;
                along = (walked + (t * length)) / total;
            }

            walked += length;
        }

        return (best, along);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
