/*
 * Pins when a scene load takes place and in what order its parts run. Scenes are builder callbacks
 * in a SceneRegistry, and the probes they create write into one shared journal, so calls from the
 * old scene, the new scene and surviving objects can be compared by position. A load asked for
 * from inside a frame waits for that frame's end, while one asked for between frames is complete
 * when LoadScene returns.
 */
using Mirelda.Engine.Core;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Core;

public class SceneLoadTests
{
    private static World TwoScenes(List<string> journal)
    {
        // Registration order sets the build index: First is 0 and Second is 1, which is where the
        // loaded1 note comes from.
        var scenes = new SceneRegistry()
            .Register("First", w =>
            {
                w.CreateObject("Local").AddComponent(new Probe { Journal = journal, Label = "local" });
                var keeper = w.CreateObject("Keeper");
                keeper.AddComponent(new Probe { Journal = journal, Label = "keeper" });
                // Marks the keeper to outlive the next load; Local has no such mark and goes with
                // its scene.
                keeper.KeepAcrossLoads();
            })
            .Register("Second", w => w.CreateObject("Fresh").AddComponent(new Probe { Journal = journal, Label = "fresh" }));
        var world = TestWorlds.Create(scenes: scenes);
        world.LoadScene("First");
        return world;
    }

    [Fact]
    public void LoadHappensAtTheEndOfTheFrameAndKeepsSurvivors()
    {
        var journal = new List<string>();
        var world = TwoScenes(journal);
        world.RunFrames(1);
        var local = world.Find("Local")!.GetComponent<Probe>()!;
        // The load is requested in the middle of the update step, with the late and GUI steps of
        // the same frame still to come.
        local.OnUpdateDo = _ => world.LoadScene("Second");

        journal.Clear();
        world.RunFrames(1);

        // The frame that asked finished its steps before the old scene went.
        Assert.Contains("local.gui", journal);
        Assert.Equal(1, world.CurrentBuildIndex);
        Assert.Equal("Second", world.CurrentSceneName);
        Assert.Null(world.Find("Local"));
        Assert.NotNull(world.Find("Keeper"));
        Assert.NotNull(world.Find("Fresh"));
        Assert.True(journal.IndexOf("local.gui") < journal.IndexOf("fresh.wake"));
        Assert.Contains("keeper.loaded1", journal);

        // Clearing here separates the load from the frame after it: waking belongs to the load,
        // while fresh.start shows up only in the next frame.
        journal.Clear();
        world.RunFrames(1);
        Assert.DoesNotContain(journal, s => s.StartsWith("local.", StringComparison.Ordinal));
        Assert.Contains("keeper.update", journal);
        Assert.Contains("fresh.start", journal);
    }

    [Fact]
    public void A_load_names_its_phases_as_they_end_with_the_builders_own_in_between()
    {
        var journal = new List<string>();
        var scenes = new SceneRegistry().Register("Level", w =>
        {
            w.CreateObject("Early").AddComponent(new Probe { Journal = journal, Label = "early" });
            w.EndLoadPhase("rooms");
            w.CreateObject("Late").AddComponent(new Probe { Journal = journal, Label = "late" });
            w.EndLoadPhase("stages");
        });
        var world = TestWorlds.Create(scenes: scenes);
        // Phase names go into the same list as the probes' notes, so their relative order can be
        // read from it. Subscribing before LoadScene is needed to catch "clear".
        world.LoadPhaseEnded += journal.Add;
        world.LoadScene("Level");

        // Wake steps wait for the whole build, and the old scene is gone before the new one starts.
        Assert.Equal(["clear", "rooms", "stages", "early.wake", "late.wake", "wake", "physics", "navigation", "sounds", "loaded"],
            journal.Where(s => !s.Contains('.', StringComparison.Ordinal) || s.EndsWith(".wake", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        var journal = new List<string>();
        var world = TwoScenes(journal);
        world.LoadScene("Nowhere");
        world.RunFrames(1);
        Assert.Equal("First", world.CurrentSceneName);
        Assert.True(world.Log.ContainsFragment("Scene 'Nowhere' is not registered"));
    }
}
