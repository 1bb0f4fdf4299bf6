/*
 * Gives the menu tests a world with the scenes Menu and Scene, simulated input, and properties
 * pointing at the menu's objects and components. The constructor registers Build as the builder of
 * Menu and loads that scene at once, so a new rig is ready to use. Each later load of Menu runs
 * Build again and reassigns the properties; a reference a test kept from before then belongs to
 * the old menu. Build creates the object tree first and wires the components afterwards, since
 * they refer to objects all over the tree.
 */
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.UI;
using System.Numerics;
using Mirelda.Game.Menu;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Menu;

/// <summary>A small menu scene wired as the real one: consent, title with its play prompt and three
/// buttons, the difficulty panel with loading message, the help panel; and an empty level.</summary>
public sealed class MenuRig
{
    public const float Speed = 1f; // the title is ready 0.5 s after it appears

    public MenuRig()
    {
        var scenes = new SceneRegistry().Register("Menu", Build).Register("Scene", w => w.CreateObject("Level"));
        World = TestWorlds.Create(scenes: scenes);
        // Simulated input is in place before the menu loads, so the first frame of the menu
        // already reads it.
        Input = World.UseSimulatedInput();
        World.LoadScene("Menu");
    }

    public World World { get; }

    public SimulatedInput Input { get; }

    /// <summary>
    /// Build sets this and the properties below on each load of Menu, which is why they have
    /// private setters and start as null.
    /// </summary>
    public soundEffectsMenu Sound { get; private set; } = null!;
    public CheckingGDPR Consent { get; private set; } = null!;
    public clickPrivacyOption Privacy { get; private set; } = null!;
    public SceneObject ConsentPanel { get; private set; } = null!;
    public SceneObject MenuButtons { get; private set; } = null!;
    public SceneObject Title { get; private set; } = null!;
    public fadeText Prompt { get; private set; } = null!;
    public SceneObject Help { get; private set; } = null!;
    public SceneObject Quit { get; private set; } = null!;
    public SceneObject MoreGames { get; private set; } = null!;
    public SceneObject Difficulty { get; private set; } = null!;
    public SceneObject DifficultyButtons { get; private set; } = null!;
    public SceneObject Loading { get; private set; } = null!;
    public ClickEasyButton Easy { get; private set; } = null!;
    public ClickMediumButton Medium { get; private set; } = null!;
    public ClickHardButton Hard { get; private set; } = null!;
    public ClickBackButton Back { get; private set; } = null!;
    public SceneObject HelpPanel { get; private set; } = null!;
    public pressHelpButton HelpButton { get; private set; } = null!;
    public PressCloseButton HelpCloser { get; private set; } = null!;

    /// <summary>
    /// Counts the voices sounding now, not the clicks made so far, so it has to be read soon after
    /// the press, before the click sound has run out.
    /// </summary>
    public int Clicks => World.Audio.ActiveVoiceCount;

    /// <summary>Screen point on the help button (top left).</summary>
    public static readonly Vector2 OnHelpButton = new(100, 100);

    /// <summary>
    /// The centre of a 1280 x 720 screen, well away from the help button. The tap is only queued
    /// here; a frame must run before the menu can react.
    /// </summary>
    public void Tap(int finger = 1) => Input.Tap(finger, new Vector2(640, 360));

