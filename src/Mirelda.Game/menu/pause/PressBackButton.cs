using Mirelda.Engine.Core;
using Mirelda.Game.Level;

namespace Mirelda.Game.Menu;

/// <summary>
/// The back key (Escape on the desktop), in every state of the level, the options panel included:
/// the game stops, every sound pauses and the quit panel comes up in place of the options panel,
/// the controls and the buttons. What the quit panel's buttons do is up to the panel.
/// </summary>
public class PressBackButton : Behaviour
{
    public SceneObject quitGameMenu = null!;

    /// <summary>Carries the <see cref="StopAllSound"/>.</summary>
    public SceneObject audioStop = null!;
    public SceneObject optionsMenu = null!;
    public SceneObject optionsButton = null!;
    public SceneObject mapButton = null!;
    public SceneObject? swordButton;
    public SceneObject? allapapperslappar;
    public SceneObject joystick = null!;
    public SceneObject joystickRing = null!;
    public SceneObject? pianoCollider;

    protected override void OnUpdate()
    {
        if (Input.BackKeyDown)
        {
            OpenQuitPanel();
        }
    }

    protected virtual void OpenQuitPanel()
    {
        Time.TimeScale = 0f;
        quitGameMenu.SetActive(true);
        audioStop.GetComponent<StopAllSound>()!.stopSounds();
        optionsMenu.SetActive(false);
        optionsButton.SetActive(false);
        mapButton.SetActive(false);
        swordButton?.SetActive(false);
        joystick.SetActive(false);
        joystickRing.SetActive(false);
        allapapperslappar?.SetActive(false);
        pianoCollider?.SetActive(false);
    }
}
