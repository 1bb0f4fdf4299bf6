/*
 * Loads the menu and game scenes by name from the game's own registry, runs two simulated seconds,
 * then checks build index and logged exceptions.
 */
using Mirelda.TestKit;

namespace Mirelda.Content.Tests;

public class SceneRegistryTests
{
    [Theory]
    [InlineData("Menu", 0)]
    [InlineData("Scene", 1)]
    public void EachSceneHasItsBuildIndexAndRunsCleanly(string name, int buildIndex)
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(name);
        world.RunSeconds(2f);

        Assert.Equal(buildIndex, world.CurrentBuildIndex);
        world.AssertNoExceptions();
    }
}
