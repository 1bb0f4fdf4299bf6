/*
 * Checks the storeys of the house as a whole, where FloorPlanParser's tests look at one plan. The
 * first tests read the embedded plans through HousePlans.Default and hold them to the names,
 * heights and places the game relies on. The later ones build two-storey houses from the Storey
 * template with HousePlans.FromTexts, to test rules that link storeys: stairs need a stairwell
 * above, and the house has one spawn.
 */
using System.Numerics;
using Mirelda.Content.Plans;

namespace Mirelda.Content.Tests.Plans;

public class HousePlansTests
{
    [Fact]
    public void The_embedded_plans_read_and_fit_together()
    {
        var house = HousePlans.Default;
        Assert.Equal(["cellar", "ground", "upper", "attic"], house.Storeys.Select(s => s.Name));
        Assert.Equal(["CellarFloor", "HouseFloor", "HouseFloor", "VindFloor"], house.Storeys.Select(s => s.Surface));
        Assert.Equal([-6.3f, -0.27f, 5.7f, 11.7f], house.Storeys.Select(s => s.FloorY));
        var spawn = Assert.Single(house.Storeys.SelectMany(s => s.Markers), m => m.Role == MarkerRole.Spawn);
        Assert.Equal("PlayerSpawn", spawn.Name);
        // Both sides are sorted as strings, so the order of the markers in the plans does not
        // matter, while a missing, extra or repeated waypoint fails.
        Assert.Equal(Enumerable.Range(1, 19).Select(i => $"Nav{i}").Order(), house.Storeys.SelectMany(s => s.Markers).Where(m => m.Role == MarkerRole.Waypoint).Select(m => m.Name).Order());
    }

    [Fact]
    public void The_house_keeps_the_fixed_points_of_its_story()
    {
        var house = HousePlans.Default;
        var ground = house.Ground;

        // The spawn lies in the north-west bedroom; Nav1-7 on the ground floor, Nav15-19 upstairs.
        var spawn = ground.FindMarker("PlayerSpawn")!.Position;
        Assert.InRange(spawn.X, -42f, -14f);
        Assert.InRange(spawn.Z, 30f, 62f);
        for (var i = 1; i <= 7; i++)
        {
            Assert.NotNull(ground.FindMarker($"Nav{i}"));
        }

        for (var i = 15; i <= 19; i++)
        {
            Assert.NotNull(house.Upper.FindMarker($"Nav{i}"));
        }

        // The sliding door's wall runs east-west on the south gallery, across x 16.31..20.61.
        var sliding = ground.FindDoor("SlidingDoor")!;
        Assert.True(sliding.AlongX);
        Assert.InRange(sliding.Center.Z, -62f, -56f);
        // Samples run from x 14.5 to 23.5, past both ends of the opening, so the wall must go on
        // to either side of the door.
        for (var x = 14.5f; x < 24f; x += 1f)
        {
            var (c, r) = ground.CellOf(new Vector3(x, 0f, sliding.Center.Z));
            Assert.True(ground.KindAt(c, r) is CellKind.Wall or CellKind.Door, $"x {x} is not in the sliding door's wall");
        }

        Assert.Equal(DoorKind.Exit, ground.FindDoor("ExitDoor")!.Kind);
        Assert.Equal(DoorKind.Cellar, ground.FindDoor("CellarDoor")!.Kind);
    }

    /// <summary>
    /// These are the x and z of SceneAuditTests.AreaSpots, so a spot that moves must be changed in
    /// both places.
    /// </summary>
    [Theory]
    [InlineData(-26.63163f, -68.76413f)]
    [InlineData(35.70f, -53.93f)]
    [InlineData(59.95f, 52.75f)]
    [InlineData(-31.44f, 48.92f)]
    public void Each_area_spot_stands_on_ground_floor_floor(float x, float z)
    {
        var ground = HousePlans.Default.Ground;
        var (c, r) = ground.CellOf(new Vector3(x, 0f, z));
        Assert.True(ground[c, r].IsWalkable, $"({x}, {z}) falls on '{ground[c, r].Symbol}'");
    }

    private const string Storey = """
        plan {0}
        cell 2
        origin 0 8
        floor {1}
        height 5
        surface HouseFloor
        legend
        #  wall
        .  floor
        ^  stairs north
        o  stairwell
        S  spawn PlayerSpawn
        end
        map
        {2}
        end
        """;

    /// <summary>
    /// The invariant culture writes a fractional floor height with a point whatever the machine's
    /// language.
    /// </summary>
    private static string Plan(string name, float floor, string map) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Storey, name, floor, map);

    [Fact]
    public void Stairs_must_rise_into_a_stairwell_and_land_on_floor()
    {
        // The stairs are in row 3, column 2 and rise north, from the floor in row 4 to a landing
        // in row 2 of the storey above.
        var lower = Plan("low", 0f, "####\n#..#\n#^.#\n#S.#\n####");
        var noWell = Plan("high", 6f, "####\n#..#\n#..#\n#..#\n####");
        var e = Assert.Throws<PlanFormatException>(() => HousePlans.FromTexts([("low.plan", lower), ("high.plan", noWell)]));
        var error = Assert.Single(e.Errors);
        Assert.Equal(("high.plan", 17, 2), (error.File, error.Line, error.Column));
        Assert.Contains("need a stairwell here", error.Message);

        // Only that cell differs from the refused plan. The floor north of it is where the stairs
        // land.
        var well = Plan("high", 6f, "####\n#..#\n#o.#\n#..#\n####");
        var house = HousePlans.FromTexts([("low.plan", lower), ("high.plan", well)]);
        Assert.Same(house.Storeys[1], house.Above(house.Storeys[0]));
    }

    [Fact]
    public void A_second_spawn_on_another_storey_is_refused()
    {
        var lower = Plan("low", 0f, "####\n#S.#\n####");
        var upper = Plan("high", 6f, "####\n#.S#\n####");
        var e = Assert.Throws<PlanFormatException>(() => HousePlans.FromTexts([("low.plan", lower), ("high.plan", upper)]));
        var error = Assert.Single(e.Errors);
        Assert.Equal(("high.plan", 16, 3), (error.File, error.Line, error.Column));
        Assert.Contains("second spawn", error.Message);
    }
}
