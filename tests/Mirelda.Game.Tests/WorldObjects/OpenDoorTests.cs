/*
 * Checks what a tap on each kind of door, lock or hatch does, given what the player holds. A
 * PickUpRig supplies the camera, the keys and the OpenDoor component with its banners, and Door
 * puts a tagged leaf in front of it. The tag decides the outcome: a tap either plays a clip and
 * uses something up, or shows a banner that names what is missing. Many openings also remove the
 * tag, so that a second tap finds nothing to open. The door opener and the random hiding places
 * are tested here too, the latter in seeded worlds of their own.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;
using Mirelda.Game.Tests.Player;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.WorldObjects;

public class OpenDoorTests
{
    [Fact]
    public void Two_keys_open_two_locked_doors_a_door_tapped_again_while_it_swings_spends_none_and_the_third_answers_locked()
    {
        var rig = new PickUpRig();
        rig.Keys.keys = 2;
        // The leaves are 2 m wide and stand 3 m apart, which leaves a metre between them, so each
        // tap can meet just one door.
        var first = Door(rig, "doorLocked", new Vector3(-3f, 0f, 5f));
        var second = Door(rig, "doorLocked", new Vector3(0f, 0f, 5f));
        var third = Door(rig, "doorLocked", new Vector3(3f, 0f, 5f));

        rig.TapAt(Middle(first));
        Assert.True(first.IsPlaying("InnerdoorOpen"));
        Assert.Equal(1, rig.Keys.keys);
        Assert.True(rig.Doors.keyUsedText.ActiveSelf);
        rig.World.RunSeconds(0.5f);
        // Taps the turning leaf 0.3 m beside its axis. The count staying at 1 shows that a door in
        // its swing costs no second key.
        rig.TapAt(Middle(first) + new Vector3(0.3f, 0f, 0f));
        Assert.Equal(1, rig.Keys.keys);

        rig.TapAt(Middle(second));
        Assert.Equal(0, rig.Keys.keys);
        // Spending the last key still counts as a success: the locked text must wait for the third
        // door, which is tapped with none left.
        Assert.False(rig.Doors.doorIsLockedText.ActiveSelf);

        rig.TapAt(Middle(third));
        Assert.False(third.IsPlaying());
        Assert.Equal(0, rig.Keys.keys);
        Assert.True(rig.Doors.doorIsLockedText.ActiveSelf);

        // Once open, a key-opened door closes and opens as any inner door, with no key.
        rig.World.RunSeconds(2.5f);
        Assert.Equal("doorOpen", first.SceneObject.Tag);
        rig.TapAt(Middle(first));
        Assert.True(first.IsPlaying("InnerdoorClose"));
        rig.World.AssertNoExceptions();
    }

    [Theory]
    [InlineData(6.5f, true)]
    [InlineData(7.5f, false)]
    public void A_door_opens_within_seven_metres_where_an_item_is_out_of_reach(float distance, bool opens)
    {
        var rig = new PickUpRig();
        var door = Door(rig, "doorClosed", new Vector3(-1.5f, 0f, distance));
        // The item stays at 6.5 in both rows, the distance at which the door does open, so it
        // shows that items have a shorter reach than doors.
        var key = rig.Item("key", new Vector3(1.5f, 3f, 6.5f));
        rig.TapAt(Middle(door));
        rig.TapAt(key.Transform.Position);
        Assert.Equal(opens, door.IsPlaying("InnerdoorOpen"));
        // Read the condition as two demands: the key is neither destroyed nor switched off, so it
        // was not picked up.
        Assert.False(key.IsDestroyed || !key.ActiveSelf);
        Assert.Equal(0, rig.Keys.keys);
    }

    [Fact]
    public void The_cellar_door_wants_the_map_then_opens_once_and_stays_open()
    {
        var rig = new PickUpRig();
        // The cellar tag is not one of the inner door tags in Door, so this leaf has clips but no
        // component that would give a tag back later.
        var cellar = Door(rig, "cellardoorclosed", new Vector3(0f, 0f, 5f), "CellardoorOpen");
        rig.TapAt(Middle(cellar));
        Assert.True(rig.Doors.needMap.ActiveSelf);
        Assert.False(cellar.IsPlaying());

        rig.Hand.haveKarta = true;
        rig.TapAt(Middle(cellar));
        Assert.True(cellar.IsPlaying("CellardoorOpen"));
        // The tag goes at the moment of the tap. That is why the last tap, after the clip has
        // ended, cannot play it again.
        Assert.Equal("Untagged", cellar.SceneObject.Tag);
        rig.World.RunSeconds(2.5f);
        Assert.False(cellar.IsPlaying());
        rig.TapAt(Middle(cellar) + new Vector3(0f, 0f, 0f));
        Assert.False(cellar.IsPlaying());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_prison_hatch_shows_the_face_unless_the_broken_door_was_opened_first(bool doorFirst, bool hatchOpens)
    {
        var rig = new PickUpRig();
        var prison = Door(rig, "prisondoorbroken", new Vector3(-2f, 0f, 5f), "PDopen");
        var hatch = Door(rig, "prisonlucka", new Vector3(2f, 0f, 5f), "PrisonLucka");
        // Opening the broken door sets prisonDoorOpen. With that set, the hatch neither plays its
        // clip nor shows the head, and it keeps its tag; in the other row all three change.
        if (doorFirst)
        {
            rig.TapAt(Middle(prison));
            Assert.True(prison.IsPlaying("PDopen"));
            Assert.True(rig.Doors.prisonDoorOpen);
            Assert.Equal("Untagged", prison.SceneObject.Tag);
        }

        rig.TapAt(Middle(hatch));
        Assert.Equal(hatchOpens, hatch.IsPlaying("PrisonLucka"));
        Assert.Equal(hatchOpens, rig.Doors.mireldaHeadPrisonDoor.ActiveSelf);
        Assert.Equal(hatchOpens ? "Untagged" : "prisonlucka", hatch.SceneObject.Tag);
    }

    /// <summary>
    /// Each row gives the lock's tag, whether the item is held, the clip that opening would play
    /// and the OpenDoor field of the expected banner. Rows without the item expect no clip, so for
    /// the exit door "none" is merely the name of an extra clip.
    /// </summary>
    [Theory]
    [InlineData("kistlock", false, "KistaOpen", "needAchestKeyText")]
    [InlineData("kistlock", true, "KistaOpen", "ChestKeyIsUsed")]
    [InlineData("doorLockedSpecial", false, "InnerdoorOpen", "needSpecialKeyText")]
    [InlineData("doorLockedSpecial", true, "InnerdoorOpen", "SpecialKeyUsedText")]
    [InlineData("exitdoor", false, "none", "needExitKeyText")]
    [InlineData("doorLockedNoKey", false, "InnerdoorOpen", "doorIsLockedText")]
    [InlineData("lockedprisondoor", false, "PDopen", "doorIsLockedText")]
    public void A_lock_opens_with_its_item_and_otherwise_shows_what_it_needs(string tag, bool haveItem, string clip, string banner)
    {
        var rig = new PickUpRig();
        // Both flags get the same value whichever lock is tested, and both must be unchanged after
        // the tap.
        rig.Doors.haveChestKey = haveItem;
        rig.Doors.havespecialKey = haveItem;
        var target = Door(rig, tag, new Vector3(0f, 0f, 5f), clip);
        rig.TapAt(Middle(target));
        Assert.Equal(haveItem, target.IsPlaying(clip));
        // The banner is found by field name, so renaming a field in OpenDoor breaks this test when
        // it runs, not when it compiles.
        var shown = (SceneObject)typeof(OpenDoor).GetField(banner)!.GetValue(rig.Doors)!;
        Assert.True(shown.ActiveSelf, $"{banner} is not shown");

        // The special key stays in hand; the chest lock is spent by losing its tag.
        Assert.True(rig.Doors.havespecialKey == haveItem && rig.Doors.haveChestKey == haveItem);
        if (tag == "kistlock" && haveItem)
        {
            Assert.Equal("Untagged", target.SceneObject.Tag);
        }
    }

    [Fact]
    public void Pulling_the_loose_book_swings_the_bookshelf_and_takes_its_hint_away()
    {
        var rig = new PickUpRig();
        var book = Door(rig, "ensamBok", new Vector3(0f, 0f, 5f), "EnsamBok");
        // The hint button and the flag are switched on beforehand, so the checks below can see
        // that pulling the book turns them off.
        rig.Doors.bookshelfKnapp.SetActive(true);
        rig.Hints.haveFirstLapp = true;
        rig.TapAt(Middle(book));
        Assert.True(book.IsPlaying("EnsamBok"));
        Assert.True(rig.Doors.bokhylla.GetComponent<AnimationPlayer>()!.IsPlaying("Bokhylla"));
        Assert.False(rig.Doors.bookshelfKnapp.ActiveSelf);
        Assert.True(rig.Doors.bokhyllaSound.ActiveSelf);
        Assert.False(rig.Hints.haveFirstLapp);
        Assert.Equal("Untagged", book.SceneObject.Tag);
    }

    [Fact]
    public void The_door_opener_asks_for_the_handle_every_time_and_with_it_opens_the_attic_door_three_seconds_later()
    {
        var rig = new PickUpRig();
        var w = rig.World;
        var device = w.CreateObject("DoorOpener");
        device.Tag = "dooropener";
        device.Transform.Position = new Vector3(0f, 3f, 3f);
        device.AddComponent<BoxCollider>();
        device.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("DoorOpener").EulerKey("", 0f, Vector3.Zero).EulerKey("", 1f, Vector3.One));
        var button = w.CreateObject("DoorOpenerButton");
        var use = button.AddComponent<UseDoorOpener>();
        // The handle flag is read from the object that holds rig.Objects, and the attic door is
        // reached through the object that holds rig.Doors. That is why the test later sets
        // handleOK on one and reads the door from the other.
        use.haveHandtagHolder = rig.Objects.SceneObject;
        use.RingStart = button.AddComponent<UiImage>();
        use.greyRing = new Texture("GreyRing", 2, 2);
        use.doorOpener = device;
        use.doorOpenerDoor = rig.Doors.SceneObject;
        use.handtag = Hidden(w, "Handtag");
        use.handleBild = w.CreateObject("HandleIcon");
        use.needHandleText = Hidden(w, "NeedHandleText");
        // This component hides the text again by itself, which the loop below relies on when it
        // waits 3.5 s after each press.
        use.needHandleText.AddComponent<TextInactivate>();
        var look = rig.Doors.SceneObject.AddComponent<SeeDooropener>();
        look.yellowRay1 = rig.Doors.SceneObject;
        look.hitDoorButton = button;
        // Two frames with the device straight ahead must leave the button active and its ring grey
        // before anything is pressed.
        w.RunFrames(2);
        Assert.Same(use.greyRing, use.RingStart.Sprite);
        Assert.True(button.ActiveSelf);

        // The second round shows that the request for the handle is repeated and not limited to
        // the first press.
        for (var press = 0; press < 2; press++)
        {
            use.useDoorOpener();
            Assert.True(use.needHandleText.ActiveSelf);
            w.RunSeconds(3.5f);
            Assert.False(use.needHandleText.ActiveSelf);
        }

        rig.Objects.handleOK = true;
        use.useDoorOpener();
        Assert.True(use.handtag.ActiveSelf);
        Assert.False(use.handleBild.ActiveSelf);
        // The handle is used up: its flag is cleared and its icon hidden as the handle on the
        // device appears.
        Assert.False(rig.Objects.handleOK);
        Assert.Equal("Untagged", device.Tag);
        // The device has lost its tag, so one more frame is enough for the button to go.
        w.RunFrames(1);
        Assert.False(button.ActiveSelf);
        var attic = rig.Doors.doorOpenerDoor.GetComponent<AnimationPlayer>()!;
        // Brackets the three-second delay: the attic door is still at about 2.9 s and swinging by
        // 3.1 s.
        w.RunSeconds(2.9f);
        Assert.False(attic.IsPlaying("VindsDoorOpen"));
        w.RunSeconds(0.2f);
        Assert.True(attic.IsPlaying("VindsDoorOpen"));
        Assert.Equal("Untagged", rig.Doors.doorOpenerDoor.Tag);
        w.AssertNoExceptions();
    }

    [Theory]
    [InlineData(typeof(RandomKeyPlace), "keyPlace", 3)]
    [InlineData(typeof(RandomKofotPlace), "kofotPlace", 3)]
    [InlineData(typeof(RandomDunkPlace), "dunkPlace", 4)]
    public void Over_many_starts_every_place_is_drawn_and_exactly_one_is_shown(Type kind, string field, int places)
    {
        var drawn = new HashSet<int>();
        // Seeds 1 to 40 each give a new world, so a failing seed can be run again. With four
        // equally likely places, the chance that 40 draws miss a given one is 0.75 to the power
        // 40, about 1 in 100,000.
        for (var seed = 1; seed <= 40; seed++)
        {
            var world = TestWorlds.Create(seed);
            var random = (Behaviour)Activator.CreateInstance(kind)!;
            world.CreateObject("Random").AddComponent(random);
            var objects = new SceneObject[places];
            for (var i = 0; i < places; i++)
            {
                // Field names count from 1 and the array from 0, so objects[0] goes into
                // keyPlace1. The places start hidden and are filled in before the first frame,
                // when the draw is made.
                objects[i] = Hidden(world, field + (i + 1));
                kind.GetField(field + (i + 1))!.SetValue(random, objects[i]);
            }

            world.RunFrames(1);
            var number = (int)kind.GetField("number")!.GetValue(random)!;
            Assert.InRange(number, 1, places);
            for (var i = 0; i < places; i++)
            {
                // A draw of 2 must show objects[1] and leave the others hidden, so this catches an
                // extra place as well as a missing one.
                Assert.Equal(i + 1 == number, objects[i].ActiveSelf);
            }

            drawn.Add(number);
        }

        // The numbers were checked to lie between 1 and the number of places, so a set of that
        // size means that each place came up.
        Assert.Equal(places, drawn.Count);
    }

    /// <summary>A 2 m leaf standing on the floor, tagged and with its clips (an inner door's behaviour
    /// and stop for the inner doors' tags).</summary>
    private static AnimationPlayer Door(PickUpRig rig, string tag, Vector3 at, string? clip = null)
    {
        var leaf = rig.World.CreateObject(tag + "Door");
        leaf.Tag = tag;
        leaf.Transform.Position = at;
        var box = leaf.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 2.5f, 0f);
        box.Size = new Vector3(2f, 5f, 0.2f);
        var clips = leaf.AddComponent<AnimationPlayer>();
        foreach (var name in new[] { "InnerdoorOpen", "InnerdoorClose", clip ?? "InnerdoorOpen" })
        {
            // Without a clip of its own the list names "InnerdoorOpen" twice, and this check keeps
            // it from being added again.
            if (!clips.HasClip(name))
            {
                clips.AddClip(DoorTests.Swing(name, 1.8f));
            }
        }

        // These four tags get the component that changes tag and collider as the clips play. A
        // leaf with another tag only has its clips, so a change of its tag comes from the tap.
        if (tag is "doorClosed" or "doorLocked" or "doorLockedSpecial" or "doorLockedNoKey")
        {
            var stop = rig.World.CreateObject("DoorStop", leaf);
            stop.AddComponent<NavObstacle>();
            stop.AddComponent<enableDisableCarve>();
            leaf.AddComponent<OpenCloseOldDoor>().doorStop = stop;
        }

        return clips;
    }

    /// <summary>
    /// A point 3 above the leaf's origin, within the box that spans 0 to 5. It lies on the axis of
    /// the swing, so it stays on the leaf while it turns.
    /// </summary>
    private static Vector3 Middle(AnimationPlayer door) => door.Transform.Position + new Vector3(0f, 3f, 0f);

    private static SceneObject Hidden(Engine.Core.World w, string name)
    {
        var o = w.CreateObject(name);
        o.SetActive(false);
        return o;
    }
}
