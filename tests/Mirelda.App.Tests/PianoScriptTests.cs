namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class PianoScriptTests
{
    [Fact]
    public void A_player_follows_the_notes_to_the_piano_plays_the_tune_takes_the_handle_and_opens_the_attic()
    {
        using var run = LevelScriptRun.Play("piano-handle-attic.txt", seed: 3);

        // The script checks each step on the way: the notes, the piano screen, the lamp's camera,
        // the handle taken, the handle used; it ends by walking through the attic door.
        Assert.True(run.Exit == 0, run.Errors);
        Assert.True(run.State.GetProperty("PianoCheck/checkPianoToner").GetProperty("playerGotReward").GetBoolean());
        Assert.False(run.State.GetProperty("GameController/haveObjects").GetProperty("handleOK").GetBoolean());
        Assert.True(run.State.GetProperty("Player/FPSControllerNEW").GetProperty("y").GetSingle() > 11f);
    }
}
