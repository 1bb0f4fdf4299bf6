using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Level.Enemies;

/// <summary>What the builder wires of a hunter's body: the object that carries the body's clips,
/// the head with its own clips, the striking hand and the claws bared while it hunts.</summary>
public sealed record HunterBody(SceneObject Body, SceneObject Head, SceneObject Hand, SceneObject Claws);

/// <summary>
/// The hunters' bodies, from shapes: each a tree of parts whose names the clips of
/// <see cref="HunterClips"/> animate, standing on its feet at the object's origin and facing +Z.
/// NOS is tall and gaunt, pale grey flesh over ribs, arms hanging to his knees, a long skull with
/// red eyes; the spiders are low and wide, dark chitin banded with rust, eight legs and a cluster of
/// green eyes. Pale flesh and the bands catch the carried light at a distance; the eyes glow on
/// their own, so a monster in the dark is first two points of light.
/// </summary>
public static class HunterBodies
{
    /// <summary>NOS stands this tall; he still fits under a doorway's 4.4 m.</summary>
    public const float NosHeight = 4.2f;

    /// <summary>The height of a spider's eyes.</summary>
    public const float SpiderEyeHeight = 1.35f;

    /// <summary>How far a spider's legs reach out from its middle.</summary>
    public const float SpiderReach = 2.1f;

    private static readonly Material Flesh = new(null, "NosFlesh") { Color = new Vector4(0.62f, 0.6f, 0.55f, 1f), Shininess = 10f };
    private static readonly Material Sinew = new(null, "NosSinew") { Color = new Vector4(0.36f, 0.28f, 0.26f, 1f), Shininess = 16f };
    private static readonly Material Bone = new(null, "NosClaw") { Color = new Vector4(0.85f, 0.8f, 0.66f, 1f), Shininess = 60f };
    private static readonly Material NosEye = new(null, "NosEye") { Color = new Vector4(1f, 0.15f, 0.08f, 1f), Emission = new Vector3(1.6f, 0.12f, 0.05f) };
    private static readonly Material Chitin = new(null, "SpiderChitin") { Color = new Vector4(0.16f, 0.12f, 0.1f, 1f), Shininess = 70f };
    private static readonly Material Band = new(null, "SpiderBand") { Color = new Vector4(0.55f, 0.3f, 0.16f, 1f), Shininess = 40f };
    private static readonly Material SpiderEye = new(null, "SpiderEye") { Color = new Vector4(0.5f, 1f, 0.3f, 1f), Emission = new Vector3(0.5f, 1.4f, 0.25f) };

    private static readonly Material Shadow = House.Shadows.BlobMaterial("HunterShadow", 0.7f);
    private static readonly Material NosEyeGlow = House.Shadows.GlowMaterial("NosEyeGlow", new Vector4(1f, 0.12f, 0.05f, 0.5f));
    private static readonly Material SpiderEyeGlow = House.Shadows.GlowMaterial("SpiderEyeGlow", new Vector4(0.45f, 1f, 0.25f, 0.4f));

    /// <summary>Makes the bodies' meshes now (on a worker while the house is built, so that the
    /// stages only put them on their parts).</summary>
    public static void Prepare() => Shapes.MakeAll();

    public static HunterBody Nos(World world, SceneObject root)
    {
        var body = world.CreateObject("Body", root);
        Render(Part(world, body, "LegL", new Vector3(-0.32f, 2.1f, 0f)), Shapes.LegL, Flesh);
        Render(Part(world, body, "LegR", new Vector3(0.32f, 2.1f, 0f)), Shapes.LegR, Flesh);

        var torso = Part(world, body, "Torso", new Vector3(0f, 2.05f, 0f));
        Render(torso, Shapes.NosTorso, Flesh);

        // Ribs under the skin, darker, so the chest reads even at a glance.
        Render(Part(world, torso, "Ribs", Vector3.Zero), Shapes.NosRibs, Sinew);

        var head = NosSkull(world, torso, new Vector3(0f, 1.88f, 0.12f));

        // Arms that hang past the knees, with hands of long fingers.
        var armL = Part(world, torso, "ArmL", new Vector3(-0.62f, 1.68f, 0f));
        Render(armL, Shapes.ArmL, Flesh);
        var armR = Part(world, torso, "ArmR", new Vector3(0.62f, 1.68f, 0f));
        Render(armR, Shapes.ArmR, Flesh);
        Render(Part(world, armL, "FingersL", Vector3.Zero), Shapes.FingersL, Flesh);
        Render(Part(world, armR, "FingersR", Vector3.Zero), Shapes.FingersR, Flesh);

        var hand = Part(world, armR, "Hand", new Vector3(0f, -2.5f, 0f));
        var grip = hand.AddComponent<BoxCollider>();
        grip.Size = new Vector3(0.5f, 0.6f, 0.5f);
        grip.IsTrigger = true;

        var claws = Part(world, armR, "Claws", new Vector3(0f, -2.45f, 0f));
        Render(claws, Shapes.NosClaws, Bone);

        // A dark pool on the floor under him, and the red of his eyes bleeding into the air.
        House.Shadows.BlobUnder(world, body, Shadow, 2.8f);
        House.Shadows.GlowAt(world, head, NosEyeGlow, new Vector3(0f, 0.44f, 0.32f), 0.8f);
        return new HunterBody(body, head, hand, claws);
    }

