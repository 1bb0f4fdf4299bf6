using System.Collections;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Game.Common;

namespace Mirelda.Game.Menu;

/// <summary>
/// The title's play prompt. A short wait after the title appears it becomes ready and shows the
/// help, quit and more-games buttons; then a touch anywhere (not on a button, and not one that was
/// already down when the title came back) opens the difficulty panel, once however many fingers
/// come down together. Setting <see cref="scriptReady"/> makes the
/// title go through its short wait again (after the difficulty panel's back button, or the help).
/// </summary>
public class fadeText : TouchAnywhere
{
    public float fadeTextSpeed;
    public bool buttonReady;
    public SceneObject ljudHolder = null!;
    public SceneObject difficultyMenu = null!;
    public SceneObject Menu = null!;
    public SceneObject helpButton = null!;
    public SceneObject quitButton = null!;
    public SceneObject moreGamesButton = null!;
    public bool scriptReady;

    // While the title is shown the frame step starts the short start-up again every frame, so its
    // runs are reused rather than made anew.
    private readonly ReusableRoutine _startFade;

    public fadeText() => _startFade = new ReusableRoutine(this, StartFade);

    protected override void OnStart() => StartRoutine(BecomeReady(0.05f));

    protected override void OnTouchAnywhere(in Touch touch)
    {
        if (buttonReady)
        {
            buttonReady = false;
            soundEffectsMenu.ClickOn(ljudHolder);
            helpButton.SetActive(false);
            quitButton.SetActive(false);
            moreGamesButton.SetActive(false);
            difficultyMenu.SetActive(true);
            Menu.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();

        if (scriptReady)
        {
            scriptReady = false;

            // The touch above may just have hidden the title, and an inactive title runs no routines.
            if (SceneObject.ActiveInHierarchy)
            {
                _startFade.Start();
            }
        }
    }

    /// <summary>The title's short start-up again, ending with a slightly longer settle. A reusable
    /// routine: each run ends at <see cref="Wait.NextStart"/>, and its wait is wound back for the
    /// next run instead of made again.</summary>
    public virtual IEnumerator StartFade()
    {
        var fade = Fade(0f, 1f, 2f);
        while (true)
        {
            yield return fade;
            Ready();
            yield return Wait.Seconds(0.1f);
            yield return Wait.NextStart;
            fade.Reset();
        }
    }

    /// <summary>A wait, whatever its name: nothing on screen changes. The levels it is given are not used.</summary>
    public virtual IEnumerator Fade(float startLevel, float endLevel, float duration) => new CountUp(Time, fadeTextSpeed, 0.5f);

    private IEnumerator BecomeReady(float settle)
    {
        yield return Fade(0f, 1f, 2f);
        Ready();
        yield return Wait.Seconds(settle);
    }

    private void Ready()
    {
        buttonReady = true;
        helpButton.SetActive(true);
        quitButton.SetActive(true);
        moreGamesButton.SetActive(true);
    }
}
