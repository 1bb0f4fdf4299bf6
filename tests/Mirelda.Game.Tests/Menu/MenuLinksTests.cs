/*
 * Calls the link and quit handlers directly and reads what they asked of the app services, then
 * checks that DestroyInMainScene removes its object once Menu has loaded but leaves it alone in
 * Scene.
 */
using Mirelda.Engine.Core;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Menu;

public sealed class MenuLinksTests
{
    [Fact]
    public void TheLinksOpenTheMakersPagesAndQuitAsksTheAppToQuit()
    {
        var world = TestWorlds.Create();
        // The headless services record opened addresses and the quit request, which is what the
        // checks below read.
        var app = (HeadlessAppServices)world.App;
        world.Spawn<clickMoreInfo>().openHemsida();
        world.Spawn<MoreGamesLink>().clickMoreGames();
        // Comparing the whole list checks order and count too, so each handler must open exactly
        // one page.
        Assert.Equal(["https://hollowlantern.example/", "https://store.example/developer/hollow-lantern"], app.OpenedUrls);
        Assert.True(WebAddress.IsSafe(BuildSettings.MakerWebPage) && WebAddress.IsSafe(BuildSettings.MakerStorePage));

        Assert.False(app.QuitRequested);
        world.Spawn<QuitApp>().clickQuit();
        Assert.True(app.QuitRequested);
    }

    [Fact]
    public void DestroyInMainSceneRemovesItsObjectInTheStartSceneOnly()
    {
        // Both scenes spawn the same object and differ only in name and place in the registry, so
        // the different outcome must come from the scene itself.
        var scenes = new SceneRegistry()
            .Register("Menu", w => w.Spawn<DestroyInMainScene>("Carried"))
            .Register("Scene", w => w.Spawn<DestroyInMainScene>("Carried"));
        var world = TestWorlds.Create(scenes: scenes);
        world.LoadScene("Scene");
        world.RunFrames(2);
        Assert.NotNull(world.Find("Carried"));

        world.LoadScene("Menu");
        world.RunFrames(2);
        Assert.Null(world.Find("Carried"));
    }
}
