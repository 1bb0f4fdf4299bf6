/*
 * Plays the real menu from consent question to title, help, difficulty choice and level, by
 * tapping widgets at their place on screen. Each test gets its own world and simulated input,
 * while the advertising agent and the difficulty flags are static and are reset around it. Many
 * checks guard one rule: a touch that answers a question, presses a button or closes a page must
 * not also count as the touch on the title that opens the difficulty menu.
 */
using System.Numerics;
using Mirelda.Content.Menu;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Menu;

/// <summary>The real menu scene, played with the mouse as a finger.</summary>
[Collection(StaticsCollection.Name)]
public sealed class MenuSceneTests : IDisposable
{
    private readonly World _world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
    private readonly SimulatedInput _input;
    /// <summary>
    /// Kept from the reset, so the tests read consent and key from the same agent the menu talks
    /// to.
    /// </summary>
    private readonly HouseAdMediation _agent = AdMediation.Reset();

    public MenuSceneTests() => _input = _world.UseSimulatedInput();

    public void Dispose()
    {
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    /// <summary>
    /// Finds inactive objects too, which lets a test hold the title before it is shown. Destroyed
    /// ones are skipped, and exactly one must remain.
    /// </summary>
    private SceneObject Named(string name) => Assert.Single(_world.Objects.FindAll(name), o => !o.IsDestroyed);

    /// <summary>Clicks the middle of a widget, as the window's mouse would.</summary>
    private void Click(SceneObject widget)
    {
        // The rectangle is asked for at each click, so a widget that has no place on screen fails
        // here by name and not later as a tap without effect.
        Assert.True(_world.Ui.TryGetScreenRect(widget, out var rect), $"{widget.Name} is not on screen");
        _input.Tap(1, rect.Center);
        _world.RunFrames(3);
    }

    /// <summary>
    /// The point must stay clear of the menu's widgets: the tests use it both to touch the title
    /// and to close a help page.
    /// </summary>
    private void TapEmptySky()
    {
        _input.Tap(1, new Vector2(640f, 200f));
        _world.RunFrames(3);
    }

    [Fact]
    public void FirstStartAsksConsentThenTheTitleThenTheDifficultyAndMediumLoadsTheLevel()
    {
        _world.LoadScene("Menu");
        _world.RunSeconds(1.5f);
        var consent = Named("GDPRmenu");
        var title = Named("Menu");
        Assert.True(consent.ActiveInHierarchy);
        Assert.False(title.ActiveInHierarchy);
        Assert.Equal("5b3e9a0f", _agent.AppKey);

        Click(consent.FindChild("Question/RejectButton")!);
        Assert.False(consent.ActiveInHierarchy);
        Assert.True(title.ActiveInHierarchy);
        Assert.False(_agent.Consent);
        // The stored 1 means that the question was answered, not that consent was given: it is
        // written here after a refusal.
        Assert.Equal(1, _world.Settings.GetInt("GDPRoption"));
        Assert.False(Named("DifficultyMenu").ActiveSelf); // the answering touch is not a touch on the title

        // The wait scales with the title's speed, so retuning the fade does not break the test.
        // The tap comes only after it.
        _world.RunSeconds(0.5f / MenuCanvas.TitleSpeed + 0.2f);
        Assert.True(Named("HelpButton").ActiveInHierarchy);
        TapEmptySky();
        var difficulty = Named("DifficultyMenu");
        Assert.True(difficulty.ActiveInHierarchy);
        Assert.False(title.ActiveSelf);

        Click(difficulty.FindChild("DifficultyButtons/MediumButton")!);
        Assert.True(BetweenScenesValues.difficultyMedium);
        Assert.False(BetweenScenesValues.difficultyEasy || BetweenScenesValues.difficultyHard);
        _world.RunFrames(2);
        Assert.Equal("Scene", _world.CurrentSceneName);
        _world.RunFrames(2);
        var music = Assert.Single(_world.Behaviours.OfType<Mirelda.Game.Level.fadeMusic>());
        Assert.True(music.SceneObject.GetComponent<Mirelda.Engine.Audio.SoundSource>()!.IsPlaying);
        // 25 is the medium damage, which shows that the choice made in the menu reached the level.
        Assert.Equal(25f, Assert.Single(_world.Behaviours.OfType<Mirelda.Game.Player.PlayerHealth>()).NosDamage);
        _world.AssertNoExceptions();
    }

    [Fact]
    public void AnAnsweredQuestionGoesStraightToTheTitleAndItsButtonsAreNotTakenForTitleTouches()
    {
        // An answer already stored before the menu loads is what makes it skip the question.
        _world.Settings.SetInt(CheckingGDPR.OptionKey, 1);
        _world.LoadScene("Menu");
        _world.RunSeconds(0.5f / MenuCanvas.TitleSpeed + 0.2f);
        Assert.False(Named("GDPRmenu").ActiveSelf);
        Assert.True(Named("Menu").ActiveInHierarchy);

        Click(Named("HelpButton"));
        var help = Named("HelpMenu");
        Assert.True(help.ActiveInHierarchy);
        Assert.False(Named("DifficultyMenu").ActiveSelf);

        // This tap closes the help page and must do no more; the difficulty menu stays shut
        // although the same tap on the title would open it.
        TapEmptySky();
        Assert.False(help.ActiveSelf);
        Assert.False(Named("DifficultyMenu").ActiveSelf);

        _world.RunSeconds(0.5f / MenuCanvas.TitleSpeed + 0.2f);
        Click(Named("MoreGamesButton"));
        Assert.Equal(["https://store.example/developer/hollow-lantern"], ((HeadlessAppServices)_world.App).OpenedUrls);
        Assert.False(Named("DifficultyMenu").ActiveSelf);

        Click(Named("MakerButton"));
        Click(Named("PrivacyButton"));
        // The question can be opened again from the privacy button although an answer is stored,
        // and accepting it then sets the consent.
        Assert.True(Named("GDPRmenu").ActiveInHierarchy);
        Click(Named("GDPRmenu").FindChild("Question/WhatButton")!);
        Assert.True(Named("ConsentHelp").ActiveInHierarchy);
        TapEmptySky();
        Assert.False(Named("ConsentHelp").ActiveSelf);
        Click(Named("GDPRmenu").FindChild("Question/AcceptButton")!);
        Assert.True(_agent.Consent);
        Assert.False(Named("DifficultyMenu").ActiveSelf);

        Click(Named("QuitButton"));
        // The headless app only records the request, so the world is still there for the last
        // check.
        Assert.True(((HeadlessAppServices)_world.App).QuitRequested);
        _world.AssertNoExceptions();
    }

    /// <summary>
    /// Loads the menu twice with the level between. Two carriers, one left over and one new, would
    /// fail the check, and so would none.
    /// </summary>
    [Fact]
    public void ComingBackToTheMenuKeepsOneCarrierOfTheDifficulty()
    {
        _world.LoadScene("Menu");
        _world.RunFrames(2);
        _world.LoadScene("Scene");
        _world.RunFrames(2);
        _world.LoadScene("Menu");
        _world.RunFrames(2);
        Assert.Single(_world.Behaviours.OfType<BetweenScenesValues>());
    }
}
