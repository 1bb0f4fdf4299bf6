/*
 * Plays the opening clip of several cupboard and wardrobe doors in the loaded level, and checks
 * that each starts with its closed tag, swings outwards and ends with its open tag.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Physics;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

public class LevelLidsTests
{
    /// <summary>
    /// Clip and open tag are separate values because they can differ, as for "ArmoireDoorH". The
    /// delay is how long to wait for the tag, with 0.2 s added below.
    /// </summary>
    [Theory]
    [InlineData("CupboardDoorV", "cabinetVdoorClosed", "cabinetVdoorOpen", 4f, "cabinetVdoorOpen")]
    [InlineData("CupboardDoorH", "cabinetHdoorClosed", "cabinetHdoorOpen", 4f, "cabinetHdoorOpen")]
    [InlineData("ArmoireDoor", "OHdoorClosed", "OHdoorOpen", 4f, "OHdoorOpen")]
    [InlineData("ArmoireDoorH", "gardeHdoorClosed", "garderobHopen", 4f, "gardeHdoorOpen")]
    [InlineData("LowCupboardDoor", "OHdoorClosed", "OHdoorOpen", 2f, "OHdoorOpen")]
    public void A_lid_starts_shut_and_its_clip_swings_it_out_into_the_room_and_gives_it_its_open_tag(string name, string closedTag, string openClip, float delay, string openTag)
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(2);
        var door = world.Objects.FindAll(name)[0];
        var piece = door.Transform.Parent!;
        Assert.Equal(closedTag, door.Tag);
        var box = door.GetComponent<BoxCollider>()!;
        // The collider's centre is tracked because a door turning about its own origin moves its
        // box while its position stays put.
        var shut = door.Transform.TransformPoint(box.Center);

        door.GetComponent<AnimationPlayer>()!.Play(openClip);
        world.RunSeconds(delay + 0.2f);

        Assert.Equal(openTag, door.Tag);
        var open = door.Transform.TransformPoint(box.Center);
        // The dot product keeps only movement along the piece's front: 0.8 straight out passes,
        // 0.8 sideways counts as 0, and a swing inwards is negative.
        Assert.True(Vector3.Dot(open - shut, piece.Forward) > 0.5f, $"{name} swung to {open} from {shut}, not out of its piece");
        world.AssertNoExceptions();
    }
}
