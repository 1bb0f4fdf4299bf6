namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class ItemScriptTests
{
    [Fact]
    public void A_player_walks_to_the_library_takes_the_map_and_opens_and_folds_it()
    {
        using var run = LevelScriptRun.Play("take-map.txt", seed: 3);

        // The script checks the map button, the time standing still and running again on the way.
        Assert.True(run.Exit == 0, run.Errors);
        var hand = run.State.GetProperty("Main Camera/PickUpObject");
        Assert.True(hand.GetProperty("haveKarta").GetBoolean());
        Assert.Equal(0, hand.GetProperty("notesRead").GetArrayLength());
        Assert.Equal(0, run.State.GetProperty("KeyCounter/CountKeys").GetProperty("keys").GetInt32());
    }
}
