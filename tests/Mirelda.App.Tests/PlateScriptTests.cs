namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class PlateScriptTests
{
    [Fact]
    public void A_player_fetches_the_iron_lump_drops_it_on_the_plate_and_takes_both_keys_behind_the_sliding_door()
    {
        // At this seed Mirelda does not stand in the hall's doorway on the way to the stairs.
        using var run = LevelScriptRun.Play("iron-lump-plate.txt", seed: 1);

        // The script checks the way: the drop refused off the plate, the door held open, the slab
        // that would not move until the other was out of its way.
        Assert.True(run.Exit == 0, run.Errors);
        var plate = run.State.GetProperty("Tryckplatta/tryckplatta");
        Assert.True(plate.GetProperty("ironKlumpOnPlace").GetBoolean());
        Assert.True(plate.GetProperty("doorOpen").GetBoolean());
        Assert.Equal(2, run.State.GetProperty("KeyCounter/CountKeys").GetProperty("keys").GetInt32());
        Assert.Equal(0, run.Root.GetProperty("exceptions").GetInt32());
    }
}
