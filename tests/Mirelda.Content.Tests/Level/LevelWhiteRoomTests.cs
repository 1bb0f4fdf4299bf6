using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Game.Enemies;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

[Collection(StaticsCollection.Name)]
public sealed class LevelWhiteRoomTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void At_the_fights_place_her_teleport_before_the_player_keeps_her_on_the_attic_floor_whichever_way_he_faces(float yaw)
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(2);
        var player = world.Find("Player")!;
        var place = world.Find("PlayerPosition")!.Transform.Position;
        player.Transform.Position = place;
        player.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        var ghost = world.Find("Mirelda")!.GetComponent<NPCMovement>()!;

        ghost.MireldaTeleportPos = 1f;
        ghost.TeleportEnemy();

        // The attic floor's top is at 11.7; the white room reaches 8.5 m west and 2.8 m east of the
        // place, 5 m north and south. She keeps to it frame by frame: a fall over the stairwell may
        // end with her sent back to the room's teleport box.
        var lowest = float.PositiveInfinity;
        for (var frame = 0; frame < 120; frame++)
        {
            world.RunFrames(1);
            lowest = MathF.Min(lowest, ghost.Transform.Position.Y);
        }

        var at = ghost.Transform.Position;
        Assert.InRange(lowest, 11.5f, 12.5f);
        Assert.InRange(at.X - place.X, -8.5f, 2.8f);
        Assert.InRange(at.Z - place.Z, -5f, 5f);
        world.AssertNoExceptions();
    }
}
