/*
 * Checks how AnimationPlayer starts, stops, wraps, reverses and fades clips, and what pose it
 * leaves on the object. Door builds a world with one animated object and the given clips. Tests
 * then issue commands, step simulated frames and read the transform, where Slide makes X equal to
 * clip time. Ranges allow for a frame of rounding, while poses that should have settled are
 * compared closely. Settings such as Speed and Time belong to a clip's state, reached through the
 * player's indexer by clip name.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    // A door that slides 1 m along X in 1 s: its position reads as the clip's time.
    private static AnimationClip Slide(string name = "Open", WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, wrap)
            .PositionKey("", 0f, Vector3.Zero)
            .PositionKey("", 1f, Vector3.UnitX);

    /// <summary>
    /// Adds the clips without playing any, so a test can change speed, weight or the object's pose
    /// before the first command.
    /// </summary>
    private static (World World, AnimationPlayer Player, SceneObject Door) Door(params AnimationClip[] clips)
    {
        var world = TestWorlds.Create();
        var door = world.CreateObject("Door");
        var player = door.AddComponent<AnimationPlayer>();
        foreach (var clip in clips)
        {
            player.AddClip(clip);
        }

        return (world, player, door);
    }

    [Fact]
    public void A_play_once_clip_is_playing_from_the_call_until_it_ends_and_leaves_its_last_pose()
    {
        var (world, player, door) = Door(Slide());
        Assert.False(player.IsPlaying("Open"));

        Assert.True(player.Play("Open"));
        // No frame has run yet, so this checks that Play counts as playing from the call itself.
        Assert.True(player.IsPlaying("Open"));
        Assert.True(player.IsPlaying());

        world.RunSeconds(0.5f);
        Assert.True(player.IsPlaying("Open"));
        Assert.InRange(door.Transform.LocalPosition.X, 0.45f, 0.55f);

        // Takes the total to 1.1 s, past the 1 s end. The object must stay at X = 1 and not fall
        // back to its rest pose.
        world.RunSeconds(0.6f);
        Assert.False(player.IsPlaying("Open"));
        Assert.False(player.IsPlaying());
        Assert.Equal(1f, door.Transform.LocalPosition.X, 4);

        // Played again after it ended, it starts over.
        player.Play("Open");
        // One frame in, X is about 0.017. A clip that resumed at its old end would still read 1.
        world.RunFrames(1);
        Assert.InRange(door.Transform.LocalPosition.X, 0f, 0.05f);
    }

    [Fact]
    public void Play_on_a_clip_already_playing_carries_on_instead_of_restarting()
    {
        var (world, player, door) = Door(Slide("Bob", WrapMode.Loop));
        // Thirty frames are 0.5 s. If each call restarted the clip, X would stay within a frame of
        // 0 and miss the range.
        for (var i = 0; i < 30; i++)
        {
            player.Play("Bob");
            world.RunFrames(1);
        }

        Assert.InRange(door.Transform.LocalPosition.X, 0.45f, 0.55f);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing_and_a_clamped_clip_holds_its_last_pose()
    {
        var (world, player, door) = Door(Slide("Loop", WrapMode.Loop), Slide("Hold", WrapMode.Clamp));
        player.Play("Loop");
        // Two full cycles and a quarter, so the state's time reads about 0.25 after wrapping and
        // not 2.25.
        world.RunSeconds(2.25f);
        Assert.True(player.IsPlaying("Loop"));
        Assert.InRange(player["Loop"]!.Time, 0.2f, 0.3f);
        Assert.InRange(door.Transform.LocalPosition.X, 0.2f, 0.3f);

        player.Play("Hold");
        Assert.False(player.IsPlaying("Loop"));
        // Runs well past the end: unlike a play-once clip, a clamped one still counts as playing
        // there, with its normalized time kept at 1.
        world.RunSeconds(3f);
        Assert.True(player.IsPlaying("Hold"));
        Assert.Equal(1f, player["Hold"]!.NormalizedTime, 4);
        Assert.Equal(1f, door.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_negative_speed_plays_from_the_end_back_to_the_start()
    {
        var (world, player, door) = Door(Slide());
        // The sign is set before Play, which is what makes the clip begin at its end. One frame at
        // -2 moves back 0.033 s, to about 0.967.
        player["Open"]!.Speed = -2f;
        player.Play("Open");
        world.RunFrames(1);
        Assert.InRange(door.Transform.LocalPosition.X, 0.95f, 1f);

        // At double speed 0.25 s covers half the clip, leaving X near 0.47. The next 0.3 s needs
        // less than that to reach 0 and finish.
        world.RunSeconds(0.25f);
        Assert.InRange(door.Transform.LocalPosition.X, 0.4f, 0.55f);
        world.RunSeconds(0.3f);
        Assert.False(player.IsPlaying("Open"));
        Assert.Equal(0f, door.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_stopped_clip_rewound_at_minus_fifty_returns_to_its_start_within_a_second()
    {
        // The escape run's retry: the scene's clip moved the head, a trigger stopped it, and the
        // rewind plays it backwards fast.
        var (world, player, door) = Door(Slide("HeadMove", WrapMode.Clamp));
        player.Play("HeadMove");
        world.RunSeconds(0.7f);
        player.Stop("HeadMove");
        // Stopping must leave the head where it was, near 0.7, and the frames that follow must not
        // move it.
        world.RunFrames(5);
        Assert.InRange(door.Transform.LocalPosition.X, 0.65f, 0.75f);

        // One second at -50 covers 50 clip seconds, so the rewind reaches the start whether it
        // begins at 0.7 or at the end.
        player["HeadMove"]!.Speed = -50f;
        player.Play("HeadMove");
        world.RunSeconds(1f);
        Assert.Equal(0f, door.Transform.LocalPosition.X, 4);
        player.Stop("HeadMove");
        // The speed stays with the clip's state, so it is put back to let a later play run
        // forward.
        player["HeadMove"]!.Speed = 1f;
        Assert.False(player.IsPlaying());
    }

    [Fact]
    public void Playing_once_and_then_turning_the_speed_negative_ends_at_the_start_pose()
    {
        var (world, player, door) = Door(Slide("PlayerDie"));
        // Moves the object off the start pose first. Otherwise the final check for zero would pass
        // even if the ending clip wrote no pose.
        door.Transform.LocalPosition = new Vector3(0.8f, 0f, 0f);
        player.Play("PlayerDie");
        // Comes after Play, so the clip is already at time 0 and the first frame back takes it
        // past its start, which ends it.
        player["PlayerDie"]!.Speed = -1f;
        world.RunFrames(1);
        Assert.False(player.IsPlaying("PlayerDie"));
        Assert.Equal(Vector3.Zero, door.Transform.LocalPosition);
    }

    [Fact]
    public void Cross_fade_moves_the_weights_linearly_over_the_fade_and_stops_the_faded_clip()
    {
        // Both clips are constant, idle at Y = 0 and Walk at Y = 1, so the blended Y reads
        // directly as Walk's weight.
        var idle = new AnimationClip("idle", WrapMode.Loop).PositionKey("", 0f, Vector3.Zero).PositionKey("", 1f, Vector3.Zero);
        var walk = new AnimationClip("Walk", WrapMode.Loop).PositionKey("", 0f, Vector3.UnitY).PositionKey("", 1f, Vector3.UnitY);
        var (world, player, body) = Door(idle, walk);
        player.Play("idle");
        world.RunFrames(1);

        player.CrossFade("Walk");
        // Asked for every frame, as the monsters do: the fade still ends on time.
        for (var frame = 0; frame < 9; frame++)
        {
            player.CrossFade("Walk");
            world.RunFrames(1);
        }

        // Nine frames are 0.15 s and the weights are half way, so the default fade takes about 0.3
        // s. A fade restarted by each call would be stuck near its first step.
        Assert.InRange(player["Walk"]!.Weight, 0.45f, 0.55f);
        Assert.InRange(player["idle"]!.Weight, 0.45f, 0.55f);
        Assert.InRange(body.Transform.LocalPosition.Y, 0.45f, 0.55f);
        Assert.True(player.IsPlaying("idle"));

        // Brings the total to 19 frames, about 0.32 s, just past the end of the fade. Idle must
        // then be stopped, not left playing at zero weight.
        for (var frame = 0; frame < 10; frame++)
        {
            player.CrossFade("Walk");
            world.RunFrames(1);
        }

        Assert.Equal(1f, player["Walk"]!.Weight);
        Assert.False(player.IsPlaying("idle"));
        Assert.Equal(1f, body.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Cross_fading_in_from_rest_blends_from_the_pose_the_object_had()
    {
        var (world, player, door) = Door(Slide("Hold", WrapMode.Clamp));
        // This is the rest pose to blend from. It differs from the clip in Y, so a jump to the
        // clip's pose would show as Y = 0.
        door.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        player["Hold"]!.Time = 1f;
        player["Hold"]!.Speed = 0f;
        player.CrossFade("Hold", 1f);
        // Set again after CrossFade, so the clip is held at its end pose even if starting the fade
        // moved its time. Speed 0 keeps it there.
        player["Hold"]!.Time = 1f;
        // A tenth of the 1 s fade leaves Y near 1.8. The following second completes it, with
        // nothing of the rest pose left.
        world.RunSeconds(0.1f);
        Assert.True(door.Transform.LocalPosition.Y > 1.5f, $"jumped to {door.Transform.LocalPosition}");
        world.RunSeconds(1f);
        Assert.Equal(new Vector3(1f, 0f, 0f), door.Transform.LocalPosition);
    }

    /// <summary>
    /// Unknown names are reported through return values, false or null, and must neither throw nor
    /// move the object.
    /// </summary>
    [Fact]
    public void Names_the_player_lacks_do_nothing()
    {
        var (world, player, door) = Door(Slide());
        Assert.False(player.Play("Missing"));
        Assert.False(player.CrossFade("Missing"));
        player.Stop("Missing");
        Assert.False(player.IsPlaying("Missing"));
        Assert.Null(player["Missing"]);
        world.RunFrames(3);
        Assert.Equal(Vector3.Zero, door.Transform.LocalPosition);
        world.AssertNoExceptions();
    }

    [Fact]
    public void A_clip_drives_a_child_by_path_with_smooth_rotation_keys()
    {
        var world = TestWorlds.Create();
        var root = world.CreateObject("Monster");
        var rig = world.CreateObject("Rig", root);
        var head = world.CreateObject("Head", rig);
        var player = root.AddComponent<AnimationPlayer>();
        // The path is relative to the player's object. Smooth on the first key shapes the whole
        // stretch up to the second.
        player.AddClip(new AnimationClip("Look")
            .EulerKey("Rig/Head", 0f, Vector3.Zero, Interpolation.Smooth)
            .EulerKey("Rig/Head", 1f, new Vector3(0f, 90f, 0f)));
        player.Play("Look");

        // A straight line would give 18 degrees at 0.2 s. Easing must stay under 14.4, yet still
        // pass through 45 at the halfway point.
        world.RunSeconds(0.2f);
        var early = head.Transform.LocalEulerAngles.Y;
        world.RunSeconds(0.3f);
        var middle = head.Transform.LocalEulerAngles.Y;
        world.RunSeconds(0.6f);

        Assert.InRange(early, 0.5f, 18f * 0.8f); // eases in: slower than a straight line's 18 degrees
        Assert.InRange(middle, 44f, 46f);
        Assert.Equal(90f, head.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(Quaternion.Identity, root.Transform.LocalRotation);
    }

    [Fact]
    public void A_missing_child_path_is_reported_once_and_the_other_curves_still_play()
    {
        // Two keys on the same missing path, sampled for about 72 frames, must add up to a single
        // warning.
        var (world, player, door) = Door(Slide().EulerKey("Nowhere", 0f, Vector3.Zero).EulerKey("Nowhere", 1f, Vector3.UnitY * 30f));
        player.Play("Open");
        world.RunSeconds(1.2f);
        Assert.Equal(1f, door.Transform.LocalPosition.X, 4);
        Assert.Equal(1, world.Log.WarningCount);
    }

    [Fact]
    public void Play_on_start_plays_the_default_clip_whenever_the_player_becomes_live_before_other_commands()
    {
        var world = TestWorlds.Create();
        var head = world.CreateObject("Head");
        head.SetActive(false);
        var player = head.AddComponent<AnimationPlayer>();
        player.AddClip(Slide("Other"));
        player.DefaultClip = Slide("HeadMove", WrapMode.Loop);
        player.PlayOnStart = true;
        // Setting DefaultClip also makes the clip available by name, so the indexer and
        // DefaultState give the same state object.
        Assert.Same(player["HeadMove"], player.DefaultState);
        world.RunFrames(3);
        Assert.False(player.IsPlaying());

        head.SetActive(true);
        // Checked before any frame runs: activation itself starts the default clip.
        Assert.True(player.IsPlaying("HeadMove"));
        world.RunSeconds(0.5f);
        Assert.InRange(head.Transform.LocalPosition.X, 0.4f, 0.6f);

        // Inactive, it holds; re-activated, the default clip starts over.
        head.SetActive(false);
        world.RunSeconds(0.3f);
        Assert.InRange(head.Transform.LocalPosition.X, 0.4f, 0.6f);
        head.SetActive(true);
        // The default clip has already started inside SetActive, so this later command replaces it
        // and is not overridden by it.
        player.Play("Other");
        Assert.False(player.IsPlaying("HeadMove"));
        Assert.True(player.IsPlaying("Other"));
    }

    [Fact]
    public void Time_scale_zero_freezes_clips_and_fades()
    {
        var (world, player, door) = Door(Slide());
        player.Play("Open");
        world.RunSeconds(0.5f);
        var before = door.Transform.LocalPosition;
        // Zero time scale still runs frames, but no clip time passes, so the door stays put and
        // the half-played clip doesn't end.
        world.Time.TimeScale = 0f;
        world.RunSeconds(2f);
        Assert.Equal(before, door.Transform.LocalPosition);
        Assert.True(player.IsPlaying("Open"));
    }

    [Theory]
    [InlineData(1f, 0.7f)]
    [InlineData(0.5f, 0.35f)]
    [InlineData(0f, 0f)]
    public void A_weight_scale_outlasts_a_new_play_and_turns_the_motion_down_toward_the_rest_pose(float scale, float x)
    {
        var (world, player, door) = Door(Slide(wrap: WrapMode.Loop));
        player["Open"]!.WeightScale = scale;
        player.Play("Open");
        world.RunSeconds(0.2f);
        player.Play("Open"); // a play puts the weight back to 1, not the scale
        // Play doesn't restart a playing clip, so the time is 0.2 + 0.5 = 0.7 s. A scale of 0.5
        // then pulls X halfway to the rest pose at 0, giving 0.35.
        world.RunSeconds(0.5f);
        Assert.Equal(scale, player["Open"]!.WeightScale);
        Assert.Equal(x, door.Transform.LocalPosition.X, 2);
    }
}
