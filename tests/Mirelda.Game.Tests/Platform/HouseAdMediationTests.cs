/*
 * Takes the house advert agent through load, show and close, and checks which events it raises and
 * in what order. Start resets the static agent, records its events as text in _events, gives the
 * world a pump and initialises the agent with a key. A test then calls the agent, runs frames and
 * compares the list, since events arrive only while frames run. The fill decides the outcome:
 * House shows a card, None fails the load and Fail fails the show.
 */
using Mirelda.Engine.Core;
using Mirelda.Game.Platform;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Platform;

[Collection(StaticsCollection.Name)]
public sealed class HouseAdMediationTests
{
    private readonly World _world = TestWorlds.Create();
    private readonly List<string> _events = [];

    private HouseAdMediation Start(AdFill fill, string key = "5b3e9a0f")
    {
        var agent = AdMediation.Reset(fill);
        // The handlers go on before Initialise and before any load, so the list holds the events
        // from the very first.
        agent.InterstitialReady += () => _events.Add("ready");
        agent.InterstitialLoadFailed += e => _events.Add($"load failed {e.Code}");
        agent.InterstitialOpened += () => _events.Add("opened");
        agent.InterstitialClicked += () => _events.Add("clicked");
        agent.InterstitialShowSucceeded += () => _events.Add("show succeeded");
        agent.InterstitialShowFailed += (e, _) => _events.Add($"show failed {e.Code}");
        agent.InterstitialClosed += () => _events.Add("closed");
        AdMediationPump.Ensure(_world);
        agent.Initialise(key);
        return agent;
    }

    [Fact]
    public void HouseFillIsReadyAfterTheLoadAndClosesOnlyOnceTheCloseButtonHasAppeared()
    {
        var agent = Start(AdFill.House);
        agent.LoadInterstitial();
        _world.RunSeconds(0.5f);
        // The load must take longer than 0.5 seconds and be done by 1.1.
        Assert.False(agent.IsInterstitialReady());
        Assert.Empty(_events);

        _world.RunSeconds(0.6f);
        Assert.True(agent.IsInterstitialReady());
        Assert.Equal(["ready"], _events);

        _world.Time.TimeScale = 0f; // the game freezes behind the advert; the card counts real time
        agent.ShowInterstitial();
        Assert.Empty(_events[1..]); // nothing is raised outside the frame loop
        _world.RunFrames(2);
        Assert.Equal(["ready", "opened", "show succeeded"], _events);
        var card = Assert.IsType<HouseInterstitialCard>(agent.Card);
        // Showing uses the advert up, so another load is needed before the next show.
        Assert.False(agent.IsInterstitialReady());

        var close = card.SceneObject.FindChild("CloseButton")!;
        Assert.False(close.ActiveSelf);
        // Close is called directly while its button is hidden: the card itself must refuse, not
        // merely hide the button.
        card.Close();
        _world.RunFrames(1);
        Assert.DoesNotContain("closed", _events);

        _world.RunSeconds(HouseInterstitialCard.CloseDelaySeconds);
        Assert.True(close.ActiveSelf);
        // The games button opens the store page and leaves the card up, which is why clicked comes
        // before closed.
        TapOn(card.SceneObject.FindChild("Card/GamesButton")!);
        TapOn(close);
        Assert.Equal(["ready", "opened", "show succeeded", "clicked", "closed"], _events);
        Assert.Null(agent.Card);
        Assert.Null(_world.Find(HouseInterstitialCard.ObjectName));
        Assert.Equal(["https://store.example/developer/hollow-lantern"], ((HeadlessAppServices)_world.App).OpenedUrls);
    }

    private void TapOn(SceneObject widget)
    {
        // The tap goes through the real hit test at the widget's centre, so a hidden or covered
        // widget would not react. Three frames give the press, the release and the resulting
        // events time to pass.
        Assert.True(_world.Ui.TryGetScreenRect(widget, out var rect));
        _world.UseSimulatedInput().Tap(1, rect.Center);
        _world.RunFrames(3);
    }

    [Fact]
    public void NoFillReportsALoadFailureAndNeverBecomesReady()
    {
        var agent = Start(AdFill.None);
        agent.LoadInterstitial();
        // Two seconds is well past the load time, so the single entry also shows that the failure
        // is not repeated.
        _world.RunSeconds(2f);
        Assert.Equal([$"load failed {AdError.NoFill}"], _events);
        Assert.False(agent.IsInterstitialReady());
    }

    [Fact]
    public void FailFillIsReadyButTheShowFailsAndNoCardAppears()
    {
        var agent = Start(AdFill.Fail);
        agent.LoadInterstitial();
        // Under Fail the load itself succeeds; the error comes only from the show.
        _world.RunSeconds(1.5f);
        agent.ShowInterstitial();
        _world.RunFrames(1);
        Assert.Equal(["ready", $"show failed {AdError.ShowFailed}"], _events);
        Assert.Null(agent.Card);
    }

    /// <summary>
    /// The rows break the key format by upper case, by length (seven and nine characters) and by
    /// letters that are not hex digits.
    /// </summary>
    [Theory]
    [InlineData("5B3E9A0F")]
    [InlineData("5b3e9a0")]
    [InlineData("5b3e9a0fg")]
    [InlineData("zzzzzzzz")]
    [InlineData("")]
    public void ABadKeyLeavesAdvertsOffAndEveryLoadFails(string key)
    {
        var agent = Start(AdFill.House, key);
        agent.LoadInterstitial();
        // One frame is enough here: without a valid key the load fails at once instead of waiting
        // out the load time.
        _world.RunFrames(1);
        Assert.False(agent.IsInitialised);
        Assert.Equal([$"load failed {AdError.NotInitialised}"], _events);
        Assert.Contains(_world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("adverts are off"));
    }

    [Fact]
    public void ShowingWithNothingReadyFailsAndAPausedApplicationHoldsTheLoad()
    {
        var agent = Start(AdFill.House);
        agent.ShowInterstitial();
        _world.RunFrames(1);
        Assert.Equal([$"show failed {AdError.NotReady}"], _events);

        agent.LoadInterstitial();
        agent.ApplicationPaused(true);
        // Three seconds would normally finish the load, but paused time must not count. After the
        // pause 1.1 seconds complete it, without a second call to LoadInterstitial.
        _world.RunSeconds(3f);
        Assert.False(agent.IsInterstitialReady());
        agent.ApplicationPaused(false);
        _world.RunSeconds(1.1f);
        Assert.True(agent.IsInterstitialReady());
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillHearTheEvent()
    {
        var agent = Start(AdFill.None);
        // This handler sits between the one from Start and the counting one, so heard reaches 1
        // only if the exception does not end the round.
        agent.InterstitialLoadFailed += _ => throw new InvalidOperationException("boom");
        var heard = 0;
        agent.InterstitialLoadFailed += _ => heard++;
        agent.LoadInterstitial();
        _world.RunSeconds(1.2f);
        Assert.Equal(1, heard);
        Assert.Contains(_world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    [Fact]
    public void OnePumpPerWorldSurvivesSceneLoads()
    {
        // Both scenes ask for a pump; the second request must find the one that outlived the load.
        var scenes = new SceneRegistry().Register("A", w => AdMediationPump.Ensure(w)).Register("B", w => AdMediationPump.Ensure(w));
        var world = TestWorlds.Create(scenes: scenes);
        world.LoadScene("A");
        world.LoadScene("B");
        world.RunFrames(1);
        Assert.Single(world.Behaviours.OfType<AdMediationPump>());
    }
}
