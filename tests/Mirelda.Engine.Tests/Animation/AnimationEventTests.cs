/*
 * Checks how a clip's timed events reach methods on the animated object. Monster builds a world
 * with one object holding a Relay and an AnimationPlayer, the tests play a clip and step the
 * world, and Relay's counters show how often the event arrived. Events carry a method name, so
 * HitP, Shake and the HitP of Bystander and Switcher are called by name and not from this code.
 * Most timings stop shortly before or after an event's time, so frame rounding can't change the
 * count.
 */
using System.Collections;
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Counts calls by event name. The counter goes up before the optional throw, so a failing call
    /// is still counted.
    /// </summary>
    public sealed class Relay : Behaviour
    {
        public int Hits;
        public int Routines;
        public bool Throw;

        public void HitP()
        {
            Hits++;
            if (Throw)
            {
                throw new InvalidOperationException("no monster");
            }
        }

        /// <summary>
        /// Adds one when the routine starts and one when it resumes, which lets a test tell a
        /// started routine from one that was merely created.
        /// </summary>
        public IEnumerator Shake()
        {
            Routines++;
            yield return null;
            Routines++;
        }
    }

    /// <summary>
    /// Has a method of the same name as Relay's, to show which behaviours an event reaches.
    /// </summary>
    public sealed class Bystander : Behaviour
    {
        public int Hits;

        public void HitP() => Hits++;
    }

    private static (World World, AnimationPlayer Player, Relay Relay) Monster(AnimationClip clip)
    {
        var world = TestWorlds.Create();
        var model = world.CreateObject("Model");
        var relay = model.AddComponent<Relay>();
        var player = model.AddComponent<AnimationPlayer>();
        player.AddClip(clip);
        return (world, player, relay);
    }

    /// <summary>
    /// Lasts 1 s with HitP halfway, so the number of hits equals the number of times 0.5 s was
    /// crossed.
    /// </summary>
    private static AnimationClip Attack(WrapMode wrap = WrapMode.Once) =>
        new AnimationClip("attack", wrap).PositionKey("", 0f, Vector3.Zero).PositionKey("", 1f, Vector3.One).AddEvent(0.5f, "HitP");

    [Fact]
    public void The_strike_event_calls_HitP_once_when_the_clip_crosses_it()
    {
        var (world, player, relay) = Monster(Attack());
        player.Play("attack");
        world.RunSeconds(0.45f);
        Assert.Equal(0, relay.Hits);
        // Moves from 0.45 s to 0.55 s, across the event at 0.5 s. The later two seconds prove that
        // a finished clip doesn't fire again.
        world.RunSeconds(0.1f);
        Assert.Equal(1, relay.Hits);
        world.RunSeconds(2f);
        Assert.Equal(1, relay.Hits);
    }

    [Theory]
    [InlineData(1f, 3.0f, 3)]   // a loop crosses it once per cycle
    [InlineData(-1f, 3.0f, 3)]  // and backwards too
    [InlineData(40f, 0.5f, 20)] // many cycles in a few frames still count each crossing
    public void A_looping_clip_fires_its_event_once_per_cycle_in_either_direction(float speed, float seconds, int expected)
    {
        var (world, player, relay) = Monster(Attack(WrapMode.Loop));
        // Speed scales clip time: 40 for 0.5 s covers 20 clip seconds, so 20 crossings, though
        // each frame jumps about 0.67 of a cycle.
        player["attack"]!.Speed = speed;
        player.Play("attack");
        world.RunSeconds(seconds);
        Assert.Equal(expected, relay.Hits);
    }

    [Fact]
    public void Events_at_the_very_start_and_end_fire_and_a_held_clip_does_not_repeat_them()
    {
        var clip = new AnimationClip("fall", WrapMode.Clamp).PositionKey("", 0f, Vector3.Zero).PositionKey("", 1f, Vector3.One)
            .AddEvent(0f, "HitP").AddEvent(1f, "HitP");
        var (world, player, relay) = Monster(clip);
        player.Play("fall");
        // The first frame must fire the event at 0 even though playback starts on it and never
        // crosses it from below.
        world.RunFrames(1);
        Assert.Equal(1, relay.Hits);
        // Reaches the end event at 1 s and then holds there for about two more seconds, which must
        // add one hit and not one per frame.
        world.RunSeconds(3f);
        Assert.Equal(2, relay.Hits);
    }

    [Fact]
    public void A_frozen_clip_fires_nothing_and_a_speed_of_zero_holds_the_event()
    {
        var (world, player, relay) = Monster(Attack(WrapMode.Loop));
        player.Play("attack");
        world.RunSeconds(0.4f);
        // Freezes the clip at 0.4 s, short of the event. Back at speed 1, another 0.2 s takes it
        // to 0.6 s and over the event once.
        player["attack"]!.Speed = 0f;
        world.RunSeconds(3f);
        Assert.Equal(0, relay.Hits);
        player["attack"]!.Speed = 1f;
        world.RunSeconds(0.2f);
        Assert.Equal(1, relay.Hits);
    }

    [Fact]
    public void Every_behaviour_of_the_object_with_the_method_is_called_but_not_disabled_ones_nor_children()
    {
        var (world, player, relay) = Monster(Attack());
        var other = player.SceneObject.AddComponent<Bystander>();
        // A second Bystander on the same object, so being disabled is the one thing that sets it
        // apart from the one that gets called.
        var disabled = player.SceneObject.AddComponent<Bystander>();
        disabled.Enabled = false;
        var child = world.CreateObject("Hand", player.SceneObject).AddComponent<Bystander>();
        player.Play("attack");
        world.RunSeconds(1f);
        Assert.Equal(1, relay.Hits);
        Assert.Equal(1, other.Hits);
        Assert.Equal(0, disabled.Hits);
        Assert.Equal(0, child.Hits);
    }

    [Fact]
    public void A_method_name_no_behaviour_has_does_nothing()
    {
        // The unknown name comes at 0.2 s, before HitP, so the hit also proves that a failed
        // lookup doesn't stop later events.
        var clip = Attack().AddEvent(0.2f, "NoSuchMethod");
        var (world, player, relay) = Monster(clip);
        player.Play("attack");
        world.RunSeconds(1.2f);
        Assert.Equal(1, relay.Hits);
        world.AssertNoExceptions();
        Assert.Equal(0, world.Log.WarningCount);
    }

    [Fact]
    public void A_throwing_event_is_reported_once_and_the_frame_goes_on()
    {
        var (world, player, relay) = Monster(Attack(WrapMode.Loop));
        relay.Throw = true;
        player.Play("attack");
        // Crosses the event at 0.5 s and 1.5 s. Both exceptions are counted, but the repeated
        // message is logged as an error once.
        world.RunSeconds(2.1f);
        Assert.Equal(2, relay.Hits);
        Assert.Equal(2, world.ExceptionCount);
        world.AssertLogged("HitP of Relay on 'Model' failed: InvalidOperationException: no monster");
        Assert.Equal(1, world.Log.ErrorCount);
        Assert.True(player.IsPlaying("attack"));
    }

    [Fact]
    public void An_event_naming_a_routine_starts_it_on_its_behaviour()
    {
        var clip = new AnimationClip("shake").PositionKey("", 0.5f, Vector3.Zero).AddEvent(0.1f, "Shake");
        var (world, player, relay) = Monster(clip);
        world.RunFrames(1);
        player.Play("shake");
        // Stops on the frame where the event at 0.1 s starts the routine, so the count is still 1.
        // The next frame resumes it past its yield and makes it 2.
        Assert.True(world.RunUntil(() => relay.Routines > 0, 0.2f));
        Assert.Equal(1, relay.Routines);
        world.RunFrames(1);
        Assert.Equal(2, relay.Routines);
    }

    [Fact]
    public void An_event_that_plays_another_clip_takes_effect_next_frame_without_disturbing_this_one()
    {
        // Both keys hold the same position, so one look at the object tells that idle is driving
        // it, whatever its time.
        var next = new AnimationClip("idle", WrapMode.Loop).PositionKey("", 0f, Vector3.UnitZ).PositionKey("", 1f, Vector3.UnitZ);
        var (world, player, relay) = Monster(Attack());
        player.AddClip(next);
        var switcher = player.SceneObject.AddComponent<Switcher>();
        player.Play("attack");
        // Ends just after the event at 0.5 s, while attack would still be playing if the switch
        // hadn't stopped it.
        world.RunSeconds(0.55f);
        Assert.True(switcher.Switched);
        Assert.True(player.IsPlaying("idle"));
        Assert.False(player.IsPlaying("attack"));
        world.RunFrames(1);
        Assert.Equal(Vector3.UnitZ, player.Transform.LocalPosition);
    }

    /// <summary>
    /// Plays another clip from inside the event call, while the player is in the middle of its own
    /// update.
    /// </summary>
    public sealed class Switcher : Behaviour
    {
        public bool Switched;

        public void HitP()
        {
            Switched = true;
            SceneObject.GetComponent<AnimationPlayer>()!.Play("idle");
        }
    }
}
