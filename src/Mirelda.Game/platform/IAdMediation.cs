using Mirelda.Engine.Core;

namespace Mirelda.Game.Platform;

/// <summary>
/// The ad-mediation SDK as the game calls it: one shared agent (<see cref="AdMediation.Agent"/>) with
/// initialisation, consent, the application's pause state and one interstitial slot. Its answers
/// come back as events; an implementation queues them and raises them only from
/// <see cref="DeliverEvents"/>, which <see cref="AdMediationPump"/> calls in the frame loop, so every
/// handler runs on the main thread between frame steps and may change the time scale or load a scene.
/// </summary>
public interface IAdMediation
{
    event Action? InterstitialReady;

    event Action<AdError>? InterstitialLoadFailed;

    event Action? InterstitialOpened;

    event Action? InterstitialClicked;

    event Action? InterstitialShowSucceeded;

    event Action<AdError, AdInfo>? InterstitialShowFailed;

    event Action? InterstitialClosed;

    /// <summary>The application key the agent was initialised with, or null before that.</summary>
    string? AppKey { get; }

    /// <summary>The consent last given, or null when none has been given in this run.</summary>
    bool? Consent { get; }

    void Initialise(string appKey);

    void SetConsent(bool consent);

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    void ApplicationPaused(bool paused);

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    /// <summary>Moves the agent's own clock on by <paramref name="realSeconds"/> and raises the events that
    /// are due. Only the frame loop calls this.</summary>
    void DeliverEvents(World world, float realSeconds);
}
