using Mirelda.Engine.Core;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Menu;

/// <summary>The way back to the menu through the local ad agent, with a small level of its own: a
/// game controller carrying <see cref="PlayAds"/> and its black cover.</summary>
[Collection(StaticsCollection.Name)]
public sealed class PlayAdsTests : IDisposable
{
    private readonly World _world;
    private readonly HouseAdMediation _agent;
    private readonly List<string> _opened = [];

    public PlayAdsTests()
    {
        var scenes = new SceneRegistry()
            .Register("Menu", w => w.CreateObject("Title"))
            .Register("Scene", BuildLevel);
        _world = TestWorlds.Create(scenes: scenes);
        _agent = AdMediation.Reset();
        _agent.Initialise("5b3e9a0f");
        _agent.InterstitialOpened += () => _opened.Add("opened");
        AdMediationPump.Ensure(_world);
    }

    public void Dispose() => AdMediation.Reset();

    private PlayAds Ads => _world.Find("GameController")!.GetComponent<PlayAds>()!;

    private static void BuildLevel(World world)
    {
        var cover = world.CreateObject("AdBlackScreen");
        cover.SetActive(false);
        world.CreateObject("GameController").AddComponent<PlayAds>().blackScreen = cover;
    }

    private void StartLevel()
    {
        _world.LoadScene("Scene");
        _world.RunFrames(1);
    }

    [Theory]
    // No fill yet after the wait: straight to the menu once the 2 s are over.
    [InlineData(AdFill.None, 5f, 2.0f, 2.1f, false)]
    // The load fails before the wait is over: back at once, without waiting it out.
    [InlineData(AdFill.None, 0.5f, 0.45f, 0.6f, false)]
    // The advert fails to show once the wait is over.
    [InlineData(AdFill.Fail, 1f, 2.0f, 2.1f, false)]
    // The house advert shows after the wait and the game freezes behind it until it is closed.
    [InlineData(AdFill.House, 1f, 2.0f, 2.1f, true)]
    public void Every_way_back_ends_in_the_menu_at_normal_time(AdFill fill, float loadSeconds, float stillInLevel, float advertOrMenu, bool advert)
    {
        (_agent.Fill, _agent.LoadSeconds) = (fill, loadSeconds);
        StartLevel();
        _world.Audio.Paused = true; // the quit panel left the sound paused
        Ads.toMainMenu();
        Assert.NotNull(_world.Find("AdBlackScreen"));

        _world.RunSeconds(stillInLevel - 0.02f);
        Assert.Equal("Scene", _world.CurrentScene!.Name);
        _world.RunSeconds(advertOrMenu - stillInLevel + 0.02f);

        if (advert)
        {
            var card = Assert.IsType<HouseInterstitialCard>(_agent.Card);
            Assert.Equal("Scene", _world.CurrentScene!.Name);
            Assert.Equal((0f, true), (_world.Time.TimeScale, _world.Audio.Paused));

            // The close button counts real time: it appears although the game stands still.
            _world.RunSeconds(HouseInterstitialCard.CloseDelaySeconds);
            card.Close();
            _world.RunFrames(2);
        }

        Assert.Equal("Menu", _world.CurrentScene!.Name);
        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Equal(advert ? new[] { "opened" } : [], _opened);
        _world.AssertNoExceptions();
    }

    [Fact]
    public void Asked_twice_it_requests_again_but_shows_one_advert()
    {
        StartLevel();
        Ads.toMainMenu();
        _world.RunSeconds(0.5f);
        Ads.toMainMenu();
        _world.RunSeconds(2f);
        var card = Assert.IsType<HouseInterstitialCard>(_agent.Card);
        _world.RunSeconds(HouseInterstitialCard.CloseDelaySeconds + 1f);
        Assert.Equal(["opened"], _opened);

        card.Close();
        _world.RunFrames(2);
        Assert.Equal(("Menu", 1f), (_world.CurrentScene!.Name, _world.Time.TimeScale));
        Assert.Equal(["opened"], _opened);
    }

    [Fact]
    public void An_advert_event_after_a_second_level_has_started_does_not_leave_it()
    {
        _agent.Fill = AdFill.None;
        StartLevel();
        Ads.toMainMenu();
        _world.RunSeconds(1.5f);
        Assert.Equal("Menu", _world.CurrentScene!.Name);

        // The second level asks for an advert at its start; the load fails a second later. Only the
        // first level's handlers could answer that event, and they left with their level.
        StartLevel();
        _world.RunSeconds(3f);
        Assert.Equal("Scene", _world.CurrentScene!.Name);

        // Its own way back still works.
        Ads.toMainMenu();
        _world.RunSeconds(1.5f);
        Assert.Equal("Menu", _world.CurrentScene!.Name);
    }
}
