namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class StationScriptTests
{
    [Fact]
    public void A_player_takes_the_crowbar_pries_both_planks_off_one_at_a_time_and_takes_the_sword()
    {
        using var run = LevelScriptRun.Play("planks-sword.txt", seed: 3);

        // The script checks each plank as it goes: the second button idle while the first comes off.
        Assert.True(run.Exit == 0, run.Errors);
        var items = run.State.GetProperty("GameController/haveObjects");
        Assert.True(items.GetProperty("brakedPlanka1").GetBoolean() && items.GetProperty("brakedPlanka2").GetBoolean());
        Assert.True(run.State.GetProperty("Main Camera/PickUpObject").GetProperty("haveSword").GetBoolean());
    }

    [Fact]
    public void A_player_fetches_the_fuel_can_for_the_dry_generator_starts_it_and_plays_the_record_upstairs()
    {
        // At this seed NOS has not opened the machine room door before the player comes to tap it.
        using var run = LevelScriptRun.Play("generator-record.txt", seed: 6);

        Assert.True(run.Exit == 0, run.Errors);
        var machines = run.State.GetProperty("Main Camera/OpenDoor");
        Assert.True(machines.GetProperty("generatorOn").GetBoolean());
        Assert.True(machines.GetProperty("skivspelareOn").GetBoolean());
    }

    [Fact]
    public void A_player_pushes_the_wooden_box_off_its_key_and_finds_the_chest_wants_seven()
    {
        using var run = LevelScriptRun.Play("cellar-boxes.txt", seed: 3);

        Assert.True(run.Exit == 0, run.Errors);
        Assert.Equal(1, run.State.GetProperty("KeyCounter/CountKeys").GetProperty("keys").GetInt32());
    }

    [Fact]
    public void A_player_tries_a_wrong_code_closes_the_screen_and_opens_the_box_with_the_code_from_the_cell_wall()
    {
        // At this seed neither NOS nor Mirelda stands in the hall's doorways when the player gets there.
        using var run = LevelScriptRun.Play("code-box.txt", seed: 1);

        Assert.True(run.Exit == 0, run.Errors);
        Assert.Equal(1f, run.Root.GetProperty("timeScale").GetSingle());
        Assert.Equal(1, run.State.GetProperty("KeyCounter/CountKeys").GetProperty("keys").GetInt32());
    }
}
