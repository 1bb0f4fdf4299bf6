/*
 * Checks that the StartTheApp behaviour hands its static key to the advert agent and forwards
 * pause notices to it; key and agent are both static, so Dispose puts them back for the next test.
 */
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Menu;

[Collection(StaticsCollection.Name)]
public sealed class StartTheAppTests : IDisposable
{
    public void Dispose()
    {
        StartTheApp.appKey = BuildSettings.DefaultAdAppKey;
        AdMediation.Reset();
    }

    [Fact]
    public void ItInitialisesWithTheKeyAtStartAndPassesTheWindowsFocusOn()
    {
        var agent = AdMediation.Reset();
        StartTheApp.appKey = "0badc0de";
        var world = TestWorlds.Create();
        world.Spawn<StartTheApp>();
        // Spawning alone must not initialise the agent; the key arrives with the first frame.
        Assert.Null(agent.AppKey);
        world.RunFrames(1);
        Assert.Equal("0badc0de", agent.AppKey);
        Assert.Single(world.Behaviours.OfType<AdMediationPump>());

        world.NotifyApplicationPause(true);
        Assert.True(agent.IsPaused);
        world.AssertLogged("Application pause: True");
        world.NotifyApplicationPause(false);
        Assert.False(agent.IsPaused);
    }
}
