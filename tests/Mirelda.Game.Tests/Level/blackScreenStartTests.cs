/*
 * Checks that the opening keeps the map button, the option button and the swipe object off until 4
 * + 1/speed seconds have passed, then turns them on and hides the black screen. The moment is
 * bracketed from both sides, with one look 0.05 s before it and one 0.05 s after.
 */
using Mirelda.Engine.Core;
using Mirelda.Game.Level;
using Mirelda.Game.Menu;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Level;

public sealed class blackScreenStartTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void TheMapAndOptionButtonsStayDeadFor4SecondsAndOneOverTheSpeed(float speed)
    {
        var world = TestWorlds.Create();
        pressMapButton map = null!;
        PressOptionButton option = null!;
        SceneObject swipe = null!, black = null!;
        world.Build(w =>
        {
            map = w.Spawn<pressMapButton>("Map button");
            // Both buttons begin disabled, so finding them enabled at the end shows that the
            // opening switched them on.
            map.Enabled = false;
            option = w.Spawn<PressOptionButton>("Option button");
            option.Enabled = false;
            swipe = w.CreateObject("Swipe");
            swipe.SetActive(false);
            black = w.CreateObject("Black screen");
            var start = w.Spawn<blackScreenStart>("Start");
            start.fadeTextSpeed = speed;
            start.mapButton = map.SceneObject;
            start.optionButton = option.SceneObject;
            start.swipe = swipe;
            start.blackScreen = black;
        });

        // Speed 0.5 gives 4 + 2 = 6 s and speed 2 gives 4 + 0.5 = 4.5 s, so a higher speed
        // shortens only the part after the fixed 4 s.
        var opening = 4f + (1f / speed);
        world.RunSeconds(opening - 0.05f);
        Assert.False(map.Enabled || option.Enabled || swipe.ActiveSelf);
        Assert.True(black.ActiveSelf);

        world.RunSeconds(0.1f);
        Assert.True(map.Enabled && option.Enabled && swipe.ActiveSelf);
        Assert.False(black.ActiveSelf);
        world.AssertNoExceptions();
    }
}
