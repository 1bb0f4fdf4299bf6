/*
 * Runs the consent prompt against the two objects it switches between, the panel and the menu
 * buttons, exactly one of which is active after the first frame. Without a stored answer the panel
 * shows; pressing either button passes the choice to the ad agent, stores that an answer was given
 * and swaps the two. The agent is static, so it is reset before and after each test.
 */
using Mirelda.Engine.Core;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Menu;

[Collection(StaticsCollection.Name)]
public sealed class CheckingGDPRTests : IDisposable
{
    private readonly World _world = TestWorlds.Create();
    private readonly HouseAdMediation _agent = AdMediation.Reset();
    private CheckingGDPR _gdpr = null!;
    private SceneObject _panel = null!;
    private SceneObject _buttons = null!;

    public void Dispose() => AdMediation.Reset();

    private void Build()
    {
        _world.Build(w =>
        {
            _panel = w.CreateObject("GDPR panel");
            _buttons = w.CreateObject("Menu buttons");
            _gdpr = w.Spawn<CheckingGDPR>("Consent");
            _gdpr.GDPRmenu = _panel;
            _gdpr.menuButtons = _buttons;
        });
        _world.RunFrames(1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstRunAsksAndEitherAnswerIsNeverAskedAgain(bool accept)
    {
        Build();
        Assert.True(_panel.ActiveSelf);
        Assert.False(_buttons.ActiveSelf);

        if (accept)
        {
            _gdpr.AcceptGdprButton();
        }
        else
        {
            _gdpr.RejectGdprButton();
        }

        Assert.Equal(accept, _agent.Consent);
        // Accepting and rejecting both store 1; the choice itself is seen only in the agent's
        // Consent.
        Assert.Equal(1, _world.Settings.GetInt("GDPRoption"));
        Assert.False(_panel.ActiveSelf);
        Assert.True(_buttons.ActiveSelf);
    }

    /// <summary>
    /// Any of these non-zero values counts as answered, not just the 1 that the buttons write.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-1)]
    public void AnyStoredAnswerGoesStraightToTheTitle(int stored)
    {
        _world.Settings.SetInt(CheckingGDPR.OptionKey, stored);
        Build();
        Assert.False(_panel.ActiveSelf);
        Assert.True(_buttons.ActiveSelf);
        // Starting with a stored answer tells the agent nothing, so Consent is still null.
        Assert.Null(_agent.Consent);
    }
}
