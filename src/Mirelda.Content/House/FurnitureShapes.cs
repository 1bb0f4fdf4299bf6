using System.Numerics;
using Mirelda.Content.Textures;

namespace Mirelda.Content.House;

/// <summary>The furniture's shapes, each written in its wall frame (see <see cref="FurniturePiece"/>), at twice life size.</summary>
public static class FurnitureShapes
{
    private static readonly Lazy<Engine.Rendering.Mesh> Sphere = new(() => Engine.Rendering.Mesh.Create(Engine.Rendering.MeshKind.Sphere));

    private static readonly Vector4[] Spines =
    [
        new(0.35f, 0.08f, 0.06f, 1f), new(0.12f, 0.18f, 0.1f, 1f), new(0.3f, 0.22f, 0.12f, 1f),
        new(0.1f, 0.1f, 0.2f, 1f), new(0.42f, 0.36f, 0.26f, 1f), new(0.2f, 0.1f, 0.14f, 1f),
    ];

    /// <summary>A bookcase at its widest, and its height.</summary>
    public const float BookcaseWidth = 3.6f, BookcaseHeight = 4.6f;

    public static void Bookcase(FurniturePiece p, HouseMaterials m, int seed, float caseWidth)
    {
        const float H = BookcaseHeight, D = 0.8f;
        var W = caseWidth;
        p.Box(m.Trim, -W / 2f + 0.08f, H / 2f, D / 2f, 0.16f, H, D);
        p.Box(m.Trim, W / 2f - 0.08f, H / 2f, D / 2f, 0.16f, H, D);
        p.Box(m.Trim, 0f, H - 0.08f, D / 2f, W, 0.16f, D + 0.1f);
        p.Box(m.Trim, 0f, H / 2f, 0.04f, W, H, 0.08f);
        for (var shelf = 0; shelf < 5; shelf++)
        {
            var y = 0.1f + (shelf * 0.9f);
            p.Box(m.Trim, 0f, y, D / 2f, W - 0.2f, 0.1f, D);
            if (shelf == 4)
            {
                continue;
            }

            // A row of books of uneven heights and colours, with a gap here and there.
            var x = -W / 2f + 0.25f;
            var i = 0;
            while (x < (W / 2f) - 0.35f)
            {
                var h = ValueNoise.Hash(seed + shelf, i, 77);
                var width = 0.12f + (0.1f * ValueNoise.Hash(seed, i + shelf, 78));
                if (h > 0.08f)
                {
                    var height = 0.5f + (0.25f * h);
                    p.Box(m.Paint, x + (width / 2f), y + 0.05f + (height / 2f), D * 0.55f, width * 0.92f, height, D * 0.7f, Spines[(i + shelf + seed) % Spines.Length]);
                }

                x += width + (h < 0.08f ? 0.3f : 0f);
                i++;
            }
        }

        p.Solid("Bookcase", 0f, H / 2f, D / 2f, W, H, D);
    }

    public static void Cabinet(FurniturePiece p, HouseMaterials m)
    {
        const float W = 3.2f, H = 1.9f, D = 1.0f;
        p.Box(m.Trim, 0f, (H - 0.1f) / 2f + 0.15f, D / 2f, W, H - 0.25f, D);
        p.Box(m.Trim, 0f, H, D / 2f + 0.05f, W + 0.2f, 0.12f, D + 0.1f);
        p.Box(m.Iron, -0.08f, H * 0.55f, D + 0.01f, 0.04f, H * 0.7f, 0.04f);
        p.Box(m.Brass, -0.3f, H * 0.6f, D + 0.04f, 0.1f, 0.1f, 0.08f);
        p.Box(m.Brass, 0.14f, H * 0.6f, D + 0.04f, 0.1f, 0.1f, 0.08f);
        p.Solid("Cabinet", 0f, H / 2f, D / 2f, W, H, D);
    }

    // Pots, jars and hotplates are a hand or two across: sixteen sides round them as well as more would.
    private static readonly Lazy<Engine.Rendering.Mesh> Cylinder = new(() => Engine.Rendering.Mesh.Cylinder(segments: 16));

