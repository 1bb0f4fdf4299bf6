/*
 * Covers the map, the notes, the first-time hints and the mark on the map that shows where the
 * player is. The map and the hints are tried on a WalkingRig, because they depend on a player who
 * is really walking; the note and the mark need only a bare world. Button methods are called
 * directly, and the tests then read the time scale, the fog, the active objects and the voices.
 * Time scale is shared by the whole world, so a frozen game is seen as a player who stays put with
 * the stick still held.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;
using Mirelda.Game.Tests.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Game.Tests.WorldObjects;

public class MapAndNotesTests
{
    // The seven things the map hides while it is open.
    private static readonly string[] Hidden = ["joystick", "optionButton", "keyHolder", "allaBilder", "swordButton", "allaPapperslappar", "pianoCollider"];

    /// <summary>
    /// Adds the map button and what it refers to onto a walking player. The map starts closed and
    /// folded with the fog on, so both presses have something to change.
    /// </summary>
    private static (WalkingRig Rig, pressMapButton Button) MapRig()
    {
        var rig = new WalkingRig();
        pressMapButton button = null!;
        rig.World.Build(w =>
        {
            var effects = w.CreateObject("SoundEffects").AddComponent<soundEffects>();
            // Here every public field is given a clip with no check of its type, so a public field
            // that cannot hold a SoundClip would make SetValue throw.
            foreach (var field in typeof(soundEffects).GetFields())
            {
                field.SetValue(effects, PickUpRig.Clip(field.Name));
            }

            var map = w.CreateObject("Map");
            map.SetActive(false);
            button = w.CreateObject("MapButton").AddComponent<pressMapButton>();
            button.soundEffectsHolder = effects.SceneObject;
            button.map = map;
            button.mapStart = button.SceneObject.AddComponent<UiImage>();
            button.mapUpvikt = new Texture("MapOpen", 2, 2);
            button.mapHopvikt = new Texture("MapFolded", 2, 2);
            button.mapStart.Sprite = button.mapHopvikt;
            foreach (var name in Hidden)
            {
                // The names in Hidden must match public fields of pressMapButton exactly; GetField
                // returns null for an unknown name and the set-up would fail here.
                typeof(pressMapButton).GetField(name)!.SetValue(button, w.CreateObject(name));
            }

            button.footstepHolder = rig.Steps.SceneObject;
            w.Rendering.FogEnabled = true;
        });
        return (rig, button);
    }

    [Fact]
    public void Opening_the_map_while_walking_stops_the_steps_and_time_and_closing_resumes_at_normal_speed()
    {
        var (rig, button) = MapRig();
        rig.Settle();
        rig.Stick.inputDir = new Vector2(0f, 1f);
        rig.Step(20);
        Assert.NotNull(rig.LoopPlaying);
        // A speed other than 1 is set first, so the later check can tell a reset to normal speed
        // from a return to the speed before the map.
        rig.World.Time.TimeScale = 0.5f;

        button.clickMapButton();
        // Checked with no frame in between: the press itself has to stop the loop, since the stick
        // is still held forward.
        Assert.Null(rig.LoopPlaying);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.False(rig.World.Rendering.FogEnabled);
        Assert.True(button.map.ActiveSelf && button.mapActive);
        Assert.Same(button.mapUpvikt, button.mapStart.Sprite);
        var at = rig.Position;
        // Thirty frames run with the stick held, and the position must be exactly equal, not just
        // close.
        rig.Step(30);
        Assert.Equal(at, rig.Position);

        button.clickMapButton();
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.True(rig.World.Rendering.FogEnabled);
        Assert.False(button.map.ActiveSelf || button.mapActive);
        Assert.Same(button.mapHopvikt, button.mapStart.Sprite);
        // The stick was not touched, so walking and its loop come back by themselves within ten
        // frames.
        rig.Step(10);
        Assert.NotNull(rig.LoopPlaying);
        Assert.True(rig.Position.Z > at.Z);
    }

    [Fact]
    public void Two_presses_bring_back_every_button_the_map_hid()
    {
        var (rig, button) = MapRig();
        button.clickMapButton();
        foreach (var name in Hidden)
        {
            Assert.False(((SceneObject)typeof(pressMapButton).GetField(name)!.GetValue(button)!).ActiveSelf, name);
        }

        button.clickMapButton();
        foreach (var name in Hidden)
        {
            Assert.True(((SceneObject)typeof(pressMapButton).GetField(name)!.GetValue(button)!).ActiveSelf, name);
        }

        rig.Step(2);
        // The soundEffects component starts one voice with no press at all, so a count of two asks
        // for at least one more.
        Assert.True(rig.World.Audio.ActiveVoiceCount >= 2);
    }

    [Fact]
    public void A_note_reopened_from_its_button_freezes_the_game_until_its_close_button()
    {
        var world = TestKit.TestWorlds.WithScene(_ => { });
        var effects = world.CreateObject("SoundEffects").AddComponent<soundEffects>();
        effects.PickPaper = PickUpRig.Clip("paper");
        // Disabled so that its start-up sound does not play; its methods can still be called, and
        // the one voice counted below is then the note's paper sound.
        effects.Enabled = false;
        var read = world.CreateObject("NoteButton").AddComponent<readPapperslapp>();
        var close = world.CreateObject("NoteClose").AddComponent<ClosePapperslapp>();
        // The chained assignments give both buttons the same objects, so what one hides is what
        // the other must show again. The sword button goes into fields with different names,
        // swordKnapp and swordHolder.
        read.papperslappSE = close.papperslappSE = world.CreateObject("NoteView");
        read.papperslappSE.SetActive(false);
        read.papperslappKnapp = close.papperslappKnapp = read.SceneObject;
        read.joystick = close.joystick = world.CreateObject("Joystick");
        read.mapButton = close.mapButton = world.CreateObject("MapButton");
        read.allaKnappar = close.allaKnappar = world.CreateObject("Buttons");
        read.swordKnapp = close.swordHolder = world.CreateObject("SwordButton");
        read.optionButton = close.optionButton = world.CreateObject("OptionButton");
        read.soundHolder = close.soundHolder = effects.SceneObject;
        // The note's own button is among the controls, so it is expected to vanish while the note
        // is open.
        var controls = new[] { read.papperslappKnapp, read.joystick, read.mapButton, read.allaKnappar, read.swordKnapp, read.optionButton };

        read.readLapp();
        Assert.True(read.papperslappSE.ActiveSelf);
        Assert.All(controls, c => Assert.False(c.ActiveSelf));
        Assert.Equal(0f, world.Time.TimeScale);
        world.RunFrames(2);
        Assert.Equal(1, world.Audio.ActiveVoiceCount);

        close.closeLapp();
        Assert.False(read.papperslappSE.ActiveSelf);
        Assert.All(controls, c => Assert.True(c.ActiveSelf));
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void The_map_reminder_and_the_get_out_hint_show_only_the_first_time_through()
    {
        var rig = new WalkingRig();
        TextInactivate reminder = null!;
        SceneObject hint = null!;
        rig.World.Build(w =>
        {
            reminder = w.CreateObject("Reminder").AddComponent<TextInactivate>();
            reminder.SceneObject.SetActive(false);
            // The two volumes are a metre deep and centred at z 3 and z 5, so a player walking
            // forward from the origin meets the reminder before the hint.
            Volume(w, new Vector3(0f, 1f, 3f)).AddComponent<ShouldHaveAMapTrigger>().text = reminder.SceneObject;
            hint = w.CreateObject("GetOut");
            hint.SetActive(false);
            Volume(w, new Vector3(0f, 1f, 5f)).AddComponent<NeedToGetOuttrigger>().needToGetOutText = hint;
        });
        rig.Settle();

        rig.Stick.inputDir = new Vector2(0f, 1f);
        Assert.True(rig.World.RunUntil(() => reminder.SceneObject.ActiveSelf, 2f));
        Assert.True(rig.World.RunUntil(() => hint.ActiveSelf, 2f));
        // The reminder must switch itself off within four seconds, while the hint is put away by
        // the test so that a second showing could be noticed.
        Assert.True(rig.World.RunUntil(() => !reminder.SceneObject.ActiveSelf, 4f));
        hint.SetActive(false);

        rig.Stick.inputDir = new Vector2(0f, -1f);
        // Walks back for 2.5 s and forward again, through both volumes. The final z above 6 is
        // past the far edge of the second one at 5.5, which proves that the way was really
        // repeated.
        rig.World.RunSeconds(2.5f);
        rig.Stick.inputDir = new Vector2(0f, 1f);
        rig.World.RunSeconds(2.5f);
        Assert.False(reminder.SceneObject.ActiveSelf);
        Assert.False(hint.ActiveSelf);
        Assert.True(rig.Position.Z > 6f);
    }

    /// <summary>
    /// With x and z both 1, each expected coordinate is the sum of two plan numbers: the cellar's
    /// 10 + 1 = 11 and 100 + 1 = 101. The last two rows share floor 3, and only the height of 12
    /// against the attic limit of 10.7 moves the mark to the attic plan. With no floor recorded the
    /// mark is hidden and its place is not checked.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false, 0f, 0f)]
    [InlineData(1, -6f, true, 11f, 101f)]
    [InlineData(2, 0f, true, 22f, 202f)]
    [InlineData(3, 6f, true, 33f, 303f)]
    [InlineData(3, 12f, true, 44f, 404f)]
    public void The_you_are_here_mark_follows_the_floor_record_and_the_attic_by_height(int floor, float height, bool shown, float x, float y)
    {
        var world = TestKit.TestWorlds.WithScene(_ => { });
        var player = world.CreateObject("Player");
        player.Transform.Position = new Vector3(1f, height, 1f);
        var record = world.CreateObject("GameController").AddComponent<checkMapFloor>();
        record.playerFloor1 = floor == 1;
        record.playerFloor2 = floor == 2;
        record.playerFloor3 = floor == 3;
        var marker = world.CreateObject("Map").AddComponent<MapPlayerMarker>();
        marker.player = player.Transform;
        marker.record = record;
        marker.marker = world.CreateObject("YouAreHere").AddComponent<UiRect>();
        marker.cellarPlan = new Vector4(10f, 1f, 100f, 1f);
        marker.groundPlan = new Vector4(20f, 2f, 200f, 2f);
        marker.upperPlan = new Vector4(30f, 3f, 300f, 3f);
        marker.atticPlan = new Vector4(40f, 4f, 400f, 4f);
        marker.atticHeight = 10.7f;

        world.RunFrames(1);

        Assert.Equal(shown, marker.marker.SceneObject.ActiveSelf);
        if (shown)
        {
            Assert.Equal(new Vector2(x, y), marker.marker.AnchoredPosition);
        }
    }

    private static SceneObject Volume(World world, Vector3 centre)
    {
        var volume = world.CreateObject("Volume");
        volume.Transform.Position = centre;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 3f, 1f);
        // As a trigger the box reports the player without blocking the way; its 8 m width leaves
        // room for sideways drift.
        box.IsTrigger = true;
        return volume;
    }
}
