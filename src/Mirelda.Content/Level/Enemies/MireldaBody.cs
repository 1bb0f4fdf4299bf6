using System.Numerics;
using Mirelda.Content.Textures;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Level.Enemies;

/// <summary>What the builder wires of Mirelda's body: the object that carries her clips, the dress
/// whose colour fades in the fight, the hollow eyes, the hair, the face picture and the eye point.</summary>
public sealed record MireldaFigure(
    SceneObject Body, MeshRenderer Dress, MeshRenderer Eyes, MeshRenderer Hair, SceneObject Picture, SceneObject EyePoint);

/// <summary>
/// Mirelda's figure, from shapes and meshes of her own: a tall, thin woman hovering a hand's breadth
/// over the floor in a long white dress torn into ragged strips at the hem, bare arms hanging to her
/// knees with long fingers, a white face with black hollow sockets and a gaping mouth, and long black
/// hair falling over her face and shoulders to the waist. Her skin and the dress glow on their own,
/// cold and pale, so that in the dark house she is the brightest thing in sight; the hair stays dark
/// and cuts her face into pieces.
/// <para>The figure stands on its feet at the "Body" object's origin and faces +Z; the builder hangs
/// it under the ghost's root, whose origin is the middle of her collider.</para>
/// </summary>
public static class MireldaBody
{
    /// <summary>Height of her face above the floor.</summary>
    public const float FaceHeight = 3.1f;

    /// <summary>The lowest point of the dress's hem above the floor: she does not touch it.</summary>
    public const float HoverHeight = 0.3f;

    /// <summary>The dress in the dark: white linen, a little translucent, glowing faintly blue.</summary>
    private static readonly Material DressMaterial = new(ShaderLibrary.TryFind("Legacy Shaders/Transparent/VertexLit"), "MireldaDress")
    {
        Color = new Vector4(0.86f, 0.88f, 0.9f, 0.9f),
        Emission = new Vector3(0.3f, 0.33f, 0.4f),
        Shininess = 6f,
    };

    /// <summary>Skin the colour of chalk, lit from inside.</summary>
    private static readonly Material Skin = new(ShaderLibrary.TryFind("Legacy Shaders/Self-Illumin/VertexLit"), "MireldaSkin")
    {
        Color = new Vector4(0.86f, 0.9f, 0.93f, 1f),
    };

    private static readonly Material Hollow = new(ShaderLibrary.TryFind("Mirelda/Unlit"), "MireldaEyes")
    {
        Color = new Vector4(0.01f, 0.01f, 0.015f, 1f),
    };

    private static readonly Material HairMaterial = new(null, "MireldaHair")
    {
        Color = new Vector4(0.025f, 0.025f, 0.03f, 1f),
        Shininess = 40f,
    };

    private static readonly Material PictureMaterial = new(ShaderLibrary.TryFind("Legacy Shaders/Transparent/VertexLit"), "MireldaPicture")
    {
        Color = new Vector4(1f, 1f, 1f, 0f),
        Emission = new Vector3(0.2f, 0.05f, 0.05f),
    };

    private static readonly Mesh Sphere = Mesh.Create(MeshKind.Sphere);
    private static readonly Mesh Capsule = Mesh.Create(MeshKind.Capsule);

