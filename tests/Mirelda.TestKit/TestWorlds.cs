using Mirelda.Engine.Core;
using Xunit;

namespace Mirelda.TestKit;

/// <summary>Headless worlds for tests: a fixed frame time, in-memory settings, no window, no sound card.</summary>
public static class TestWorlds
{
    /// <summary>A fresh world at 60 frames per second with in-memory settings.</summary>
    public static World Create(int seed = 1, SceneRegistry? scenes = null) =>
        new(seed, settings: null, scenes: scenes) { FixedFrameTime = 1f / 60f };

    /// <summary>A world with one scene built by <paramref name="build"/> and loaded.</summary>
    public static World WithScene(Action<World> build, int seed = 1)
    {
        var world = Create(seed, new SceneRegistry().Register("Test", build));
        world.LoadScene("Test");
        return world;
    }

    /// <summary>Adds an object with one behaviour and returns the behaviour.</summary>
    public static T Spawn<T>(this World world, string name = "Object") where T : Behaviour, new() =>
        world.CreateObject(name).AddComponent<T>();

    /// <summary>Asserts that the log holds a line with exactly this text.</summary>
    public static void AssertLogged(this World world, string text) =>
        Assert.True(world.Log.Contains(text), $"Expected the log line \"{text}\"; the log holds:\n{string.Join("\n", world.Log.Lines.TakeLast(30))}");

    public static void AssertNotLogged(this World world, string text) =>
        Assert.False(world.Log.Contains(text), $"Did not expect the log line \"{text}\".");

    /// <summary>Asserts that no step threw.</summary>
    public static void AssertNoExceptions(this World world) =>
        Assert.True(world.ExceptionCount == 0, $"{world.ExceptionCount} step(s) threw:\n{string.Join("\n", world.Log.Lines.Where(l => l.Level == LogLevel.Error))}");
}
