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
/// level starts. The end game's routines come with the ending.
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
}