    public static MireldaFigure Build(World world, SceneObject parent)
    {
        var body = Part(world, parent, "Body", Vector3.Zero);

        // The dress and its loose strips share one material of their own, so that they fade together.
        var linen = DressMaterial.Clone();
        var dress = Part(world, body, "Dress", Vector3.Zero).AddComponent<MeshRenderer>();
        dress.Mesh = Dress();
        dress.Material = linen;
        Tatters(world, body, linen);

        Arm(world, body, "ArmL", -1f);
        Arm(world, body, "ArmR", 1f);

        var head = Part(world, body, "Head", new Vector3(0f, FaceHeight, 0f));
        var skull = new MeshBuilder();
        skull.AddMesh(Sphere, Scaled(new Vector3(0f, 0.03f, 0f), new Vector3(0.4f, 0.56f, 0.4f)));
        skull.AddMesh(Capsule, Scaled(new Vector3(0f, -0.35f, -0.02f), new Vector3(0.14f, 0.14f, 0.14f)));
        skull.AddMesh(Sphere, Scaled(new Vector3(0f, -0.2f, 0.09f), new Vector3(0.2f, 0.16f, 0.16f)));
        Render(Part(world, head, "Face", Vector3.Zero), skull.Build("MireldaFace"), Skin);

        // Sockets far too big and set deep, and a mouth hanging open, all of them black.
        var hollows = new MeshBuilder();
        hollows.AddMesh(Sphere, Scaled(new Vector3(-0.095f, 0.06f, 0.165f), new Vector3(0.14f, 0.17f, 0.08f)));
        hollows.AddMesh(Sphere, Scaled(new Vector3(0.095f, 0.06f, 0.165f), new Vector3(0.14f, 0.17f, 0.08f)));
        hollows.AddMesh(Sphere, Scaled(new Vector3(0f, -0.18f, 0.175f), new Vector3(0.08f, 0.17f, 0.06f)));
        var eyes = Render(Part(world, head, "Eyes", Vector3.Zero), hollows.Build("MireldaHollows"), Hollow);

        var hair = Render(Part(world, head, "Hair", Vector3.Zero), Hair(), HairMaterial);

        var picture = Part(world, head, "Picture", new Vector3(0f, 0f, 0.23f));
        picture.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        picture.Transform.LocalScale = new Vector3(0.46f, 0.62f, 1f);
        var pictureRenderer = picture.AddComponent<MeshRenderer>();
        pictureRenderer.Mesh = Mesh.Create(MeshKind.Quad);
        pictureRenderer.SharedMaterial = PictureMaterial.Clone();
        pictureRenderer.SharedMaterial.MainTexture = MireldaPicture.Face;

        var eyePoint = Part(world, head, "EyePoint", new Vector3(0f, 0.06f, 0.2f));
        return new MireldaFigure(body, dress, eyes, hair, picture, eyePoint);
    }

    /// <summary>The dress: a narrow bodice that falls and widens to a hem torn into points of every
    /// length, seen from inside as well as out.</summary>
    private static Mesh Dress()
    {
        // Radius across and front to back at each height, from the shoulders down.
        (float Y, float Across, float Deep)[] profile =
        [
            (2.78f, 0.16f, 0.12f), (2.7f, 0.38f, 0.2f), (2.45f, 0.36f, 0.22f), (2.12f, 0.27f, 0.19f),
            (1.8f, 0.36f, 0.26f), (1.3f, 0.5f, 0.4f), (0.9f, 0.62f, 0.52f),
        ];
        const int Around = 36;
        var b = new MeshBuilder();
        var rows = profile.Length + 1;
        var outside = new int[rows, Around + 1];
        var inside = new int[rows, Around + 1];
        for (var r = 0; r < rows; r++)
        {
            for (var i = 0; i <= Around; i++)
            {
                var a = i * MathF.Tau / Around;
                var (y, across, deep) = r < profile.Length ? profile[r] : (Hem(i % Around), 0.7f, 0.6f);
                var p = new Vector3(MathF.Sin(a) * across, y, MathF.Cos(a) * deep);
                var n = Vector3.Normalize(new Vector3(MathF.Sin(a) / across, 0.15f, MathF.Cos(a) / deep));

                // Cleaner at the breast, greyer and stained toward the torn hem.
                var shade = 1f - (0.45f * Math.Clamp((1.8f - y) / 1.6f, 0f, 1f));
                var colour = new Vector4(shade, shade * 0.98f, shade * 0.95f, 1f);
                var uv = new Vector2(i / (float)Around, r / (float)(rows - 1));
                outside[r, i] = b.AddVertex(p, n, uv, colour);
                inside[r, i] = b.AddVertex(p, -n, uv, colour * 0.7f);
            }
        }

        for (var r = 0; r < rows - 1; r++)
        {
            for (var i = 0; i < Around; i++)
            {
                var a = (i + 0.5f) * MathF.Tau / Around;
                var outward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                Quad(b, outside[r, i], outside[r, i + 1], outside[r + 1, i + 1], outside[r + 1, i], outward);
                Quad(b, inside[r, i], inside[r, i + 1], inside[r + 1, i + 1], inside[r + 1, i], -outward);
            }
        }

        return b.Build("MireldaDress");
    }

