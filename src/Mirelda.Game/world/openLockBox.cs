using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// Opens the code-lock box's code screen: the controls, map and option buttons and the key
/// counter are hidden and the game is frozen until the screen is closed.
/// </summary>
public class openLockBox : HandIconAction
{
    /// <summary>The code screen, with its <see cref="CodeLockScreen"/>.</summary>
    public SceneObject lockCode = null!;

    public SceneObject pushHand = null!;
    public SceneObject joystick = null!;
    public SceneObject joystickRing = null!;
    public SceneObject joystickMovement = null!;
    public SceneObject mapButton = null!;
    public SceneObject OptionButton = null!;

    /// <summary>The key counter display.</summary>
    public SceneObject keyHolder = null!;

    protected override void Work()
    {
        lockCode.SetActive(true);
        pushHand.SetActive(false);
        joystick.SetActive(false);
        joystickRing.SetActive(false);
        joystickMovement.SetActive(false);
        mapButton.SetActive(false);
        OptionButton.SetActive(false);
        keyHolder.SetActive(false);
        Time.TimeScale = 0f;
    }
}
