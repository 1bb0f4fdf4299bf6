using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The larger models of the stations: the generator, a machine of the house's own twice-life size,
/// and the box's code scratched into a cell wall.
/// </summary>
internal static class StationModels
{
    /// <summary>The generator's length along its local x, its depth along z and its height.</summary>
    public static readonly Vector3 GeneratorSize = new(3.2f, 2.2f, 1.6f);

    private static readonly Material Frame = ItemModels.Lit("GeneratorFrame", new Vector4(0.12f, 0.12f, 0.13f, 1f), 30f, Vector3.Zero);
    private static readonly Material Paint = ItemModels.Lit("GeneratorPaint", new Vector4(0.16f, 0.26f, 0.15f, 1f), 40f, Vector3.Zero);
    private static readonly Material Tank = ItemModels.Lit("GeneratorTank", new Vector4(0.34f, 0.1f, 0.06f, 1f), 40f, Vector3.Zero);
    private static readonly Material Rust = ItemModels.Lit("GeneratorRust", new Vector4(0.3f, 0.17f, 0.1f, 1f), 8f, Vector3.Zero);
    private static readonly Material Dial = ItemModels.Lit("GeneratorDial", new Vector4(0.85f, 0.82f, 0.7f, 1f), 60f, new Vector3(0.12f, 0.11f, 0.09f));

    // Pale scratches that catch the little light there is, on a darker scraped patch of wall.
    private static readonly Material Scratch = ItemModels.Lit("WallScratch", new Vector4(0.78f, 0.74f, 0.66f, 1f), 4f, new Vector3(0.2f, 0.19f, 0.17f));
    private static readonly Material Scraped = ItemModels.Lit("WallScraped", new Vector4(0.16f, 0.15f, 0.14f, 1f), 2f, Vector3.Zero);

    /// <summary>
    /// A generator on a skid, its front (the pull start, the dial) toward local -z: the engine
    /// block and its cylinder head at the -x end, the dynamo drum at the +x end, the fuel tank
    /// across the top, the flywheel between them and the exhaust pipe rising at the back.
    /// </summary>
    public static void Generator(World w, SceneObject o)
    {
        // The skid, two runners and a deck.
        Box(w, o, new(0f, 0.08f, -0.6f), new(3.2f, 0.16f, 0.2f), Frame);
        Box(w, o, new(0f, 0.08f, 0.6f), new(3.2f, 0.16f, 0.2f), Frame);
        Box(w, o, new(0f, 0.2f, 0f), new(3f, 0.08f, 1.4f), Frame);

        // The engine block, its cooling fins and the cylinder head.
        Box(w, o, new(-0.75f, 0.82f, 0f), new(1.3f, 1.15f, 1.15f), Paint);
        for (var fin = 0; fin < 5; fin++)
        {
            Box(w, o, new(-0.75f, 1.45f + (fin * 0.07f), 0f), new(1.1f - (fin * 0.08f), 0.03f, 1f), Frame);
        }

        Box(w, o, new(-0.75f, 1.86f, 0f), new(0.6f, 0.16f, 0.6f), Frame);

        // The dynamo drum with its end caps, and the flywheel between engine and drum.
        Drum(w, o, new(0.85f, 0.85f, 0f), 1.1f, 1.2f, Paint);
        Drum(w, o, new(1.47f, 0.85f, 0f), 0.9f, 0.05f, Frame);
        Drum(w, o, new(0.23f, 0.85f, 0f), 1.35f, 0.12f, Rust);
        Box(w, o, new(0.85f, 0.3f, 0f), new(1f, 0.2f, 0.9f), Frame);

        // The fuel tank across the top, with its filler cap.
        Box(w, o, new(0.15f, 1.72f, 0f), new(1.5f, 0.45f, 0.8f), Tank);
        Drum(w, o, new(0.55f, 2f, 0f), 0.16f, 0.1f, Frame, upright: true);

        // The exhaust pipe rising at the back, bent toward the wall.
        Drum(w, o, new(-1.25f, 1.45f, 0.45f), 0.14f, 1.6f, Rust, upright: true);
        Box(w, o, new(-1.25f, 2.25f, 0.6f), new(0.14f, 0.14f, 0.36f), Rust);

        // The front: a control plate with its dial and switch, the pull start's handle.
        Box(w, o, new(0.85f, 1f, -0.62f), new(0.6f, 0.45f, 0.05f), Frame);
        Drum(w, o, new(0.75f, 1.05f, -0.66f), 0.2f, 0.02f, Dial, facing: true);
        Box(w, o, new(1.02f, 0.95f, -0.66f), new(0.06f, 0.14f, 0.04f), Tank);
        Drum(w, o, new(-0.75f, 0.95f, -0.63f), 0.35f, 0.08f, Frame, facing: true);
        Box(w, o, new(-0.75f, 0.95f, -0.72f), new(0.3f, 0.06f, 0.06f), Tank);
    }

