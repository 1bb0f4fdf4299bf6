using System.Numerics;
using Mirelda.Content.Level.WorldObjects;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Level.Ending;

/// <summary>The book in the player's hands and its three animated parts.</summary>
internal sealed record BookInHand(SceneObject Holder, SceneObject Lift, SceneObject Cover, SceneObject Particles);

/// <summary>
/// The final book in the player's hands, low before him: the holder's clips let it rest and shake,
/// drop out of sight or come up to be looked at ("bookIdle", "BokSkakar", "dropEndBook",
/// "LookOnBook"); inside it the lift raises it before the face for the fight ("flyttaBok") and the
/// cover swings open and shut ("bookOpen", "bookClose"). Red motes stream from its pages while
/// Mirelda's gaze is on it. And the book dropped on the floor with the exit key beside it, and the
/// smoke that rises from the book at the very end.
/// </summary>
internal static class EndBook
{
    /// <summary>Where the book rests in the hands, under the camera.</summary>
    private static readonly Vector3 Rest = new(0f, -0.7f, 1.2f);
    private static readonly Vector3 RestTilt = new(-60f, 0f, 0f);

    /// <summary>The book's size in the hands: held low, it leaves Mirelda in sight above it.</summary>
    private const float BookScale = 0.45f;

    /// <summary>The floor book and the key lie this far before the player's place, where he looks down.</summary>
    private const float FloorDistance = 2.2f;

    public static BookInHand Build(World world, SceneObject holder)
    {
        holder.Transform.LocalPosition = Rest;
        holder.Transform.LocalEulerAngles = RestTilt;
        var clips = holder.AddComponent<AnimationPlayer>();
        clips.AddClip(new AnimationClip("bookIdle", WrapMode.Loop)
            .PositionKey("", 0f, Rest, Interpolation.Smooth)
            .PositionKey("", 1.5f, Rest + new Vector3(0f, 0.03f, 0f), Interpolation.Smooth)
            .PositionKey("", 3f, Rest, Interpolation.Smooth)
            .EulerKey("", 0f, RestTilt));
        var shake = new AnimationClip("BokSkakar", WrapMode.Loop);
        for (var k = 0; k <= 6; k++)
        {
            var jitter = new Vector3(((k * 37) % 7 - 3) * 0.012f, ((k * 53) % 5 - 2) * 0.012f, 0f);
            shake.PositionKey("", k * 0.05f, Rest + (k % 6 == 0 ? Vector3.Zero : jitter))
                .EulerKey("", k * 0.05f, RestTilt + new Vector3(0f, 0f, k % 2 == 0 ? 2f : -2f));
        }

        clips.AddClip(shake);
        clips.AddClip(new AnimationClip("dropEndBook", WrapMode.Clamp)
            .PositionKey("", 0f, Rest)
            .EulerKey("", 0f, RestTilt)
            .PositionKey("", 0.7f, Rest + new Vector3(0.2f, -1.6f, 0.3f), Interpolation.Smooth)
            .EulerKey("", 0.7f, new Vector3(-20f, 25f, 70f), Interpolation.Smooth));
        clips.AddClip(new AnimationClip("LookOnBook", WrapMode.Clamp)
            .PositionKey("", 0f, Rest)
            .EulerKey("", 0f, RestTilt)
            .PositionKey("", 1.5f, new Vector3(0f, -0.45f, 1f), Interpolation.Smooth)
            .EulerKey("", 1.5f, new Vector3(-45f, 0f, 0f), Interpolation.Smooth)
            .PositionKey("", 4.5f, new Vector3(0f, -0.48f, 1f), Interpolation.Smooth)
            .EulerKey("", 4.5f, new Vector3(-50f, 4f, -3f), Interpolation.Smooth));

        var lift = world.CreateObject("BookLift", holder);
        lift.Transform.LocalScale = new Vector3(BookScale, BookScale, BookScale);
        lift.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("flyttaBok", WrapMode.Clamp)
            .PositionKey("", 0f, Vector3.Zero)
            .EulerKey("", 0f, Vector3.Zero)
            .PositionKey("", 1.2f, new Vector3(0f, 0.12f, 0.2f), Interpolation.Smooth)
            .EulerKey("", 1.2f, new Vector3(-20f, 0f, 0f), Interpolation.Smooth));

