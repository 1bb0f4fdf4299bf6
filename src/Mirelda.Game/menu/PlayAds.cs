using Mirelda.Engine.Core;
using Mirelda.Game.Platform;

namespace Mirelda.Game.Menu;

/// <summary>
/// The level's one way back to the menu, on the game controller; the pause menu, game over and the
/// end of the closing sequence all leave through <see cref="toMainMenu"/>. It shows the black cover,
/// waits 2 s of scaled time (so the caller sets time scale 1 first) and then shows an interstitial if
/// the ad agent has one ready, freezing the game behind it; "Menu" loads, at time scale 1, when the
/// advert closes or fails, when the load fails, or at once when none is ready after the wait. The
/// advert is shown at most once per level (<see cref="showingAds"/>).
/// </summary>
/// <remarks>
/// The agent is shared by every level of the run, so the handlers this instance adds to its events
/// are removed again when the level ends: otherwise an advert event during a later game would load
/// the menu in the middle of it.
/// </remarks>
public class PlayAds : Behaviour
{
    public const string MenuScene = "Menu";

    /// <summary>Seconds of scaled time between <see cref="toMainMenu"/> and the advert.</summary>
    public const float WaitSeconds = 2f;

    /// <summary>The black cover shown while the advert step runs.</summary>
    public SceneObject blackScreen = null!;

    public bool showingAds;
    public bool startTimer;
    public float timer;

    // Each call of toMainMenu subscribes the handlers once more; all of them go when the level ends.
    private IAdMediation? _subscribedTo;
    private int _subscriptions;

    protected override void OnStart() => AdMediation.Agent.LoadInterstitial();

    /// <summary>Leaves the level for the menu, through an advert when one is ready after the wait.</summary>
    public virtual void toMainMenu()
    {
        var agent = AdMediation.Agent;
        agent.LoadInterstitial();
        Subscribe(agent);
        blackScreen.SetActive(true);
        startTimer = true;
    }

    protected override void OnUpdate()
    {
        if (!startTimer)
        {
            return;
        }

        timer += Time.DeltaTime;
        if (timer > WaitSeconds && !showingAds)
        {
            showingAds = true;
            startTimer = false;
            playingAds();
        }
    }

    /// <summary>Shows the interstitial and freezes the game behind it, or goes straight to the menu.</summary>
    public virtual void playingAds()
    {
        var agent = AdMediation.Agent;
        if (!agent.IsInterstitialReady())
        {
            readyToMainMenu();
            return;
        }

        agent.ShowInterstitial();
        Time.TimeScale = 0f;
        Audio.Paused = true;
    }

    public virtual void readyToMainMenu()
    {
        Time.TimeScale = 1f;
        LoadScene(MenuScene);
    }

    public virtual void AdReady()
    {
    }

    public virtual void AdLoadFailed(AdError error) => BackWithSound();

    public virtual void AdOpened()
    {
    }

    public virtual void AdClicked()
    {
    }

    public virtual void AdShowSucceeded()
    {
    }

    public virtual void AdShowFailed(AdError error, AdInfo info) => BackWithSound();

    public virtual void AdClosed() => BackWithSound();

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_subscribedTo is not { } agent)
        {
            return;
        }

        for (; _subscriptions > 0; _subscriptions--)
        {
            agent.InterstitialReady -= AdReady;
            agent.InterstitialLoadFailed -= AdLoadFailed;
            agent.InterstitialOpened -= AdOpened;
            agent.InterstitialClicked -= AdClicked;
            agent.InterstitialShowSucceeded -= AdShowSucceeded;
            agent.InterstitialShowFailed -= AdShowFailed;
            agent.InterstitialClosed -= AdClosed;
        }

        _subscribedTo = null;
    }

    private void Subscribe(IAdMediation agent)
    {
        if (_subscribedTo is not null && _subscribedTo != agent)
        {
            // A new agent for the run (tests, start-up): the old one keeps no handlers of ours.
            Unsubscribe();
        }

        _subscribedTo = agent;
        agent.InterstitialReady += AdReady;
        agent.InterstitialLoadFailed += AdLoadFailed;
        agent.InterstitialOpened += AdOpened;
        agent.InterstitialClicked += AdClicked;
        agent.InterstitialShowSucceeded += AdShowSucceeded;
        agent.InterstitialShowFailed += AdShowFailed;
        agent.InterstitialClosed += AdClosed;
        _subscriptions++;
    }

    private void BackWithSound()
    {
        Time.TimeScale = 1f;
        Audio.Paused = false;
        readyToMainMenu();
    }
}
