/*
 * Spawns a few behaviours in a test world, has StateDump write that world as JSON, and parses the
 * text back to check its layout. Two nested behaviours supply the state through IStateReporter:
 * one writes a single number, the other throws halfway through an object. The parse itself is part
 * of the test, since a writer left unbalanced by the throw would give text that JsonDocument
 * rejects.
 */
using System.Text.Json;
using Mirelda.Engine.Core;
using Mirelda.TestKit;

namespace Mirelda.App.Tests;

public sealed class StateDumpTests
{
    [Fact]
    public void Behaviours_and_sections_add_their_own_state_and_a_broken_one_costs_only_its_entry()
    {
        var world = TestWorlds.Create();
        world.Spawn<HealthReport>("Player").Health = 42;
        world.Spawn<BrokenReport>("Ghost");
        // An inactive object must be missing from both "state" and "objects", though its behaviour
        // could report.
        world.Spawn<HealthReport>("Hidden").SceneObject.SetActive(false);
        world.Settings.SetInt("SensSlideData", 150);
        world.Settings.SetString("adFill", "none");
        world.Time.TimeScale = 0f;
        var dump = new StateDump();
        dump.AddSection("ads", static (w, _) => w.WriteStringValue("house"));

        using var json = JsonDocument.Parse(dump.ToJson(world, frames: 12));
        var root = json.RootElement;

        Assert.Equal(42, root.GetProperty("state").GetProperty("Player/HealthReport").GetProperty("health").GetInt32());
        Assert.Contains("boom", root.GetProperty("state").GetProperty("Ghost/BrokenReport").GetProperty("error").GetString());
        Assert.False(root.GetProperty("state").TryGetProperty("Hidden/HealthReport", out _));
        Assert.Equal("house", root.GetProperty("ads").GetString());
        Assert.Equal(150, root.GetProperty("settings").GetProperty("SensSlideData").GetInt32());
        Assert.Equal("none", root.GetProperty("settings").GetProperty("adFill").GetString());
        Assert.Equal(0, root.GetProperty("timeScale").GetDouble());
        Assert.Equal(["Player", "Ghost"], root.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("name").GetString()));
        // Exactly one: the reporter's throw is counted by the world, and nothing else threw.
        Assert.Equal(1, world.ExceptionCount);
    }

    private sealed class HealthReport : Behaviour, IStateReporter
    {
        public int Health;

        public void WriteState(Utf8JsonWriter writer) => writer.WriteNumber("health", Health);
    }

    private sealed class BrokenReport : Behaviour, IStateReporter
    {
        public void WriteState(Utf8JsonWriter writer)
        {
            // The object is left open on purpose, so the dump has to replace half-written output
            // with an "error" entry.
            writer.WriteStartObject("half");
            throw new InvalidOperationException("boom");
        }
    }
}
