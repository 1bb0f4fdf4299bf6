/*
 * Builds the advert consent question as a shaded panel holding a card with the answers, plus a
 * page that explains them. Build creates both and wires the switch between them, but leaves Accept
 * and Reject without listeners. Bind has to follow, given the panel that Build returned: it finds
 * the two buttons by their paths and connects them to the consent behaviour.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Menu;

namespace Mirelda.Content.Menu;

/// <summary>The privacy question for the adverts ("GDPRmenu"), with a short page that explains it.
/// The explanation opens over the question and a touch anywhere takes it away again.</summary>
internal static class ConsentPanel
{
    private const string Question =
        "Mirelda is free to play. On the way back to this menu it sometimes shows a full-screen advert.\n\n" +
        "May our advert partners use data from this device to choose adverts that suit you? " +
        "Either answer lets you play; you can change it later with the Privacy button.";

    private const string Explanation =
        "If you accept, the adverts may be chosen by what the partners know of this device.\n" +
        "If you reject, you still see adverts, only not chosen for you.\n\n" +
        "Your answer is kept on this computer and is never part of your game.";

    public static SceneObject Build(World world, SceneObject parent, SceneObject sound)
    {
        var panel = MenuUi.Group(world, "GDPRmenu", parent);
        var shade = panel.AddComponent<UiImage>();
        shade.Color = new Vector4(0f, 0f, 0f, 0.55f);

        var card = MenuUi.Card(world, "Question", panel, Vector2.Zero, new Vector2(780f, 440f)).SceneObject;
        MenuUi.ShadowedText(world, "Heading", card, MenuUi.Top, new Vector2(0f, -30f), new Vector2(740f, 60f), "Before you go in", 44f, MenuLook.Blood, 3f);
        MenuUi.Text(world, "Body", card, MenuUi.Centre, new Vector2(0f, 30f), new Vector2(700f, 200f), Question, 23f, MenuLook.Bone);
        MenuUi.Button(world, "AcceptButton", card, MenuUi.Bottom, new Vector2(-150f, 40f), new Vector2(260f, 60f), "Accept");
        MenuUi.Button(world, "RejectButton", card, MenuUi.Bottom, new Vector2(150f, 40f), new Vector2(260f, 60f), "Reject");
        var more = MenuUi.Button(world, "WhatButton", card, MenuUi.Bottom, new Vector2(0f, 112f), new Vector2(260f, 36f), "What does this mean?", quiet: true, fontSize: 20f);

        // The page hangs from the panel beside the card, not inside it, so it can show while the
        // card is hidden, and both go when the panel does.
        var page = MenuUi.Group(world, "ConsentHelp", panel);
        page.AddComponent<UiImage>().Color = MenuLook.Card;
        MenuUi.Text(world, "Body", page, MenuUi.Centre, new Vector2(0f, 20f), new Vector2(900f, 260f), Explanation, 26f, MenuLook.Bone);
        MenuUi.Text(world, "Hint", page, MenuUi.Bottom, new Vector2(0f, 40f), new Vector2(600f, 30f), MenuUi.Anywhere(world, "to return"), 20f, MenuLook.Ash);
        // Opening and closing are handed the same page, card and sound; if one of them is changed
        // on one side only, the way back no longer matches the way in. The page is switched off
        // last, so the question is what shows first.
        MenuUi.OpensHelp(more, page, card, sound);
        var close = page.AddComponent<pressBackButtonHelpmenu>();
        close.HelpMenu = page;
        close.MenuButtons = card;
        close.ljudHolder = sound;
        page.SetActive(false);

        return panel;
    }

    /// <summary>Binds the two answers to the consent behaviour.</summary>
    public static void Bind(SceneObject panel, CheckingGDPR consent)
    {
        // The paths repeat the names given in Build, "Question" for the card and then the button's
        // own. Renaming either there makes the lookup fail here, at binding, as nothing checks for
        // null.
        panel.FindChild("Question/AcceptButton")!.GetComponent<UiButton>()!.OnClick.AddListener(consent.AcceptGdprButton);
        panel.FindChild("Question/RejectButton")!.GetComponent<UiButton>()!.OnClick.AddListener(consent.RejectGdprButton);
    }
}
