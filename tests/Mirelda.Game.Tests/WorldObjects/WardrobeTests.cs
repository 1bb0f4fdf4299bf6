/*
 * Covers hiding in the wardrobe and a monster opening an inner door. In WardrobeRig the player
 * walks into a trigger that shuts the doors, slows him and marks him as hidden; pressOpenDoor or a
 * door opening by itself then undoes this through the two door watchers. Each watcher is armed by
 * its doorsClosed flag, which the trigger's entry sets and the opening clears. The monster test
 * uses a HunterRig instead, with a single door in the monster's way.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Game.Enemies;
using Mirelda.Game.Tests.Enemies;
using Mirelda.Game.Tests.Player;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.WorldObjects;

public class WardrobeTests
{
    [Fact]
    public void Walking_into_the_wardrobe_shuts_both_doors_and_hides_the_player_and_the_button_lets_him_out_at_full_speed()
    {
        var rig = new WardrobeRig();
        rig.Walk.Stick.inputDir = new Vector2(0, 1);
        // The walk ends as soon as the trigger reports the player inside; if that takes over three
        // seconds the test fails here.
        Assert.True(rig.Walk.World.RunUntil(() => rig.Trigger.playerInLocker, 3f));
        rig.Walk.Stick.inputDir = Vector2.Zero;
        Assert.True(rig.V.IsPlaying("VgarderobDoorClose") && rig.H.IsPlaying("HgarderobDoorClose"));
        Assert.True(rig.Button.ActiveSelf);
        Assert.Equal((3f, 3f), (rig.Walk.Controller.forwardSpeed, rig.Walk.Controller.sidestepSpeed));
        Assert.True(rig.Nos.playerHiding);
        Assert.Equal(("garderobDoorV", "garderobDoorH"), (rig.V.SceneObject.Tag, rig.H.SceneObject.Tag));

        rig.Press.openDoor();
        // The speed comes back in two stages: the press gives 4 at once from the hiding speed of
        // 3, and two steps later it is 8, with the button hidden and the watchers' flags down.
        Assert.Equal((4f, 4f), (rig.Walk.Controller.forwardSpeed, rig.Walk.Controller.sidestepSpeed));
        rig.Walk.Step(2);
        Assert.Equal((8f, 8f), (rig.Walk.Controller.forwardSpeed, rig.Walk.Controller.sidestepSpeed));
        Assert.False(rig.Button.ActiveSelf || rig.Nos.playerHiding);
        Assert.Equal(("Untagged", "Untagged"), (rig.V.SceneObject.Tag, rig.H.SceneObject.Tag));
        Assert.False(rig.V.SceneObject.GetComponent<IfgarderobDoorOpens>()!.doorsClosed || rig.H.SceneObject.GetComponent<IfHgarderobDoorOpens>()!.doorsClosed);
        rig.Walk.World.AssertNoExceptions();
    }

    [Theory]
    [InlineData("VgarderobDoorOpen", "HgarderobDoorOpen")]
    [InlineData("HgarderobDoorOpen", "VgarderobDoorOpen")]
    public void A_second_entry_arms_both_watchers_again_and_a_monster_opening_either_door_lets_him_out(string opened, string follows)
    {
        var rig = new WardrobeRig();
        rig.Walk.Stick.inputDir = new Vector2(0, 1);
        Assert.True(rig.Walk.World.RunUntil(() => rig.Trigger.playerInLocker, 3f));
        rig.Walk.Stick.inputDir = Vector2.Zero;
        rig.Press.openDoor();
        rig.Walk.Step(60);

        // Out and in again.
        rig.Walk.Stick.inputDir = new Vector2(0, -1);
        rig.Walk.Step(40);
        // Cleared by hand so that the wait below needs a fresh entry; a flag left over from the
        // first one would end it at once.
        rig.Trigger.playerInLocker = false;
        rig.Walk.Stick.inputDir = new Vector2(0, 1);
        Assert.True(rig.Walk.World.RunUntil(() => rig.Trigger.playerInLocker, 3f));
        rig.Walk.Stick.inputDir = Vector2.Zero;
        // The first opening disarmed both watchers, so without this re-arming a later opening
        // would go unnoticed.
        Assert.True(rig.V.SceneObject.GetComponent<IfgarderobDoorOpens>()!.doorsClosed && rig.H.SceneObject.GetComponent<IfHgarderobDoorOpens>()!.doorsClosed);
        Assert.True(rig.Nos.playerHiding);
        rig.Walk.Step(60);

        (opened[0] == 'V' ? rig.V : rig.H).Play(opened);
        rig.Walk.Step(2);
        // The first letter of the clip picks the door that was opened: for VgarderobDoorOpen that
        // is V, and H must follow with its own clip. No button was pressed, so the watchers alone
        // free the player.
        Assert.True((opened[0] == 'V' ? rig.H : rig.V).IsPlaying(follows));
        Assert.False(rig.Nos.playerHiding || rig.Button.ActiveSelf);
        Assert.Equal((8f, 8f), (rig.Walk.Controller.forwardSpeed, rig.Walk.Controller.sidestepSpeed));
    }

    [Fact]
    public void A_monster_opening_a_shut_inner_door_moves_it_as_a_tap_does()
    {
        // Assigned inside the rig's set-up callback, which has to run before the door is used
        // below.
        AnimationPlayer door = null!;
        var rig = new HunterRig("Spider1", (r, w) =>
        {
            door = HunterRig.Door(w, 4f, "doorClosed");
            door.AddClip(DoorTests.Swing("InnerdoorClose", 1f));
            // The stop is a child of the door with a carving obstacle, which OpenCloseOldDoor
            // controls through doorStop.
            var stop = w.CreateObject("DoorStop", door.SceneObject);
            stop.AddComponent<NavObstacle>();
            stop.AddComponent<enableDisableCarve>();
            door.SceneObject.AddComponent<OpenCloseOldDoor>().doorStop = stop;
        });
        rig.Hold();
        Assert.True(rig.World.RunUntil(() => door.IsPlaying("InnerdoorOpen"), 4f));
        // Two steps give the door's script time to notice a clip that it did not start itself.
        rig.Step(2);
        var leaf = door.SceneObject.GetComponent<OpenCloseOldDoor>()!;
        Assert.True(leaf.DoorOpen);
        // While the leaf swings it has no door tag and its collider is off, so it can neither be
        // taken for a shut or open door by tag nor block the way; the stop carves the navigation
        // mesh meanwhile.
        Assert.Equal("Untagged", leaf.SceneObject.Tag);
        Assert.False(leaf.SceneObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(leaf.doorStop.GetComponent<NavObstacle>()!.Carving);
        // After a further 2.1 s the swing is over: the leaf is tagged as open and is solid again.
        rig.Run(2.1f);
        Assert.Equal("doorOpen", leaf.SceneObject.Tag);
        Assert.True(leaf.SceneObject.GetComponent<BoxCollider>()!.Enabled);
    }

    /// <summary>A wardrobe 6 m ahead of the walking player, open toward him: two doors, the volume at
    /// its back, the button and the creature.</summary>
    private sealed class WardrobeRig
    {
        public WardrobeRig()
        {
            Walk = new WalkingRig();
            var w = Walk.World;
            Nos = w.CreateObject("NOS").AddComponent<AIfollow>();
            // The creature's own behaviour is off; the tests need just its playerHiding flag.
            Nos.Enabled = false;
            Button = w.CreateObject("WardrobeButton");
            Button.SetActive(false);
            V = WardrobeDoor(w, "DoorV", -1.2f);
            H = WardrobeDoor(w, "DoorH", 1.2f);
            var inside = w.CreateObject("Inside");
            // With a depth of 0.5 the volume spans z 7.25 to 7.75, behind the doors at z = 6, so
            // the player has passed them before they shut.
            inside.Transform.Position = new Vector3(0f, 1f, 7.5f);
            var box = inside.AddComponent<BoxCollider>();
            // A trigger reports the player without stopping him.
            box.IsTrigger = true;
            box.Size = new Vector3(2f, 2f, 0.5f);
            Trigger = inside.AddComponent<triggerCloseGarderobdoor>();
            (Trigger.doorV, Trigger.doorH, Trigger.doorButton, Trigger.nos, Trigger.player) = (V.SceneObject, H.SceneObject, Button, Nos.SceneObject, Walk.Player);
            Trigger.gardeDoorsClose = PickUpRig.Clip("shut");
            var left = V.SceneObject.AddComponent<IfgarderobDoorOpens>();
            var right = H.SceneObject.AddComponent<IfHgarderobDoorOpens>();
            // The fields common to both watchers are set through their base class; what differs
            // follows after the loop.
            foreach (var watcher in new WardrobeDoorWatcher[] { left, right })
            {
                (watcher.doorButton, watcher.nos, watcher.doorV, watcher.doorH, watcher.player) = (Button, Nos.SceneObject, V.SceneObject, H.SceneObject, Walk.Player);
                // Starts unarmed, so the doors count as open until the first entry.
                watcher.doorsClosed = false;
            }

            // Each watcher also gets the opposite door, the one it has to bring along when its own
            // opens.
            left.gardeDoorH = H.SceneObject;
            left.gardeDoorsOpen = PickUpRig.Clip("open");
            right.gardeDoorV = V.SceneObject;
            Press = Button.AddComponent<pressOpenDoor>();
            (Press.doorV, Press.doorH, Press.doorButton, Press.nos, Press.player) = (V.SceneObject, H.SceneObject, Button, Nos.SceneObject, Walk.Player);
            // Comes last, so the player settles in a world where the wardrobe is already wired.
            Walk.Settle();
        }

        public WalkingRig Walk { get; }

        public AIfollow Nos { get; }

        public SceneObject Button { get; }

        public AnimationPlayer V { get; }

        public AnimationPlayer H { get; }

        public triggerCloseGarderobdoor Trigger { get; }

        public pressOpenDoor Press { get; }

        // Doors without colliders: the test is about the watchers, not about shutting the capsule in.
        private static AnimationPlayer WardrobeDoor(Engine.Core.World w, string name, float x)
        {
            var door = w.CreateObject(name);
            door.Transform.Position = new Vector3(x, 0f, 6f);
            var clips = door.AddComponent<AnimationPlayer>();
            // The last letter of the name becomes the first of the clip names: DoorV gives
            // VgarderobDoorOpen and VgarderobDoorClose. A door name must therefore end in V or H
            // to match the clips the tests ask for.
            var letter = name[^1];
            clips.AddClip(DoorTests.Swing(letter + "garderobDoorOpen", 0.8f));
            clips.AddClip(DoorTests.Swing(letter + "garderobDoorClose", 0.8f));
            return clips;
        }
    }
}