    // The hem's height at each of the dress's columns: long ragged points between deep tears, the
    // same every run.
    private static float Hem(int column)
    {
        var tear = MathF.Abs(MathF.Sin((column * 2.39f) + 0.7f));
        var point = (column % 3) == 0 ? 0f : 0.35f;
        return HoverHeight + point + (0.5f * tear);
    }

    /// <summary>Strips of the dress hanging loose below the hem in three bunches, each of which the
    /// drift clip swings on its own.</summary>
    private static void Tatters(World world, SceneObject body, Material linen)
    {
        var tatters = Part(world, body, "Tatters", Vector3.Zero);
        for (var bunch = 0; bunch < 3; bunch++)
        {
            var angle = (bunch * MathF.Tau / 3f) + 0.4f;
            var root = new Vector3(MathF.Sin(angle) * 0.55f, 1.05f, MathF.Cos(angle) * 0.45f);
            var group = Part(world, tatters, $"Bunch{bunch}", root);
            var b = new MeshBuilder();
            for (var s = 0; s < 4; s++)
            {
                var a = angle + ((s - 1.5f) * 0.32f);
                var top = new Vector3(MathF.Sin(a) * 0.62f, 1.05f, MathF.Cos(a) * 0.52f) - root;
                var length = 0.55f + (0.2f * ((s * 7 + bunch * 3) % 4));
                Ribbon(b, top, top + new Vector3(MathF.Sin(a) * 0.16f, -length, MathF.Cos(a) * 0.12f), 0.09f, 0.03f, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)), 0.55f);
            }

