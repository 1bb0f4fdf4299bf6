using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Level;

/// <summary>
/// The volume of the short ending: when the player walks in, he, the ghost and NOS are taken out of
/// the house, every control and overlay goes, the end camera takes over and the glowing-eyes holder
/// is shown last, whose sequences close the level. Anything else that enters is ignored.
/// </summary>
public class TriggerEndScene : PlayerTrigger
{
    /// <summary>The end camera, with the sequence of the end text.</summary>
    public SceneObject endCamera = null!;

    public SceneObject effectScreen = null!;
    public SceneObject player = null!;
    public SceneObject mirelda = null!;
    public SceneObject mom = null!;
    public SceneObject joystick = null!;
    public SceneObject joystickRing = null!;
    public SceneObject joystickMovement = null!;
    public SceneObject optionButton = null!;
    public SceneObject keyHolder = null!;
    public SceneObject mapButton = null!;
    public SceneObject kofot = null!;
    public SceneObject dunk = null!;

    /// <summary>The glowing-eyes holder, with the sequence of the eyes.</summary>
    public SceneObject eyestartHolder = null!;

    public SceneObject bloodScreen = null!;
    public SceneObject rivScreen = null!;
    public SceneObject endText = null!;

    protected override void OnPlayerEnter()
    {
        endCamera.SetActive(true);
        effectScreen.SetActive(true);
        player.SetActive(false);
        mirelda.SetActive(false);
        mom.SetActive(false);
        joystick.SetActive(false);
        joystickRing.SetActive(false);
        joystickMovement.SetActive(false);
        optionButton.SetActive(false);
        keyHolder.SetActive(false);
        mapButton.SetActive(false);
        kofot.SetActive(false);
        dunk.SetActive(false);
        bloodScreen.SetActive(false);
        rivScreen.SetActive(false);
        endText.SetActive(false);
        eyestartHolder.SetActive(true);
    }
}
