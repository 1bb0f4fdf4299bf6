/*
 * Loads a scene whose object carries BetweenScenesValues and then a second scene, and expects to
 * find both objects, so the component must keep its own object alive through the load.
 */
using Mirelda.Engine.Core;
using Mirelda.Game.Menu;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Menu;

public class BetweenScenesValuesTests
{
    [Fact]
    public void ItsObjectSurvivesSceneLoads()
    {
        var scenes = new SceneRegistry()
            .Register("Menu", w => w.CreateObject("Values").AddComponent<BetweenScenesValues>())
            .Register("Scene", w => w.CreateObject("Level"));
        var world = TestWorlds.Create(scenes: scenes);
        world.LoadScene("Menu");
        world.LoadScene("Scene");

        Assert.NotNull(world.Find("Values"));
        Assert.NotNull(world.Find("Level"));
    }
}
