using Mirelda.Content.Plans;

namespace Mirelda.Content.Tests;

/// <summary>Small plans of one storey for the house's builders: cells of 2 m from x 0, z 10 southward, floor 0, ceiling 5.</summary>
internal static class RoomFixtures
{
    // A room of seven cells under a wall with a window (x 4..6) and a door (x 12..14).
    private const string RoomMap = """
        ##W###D##
        #.......#
        #########
        """;

    // The same room with an alcove of two cells south of its west end, so that its floor needs
    // pieces of unequal size.
    private const string AlcoveMap = """
        ##W###D##
        #.......#
        #..######
        #########
        """;

    // A hall of eleven by five cells (x 2..24, z 0..10) with a window (x 6..8) and a door (x 16..18)
    // in its north wall: open floor in its middle, far from any wall.
    private const string HallMap = """
        ###W####D####
        #...........#
        #...........#
        #...........#
        #...........#
        #...........#
        #############
        """;

    public static FloorPlan Room() => Plan(RoomMap);

    public static FloorPlan Hall() => Plan(HallMap);

    public static FloorPlan RoomWithAlcove() => Plan(AlcoveMap);

    private static FloorPlan Plan(string map) => FloorPlanParser.Parse($"""
        plan test
        cell 2
        origin 0 10
        floor 0
        height 5
        surface HouseFloor
        legend
        #  wall
        .  floor
        W  window
        D  door closed
        end
        map
        {map}
        end
        """, "test.plan");
}
