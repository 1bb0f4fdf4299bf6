namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class HouseLookScriptTests
{
    [Fact]
    public void A_walk_to_the_ruined_gallery_finds_its_fallen_ceiling_in_a_house_whose_decorations_all_found_plain_wall()
    {
        using var run = LevelScriptRun.Play("house-look.txt", seed: 5);

        // The script expects nothing left out, the portraits and the night windows, and walks to the
        // heap under the fallen ceiling; a check missed or a walk that fails ends the run with an error.
        Assert.True(run.Exit == 0, run.Errors);
        var look = run.State.GetProperty("HouseLook/HouseLook");
        Assert.Equal(0, look.GetProperty("leftOut").GetInt32());
        Assert.Equal(1, look.GetProperty("fallenCeilings").GetInt32());
        Assert.True(look.GetProperty("cobwebs").GetInt32() > 0);
    }
}
