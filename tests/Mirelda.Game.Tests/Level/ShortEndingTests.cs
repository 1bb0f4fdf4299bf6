/*
 * Drives the short ending from the tunnel's trigger volume to the loading of the menu. The nested
 * Ending class builds the rig: the trigger, the two sequences on hidden holders, and stand-alone
 * objects for what the trigger shows or hides. When the player enters, the trigger activates both
 * holders, and their sequences then run side by side on their own timings. One test checks that
 * other bodies leave the scene alone, the other follows the phases up to the scene change.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Game.Level;
using Mirelda.Game.Tests.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Level;

/// <summary>The short ending: the tunnel's trigger and its two sequences, on the walking player.</summary>
public class ShortEndingTests
{
    private sealed class Ending
    {
        public Ending()
        {
            // Menu has to be registered because the sequence ends by loading it; its single root
            // object is enough, as the test compares only the current scene's name.
            var scenes = new SceneRegistry().Register("Scene", _ => { }).Register("Menu", w => w.CreateObject("MenuRoot"));
            Walk = new WalkingRig(scenes: scenes);
            var w = Walk.World;
            SceneObject O(string name, bool active)
            {
                var o = w.CreateObject(name);
                o.SetActive(active);
                return o;
            }

            // With the size set below, the volume spans z 3.5 to 4.5, x -4 to 4 and y -0.5 to 2.5,
            // across the path of a player walking forward along z.
            var volume = w.CreateObject("TunnelTrigger");
            volume.Transform.Position = new Vector3(0f, 1f, 4f);
            var box = volume.AddComponent<BoxCollider>();
            (box.Size, box.IsTrigger) = (new Vector3(8f, 3f, 1f), true);
            Trigger = volume.AddComponent<TriggerEndScene>();

            // The text's sequence waits on the end camera, the eyes' on their holder, both hidden.
            var camera = O("EndCamera", false);
            var text = camera.AddComponent<startEndScene>();
            (text.blackScreenEnd, text.theEndText, text.fadeBlackSpeed) = (O("BlackScreenEnd", false), O("TheEndText", false), 1f);
            var eyes = O("EyeStartHolder", false);
            var sequence = eyes.AddComponent<startEndScene1>();
            sequence.nosEyes = Eye(w, "NosEyes");
            sequence.nosEyes2 = Eye(w, "NosEyes2");
            sequence.blackScreen = O("BlackScreenEyes", false);
            sequence.soundHolder = O("Breath", true);
            sequence.soundHolder.AddComponent<SoundSource>();

            (Trigger.endCamera, Trigger.effectScreen, Trigger.eyestartHolder) = (camera, O("Effect", false), eyes);
            // What the trigger should hide starts active, and what it should show starts inactive,
            // so an object it missed would still be in its starting state and fail the check.
            Trigger.player = Walk.Player;
            (Trigger.mirelda, Trigger.mom, Trigger.joystick, Trigger.joystickRing) = (O("Mirelda", true), O("NOS", true), O("Joystick", true), O("Ring", true));
            (Trigger.joystickMovement, Trigger.optionButton, Trigger.keyHolder, Trigger.mapButton) = (O("Look", true), O("Option", true), O("Keys", true), O("Map", true));
            (Trigger.kofot, Trigger.dunk, Trigger.bloodScreen, Trigger.rivScreen, Trigger.endText) = (O("Crowbar", true), O("Can", true), O("Blood", true), O("Claws", true), O("EndText", true));
            Walk.Settle();
        }

        public WalkingRig Walk { get; }

        public TriggerEndScene Trigger { get; }

        public World World => Walk.World;

        /// <summary>
        /// Object and clip share one name, which is also the name the test later passes to
        /// IsPlaying. The eye grows from nothing to full scale in 0.4 s.
        /// </summary>
        private static SceneObject Eye(World w, string clip)
        {
            var eye = w.CreateObject(clip);
            eye.AddComponent<AnimationPlayer>().AddClip(new AnimationClip(clip, WrapMode.Clamp).ScaleKey("", 0f, Vector3.Zero).ScaleKey("", 0.4f, Vector3.One));
            return eye;
        }
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("Untagged")]
    public void A_monster_or_a_falling_thing_in_the_tunnel_changes_nothing(string tag)
    {
        var e = new Ending();
        var thing = e.World.CreateObject("Thing");
        thing.Tag = tag;
        // Dropped from y 5 straight above the volume, at the same z of 4, so gravity alone brings
        // it in.
        thing.Transform.Position = new Vector3(0f, 5f, 4f);
        thing.AddComponent<BoxCollider>();
        thing.AddComponent<RigidBody>();
        e.World.RunSeconds(2f);
        // The volume's centre is at y 1, so being lower proves that the body really got inside;
        // without this the checks below could pass with nothing having entered.
        Assert.True(thing.Transform.Position.Y < 1f, "the thing fell through the volume");
        Assert.True(e.Walk.Player.ActiveSelf && e.Trigger.mom.ActiveSelf && e.Trigger.joystick.ActiveSelf);
        Assert.False(e.Trigger.endCamera.ActiveSelf || e.Trigger.eyestartHolder.ActiveSelf);
    }

    [Fact]
    public void The_player_walking_in_ends_the_level_the_eyes_open_at_12_s_and_the_menu_loads_at_19_s()
    {
        var e = new Ending();
        e.Walk.Stick.inputDir = new Vector2(0f, 1f);
        // RunUntil stops once the end camera becomes active, and the times that follow are counted
        // from there. The 3 s are a limit for the walk, not part of the sequence.
        Assert.True(e.World.RunUntil(() => e.Trigger.endCamera.ActiveSelf, 3f));
        Assert.False(e.Walk.Player.ActiveSelf);
        foreach (var gone in new[] { e.Trigger.mirelda, e.Trigger.mom, e.Trigger.joystick, e.Trigger.joystickRing, e.Trigger.joystickMovement, e.Trigger.optionButton, e.Trigger.keyHolder, e.Trigger.mapButton, e.Trigger.kofot, e.Trigger.dunk, e.Trigger.bloodScreen, e.Trigger.rivScreen, e.Trigger.endText })
        {
            Assert.False(gone.ActiveSelf, gone.Name);
        }

        Assert.True(e.Trigger.effectScreen.ActiveSelf && e.Trigger.eyestartHolder.ActiveSelf);
        var text = e.Trigger.endCamera.GetComponent<startEndScene>()!;
        var eyes = e.Trigger.eyestartHolder.GetComponent<startEndScene1>()!;

        // 1 s of the text's wait at speed 1 and 8 more: black; the eyes open at 12 s.
        e.World.RunSeconds(8.9f);
        Assert.False(text.blackScreenEnd.ActiveSelf);
        Assert.Equal(("waiting", "dark"), (text.Phase, eyes.Phase));
        // Crosses the 9 s mark, from 8.9 to 9.1 s. The steps around each later change are split
        // the same way, one check shortly before and one shortly after.
        e.World.RunSeconds(0.2f);
        Assert.True(text.blackScreenEnd.ActiveSelf);
        Assert.Equal("dimmed", text.Phase);
        e.World.RunSeconds(1f);
        Assert.Equal("line", text.Phase);
        e.World.RunSeconds(1.8f);
        Assert.False(eyes.nosEyes.GetComponent<AnimationPlayer>()!.IsPlaying("NosEyes"));
        // Now at 12.1 s, about 0.1 s into the 0.4 s clips; a check much later would find them
        // finished.
        e.World.RunSeconds(0.2f);
        Assert.True(eyes.nosEyes.GetComponent<AnimationPlayer>()!.IsPlaying("NosEyes") && eyes.nosEyes2.GetComponent<AnimationPlayer>()!.IsPlaying("NosEyes2"));
        Assert.False(eyes.soundHolder.GetComponent<SoundSource>()!.Enabled);
        Assert.Equal("eyes", eyes.Phase);
        e.World.RunSeconds(0.8f);
        Assert.Equal("black", eyes.Phase);

        // The text's load at 19 s comes before the eyes' at 21.8 s.
        e.World.RunSeconds(5.9f);
        // The steps so far add up to 18.8 s, and the next 0.2 s bring the load.
        Assert.NotEqual("Menu", e.World.CurrentSceneName);
        e.World.RunSeconds(0.2f);
        Assert.Equal("Menu", e.World.CurrentSceneName);
        e.World.AssertNoExceptions();
    }
}
