using System.Numerics;
using Mirelda.Content.House;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The furniture with doors that a tap opens (the lid tap on the camera plays their clips): the
/// kitchen cupboard at "Cupboard" with its two cabinet doors, the dining room's wardrobe at
/// "Armoire" with its two, and the study's low cupboard at "LowCupboard" with one. Each stands with
/// its back to the nearest wall; its doors start shut, and swing for as long as their behaviours
/// wait before they give the new tag, so a door is never offered while it still moves.
/// </summary>
public static class LidsStage
{
    private const float Board = 0.12f;

    /// <summary>How far a lid swings open, in degrees about its hinge.</summary>
    private const float OpenYaw = 105f;

    private static readonly Material Wood = new(null, "CupboardWood") { Color = new Vector4(0.26f, 0.16f, 0.1f, 1f), Shininess = 14f };

    private static readonly Material Inside = new(null, "CupboardInside") { Color = new Vector4(0.08f, 0.05f, 0.04f, 1f), Shininess = 4f };

    public static void Build(LevelContext level)
    {
        var root = level.World.CreateObject("Lids");

        var cupboard = Piece(level, root, "Cupboard", new Vector3(3.2f, 3.6f, 1.6f));
        Door<openCloseCabinetV>(cupboard, "CupboardDoorV", -1f, "cabinetVdoorOpen", "cabinetVdoorClose", "cabinetVdoorClosed", 4f, 1f);
        Door<openCloseCabinetH>(cupboard, "CupboardDoorH", 1f, "cabinetHdoorOpen", "cabinetHdoorClose", "cabinetHdoorClosed", 4f, 1f);

        var armoire = Piece(level, root, "Armoire", new Vector3(3.8f, 4.6f, 2f));
        Door<openCloseGarderob>(armoire, "ArmoireDoor", -1f, "OHdoorOpen", "OHdoorClose", "OHdoorClosed", 4f, 1f);
        Door<openCloseGarderobH>(armoire, "ArmoireDoorH", 1f, "garderobHopen", "garderobHclose", "gardeHdoorClosed", 4f, 1f);

        var low = Piece(level, root, "LowCupboard", new Vector3(1.8f, 2f, 1.2f));
        Door<OpenCloseDoors>(low, "LowCupboardDoor", -1f, "OHdoorOpen", "OHdoorClose", "OHdoorClosed", 2f, 2f, whole: true);
    }

    // The carcass: a back, two sides, a top and a bottom, its open face away from the wall.
    private static (SceneObject Root, Vector3 Size) Piece(LevelContext level, SceneObject parent, string name, Vector3 size)
    {
        var (plan, marker) = HidingWardrobes.Find(level.House, name);
        var (dc, dr) = FurnitureBuilder.NearestWall(plan, marker.Column, marker.Row);
        var outward = new Vector3(-dc, 0f, dr);
        var root = level.World.CreateObject(name, parent);
        root.Transform.Position = new Vector3(marker.Position.X, plan.FloorY, marker.Position.Z) - (outward * (plan.CellSize / 2f));
        root.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(outward.X, outward.Z) * 180f / MathF.PI, 0f);
        var (w, h, d) = (size.X, size.Y, size.Z);
        Part(root, name + "Back", new Vector3(0f, h / 2f, Board / 2f), new Vector3(w, h, Board), Inside);
        Part(root, name + "Side", new Vector3(-(w - Board) / 2f, h / 2f, d / 2f), new Vector3(Board, h, d), Wood);
        Part(root, name + "Side", new Vector3((w - Board) / 2f, h / 2f, d / 2f), new Vector3(Board, h, d), Wood);
        Part(root, name + "Top", new Vector3(0f, h - (Board / 2f), d / 2f), new Vector3(w, Board, d), Wood);
        Part(root, name + "Bottom", new Vector3(0f, Board / 2f, d / 2f), new Vector3(w, Board, d), Inside);
        return (root, size);
    }

    /// <summary>A door hinged at one side (-1 left, +1 right; a whole-width door at the left), shut,
    /// with its clips and the behaviour that follows them.</summary>
    private static void Door<T>((SceneObject Root, Vector3 Size) piece, string name, float side, string openClip, string closeClip, string closedTag, float openSeconds, float closeSeconds, bool whole = false)
        where T : ClipWatchingLid, new()
    {
        var (root, size) = piece;
        var width = whole ? size.X - Board : (size.X / 2f) - (Board / 2f);
        var height = size.Y - (2f * Board);
        var door = root.World.CreateObject(name, root);
        door.Tag = closedTag;
        door.Transform.LocalPosition = new Vector3(side * ((size.X / 2f) - (Board / 2f)), Board, size.Z);
        var centre = new Vector3(-side * width / 2f, height / 2f, -Board / 2f);
        var leaf = new Vector3(width, height, Board * 0.8f);
        var box = door.AddComponent<BoxCollider>();
        (box.Center, box.Size, box.NavRole) = (centre, leaf, NavRole.Ignored);
        var builder = new MeshBuilder();
        builder.AddBox(centre, leaf);
        builder.AddBox(centre + new Vector3(side * ((width / 2f) - 0.18f), 0f, 0.06f), new Vector3(0.06f, 0.3f, 0.06f));
        var renderer = door.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (builder.Build(name), Wood);

        var open = new Vector3(0f, side * OpenYaw, 0f);
        var clips = door.AddComponent<AnimationPlayer>();
        clips.AddClip(new AnimationClip(openClip).EulerKey(string.Empty, 0f, Vector3.Zero).EulerKey(string.Empty, openSeconds, open, Interpolation.Smooth));
        clips.AddClip(new AnimationClip(closeClip).EulerKey(string.Empty, 0f, open).EulerKey(string.Empty, closeSeconds, Vector3.Zero, Interpolation.Smooth));
        door.AddComponent<T>();
    }

    private static void Part(SceneObject root, string name, Vector3 centre, Vector3 size, Material material)
    {
        var obj = root.World.CreateObject(name, root);
        obj.Transform.LocalPosition = centre;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, size);
        var renderer = obj.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (builder.Build(name), material);
    }
}
