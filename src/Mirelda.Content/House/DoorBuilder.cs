using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.House;

/// <summary>
/// The door leaves: one object per doorway, its origin on the hinge so that turning it about y
/// swings the leaf, carrying the leaf's collider (a door for navigation, which an agent waits at
/// while it is shut) and its renderer, and tagged by its kind so the tap handlers and monsters know
/// what it is, with the clips that swing it (<see cref="DoorClips"/>). The door behaviours of a
/// later stage go on these objects.
/// </summary>
public static class DoorBuilder
{
    /// <summary>The x at which the sliding door stands shut (its behaviour puts it there at start as well).</summary>
    public const float SlidingDoorShutX = 20.60735f;

    /// <summary>The sliding leaf is wider than its opening so that it still closes the gap when it
    /// stands 4.3 m along, fully open at x 16.31.</summary>
    public const float SlidingDoorWidth = 5.2f;

    public static string TagFor(DoorKind kind) => kind switch
    {
        DoorKind.Closed => "doorClosed",

        // Behind its planks a door is nothing to tap; breaking them gives it the closed door's tag.
        DoorKind.Boarded => Tags.Untagged,
        DoorKind.LeftClosed => "doorLeftClosed",
        DoorKind.Open => "doorOpen",
        DoorKind.TwoWay => "innerdoorHClosed",
        DoorKind.Locked => "doorLocked",
        DoorKind.NoKey => "doorLockedNoKey",
        DoorKind.Special => "doorLockedSpecial",
        DoorKind.Exit => "exitdoor",
        DoorKind.Cellar => "cellardoorclosed",

        // The attic door answers a tap as a door that will not open, until the door opener works it.
        DoorKind.Attic => "doorLockedNoKey",
        DoorKind.Prison => "lockedprisondoor",
        _ => Tags.Untagged,
    };

    public static void Build(StoreyContext s, SceneObject parent)
    {
        var index = 0;
        foreach (var door in s.Plan.Doors)
        {
            index++;
            if (door.Kind == DoorKind.Arch)
            {
                continue;
            }

            var name = door.Name ?? $"Door {s.Plan.Name} {index}";
            if (door.Kind == DoorKind.Sliding)
            {
                Sliding(s, parent, door, name);
            }
            else
            {
                Hinged(s, parent, door, name);
            }
        }
    }

    private static void Hinged(StoreyContext s, SceneObject parent, PlanDoor door, string name)
    {
        var width = door.Width - 0.1f;
        var height = HouseDimensions.DoorHeight - 0.05f;
        var floor = s.Plan.FloorY;

        // East-west walls hinge at the west end and the leaf reaches east; north-south walls hinge
        // at the north end, the leaf turned a quarter so it reaches south.
        var hinge = door.AlongX
            ? new Vector3(door.Center.X - (door.Width / 2f) + 0.05f, floor, door.Center.Z)
            : new Vector3(door.Center.X, floor, door.Center.Z + (door.Width / 2f) - 0.05f);
        var shutYaw = door.AlongX ? 0f : 90f;
        var yaw = door.Kind == DoorKind.Open ? shutYaw - DoorClips.OpenAngle : shutYaw;

        var obj = s.World.CreateObject(name, parent);
        obj.Tag = TagFor(door.Kind);
        obj.Transform.Position = hinge;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var center = new Vector3(width / 2f, height / 2f, 0f);
        var leafSize = new Vector3(width, height, HouseDimensions.LeafThickness);
        AddCollider(obj, center, leafSize);
        DoorClips.Add(obj.AddComponent<AnimationPlayer>(), door.Kind, shutYaw);
        var builder = new MeshBuilder();
        Material material;
        if (door.Kind == DoorKind.Prison)
        {
            Bars(builder, width, height);
            material = s.Materials.Iron;
        }
        else
        {
            builder.AddBox(center, leafSize);
            material = door.Kind is DoorKind.Locked or DoorKind.Special or DoorKind.NoKey or DoorKind.Attic
                ? s.Materials.LockedDoorPaint
                : s.Materials.DoorPaint;
        }

        AddRenderer(obj, builder, material, name);
        if (door.Kind == DoorKind.TwoWay)
        {
            Plates(s, obj, width);
        }
        else
        {
            Knob(s, obj, width, door.Kind == DoorKind.Prison);
        }
    }

    private static void Sliding(StoreyContext s, SceneObject parent, PlanDoor door, string name)
    {
        var height = HouseDimensions.DoorHeight - 0.05f;
        var obj = s.World.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(SlidingDoorShutX, s.Plan.FloorY, door.Center.Z);
        var center = new Vector3(0f, height / 2f, 0f);
        var size = new Vector3(SlidingDoorWidth, height, HouseDimensions.LeafThickness * 1.5f);
        AddCollider(obj, center, size);
        var builder = new MeshBuilder();
        builder.AddBox(center, size);

        // Iron straps across the boards of the sliding leaf.
        foreach (var y in new[] { 0.7f, height / 2f, height - 0.7f })
        {
            builder.AddBox(new Vector3(0f, y, 0f), new Vector3(SlidingDoorWidth, 0.2f, size.Z + 0.06f));
        }

        AddRenderer(obj, builder, s.Materials.Trim, name);
    }

    private static void AddCollider(SceneObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.NavRole = NavRole.Transient;
    }

    private static void AddRenderer(SceneObject obj, MeshBuilder builder, Material material, string name)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(name);
        renderer.SharedMaterial = material;
    }

    private static void Bars(MeshBuilder builder, float width, float height)
    {
        const float Bar = 0.1f;
        builder.AddBox(new Vector3(width / 2f, Bar, 0f), new Vector3(width, Bar * 2f, Bar * 2f));
        builder.AddBox(new Vector3(width / 2f, height - Bar, 0f), new Vector3(width, Bar * 2f, Bar * 2f));
        builder.AddBox(new Vector3(width / 2f, height * 0.5f, 0f), new Vector3(width, Bar * 1.5f, Bar * 2f));
        for (var x = Bar; x < width; x += 0.32f)
        {
            builder.AddBox(new Vector3(x, height / 2f, 0f), new Vector3(Bar, height, Bar));
        }
    }

    // A door pushed from either side has no knob: a brass plate where the hand pushes and one where
    // a foot kicks it, on both faces, which catch the light from across a dark room.
    private static void Plates(StoreyContext s, SceneObject door, float width)
    {
        var plates = s.World.CreateObject("Plates", door);
        var builder = new MeshBuilder();
        var through = HouseDimensions.LeafThickness + 0.06f;
        builder.AddBox(new Vector3(width - 0.45f, HouseDimensions.DoorHeight * 0.5f, 0f), new Vector3(0.36f, 1.3f, through));
        builder.AddBox(new Vector3(width / 2f, 0.4f, 0f), new Vector3(width - 0.3f, 0.55f, through));
        AddRenderer(plates, builder, s.Materials.Brass, "Plates");
    }

    private static void Knob(StoreyContext s, SceneObject door, float width, bool lockPlate)
    {
        var knob = s.World.CreateObject("Knob", door);
        knob.Transform.LocalPosition = new Vector3(width - 0.3f, HouseDimensions.DoorHeight * 0.48f, 0f);
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, lockPlate ? new Vector3(0.5f, 0.7f, 0.3f) : new Vector3(0.14f, 0.14f, 0.42f));
        AddRenderer(knob, builder, s.Materials.Brass, "Knob");
    }
}
