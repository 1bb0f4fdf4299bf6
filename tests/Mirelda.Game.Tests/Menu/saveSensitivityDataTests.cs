/*
 * Checks how the sensitivity holder writes its slider value to the settings as an integer, and
 * that a holder outlives scene loads without a second one piling up.
 */
using Mirelda.Engine.Core;
using Mirelda.Game.Menu;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Menu;

public sealed class saveSensitivityDataTests
{
    /// <summary>
    /// The fraction is dropped, not rounded: 99.9 stores 99 and -3.7 stores -3. NaN stores 0, and
    /// values above the int range stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(150f, 150)]
    [InlineData(99.9f, 99)]
    [InlineData(-3.7f, -3)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(1e20f, int.MaxValue)]
    public void SaveDataStoresTheValueTruncatedTowardZero(float value, int stored)
    {
        var world = TestWorlds.Create();
        var holder = world.Spawn<saveSensitivityData>();
        holder.sliderValue = value;
        holder.SaveData();
        Assert.Equal(stored, world.Settings.GetInt("SensSlideData"));
    }

    [Fact]
    public void TheHolderSurvivesLoadsAndALaterLevelsHolderReplacesIt()
    {
        var scenes = new SceneRegistry()
            .Register("Menu", w => w.CreateObject("Title"))
            .Register("Scene", w => w.Spawn<saveSensitivityData>("Sensitivity"));
        var world = TestWorlds.Create(scenes: scenes);
        world.LoadScene("Scene");
        world.RunFrames(1);
        world.LoadScene("Menu");
        world.RunFrames(1);
        Assert.NotNull(world.Find("Sensitivity"));

        world.LoadScene("Scene");
        // This load spawns a second holder beside the survivor, and one must be gone within two
        // frames.
        world.RunFrames(2);
        Assert.Single(world.Behaviours.OfType<saveSensitivityData>());
    }
}
