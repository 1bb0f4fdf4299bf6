using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

/// <summary>
/// The level's routes, corner for corner: the hunters walk them, and the walk-through scripts'
/// seeds are chosen for where the hunters meet the player, so a search made faster must find the
/// very same paths. Each row is one start (a waypoint, or a carving door where the search begins
/// in closed cells) and a digest of its plans to every waypoint and to two points off the grid
/// beside each, with the cellar door shut as the level loads and then open.
/// </summary>
public class LevelRoutesTests
{
    // Off-grid goals beside each waypoint: through walls and up a storey, within the reach of a goal.
    private static readonly Vector3[] GoalOffsets = [Vector3.Zero, new(2.7f, 0f, -1.9f), new(-3.3f, 1.4f, 3.1f)];

    // One digest per start, the cellar door shut, then open. When the walkable house changes on
    // purpose, the failure prints the new rows (and the walk-throughs' seeds want checking).
    private static readonly string[] Shut =
    [
        "Nav1 72671c01393df4c8",
        "Nav2 a148fcd9769b61e1",
        "Nav3 91779ee775fad192",
        "Nav4 4f9b9e042c28fdb2",
        "Nav5 95f4b276d39aea6a",
        "Nav6 d296b9a9c8687fdd",
        "Nav7 0b1add00d404d9ab",
        "Nav8 67b3243040f73c0e",
        "Nav9 b8bc06b6c5771f3b",
        "Nav10 ea4126479e6a77fe",
        "Nav11 a8dd6264ab19395b",
        "Nav12 b25cc25568ba1ff9",
        "Nav13 336f918a082ed6cc",
        "Nav14 d0543c6794055d35",
        "Nav15 71d6dec4bc17bd35",
        "Nav16 78e5daa8ac116246",
        "Nav17 20381f48cf795b59",
        "Nav18 80455486ae334128",
        "Nav19 370e586ea4f3e2c7",
        "Doorway bbd674636849a8d1",
        "Doorway a09b3a986bfd35a5",
        "Doorway a3896015c6f5f255",
        "Doorway 96dac75a82e65db3",
        "Doorway 87ad699cfcf6e93e",
        "Doorway 072fc17a251ec5ff",
        "Doorway 25bd2bbe97a6a3ec",
        "Doorway 3f9215d8e9dab3bf",
        "Doorway ace1da3b36a09ed2",
        "DoorStop 4a9e2b621985a382",
        "DoorStop 0ea28845f20e4eb7",
        "DoorStop b416079c8d5d5dd3",
        "DoorStop 8a550eb7c43495fa",
    ];

    private static readonly string[] Open =
    [
        "Nav1 cee898f0833ef3c3",
        "Nav2 75d1a55d43e5dd80",
        "Nav3 fa5797c5ea4d8990",
        "Nav4 2fea03a5a6ed8f70",
        "Nav5 24322e34faad05f2",
        "Nav6 a7afd2bf58fd05f1",
        "Nav7 f00b9cb926a077ea",
        "Nav8 aa57b47c37c3c2d4",
        "Nav9 6f8475692802c106",
        "Nav10 dfc7582fa419703c",
        "Nav11 ec2fa4b600c6759b",
        "Nav12 b878d799c4ae37d0",
        "Nav13 198ab3c45874ff66",
        "Nav14 f7e9cd57072ae785",
        "Nav15 50094bb0e7d1bc8a",
        "Nav16 f54fa593222bfbd7",
        "Nav17 d3b657e2a917e4eb",
        "Nav18 5276f716b2814a71",
        "Nav19 d5bee113448e2524",
        "Doorway e2ee5022e45bd3f0",
        "Doorway 88310e1d06466ec4",
        "Doorway aa24b18230e358b0",
        "Doorway c26d419e2d67cae9",
        "Doorway 6d64734e728b9db2",
        "Doorway f3825f1969d1a0d7",
        "Doorway fa807093520d69e6",
        "Doorway e1c0870ca6d356e6",
        "Doorway ace1da3b36a09ed2",
        "DoorStop 1790d887951d0293",
        "DoorStop 261086305072cac6",
        "DoorStop be9be4f8d44a13ee",
        "DoorStop 3f608d599abcf397",
    ];

    [Fact]
    public void Every_route_of_the_level_keeps_its_corners_with_the_cellar_door_shut_and_open()
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene("Scene");
        world.RunFrames(2);
        var shut = Digests(world);
        world.Find("CellarDoor")!.GetComponent<AnimationPlayer>()!.Play("CellardoorOpen");
        world.RunSeconds(2.5f);
        var open = Digests(world);
        Assert.True(Shut.SequenceEqual(shut) && Open.SequenceEqual(open),
            "routes changed; now, shut:\n" + string.Join("\n", shut.Select(s => $"\"{s}\",")) +
            "\nopen:\n" + string.Join("\n", open.Select(s => $"\"{s}\",")));
    }

    private static List<string> Digests(World world)
    {
        var waypoints = new List<(string Name, Vector3 At)>();
        for (var n = 1; n <= 19; n++)
        {
            waypoints.Add(($"Nav{n}", world.Find($"Nav{n}")!.Transform.Position));
        }

        // The carving doors, in the registry's order, as starts inside closed cells.
        var starts = new List<(string Name, Vector3 At)>(waypoints);
        foreach (var obj in world.Objects.All)
        {
            if (obj.GetComponent<NavObstacle>() is { Carving: true } obstacle && obj.ActiveInHierarchy)
            {
                starts.Add((obj.Name, obstacle.Transform.Position));
            }
        }

        var corners = new List<Vector3>();
        var rows = new List<string>();
        foreach (var (name, from) in starts)
        {
            var hash = 14695981039346656037UL;
            foreach (var (_, at) in waypoints)
            {
                foreach (var offset in GoalOffsets)
                {
                    var status = world.Navigation.CalculatePath(from, at + offset, corners);
                    hash = Mix(hash, (uint)status);
                    hash = Mix(hash, (uint)corners.Count);
                    foreach (var c in corners)
                    {
                        hash = Mix(Mix(Mix(hash, BitConverter.SingleToUInt32Bits(c.X)), BitConverter.SingleToUInt32Bits(c.Y)), BitConverter.SingleToUInt32Bits(c.Z));
                    }
                }
            }

            rows.Add($"{name} {hash:x16}");
        }

        return rows;
    }

    private static ulong Mix(ulong hash, uint value)
    {
        for (var i = 0; i < 4; i++)
        {
            hash = (hash ^ ((value >> (i * 8)) & 0xff)) * 1099511628211UL;
        }

        return hash;
    }
}