    /// <summary>
    /// A code scratched into a wall, its digits 0.7 m high on the wall's face (local z toward the
    /// room, so that seen from the room it reads along local -x), with the tally of days a
    /// prisoner kept below it.
    /// </summary>
    public static void ScratchedCode(World w, SceneObject o, string code)
    {
        const float Height = 0.7f;
        const float Width = 0.38f;
        const float Pitch = 0.58f;
        var left = -((code.Length - 1) * Pitch) / 2f;
        Box(w, o, new(0f, 0f, 0.005f), new((code.Length * Pitch) + 0.4f, Height + 0.4f, 0.01f), Scraped);
        for (var i = 0; i < code.Length; i++)
        {
            var centre = new Vector2(left + (i * Pitch), 0f);
            foreach (var segment in Segments(code[i]))
            {
                var (from, to) = Stroke(segment, Width, Height);
                Line(w, o, centre + from, centre + to, i * 7 + segment);
            }
        }

        // Five tallies struck through, twice, below the code.
        for (var group = 0; group < 2; group++)
        {
            var x = -0.6f + (group * 0.9f);
            for (var t = 0; t < 4; t++)
            {
                Line(w, o, new(x + (t * 0.1f), -0.9f), new(x + (t * 0.1f) + 0.02f, -0.55f), 40 + t);
            }

            Line(w, o, new(x - 0.08f, -0.82f), new(x + 0.4f, -0.62f), 50 + group);
        }
    }

    // The seven strokes of a scratched figure: 0 top, 1 upper right, 2 lower right, 3 bottom,
    // 4 lower left, 5 upper left, 6 middle.
    private static int[] Segments(char digit) => digit switch
    {
        '0' => [0, 1, 2, 3, 4, 5],
        '1' => [1, 2],
        '2' => [0, 1, 6, 4, 3],
        '3' => [0, 1, 6, 2, 3],
        '4' => [5, 6, 1, 2],
        '5' => [0, 5, 6, 2, 3],
        '6' => [0, 5, 4, 3, 2, 6],
        '7' => [0, 1, 2],
        '8' => [0, 1, 2, 3, 4, 5, 6],
        '9' => [6, 5, 0, 1, 2, 3],
        _ => [6],
    };

    private static (Vector2 From, Vector2 To) Stroke(int segment, float width, float height)
    {
        var (x, y) = (width / 2f, height / 2f);
        return segment switch
        {
            0 => (new(-x, y), new(x, y)),
            1 => (new(x, y), new(x, 0f)),
            2 => (new(x, 0f), new(x, -y)),
            3 => (new(-x, -y), new(x, -y)),
            4 => (new(-x, 0f), new(-x, -y)),
            5 => (new(-x, y), new(-x, 0f)),
            _ => (new(-x, 0f), new(x, 0f)),
        };
    }

    // One scratch, a little crooked (the same crook for the same stroke every time the house is
    // built), drawn as seen from the room: its x runs along local -x.
    private static void Line(World w, SceneObject o, Vector2 from, Vector2 to, int seed)
    {
        (from.X, to.X) = (-from.X, -to.X);
        var crook = ((seed * 37 % 11) - 5) * 0.6f;
        var along = to - from;
        var angle = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        var middle = (from + to) / 2f;
        Box(w, o, new(middle.X, middle.Y, 0.015f), new(along.Length() + 0.05f, 0.045f, 0.012f), Scratch, new(0f, 0f, angle + crook));
    }

    private static void Box(World w, SceneObject o, Vector3 at, Vector3 size, Material material, Vector3? euler = null) =>
        ItemModels.Part(w, o, MeshKind.Box, at, size, material, euler);

    // A cylinder of the given diameter and length, lying along x unless stood upright (along y)
    // or turned to face -z.
    private static void Drum(World w, SceneObject o, Vector3 at, float diameter, float length, Material material, bool upright = false, bool facing = false)
    {
        var euler = upright ? Vector3.Zero : facing ? new Vector3(90f, 0f, 0f) : new Vector3(0f, 0f, 90f);
        ItemModels.Part(w, o, MeshKind.Cylinder, at, new Vector3(diameter, length / 2f, diameter), material, euler);
    }
}
