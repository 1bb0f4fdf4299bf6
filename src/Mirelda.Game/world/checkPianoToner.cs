using System.Collections;
using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The piano's judge. The keys set the six steps of the tune (keys 1, 2, 3, 1, 4, 5); every frame
/// it notes which step has just been reached with exactly the steps before it played, and once all
/// six are set it gives its verdict: in the right order, the piano screen closes, the piano can no
/// longer be opened and the lamp drops the handle while its camera looks on; otherwise the screen
/// closes on the try-again banner, the tune is cleared and everything the piano hid comes back.
/// Two keys in one frame skip a check, so such a tune fails when it is complete.
/// </summary>
public class checkPianoToner : Behaviour, IStateReporter
{
    /// <summary>Where the try-again banner stands in its canvas when it appears.</summary>
    public const float TryAgainY = 13.9f;

    public bool pianoTon1;
    public bool pianoTon2;
    public bool pianoTon3;
    public bool pianoTon4;
    public bool pianoTon5;
    public bool pianoTon6;

    /// <summary>The piano screen.</summary>
    public SceneObject pianoTexture = null!;

    public bool pianoTon1OK;
    public bool pianoTon2OK;
    public bool pianoTon3OK;
    public bool pianoTon4OK;
    public bool pianoTon5OK;
    public bool pianoTon6OK;

    /// <summary>The try-again banner (a <see cref="TextInactivate"/>).</summary>
    public SceneObject tryAgainText = null!;

    public SceneObject joystick = null!;
    public SceneObject joystickRing = null!;
    public SceneObject Movement = null!;

    /// <summary>Carries key 1, whose presses are reset with the tune.</summary>
    public SceneObject Piano1Button = null!;

    /// <summary>The piano in the house, tagged "piano" while it can be opened.</summary>
    public SceneObject piano = null!;

    /// <summary>The tune has been solved; the reward is given once.</summary>
    public bool playerGotReward;

    /// <summary>The lamp over the piano, with its "pianoLampa" swing.</summary>
    public SceneObject lampa = null!;

    /// <summary>The handle in the lamp, with its "HandleInLampa" fall.</summary>
    public SceneObject rewardToPlayer = null!;

    public SceneObject NOS = null!;
    public SceneObject spider1 = null!;
    public SceneObject spider2 = null!;
    public SceneObject mirelda = null!;

    /// <summary>The camera that shows the lamp while it drops the handle.</summary>
    public SceneObject pianoCamera = null!;

    /// <summary>Set when the tune is solved; nothing reads it.</summary>
    public bool HandleToPlayer;

    /// <summary>Not used.</summary>
    public bool HandleToPlayer2;

    /// <summary>Every on-screen button; every note button.</summary>
    public SceneObject allaKnappar = null!;
    public SceneObject allaLappar = null!;

    /// <summary>The sword's attack button.</summary>
    public SceneObject swordButton = null!;

    /// <summary>The piano note's button, gone once the tune is solved.</summary>
    public SceneObject pianoLapp = null!;

    public SceneObject mapHolder = null!;
    public SceneObject swordHolder = null!;
    public SceneObject optionButton = null!;

    protected override void OnUpdate()
    {
        if (!pianoTon1)
        {
            return;
        }

        if (!pianoTon2)
        {
            if (!pianoTon3 && !pianoTon4 && !pianoTon5 && !pianoTon6)
            {
                pianoTon1OK = true;
            }

            return;
        }

        if (!pianoTon3 && !pianoTon4 && !pianoTon5 && !pianoTon6)
        {
            pianoTon2OK = true;
        }

        if (pianoTon3 && !pianoTon4 && !pianoTon5 && !pianoTon6)
        {
            pianoTon3OK = true;
        }

        if (pianoTon3 && pianoTon4 && !pianoTon5 && !pianoTon6)
        {
            pianoTon4OK = true;
        }

        if (pianoTon3 && pianoTon4 && pianoTon5 && !pianoTon6)
        {
            pianoTon5OK = true;
        }

        if (pianoTon3 && pianoTon4 && pianoTon5 && pianoTon6)
        {
            pianoTon6OK = true;
            if (pianoTon1OK && pianoTon2OK && pianoTon3OK && pianoTon4OK && pianoTon5OK)
            {
                Solved();
            }
            else
            {
                Failed();
            }
        }
    }

    /// <summary>After the tune: the camera turns to the lamp, the lamp swings and lets the handle
    /// fall, and play resumes with everything the piano hid back on screen.</summary>
    public virtual IEnumerator reward()
    {
        yield return Wait.Seconds(1f);
        pianoCamera.SetActive(true);
        yield return Wait.Seconds(1f);
        rewardToPlayer.SetActive(true);
        lampa.GetComponent<AnimationPlayer>()!.Play("pianoLampa");
        rewardToPlayer.GetComponent<AnimationPlayer>()!.Play("HandleInLampa");
        yield return Wait.Seconds(2f);
        pianoCamera.SetActive(false);
        Show(joystick, joystickRing, Movement, NOS);
        Show(spider1, spider2, mirelda, allaKnappar);
        allaLappar.SetActive(true);
        pianoLapp.SetActive(false);
        Show(mapHolder, swordHolder, swordButton, optionButton);
    }

    /// <summary>Clears the six steps and the six marks of order.</summary>
    public void ClearTune()
    {
        pianoTon1 = pianoTon2 = pianoTon3 = pianoTon4 = pianoTon5 = pianoTon6 = false;
        pianoTon1OK = pianoTon2OK = pianoTon3OK = pianoTon4OK = pianoTon5OK = pianoTon6OK = false;
    }

    /// <summary>The tune's progress and the reward, for the end-of-run state dump.</summary>
    public virtual void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteBoolean("open", pianoTexture.ActiveSelf);
        writer.WriteNumber("steps", Count(pianoTon1, pianoTon2, pianoTon3, pianoTon4, pianoTon5, pianoTon6));
        writer.WriteNumber("stepsInOrder", Count(pianoTon1OK, pianoTon2OK, pianoTon3OK, pianoTon4OK, pianoTon5OK, pianoTon6OK));
        writer.WriteBoolean("playerGotReward", playerGotReward);
    }

    private void Solved()
    {
        if (playerGotReward)
        {
            return;
        }

        playerGotReward = true;
        Log.Info("PIANO OK");
        pianoTexture.SetActive(false);
        piano.Tag = Tags.Untagged;
        HandleToPlayer = true;
        StartRoutine(reward());
    }

    private void Failed()
    {
        Piano1Button.GetComponent<pressPianoButton1>()!.ForgetPresses();
        tryAgainText.SetActive(true);
        tryAgainText.GetComponent<TextInactivate>()!.travelDown = true;
        var at = tryAgainText.Transform.LocalPosition;
        tryAgainText.Transform.LocalPosition = at with { Y = TryAgainY };
        pianoTexture.SetActive(false);
        Show(joystick, joystickRing, Movement, NOS);
        Show(spider1, spider2, mirelda, allaKnappar);
        Show(allaLappar, mapHolder, swordHolder, optionButton);
        ClearTune();
        piano.Tag = "piano";
    }

    private static void Show(SceneObject a, SceneObject b, SceneObject c, SceneObject d)
    {
        a.SetActive(true);
        b.SetActive(true);
        c.SetActive(true);
        d.SetActive(true);
    }

    private static int Count(bool a, bool b, bool c, bool d, bool e, bool f) =>
        (a ? 1 : 0) + (b ? 1 : 0) + (c ? 1 : 0) + (d ? 1 : 0) + (e ? 1 : 0) + (f ? 1 : 0);
}
