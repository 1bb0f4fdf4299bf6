using System.Collections;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;

namespace Mirelda.Game.Level;

/// <summary>
/// The level's director for its first and last minutes. Here: the opening, in which the player
/// wakes up behind the black screen, which lifts over 4 s, and gets the controls 17 s after the
/// level starts. Of the end game, the retries that a death hands over to and the exit-key
/// sequence after the won fight: each restores the player and his health; the scares, doors, book
/// and white room they also reset come with the ending.
/// </summary>
public class EndTrigger : Behaviour
{
    public const string SelfIlluminatedShader = "Legacy Shaders/Self-Illumin/VertexLit";

    /// <summary>Carries the adverts' return to the menu.</summary>
    public SceneObject gameController = null!;

    /// <summary>The player: health, character mover and controller.</summary>
    public SceneObject player = null!;

    /// <summary>Animation player of the player's body ("PlayerWakeUp", "PlayerDie").</summary>
    public SceneObject playerAnim = null!;

    /// <summary>The look (drag) control.</summary>
    public SceneObject swipeMovement = null!;

    /// <summary>Full-screen black overlay.</summary>
    public UiImage blackScreen = null!;

    /// <summary>The movement joystick.</summary>
    public SceneObject joystickParent = null!;

    /// <summary>Carries the movement joystick's behaviour.</summary>
    public SceneObject joystickReset = null!;

    /// <summary>The key counter display.</summary>
    public SceneObject keyCounter = null!;

    /// <summary>Carries the player's controller.</summary>
    public SceneObject playerScript = null!;

    /// <summary>Carries the footsteps.</summary>
    public SceneObject playerFootsteps = null!;

    /// <summary>Carries the shared one-shot sound player.</summary>
    public SceneObject SoundEffectsHolder = null!;

    public SceneObject optionButton = null!;

    /// <summary>The three hunting monsters.</summary>
    public SceneObject NOS = null!;
    public SceneObject spider1 = null!;
    public SceneObject spider2 = null!;

    /// <summary>Request to start the final fight (set when the end book is taken).</summary>
    public bool startEndScene;

    public Shader? shader1;

    /// <summary>A fight retry is under way.</summary>
    public bool playerTryingAgain;

    protected override void OnStart() => StartRoutine(opening());

    private PlayerHealth Health => player.GetComponent<PlayerHealth>()!;

    private FPSControllerNEW Controller => player.GetComponent<FPSControllerNEW>()!;

    /// <summary>The opening: the player wakes up, the black screen lifts, and after 17 s he walks.</summary>
    public virtual IEnumerator opening()
    {
        shader1 = World.Rendering.FindShader(SelfIlluminatedShader);
        playerAnim.GetComponent<AnimationPlayer>()!.Play("PlayerWakeUp");
        yield return Wait.Seconds(5f);
        blackScreen.CrossFadeAlpha(0f, 4f, false);
        yield return Wait.Seconds(12f);
        player.GetComponent<FPSControllerNEW>()!.Enabled = true;
        swipeMovement.SetActive(true);
        joystickParent.SetActive(true);
        keyCounter.SetActive(true);
        optionButton.SetActive(true);
    }

    /// <summary>The fight lost (hosted by the player's health): after 3 s the screen goes black, the
    /// collapse plays back, and 5 s later the player stands with full health and the look back. A
    /// second retry started while one runs ends at once.</summary>
    public virtual IEnumerator tryAgain()
    {
        if (playerTryingAgain)
        {
            yield break;
        }

        playerTryingAgain = true;
        yield return Wait.Seconds(3f);
        var health = Health;
        health.fadeMusic = true;
        blackScreen.CrossFadeAlpha(1f, 0.5f, false);
        yield return Wait.Seconds(1.5f);
        PlayCollapseBackwards();
        health.deadPlayer = false;
        health.mireldaDead = false;
        health.mireldaFacePaper = false;
        yield return Wait.Seconds(5f);
        health.almostDead = false;
        health.health = 100f;
        health.Tempohealth = 100f;
        health.Mireldahealth = 0f;
        blackScreen.CrossFadeAlpha(0f, 0.5f, false);
        SetLook(health, true);
        swipeMovement.SetActive(true);
    }

    /// <summary>The fight won (hosted by the player's health): the book is put away, the exit key
    /// taken, and after a blink of black the player walks again for the run to the exit.</summary>
    public virtual IEnumerator mireldaDead()
    {
        var health = Health;
        var mover = player.GetComponent<Engine.Physics.CharacterMover>()!;
        yield return Wait.Seconds(2.5f);
        mover.Enabled = false;
        yield return Wait.Seconds(1.5f);
        health.playerHaveBook = false;

        // The player looks at the book in his hands before it drops.
        yield return Wait.Seconds(6f);
        SoundEffectsHolder.GetComponent<soundEffects>()!.dropBook();
        health.playerHaveBook = false;
        health.fightingMirelda = false;
        yield return Wait.Seconds(5f);
        health.playerHaveEntranceKey = true;
        SoundEffectsHolder.GetComponent<soundEffects>()!.exitKey();
        yield return Wait.Seconds(3f);
        blackScreen.CrossFadeAlpha(1f, 0.3f, false);
        yield return Wait.Seconds(0.3f);
        blackScreen.CrossFadeAlpha(0f, 0.3f, false);
        Controller.Enabled = true;
        SetLook(health, true);
        swipeMovement.SetActive(true);
        joystickParent.SetActive(true);
        mover.Enabled = true;
        optionButton.SetActive(true);
        yield return Wait.Seconds(2f);
        playerTryingAgain = false;
    }

    /// <summary>A death on the run to the exit (hosted by the player's health): 1 s on, behind a black
    /// blink, the collapse plays back and the player walks again with full health and the run's speeds.</summary>
    public virtual IEnumerator tryAgainHeadDead()
    {
        yield return Wait.Seconds(1f);
        blackScreen.CrossFadeAlpha(1f, 0.2f, false);
        var body = playerAnim.GetComponent<AnimationPlayer>()!;
        body.Play("PlayerDie");
        body["PlayerDie"]!.Speed = -1f;
        var health = Health;
        health.health = 100f;
        health.Tempohealth = 100f;
        health.deadPlayer = false;
        blackScreen.CrossFadeAlpha(0f, 0.5f, false);
        player.GetComponent<Engine.Physics.CharacterMover>()!.Enabled = true;
        var controller = playerScript.GetComponent<FPSControllerNEW>()!;
        controller.Enabled = true;
        swipeMovement.SetActive(true);
        joystickParent.SetActive(true);
        controller.forwardSpeed = 8f;
        controller.backwardSpeed = 6f;
        controller.sidestepSpeed = 8f;
        SetLook(health, true);
    }

    // The collapse played from its end back to its start: the player gets up.
    private void PlayCollapseBackwards()
    {
        var body = playerAnim.GetComponent<AnimationPlayer>()!;
        body["PlayerDie"]!.Speed = -1f;
        body.Play("PlayerDie");
    }

    private static void SetLook(PlayerHealth health, bool enabled)
    {
        if (health.playerStopscript is not null)
        {
            health.playerStopscript.Enabled = enabled;
        }
    }
}
