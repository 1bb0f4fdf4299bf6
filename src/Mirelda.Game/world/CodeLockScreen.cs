using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The code-lock box's code screen. Digits are entered one by one; the fourth judges the code:
/// the right one opens the box and bares what it holds, a wrong one rattles the lock and clears
/// the entry. Closing the screen (also after the box opens) brings back what
/// <see cref="openLockBox"/> hid and lets time run again. The hand icon stays hidden until the
/// player steps up to the box again: it works the box for any finger on the screen, so shown at
/// once it would take the finger lifting off the close button and bring the screen straight back.
/// </summary>
public class CodeLockScreen : Behaviour, IStateReporter
{
    /// <summary>Digits in a code.</summary>
    public const int CodeLength = 4;

    /// <summary>The code that opens the box, written somewhere in the house.</summary>
    public string code = "";

    /// <summary>What has been entered so far.</summary>
    public string entered = "";

    /// <summary>The box has been opened.</summary>
    public bool boxOpen;

    /// <summary>The box, with the clip "LockBoxOpen".</summary>
    public SceneObject lockBox = null!;

    /// <summary>The box's trigger volume, removed once the box is open.</summary>
    public SceneObject boxTrigger = null!;

    /// <summary>What lies in the box, out of reach until the lid is up.</summary>
    public SceneObject boxContents = null!;

    /// <summary>Carries <see cref="soundEffects"/>.</summary>
    public SceneObject soundHolder = null!;

    public SceneObject joystick = null!;
    public SceneObject joystickRing = null!;
    public SceneObject joystickMovement = null!;
    public SceneObject mapButton = null!;
    public SceneObject OptionButton = null!;
    public SceneObject keyHolder = null!;

    /// <summary>Enters one digit (0 to 9); the fourth one judges the code.</summary>
    public virtual void pressDigit(int digit)
    {
        if (boxOpen || digit is < 0 or > 9)
        {
            return;
        }

        entered += (char)('0' + digit);
        if (entered.Length < CodeLength)
        {
            return;
        }

        var sounds = soundHolder.GetComponent<soundEffects>()!;
        if (entered == code)
        {
            boxOpen = true;
            lockBox.GetComponent<AnimationPlayer>()!.Play("LockBoxOpen");
            sounds.openLockBox();
            boxTrigger.Destroy();
            boxContents.SetActive(true);
            closeCode();
        }
        else
        {
            sounds.boxLocked();
        }

        entered = "";
    }

    /// <summary>Closes the screen and gives play back.</summary>
    public virtual void closeCode()
    {
        entered = "";
        joystick.SetActive(true);
        joystickRing.SetActive(true);
        joystickMovement.SetActive(true);
        mapButton.SetActive(true);
        OptionButton.SetActive(true);
        keyHolder.SetActive(true);
        Time.TimeScale = 1f;
        SceneObject.SetActive(false);
    }

    public virtual void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteBoolean("boxOpen", boxOpen);
        writer.WriteNumber("digitsEntered", entered.Length);
    }
}
