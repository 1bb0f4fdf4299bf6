using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Content.Plans;

namespace Mirelda.Content.House;

/// <summary>
/// The clips that swing a door leaf about its hinge, keyed on the leaf itself from its shut yaw.
/// The slow swings last a little less than the door behaviours' delays, so a door is still when its
/// new tag arrives; the slams ("fastClose" and its variants, for the scares) take a third of a second.
/// </summary>
public static class DoorClips
{
    /// <summary>How long an inner door takes to swing open or shut.</summary>
    public const float Swing = 1.8f;

    /// <summary>How long a slammed door takes to shut.</summary>
    public const float Slam = 0.35f;

    /// <summary>How long the door that swings either way takes: it is lighter, and its behaviour gives
    /// the new tag after a second.</summary>
    public const float TwoWaySwing = 0.9f;

    /// <summary>How far a door swings open, in degrees about its hinge.</summary>
    public const float OpenAngle = 95f;

    /// <summary>How far the broken prison door springs open before it is pushed.</summary>
    public const float PrisonAjarAngle = 14f;

    public static void Add(AnimationPlayer player, DoorKind kind, float shutYaw)
    {
        switch (kind)
        {
            case DoorKind.Closed or DoorKind.Boarded or DoorKind.Open or DoorKind.Locked or DoorKind.Special or DoorKind.NoKey:
                Pair(player, "InnerdoorOpen", "InnerdoorClose", shutYaw, -OpenAngle);
                Slams(player, shutYaw, -OpenAngle);
                break;
            case DoorKind.LeftClosed:
                Pair(player, "InnerdoorLeftOpen", "InnerdoorLeftClose", shutYaw, OpenAngle);
                Slams(player, shutYaw, OpenAngle);
                break;
            case DoorKind.TwoWay:
                // "H" swings it out to the leaf's front, "V" to its back.
                Pair(player, "InnerDoorHOpen", "InnerDoorHClose", shutYaw, -OpenAngle, TwoWaySwing);
                Pair(player, "InnerDoorVOpen", "InnerDoorVClose", shutYaw, OpenAngle, TwoWaySwing);
                break;
            case DoorKind.Cellar:
                Pair(player, "CellardoorOpen", "CellardoorClose", shutYaw, -OpenAngle);
                break;
            case DoorKind.Attic:
                Pair(player, "VindsDoorOpen", "VindsdoorClose", shutYaw, -OpenAngle);
                break;
            case DoorKind.Prison:
                Prison(player, shutYaw);
                break;
        }
    }

    // The prison door shudders in its frame at each blow, springs ajar on its bent hinges when it
    // breaks, and falls open from there when it is pushed.
    private static void Prison(AnimationPlayer player, float shutYaw)
    {
        var shut = new Vector3(0f, shutYaw, 0f);
        var ajar = new Vector3(0f, shutYaw - PrisonAjarAngle, 3f);
        player.AddClip(new AnimationClip("smashPrisonDoor")
            .EulerKey(string.Empty, 0f, shut)
            .EulerKey(string.Empty, 0.06f, shut + new Vector3(0f, -2.5f, 0.6f))
            .EulerKey(string.Empty, 0.16f, shut + new Vector3(0f, 1.2f, -0.3f))
            .EulerKey(string.Empty, 0.35f, shut, Interpolation.Smooth));
        player.AddClip(new AnimationClip("PDhitOpen")
            .EulerKey(string.Empty, 0f, shut)
            .EulerKey(string.Empty, 0.25f, ajar + new Vector3(0f, -4f, 0f), Interpolation.Smooth)
            .EulerKey(string.Empty, 0.7f, ajar, Interpolation.Smooth));
        player.AddClip(new AnimationClip("PDopen")
            .EulerKey(string.Empty, 0f, ajar)
            .EulerKey(string.Empty, 0.6f, new Vector3(0f, shutYaw - 70f, 4f), Interpolation.Smooth)
            .EulerKey(string.Empty, Swing, new Vector3(0f, shutYaw - 100f, 6f), Interpolation.Smooth));
    }

    private static void Pair(AnimationPlayer player, string open, string close, float shutYaw, float swing, float seconds = Swing)
    {
        player.AddClip(Turn(open, shutYaw, shutYaw + swing, seconds));
        player.AddClip(Turn(close, shutYaw + swing, shutYaw, seconds));
    }

    private static void Slams(AnimationPlayer player, float shutYaw, float swing)
    {
        foreach (var name in (string[])["fastClose", "fastClose2", "fastClose3"])
        {
            player.AddClip(new AnimationClip(name)
                .EulerKey(string.Empty, 0f, new Vector3(0f, shutYaw + swing, 0f))
                .EulerKey(string.Empty, Slam, new Vector3(0f, shutYaw, 0f)));
        }
    }

    private static AnimationClip Turn(string name, float fromYaw, float toYaw, float seconds) =>
        new AnimationClip(name)
            .EulerKey(string.Empty, 0f, new Vector3(0f, fromYaw, 0f))
            .EulerKey(string.Empty, seconds, new Vector3(0f, toYaw, 0f), Interpolation.Smooth);
}
