using System.Text.Json;
using Mirelda.App;
using Mirelda.Content;
using Mirelda.Engine.Core;

namespace Mirelda.Bench;

/// <summary>What a soak saw.</summary>
public sealed record SoakResult(
    float Minutes,
    int Exceptions,
    int MaxObjects,
    double ManagedMbStart,
    double ManagedMbEnd,
    int MenuReturns,
    float TimeScaleAtMenuMin,
    bool ObjectsGrowing,
    bool SettingsParse,
    int Actions,
    int ActionsUnfinished,
    string EndScene)
{
    /// <summary>Whether a soak passes: no behaviour exception, no object count or managed memory
    /// that keeps growing, time scale 1 whenever the menu starts, a settings file that still parses.</summary>
    public bool Passes(out string why)
    {
        why = Exceptions > 0 ? $"{Exceptions} exceptions"
            : ObjectsGrowing ? "the object count kept growing"
            : ManagedMbEnd > (ManagedMbStart * 1.5) + 16 ? $"managed memory grew from {ManagedMbStart:0.0} MB to {ManagedMbEnd:0.0} MB"
            : TimeScaleAtMenuMin != 1f ? $"the menu started at time scale {TimeScaleAtMenuMin}"
            : !SettingsParse ? "the settings file no longer parses"
            : "";
        return why.Length == 0;
    }

    public void Print(TextWriter output)
    {
        output.WriteLine(FormattableString.Invariant($"soak_minutes={Minutes:0.##}"));
        output.WriteLine($"exceptions={Exceptions}");
        output.WriteLine($"max_objects={MaxObjects}");
        output.WriteLine(FormattableString.Invariant($"managed_mb_start={ManagedMbStart:0.0}"));
        output.WriteLine(FormattableString.Invariant($"managed_mb_end={ManagedMbEnd:0.0}"));
        output.WriteLine($"menu_returns={MenuReturns}");
        output.WriteLine(FormattableString.Invariant($"time_scale_at_menu_min={TimeScaleAtMenuMin:0.###}"));
        output.WriteLine($"objects_growing={(ObjectsGrowing ? 1 : 0)}");
        output.WriteLine($"settings_parse={(SettingsParse ? 1 : 0)}");
        output.WriteLine($"actions={Actions}");
        output.WriteLine($"actions_unfinished={ActionsUnfinished}");
        output.WriteLine($"end_scene={EndScene}");
    }
}

/// <summary>
/// Soaks the game: the menu and the level played by a <see cref="SoakMonkey"/> for minutes of game
/// time at a fixed 1/60 s, from the menu with the chosen difficulty, on a settings file of its own.
/// It watches for behaviour exceptions, the object count of each scene (its highest in the first
/// half of the run against the second half), managed memory (after the scene the run ends in has
/// first run 5 s, and at the end), the time scale in the first frame of every menu, and whether the settings file
/// still parses at the end.
/// </summary>
public static class Soak
{
    private const float FrameTime = 1f / 60f;
    private const int SampleEvery = 30;
    private const int WarmFrames = 300;

    public static SoakResult Run(float minutes, int seed, DifficultyChoice difficulty)
    {
        var folder = Directory.CreateTempSubdirectory("mirelda-soak-").FullName;
        try
        {
            return Run(minutes, seed, difficulty, Path.Combine(folder, "settings.json"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static SoakResult Run(float minutes, int seed, DifficultyChoice difficulty, string settingsPath)
    {
        var options = new LaunchOptions { Scene = GameScenes.Menu, Headless = true, Seed = seed, Difficulty = difficulty, SettingsPath = settingsPath };
        var frames = Time.FramesIn(minutes * 60f, FrameTime);
        var firstHalf = new Dictionary<string, int>();
        var secondHalf = new Dictionary<string, int>();
        var maxObjects = 0;
        var menuStarts = 0;
        var scaleAtMenu = 1f;
        var warmMb = new Dictionary<string, double>();
        SoakMonkey monkey;
        World world;
        string endScene;
        using (var session = GameSession.Start(options, GameScenes.CreateRegistry(), TextWriter.Null))
        {
            world = session.World;
            var subject = new GameScriptSubject(world, new StateDump());
            monkey = new SoakMonkey(world, subject, seed, $"{difficulty}Button");
            var scene = "";
            var framesInScene = 0;
            for (var frame = 0; frame < frames; frame++)
            {
                monkey.BeforeFrame();
                world.Step(FrameTime);
                if (world.CurrentSceneName != scene)
                {
                    scene = world.CurrentSceneName;
                    framesInScene = 0;
                }
                else if (++framesInScene == 1 && scene == GameScenes.Menu)
                {
                    // The menu's own first frame has run: its time scale is what a player gets.
                    menuStarts++;
                    scaleAtMenu = MathF.Min(scaleAtMenu, world.Time.TimeScale);
                }

                if (framesInScene == WarmFrames && !warmMb.ContainsKey(scene))
                {
                    warmMb[scene] = ManagedMb();
                }

                if (frame % SampleEvery == 0)
                {
                    var count = world.Objects.Count;
                    maxObjects = Math.Max(maxObjects, count);
                    var half = frame < frames / 2 ? firstHalf : secondHalf;
                    half[scene] = Math.Max(half.GetValueOrDefault(scene), count);
                }
            }

            endScene = world.CurrentSceneName;
        }

        // Memory is compared within one scene: the one the run ends in, once it had first run a
        // while, against the end (the menu holds far less than the level).
        var endMb = ManagedMb();
        var startMb = warmMb.TryGetValue(endScene, out var warm) ? warm : endMb;
        var growing = false;
        foreach (var (scene, late) in secondHalf)
        {
            if (firstHalf.TryGetValue(scene, out var early) && late > (early * 1.1) + 50)
            {
                growing = true;
            }
        }

        return new SoakResult(
            minutes,
            world.ExceptionCount,
            maxObjects,
            startMb,
            endMb,
            Math.Max(0, menuStarts - 1),
            scaleAtMenu,
            growing,
            SettingsParse(settingsPath),
            monkey.Actions,
            monkey.Unfinished,
            endScene);
    }

    // The file the session saved on its way out must still be one JSON object, and nothing may
    // have been set aside as unreadable.
    private static bool SettingsParse(string path)
    {
        if (File.Exists(path + ".bad"))
        {
            return false;
        }

        if (!File.Exists(path))
        {
            return true;
        }

        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            return json.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static double ManagedMb() => GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
}
