/*
 * Runs single build stages of a level on a `LevelContext` that lacks something they need, and
 * checks that the failure says what is missing and which stage supplies it. `Stages` maps short
 * names to the build calls, so that a test case can spell out in words which stages have run and
 * which one is on trial. A last test asks a bare context for a place that the house plans do not
 * mark. Each case makes its own world and context, so nothing built in one reaches another.
 */
using Mirelda.Content.Level;
using Mirelda.Content.Level.Enemies;
using Mirelda.Content.Level.Player;
using Mirelda.Content.Level.WorldObjects;
using Mirelda.Content.Plans;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

/// <summary>A level stage run without the stages it builds on fails and says which one it lacks.</summary>
public class LevelContextTests
{
    /// <summary>
    /// Only delegates are kept here, which is why one static table can serve all the cases. The
    /// item screen and the escape run return what they build, so their entries must also store it
    /// on the level, where later stages can find it. The rig's entry supplies a start position at
    /// the origin. A new stage needs an entry here before a case can name it.
    /// </summary>
    private static readonly Dictionary<string, Action<LevelContext>> Stages = new()
    {
        ["rig"] = level => PlayerBuilder.Build(level, new System.Numerics.Vector3(0f, 0f, 0f)),
        ["canvas"] = ScreenCanvasBuilder.Build,
        ["hunters"] = HuntersBuilder.Build,
        ["controller"] = GameControllerBuilder.Build,
        ["start-up"] = StartUp.Build,
        ["player"] = PlayerStage.Build,
        ["floors"] = level => FloorTracking.Build(level),
        ["return"] = ReturnToMenu.Build,
        ["pause"] = PauseMenu.Build,
        ["health"] = HealthStage.Build,
        ["item screen"] = level => level.ItemScreen = ItemScreen.Build(level),
        ["items"] = ItemsStage.Build,
        ["notes"] = NotesStage.Build,
        ["map"] = MapStage.Build,
        ["piano"] = PianoStage.Build,
        ["stations"] = StationsStage.Build,
        ["plates"] = PlatesStage.Build,
        ["wardrobes"] = HidingWardrobes.Build,
        ["locks"] = LocksStage.Build,
        ["ending"] = Mirelda.Content.Level.Ending.EndingStage.Build,
        ["options"] = OptionsStage.Build,
        ["prison door"] = PrisonDoorStage.Build,
        ["escape run"] = level => level.EscapeRun = EscapeRun.Build(level),
        ["lockers"] = Lockers.Build,
    };

    /// <summary>
    /// The first string lists the stages already run, in order. Since a stage reports the first
    /// thing it misses, its cases climb step by step: start-up alone asks for the canvas, after the
    /// canvas it asks for the rig, and after both for NOS. The expected text therefore also pins
    /// the order of a stage's checks. The last case is different: the hunters stage has what it
    /// needs but has run before, and must refuse to make a second NOS.
    /// </summary>
    [Theory]
    [InlineData("", "start-up", "The level has no \"Overlays\" layer yet: build the canvas stage first")]
    [InlineData("canvas", "start-up", "The level has no player rig yet: build the player rig stage first")]
    [InlineData("canvas rig", "start-up", "The level has no NOS yet: build the hunters stage first")]
    [InlineData("", "player", "The level has no player rig yet: build the player rig stage first")]
    [InlineData("rig canvas", "hunters", "The level has no game controller yet: build the game controller stage first")]
    [InlineData("rig canvas controller hunters", "player", "The level has no opening yet: build the start-up stage first")]
    [InlineData("rig canvas controller hunters", "health", "The level has no player health yet: build the player stage first")]
    [InlineData("controller", "floors", "The level has no map screen yet: build the map screen stage first")]
    [InlineData("rig canvas", "return", "The level has no game controller yet: build the game controller stage first")]
    [InlineData("", "pause", "The level has no way back to the menu yet: build the return-to-menu stage first")]
    [InlineData("rig canvas controller hunters return", "pause", "The level has no option button yet: build the start-up stage first")]
    [InlineData("", "item screen", "The level has no \"Icons\" layer yet: build the canvas stage first")]
    [InlineData("rig canvas controller hunters", "items", "The level has no item icons and banners yet: build the item screen stage first")]
    [InlineData("", "notes", "The level has no pick-up handler yet: build the items stage first")]
    [InlineData("", "map", "The level has no map button yet: build the start-up stage first")]
    [InlineData("", "piano", "The level has no piano yet: build the items stage first")]
    [InlineData("", "stations", "The level has no pick-up handler yet: build the items stage first")]
    [InlineData("", "plates", "The level has no pick-up handler yet: build the items stage first")]
    [InlineData("", "wardrobes", "The level has no NOS yet: build the hunters stage first")]
    [InlineData("", "locks", "The level has no door handler yet: build the items stage first")]
    [InlineData("", "ending", "The level has no director yet: build the player stage first")]
    [InlineData("", "options", "The level has no options panel yet: build the pause menu stage first")]
    [InlineData("", "prison door", "The level has no face behind the prison hatch yet: build the locks stage first")]
    [InlineData("", "escape run", "The level has no NOS yet: build the hunters stage first")]
    [InlineData("rig canvas controller hunters", "escape run", "The level has no music and ambience yet: build the start-up stage first")]
    [InlineData("", "lockers", "The level has no \"Controls\" layer yet: build the canvas stage first")]
    [InlineData("controller hunters", "hunters", "The level's NOS is made twice: only the hunters stage makes it")]
    public void A_stage_run_without_what_it_needs_names_the_missing_stage(string before, string stage, string message)
    {
        var world = TestWorlds.Create();
        var level = new LevelContext(world, HousePlans.Default);
        // The list is split at spaces, so a stage whose name contains one, such as "item screen",
        // can only be the stage on trial. Dropping empty entries makes a blank list run nothing.
        foreach (var earlier in before.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // These run outside the assertion below, so a preparing stage that throws fails the
            // case instead of passing for the expected failure.
            Stages[earlier](level);
        }

        // `Assert.Throws` accepts this exact exception type only. A stage that stumbled over a
        // null, or a stage name absent from the table, would throw another type and fail the case.
        var failure = Assert.Throws<InvalidOperationException>(() => Stages[stage](level));
        Assert.Equal(message, failure.Message);
    }

    [Fact]
    public void A_place_the_plans_lack_is_named()
    {
        // No stage has run here, yet the message must blame the plans: places come from their
        // markers, so building more stages would not help.
        var level = new LevelContext(TestWorlds.Create(), HousePlans.Default);
        var failure = Assert.Throws<InvalidOperationException>(() => level.Place("Floor1Trigger"));
        Assert.Equal("The house has no place \"Floor1Trigger\": its plans have no marker of that name", failure.Message);
    }
}
