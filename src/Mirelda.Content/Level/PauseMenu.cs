using System.Globalization;
using System.Numerics;
using Mirelda.Content.Menu;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.Menu;

namespace Mirelda.Content.Level;

/// <summary>
/// The level's pauses, in the canvas's "Panels" layer and in the menu's card style: the options
/// panel ("OptionMenu") that the option button opens, with the look-sensitivity slider, Resume and
/// Back to menu; the question that Back to menu asks ("AreYouSureText"); and the quit panel
/// ("QuitGameMenu") that the back key opens from any state. Each lies over a shade that catches
/// every touch, so nothing of the frozen game beneath can be pressed. The back key and the window
/// losing the focus are watched from "PauseMenu". It takes the buttons, the controls, the
/// sensitivity holder, the sound pause and the way back to the menu from their stages.
/// </summary>
public static class PauseMenu
{
    /// <summary>The slider's range: at 150, the default, the mouse turns 0.1 degree a pixel.</summary>
    public const float MinSensitivity = 10f;
    public const float MaxSensitivity = 600f;

    public static void Build(LevelContext level)
    {
        // What the earlier stages made, taken first so that a missing one fails before anything is built.
        var world = level.World;
        var gameController = level.PlayAds.SceneObject;
        var panels = level.PanelsLayer;
        var (optionButton, mapButton) = (level.OptionButton, level.MapButton);
        var controls = level.Controls;
        var holder = level.Sensitivity.SceneObject;
        var audioStop = level.Music.AudioStop.SceneObject;
        var (joystick, ring) = (controls.JoystickParent, controls.JoystickRing);

        var options = Panel(world, panels, "OptionMenu", new Vector2(660f, 560f), "Paused", out var optionsCard);
        level.OptionMenu = options;
        level.OptionMenuCard = optionsCard;
        var confirm = Panel(world, panels, "AreYouSureText", new Vector2(640f, 330f), "Back to the menu?", out var confirmCard);
        var quit = Panel(world, panels, "QuitGameMenu", new Vector2(640f, 330f), "Quit this game?", out var quitCard);

        // The option button opens the options.
        var press = optionButton.GetComponent<PressOptionButton>()!;
        press.optionMenu = options;
        press.optionButton = optionButton;
        press.joystick = joystick;
        press.mapButton = mapButton;
        optionButton.GetComponent<UiButton>()!.OnClick.AddListener(press.clickOption);

        SensitivityRow(world, optionsCard, holder);
        var resume = MenuUi.Button(world, "ResumeButton", optionsCard, MenuUi.Bottom, new Vector2(-140f, 56f), new Vector2(250f, 64f), "Resume");
        var playOn = resume.SceneObject.AddComponent<ResumeGame>();
        Resumes(playOn, holder, options, optionButton, joystick, mapButton);
        resume.OnClick.AddListener(playOn.clickNo);

        var back = MenuUi.Button(world, "BackToMenuButton", optionsCard, MenuUi.Bottom, new Vector2(140f, 56f), new Vector2(250f, 64f), "Back to menu", quiet: true);
        var ask = back.SceneObject.AddComponent<BackToMenu>();
        ask.savedValue = holder;
        ask.AreYouSureText = confirm;
        ask.OptionMenu = options;
        back.OnClick.AddListener(ask.backToMenu);
        MenuUi.Text(world, "Hint", optionsCard, MenuUi.Bottom, new Vector2(0f, 12f), new Vector2(600f, 28f), "Esc: quit the game", 18f, MenuLook.Ash);

        // The question: Yes leaves through the advert step, No goes back to the options.
        MenuUi.Text(world, "Body", confirmCard, MenuUi.Centre, new Vector2(0f, 20f), new Vector2(560f, 80f), "This game ends here. Your look sensitivity is kept.", 24f, MenuLook.Bone);
        var yes = MenuUi.Button(world, "YesButton", confirmCard, MenuUi.Bottom, new Vector2(-130f, 44f), new Vector2(220f, 62f), "Yes, leave");
        Leaves(yes, holder, gameController, confirm);
        var no = MenuUi.Button(world, "NoButton", confirmCard, MenuUi.Bottom, new Vector2(130f, 44f), new Vector2(220f, 62f), "No", quiet: true);
        var stay = no.SceneObject.AddComponent<AreYouSureNo>();
        stay.AreYouSureText = confirm;
        stay.OptionMenu = options;
        stay.btn1 = no;

        // The quit panel: Yes leaves as the question's Yes does; No plays on with the sound back.
        MenuUi.Text(world, "Body", quitCard, MenuUi.Centre, new Vector2(0f, 20f), new Vector2(560f, 80f), "The house will wait for you.", 24f, MenuLook.Bone, style: FontStyle.Italic);
        var quitYes = MenuUi.Button(world, "QuitYesButton", quitCard, MenuUi.Bottom, new Vector2(-130f, 44f), new Vector2(220f, 62f), "Yes, quit");
        Leaves(quitYes, holder, gameController, quit);
        var quitNo = MenuUi.Button(world, "QuitNoButton", quitCard, MenuUi.Bottom, new Vector2(130f, 44f), new Vector2(220f, 62f), "No", quiet: true);
        var backToPlay = quitNo.SceneObject.AddComponent<ResumeGame>();
        Resumes(backToPlay, holder, quit, optionButton, joystick, mapButton);

        // The back key also hid the stick's ring and may have been pressed over the question. The
        // resume comes last: it hides the panel, and with it this button's own behaviour.
        quitNo.OnClick.AddListener(() => ring.SetActive(true), backToPlay);
        quitNo.OnClick.AddListener(() => confirm.SetActive(false), backToPlay);
        quitNo.OnClick.AddListener(level.Music.AudioStop.startSounds);
        quitNo.OnClick.AddListener(backToPlay.clickNo);

        var watch = world.CreateObject("PauseMenu");
        var backKey = watch.AddComponent<PressBackButton>();
        backKey.quitGameMenu = quit;
        backKey.audioStop = audioStop;
        backKey.optionsMenu = options;
        backKey.optionsButton = optionButton;
        backKey.mapButton = mapButton;
        backKey.joystick = joystick;
        backKey.joystickRing = ring;
        watch.AddComponent<FocusPause>().optionButton = optionButton;
    }

