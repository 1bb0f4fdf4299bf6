using Mirelda.Content.Plans;

namespace Mirelda.Content.Tests.Plans;

public class HousePlansTests
{
    [Fact]
    public void The_embedded_plans_read_and_fit_together()
    {
        var house = HousePlans.Default;
        Assert.Equal(["cellar", "ground", "upper", "attic"], house.Storeys.Select(s => s.Name));
        Assert.Equal(["CellarFloor", "HouseFloor", "HouseFloor", "VindFloor"], house.Storeys.Select(s => s.Surface));
        Assert.Equal(-0.27f, house.Ground.FloorY);
        var spawn = Assert.Single(house.Storeys.SelectMany(s => s.Markers), m => m.Role == MarkerRole.Spawn);
        Assert.Equal("PlayerSpawn", spawn.Name);
    }
}
