/*
 * Builds the panel where the player picks a difficulty, with everything that can be swapped out
 * gathered in one group and the loading message kept outside it. Three choice behaviours and a
 * back behaviour sit on the panel and are called by the buttons' click events. Build returns the
 * panel switched off, so the caller's menu has to show it.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Menu;

namespace Mirelda.Content.Menu;

/// <summary>The difficulty panel: Easy, Medium and Hard with a line each, Back, and the loading
/// message that replaces the buttons once a choice is made. The choice behaviours sit on the panel
/// itself, which stays up while the level loads.</summary>
internal static class DifficultyPanel
{
    public static SceneObject Build(World world, SceneObject parent, SceneObject sound, SceneObject title)
    {
        var panel = MenuUi.Group(world, "DifficultyMenu", parent);
        MenuUi.Card(world, "Card", panel, new Vector2(0f, -10f), new Vector2(620f, 580f));

        var buttons = MenuUi.Group(world, "DifficultyButtons", panel);
        MenuUi.ShadowedText(world, "Heading", buttons, MenuUi.Centre, new Vector2(0f, 210f), new Vector2(600f, 70f), "How long will you last?", 44f, MenuLook.Blood, 3f);
        var easy = Choice(world, buttons, "EasyButton", "Easy", "The dark is forgiving. Wounds are light.", 110f);
        var medium = Choice(world, buttons, "MediumButton", "Medium", "The manor as it was meant to be.", 0f);
        var hard = Choice(world, buttons, "HardButton", "Hard", "She does not wait. Neither do they.", -110f);
        var back = MenuUi.Button(world, "BackButton", buttons, MenuUi.Centre, new Vector2(0f, -225f), new Vector2(200f, 50f), "Back", quiet: true, fontSize: 24f);

        // Its parent is the panel and not the button group: as a child of the group it would
        // vanish together with the buttons it replaces.
        var loading = MenuUi.Text(world, "LoadingText", panel, MenuUi.Centre, Vector2.Zero, new Vector2(600f, 80f), "The manor is waking...", 40f, MenuLook.Bone, style: FontStyle.Italic);
        loading.SceneObject.SetActive(false);

        var chooseEasy = panel.AddComponent<ClickEasyButton>();
        var chooseMedium = panel.AddComponent<ClickMediumButton>();
        var chooseHard = panel.AddComponent<ClickHardButton>();
        // The three behaviours share the base type DifficultyButton, so one loop gives them the
        // same group, sound and message. A further difficulty must join this array as well as get
        // its own listener below.
        foreach (var choice in new DifficultyButton[] { chooseEasy, chooseMedium, chooseHard })
        {
            choice.difficultyButtons = buttons;
            choice.ljudHolder = sound;
            choice.loadingText = loading.SceneObject;
        }

        easy.OnClick.AddListener(chooseEasy.clickEasy);
        medium.OnClick.AddListener(chooseMedium.clickMedium);
        hard.OnClick.AddListener(chooseHard.clickHard);

        var goBack = panel.AddComponent<ClickBackButton>();
        goBack.Menu = title;
        goBack.difficultyMenu = panel;
        goBack.ljudHolder = sound;
        back.OnClick.AddListener(goBack.clickBack);

        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Places a button and its line around a common height y. For y = 110 the button is centred at
    /// 122 and, being 62 high, reaches down to 91; the line is centred at 76 and, being 30 high,
    /// reaches up to 91, so they just touch. Rows 110 apart then leave 18 between a line and the
    /// next button.
    /// </summary>
    private static UiButton Choice(World world, SceneObject parent, string name, string label, string line, float y)
    {
        var button = MenuUi.Button(world, name, parent, MenuUi.Centre, new Vector2(0f, y + 12f), new Vector2(420f, 62f), label, fontSize: 34f);
        MenuUi.Text(world, "Line", parent, MenuUi.Centre, new Vector2(0f, y - 34f), new Vector2(560f, 30f), line, 20f, MenuLook.Ash, style: FontStyle.Italic);
        return button;
    }
}