    public static HunterBody Spider(World world, SceneObject root)
    {
        var body = world.CreateObject("Body", root);
        var trunk = Part(world, body, "Trunk", new Vector3(0f, 1.15f, 0f));
        Render(trunk, Shapes.SpiderTrunk, Chitin);
        Render(Part(world, trunk, "Bands", Vector3.Zero), Shapes.SpiderBands, Band);

        var head = Part(world, trunk, "Head", new Vector3(0f, 0.05f, 1.05f));
        Render(head, Shapes.SpiderHead, Chitin);
        Render(Part(world, head, "Eyes", Vector3.Zero), Shapes.SpiderEyes, SpiderEye);
        House.Shadows.GlowAt(world, head, SpiderEyeGlow, new Vector3(0f, 0.2f, 0.38f), 0.9f);
        House.Shadows.BlobUnder(world, body, Shadow, SpiderReach * 2.2f);

        // Four legs a side, fanned from front to back; each reaches up to its knee and down to the floor.
        for (var i = 0; i < 8; i++)
        {
            var side = i < 4 ? -1f : 1f;
            var along = 0.75f - ((i % 4) * 0.4f);
            var leg = Part(world, trunk, $"Leg{i}", new Vector3(side * 0.5f, 0.05f, along));
            leg.Transform.LocalEulerAngles = new Vector3(0f, HunterClips.LegYaw(i), 0f);
            Render(leg, Shapes.SpiderLeg, Chitin);
            Render(Part(world, leg, "Knee", Vector3.Zero), Shapes.SpiderKnee, Band);
        }

        var hand = Part(world, head, "Hand", new Vector3(0f, -0.5f, 0.4f));
        var grip = hand.AddComponent<BoxCollider>();
        grip.Size = new Vector3(0.5f, 0.4f, 0.5f);
        grip.IsTrigger = true;

        // The fangs bared while it hunts.
        var claws = Part(world, head, "Claws", Vector3.Zero);
        Render(claws, Shapes.SpiderFangs, Band);
        return new HunterBody(body, head, hand, claws);
    }

    /// <summary>NOS's head alone: the long skull, dark sockets and the red eyes, chin at the origin.</summary>
    public static SceneObject NosSkull(World world, SceneObject parent, Vector3 localPosition)
    {
        var head = Part(world, parent, "Head", localPosition);
        Render(head, Shapes.NosSkull, Flesh);
        Render(Part(world, head, "Sockets", Vector3.Zero), Shapes.NosSockets, Sinew);
        Render(Part(world, head, "Eyes", Vector3.Zero), Shapes.NosEyes, NosEye);
        return head;
    }

