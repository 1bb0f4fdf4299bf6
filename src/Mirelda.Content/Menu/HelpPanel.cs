/*
 * Builds the help page: a heading, two columns of instructions, a survival note and two ways to
 * close it. The Back button calls its own closing behaviour, while a second behaviour on the panel
 * handles a touch elsewhere. Both are given the same panel, prompt and sound, so either way leads
 * back to the same place. The page is returned switched off.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Menu;

namespace Mirelda.Content.Menu;

/// <summary>The help: how to play with the mouse as a finger and with keyboard and mouse, and how
/// to stay alive. It covers the title; its Back button or a touch anywhere else returns to it, and
/// the title then goes through its short start-up again.</summary>
internal static class HelpPanel
{
    private const string TouchHelp =
        "Drag the ring at the lower left to walk.\n" +
        "Drag on the right half of the screen to look around.\n" +
        "Tap a thing to take it, open it or read it.\n" +
        "The buttons at the top open the map and the options.";

    private const string DesktopHelp =
        "W A S D or the arrow keys walk.\n" +
        "Click into the view to look with the mouse; Esc lets go.\n" +
        "Left click or E acts on what is in the middle of the view.\n" +
        "M the map, Tab the options, F the sword.";

    private const string Survival =
        "Something hunts in the halls. When the music turns, run and hide: in a wardrobe, a locker, under a bed.\n" +
        "Mirelda comes closer while you look away, and hurts you while you hold her gaze.";

    public static SceneObject Build(World world, SceneObject parent, SceneObject sound, SceneObject prompt)
    {
        var panel = MenuUi.Group(world, "HelpMenu", parent);
        var card = panel.AddComponent<UiImage>();
        card.Color = MenuLook.Card;

        // Heading, survival text, hint and Back button hang from the panel's top or bottom edge,
        // while the columns are placed from its centre. A change of panel height therefore moves
        // these groups apart or together.
        MenuUi.ShadowedText(world, "Heading", panel, MenuUi.Top, new Vector2(0f, -40f), new Vector2(900f, 80f), "How to survive the night", 52f, MenuLook.Blood, 3f);
        Column(world, panel, "Touch", "With the mouse, as on a phone", TouchHelp, -310f);
        Column(world, panel, "Desktop", "With keyboard and mouse", DesktopHelp, 310f);
        MenuUi.Text(world, "Survival", panel, MenuUi.Bottom, new Vector2(0f, 165f), new Vector2(1100f, 90f), Survival, 24f, MenuLook.Bone, TextAlignment.MiddleCenter, FontStyle.Italic);
        MenuUi.Text(world, "Hint", panel, MenuUi.Bottom, new Vector2(0f, 20f), new Vector2(600f, 30f), MenuUi.Anywhere(world, "to return"), 20f, MenuLook.Ash);

        var back = MenuUi.Button(world, "BackButton", panel, MenuUi.Bottom, new Vector2(0f, 70f), new Vector2(200f, 50f), "Back", quiet: true, fontSize: 24f);
        // This behaviour sits on the button and runs through its click event; the one added to the
        // panel further down gets no listener here. Whatever object should come back after the
        // help must be set in both, as MenuButtons here and as playButton there.
        var close = back.SceneObject.AddComponent<clickBackButtonHelpMenu>();
        close.helpsceneMenu = panel;
        close.MenuButtons = prompt;
        close.ljudHolder = sound;
        back.OnClick.AddListener(close.closeHelp);

        var touchClose = panel.AddComponent<PressCloseButton>();
        touchClose.HelpMenu = panel;
        touchClose.playButton = prompt;
        touchClose.ljudHolder = sound;

        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Lays out one column centred on x. At -310 and 310 a width of 560 spans -590 to -30 and 30 to
    /// 590, leaving a gap of 60. The body is aligned to the upper left, so its first line stays
    /// just under the heading however many lines follow.
    /// </summary>
    private static void Column(World world, SceneObject panel, string name, string heading, string body, float x)
    {
        MenuUi.Text(world, name + "Heading", panel, MenuUi.Centre, new Vector2(x, 170f), new Vector2(560f, 44f), heading, 30f, MenuLook.Blood, style: FontStyle.Bold);
        MenuUi.Text(world, name, panel, MenuUi.Centre, new Vector2(x, 40f), new Vector2(560f, 200f), body, 23f, MenuLook.Bone, TextAlignment.UpperLeft);
    }
}
