/*
 * Builds what the player sees of each item by hanging scaled primitive meshes under an object that
 * the caller has already created and placed. Each item method makes a fixed run of calls to Part,
 * and to Ring where a round key bow is needed, and each call adds one child with a renderer. The
 * meshes and materials are static and shared by these children, so an item costs objects but no
 * new geometry. No collider, tag or glint is added here: ItemsStage does that on the parent.
 * Nothing is cleared first, so building twice on one object doubles its parts.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The small models of the things the player can take, made of a few primitives each so that the
/// outline alone tells what lies there in the weak light: a key's ring and bit, the crowbar's hook,
/// a sword's cross, a brick's block, a can's spout. Sizes suit the house's double scale. Each
/// model is built under the object given, around its origin, resting on y 0.
/// </summary>
internal static class ItemModels
{
    /// <summary>
    /// These materials are handed out through SharedMaterial, so changing one while the game runs
    /// changes every part that wears it. Brass, for instance, is on the keys and on the sword's
    /// guard and pommel, both on the rack and in the hand.
    /// </summary>
    public static readonly Material Brass = Lit("ItemBrass", new Vector4(0.78f, 0.6f, 0.28f, 1f), 50f, new Vector3(0.05f, 0.04f, 0.01f));
    public static readonly Material Iron = Lit("ItemIron", new Vector4(0.3f, 0.3f, 0.32f, 1f), 60f, Vector3.Zero);
    public static readonly Material Steel = Lit("ItemSteel", new Vector4(0.7f, 0.72f, 0.76f, 1f), 90f, new Vector3(0.03f, 0.03f, 0.035f));
    public static readonly Material Gold = Lit("ItemGold", new Vector4(0.95f, 0.75f, 0.25f, 1f), 80f, new Vector3(0.12f, 0.08f, 0.02f));
    /// <summary>
    /// Besides the special key's stone, this colours the route on the map and the pin of the posted
    /// note, so a new colour here shows in all three.
    /// </summary>
    public static readonly Material Gem = Lit("ItemGem", new Vector4(0.7f, 0.05f, 0.08f, 1f), 90f, new Vector3(0.25f, 0.02f, 0.03f));
    public static readonly Material Wood = Lit("ItemWood", new Vector4(0.42f, 0.27f, 0.14f, 1f), 10f, Vector3.Zero);
    public static readonly Material DarkWood = Lit("ItemDarkWood", new Vector4(0.22f, 0.14f, 0.08f, 1f), 10f, Vector3.Zero);
    public static readonly Material Leather = Lit("ItemLeather", new Vector4(0.2f, 0.12f, 0.08f, 1f), 8f, Vector3.Zero);
    public static readonly Material BrickRed = Lit("ItemBrick", new Vector4(0.55f, 0.22f, 0.14f, 1f), 4f, Vector3.Zero);
    public static readonly Material Stone = Lit("ItemRubble", new Vector4(0.36f, 0.34f, 0.31f, 1f), 4f, Vector3.Zero);
    public static readonly Material Paper = Lit("ItemPaper", new Vector4(0.9f, 0.85f, 0.7f, 1f), 4f, new Vector3(0.06f, 0.055f, 0.045f));
    public static readonly Material Ink = Lit("ItemInk", new Vector4(0.15f, 0.1f, 0.08f, 1f), 4f, Vector3.Zero);
    public static readonly Material BookRed = Lit("ItemBookCover", new Vector4(0.4f, 0.04f, 0.06f, 1f), 20f, new Vector3(0.06f, 0f, 0.01f));
    public static readonly Material CanRed = Lit("ItemCan", new Vector4(0.62f, 0.1f, 0.06f, 1f), 40f, Vector3.Zero);

    /// <summary>The glint that shows within reach: a small pale glow, drawn whatever the light.</summary>
    public static readonly Material Glint = new(ShaderLibrary.TryFind("Mirelda/SelfIlluminated"), "ItemGlint")
    {
        Color = new Vector4(1f, 0.95f, 0.8f, 1f),
        Emission = new Vector3(0.9f, 0.85f, 0.7f),
    };

    // The primitives, made once: every item shares them.
    private static readonly Mesh[] Shapes = [Mesh.Create(MeshKind.Box), Mesh.Create(MeshKind.Plane), Mesh.Create(MeshKind.Cylinder), Mesh.Create(MeshKind.Sphere)];

    /// <summary>A key's bow: a flat ring of outer radius 0.5 lying in the x-z plane, to scale.</summary>
    private static readonly Mesh Bow = Torus(0.5f, 0.14f, 20, 8);

    public static void Key(World w, SceneObject o)
    {
        // The ring's centre and the shaft's length are tied. The ring's band runs on this side
        // from x -0.15 to -0.09, and the shaft starts at -0.13, so it ends inside the band and
        // does not poke into the hole.
        Ring(w, o, new(-0.2f, 0.04f, 0f), 0.22f, Brass);
        Part(w, o, MeshKind.Box, new(0.05f, 0.03f, 0f), new(0.36f, 0.05f, 0.05f), Brass);
        Part(w, o, MeshKind.Box, new(0.2f, 0.03f, 0.05f), new(0.05f, 0.05f, 0.1f), Brass);
        Part(w, o, MeshKind.Box, new(0.13f, 0.03f, 0.04f), new(0.04f, 0.05f, 0.07f), Brass);
    }

    public static void ChestKey(World w, SceneObject o)
    {
        // A solid square plate stands in for the ring, which gives this key its own outline. It
        // ends at x -0.15 and the shaft starts at -0.16, so the two overlap and no gap shows.
        Part(w, o, MeshKind.Box, new(-0.25f, 0.04f, 0f), new(0.2f, 0.06f, 0.2f), Iron);
        Part(w, o, MeshKind.Box, new(0.07f, 0.04f, 0f), new(0.46f, 0.07f, 0.07f), Iron);
        Part(w, o, MeshKind.Box, new(0.26f, 0.04f, 0.07f), new(0.08f, 0.07f, 0.14f), Iron);
    }

    public static void SpecialKey(World w, SceneObject o)
    {
        Ring(w, o, new(-0.24f, 0.05f, 0f), 0.28f, Gold);
        Part(w, o, MeshKind.Sphere, new(-0.24f, 0.08f, 0f), new(0.1f, 0.1f, 0.1f), Gem);
        Part(w, o, MeshKind.Box, new(0.08f, 0.04f, 0f), new(0.42f, 0.05f, 0.05f), Gold);
        Part(w, o, MeshKind.Box, new(0.24f, 0.04f, 0.06f), new(0.06f, 0.05f, 0.12f), Gold);
        Part(w, o, MeshKind.Box, new(0.16f, 0.04f, 0.05f), new(0.04f, 0.05f, 0.1f), Gold);
    }

    public static void Crowbar(World w, SceneObject o)
    {
        Part(w, o, MeshKind.Box, new(0f, 0.04f, 0f), new(1.5f, 0.07f, 0.07f), Iron);
        // Tilted 50 degrees about z, this short piece climbs from about (0.74, 0.02) at the bar's
        // end to (0.86, 0.18), where the upright tip takes over. Moving one of the three means
        // moving the others.
        Part(w, o, MeshKind.Box, new(0.8f, 0.1f, 0f), new(0.2f, 0.07f, 0.07f), Iron, new(0f, 0f, 50f));
        Part(w, o, MeshKind.Box, new(0.86f, 0.2f, 0f), new(0.06f, 0.14f, 0.1f), Iron);
        Part(w, o, MeshKind.Box, new(-0.78f, 0.05f, 0f), new(0.12f, 0.05f, 0.12f), Iron, new(0f, 0f, -12f));
    }

    /// <summary>A sword hung across two pegs on a dark board standing against the wall.</summary>
    public static void SwordOnRack(World w, SceneObject rack, SceneObject sword)
    {
        Part(w, rack, MeshKind.Box, new(0f, 1.6f, -0.1f), new(2.2f, 1f, 0.1f), DarkWood);
        Part(w, rack, MeshKind.Box, new(-0.1f, 0.8f, -0.1f), new(0.12f, 1.6f, 0.12f), DarkWood);
        // The blade goes under its own object and not under the rack, so the sword can be hidden
        // when it is taken while board and post stay.
        Sword(w, sword);
    }

    /// <summary>
    /// Unlike the items that lie on the floor, the sword is centred on y 0 and runs along x with
    /// its origin near the guard, because it is hung or held. The caller gives it height and turn.
    /// </summary>
    public static void Sword(World w, SceneObject o)
    {
        Part(w, o, MeshKind.Box, new(0.25f, 0f, 0f), new(1.4f, 0.1f, 0.02f), Steel);
        Part(w, o, MeshKind.Box, new(-0.47f, 0f, 0f), new(0.05f, 0.4f, 0.06f), Brass);
        Part(w, o, MeshKind.Box, new(-0.64f, 0f, 0f), new(0.3f, 0.06f, 0.06f), Leather);
        Part(w, o, MeshKind.Sphere, new(-0.82f, 0f, 0f), new(0.1f, 0.1f, 0.1f), Brass);
    }

    public static void Brick(World w, SceneObject o) =>
        Part(w, o, MeshKind.Box, new(0f, 0.13f, 0f), new(0.5f, 0.25f, 0.24f), BrickRed);

    /// <summary>Broken stones round the brick, plain dressing that the player cannot take.</summary>
    public static void Rubble(World w, SceneObject o)
    {
        // The layout comes from the index alone, so it is the same on every run. Stone 4 stands at
        // 4.4 radians and radius 0.5 + 0.12 * 1 = 0.62, is 0.15 high, and is turned 148 and tilted
        // 28 degrees. The smallest radius, 0.5, leaves the middle free for the brick.
        for (var i = 0; i < 6; i++)
        {
            var a = i * 1.1f;
            var r = 0.5f + (0.12f * (i % 3));
            Part(w, o, MeshKind.Box, new(MathF.Cos(a) * r, 0.08f, MathF.Sin(a) * r), new(0.3f, 0.15f + (0.04f * (i % 2)), 0.22f), Stone, new(0f, i * 37f, i * 7f));
        }
    }

    public static void IronLump(World w, SceneObject o)
    {
        Part(w, o, MeshKind.Sphere, new(0f, 0.2f, 0f), new(0.5f, 0.38f, 0.44f), Iron);
        Part(w, o, MeshKind.Box, new(0.12f, 0.3f, 0.05f), new(0.24f, 0.2f, 0.22f), Iron, new(20f, 30f, 10f));
    }

    public static void Handle(World w, SceneObject o)
    {
        Part(w, o, MeshKind.Box, new(0f, 0.05f, 0f), new(0.6f, 0.08f, 0.08f), Iron);
        // The quarter turn about x lays the cylinder's long axis, the 0.18 in y, along z, so the
        // grip stands across the bar.
        Part(w, o, MeshKind.Cylinder, new(0.34f, 0.05f, 0f), new(0.1f, 0.18f, 0.1f), Wood, new(90f, 0f, 0f));
        Part(w, o, MeshKind.Box, new(-0.32f, 0.05f, 0f), new(0.12f, 0.14f, 0.14f), Iron);
    }

    /// <summary>The folded map: a paper square with its folds and a red route across.</summary>
    public static void Map(World w, SceneObject o)
    {
        Part(w, o, MeshKind.Box, new(0f, 0.02f, 0f), new(0.9f, 0.03f, 0.66f), Paper);
        // The sheet's top is at 0.02 + 0.015 = 0.035, and marks 0.01 thick centred at 0.04 start
        // just there. A thicker sheet would swallow them unless they are raised too.
        Part(w, o, MeshKind.Box, new(0f, 0.04f, 0f), new(0.012f, 0.01f, 0.66f), Ink);
        Part(w, o, MeshKind.Box, new(0f, 0.04f, 0f), new(0.9f, 0.01f, 0.012f), Ink);
        Part(w, o, MeshKind.Box, new(0.15f, 0.04f, -0.1f), new(0.36f, 0.01f, 0.035f), Gem, new(0f, 30f, 0f));
        Part(w, o, MeshKind.Box, new(-0.2f, 0.04f, 0.15f), new(0.2f, 0.01f, 0.02f), Ink, new(0f, -20f, 0f));
    }

    /// <summary>The final book on a stone pedestal.</summary>
    public static void BookOnPedestal(World w, SceneObject pedestal, SceneObject book)
    {
        // The block's top at y 1.4 is where ItemsStage sets the book, and its collider has the
        // same measures. Change the three together.
        Part(w, pedestal, MeshKind.Box, new(0f, 0.7f, 0f), new(0.7f, 1.4f, 0.7f), Stone);
        Book(w, book);
    }

    public static void Book(World w, SceneObject o)
    {
        Part(w, o, MeshKind.Box, new(0f, 0.07f, 0f), new(0.5f, 0.14f, 0.66f), BookRed);
        // The pages are shifted by 0.02 so that they reach x 0.255, just past the cover's 0.25. On
        // the other sides they stay inside the cover, so paper shows on one edge only, opposite
        // the spine.
        Part(w, o, MeshKind.Box, new(0.02f, 0.07f, 0f), new(0.47f, 0.11f, 0.62f), Paper);
        Part(w, o, MeshKind.Box, new(0f, 0.15f, 0f), new(0.14f, 0.01f, 0.14f), Gold);
    }

    public static void FuelCan(World w, SceneObject o)
    {
        Part(w, o, MeshKind.Box, new(0f, 0.32f, 0f), new(0.46f, 0.62f, 0.22f), CanRed);
        Part(w, o, MeshKind.Box, new(-0.05f, 0.7f, 0f), new(0.26f, 0.06f, 0.06f), CanRed);
        Part(w, o, MeshKind.Cylinder, new(0.17f, 0.7f, 0f), new(0.08f, 0.12f, 0.08f), Iron, new(0f, 0f, -35f));
    }

    /// <summary>A sheet of paper, lying flat or hanging on a post.</summary>
    public static void Note(World w, SceneObject o, bool onPost)
    {
        if (onPost)
        {
            Part(w, o, MeshKind.Box, new(0f, 1.1f, -0.08f), new(0.12f, 2.2f, 0.12f), DarkWood);
            Part(w, o, MeshKind.Box, new(0f, 2.3f, -0.02f), new(0.8f, 0.9f, 0.04f), DarkWood);
            // The paper's back lies at z 0, flush with the board's front. Its centre at y 2.3
            // matches the collider height ItemsStage passes for the posted note, so the tap lands
            // on the sheet.
            Part(w, o, MeshKind.Box, new(0f, 2.3f, 0.01f), new(0.5f, 0.66f, 0.02f), Paper, new(0f, 0f, 4f));
            Part(w, o, MeshKind.Sphere, new(0f, 2.6f, 0.03f), new(0.05f, 0.05f, 0.05f), Gem);
            return;
        }

        Part(w, o, MeshKind.Box, new(0f, 0.015f, 0f), new(0.5f, 0.02f, 0.66f), Paper, new(0f, 12f, 0f));
        for (var line = 0; line < 4; line++)
        {
            // The bars step down from z 0.2 to -0.16, with widths going 0.36, 0.28, 0.36, 0.28
            // like uneven writing. Each turns 12 degrees about its own centre to run parallel to
            // the turned sheet.
            Part(w, o, MeshKind.Box, new(0f, 0.03f, 0.2f - (line * 0.12f)), new(0.36f - (line % 2 * 0.08f), 0.005f, 0.02f), Ink, new(0f, 12f, 0f));
        }
    }

    /// <summary>A wooden crate of planks with darker battens.</summary>
    public static void Crate(World w, SceneObject o, float size)
    {
        Part(w, o, MeshKind.Box, new(0f, size / 2f, 0f), new(size, size, size), Wood);
        // The step of 2 visits only -1 and 1, the two opposite faces. Battens are centred on the
        // face, so half of their 0.04 shows. On a crate of 1.6 they are 1.632 long and stand out
        // 0.016 at each end, which covers the corners.
        for (var side = -1; side <= 1; side += 2)
        {
            Part(w, o, MeshKind.Box, new(0f, size / 2f, side * size / 2f), new(size * 1.02f, size * 0.12f, 0.04f), DarkWood);
            Part(w, o, MeshKind.Box, new(side * size / 2f, size / 2f, 0f), new(0.04f, size * 0.12f, size * 1.02f), DarkWood);
            Part(w, o, MeshKind.Box, new(0f, size / 2f, side * size / 2f), new(size * 0.12f, size * 1.02f, 0.04f), DarkWood);
        }
    }

    /// <summary>
    /// Position, turn and size are local to the parent, and the turn is about the part's own
    /// centre, so it does not shift the part. Size is a scale on a shared mesh; a box is one unit
    /// wide, so there it equals the measures. Without euler the rotation is left as created.
    /// </summary>
    public static SceneObject Part(World w, SceneObject parent, MeshKind kind, Vector3 at, Vector3 size, Material material, Vector3? euler = null)
    {
        var part = w.CreateObject("Part", parent);
        part.Transform.LocalPosition = at;
        if (euler is { } e)
        {
            part.Transform.LocalEulerAngles = e;
        }

        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        // The kind's number is the index, so Shapes must list its meshes in the order of
        // MeshKind's values. A kind beyond the four there would throw.
        renderer.Mesh = Shapes[(int)kind];
        renderer.SharedMaterial = material;
        return part;
    }

    private static void Ring(World w, SceneObject parent, Vector3 at, float diameter, Material material)
    {
        var part = w.CreateObject("Bow", parent);
        part.Transform.LocalPosition = at;
        // The bow mesh is one unit across, so the scale is the outer diameter. The band shrinks
        // with it: at 0.22 it is 0.28 * 0.22, about 0.06 thick.
        part.Transform.LocalScale = new Vector3(diameter, diameter, diameter);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Bow;
        renderer.SharedMaterial = material;
    }

    private static Mesh Torus(float radius, float tube, int segments, int sides)
    {
        var b = new MeshBuilder();
        var normals = new List<Vector3>();
        // The radius is measured to the outer rim, so the tube's middle circle lies further in:
        // 0.5 - 0.14 = 0.36, which leaves a hole of radius 0.22.
        var centre = radius - tube;
        // Both loops include their end value, so the seam's vertices are made twice, once with
        // texture coordinate 0 and once with 1. With 20 segments and 8 sides that gives 21 * 9 =
        // 189 vertices.
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var spoke = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (var j = 0; j <= sides; j++)
            {
                var t = MathF.Tau * j / sides;
                var normal = (spoke * MathF.Cos(t)) + (Vector3.UnitY * MathF.Sin(t));
                // Kept in step with the vertices, so that a vertex index also finds its normal
                // when the triangles are made.
                normals.Add(normal);
                b.AddVertex((spoke * centre) + (normal * tube), normal, new Vector2((float)i / segments, (float)j / sides));
            }
        }

        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                // One ring holds sides + 1 vertices, so c is the same spot on the next ring. With
                // 8 sides, i 2 and j 3 give a 21 and c 30, and the quad is split into 21, 30, 22
                // and 22, 30, 31.
                var a = (i * (sides + 1)) + j;
                var c = a + sides + 1;
                b.AddTriangleFacing(a, c, a + 1, normals[a]);
                b.AddTriangleFacing(a + 1, c, c + 1, normals[a + 1]);
            }
        }

        return b.Build("KeyBow");
    }

    /// <summary>A material of the default lit shader.</summary>
    internal static Material Lit(string name, Vector4 color, float shininess, Vector3 emission) =>
        new(ShaderLibrary.Default, name) { Color = color, Shininess = shininess, Emission = emission };
}
