namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class HuntScriptTests
{
    [Fact]
    public void A_player_standing_in_the_east_gallery_is_found_chased_and_killed_and_the_game_is_over()
    {
        // A seed on which NOS's rounds bring him to the gallery before the ghost's drain ends it.
        using var run = LevelScriptRun.Play("found-in-gallery.txt", seed: 3, "--difficulty", "medium");

        // The script waits in turn for NOS's alert, his strike, the death and the menu; a step
        // missed ends the run with an error.
        Assert.True(run.Exit == 0, run.Errors);
        Assert.Equal("Menu", run.Root.GetProperty("scene").GetProperty("name").GetString());
    }

    [Fact]
    public void A_player_shut_in_the_bedroom_wardrobe_is_passed_by_NOS_unnoticed_and_lets_himself_out()
    {
        // A seed on which NOS's rounds take him across the bedroom while the player hides there.
        using var run = LevelScriptRun.Play("hide-from-nos.txt", seed: 2, "--difficulty", "medium");

        Assert.True(run.Exit == 0, run.Errors);
        var nos = run.State.GetProperty("NOS/AIfollow");
        Assert.False(nos.GetProperty("alerted").GetBoolean());
        Assert.StartsWith("Nav", nos.GetProperty("target").GetString());
    }

    [Fact]
    public void A_player_seen_by_NOS_shuts_the_left_hand_door_on_him_hides_and_is_lost_and_comes_out_unhurt()
    {
        // A seed on which NOS, sent back to his far corner, soon comes west along the north gallery.
        using var run = LevelScriptRun.Play("seen-then-hidden.txt", seed: 2, "--difficulty", "medium");

        // The script checks the sighting, the chase held at the shut door, the hiding and the give-up.
        Assert.True(run.Exit == 0, run.Errors);
        var nos = run.State.GetProperty("NOS/AIfollow");
        Assert.False(nos.GetProperty("alerted").GetBoolean());
        Assert.StartsWith("Nav", nos.GetProperty("target").GetString());
        Assert.Equal(100, run.State.GetProperty("Player/PlayerHealth").GetProperty("health").GetDouble());
    }
}