        // The back and the pages, the cover hinged along the spine on the left.
        ItemModels.Part(world, lift, MeshKind.Box, new(0f, 0.03f, 0f), new(0.5f, 0.06f, 0.66f), ItemModels.BookRed);
        ItemModels.Part(world, lift, MeshKind.Box, new(0.01f, 0.09f, 0f), new(0.47f, 0.08f, 0.62f), ItemModels.Paper);
        var cover = world.CreateObject("BookCover", lift);
        cover.Transform.LocalPosition = new Vector3(-0.25f, 0.14f, 0f);
        ItemModels.Part(world, cover, MeshKind.Box, new(0.25f, 0.01f, 0f), new(0.5f, 0.02f, 0.66f), ItemModels.BookRed);
        ItemModels.Part(world, cover, MeshKind.Box, new(0.25f, 0.025f, 0f), new(0.14f, 0.01f, 0.14f), ItemModels.Gold);
        cover.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("bookOpen", WrapMode.Clamp)
            .EulerKey("", 0f, Vector3.Zero)
            .EulerKey("", 1f, new Vector3(0f, 0f, 160f), Interpolation.Smooth));
        cover.GetComponent<AnimationPlayer>()!.AddClip(new AnimationClip("bookClose", WrapMode.Clamp)
            .EulerKey("", 0f, new Vector3(0f, 0f, 160f))
            .EulerKey("", 0.8f, Vector3.Zero, Interpolation.Smooth));

        var motes = world.CreateObject("BookParticles", lift);
        motes.Transform.LocalPosition = new Vector3(0.1f, 0.15f, 0f);
        var particles = motes.AddComponent<Particles>();
        particles.EmissionEnabled = false;
        particles.Rate = 40f;
        particles.Lifetime = 1.2f;
        particles.StartSpeed = 1.2f;
        particles.StartSize = 0.05f;
        particles.EndSize = 0.01f;
        particles.Color = new Vector4(1f, 0.25f, 0.15f, 0.9f);
        particles.EndColor = new Vector4(0.5f, 0f, 0f, 0f);
        particles.ConeAngle = 35f;
        particles.Additive = true;
        return new BookInHand(holder, lift, cover, motes);
    }

    /// <summary>Where the player looks down to, before his place at the yaw he is turned to.</summary>
    public static Vector3 FloorSpot(Vector3 place, float yaw) =>
        place + (new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f)) * FloorDistance);

    /// <summary>The book dropped open on the floor, hidden until it falls.</summary>
    public static SceneObject OnFloor(World world, SceneObject parent, Vector3 at)
    {
        var book = world.CreateObject("BookOnFloor", parent);
        book.Transform.Position = at + new Vector3(-0.3f, 0f, 0f);
        book.Transform.EulerAngles = new Vector3(0f, 35f, 0f);
        ItemModels.Part(world, book, MeshKind.Box, new(0f, 0.02f, 0f), new(1f, 0.04f, 0.66f), ItemModels.BookRed);
        ItemModels.Part(world, book, MeshKind.Box, new(-0.24f, 0.06f, 0f), new(0.46f, 0.05f, 0.62f), ItemModels.Paper, new(0f, 0f, 4f));
        ItemModels.Part(world, book, MeshKind.Box, new(0.24f, 0.06f, 0f), new(0.46f, 0.05f, 0.62f), ItemModels.Paper, new(0f, 0f, -4f));
        book.SetActive(false);
        return book;
    }

    /// <summary>The exit key by the dropped book, hidden until the book falls.</summary>
    public static SceneObject Key(World world, SceneObject parent, Vector3 at)
    {
        var key = world.CreateObject("ExitKeyFloor", parent);
        key.Transform.Position = at + new Vector3(0.5f, 0f, 0.2f);
        key.Transform.EulerAngles = new Vector3(0f, -50f, 0f);
        key.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        ItemModels.ChestKey(world, key);
        key.SetActive(false);
        return key;
    }

    /// <summary>Grey smoke rising slowly from the book, for the end-book camera's last look.</summary>
    public static SceneObject Smoke(World world, SceneObject parent, Vector3 at)
    {
        var smoke = world.CreateObject("BookOnFloorSmoke", parent);
        smoke.Transform.Position = at + new Vector3(-0.3f, 0.1f, 0f);
        smoke.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var particles = smoke.AddComponent<Particles>();
        particles.PlayOnAwake = true;
        particles.Rate = 14f;
        particles.Lifetime = 4f;
        particles.StartSpeed = 0.5f;
        particles.StartSize = 0.3f;
        particles.EndSize = 1.4f;
        particles.Color = new Vector4(0.5f, 0.5f, 0.52f, 0.5f);
        particles.EndColor = new Vector4(0.3f, 0.3f, 0.32f, 0f);
        particles.ConeAngle = 15f;
        particles.EmitRadius = 0.3f;
        smoke.SetActive(false);
        return smoke;
    }
}
