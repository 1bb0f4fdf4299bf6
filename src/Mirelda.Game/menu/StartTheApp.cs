using Mirelda.Engine.Core;
using Mirelda.Game.Platform;

namespace Mirelda.Game.Menu;

/// <summary>Starts the ad mediation with the application key when its scene starts, and passes the
/// application's pause state (the window losing or regaining the focus) on to it.</summary>
public class StartTheApp : Behaviour
{
    /// <summary>The advert application key; the settings may replace the build's default at start-up.</summary>
    public static string appKey = BuildSettings.DefaultAdAppKey;

    protected override void OnStart()
    {
        AdMediationPump.Ensure(World);
        AdMediation.Agent.Initialise(appKey);
    }

    protected override void OnApplicationPause(bool paused)
    {
        Log.Info($"Application pause: {paused}");
        AdMediation.Agent.ApplicationPaused(paused);
    }
}
