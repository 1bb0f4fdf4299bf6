using System.Numerics;
using Mirelda.Content.House;
using Mirelda.Content.Level.Sounds;
using Mirelda.Content.Plans;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The two hiding wardrobes (at the plans' "Wardrobe1" in the bedroom and "Wardrobe2" upstairs): a
/// tall cupboard with its back to the nearest wall and its two doors standing open, a volume at the
/// back that shuts them on the player, and an on-screen button that lets him out. The volume sits
/// deep enough that the player is wholly inside before the doors swing shut.
/// </summary>
public static class HidingWardrobes
{
    public static readonly string[] Places = ["Wardrobe1", "Wardrobe2"];

    public const float Width = 4.6f;
    public const float Depth = 3.4f;
    public const float Height = 4.8f;
    private const float Board = 0.15f;

    /// <summary>How far past square the doors stand when open.</summary>
    private const float OpenYaw = 100f;

    /// <summary>The doors take about as long to swing as the watchers take to notice.</summary>
    private const float DoorSwing = 0.8f;

    private static readonly Material Wood = new(null, "WardrobeWood") { Color = new Vector4(0.22f, 0.13f, 0.08f, 1f), Shininess = 12f };

    public static void Build(LevelContext level)
    {
        var nos = level.Nos;
        var player = level.Controller.SceneObject;
        var controls = level.ControlsLayer;
        var world = level.World;
        var index = 0;
        foreach (var name in Places)
        {
            index++;
            var (plan, marker) = Find(level.House, name);
            var (dc, dr) = FurnitureBuilder.NearestWall(plan, marker.Column, marker.Row);
            var outward = new Vector3(-dc, 0f, dr);
            var wallFace = new Vector3(marker.Position.X, plan.FloorY, marker.Position.Z) - (outward * (plan.CellSize / 2f));
            var root = world.CreateObject("HidingWardrobe" + index);
            root.Transform.Position = wallFace;
            root.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(outward.X, outward.Z) * 180f / MathF.PI, 0f);
            OpenCarcass.Build(root, "Wardrobe", new Vector3(Width, Height, Depth), Board, (panel, size, name) => Render(panel, Vector3.Zero, size, name));

            var button = IconButtons.Hand(world, controls, "WardrobeButton" + index, 0f, 150f);
            var doorV = Door(root, "WardrobeDoorV", -1f);
            var doorH = Door(root, "WardrobeDoorH", 1f);

            var left = doorV.AddComponent<IfgarderobDoorOpens>();
            var right = doorH.AddComponent<IfHgarderobDoorOpens>();
            foreach (var watcher in (WardrobeDoorWatcher[])[left, right])
            {
                watcher.doorButton = button;
                watcher.nos = nos;
                watcher.doorV = doorV;
                watcher.doorH = doorH;
                watcher.player = player;

                // Nobody is shut in at the start.
                watcher.doorsClosed = false;
            }

            left.gardeDoorH = doorH;
            left.gardeDoorsOpen = DoorSounds.Get("wardrobe-open");
            right.gardeDoorV = doorV;

            var inside = world.CreateObject("HideInWardrobe" + index, root);
            inside.Transform.LocalPosition = new Vector3(0f, 0f, Board + 0.35f);
            TriggerVolume.Standing(inside, new Vector3(Width - (4f * Board), 3.4f, 0.7f));
            var shut = inside.AddComponent<triggerCloseGarderobdoor>();
            shut.doorV = doorV;
            shut.doorH = doorH;
            shut.doorButton = button;
            shut.nos = nos;
            shut.player = player;
            shut.gardeDoorsClose = DoorSounds.Get("wardrobe-shut");

            var press = button.AddComponent<pressOpenDoor>();
            press.doorV = doorV;
            press.doorH = doorH;
            press.doorButton = button;
            press.nos = nos;
            press.player = player;
            button.GetComponent<UiButton>()!.OnClick.AddListener(press.openDoor);
        }
    }

    internal static (FloorPlan Plan, PlanMarker Marker) Find(HousePlans house, string name)
    {
        foreach (var plan in house.Storeys)
        {
            if (plan.FindMarker(name) is { } marker)
            {
                return (plan, marker);
            }
        }

        throw new InvalidOperationException($"The house has no place \"{name}\": its plans have no marker of that name");
    }

    /// <summary>A door hinged at one side (-1 left, +1 right), built standing open.</summary>
    private static SceneObject Door(SceneObject root, string name, float side)
    {
        var width = (Width / 2f) - Board;
        var height = Height - (2f * Board);
        var door = root.World.CreateObject(name, root);
        door.Transform.LocalPosition = new Vector3(side * ((Width / 2f) - Board), 0.05f, Depth - (Board / 2f));
        var toward = -side;
        var centre = new Vector3(toward * width / 2f, height / 2f, 0f);
        var size = new Vector3(width, height, Board);
        var box = door.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        box.NavRole = NavRole.Transient;
        Render(door, centre, size, name);

        // The leaf standing open reaches out into the room: cut it out of the ground, so that a
        // path into the wardrobe goes round it rather than into it.
        DoorsBuilder.Obstacle(door, "DoorStop", carving: true);

        var open = new Vector3(0f, side * OpenYaw, 0f);
        door.Transform.LocalEulerAngles = open;
        var letter = side < 0f ? "V" : "H";
        var clips = door.AddComponent<AnimationPlayer>();
        clips.AddClip(new AnimationClip(letter + "garderobDoorClose")
            .EulerKey(string.Empty, 0f, open)
            .EulerKey(string.Empty, DoorSwing, Vector3.Zero, Interpolation.Smooth));
        clips.AddClip(new AnimationClip(letter + "garderobDoorOpen")
            .EulerKey(string.Empty, 0f, Vector3.Zero)
            .EulerKey(string.Empty, DoorSwing, open, Interpolation.Smooth));
        return door;
    }

    private static void Render(SceneObject obj, Vector3 centre, Vector3 size, string name)
    {
        var builder = new MeshBuilder();
        builder.AddBox(centre, size);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(name);
        renderer.SharedMaterial = Wood;
    }
}
