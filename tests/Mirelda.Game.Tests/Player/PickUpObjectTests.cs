/*
 * Drives the pick-up handler through simulated taps and checks what each tagged item changes in
 * the rest of the game. A test makes its own PickUpRig, so nothing carries over, puts an item
 * before the camera with Item, taps its place on the screen, and then reads flags, tags and shown
 * objects from the rig. Many of the handler's objects start out shown, so a test hides one first
 * when it wants to see it appear.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Player;

public class PickUpObjectTests
{
    /// <summary>
    /// This is (0, 3, 3), three metres straight in front of the eye: within reach, and at the
    /// centre of the screen.
    /// </summary>
    private static readonly Vector3 Ahead = PickUpRig.Eye + new Vector3(0f, 0f, 3f);

    /// <summary>
    /// Each row gives the item's tag, the name of the handler's field whose object must appear, and
    /// whether the item is destroyed; tegelsten is the one row whose object survives.
    /// </summary>
    [Theory]
    [InlineData("crowbar", "crowbarBild", true)]
    [InlineData("karta", "kartaBild", true)]
    [InlineData("ironklump", "ironklumpBild", true)]
    [InlineData("handle", "handleBild", true)]
    [InlineData("chestkey", "chestKeyBild", true)]
    [InlineData("specialkey", "specialKeyBild", true)]
    [InlineData("swordonwall", "swordInHand", true)]
    [InlineData("tegelsten", "hitRay", false)]
    public void Taking_an_item_shows_what_it_unlocks_plays_its_sound_and_leaves_nothing_to_tap_again(string tag, string shown, bool removed)
    {
        var rig = new PickUpRig();
        var shownObject = rig.Named(shown);
        shownObject.SetActive(false);
        // The tegelsten is moved into tegelstenHolder instead of being destroyed, so the test uses
        // the object in the handler's own field and gives it the tag, place and collider that Item
        // gives the others.
        var item = tag == "tegelsten" ? rig.Hand.tegelsten : rig.Item(tag, Ahead);
        if (tag == "tegelsten")
        {
            item.Tag = tag;
            item.Transform.Position = Ahead;
            item.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        }

        rig.TapAt(Ahead);

        Assert.True(shownObject.ActiveSelf);
        Assert.Equal(removed, item.IsDestroyed);
        Assert.True(rig.World.Audio.ActiveVoiceCount > 0);
        // None of these items counts as an ordinary key, not even chestkey and specialkey.
        Assert.Equal(0, rig.Keys.keys);
        if (!removed)
        {
            Assert.Equal("Untagged", item.Tag);
            Assert.Same(rig.Hand.tegelstenHolder.Transform, item.Transform.Parent);
            Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        }

        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void Each_item_sets_the_flag_that_others_read()
    {
        var rig = new PickUpRig();
        var tags = new[] { "crowbar", "karta", "ironklump", "handle", "chestkey", "specialkey" };
        for (var i = 0; i < tags.Length; i++)
        {
            // The six places run from x = -1.5 to 1.5 in steps of 0.6 m. The boxes are 0.5 m wide,
            // so a gap of 0.1 m keeps them apart and each tap meets its own item.
            var at = Ahead + new Vector3((i - 2.5f) * 0.6f, 0f, 0f);
            rig.Item(tags[i], at);
            rig.TapAt(at);
        }

        Assert.True(rig.Hand.haveCrowbar && rig.Hand.breakPlankaRay.ActiveSelf);
        Assert.True(rig.Hand.haveKarta);
        Assert.True(rig.Objects.ironKlumpOK && rig.Objects.handleOK);
        Assert.True(rig.Doors.haveChestKey && rig.Doors.havespecialKey);
        Assert.True(rig.Hand.momBurTrigger.ActiveSelf);
        Assert.Equal(0, rig.Keys.keys);
    }

    [Fact]
    public void Taking_the_final_book_sends_the_ghost_away_and_starts_the_end_game()
    {
        var rig = new PickUpRig();
        var book = rig.Item("endbook", Ahead);
        rig.Named("endBook").SetActive(false);
        var hunt = rig.Hand.musicHolder.GetComponent<Mirelda.Game.Level.FadeHuntMusic>()!;
        // The hunt is switched on beforehand so that the false read later can only come from
        // taking the book.
        hunt.momHunt = true;

        rig.TapAt(Ahead);

        Assert.True(book.IsDestroyed);
        Assert.True(rig.Hand.endBookHolder.GetComponent<PlayerHealth>()!.playerHaveBook);
        Assert.False(hunt.momHunt);
        var ghost = rig.Hand.mireldaStartTeleport.GetComponent<Mirelda.Game.Enemies.NPCMovement>()!;
        Assert.True(ghost.playerHaveBook && ghost.startTeleportTimer);
        var at = ghost.SceneObject.Transform.Position;
        // The ghost may land anywhere in the teleport box set up by the rig, so x and z are
        // checked as ranges and only the height exactly.
        Assert.InRange(at.X, 40f, 44f);
        Assert.Equal(12f, at.Y);
        Assert.InRange(at.Z, -10f, -6f);
        Assert.True(rig.Hand.endBook.ActiveSelf);
        Assert.False(rig.Hand.optionButton.ActiveSelf);
        Assert.True(rig.Hand.endSceneHolder.GetComponent<Mirelda.Game.Level.EndTrigger>()!.startEndScene);
    }

    [Fact]
    public void Two_fingers_down_in_one_frame_take_both_items()
    {
        var rig = new PickUpRig();
        var left = Ahead + new Vector3(-1f, 0f, 0f);
        var right = Ahead + new Vector3(1f, 0f, 0f);
        rig.Item("key", left);
        rig.Item("crowbar", right);

        // Both fingers go down before any frame runs, so the handler meets two new touches
        // together and must not stop after the first.
        rig.Input.Tap(1, rig.ScreenOf(left));
        rig.Input.Tap(2, rig.ScreenOf(right));
        rig.World.RunFrames(2);

        Assert.Equal(1, rig.Keys.keys);
        Assert.True(rig.Hand.haveCrowbar);
    }

    [Fact]
    public void A_finger_that_presses_a_button_over_an_item_also_takes_the_item()
    {
        var rig = new PickUpRig();
        rig.Item("key", Ahead);
        var clicks = 0;
        rig.World.Build(w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            var button = w.CreateObject("Button", canvas);
            // At 120 units square and centred on the screen, the button lies right over the item
            // at Ahead, so one tap has to reach both.
            button.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
            button.AddComponent<UiImage>();
            button.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);
        });

        rig.TapAt(Ahead);

        Assert.Equal(1, clicks);
        Assert.Equal(1, rig.Keys.keys);
    }

    [Fact]
    public void An_item_beyond_six_metres_stays_until_the_player_steps_closer()
    {
        var rig = new PickUpRig();
        // The box is half a metre deep, so its near face is 6.1 m from the eye, just out of reach;
        // the step of 0.2 m further down brings that face to 5.9 m.
        var far = PickUpRig.Eye + new Vector3(0f, 0f, 6.1f + 0.25f);
        var key = rig.Item("key", far);

        rig.TapAt(far);
        Assert.False(key.IsDestroyed);
        Assert.Equal(0, rig.Keys.keys);

        rig.Camera.Transform.Position += new Vector3(0f, 0f, 0.2f);
        rig.TapAt(far);
        Assert.True(key.IsDestroyed);
        Assert.Equal(1, rig.Keys.keys);
    }

    [Fact]
    public void The_fuel_can_answers_the_door_handler_within_seven_metres()
    {
        var rig = new PickUpRig();
        // The near face is at 6.25 m, past the pick-up handler's six metres but inside the door
        // handler's seven, so it is the door handler that has to take the can.
        var at = PickUpRig.Eye + new Vector3(0f, 0f, 6.5f);
        var can = rig.Item("bensindunk", at);

        rig.TapAt(at);

        Assert.True(rig.Doors.HaveFuelTank);
        Assert.True(rig.Doors.bensindunkBild.ActiveSelf);
        Assert.True(can.IsDestroyed);
    }

    [Fact]
    public void The_note_chain_freezes_the_game_moves_the_hints_and_keeps_hearing_taps()
    {
        var rig = new PickUpRig();
        var note = rig.Item("cellarLappBed", Ahead);

        rig.TapAt(Ahead);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.True(note.IsDestroyed);
        Assert.True(rig.Hand.cellarLappBild.ActiveSelf && rig.Hand.pianoLappWall.ActiveSelf);
        Assert.False(rig.Hand.joystick.ActiveSelf || rig.Hand.mapHolder.ActiveSelf || rig.Hand.optionButton.ActiveSelf);
        Assert.True(rig.Hints.havesecondLapp);

        // Time stands still, yet a tap is still seen.
        var key = Ahead + new Vector3(1f, 0f, 0f);
        rig.Item("key", key);
        rig.TapAt(key);
        Assert.Equal(1, rig.Keys.keys);

        // Time is set running again by hand, so that the zero read after the second note comes
        // from that note and is not left over from the first.
        rig.World.Time.TimeScale = 1f;
        rig.Item("pianoLappWall", Ahead);
        rig.TapAt(Ahead);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.Equal("piano", rig.Hand.pianoTag.Tag);
        Assert.False(rig.Hand.cellarLappKnapp.ActiveSelf);
        // The hints hand over from note to note: the second note sets its own flag and clears the
        // one the first note set.
        Assert.True(rig.Hints.havethirdLapp);
        Assert.False(rig.Hints.havesecondLapp);
    }

    [Fact]
    public void Tapping_the_piano_hides_the_monsters_the_ghost_and_the_movement_controls()
    {
        var rig = new PickUpRig();
        var piano = rig.Item("piano", Ahead);
        // This is the state the last note leaves behind; it is set here so that the piano can be
        // seen to clear it.
        rig.Hints.havethirdLapp = true;

        rig.TapAt(Ahead);

        Assert.True(rig.Hand.pianoTexture.ActiveSelf);
        foreach (var hidden in new[] { "NOS", "spider1", "spider2", "mirelda", "joystick", "joystickRing", "Movement", "allaKnappar", "allaLappar", "mapHolder", "optionButton", "tryAgainText" })
        {
            // The rig starts these objects shown, so each must have been hidden by the tap; the
            // name passed as the message tells which one failed.
            Assert.False(rig.Named(hidden).ActiveSelf, hidden);
        }

        Assert.Equal("Untagged", piano.Tag);
        Assert.False(rig.Hints.havethirdLapp);
        // Unlike the notes, the piano leaves time running.
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void The_wooden_boxes_slide_aside_once()
    {
        var rig = new PickUpRig();
        var box = rig.Item("woodbox", Ahead);
        var slide = box.AddComponent<AnimationPlayer>();
        // The tapped box needs a clip of its own, while the second box got one from the rig. Both
        // clips last a second, so they are still playing after the two frames that TapAt runs.
        slide.AddClip(new AnimationClip("woodBoxAnim1", WrapMode.Once).PositionKey("", 0f, Ahead).PositionKey("", 1f, Ahead + Vector3.UnitX));

        rig.TapAt(Ahead);

        Assert.True(slide.IsPlaying("woodBoxAnim1"));
        Assert.True(rig.Hand.woodbox2.GetComponent<AnimationPlayer>()!.IsPlaying("woodBoxAnim2"));
        Assert.Equal("Untagged", box.Tag);
        // The box stays in the world, so losing its tag and its collider is what keeps it from
        // being tapped again.
        Assert.False(box.GetComponent<Engine.Physics.BoxCollider>()!.Enabled);
        Assert.False(box.IsDestroyed);
    }

    [Fact]
    public void The_key_counter_shows_ordinary_keys_up_on_pick_up_and_down_when_a_lock_uses_one()
    {
        var rig = new PickUpRig();
        for (var i = 0; i < 3; i++)
        {
            var at = Ahead + new Vector3(i - 1f, 0f, 0f);
            rig.Item("key", at);
            rig.TapAt(at);
        }

        // The chest key is recorded with the door handler, so taking it must leave the counter at
        // 3.
        rig.Item("chestkey", Ahead + Vector3.UnitY);
        rig.TapAt(Ahead + Vector3.UnitY);
        Assert.Equal("3", rig.Keys.keyText.Text);

        // The test calls this itself, in place of a lock that uses up a key: 3 goes down to 2.
        rig.Keys.countDownkeys();
        rig.World.RunFrames(1);
        Assert.Equal("2", rig.Keys.keyText.Text);
    }
}