    /// <summary>
    /// The kitchen's iron range: oven doors with brass handles, a hob with its plates and a pot and
    /// kettle left on it, a splash-back with a rail, and the flue up to the ceiling.
    /// </summary>
    public static void Stove(FurniturePiece p, HouseMaterials m, float ceiling)
    {
        const float W = 3.0f, H = 1.8f, D = 1.5f;
        p.Box(m.Iron, 0f, H / 2f, D / 2f + 0.1f, W, H, D);
        p.Box(m.Iron, 0f, H + 0.05f, D / 2f + 0.1f, W + 0.15f, 0.1f, D + 0.15f);
        p.Box(m.Iron, 0f, H + 0.5f, 0.2f, W + 0.15f, 0.9f, 0.2f);
        p.Box(m.Brass, 0f, H + 0.75f, 0.38f, W, 0.05f, 0.05f);
        foreach (var x in new[] { -0.72f, 0.72f })
        {
            // An oven door on each side of the fire box, a little proud of the front, with a bar handle.
            p.Box(m.Trim, x, H * 0.42f, D + 0.12f, 1.2f, 1.0f, 0.05f, new Vector4(0.35f, 0.33f, 0.32f, 1f));
            p.Box(m.Brass, x, H * 0.42f + 0.38f, D + 0.2f, 0.8f, 0.06f, 0.06f);
            p.Shape(m.Iron, Cylinder.Value, x, H + 0.12f, D / 2f + 0.1f, 0.8f, 0.03f, 0.8f);
        }

        p.Box(m.Brass, 0f, 0.25f, D + 0.12f, W * 0.9f, 0.06f, 0.04f);
        Pot(p, m, -0.72f, H + 0.15f, D / 2f + 0.1f, 0.7f, 0.45f);
        p.Shape(m.Iron, Sphere.Value, 0.72f, H + 0.4f, D / 2f + 0.1f, 0.55f, 0.5f, 0.55f);
        p.Box(m.Iron, 0.42f, H + 0.5f, D / 2f + 0.1f, 0.35f, 0.06f, 0.08f);
        p.Box(m.Iron, 0f, (H + ceiling) / 2f, 0.35f, 0.4f, ceiling - H, 0.4f);
        p.Solid("Stove", 0f, H / 2f, D / 2f + 0.1f, W, H, D);
    }

    /// <summary>A stone sink on a cupboard, with a brass tap over it and a pail beside it.</summary>
    public static void Sink(FurniturePiece p, HouseMaterials m)
    {
        const float W = 2.8f, H = 1.7f, D = 1.3f;
        var stone = new Vector4(0.5f, 0.48f, 0.44f, 1f);
        p.Box(m.Trim, 0f, (H - 0.3f) / 2f, D / 2f, W, H - 0.3f, D);
        p.Box(m.Paint, 0f, H - 0.15f, D / 2f + 0.05f, W + 0.1f, 0.3f, D + 0.1f, stone);
        p.Box(m.Paint, 0f, H - 0.02f, D / 2f + 0.05f, W - 0.5f, 0.06f, D - 0.4f, stone * 0.35f);
        p.Box(m.Brass, 0f, H + 0.5f, 0.15f, 0.1f, 1.0f, 0.1f);
        p.Box(m.Brass, 0f, H + 0.95f, 0.4f, 0.08f, 0.08f, 0.5f);
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            p.Box(m.Iron, x, H * 0.5f, D + 0.02f, 0.05f, 0.5f, 0.04f);
        }

