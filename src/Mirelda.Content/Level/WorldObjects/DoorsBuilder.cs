using System.Numerics;
using Mirelda.Content.Level.Sounds;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// Puts the door behaviours on the house's hinged leaves: every leaf that has the inner doors' clips
/// gets the inner door of its hand and a door stop (an obstacle on the leaf, cut out of the monsters'
/// ground while the door stands open). A door a monster cannot open (locked, special, the front door,
/// the cellar door before the map, the attic and prison doors) also carries a doorway obstacle that
/// is always cut out, so no patrol plans a way through it while it is shut; it swings away with the
/// leaf when the door is opened. The door that swings either way is one no monster opens as well:
/// its doorway obstacle is the stop it loses when it is smashed.
/// </summary>
public static class DoorsBuilder
{
    /// <summary>The tags of doors no monster opens.</summary>
    public static readonly string[] MonsterProofTags =
        ["doorLocked", "doorLockedNoKey", "doorLockedSpecial", "exitdoor", "cellardoorclosed", "lockedprisondoor"];

    /// <summary>How much thicker than its leaf a door's obstacles are.</summary>
    private const float ObstacleThickness = 0.6f;

    public static void Build(LevelContext level)
    {
        var leaves = new List<SceneObject>();
        foreach (var obj in level.World.Objects.All)
        {
            if (obj.GetComponent<AnimationPlayer>() is { } clips && obj.GetComponent<BoxCollider>() is not null &&
                (clips.HasClip("InnerdoorOpen") || clips.HasClip("InnerdoorLeftOpen") || clips.HasClip("InnerDoorHOpen") ||
                 Array.IndexOf(MonsterProofTags, obj.Tag) >= 0))
            {
                leaves.Add(obj);
            }
        }

        foreach (var leaf in leaves)
        {
            var clips = leaf.GetComponent<AnimationPlayer>()!;
            if (clips.HasClip("InnerdoorOpen") || clips.HasClip("InnerdoorLeftOpen"))
            {
                InnerDoor door = clips.HasClip("InnerdoorLeftOpen") ? leaf.AddComponent<OpenCloseLeftOldDoor>() : leaf.AddComponent<OpenCloseOldDoor>();
                door.DoorOpen = leaf.Tag is "doorOpen" or "doorLeftOpen";
                var stop = Obstacle(leaf, "DoorStop", carving: door.DoorOpen);
                stop.AddComponent<enableDisableCarve>().doorOpenCarve = door.DoorOpen;
                door.doorStop = stop;
            }

            if (clips.HasClip("InnerDoorHOpen"))
            {
                var twoWay = leaf.AddComponent<OpenCloseDoorV>();
                twoWay.doorStop = Obstacle(leaf, "Doorway", carving: true);
                twoWay.doorDeadLjud = DoorSounds.Get("smash");
            }

            if (Array.IndexOf(MonsterProofTags, leaf.Tag) >= 0)
            {
                Obstacle(leaf, "Doorway", carving: true);
            }
        }
    }

    /// <summary>An obstacle the shape of the leaf's collider (a little thicker), on a child that swings with it.</summary>
    internal static SceneObject Obstacle(SceneObject leaf, string name, bool carving)
    {
        var box = leaf.GetComponent<BoxCollider>()!;
        var obj = leaf.World.CreateObject(name, leaf);
        var obstacle = obj.AddComponent<NavObstacle>();
        obstacle.Center = box.Center;
        obstacle.Size = box.Size + new Vector3(0f, 0f, ObstacleThickness);
        obstacle.Carving = carving;
        return obj;
    }
}
