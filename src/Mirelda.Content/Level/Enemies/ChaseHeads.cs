/*
 * Builds both chase heads from overlapping spheres and thin boxes, merged into one mesh per part.
 * Mother and Mirelda hang one child object per part under the caller's parent, and Render joins
 * each part's lazily made mesh to a static material. Prepare only makes the meshes early; Render
 * builds whatever is still missing. Movement and the kill belong to the caller: EscapeRun sizes
 * its deadly box from its own HeadReach, so resizing a skull here does not change how far a head
 * reaches.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Level.Enemies;

/// <summary>
/// The faces of the head chase: the flying mother's head (a swollen, glowing skull with torn-open
/// sockets that burn red, a gaping jaw of broken teeth and lank hair trailing behind) and the huge
/// pale head of Mirelda that waits at the end of the run.
/// </summary>
public static class ChaseHeads
{
    private static readonly Material Flesh = new(ShaderLibrary.TryFind("Legacy Shaders/Self-Illumin/VertexLit"), "ChaseHeadFlesh")
    {
        Color = new Vector4(0.78f, 0.74f, 0.62f, 1f),
        Emission = new Vector3(0.32f, 0.28f, 0.18f),
    };

    private static readonly Material Burning = new(ShaderLibrary.TryFind("Mirelda/SelfIlluminated"), "ChaseHeadEyes")
    {
        Color = new Vector4(1f, 0.2f, 0.08f, 1f),
        Emission = new Vector3(1f, 0.25f, 0.1f),
    };

    /// <summary>
    /// Used for the hollows of both heads, as Hair is for both heads of hair, so a change of colour
    /// shows on the mother and Mirelda alike.
    /// </summary>
    private static readonly Material Dark = new(ShaderLibrary.TryFind("Mirelda/Unlit"), "ChaseHeadHollow")
    {
        Color = new Vector4(0.01f, 0.005f, 0.005f, 1f),
    };

    private static readonly Material Teeth = new(null, "ChaseHeadTeeth") { Color = new Vector4(0.7f, 0.66f, 0.5f, 1f), Shininess = 60f };

    private static readonly Material Hair = new(null, "ChaseHeadHair") { Color = new Vector4(0.03f, 0.025f, 0.02f, 1f), Shininess = 30f };

    private static readonly Material Chalk = new(ShaderLibrary.TryFind("Legacy Shaders/Self-Illumin/VertexLit"), "MireldaHeadSkin")
    {
        Color = new Vector4(0.86f, 0.9f, 0.93f, 1f),
    };

    /// <summary>A flying head under <paramref name="parent"/>, facing +Z, about 1.6 m across.</summary>
    public static void Mother(World world, SceneObject parent)
    {
        // The parts are modelled in one common space round the parent's origin, so they fit
        // together only while their child objects keep the same local transform.
        Render(world, parent, "HeadFlesh", Shapes.MotherSkull, Flesh);
        Render(world, parent, "HeadHollows", Shapes.MotherHollows, Dark);
        Render(world, parent, "HeadEyes", Shapes.MotherEyes, Burning);
        Render(world, parent, "HeadTeeth", Shapes.MotherTeeth, Teeth);
        Render(world, parent, "HeadHair", Shapes.MotherHair, Hair);
    }

    /// <summary>Mirelda's head, three times a living one's, under <paramref name="parent"/>, facing +Z:
    /// chalk-white, with black sockets and mouth and her long black hair about it.</summary>
    public static void Mirelda(World world, SceneObject parent)
    {
        Render(world, parent, "MireldaHeadFace", Shapes.MireldaFace, Chalk);
        Render(world, parent, "MireldaHeadHollows", Shapes.MireldaHollows, Dark);
        Render(world, parent, "MireldaHeadHair", Shapes.MireldaHair, Hair);
    }

    /// <summary>Makes the heads' meshes now (on a worker while the house is built).</summary>
    public static void Prepare() => Shapes.MakeAll();

    /// <summary>
    /// Takes the Lazy, not the mesh, so naming a part builds nothing until Value is read here. If a
    /// worker is still making that mesh, the read waits for it instead of making a second one.
    /// </summary>
    private static void Render(World world, SceneObject parent, string name, Lazy<Mesh> mesh, Material material)
    {
        var renderer = world.CreateObject(name, parent).AddComponent<MeshRenderer>();
        // Heads of one kind hold the same mesh and material objects; altering either through one
        // renderer would alter the others too.
        renderer.Mesh = mesh.Value;
        renderer.SharedMaterial = material;
    }

    /// <summary>The heads' meshes, made once and shared by every flying head of the run.</summary>
    private static class Shapes
    {
        private static readonly Mesh Sphere = Mesh.Create(MeshKind.Sphere);

        public static readonly Lazy<Mesh> MotherSkull = new(() =>
        {
            var skull = new MeshBuilder();
            // The main ball is the cranium; the next two, unequal and off centre, swell the brow
            // unevenly, and the last pushes the jaw forward.
            skull.AddMesh(Sphere, Scaled(new Vector3(0f, 0.1f, 0f), new Vector3(1.5f, 1.8f, 1.55f)));
            skull.AddMesh(Sphere, Scaled(new Vector3(-0.35f, 0.55f, 0.1f), new Vector3(0.7f, 0.6f, 0.8f)));
            skull.AddMesh(Sphere, Scaled(new Vector3(0.3f, 0.6f, -0.05f), new Vector3(0.8f, 0.55f, 0.9f)));
            skull.AddMesh(Sphere, Scaled(new Vector3(0f, -0.6f, 0.2f), new Vector3(0.95f, 0.5f, 1.0f)));
            return skull.Build("HeadFlesh");
        });

        public static readonly Lazy<Mesh> MotherHollows = new(() =>
        {
            var hollows = new MeshBuilder();
            // The sockets differ in height and shape on purpose of the mesh: the left is wider
            // than tall, the right taller than wide. MotherEyes repeats their x positions, so move
            // both together.
            hollows.AddMesh(Sphere, Scaled(new Vector3(-0.3f, 0.25f, 0.66f), new Vector3(0.42f, 0.36f, 0.2f)));
            hollows.AddMesh(Sphere, Scaled(new Vector3(0.32f, 0.2f, 0.66f), new Vector3(0.36f, 0.42f, 0.2f)));
            hollows.AddMesh(Sphere, Scaled(new Vector3(0f, -0.55f, 0.62f), new Vector3(0.7f, 0.5f, 0.3f)));
            return hollows.Build("HeadHollows");
        });

        public static readonly Lazy<Mesh> MotherEyes = new(() =>
        {
            var eyes = new MeshBuilder();
            // Each eye sits 0.01 below its socket's centre and 0.06 further forward, so that the
            // dark ball does not swallow it.
            eyes.AddMesh(Sphere, Scaled(new Vector3(-0.3f, 0.24f, 0.72f), new Vector3(0.11f, 0.11f, 0.08f)));
            eyes.AddMesh(Sphere, Scaled(new Vector3(0.32f, 0.19f, 0.72f), new Vector3(0.09f, 0.12f, 0.08f)));
            return eyes.Build("HeadEyes");
        });

        public static readonly Lazy<Mesh> MotherTeeth = new(() =>
        {
            var teeth = new MeshBuilder();
            for (var i = 0; i < 7; i++)
            {
                var x = -0.27f + (i * 0.09f);
                // The remainder runs 0, 2, 1 and repeats, giving uneven lengths of 0.1, 0.22 and
                // 0.16 without a random source.
                var upper = 0.1f + (0.06f * ((i * 5) % 3));
                // Subtracting half the length pins the top edge at -0.38, so a longer tooth grows
                // downward only.
                teeth.AddBox(new Vector3(x, -0.38f - (upper / 2f), 0.72f), new Vector3(0.05f, upper, 0.05f));
                // Lower teeth stand 0.04 aside, near the gaps of the upper row, with their feet
                // close to -0.74. At length 0.22 the upper tip reaches -0.60 and the lower about
                // -0.59, so the longest nearly meet.
                teeth.AddBox(new Vector3(x + 0.04f, -0.74f + (upper / 3f), 0.7f), new Vector3(0.05f, upper * 0.7f, 0.05f));
            }

            return teeth.Build("HeadTeeth");
        });

        // Lank strands hang from the crown and stream back as it flies.
        public static readonly Lazy<Mesh> MotherHair = new(() =>
        {
            var hair = new MeshBuilder();
            for (var i = 0; i < 22; i++)
            {
                // Angles start at -108 degrees and step by about 9.8, with zero straight back
                // (-Z). The last strand, i = 21, stops at about 98 degrees, which leaves the face
                // side (+Z) open.
                var a = (i / 22f) * MathF.PI * 1.2f - (MathF.PI * 0.6f);
                // The remainder is 0 to 4, so lengths run from 0.8 to 1.5 in a scattered but
                // repeatable order.
                var length = 0.8f + (0.7f * ((i * 7) % 5) / 4f);
                var root = new Vector3(MathF.Sin(a) * 0.72f, 0.7f - (0.1f * (i % 3)), -MathF.Cos(a) * 0.6f);
                // A box is placed by its centre, so half the length is taken off to keep the top
                // at the root's height. The backward shift cycles from 0.2 to 0.44 to keep the
                // strands from lying in one sheet.
                hair.AddBox(root + new Vector3(0f, -length / 2f, -0.2f - (0.08f * (i % 4))), new Vector3(0.02f + (0.02f * (i % 3)), length, 0.03f));
            }

            return hair.Build("HeadHair");
        });

        public static readonly Lazy<Mesh> MireldaFace = new(() =>
        {
            var face = new MeshBuilder();
            face.AddMesh(Sphere, Scaled(Vector3.Zero, new Vector3(2.1f, 2.8f, 2.1f)));
            // A narrower ball below the face, overlapping its lower end.
            face.AddMesh(Sphere, Scaled(new Vector3(0f, -1.8f, -0.1f), new Vector3(0.9f, 1.2f, 0.9f)));
            return face.Build("MireldaHeadFace");
        });

        public static readonly Lazy<Mesh> MireldaHollows = new(() =>
        {
            var hollows = new MeshBuilder();
            hollows.AddMesh(Sphere, Scaled(new Vector3(-0.42f, 0.3f, 0.9f), new Vector3(0.5f, 0.38f, 0.3f)));
            hollows.AddMesh(Sphere, Scaled(new Vector3(0.42f, 0.3f, 0.9f), new Vector3(0.5f, 0.38f, 0.3f)));
            hollows.AddMesh(Sphere, Scaled(new Vector3(0f, -0.7f, 0.92f), new Vector3(0.5f, 0.75f, 0.3f)));
            return hollows.Build("MireldaHeadHollows");
        });

        // Her hair falls from the crown down the back and past her cheeks, framing the face.
        public static readonly Lazy<Mesh> MireldaHair = new(() =>
        {
            var hair = new MeshBuilder();
            for (var i = 0; i < 40; i++)
            {
                // The same arc as the mother's hair but a little wider, from about -112 to 106
                // degrees, so the outermost strands come forward of the ears' line beside the
                // cheeks.
                var a = (i / 40f) * MathF.PI * 1.24f - (MathF.PI * 0.62f);
                // Lengths run from 3 to 4.2, since the remainder is 0 to 6.
                var length = 3f + (1.2f * ((i * 5) % 7) / 6f);
                var root = new Vector3(MathF.Sin(a) * 1.08f, 1.25f - (0.15f * (i % 3)), -MathF.Cos(a) * 0.98f);
                hair.AddBox(root + new Vector3(0f, -length / 2f, 0f), new Vector3(0.05f + (0.04f * (i % 4)), length, 0.05f));
            }

            return hair.Build("MireldaHeadHair");
        });

        /// <summary>
        /// Must stay below the fields it lists: static initialisers run in textual order, and one
        /// declared later would still be null here. A new mesh left out of the list still works but
        /// is first built when drawn up by Render.
        /// </summary>
        private static readonly Lazy<Mesh>[] All = [MotherSkull, MotherHollows, MotherEyes, MotherTeeth, MotherHair, MireldaFace, MireldaHollows, MireldaHair];

        public static void MakeAll()
        {
            foreach (var mesh in All)
            {
                // Reading Value runs the factory; the result is dropped because the Lazy keeps it.
                _ = mesh.Value;
            }
        }

        /// <summary>
        /// Scale comes first, then the move, so the centre is not scaled: a ball of size 0.5 at x
        /// 0.42 stays at 0.42. Reversed, it would land at 0.21.
        /// </summary>
        private static Matrix4x4 Scaled(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);
    }
}