    /// <summary>A shaded full-screen panel, hidden, with a card in the middle and a heading on it.</summary>
    private static SceneObject Panel(World world, SceneObject parent, string name, Vector2 size, string heading, out SceneObject card)
    {
        var panel = MenuUi.Group(world, name, parent);
        panel.AddComponent<UiImage>().Color = new Vector4(0f, 0f, 0f, 0.6f);
        card = MenuUi.Card(world, "Card", panel, Vector2.Zero, size).SceneObject;
        MenuUi.ShadowedText(world, "Heading", card, MenuUi.Top, new Vector2(0f, -44f), new Vector2(size.X - 40f, 64f), heading, 46f, MenuLook.Blood, 3f);
        panel.SetActive(false);
        return panel;
    }

    private static void SensitivityRow(World world, SceneObject card, SceneObject holder)
    {
        MenuUi.Text(world, "SensitivityLabel", card, MenuUi.Centre, new Vector2(-90f, 78f), new Vector2(400f, 40f), "Look sensitivity", 28f, MenuLook.Bone, TextAlignment.MiddleLeft);
        var value = MenuUi.Text(world, "SensitivityValue", card, MenuUi.Centre, new Vector2(210f, 78f), new Vector2(120f, 40f), "", 28f, MenuLook.Bone, TextAlignment.MiddleRight, FontStyle.Bold);

        var bar = world.CreateObject("SensitivitySlider", card);
        bar.AddComponent<UiRect>().Place(MenuUi.Centre, MenuUi.Centre, new Vector2(0f, 20f), new Vector2(540f, 40f));
        var slider = bar.AddComponent<UiSlider>();
        slider.TrackSprite = Sprites.Button(270, 20);
        slider.FillSprite = Sprites.Button(270, 20);
        slider.HandleSprite = Sprites.FilledCircle(64);
        slider.TrackColor = new Vector4(0.2f, 0.17f, 0.17f, 0.95f);
        slider.FillColor = MenuLook.Blood;
        slider.HandleColor = MenuLook.Bone;
        slider.WholeNumbers = true;
        slider.MinValue = MinSensitivity;
        slider.MaxValue = MaxSensitivity;
        value.Text = Format(slider.Value);
        slider.OnValueChanged.AddListener(v => value.Text = Format(v), null);

        MenuUi.Text(world, "Slow", card, MenuUi.Centre, new Vector2(-220f, -22f), new Vector2(100f, 28f), "slower", 18f, MenuLook.Ash, TextAlignment.MiddleLeft);
        MenuUi.Text(world, "Fast", card, MenuUi.Centre, new Vector2(220f, -22f), new Vector2(100f, 28f), "faster", 18f, MenuLook.Ash, TextAlignment.MiddleRight);
        MenuUi.Text(world, "Turns", card, MenuUi.Centre, new Vector2(0f, -68f), new Vector2(560f, 30f), "for the mouse and for dragging on the screen alike", 20f, MenuLook.Ash, style: FontStyle.Italic);

        var drag = bar.AddComponent<SensitivitySlider>();
        drag.slider = slider;
        drag.savedValue = holder;
        slider.OnValueChanged.AddListener(drag.DragSlider);
    }

    private static string Format(float value) => value.ToString("0", CultureInfo.InvariantCulture);

    private static void Resumes(ResumeGame resume, SceneObject holder, SceneObject panel, SceneObject optionButton, SceneObject joystick, SceneObject mapButton)
    {
        resume.savedValue = holder;
        resume.optionMenu = panel;
        resume.optionsButton = optionButton;
        resume.joystick = joystick;
        resume.mapButton = mapButton;
    }

    private static void Leaves(UiButton button, SceneObject holder, SceneObject gameController, SceneObject panel)
    {
        var leave = button.SceneObject.AddComponent<AreYouSureYes>();
        leave.savedValue = holder;
        leave.gameController = gameController;
        leave.AreYouSureMenu = panel;
        button.OnClick.AddListener(leave.goBackToMenu);
    }
}
