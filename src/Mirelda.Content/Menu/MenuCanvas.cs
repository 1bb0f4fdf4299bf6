using System.Numerics;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Menu;

namespace Mirelda.Content.Menu;

/// <summary>
/// The menu's screen over the night view of the manor: the consent question (asked once), the
/// title with its play prompt and buttons, the difficulty panel with its loading message and the
/// help. The title and the privacy and maker's-page buttons form "MenuButtons", which the consent
/// question hides; the title's prompt waits until consent is answered, so the touch that answers
/// cannot open the difficulty panel as well. The options screen opens from a button beside the
/// privacy button and covers "MenuButtons"; the player's volumes are applied from "GameOptions".
/// </summary>
public static class MenuCanvas
{
    /// <summary>How fast the title's short start-up runs: ready about 0.5 / speed seconds after it shows.</summary>
    public const float TitleSpeed = 0.6f;

    public static void Build(World world)
    {
        var sound = world.CreateObject("MenuSound");
        var source = sound.AddComponent<SoundSource>();
        source.Volume = 0.8f;
        var click = sound.AddComponent<soundEffectsMenu>();
        click.knappLjud = MenuSounds.Click;
        sound.AddComponent<backToMenu>();

        // The adverts' side of the menu: the agent starts here, and time and sound are whole again
        // after an advert on the way back.
        var adverts = world.CreateObject("StartTheApp");
        adverts.AddComponent<StartTheApp>();
        adverts.AddComponent<ShowAds>();
        adverts.AddComponent<LoadVideos>();
        adverts.AddComponent<PlayVideoAds>();

        // The night outside the manor, far off.
        Level.Sounds.LoopingSound.Create(world, null, "MenuWind", Level.Sounds.LevelSounds.NightWind, 0.35f, playOnStart: true);

        // The menu's theme under it.
        Level.Sounds.LoopingSound.Create(world, null, "MenuMusic", MenuSounds.Theme, 0.6f, playOnStart: true).Bus = SoundBus.Music;

        var root = world.CreateObject("MenuCanvas");
        root.AddComponent<UiCanvas>().SortOrder = 10;
        root.AddComponent<UiRect>().Fill();
        // The moon stands in the sky to the right of the title, clear of its letters.
        var moon = MenuUi.Image(world, "Moon", root, new Vector2(1f, 1f), new Vector2(-135f, -150f), new Vector2(210f, 210f), Vector4.One);
        moon.Sprite = MenuLook.Moon;
        moon.RaycastTarget = false;

        var vignette = MenuUi.Group(world, "Vignette", root).AddComponent<UiImage>();
        vignette.Sprite = MenuLook.Vignette;
        vignette.RaycastTarget = false;

        var menuButtons = MenuUi.Group(world, "MenuButtons", root);
        var title = TitlePanel.Build(world, menuButtons, sound);
        var difficulty = DifficultyPanel.Build(world, root, sound, title.Panel);
        title.Prompt.difficultyMenu = difficulty;
        var help = HelpPanel.Build(world, root, sound, title.PromptObject);
        var consent = ConsentPanel.Build(world, root, sound);

        MenuUi.OpensHelp(title.HelpButton.GetComponent<UiButton>()!, help, title.PromptObject, sound);

        var privacy = MenuUi.Button(world, "PrivacyButton", menuButtons, MenuUi.BottomLeft, new Vector2(24f, 22f), new Vector2(150f, 44f), "Privacy", quiet: true, fontSize: 22f);
        var reopen = privacy.SceneObject.AddComponent<clickPrivacyOption>();
        reopen.ljudHolder = sound;
        reopen.GDPRmenu = consent;
        reopen.menuButtons = menuButtons;
        privacy.OnClick.AddListener(reopen.openGDPRMenu);

        var applier = world.CreateObject("GameOptions").AddComponent<ApplyOptions>();
        var options = OptionsPanel.Build(world, root, menuButtons, applier, title.Prompt, sound);
        OptionsPanel.Opener(world, "MenuOptionsButton", menuButtons, MenuUi.BottomLeft, new Vector2(190f, 22f), new Vector2(150f, 44f), options, sound, quiet: true, fontSize: 22f);

        var maker = MenuUi.Button(world, "MakerButton", menuButtons, MenuUi.BottomRight, new Vector2(-24f, 22f), new Vector2(220f, 44f), "Hollow Lantern", quiet: true, fontSize: 22f);
        var page = maker.SceneObject.AddComponent<clickMoreInfo>();
        maker.OnClick.AddListener(page.openHemsida);

        var gdpr = root.AddComponent<CheckingGDPR>();
        gdpr.GDPRmenu = consent;
        gdpr.menuButtons = menuButtons;
        ConsentPanel.Bind(consent, gdpr);

        var check = root.AddComponent<checkIfEnabled>();
        check.Menu = title.Panel;
        check.playButton = title.PromptObject;
    }
}
