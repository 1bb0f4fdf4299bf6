using System.Numerics;
using Mirelda.Content.House;
using Mirelda.Content.Level.Enemies;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Enemies;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The steel lockers in the cellar corridor (at the plans' "Lockers"), a row of two with their backs
/// to the wall and their doors standing open. A player who steps into one is shut in at once: the
/// door bangs to behind him and the button that lets him out shows, with the clang of the steel. Shut
/// in, he is hidden from the hunters; the button swings the door open again and hides itself.
/// </summary>
public static class Lockers
{
    public const int Count = 2;
    public const float Width = 2.6f;
    public const float Depth = 2.4f;
    public const float Height = 4.8f;
    private const float Sheet = 0.1f;

    /// <summary>How far the doors stand open: nearly flat, away from each other, so that neither
    /// stands across the corridor or in front of the other locker.</summary>
    private const float OpenYaw = 172f;

    /// <summary>The door bangs shut fast; it opens at a creak.</summary>
    private const float Slam = 0.3f;
    private const float Swing = 0.9f;

    private static readonly Material Steel = new(null, "LockerSteel") { Color = new Vector4(0.2f, 0.24f, 0.22f, 1f), Shininess = 45f };
    private static readonly Material Vents = new(null, "LockerVents") { Color = new Vector4(0.02f, 0.02f, 0.02f, 1f) };

    /// <summary>From inside, the slits show the corridor's faint light.</summary>
    private static readonly Material VentLight = new(null, "LockerVentLight") { Color = new Vector4(0.2f, 0.22f, 0.24f, 1f), Emission = new Vector3(0.16f, 0.17f, 0.2f) };

    public static void Build(LevelContext level)
    {
        var world = level.World;
        var controls = level.ControlsLayer;
        var (nos, spider1, spider2) = (level.Nos, level.Spider1, level.Spider2);
        var plan = level.House.Cellar;
        var marker = plan.FindMarker("Lockers") ?? throw new InvalidOperationException("The cellar's plan has no \"Lockers\" marker");

        var (dc, dr) = FurnitureBuilder.NearestWall(plan, marker.Column, marker.Row);
        var outward = new Vector3(-dc, 0f, dr);
        var row = world.CreateObject("Lockers");
        row.Transform.Position = new Vector3(marker.Position.X, plan.FloorY, marker.Position.Z) - (outward * (plan.CellSize / 2f));
        row.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(outward.X, outward.Z) * 180f / MathF.PI, 0f);

        for (var i = 0; i < Count; i++)
        {
            var locker = world.CreateObject("Locker" + (i + 1), row);
            locker.Transform.LocalPosition = new Vector3((i - ((Count - 1) / 2f)) * Width, 0f, 0f);
            OpenCarcass.Build(locker, "Locker", new Vector3(Width, Height, Depth), Sheet, Panel);
            var door = Door(locker, "LockerDoor" + (i + 1), i == 0 ? -1f : 1f);
            var script = door.AddComponent<lockerdoorscript>();

            // It stands open when the night begins.
            script.doorOpen = true;

            var button = IconButtons.Hand(world, controls, "LockerButton" + (i + 1), 0f, 150f);
            var clang = button.AddComponent<SoundSource>();
            (clang.Clip, clang.PlayOnStart) = (ScareSounds.Get(ScareSounds.LockerSlam), true);

            // Deep inside, so that the player is wholly in before the door swings to.
            var inside = world.CreateObject("LockerTrap" + (i + 1), locker);
            inside.Transform.LocalPosition = new Vector3(0f, 0f, Sheet + 0.9f);
            TriggerVolume.Standing(inside, new Vector3(Width - (4f * Sheet), 3.4f, 0.6f));
            var trap = inside.AddComponent<triggerCloseDoor>();
            (trap.door, trap.doorButton) = (door, button);
            var hidden = inside.AddComponent<playerHiding>();
            (hidden.NOS, hidden.spider1, hidden.spider2) = (nos, spider1, spider2);

            var clips = door.GetComponent<AnimationPlayer>()!;
            button.GetComponent<UiButton>()!.OnClick.AddListener(
                () =>
                {
                    clips.Play("LockerDoorOpen");
                    button.SetActive(false);
                },
                script);
        }
    }

    private static void Panel(SceneObject panel, Vector3 size, string name)
    {
        var shape = new MeshBuilder();
        shape.AddBox(Vector3.Zero, size);
        Render(panel, shape, name, Steel);
    }

    /// <summary>The door, hinged at one side of the front (-1 left, +1 right) and built standing open,
    /// with a row of vent slits at eye height through which a shut-in player would peer.</summary>
    private static SceneObject Door(SceneObject locker, string name, float side)
    {
        var width = Width - (2f * Sheet);
        var height = Height - (2f * Sheet);
        var door = locker.World.CreateObject(name, locker);
        door.Transform.LocalPosition = new Vector3(side * width / 2f, 0.05f, Depth - (Sheet / 2f));
        var centre = new Vector3(-side * width / 2f, height / 2f, 0f);
        var size = new Vector3(width, height, Sheet);
        var box = door.AddComponent<BoxCollider>();
        // Baked where it stands open, beside the row, so that no way along the corridor is planned
        // through the open leaf; shut, it lies in the locker's own front.
        (box.Center, box.Size, box.NavRole) = (centre, size, NavRole.Obstacle);
        var leaf = new MeshBuilder();
        leaf.AddBox(centre, size);
        Render(door, leaf, name, Steel);

        var outside = new MeshBuilder();
        var inside = new MeshBuilder();
        for (var k = 0; k < 5; k++)
        {
            outside.AddBox(new Vector3(centre.X, 3.3f - (k * 0.16f), (Sheet / 2f) + 0.005f), new Vector3(width * 0.6f, 0.05f, 0.01f));
            inside.AddBox(new Vector3(centre.X, 3.3f - (k * 0.16f), -(Sheet / 2f) - 0.005f), new Vector3(width * 0.6f, 0.05f, 0.01f));
        }

        Render(locker.World.CreateObject("Vents", door), outside, "LockerVents", Vents);
        Render(locker.World.CreateObject("VentLight", door), inside, "LockerVentLight", VentLight);

        var open = new Vector3(0f, side * OpenYaw, 0f);
        door.Transform.LocalEulerAngles = open;
        var clips = door.AddComponent<AnimationPlayer>();
        clips.AddClip(new AnimationClip("LockerDoorClose")
            .EulerKey(string.Empty, 0f, open)
            .EulerKey(string.Empty, Slam, Vector3.Zero));
        clips.AddClip(new AnimationClip("LockerDoorOpen")
            .EulerKey(string.Empty, 0f, Vector3.Zero)
            .EulerKey(string.Empty, Swing, open, Interpolation.Smooth));
        return door;
    }

    private static void Render(SceneObject obj, MeshBuilder builder, string name, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(name);
        renderer.SharedMaterial = material;
    }
}