            Render(group, b.Build($"MireldaTatters{bunch}"), linen);
        }
    }

    /// <summary>A bare arm hanging from the shoulder to below the hips, with five long fingers.</summary>
    private static void Arm(World world, SceneObject body, string name, float side)
    {
        var arm = Part(world, body, name, new Vector3(side * 0.36f, 2.66f, 0f));
        var b = new MeshBuilder();
        var elbow = new Vector3(side * 0.1f, -0.7f, 0.04f);
        var wrist = new Vector3(side * 0.12f, -1.35f, 0.1f);
        Segment(b, Vector3.Zero, elbow, 0.055f);
        Segment(b, elbow, wrist, 0.045f);
        b.AddMesh(Sphere, Scaled(wrist + new Vector3(0f, -0.07f, 0f), new Vector3(0.07f, 0.15f, 0.11f)));
        for (var f = 0; f < 5; f++)
        {
            var spread = (f - 2f) * 0.022f;
            var knuckle = wrist + new Vector3(side * 0.01f, -0.13f, spread);
            Segment(b, knuckle, knuckle + new Vector3(side * 0.03f, f == 0 ? -0.16f : -0.3f, spread * 1.5f + 0.03f), 0.012f);
        }

        Render(arm, b.Build($"Mirelda{name}"), Skin);
    }

    /// <summary>The hair: a dark cap over the crown and the back of the head, and strands of every
    /// length falling from the parting, over the shoulders and the back to the waist, and in front
    /// over the face, where they leave only gaps for the eyes and mouth.</summary>
    private static Mesh Hair()
    {
        var b = new MeshBuilder();
        b.AddMesh(Sphere, Scaled(new Vector3(0f, 0.1f, -0.09f), new Vector3(0.45f, 0.56f, 0.4f)));
        const int Strands = 34;
        for (var s = 0; s < Strands; s++)
        {
            // Round the head from one temple over the back to the other; the front strands come next.
            var a = MathF.PI * (0.38f + (1.24f * s / (Strands - 1f)));
            var outward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var top = new Vector3(outward.X * 0.19f, 0.2f, outward.Z * 0.2f);
            var length = 1.0f + (0.35f * MathF.Abs(MathF.Sin(s * 1.7f)));
            var bottom = new Vector3(outward.X * 0.36f, -length, (outward.Z * 0.28f) - 0.05f);
            Ribbon(b, top, bottom, 0.09f, 0.05f, outward, 0.6f);
        }

        // In front: two curtains that fall past the cheeks and leave the eyes and the mouth bare, and
        // one strand that crosses the face from the parting to the jaw.
        (float TopX, float BottomX, float Length)[] front =
        [
            (-0.19f, -0.3f, 1.15f), (-0.17f, -0.24f, 0.95f), (-0.16f, -0.21f, 0.7f), (0.16f, 0.21f, 0.85f),
            (0.17f, 0.25f, 1.2f), (0.19f, 0.29f, 0.9f), (0f, 0.06f, 0.62f),
        ];
        foreach (var (topX, bottomX, length) in front)
        {
            var top = new Vector3(topX, 0.26f, 0.14f);
            var bottom = new Vector3(bottomX, -length, 0.24f);
            Ribbon(b, top, bottom, 0.05f, 0.025f, Vector3.UnitZ, 0.45f);
        }

        return b.Build("MireldaHair");
    }

    /// <summary>A strip from <paramref name="top"/> to <paramref name="bottom"/> in several lengths that
    /// bow out toward <paramref name="facing"/> and narrow to a ragged tip; both sides are drawn.</summary>
    private static void Ribbon(MeshBuilder b, Vector3 top, Vector3 bottom, float width, float tip, Vector3 facing, float bow)
    {
        const int Steps = 5;
        var along = bottom - top;
        var across = Vector3.Cross(Vector3.Normalize(along), facing);
        across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : Vector3.UnitX;
        var front = new int[Steps + 1, 2];
        var back = new int[Steps + 1, 2];
        for (var k = 0; k <= Steps; k++)
        {
            var t = k / (float)Steps;
            var centre = top + (along * t) + (facing * (bow * 0.12f * MathF.Sin(t * MathF.PI)));
            var half = ((width * (1f - t)) + (tip * t)) * 0.5f;
            for (var side = 0; side < 2; side++)
            {
                var p = centre + (across * (side == 0 ? -half : half));
                var uv = new Vector2(side, t);
                front[k, side] = b.AddVertex(p, facing, uv);
                back[k, side] = b.AddVertex(p, -facing, uv);
            }
        }

        for (var k = 0; k < Steps; k++)
        {
            Quad(b, front[k, 0], front[k, 1], front[k + 1, 1], front[k + 1, 0], facing);
            Quad(b, back[k, 0], back[k, 1], back[k + 1, 1], back[k + 1, 0], -facing);
        }
    }

    private static void Quad(MeshBuilder b, int p0, int p1, int p2, int p3, Vector3 facing)
    {
        b.AddTriangleFacing(p0, p1, p2, facing);
        b.AddTriangleFacing(p0, p2, p3, facing);
    }

    /// <summary>A capsule from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void Segment(MeshBuilder b, Vector3 from, Vector3 to, float radius)
    {
        var along = to - from;
        var turn = Rotation.LookRotation(Vector3.Normalize(along)) * Rotation.Euler(90f, 0f, 0f);
        b.AddMesh(Capsule, Matrix4x4.CreateScale(radius * 2f, along.Length() / 2f, radius * 2f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((from + to) / 2f));
    }

    private static Matrix4x4 Scaled(Vector3 centre, Vector3 size) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    private static SceneObject Part(World world, SceneObject parent, string name, Vector3 localPosition)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        return part;
    }

    private static MeshRenderer Render(SceneObject part, Mesh mesh, Material material)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
