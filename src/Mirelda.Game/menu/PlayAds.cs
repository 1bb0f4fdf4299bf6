using Mirelda.Engine.Core;
using Mirelda.Game.Platform;

namespace Mirelda.Game.Menu;

/// <summary>
/// The level's way back to the menu, on the game controller. For now it asks the advert agent for an
/// interstitial and loads "Menu" at normal speed at once; the advert shown on the way comes with the
/// adverts.
/// </summary>
public class PlayAds : Behaviour
{
    public const string MenuScene = "Menu";

    /// <summary>The black cover shown while the advert step runs.</summary>
    public SceneObject? blackScreen;

    public bool showingAds;
    public bool startTimer;
    public float timer;

    /// <summary>Leaves the level for the menu.</summary>
    public virtual void toMainMenu()
    {
        AdMediation.Agent.LoadInterstitial();
        Time.TimeScale = 1f;
        LoadScene(MenuScene);
    }
}
