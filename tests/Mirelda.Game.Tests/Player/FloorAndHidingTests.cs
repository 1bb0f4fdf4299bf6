/*
 * Checks the trigger volumes that tell other objects where the player is, and the map screen that
 * reads the floor record. In the first two tests a WalkingRig walks the player along +Z through
 * volumes built by Volume, and RunUntil waits for a flag to turn. The map test needs no player: it
 * sets the record's flags by hand, runs one frame and compares the names of the objects still
 * shown.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Game.Enemies;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Player;

public class FloorAndHidingTests
{
    [Fact]
    public void Floor_triggers_record_the_floor_the_player_walks_into_and_ignore_others()
    {
        var rig = new WalkingRig();
        var record = rig.World.CreateObject("FloorRecord").AddComponent<checkMapFloor>();
        // With a depth of 1, this volume covers z from 3.5 to 4.5 and the next one from 8.5 to
        // 9.5, so the player meets floor 3 before floor 1. The record is assigned before any frame
        // runs.
        Volume<floor3Trigger>(rig.World, new Vector3(0, 1, 4)).gameController = record.SceneObject;
        Volume<floor1Trigger>(rig.World, new Vector3(0, 1, 9)).gameController = record.SceneObject;
        // Starting on floor 2, which has no volume here, shows that entering one floor clears
        // another's flag.
        record.playerFloor2 = true;
        rig.Settle();

        rig.Stick.inputDir = new Vector2(0, 1);
        Assert.True(rig.World.RunUntil(() => record.playerFloor3, 2f));
        Assert.False(record.playerFloor2);
        Assert.True(rig.World.RunUntil(() => record.playerFloor1, 2f));
        Assert.False(record.playerFloor3 || record.playerFloor2);

        var crate = rig.World.CreateObject("Crate");
        // The crate drops through the floor 3 volume while the record says floor 1. If any body
        // could set the floor, the 90 frames below would turn the record back to 3.
        crate.Transform.Position = new Vector3(0, 5, 4);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>();
        rig.Step(90);
        Assert.True(record.playerFloor1);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void A_hiding_volume_tells_all_three_hunters_while_the_player_is_inside()
    {
        var rig = new WalkingRig();
        var nos = rig.World.CreateObject("NOS").AddComponent<AIfollow>();
        var spider1 = rig.World.CreateObject("Spider1").AddComponent<AIfollow2>();
        var spider2 = rig.World.CreateObject("Spider2").AddComponent<AIfollow3>();
        var hiding = Volume<playerHiding>(rig.World, new Vector3(0, 1, 5));
        hiding.NOS = nos.SceneObject;
        hiding.spider1 = spider1.SceneObject;
        hiding.spider2 = spider2.SceneObject;
        rig.Settle();

        rig.Stick.inputDir = new Vector2(0, 1);
        // Waiting on one hunter and then checking the other two without a further frame proves
        // that they are told together. The stick stays forward, so the player leaves at the far
        // side and the flags must clear again.
        Assert.True(rig.World.RunUntil(() => nos.playerHiding, 2f));
        Assert.True(spider1.playerHiding && spider2.playerHiding);
        Assert.True(rig.World.RunUntil(() => !nos.playerHiding, 3f));
        Assert.False(spider1.playerHiding || spider2.playerHiding);
    }

    [Fact]
    public void The_map_shows_the_floor_of_the_record_and_its_open_hint_markers()
    {
        var world = TestWorlds.Create();
        var record = world.CreateObject("FloorRecord").AddComponent<checkMapFloor>();
        var map = world.CreateObject("MapScreen").AddComponent<checkplayerFloor>();
        map.floorCheckHolder = record.SceneObject;
        map.map1 = world.CreateObject("map1");
        map.map2 = world.CreateObject("map2");
        map.map3 = world.CreateObject("map3");
        map.map1Markerad = world.CreateObject("map1Markerad");
        map.map3Markerad1 = world.CreateObject("map3Markerad1");
        map.map3Markerad2 = world.CreateObject("map3Markerad2");
        string Shown()
        {
            var names = new[] { map.map1, map.map2, map.map3, map.map1Markerad, map.map3Markerad1, map.map3Markerad2 };
            // The fixed order of the array makes the joined string comparable as a whole, so an
            // object wrongly left on fails the test as surely as a missing one.
            return string.Join(" ", names.Where(o => o.ActiveSelf).Select(o => o.Name));
        }

        world.RunFrames(1);
        // With no floor flag set, the screen leaves every object as it was created, which is on.
        Assert.Equal("map1 map2 map3 map1Markerad map3Markerad1 map3Markerad2", Shown());

        record.playerFloor1 = true;
        record.havesecondLapp = true;
        world.RunFrames(1);
        Assert.Equal("map1 map1Markerad", Shown());

        // The cellar note led to the piano note: the marker moves to floor 3.
        record.havesecondLapp = false;
        record.havethirdLapp = true;
        world.RunFrames(1);
        Assert.Equal("map1", Shown());
        record.playerFloor1 = false;
        record.playerFloor3 = true;
        world.RunFrames(1);
        Assert.Equal("map3 map3Markerad2", Shown());

        // Both notes are now held on floor 3, and the first one decides: Markerad1 replaces
        // Markerad2 although havethirdLapp is still true.
        record.haveFirstLapp = true;
        world.RunFrames(1);
        Assert.Equal("map3 map3Markerad1", Shown());

        record.haveFirstLapp = false;
        record.havethirdLapp = false;
        world.RunFrames(1);
        Assert.Equal("map3", Shown());

        record.playerFloor3 = false;
        record.playerFloor2 = true;
        world.RunFrames(1);
        Assert.Equal("map2", Shown());
    }

    /// <summary>
    /// Makes a trigger box 8 wide, 3 high and 1 deep, wide enough that a player walking straight
    /// ahead cannot miss it. The returned behaviour has no references yet; the caller must set them
    /// before the player arrives.
    /// </summary>
    private static T Volume<T>(World world, Vector3 centre) where T : Behaviour, new()
    {
        var volume = world.CreateObject(typeof(T).Name);
        volume.Transform.Position = centre;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(8, 3, 1);
        box.IsTrigger = true;
        return volume.AddComponent<T>();
    }
}
