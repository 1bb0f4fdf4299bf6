/*
 * Plays through the stations of StationRig: chest, generator with record player, code-lock box and
 * planks. The hand stations are worked by showing their icon, putting a finger on the screen and
 * running frames, while the code screen and plank buttons are worked by calling their methods.
 * Results are read from active flags, destroyed objects, tags and the count of one-shot sounds.
 * Frame counts matter, because a station reacts to a touch in each frame it sees one.
 */
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.WorldObjects;

public class StationTests
{
    /// <summary>
    /// Both neighbours of seven are tried: eight keys leave the chest shut, so the count is
    /// compared for equality and not as a minimum.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void The_chest_opens_for_exactly_seven_keys(int keys, bool opens)
    {
        var rig = new StationRig();
        rig.Pick.Keys.keys = keys;
        // The icon is off in a new rig; showing it is what makes the chest listen to touches.
        rig.Chest.SceneObject.SetActive(true);
        rig.Pick.Input.Tap(3, new System.Numerics.Vector2(10f, 10f));
        rig.World.RunFrames(2);

        Assert.Equal(opens, rig.Chest.kistLock.GetComponent<AnimationPlayer>()!.IsPlaying("KistLockOpenNy"));
        Assert.Equal(opens, rig.Chest.endTrigger.ActiveSelf);
        Assert.Equal(opens, rig.Chest.KistaTrigger.IsDestroyed);
        // Opening hides the hand, which takes the chest out of play; a refusal leaves it up for
        // another try and shows the text instead.
        Assert.Equal(!opens, rig.Chest.SceneObject.ActiveSelf);
        Assert.Equal(!opens, rig.Chest.text.ActiveSelf);
        Assert.Equal(opens ? 1 : 0, rig.World.OneShotsOf(rig.Sounds.kistaOpen));
        // A tap is a touch in two frames (down, then up): each rattles a shut chest.
        Assert.Equal(opens ? 0 : 2, rig.World.OneShotsOf(rig.Sounds.lockedBox));
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void A_finger_held_on_the_locked_chest_rattles_it_every_frame()
    {
        var rig = new StationRig();
        rig.Pick.Keys.keys = 6;
        rig.Chest.SceneObject.SetActive(true);
        rig.Hold();
        rig.World.RunFrames(5);

        // One rattle per frame for as long as the finger is down: five frames, five sounds.
        Assert.Equal(5, rig.World.OneShotsOf(rig.Sounds.lockedBox));
        Assert.True(rig.Chest.text.ActiveSelf);
        Assert.False(rig.Chest.endTrigger.ActiveSelf);

        // With the seventh key the same held finger opens it, once.
        rig.Pick.Keys.keys = 7;
        rig.World.RunFrames(1);
        Assert.True(rig.Chest.endTrigger.ActiveSelf);
        Assert.False(rig.Chest.SceneObject.ActiveSelf);
        // The finger is still down for three more frames, but the hand is gone, so the opening
        // sound stays at one.
        rig.World.RunFrames(3);
        Assert.Equal(1, rig.World.OneShotsOf(rig.Sounds.kistaOpen));
    }

    [Fact]
    public void The_generator_needs_the_fuel_can_and_then_powers_the_record_player()
    {
        var rig = new StationRig();
        // Both hands are up at once, so a single held frame reaches both stations; without fuel
        // and power each shows its own text and neither flag is set.
        rig.RecordPlayer.SceneObject.SetActive(true);
        rig.Generator.SceneObject.SetActive(true);
        rig.Hold();
        rig.World.RunFrames(1);
        rig.Release();
        rig.World.RunFrames(1);

        Assert.True(rig.Generator.text.ActiveSelf);
        Assert.True(rig.RecordPlayer.text.ActiveSelf);
        Assert.False(rig.Pick.Doors.generatorOn || rig.Pick.Doors.skivspelareOn);
        Assert.True(rig.Generator.SceneObject.ActiveSelf);

        rig.Pick.Doors.HaveFuelTank = true;
        // Switched on by hand, so that the check below proves the generator put the picture away.
        rig.Pick.Doors.bensindunkBild.SetActive(true);
        // Hidden so that the next touch starts the generator alone and does not set off the record
        // player in the same frame.
        rig.RecordPlayer.SceneObject.SetActive(false);
        rig.Hold();
        rig.World.RunFrames(1);
        rig.Release();

        Assert.True(rig.Pick.Doors.generatorOn);
        Assert.False(rig.Pick.Doors.bensindunkBild.ActiveSelf);
        Assert.False(rig.Generator.SceneObject.ActiveSelf);
        Assert.Equal(1, rig.World.OneShotsOf(rig.GeneratorSound.generatorStart));
        rig.World.RunFrames(1);
        Assert.True(rig.Generator.Trigger.IsDestroyed);
        var engine = rig.GeneratorSound.SceneObject.GetComponent<SoundSource>()!;
        // The loop starts about two seconds after the start sound: still silent after 1.9 s,
        // running after 2.1 s.
        rig.World.RunSeconds(1.9f);
        Assert.False(engine.IsPlaying);
        rig.World.RunSeconds(0.2f);
        Assert.True(engine.IsPlaying);

        rig.RecordPlayer.SceneObject.SetActive(true);
        rig.Hold();
        // Held over four frames, yet the record must start just once; unlike the locked chest, it
        // does not repeat per frame.
        rig.World.RunFrames(4);
        Assert.True(rig.Pick.Doors.skivspelareOn);
        Assert.Equal(1, rig.World.OneShotsOf(rig.Record.scarySound));
        rig.World.AssertNoExceptions();
    }

    /// <summary>
    /// 4712 is wrong in its last digit alone; 1147 has the right digits in another order, so order
    /// counts too.
    /// </summary>
    [Theory]
    [InlineData("4711", true)]
    [InlineData("4712", false)]
    [InlineData("1147", false)]
    public void The_code_screen_opens_the_box_only_for_its_code_and_its_close_gives_play_back(string typed, bool opens)
    {
        var rig = new StationRig();
        rig.LockBox.SceneObject.SetActive(true);
        rig.Pick.Input.Tap(3, new System.Numerics.Vector2(10f, 10f));
        rig.World.RunFrames(1);

        Assert.True(rig.CodeScreen.SceneObject.ActiveSelf);
        Assert.False(rig.LockBox.joystick.ActiveSelf || rig.LockBox.keyHolder.ActiveSelf || rig.LockBox.SceneObject.ActiveSelf);
        // Opening the screen stops game time. Frames can still be run, and the code is checked in
        // one of them.
        Assert.Equal(0f, rig.World.Time.TimeScale);

        foreach (var c in typed)
        {
            // Subtracting the character '0' turns a typed character into its number: '7' becomes
            // 7.
            rig.CodeScreen.pressDigit(c - '0');
        }

        rig.World.RunFrames(1);
        Assert.Equal(opens, rig.CodeScreen.boxOpen);
        Assert.Equal(opens, rig.CodeScreen.boxContents.ActiveSelf);
        Assert.Equal(opens, rig.CodeScreen.lockBox.GetComponent<AnimationPlayer>()!.IsPlaying("LockBoxOpen"));
        // The right code shuts the screen without further help; a wrong one rattles once and
        // leaves it up until closeCode is called.
        Assert.Equal(!opens, rig.CodeScreen.SceneObject.ActiveSelf);
        Assert.Equal(opens ? 0 : 1, rig.World.OneShotsOf(rig.Sounds.lockedBox));
        if (!opens)
        {
            // The finger that pressed the close button is still on the screen as it goes.
            rig.Hold();
            rig.CodeScreen.closeCode();
            rig.World.RunFrames(2);
            rig.Release();
            rig.World.RunFrames(1);
        }

        // Reached by both routes: after the right code or after closing, time runs again and the
        // hidden controls are back.
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.True(rig.LockBox.joystick.ActiveSelf && rig.LockBox.joystickMovement.ActiveSelf && rig.LockBox.mapButton.ActiveSelf && rig.LockBox.OptionButton.ActiveSelf && rig.LockBox.keyHolder.ActiveSelf);

        // The screen stays shut, and the hand icon waits for the player to step up to the box again.
        Assert.False(rig.CodeScreen.SceneObject.ActiveSelf);
        Assert.False(rig.LockBox.SceneObject.ActiveSelf);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void Planks_break_one_at_a_time_with_the_crowbar()
    {
        var rig = new StationRig();
        // Puts the ray in front of plank 1 alone.
        rig.Look.yellowRay1.Transform.Position = new System.Numerics.Vector3(19.7f, 1f, 0f);
        rig.World.RunFrames(2);
        Assert.True(rig.Button1.SceneObject.ActiveSelf);
        Assert.Same(StationRig.Grey, rig.Button1.RingStart.Sprite);

        // Without the crowbar the press just shows the text: the ring stays grey and no break
        // begins.
        rig.Button1.breakPlanka();
        rig.World.RunFrames(1);
        Assert.True(rig.Button1.needbreakText.ActiveSelf);
        Assert.False(rig.Look.bryterPlanka);
        Assert.Same(StationRig.Grey, rig.Button1.RingStart.Sprite);

        rig.Pick.Hand.haveCrowbar = true;
        rig.Button1.breakPlanka();
        // Checked before any frame runs, so these changes happen inside breakPlanka itself.
        Assert.Same(StationRig.Green, rig.Button1.RingStart.Sprite);
        Assert.True(rig.Look.bryterPlanka);
        Assert.Equal("Untagged", rig.Button1.planka1.Tag);
        Assert.True(rig.Button1.crowbarplanka1.ActiveSelf);

        // Plank 2 does nothing while plank 1 breaks.
        rig.Button2.SceneObject.SetActive(true);
        rig.Button2.breakPlanka();
        Assert.False(rig.Button2.timerHit);
        Assert.Equal("planka2", rig.Button2.planka2.Tag);

        // The break ends between 3.2 and 3.4 s after the press; the flag on gameController and the
        // ray's planka1Borta are both set by then.
        rig.World.RunSeconds(3.2f);
        Assert.False(rig.Pick.Objects.brakedPlanka1);
        rig.World.RunSeconds(0.2f);
        Assert.True(rig.Pick.Objects.brakedPlanka1 && rig.Look.planka1Borta);
        Assert.True(rig.Button1.SceneObject.IsDestroyed);

        rig.Look.yellowRay1.Transform.Position = new System.Numerics.Vector3(20.3f, 1f, 0f);
        rig.World.RunFrames(1);
        rig.Button2.breakPlanka();
        Assert.True(rig.Button2.timerHit);
        rig.World.RunSeconds(3.4f);
        Assert.True(rig.Pick.Objects.brakedPlanka2);
        // With both planks gone the ray has nothing left to look for and is destroyed.
        Assert.True(rig.Look.SceneObject.IsDestroyed);
        rig.World.AssertNoExceptions();
    }

    /// <summary>
    /// Seeing a plank shows its button and leaves the other as it was, hence both on in the third
    /// row. At x = -5, where no plank or wall of this test stands, both are hidden. At x = 50 the
    /// ray meets the wall, which is no plank, and both keep their state.
    /// </summary>
    [Theory]
    [InlineData(19.7f, false, true, false)]
    [InlineData(20.3f, false, false, true)]
    [InlineData(19.7f, true, true, true)]
    [InlineData(-5f, true, false, false)]
    [InlineData(50f, true, true, true)]
    public void The_look_ray_shows_the_button_of_the_plank_in_sight(float x, bool shownBefore, bool button1, bool button2)
    {
        var rig = new StationRig();
        rig.Button1.SceneObject.SetActive(shownBefore);
        rig.Button2.SceneObject.SetActive(shownBefore);
        var wall = rig.World.CreateObject("Wall");
        wall.Transform.Position = new System.Numerics.Vector3(50f, 1f, 2f);
        wall.AddComponent<Mirelda.Engine.Physics.BoxCollider>().Size = new System.Numerics.Vector3(1f, 1f, 0.2f);
        rig.Look.yellowRay1.Transform.Position = new System.Numerics.Vector3(x, 1f, 0f);
        rig.World.RunFrames(1);

        Assert.Equal((button1, button2), (rig.Button1.SceneObject.ActiveSelf, rig.Button2.SceneObject.ActiveSelf));
    }
}