    private void Build(World w)
    {
        var sound = w.CreateObject("Sound");
        sound.AddComponent<SoundSource>();
        Sound = sound.AddComponent<soundEffectsMenu>();
        // 48000 samples at 48000 per second make one second of silence, long enough for Clicks to
        // see the voice some frames after a press.
        Sound.knappLjud = SoundClip.Mono("click", new float[48000], 48000);

        var root = w.CreateObject("Canvas");
        root.AddComponent<UiCanvas>();
        root.AddComponent<UiRect>().Fill();
        ConsentPanel = w.CreateObject("GDPR", root);
        MenuButtons = w.CreateObject("MenuButtons", root);
        Title = w.CreateObject("Menu", MenuButtons);
        var prompt = w.CreateObject("PlayButton", Title);
        Help = w.CreateObject("Help", Title);
        Quit = w.CreateObject("Quit", Title);
        MoreGames = w.CreateObject("MoreGames", Title);
        // Hidden from the start, because the prompt is the one to show them once the title is
        // ready; it gets all three below.
        foreach (var b in new[] { Help, Quit, MoreGames })
        {
            b.SetActive(false);
        }

        Difficulty = w.CreateObject("DifficultyMenu", root);
        DifficultyButtons = w.CreateObject("DifficultyButtons", Difficulty);
        Loading = w.CreateObject("Loading", Difficulty);
        // The message and the whole panel start hidden, but DifficultyButtons stays active inside,
        // so showing the panel shows the choices without the message.
        Loading.SetActive(false);
        Difficulty.SetActive(false);
        HelpPanel = w.CreateObject("HelpMenu", root);
        HelpPanel.AddComponent<UiRect>().Fill();
        HelpPanel.AddComponent<UiImage>(); // covers the title's buttons
        HelpPanel.SetActive(false);

        Consent = root.AddComponent<CheckingGDPR>();
        Consent.GDPRmenu = ConsentPanel;
        Consent.menuButtons = MenuButtons;
        // Works on the same panel and buttons as Consent, so the privacy button brings back the
        // same question and Consent's handlers answer it.
        Privacy = root.AddComponent<clickPrivacyOption>();
        Privacy.ljudHolder = sound;
        Privacy.GDPRmenu = ConsentPanel;
        Privacy.menuButtons = MenuButtons;

        Prompt = prompt.AddComponent<fadeText>();
        Prompt.fadeTextSpeed = Speed;
        Prompt.ljudHolder = sound;
        Prompt.difficultyMenu = Difficulty;
        // The prompt sits under Title, so when a tap hides Title the prompt's own object goes
        // inactive with it.
        Prompt.Menu = Title;
        Prompt.helpButton = Help;
        Prompt.quitButton = Quit;
        Prompt.moreGamesButton = MoreGames;

        // Sits on the canvas root rather than under Title, so it stays active while the title is
        // hidden.
        var check = root.AddComponent<checkIfEnabled>();
        check.Menu = Title;
        check.playButton = prompt;

        // The choices and Back are components of the panel itself, not of DifficultyButtons, which
        // a choice hides while its loading message shows.
        Easy = Difficulty.AddComponent<ClickEasyButton>();
        Medium = Difficulty.AddComponent<ClickMediumButton>();
        Hard = Difficulty.AddComponent<ClickHardButton>();
        foreach (var d in new DifficultyButton[] { Easy, Medium, Hard })
        {
            d.difficultyButtons = DifficultyButtons;
            d.ljudHolder = sound;
            d.loadingText = Loading;
        }

        Back = Difficulty.AddComponent<ClickBackButton>();
        Back.Menu = Title;
        Back.difficultyMenu = Difficulty;
        Back.ljudHolder = sound;

        // Anchored to the top left corner with y pointing up, hence the offset of -50, whereas
        // OnHelpButton counts y down from the top.
        Help.AddComponent<UiRect>().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(50, -50), new Vector2(100, 100));
        Help.AddComponent<UiImage>();
        HelpButton = Help.AddComponent<pressHelpButton>();
        // The help button is the one wired for real touches, with a rectangle, an image and a
        // click listener. The tests call the handlers of the other buttons directly.
        Help.AddComponent<UiButton>().OnClick.AddListener(HelpButton.clickHelp);
        HelpButton.helpMenu = HelpPanel;
        // Despite the field's name this is the play prompt, not the MenuButtons object; the closer
        // gets the same prompt, so opening and closing act on one object.
        HelpButton.menuButtons = prompt;
        HelpButton.ljudHolder = sound;
        HelpCloser = HelpPanel.AddComponent<PressCloseButton>();
        HelpCloser.HelpMenu = HelpPanel;
        HelpCloser.playButton = prompt;
        HelpCloser.ljudHolder = sound;
    }
}
