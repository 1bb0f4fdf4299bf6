/*
 * Plays the game with random input through Soak.Run, once per difficulty with a fixed seed each,
 * and requires a passing result from a run that did reach the level. Dispose clears the static
 * difficulty flags and ad state for the next test.
 */
using Mirelda.Bench;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class SoakTests : IDisposable
{
    public void Dispose()
    {
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    [Theory]
    [InlineData(DifficultyChoice.Easy, 21)]
    [InlineData(DifficultyChoice.Medium, 22)]
    [InlineData(DifficultyChoice.Hard, 23)]
    public void Two_minutes_of_a_monkey_at_the_controls_leave_the_game_sound(DifficultyChoice difficulty, int seed)
    {
        var result = Soak.Run(2f, seed, difficulty);

        Assert.True(result.Passes(out var why), why);
        // The monkey reached the level: it is there at the end, or it left through a pause panel.
        Assert.True(result.EndScene == "Scene" || result.MenuReturns > 0, $"ended in {result.EndScene} after {result.MenuReturns} returns to the menu");
        // A run that hardly acted could pass without having tried anything, so a minimum of
        // activity is required.
        Assert.True(result.Actions > 20, $"{result.Actions} actions");
    }
}