        Pot(p, m, W / 2f + 0.6f, 0f, 0.6f, 0.8f, 0.8f);
        p.Solid("Sink", 0f, H / 2f, D / 2f, W, H, D);
    }

    /// <summary>A shelf on iron brackets with pots, jars and a plate standing on it, no collider (it hangs above reach).</summary>
    public static void Shelf(FurniturePiece p, HouseMaterials m, float width, int seed)
    {
        const float Y = 3.3f, D = 0.55f;
        p.Box(m.Trim, 0f, Y, D / 2f, width, 0.1f, D);
        foreach (var x in new[] { -width / 2f + 0.3f, width / 2f - 0.3f })
        {
            p.Box(m.Iron, x, Y - 0.25f, 0.04f, 0.06f, 0.5f, 0.08f);
            p.Box(m.Iron, x, Y - 0.08f, D / 2f, 0.06f, 0.06f, D - 0.05f);
        }

        var at = -width / 2f + 0.35f;
        for (var i = 0; at < width / 2f - 0.35f; i++)
        {
            var h = ValueNoise.Hash(seed, i, 130);
            var size = 0.3f + (0.25f * ValueNoise.Hash(seed, i, 131));
            if (h < 0.4f)
            {
                Pot(p, m, at + (size / 2f), Y + 0.05f, D / 2f, size, size * 0.8f);
            }
            else if (h < 0.8f)
            {
                var jar = Spines[(i + seed) % Spines.Length] * 0.8f;
                p.Shape(m.Paint, Cylinder.Value, at + (size / 2f), Y + 0.05f + (size * 0.6f), D / 2f, size * 0.7f, size * 0.6f, size * 0.7f);
                p.Box(m.Linen, at + (size / 2f), Y + 0.1f + (size * 1.2f), D / 2f, size * 0.5f, 0.05f, size * 0.5f, jar with { W = 1f });
            }
            else
            {
                p.Box(m.Linen, at + (size / 2f), Y + 0.05f + 0.3f, 0.12f, 0.6f, 0.6f, 0.04f);
                size = 0.6f;
            }

            at += size + 0.08f;
        }
    }

    /// <summary>Iron rings high on the wall with chains hanging from them to open shackles, over the dark stain they have wept down the stone.</summary>
    public static void Chains(FurniturePiece p, HouseMaterials m, int seed)
    {
        foreach (var x in new[] { -0.35f, 0.35f })
        {
            var top = 4.2f - (0.3f * ValueNoise.Hash(seed, (int)(x * 10f), 150));
            var length = 1.6f + (1.1f * ValueNoise.Hash(seed, (int)(x * 10f), 151));
            p.Box(m.Iron, x, top + 0.12f, 0.03f, 0.28f, 0.28f, 0.06f);
            p.Box(m.Iron, x, top, 0.12f, 0.05f, 0.2f, 0.16f);
            var links = (int)(length / 0.19f);
            for (var k = 0; k < links; k++)
            {
                var y = top - 0.12f - (k * 0.19f);
                if (k % 2 == 0)
                {
                    p.Box(m.Iron, x, y, 0.14f, 0.12f, 0.24f, 0.035f);
                }
                else
                {
                    p.Box(m.Iron, x, y, 0.14f, 0.035f, 0.24f, 0.12f);
                }
            }

            // The shackle: an open iron cuff at the chain's end.
            var cuff = top - 0.12f - (links * 0.19f) - 0.1f;
            p.Box(m.Iron, x - 0.13f, cuff, 0.14f, 0.05f, 0.3f, 0.06f);
            p.Box(m.Iron, x + 0.13f, cuff, 0.14f, 0.05f, 0.3f, 0.06f);
            p.Box(m.Iron, x, cuff - 0.15f, 0.14f, 0.31f, 0.05f, 0.06f);
            p.Picture(m.Haze, x, top - (length / 2f), 0.01f, 0.5f, length + 0.6f, new Vector4(0f, 0f, 1f, 1f), color: Shadows.Shade);
        }
    }

    /// <summary>A pot with a lid and a knob, standing at the frame point (its bottom there).</summary>
    private static void Pot(FurniturePiece p, HouseMaterials m, float across, float bottom, float outward, float width, float height)
    {
        p.Shape(m.Iron, Cylinder.Value, across, bottom + (height / 2f), outward, width, height / 2f, width);
        p.Shape(m.Iron, Cylinder.Value, across, bottom + height + 0.02f, outward, width * 1.04f, 0.02f, width * 1.04f);
        p.Box(m.Brass, across, bottom + height + 0.08f, outward, 0.08f, 0.08f, 0.08f);
    }

    public static void Sofa(FurniturePiece p, HouseMaterials m)
    {
        const float W = 4.4f, D = 1.8f;
        var cloth = new Vector4(0.32f, 0.08f, 0.08f, 1f);
        p.Box(m.Paint, 0f, 0.65f, D / 2f + 0.1f, W - 0.6f, 0.5f, D - 0.2f, cloth);
        p.Box(m.Paint, 0f, 1.3f, 0.35f, W, 1.6f, 0.5f, cloth * 0.85f);
        p.Box(m.Paint, -W / 2f + 0.3f, 0.85f, D / 2f + 0.1f, 0.6f, 1.0f, D - 0.2f, cloth * 0.9f);
        p.Box(m.Paint, W / 2f - 0.3f, 0.85f, D / 2f + 0.1f, 0.6f, 1.0f, D - 0.2f, cloth * 0.9f);
        p.Box(m.Trim, 0f, 0.2f, D / 2f + 0.1f, W, 0.4f, D - 0.1f);
        p.Solid("Sofa", 0f, 0.8f, D / 2f + 0.1f, W, 1.6f, D);
    }

    // Old gilding: brass gone dull and dark.
    private static readonly Vector4 Gilding = new(0.76f, 0.72f, 0.68f, 1f);

    /// <summary>A portrait's frame at its widest and narrowest, and the heights it hangs between.</summary>
    public const float PaintingWidth = 2.3f, PaintingMinWidth = 1.5f, PaintingBottom = 1.74f, PaintingTop = 4.66f;

    /// <summary>
    /// A portrait in a heavy gilt frame: one of the sitters of the portrait sheet (mirrored for half
    /// the seeds, so a room seldom shows one face twice), as tall as the frame's width allows.
    /// </summary>
    public static void Painting(FurniturePiece p, HouseMaterials m, int index, float frameWidth)
    {
        const float Y = 3.2f, Bar = 0.16f;
        var w = frameWidth - (2f * Bar);
        var h = MathF.Min(2.6f, w * 1.3f);
        p.Box(m.Trim, 0f, Y, 0.03f, w + 0.1f, h + 0.1f, 0.06f);
        p.Box(m.Brass, 0f, Y + (h / 2f) + (Bar / 2f), 0.1f, w + (2f * Bar), Bar, 0.2f, Gilding);
        p.Box(m.Brass, 0f, Y - (h / 2f) - (Bar / 2f), 0.1f, w + (2f * Bar), Bar, 0.2f, Gilding);
        p.Box(m.Brass, -(w / 2f) - (Bar / 2f), Y, 0.1f, Bar, h, 0.2f, Gilding);
        p.Box(m.Brass, (w / 2f) + (Bar / 2f), Y, 0.1f, Bar, h, 0.2f, Gilding);
        var sitter = index % PortraitTexture.Count;
        var mirrored = (index / PortraitTexture.Count) % 2 == 1 && sitter != PortraitTexture.LikeMirelda;
        p.Picture(m.Portraits, 0f, Y, 0.07f, w, h, PortraitTexture.Cell(sitter), mirrored);
    }

    /// <summary>A music stand on three iron feet, with yellowed sheets still on its rack.</summary>
    public static void MusicStand(FurniturePiece p, HouseMaterials m)
    {
        const float H = 2.6f;
        p.Box(m.Iron, 0f, H / 2f, 0f, 0.06f, H, 0.06f);
        foreach (var (a, o) in new[] { (-0.45f, 0.25f), (0.45f, 0.25f), (0f, -0.5f) })
        {
            p.Box(m.Iron, a / 2f, 0.04f, o / 2f, MathF.Abs(a) + 0.05f, 0.05f, MathF.Abs(o) + 0.05f);
        }

        // The rack, its ledge, and the sheets on the side that faces the room.
        p.Box(m.Iron, 0f, H + 0.35f, 0.05f, 1.2f, 0.8f, 0.04f);
        p.Box(m.Iron, 0f, H - 0.05f, 0.12f, 1.2f, 0.06f, 0.16f);
        p.Box(m.Linen, -0.22f, H + 0.4f, 0.08f, 0.7f, 0.9f, 0.02f, new Vector4(0.82f, 0.76f, 0.6f, 1f));
        p.Box(m.Linen, 0.25f, H + 0.38f, 0.09f, 0.68f, 0.88f, 0.02f, new Vector4(0.76f, 0.7f, 0.55f, 1f));
        p.Solid("MusicStand", 0f, H / 2f, 0f, 0.9f, H, 0.9f);
    }

    public static void Table(FurniturePiece p, HouseMaterials m)
    {
        const float W = 3.6f, D = 2.2f, H = 1.6f;
        p.Box(m.Trim, 0f, H - 0.08f, 0f, W, 0.16f, D);
        foreach (var (a, o) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            p.Box(m.Trim, a * ((W / 2f) - 0.2f), (H - 0.16f) / 2f, o * ((D / 2f) - 0.2f), 0.18f, H - 0.16f, 0.18f);
        }

        p.Solid("Table", 0f, H / 2f, 0f, W, H, D);
    }

    public static void Chair(FurniturePiece p, HouseMaterials m)
    {
        const float S = 1.0f, Seat = 0.95f;
        p.Box(m.Trim, 0f, Seat, 0f, S, 0.12f, S);
        p.Box(m.Trim, 0f, Seat + 0.9f, -S / 2f + 0.06f, S, 1.6f, 0.1f);
        foreach (var (a, o) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            p.Box(m.Trim, a * 0.42f, Seat / 2f, o * 0.42f, 0.1f, Seat, 0.1f);
        }

        p.Solid("Chair", 0f, 0.9f, 0f, S, 1.8f, S);
    }
}
