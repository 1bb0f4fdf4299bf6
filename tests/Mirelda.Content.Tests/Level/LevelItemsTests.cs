using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

public class LevelItemsTests
{
    [Theory]
    [InlineData("Key1", "key")]
    [InlineData("Key4", "key")]
    [InlineData("Key6", "key")]
    [InlineData("Key7", "key")]
    [InlineData("Key8", "key")]
    [InlineData("Key9", "key")]
    [InlineData("ChestKey", "chestkey")]
    [InlineData("SpecialKey", "specialkey")]
    [InlineData("Crowbar", "crowbar")]
    [InlineData("SwordOnWall", "swordonwall")]
    [InlineData("Brick", "tegelsten")]
    [InlineData("IronLump", "ironklump")]
    [InlineData("Handle", "handle")]
    [InlineData("Karta", "karta")]
    [InlineData("EndBook", "endbook")]
    [InlineData("FuelCan", "bensindunk")]
    [InlineData("CellarNote", "cellarLappBed")]
    [InlineData("PianoNote", "pianoLappWall")]
    [InlineData("BookshelfNote", "bookshelfLappLoda")]
    public void Every_item_carries_its_tag_and_is_what_a_tap_from_above_finds(string name, string tag)
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        OpenTheChest(world);
        // One of each, or one at each of the places a thing may lie (the crowbar, the fuel can).
        var copies = world.Objects.FindAll(name);
        var places = SceneAuditTests.RandomlyPlacedNames.Where(r => r.Name == name).Select(r => r.Places).DefaultIfEmpty(1).First();
        Assert.Equal(places, copies.Count);
        foreach (var item in copies)
        {
            Assert.Equal(tag, item.Tag);
            item.Transform.Parent!.SceneObject.SetActive(true);
            item.SetActive(true);

            // Straight down onto the item, as a tap from a player leaning over it: nothing of the room
            // (a rug, a shelf, the rest of its piece) hides it.
            var box = item.GetComponent<Engine.Physics.Collider>()!;
            var top = new Vector3(item.Transform.Position.X, box.BoundsMax.Y + 0.4f, item.Transform.Position.Z);
            Assert.True(world.Physics.Raycast(top, -Vector3.UnitY, 5f, out var hit));
            Assert.True(item == hit.SceneObject, $"{name} at {item.Transform.Position}: the ray finds {hit.Name} first");
        }
    }

    [Fact]
    public void The_special_key_lies_in_the_attic_chest_out_of_reach_of_a_tap_until_the_lid_is_up()
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(2);
        var key = world.Objects.FindAll("SpecialKey")[0].Transform.Position;

        // A player's eye in front of the chest and one above it, looking at the key.
        Vector3[] eyes = [key + new Vector3(0f, 2.6f, 2f), key + new Vector3(0f, 2.6f, 0f), key + new Vector3(-2.5f, 2.4f, 0f)];
        foreach (var eye in eyes)
        {
            Assert.True(world.Physics.Raycast(eye, Vector3.Normalize(key - eye), 5f, out var shut));
            Assert.NotEqual("SpecialKey", shut.Name);
        }

        OpenTheChest(world);
        foreach (var eye in eyes[..2])
        {
            Assert.True(world.Physics.Raycast(eye, Vector3.Normalize(key + new Vector3(0f, 0.1f, 0f) - eye), 5f, out var open));
            Assert.Equal("SpecialKey", open.Name);
        }
    }

    // The chest key used on the attic chest: the padlock drops off and the lid swings up.
    private static void OpenTheChest(World world)
    {
        world.RunFrames(2);
        world.Objects.FindAll("Kistlock")[0].GetComponent<AnimationPlayer>()!.Play("KistaOpen");
        world.RunSeconds(2f);
    }

    [Fact]
    public void The_map_button_shows_once_the_map_is_taken_and_the_key_counter_counts_the_level_keys()
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(2);
        var hand = world.Objects.FindAll("Main Camera")[0].GetComponent<PickUpObject>()!;
        Assert.False(hand.kartaBild.ActiveSelf);
        Assert.True(hand.mapHolder.ActiveSelf);
        // Seven keys among the items, and the one whose place is drawn at the start.
        Assert.Equal(7, world.Objects.FindAll("Items")[0].Transform.Children.Count(c => c.SceneObject.CompareTag("key")));
        Assert.Equal(1, world.Objects.FindAll("RandomPlaces")[0].Transform.Children.Count(c => c.SceneObject.ActiveSelf && c.Children[0].SceneObject.CompareTag("key")));
        world.AssertNoExceptions();
    }
    [Fact]
    public void The_boarded_door_answers_no_tap_until_both_planks_are_broken()
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(2);
        var door = Assert.Single(world.Objects.FindAll("PlankDoor"));
        var state = world.Objects.FindAll("GameController")[0].GetComponent<haveObjects>()!;
        Assert.Same(door, state.plankaDoorHolder);
        Assert.Equal("Untagged", door.Tag);

        state.brakedPlanka1 = true;
        world.RunFrames(2);
        Assert.Equal("Untagged", door.Tag);

        state.brakedPlanka2 = true;
        world.RunFrames(2);
        Assert.Equal("doorClosed", door.Tag);
        world.AssertNoExceptions();
    }
}
