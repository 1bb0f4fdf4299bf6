using System.Numerics;
using System.Text.Json;
using Mirelda.Engine.Core;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

/// <summary>Scripts that play the level as a player would: walks, looks, taps and checks.</summary>
[Collection("statics")]
public sealed class AutopilotScriptTests : IDisposable
{
    private const string Opening = "wait-until active Joystick timeout 30\n";

    /// <summary>The bedroom's door is shut: the player taps it open on his way out.</summary>
    private const string OutOfTheBedroom = "walk-to BedroomDoor within 4\nlook-at BedroomDoor\nif state BedroomDoor.open = false then tap-object BedroomDoor\nwait 2.5\n";

    /// <summary>To the hall, tapping open the doors along the west gallery and through the south-west wing.</summary>
    private const string ToTheHall =
        "walk-to WestWingDoor within 4\nlook-at WestWingDoor\nif state WestWingDoor.open = false then tap-object WestWingDoor\nwait 2.5\n" +
        "walk-to LibraryWingDoor within 4\nlook-at LibraryWingDoor\nif state LibraryWingDoor.open = false then tap-object LibraryWingDoor\nwait 2.5\n" +
        "walk-to StudyDoor within 4\nlook-at StudyDoor\nif state StudyDoor.open = false then tap-object StudyDoor\nwait 2.5\n" +
        "walk-to StudyHallDoor within 4\nlook-at StudyHallDoor\nif state StudyHallDoor.open = false then tap-object StudyHallDoor\nwait 2.5\n";

    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-autopilot-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    [Fact]
    public void A_walk_from_the_bedroom_to_the_north_gallery_leaves_through_its_door_at_walking_pace()
    {
        var (error, track, dt) = Trace(Opening + OutOfTheBedroom + "walk-to Nav7\n", 1f / 60f);

        Assert.Null(error);
        var end = track[^1];
        Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(13f, 57f)), 0f, 2f);

        // Each frame's move is at most a walk's (4 m/s): nothing put the player anywhere.
        for (var i = 1; i < track.Count; i++)
        {
            var step = new Vector2(track[i].X - track[i - 1].X, track[i].Z - track[i - 1].Z).Length();
            Assert.True(step <= (4f * dt) + 1e-3f, $"frame {i}: moved {step} m");
        }

        // The bedroom's east wall stands at x = -25; the only way through it is the door at z 54..56.
        var crossing = track.FindIndex(p => p.X > -25f);
        Assert.True(crossing > 0);
        Assert.InRange(track[crossing].Z, 54f, 56f);
    }

    [Fact]
    public void A_walk_to_the_upper_floor_climbs_the_hall_stairs()
    {
        // A seed on which Mirelda does not stand in the hall's doorway as he comes through.
        var (error, track, _) = Trace(Opening + ToTheHall + "walk-to Nav16\n", 1f / 60f, seed: 1);

        Assert.Null(error);
        Assert.InRange(track[^1].Y, 5.5f, 5.9f);

        // Up the flight at the hall (x -8..4, z -64..-60), never a jump from storey to storey.
        var onStairs = track.FindAll(p => p.Y is > 1f and < 5f);
        Assert.NotEmpty(onStairs);
        Assert.All(onStairs, p => Assert.InRange(p.X, -9f, 5f));
        for (var i = 1; i < track.Count; i++)
        {
            Assert.InRange(track[i].Y - track[i - 1].Y, -0.5f, 0.5f);
        }
    }

    [Theory]
    [InlineData("walk-to Nav12\n", 2, "walk-to Nav12: no path from (", "m short")]
    [InlineData("walk-to Nav7\n", 2, "walk-to Nav7: blocked at (", "by 'BedroomDoor'")]
    [InlineData("look-at ExitDoor\ntap-object ExitDoor\n", 3, "tap-object ExitDoor: it is hidden behind '", "")]
    [InlineData("tap-object ExitDoor\n", 2, "tap-object ExitDoor: it is behind the camera", "")]
    [InlineData("expect state.Player/FPSControllerNEW.health < 100\n", 2, "expected state.Player/FPSControllerNEW.health < 100, found no value state.Player/FPSControllerNEW.health", "has no 'health'")]
    [InlineData("wait-until scene Menu timeout 1\n", 2, "expected scene Menu within 1 s, found scene Scene", "")]
    [InlineData("walk-to Nav99\n", 2, "walk-to Nav99: no active object of that name", "")]
    public void A_script_the_game_does_not_bear_out_stops_at_its_line_with_exit_one(string lines, int line, string message, string detail)
    {
        var script = Write("fails.txt", Opening + lines);
        var stderr = new StringWriter();

        var exit = Program.Run(["--headless", "--scene", "Scene", "--seed", "4", "--script", script, "--settings", PathOf("settings.json")], new StringWriter(), stderr);

        Assert.Equal(1, exit);
        var error = stderr.ToString().Trim();
        Assert.StartsWith($"{script}:{line}: {message}", error);
        Assert.Contains(detail, error);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(600)]
    public void The_look_finds_its_mark_at_a_slow_and_a_fast_sensitivity(int sensitivity)
    {
        File.WriteAllText(PathOf("settings.json"), $"{{\"SensSlideData\": {sensitivity}}}");
        var script = Write("look.txt", Opening + "look-at ExitDoor timeout 5\nlook-at SideRoomDoor timeout 5\n" + OutOfTheBedroom + "walk-to Nav7\n");
        var stderr = new StringWriter();

        var exit = Program.Run(["--headless", "--scene", "Scene", "--seed", "5", "--script", script, "--settings", PathOf("settings.json")], new StringWriter(), stderr);

        Assert.True(exit == 0, stderr.ToString());
    }

    [Fact]
    public void The_same_script_lands_on_the_same_path_at_any_frame_time()
    {
        // Many taps and key presses first: they take no time, so they cannot push the walk later
        // at a slow frame rate. Then a turn, a walk, a turn while walking, a stop.
        var lines = new System.Text.StringBuilder("wait 17.5\n");
        for (var i = 0; i < 30; i++)
        {
            lines.Append("tap 20 20\nkey press F1\nwait 0.05\n");
        }

        lines.Append("look 0.24 0\nwait 1\nlook 0 0\nstick 0 1\nwait 1.5\nlook -0.1 0\nwait 0.5\nlook 0 0\nwait 0.5\nstick 0 0\nwait 0.5\n");
        var ends = new List<Vector3>();
        foreach (var dt in new[] { 1f / 30f, 1f / 60f, 1f / 144f })
        {
            var (error, track, _) = Trace(lines.ToString(), dt);
            Assert.Null(error);
            ends.Add(track[^1]);
        }

        // One frame's walk at the slowest rate: 4 m/s for 1/30 s.
        Assert.All(ends, e => Assert.InRange(Vector3.Distance(e, ends[0]), 0f, 4f / 30f));
    }

    [Fact]
    public void The_tour_script_walks_to_the_library_the_hall_and_the_upper_floor_and_plays_the_same_twice()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "tour.txt");
        var dumps = new List<string>();
        for (var run = 0; run < 2; run++)
        {
            var dump = PathOf($"tour-{run}.json");
            var stderr = new StringWriter();
            var stdout = new StringWriter();
            var exit = Program.Run(["--headless", "--scene", "Scene", "--seed", "11", "--script", script, "--dump-state", dump, "--settings", PathOf($"settings-{run}.json")], stdout, stderr);
            Assert.True(exit == 0, stderr.ToString());
            Assert.Contains("exceptions=0", stdout.ToString());
            dumps.Add(File.ReadAllText(dump));
        }

        using var json = JsonDocument.Parse(dumps[0]);
        var player = json.RootElement.GetProperty("state").GetProperty("Player/FPSControllerNEW");
        Assert.InRange(player.GetProperty("y").GetSingle(), 5.5f, 5.9f);
        Assert.Equal(dumps[0], dumps[1]);
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    private string Write(string name, string text)
    {
        var path = PathOf(name);
        File.WriteAllText(path, text);
        return path;
    }

    // Plays a script into the level at a fixed frame time, as the headless runner does, and keeps
    // the player's position after every frame.
    private (string? Error, List<Vector3> Track, float Dt) Trace(string text, float dt, int seed = 4)
    {
        var options = new LaunchOptions
        {
            Scene = "Scene",
            Headless = true,
            Seed = seed,
            FrameTime = dt,
            SettingsPath = PathOf("settings.json"),
            Script = Mirelda.Engine.Input.InputScript.Parse(text, "trace.txt"),
        };

        using var session = GameSession.Start(options, Mirelda.Content.GameScenes.CreateRegistry(), TextWriter.Null);
        var world = session.World;
        var hooks = new RunHooks(world, options);
        var track = new List<Vector3>();
        var limit = Time.FramesIn(240f, dt);
        for (var frame = 0; frame < limit && !hooks.ScriptFinished && !hooks.ShouldStop; frame++)
        {
            world.Step(dt);
            track.Add(world.Find("Player")!.Transform.Position);
        }

        Assert.True(hooks.ScriptFinished || hooks.ShouldStop, "the script did not end");
        return (hooks.Script!.Error, track, dt);
    }
}