    private static SceneObject Part(World world, SceneObject parent, string name, Vector3 localPosition)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        return part;
    }

    private static void Render(SceneObject part, Lazy<Mesh> mesh, Material material)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Value;
        renderer.SharedMaterial = material;
    }

    /// <summary>
    /// The parts' meshes. They are the same for every NOS (he also stands in two of the scares) and
    /// every spider, so each is made once and shared by all who show it.
    /// </summary>
    private static class Shapes
    {
        private static readonly Mesh Sphere = Mesh.Create(MeshKind.Sphere);
        private static readonly Mesh Capsule = Mesh.Create(MeshKind.Capsule);

        // Limbs hang from their joints at the origin.
        public static readonly Lazy<Mesh> LegL = new(() => Limb("LegL", 2.15f, 0.17f));
        public static readonly Lazy<Mesh> LegR = new(() => Limb("LegR", 2.15f, 0.17f));
        public static readonly Lazy<Mesh> ArmL = new(() => Limb("ArmL", 2.45f, 0.12f));
        public static readonly Lazy<Mesh> ArmR = new(() => Limb("ArmR", 2.45f, 0.12f));
        public static readonly Lazy<Mesh> FingersL = new(() => Fingers("FingersL"));
        public static readonly Lazy<Mesh> FingersR = new(() => Fingers("FingersR"));

        public static readonly Lazy<Mesh> NosTorso = new(() =>
        {
            var b = new MeshBuilder();
            b.AddMesh(Sphere, Scaled(new Vector3(0f, 0.15f, 0f), new Vector3(0.7f, 0.35f, 0.4f)));
            b.AddMesh(Capsule, Scaled(new Vector3(0f, 0.55f, -0.05f), new Vector3(0.28f, 0.4f, 0.26f)));
            b.AddMesh(Sphere, Scaled(new Vector3(0f, 1.25f, 0.02f), new Vector3(0.95f, 1.05f, 0.5f)));
            b.AddMesh(Sphere, Scaled(new Vector3(0f, 1.7f, -0.02f), new Vector3(1.25f, 0.32f, 0.42f)));
            return b.Build("NosTorso");
        });

        public static readonly Lazy<Mesh> NosRibs = new(() =>
        {
            var r = new MeshBuilder();
            for (var i = 0; i < 5; i++)
            {
                r.AddBox(new Vector3(0f, 0.95f + (i * 0.14f), 0.2f), new Vector3(0.8f - (MathF.Abs(i - 2) * 0.08f), 0.05f, 0.14f));
            }

            r.AddBox(new Vector3(0f, 1.2f, 0.23f), new Vector3(0.07f, 0.75f, 0.08f));
            return r.Build("NosRibs");
        });

        public static readonly Lazy<Mesh> NosClaws = new(() =>
        {
            var c = new MeshBuilder();
            for (var i = -1; i <= 1; i++)
            {
                c.AddBox(new Vector3(i * 0.07f, -0.45f, 0.08f), new Vector3(0.035f, 0.7f, 0.05f));
            }

            return c.Build("NosClaws");
        });

        public static readonly Lazy<Mesh> NosSkull = new(() =>
        {
            var h = new MeshBuilder();
            h.AddMesh(Capsule, Scaled(new Vector3(0f, 0.15f, 0f), new Vector3(0.17f, 0.09f, 0.18f)));
            h.AddMesh(Sphere, Scaled(new Vector3(0f, 0.42f, 0.02f), new Vector3(0.46f, 0.66f, 0.52f)));
            h.AddBox(new Vector3(0f, 0.14f, 0.2f), new Vector3(0.28f, 0.16f, 0.22f));
            return h.Build("NosSkull");
        });

        public static readonly Lazy<Mesh> NosSockets = new(() =>
        {
            var sockets = new MeshBuilder();
            sockets.AddBox(new Vector3(0f, 0.44f, 0.24f), new Vector3(0.4f, 0.14f, 0.08f));
            sockets.AddBox(new Vector3(0f, 0.2f, 0.31f), new Vector3(0.22f, 0.05f, 0.03f));
            return sockets.Build("NosSockets");
        });

        public static readonly Lazy<Mesh> NosEyes = new(() =>
        {
            var eyes = new MeshBuilder();
            eyes.AddMesh(Sphere, Scaled(new Vector3(-0.11f, 0.44f, 0.28f), new Vector3(0.09f, 0.06f, 0.05f)));
            eyes.AddMesh(Sphere, Scaled(new Vector3(0.11f, 0.44f, 0.28f), new Vector3(0.09f, 0.06f, 0.05f)));
            return eyes.Build("NosEyes");
        });

        public static readonly Lazy<Mesh> SpiderTrunk = new(() =>
        {
            var t = new MeshBuilder();
            t.AddMesh(Sphere, Scaled(new Vector3(0f, 0f, 0.35f), new Vector3(1.3f, 0.75f, 1.4f)));
            t.AddMesh(Sphere, Scaled(new Vector3(0f, 0.35f, -1.2f), new Vector3(1.9f, 1.45f, 2.3f)));
            return t.Build("SpiderTrunk");
        });

        public static readonly Lazy<Mesh> SpiderBands = new(() =>
        {
            var bands = new MeshBuilder();
            for (var i = 0; i < 3; i++)
            {
                // Rust chevrons sunk into the back of the abdomen, narrowing toward its tip.
                bands.AddMesh(Sphere, Scaled(new Vector3(0f, 0.98f - (i * 0.1f), -0.7f - (i * 0.55f)), new Vector3(1.1f - (i * 0.25f), 0.3f, 0.32f)));
            }

            bands.AddMesh(Sphere, Scaled(new Vector3(0f, 0.28f, 0.35f), new Vector3(0.55f, 0.25f, 0.8f)));
            return bands.Build("SpiderBands");
        });

        public static readonly Lazy<Mesh> SpiderHead = new(() =>
        {
            var h = new MeshBuilder();
            h.AddMesh(Sphere, Scaled(new Vector3(0f, 0f, 0.05f), new Vector3(0.75f, 0.55f, 0.6f)));
            h.AddBox(new Vector3(-0.13f, -0.35f, 0.3f), new Vector3(0.1f, 0.45f, 0.1f));
            h.AddBox(new Vector3(0.13f, -0.35f, 0.3f), new Vector3(0.1f, 0.45f, 0.1f));
            return h.Build("SpiderHead");
        });

        public static readonly Lazy<Mesh> SpiderEyes = new(() =>
        {
            var eyes = new MeshBuilder();
            for (var i = 0; i < 8; i++)
            {
                var x = ((i % 4) - 1.5f) * (i < 4 ? 0.13f : 0.2f);
                var big = i is 1 or 2;
                eyes.AddMesh(Sphere, Scaled(new Vector3(x, i < 4 ? 0.16f : 0.26f, 0.33f - (MathF.Abs(x) * 0.3f)), new Vector3(big ? 0.12f : 0.07f, big ? 0.12f : 0.07f, 0.05f)));
            }

            return eyes.Build("SpiderEyes");
        });

        // A leg reaches up to its knee and down to the floor; every leg is this one turned.
        public static readonly Lazy<Mesh> SpiderLeg = new(() =>
        {
            var l = new MeshBuilder();
            Segment(l, Vector3.Zero, new Vector3(0f, 0.75f, SpiderReach * 0.45f), 0.11f);
            Segment(l, new Vector3(0f, 0.75f, SpiderReach * 0.45f), new Vector3(0f, -1.15f, SpiderReach), 0.08f);
            return l.Build("SpiderLeg");
        });

        public static readonly Lazy<Mesh> SpiderKnee = new(() =>
        {
            var knee = new MeshBuilder();
            knee.AddMesh(Sphere, Scaled(new Vector3(0f, 0.75f, SpiderReach * 0.45f), new Vector3(0.22f, 0.22f, 0.22f)));
            return knee.Build("SpiderKnee");
        });

        public static readonly Lazy<Mesh> SpiderFangs = new(() =>
        {
            var f = new MeshBuilder();
            f.AddBox(new Vector3(-0.13f, -0.68f, 0.38f), new Vector3(0.06f, 0.3f, 0.06f));
            f.AddBox(new Vector3(0.13f, -0.68f, 0.38f), new Vector3(0.06f, 0.3f, 0.06f));
            return f.Build("SpiderFangs");
        });

        private static readonly Lazy<Mesh>[] All =
        [
            LegL, LegR, ArmL, ArmR, FingersL, FingersR, NosTorso, NosRibs, NosClaws, NosSkull, NosSockets, NosEyes,
            SpiderTrunk, SpiderBands, SpiderHead, SpiderEyes, SpiderLeg, SpiderKnee, SpiderFangs,
        ];

        public static void MakeAll()
        {
            foreach (var mesh in All)
            {
                _ = mesh.Value;
            }
        }

        /// <summary>A limb hanging from its joint at the origin, <paramref name="length"/> long.</summary>
        private static Mesh Limb(string name, float length, float radius)
        {
            var b = new MeshBuilder();
            Segment(b, Vector3.Zero, new Vector3(0f, -length * 0.5f, 0.03f), radius);
            Segment(b, new Vector3(0f, -length * 0.5f, 0.03f), new Vector3(0f, -length, 0f), radius * 0.8f);
            b.AddMesh(Sphere, Scaled(new Vector3(0f, -length * 0.5f, 0.03f), new Vector3(radius * 2.6f, radius * 2.6f, radius * 2.6f)));
            return b.Build(name);
        }

        private static Mesh Fingers(string name)
        {
            var b = new MeshBuilder();
            for (var i = 0; i < 4; i++)
            {
                var x = (i - 1.5f) * 0.07f;
                Segment(b, new Vector3(x, -2.45f, 0f), new Vector3(x * 1.6f, -2.95f, 0.1f), 0.025f);
            }

            return b.Build(name);
        }

        /// <summary>A capsule from <paramref name="from"/> to <paramref name="to"/>.</summary>
        private static void Segment(MeshBuilder b, Vector3 from, Vector3 to, float radius)
        {
            var along = to - from;
            var length = along.Length();
            var turn = Rotation.LookRotation(Vector3.Normalize(along)) * Rotation.Euler(90f, 0f, 0f);
            b.AddMesh(Capsule, Matrix4x4.CreateScale(radius * 2f, length / 2f, radius * 2f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((from + to) / 2f));
        }

        private static Matrix4x4 Scaled(Vector3 centre, Vector3 size) =>
            Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);
    }
}
