/*
 * Feeds small plans written as text to FloorPlanParser.Parse and checks the FloorPlan it returns
 * or the errors it throws. Tests of the map put their rows after a shared header and legend
 * through Parse. Tests of the legend or header swap or insert one line in that text first.
 * Expected error lines are counted from MapLine, so the number of lines in Header and that
 * constant must change together.
 */
using Mirelda.Content.Plans;

namespace Mirelda.Content.Tests.Plans;

public class FloorPlanParserTests
{
    private const string Header = """
        plan test
        cell 2
        origin 0 10
        floor 0
        height 5
        surface HouseFloor
        legend
        #  wall
        .  floor
        ,  rug
        W  window
        D  door closed
        E  door exit ExitDoor
        S  spawn PlayerSpawn
        1  waypoint Nav1
        *  lamp
        end
        map
        """;

    // The map starts on the line after "map": line 19 of the file.
    private const int MapLine = 19;

    private static FloorPlan Parse(string map) => FloorPlanParser.Parse(Header + "\n" + map + "\nend\n", "test.plan");

    /// <summary>
    /// Assert.Throws accepts exactly PlanFormatException, and Assert.Single fails on a second
    /// error, so one fault must not set off follow-up errors.
    /// </summary>
    private static PlanError SingleError(string map)
    {
        var e = Assert.Throws<PlanFormatException>(() => Parse(map));
        return Assert.Single(e.Errors);
    }

    [Fact]
    public void A_good_plan_gives_cells_markers_and_doors_in_world_units()
    {
        var plan = Parse("""
            ######
            #S.,*#
            #..1.E
            ###D##
            #....#
            ######
            """);
        Assert.Equal((6, 6), (plan.Columns, plan.Rows));
        Assert.Equal(CellKind.Rug, plan.KindAt(3, 1));
        var spawn = plan.FindMarker("PlayerSpawn")!;
        // The spawn is at column 1, row 1, counted from 0. Its centre is x = 0 + 1.5 * 2 = 3 and z
        // = 10 - 1.5 * 2 = 7, since rows run toward smaller z.
        Assert.Equal(new System.Numerics.Vector3(3f, 0f, 7f), spawn.Position);
        Assert.Equal(MapLine + 1, spawn.Line);
        var exit = plan.FindDoor("ExitDoor")!;
        Assert.Equal(DoorKind.Exit, exit.Kind);
        // The exit has wall above and below it, so its wall runs along z. The closed door has wall
        // to its left and right and runs along x.
        Assert.False(exit.AlongX);
        var inner = Assert.Single(plan.Doors, d => d.Kind == DoorKind.Closed);
        Assert.True(inner.AlongX);
        Assert.Equal(new System.Numerics.Vector3(7f, 0f, 3f), inner.Center);
        Assert.Single(plan.Markers, m => m.Role == MarkerRole.Lamp);
    }

    [Theory]
    [InlineData("####\n#.x#\n####", 2, 3, "unknown character 'x'")]
    [InlineData("####\n#..#\n#...\n####", 3, 4, "room is not closed")]
    [InlineData("####\n#..#\n#.. \n####", 3, 3, "room is not closed")]
    [InlineData("#####\n#S.S#\n#####", 2, 4, "second spawn")]
    [InlineData("#####\n#1.1#\n#####", 2, 4, "'Nav1' is marked twice")]
    [InlineData("####\n#D.#\n####", 2, 2, "not set in a wall")]
    public void A_bad_map_is_refused_with_file_line_and_column(string map, int row, int column, string message)
    {
        var error = SingleError(map);
        Assert.Equal("test.plan", error.File);
        Assert.Equal((MapLine + row - 1, column), (error.Line, error.Column));
        Assert.Contains(message, error.Message);
        Assert.StartsWith($"test.plan:{MapLine + row - 1}:{column}: ", error.ToString());
    }

    [Theory]
    [InlineData("X  stairs up", "stairs need the way they rise")]
    [InlineData("X  door wooden", "a door needs its kind")]
    [InlineData("X  waypoint", "a waypoint needs a name")]
    [InlineData("#  floor", "'#' is defined twice")]
    [InlineData("X  waypoint Nav1", "the name 'Nav1' is given twice")]
    [InlineData("X  balcony", "unknown meaning 'balcony'")]
    public void A_bad_legend_line_is_refused_where_it_stands(string line, string message)
    {
        var text = Header.Replace("end\nmap", line + "\nend\nmap", StringComparison.Ordinal) + "\n###\n#.#\n###\nend\n";
        var e = Assert.Throws<PlanFormatException>(() => FloorPlanParser.Parse(text, "bad.plan"));
        var error = Assert.Single(e.Errors);
        Assert.Equal(MapLine - 2, error.Line);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Every_fault_of_a_plan_is_listed_not_only_the_first()
    {
        var e = Assert.Throws<PlanFormatException>(() => Parse("#####\n#x.y#\n#....\n#####"));
        Assert.Equal(3, e.Errors.Count);
        Assert.Contains("test.plan:20:2:", e.Message);
        Assert.Contains("test.plan:20:4:", e.Message);
    }

    [Theory]
    [InlineData("cell 2", "cell -2", 2, "'-2' is not a positive number")]
    [InlineData("origin 0 10", "origin 0", 3, "'origin' takes two values")]
    [InlineData("height 5", "storeys 4", 5, "unknown header line 'storeys'")]
    [InlineData("surface HouseFloor", "", 0, "the header lacks 'surface'")]
    public void A_bad_header_line_is_refused(string line, string replacement, int lineNo, string message)
    {
        var text = (Header + "\n###\n#.#\n###\nend\n").Replace(line, replacement, StringComparison.Ordinal);
        var e = Assert.Throws<PlanFormatException>(() => FloorPlanParser.Parse(text, "h.plan"));
        // Other errors may stand beside the expected one: replacing "height 5" also takes the
        // height away.
        Assert.Contains(e.Errors, err => err.Message.Contains(message, StringComparison.Ordinal) && err.Line == lineNo);
    }
}
