using System.Numerics;
using Mirelda.Content.Level.Enemies;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The prison door in the cellar and the brick that breaks it: the lock's target on the corridor
/// side of the bars, the dust and sparks that fly from it, the brick's blow in the hand, the look
/// ray on the camera with the aiming dot in the middle of the view, the hit button with its ring,
/// the door's health, and Mirelda standing in the cell, waiting for the door to give. It runs after
/// the items stage (the brick, the ray, the door) and the locks stage (her face behind the hatch).
/// </summary>
public static class PrisonDoorStage
{
    private static readonly Material Scratch = new(ShaderLibrary.TryFind("Mirelda/SelfIlluminated"), "PrisonLockScratch")
    {
        Color = new Vector4(0.5f, 0.46f, 0.4f, 1f),
        Emission = new Vector3(0.12f, 0.1f, 0.08f),
    };

    public static void Build(LevelContext level)
    {
        // What the earlier stages made, taken first so that a missing one fails before anything is built.
        var world = level.World;
        var (face, hand, sounds, controls) = (level.PrisonFace, level.PickUp, level.SoundEffects, level.ControlsLayer);
        var door = hand.prisonDoor;

        // The door's lock plate is where its knob would be.
        var lockPlate = door.FindChild("Knob")!.Transform.LocalPosition;
        var lockArea = LockArea(world, door, lockPlate);
        var dust = Dust(world, door, lockPlate);
        var sparks = Sparks(world, door, lockPlate);
        var brick = hand.tegelstenHolder;
        brick.AddComponent<AnimationPlayer>().AddClip(Blow(brick.Transform.LocalPosition));

        // The aiming dot hangs in the middle of the view, on the ray, while the brick is carried.
        var ray = hand.hitRay;
        var dot = world.CreateObject("PrisonHitDot", ray);
        dot.Transform.LocalPosition = new Vector3(0f, 0f, 0.9f);
        ItemModels.Part(world, dot, MeshKind.Sphere, Vector3.Zero, new Vector3(0.012f), ItemModels.Glint);

        var button = IconButtons.Build(world, controls, "PrisonHitButton", SpriteIcon.Hand, new Vector2(-270f, -330f));
        var hit = button.AddComponent<HitPrisonDoor>();
        hit.tegelstenAnim = brick;
        hit.ljudHolder = sounds.SceneObject;
        hit.prisonDoor = door;
        hit.particleSys = dust;
        hit.particleSysSparkle = sparks;
        hit.RingStart = IconButtons.AddRing(world, button);
        hit.greenRing = IconButtons.GreenRing;
        hit.greyRing = IconButtons.GreyRing;
        button.GetComponent<UiButton>()!.OnClick.AddListener(hit.hitPrisonDoor);
        button.SetActive(false);

        var look = ray.AddComponent<SeePrisonDoor>();
        look.yellowRay1 = ray;
        look.hitDoorButton = button;

        var health = door.AddComponent<prisonDoorHealth>();
        health.doorAnim = door;
        health.ljudHolder = sounds.SceneObject;
        health.ray = ray;
        health.tegelsten = hand.tegelsten;
        health.hitButton = button;
        health.hitDot = dot;
        health.particleSys = dust;
        health.particleSysSparkle = sparks;
        health.mireldaHead = face;
        health.mirelda = MireldaInTheCell(world, door);
        health.hitArea = lockArea;
    }

