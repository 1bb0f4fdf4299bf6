using System.Numerics;
using Mirelda.Content.Level.Sounds;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Enemies;

namespace Mirelda.Content.Level.Enemies;

/// <summary>
/// The ghost Mirelda in the level. The hunters stage makes her root ("Mirelda") with her movement, so
/// that the start-up can write her drain rates; this stage, once the player and his health exist, gives her the
/// figure of <see cref="MireldaBody"/> with its clips, her rigid body and collider, the eye and side
/// points of her sight lines, her stings, the ranges and the teleport box. She is active from the
/// start and waits in the box, the attic room of the final fight, until the repeating teleport brings
/// her to the player.
/// </summary>
public static class MireldaBuilder
{
    /// <summary>She stands (and is placed on a teleport) this far from the player.</summary>
    public const float MinimumRange = 5f;

    /// <summary>The near band, drained at the near rate, ends here.</summary>
    public const float MiddleRange = 12f;

    /// <summary>The far band ends here; beyond it her gaze does no harm.</summary>
    public const float MaximumRange = 26f;

    /// <summary>Base period of the repeating teleport; she comes every 1.3 times this.</summary>
    public const float TeleportRepeating = 40f;

    /// <summary>Her collider: a capsule standing on her feet, as tall as the player.</summary>
    public const float Radius = 0.7f;
    public const float Height = 3.6f;

    /// <summary>Half the width of the teleport box across x and z.</summary>
    private static readonly Vector2 BoxHalfSize = new(4f, 2f);

    /// <summary>The box's middle, to the west of the white room's point, clear of the stairwell and the furniture.</summary>
    private static readonly Vector2 BoxOffset = new(-3f, -2f);

    /// <summary>Makes her root with her movement; <see cref="Build"/> gives her the rest.</summary>
    public static SceneObject Create(World world)
    {
        var ghost = world.CreateObject("Mirelda");
        ghost.AddComponent<NPCMovement>();
        return ghost;
    }

    public static void Build(LevelContext level)
    {
        // What the earlier stages made, taken first so that a missing one fails before anything is built.
        var world = level.World;
        var (ghost, player, health) = (level.Mirelda, level.Player, level.Health);
        var attic = level.House.Attic;

        var figure = Floating(world, ghost);
        var clips = figure.Body.AddComponent<AnimationPlayer>();
        foreach (var clip in MireldaClips.Body())
        {
            clips.AddClip(clip);
        }

        ghost.AddComponent<animationSpeed>().mirelda = figure.Body;
        level.MireldaFigure = figure;

        // The fight plays her clips and fades her dress and eyes while her picture shows through.
        health.mireldaAnim = figure.Body;
        health.mireldaBody = figure.Dress.SceneObject;
        health.mireldaBodyRend = figure.Dress;
        health.mireldaEye = figure.Eyes;
        health.mireldaHair = figure.Hair;
        health.mireldaPic = figure.Picture;

        // A cold light of her own, so that she shows the walls around her.
        var glow = world.CreateObject("Glow", ghost);
        glow.Transform.LocalPosition = new Vector3(0f, 2.4f, 0.9f);
        var light = glow.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Vector4(0.62f, 0.72f, 0.95f, 1f);
        light.Intensity = 0.9f;
        light.Range = 7f;

        var body = ghost.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        var collider = ghost.AddComponent<CapsuleCollider>();
        collider.Radius = Radius;
        collider.Height = Height;
        collider.Center = new Vector3(0f, Height / 2f, 0f);

        var movement = ghost.GetComponent<NPCMovement>()!;
        movement.targetSeePoint = player.FindChild("Head")!;
        movement.targetHightPoint = player;
        movement.mireldaEyes = figure.EyePoint;
        movement.mireldaRight = Side(world, ghost, "MireldaRight", 1f);
        movement.mireldaLeft = Side(world, ghost, "MireldaLeft", -1f);
        movement.enemySightedSound = GhostSounds.NearSting;
        movement.enemySightedSoundFar = GhostSounds.FarSting;
        movement.minimumRange = MinimumRange;
        movement.middleRange = MiddleRange;
        movement.maximumRange = MaximumRange;
        movement.teleportRepeating = TeleportRepeating;
        movement.MireldaTeleportPos = 1f;

        var room = attic.FindMarker("WhiteRoom")!.Position;
        var centre = new Vector2(room.X + BoxOffset.X, room.Z + BoxOffset.Y);
        movement.teleportPositionXmin = centre.X - BoxHalfSize.X;
        movement.teleportPositionXmax = centre.X + BoxHalfSize.X;
        movement.teleportPositionZmin = centre.Y - BoxHalfSize.Y;
        movement.teleportPositionZmax = centre.Y + BoxHalfSize.Y;
        movement.teleportPositionY = attic.FloorY + 0.1f;
        ghost.Transform.Position = new Vector3(centre.X, movement.teleportPositionY, centre.Y);
    }

    /// <summary>Her figure under <paramref name="root"/>, hovering on its "Hover" object with the
    /// rags of her dress drifting, both from the first frame.</summary>
    public static MireldaFigure Floating(World world, SceneObject root)
    {
        var hover = world.CreateObject("Hover", root);
        var floating = hover.AddComponent<AnimationPlayer>();
        floating.DefaultClip = MireldaClips.Float(Vector3.Zero);
        floating.PlayOnStart = true;
        var figure = MireldaBody.Build(world, hover);
        var tatters = figure.Body.FindChild("Tatters")!.AddComponent<AnimationPlayer>();
        tatters.DefaultClip = MireldaClips.Drift();
        tatters.PlayOnStart = true;
        return figure;
    }

    // A point beside her face, just outside her collider, where a near sight line starts.
    private static SceneObject Side(World world, SceneObject ghost, string name, float side)
    {
        var point = world.CreateObject(name, ghost);
        point.Transform.LocalPosition = new Vector3(side * (Radius + 0.15f), MireldaBody.FaceHeight, 0.1f);
        return point;
    }
}
