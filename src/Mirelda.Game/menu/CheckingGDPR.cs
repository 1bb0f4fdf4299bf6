using Mirelda.Engine.Core;
using Mirelda.Game.Platform;

namespace Mirelda.Game.Menu;

/// <summary>The privacy question for the adverts: shown by itself only until it has been answered
/// once ("GDPRoption" = 1, whichever the answer); the answer goes to the ad mediation only.</summary>
public class CheckingGDPR : Behaviour
{
    public const string OptionKey = "GDPRoption";

    public SceneObject GDPRmenu = null!;
    public SceneObject menuButtons = null!;

    protected override void OnStart()
    {
        var answered = Settings.GetInt(OptionKey) != 0;
        GDPRmenu.SetActive(!answered);
        menuButtons.SetActive(answered);
    }

    public virtual void AcceptGdprButton() => Answer(true);

    public virtual void RejectGdprButton() => Answer(false);

    protected virtual void Answer(bool consent)
    {
        AdMediation.Agent.SetConsent(consent);
        GDPRmenu.SetActive(false);
        menuButtons.SetActive(true);
        Settings.SetInt(OptionKey, 1);

        // Written through at once: an answer lost to a crash would ask the question again.
        Settings.Save();
    }
}