    // The lock's target: a solid box a little proud of the bars on the corridor side, so the look
    // ray meets it before the leaf; on the lock plate a keyhole and the pale scars of earlier blows.
    private static SceneObject LockArea(World world, SceneObject door, Vector3 lockPlate)
    {
        var area = world.CreateObject("PrisonLock", door);
        area.Tag = SeePrisonDoor.LockTag;
        area.Transform.LocalPosition = lockPlate + new Vector3(0f, 0f, 0.25f);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 1.1f, 0.3f);
        box.NavRole = NavRole.Ignored;
        ItemModels.Part(world, area, MeshKind.Box, new Vector3(0f, -0.1f, -0.09f), new Vector3(0.08f, 0.18f, 0.02f), ItemModels.Ink);
        ItemModels.Part(world, area, MeshKind.Box, new Vector3(0.08f, 0.16f, -0.09f), new Vector3(0.28f, 0.025f, 0.01f), Scratch, new Vector3(0f, 0f, 25f));
        ItemModels.Part(world, area, MeshKind.Box, new Vector3(-0.1f, 0.06f, -0.09f), new Vector3(0.2f, 0.02f, 0.01f), Scratch, new Vector3(0f, 0f, -35f));
        return area;
    }

    // Mortar dust that puffs out toward the player and sinks.
    private static SceneObject Dust(World world, SceneObject door, Vector3 lockPlate)
    {
        var dust = Emitter(world, door, "PrisonDust", lockPlate);
        var particles = dust.GetComponent<Particles>()!;
        (particles.Rate, particles.Lifetime, particles.StartSpeed, particles.StartSize, particles.EndSize) = (90f, 1.4f, 1.1f, 0.14f, 0.5f);
        (particles.Color, particles.EndColor) = (new Vector4(0.62f, 0.58f, 0.52f, 0.9f), new Vector4(0.45f, 0.42f, 0.38f, 0f));
        (particles.ConeAngle, particles.EmitRadius, particles.Gravity) = (60f, 0.3f, new Vector3(0f, -0.8f, 0f));
        return dust;
    }

    // Hot sparks from iron struck on iron: quick, bright and falling.
    private static SceneObject Sparks(World world, SceneObject door, Vector3 lockPlate)
    {
        var sparks = Emitter(world, door, "PrisonSparks", lockPlate);
        var particles = sparks.GetComponent<Particles>()!;
        (particles.Rate, particles.Lifetime, particles.StartSpeed, particles.StartSize, particles.EndSize) = (160f, 0.5f, 5f, 0.08f, 0.02f);
        (particles.Color, particles.EndColor) = (new Vector4(1f, 0.85f, 0.45f, 1f), new Vector4(1f, 0.35f, 0.05f, 0f));
        (particles.ConeAngle, particles.Gravity, particles.Additive) = (50f, new Vector3(0f, -9f, 0f), true);
        return sparks;
    }

    private static SceneObject Emitter(World world, SceneObject door, string name, Vector3 lockPlate)
    {
        var emitter = world.CreateObject(name, door);
        emitter.Transform.LocalPosition = lockPlate + new Vector3(0f, 0f, 0.3f);
        var particles = emitter.AddComponent<Particles>();
        (particles.PlayOnAwake, particles.EmissionEnabled) = (false, false);
        return emitter;
    }

    // The brick in the hand draws back and is driven forward at the lock, low and to the left of
    // the view, so that it never crosses the look ray, and comes back.
    private static AnimationClip Blow(Vector3 rest) =>
        new AnimationClip("TegelstenSmash")
            .PositionKey(string.Empty, 0f, rest)
            .PositionKey(string.Empty, 0.18f, rest + new Vector3(-0.1f, 0.15f, -0.35f), Interpolation.Smooth)
            .PositionKey(string.Empty, 0.45f, rest + new Vector3(0.2f, 0.1f, 0.9f))
            .PositionKey(string.Empty, 0.55f, rest + new Vector3(0.2f, 0.05f, 0.8f))
            .PositionKey(string.Empty, 1f, rest, Interpolation.Smooth)
            .EulerKey(string.Empty, 0f, Vector3.Zero)
            .EulerKey(string.Empty, 0.18f, new Vector3(-25f, 10f, 0f), Interpolation.Smooth)
            .EulerKey(string.Empty, 0.45f, new Vector3(20f, -8f, 0f))
            .EulerKey(string.Empty, 1f, Vector3.Zero, Interpolation.Smooth);

    // Mirelda's figure in the cell, a little in from the bars and to the hinge's side of the way in,
    // facing out: hidden until the door breaks, and no more than a figure (she does not hunt).
    private static SceneObject MireldaInTheCell(World world, SceneObject door)
    {
        var root = world.CreateObject("PrisonMirelda");
        root.Transform.Position = door.Transform.TransformPoint(new Vector3(0.3f, 0f, -3.4f));
        root.Transform.Rotation = door.Transform.Rotation * Rotation.Euler(0f, 10f, 0f);
        MireldaBuilder.Floating(world, root);

        // A cold light of her own, so that the bars and the cell's walls show round her.
        var glow = world.CreateObject("Glow", root);
        glow.Transform.LocalPosition = new Vector3(0f, 2.6f, 1f);
        var light = glow.AddComponent<Light>();
        (light.Kind, light.Color, light.Intensity, light.Range) = (LightKind.Point, new Vector4(0.62f, 0.72f, 0.95f, 1f), 0.7f, 6f);
        root.SetActive(false);
        return root;
    }
}
