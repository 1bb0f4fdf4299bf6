using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>
/// Back to play from a pause panel: normal time and sound, the sensitivity noted under "slideData"
/// (and the store written out at once), the panel closed and the controls and buttons back. The
/// sensitivity stays in effect for the rest of the run; only <see cref="BackToMenu"/> stores it
/// for the next.
/// </summary>
public class ResumeGame : Behaviour
{
    /// <summary>Noted on resuming and on leaving the level; nothing reads it back.</summary>
    public const string SlideKey = "slideData";

    /// <summary>Carries the <see cref="saveSensitivityData"/>.</summary>
    public SceneObject savedValue = null!;
    public SceneObject optionMenu = null!;
    public SceneObject optionsButton = null!;
    public SceneObject joystick = null!;
    public SceneObject mapButton = null!;
    public SceneObject? swordButton;
    public SceneObject? allapapperslappar;
    public SceneObject? pianoCollider;

    public virtual void clickNo()
    {
        Time.TimeScale = 1f;
        NoteSensitivity(World, savedValue);
        optionMenu.SetActive(false);
        joystick.SetActive(true);
        mapButton.SetActive(true);
        swordButton?.SetActive(true);
        allapapperslappar?.SetActive(true);
        pianoCollider?.SetActive(true);
        optionsButton.SetActive(true);
        Audio.Paused = false;
    }

    /// <summary>Writes "slideData" from the holder on <paramref name="holder"/> and flushes the store.</summary>
    public static void NoteSensitivity(World world, SceneObject holder)
    {
        var sensitivity = holder.GetComponent<saveSensitivityData>()!.sliderValue;
        world.Settings.SetInt(SlideKey, saveSensitivityData.Truncate(sensitivity));
        world.Settings.Save();
    }
}
