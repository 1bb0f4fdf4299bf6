using System.Numerics;
using Mirelda.Game.Enemies;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Enemies;

public class HuntTests
{
    [Theory]
    [InlineData("NOS")]
    [InlineData("Spider1")]
    [InlineData("Spider2")]
    public void An_unalerted_monster_walks_to_its_waypoint_and_on_to_another(string kind)
    {
        var rig = new HunterRig(kind);
        rig.Step();
        var first = rig.Hunt.target!;
        Assert.StartsWith("Nav", first.Name);
        Assert.True(rig.World.RunUntil(() => rig.Hunt.target != first, 40f), "it never moved on from " + first.Name);
        Assert.True(Vector3.Distance(rig.Monster.Transform.Position, first.Transform.Position) < 7.5f);
        Assert.False(rig.Hunt.seePlayer);
        rig.World.AssertNoExceptions();
    }
}
