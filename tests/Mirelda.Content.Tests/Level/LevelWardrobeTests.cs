/*
 * Loads the real level, sets the player inside one of two hiding wardrobes, and lets the closing
 * volume and its button react as frames run. The button's own handler then lets him out, and the
 * navigation mesh must offer a complete path from where he stands to a named place outside.
 */
using System.Numerics;
using Mirelda.Engine.Navigation;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

public class LevelWardrobeTests
{
    [Theory]
    [InlineData(1, "PlayerSpawn")]
    [InlineData(2, "Floor3TriggerHall")]
    public void A_player_let_out_of_a_hiding_wardrobe_finds_his_way_out_and_is_not_shut_in_again(int index, string outside)
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(2);
        var player = world.Find("Player")!;
        var inside = world.Find("HideInWardrobe" + index)!;
        var button = world.Objects.FindAll("WardrobeButton" + index)[0];
        var volume = inside.GetComponent<triggerCloseGarderobdoor>()!;

        player.Transform.Position = inside.Transform.Position;
        world.RunSeconds(1.5f);
        Assert.True(volume.playerInLocker);
        Assert.True(button.ActiveSelf);

        button.GetComponent<pressOpenDoor>()!.openDoor();
        world.RunSeconds(3f);

        Assert.False(button.ActiveSelf);
        var corners = new List<Vector3>();
        var way = world.Navigation.CalculatePath(player.Transform.Position, world.Find(outside)!.Transform.Position, corners);
        Assert.Equal(NavPathStatus.Complete, way);

        // His first steps out along that path do not shut the doors on him again.
        var step = Vector3.Normalize((corners[Math.Min(1, corners.Count - 1)] - player.Transform.Position) with { Y = 0f });
        player.Transform.Position += step * 1.5f;
        world.RunSeconds(1f);
        Assert.False(button.ActiveSelf);
        world.AssertNoExceptions();
    }
}
