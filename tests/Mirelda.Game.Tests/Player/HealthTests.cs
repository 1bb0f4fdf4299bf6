/*
 * Checks PlayerHealth from single hits to the end of the book fight, along with the music flag,
 * the ghost's pull on the view and allocations. Each test builds a fresh HealthRig, usually runs
 * half a second so that everything has started, and then calls the hit or gaze methods itself or
 * walks the player into a volume. Many waits are checked from both sides, shortly before and
 * shortly after the moment something is due, so the run times within a test add up and cannot be
 * changed one by one. A float as third argument of Assert.Equal is a tolerance.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Game.Enemies;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Player;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not overlap with other
/// classes that carry the same collection name.
/// </summary>
[Collection(StaticsCollection.Name)]
public class HealthTests
{
    /// <summary>
    /// C is a claw hit and B a spider bite; both take 25, so CBB leaves 100 - 75 = 25.
    /// </summary>
    [Theory]
    [InlineData("CCCC", 0f, true)]
    [InlineData("BCBC", 0f, true)]
    [InlineData("CBB", 25f, false)]
    [InlineData("BBB", 25f, false)]
    public void Hits_of_25_before_health_comes_back_leave_what_is_left_and_kill_at_0(string hits, float left, bool dies)
    {
        var rig = new HealthRig();
        rig.Seconds(0.5f);
        foreach (var hit in hits)
        {
            if (hit == 'C')
            {
                rig.Health.playerHit();
            }
            else
            {
                rig.Health.playerHitSpiders();
            }

            // Even four hits take just 2 s in all, less than the 5 s wait, so no health comes back
            // and the sums stay exact.
            rig.Seconds(0.5f);
        }

        Assert.Equal(left, rig.Health.health);
        Assert.Equal(dies, rig.Health.deadPlayer);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void Health_comes_back_after_the_wait_at_four_a_second_and_stops_at_100()
    {
        var rig = new HealthRig();
        rig.Seconds(0.5f);
        rig.Health.playerHit();
        rig.World.RunFrames(1);
        Assert.Equal(75f, rig.Health.health);
        // The overlay shows the missing share of health: 25 of 100 gives 0.25, and 21 of 100 gives
        // 0.21 further down.
        Assert.Equal(0.25f, rig.Blood.Alpha, 0.01f);

        rig.Seconds(4.9f);
        Assert.Equal(75f, rig.Health.health);

        // About 6 s have now passed since the hit. Five are the wait and one second heals 4, so 75
        // becomes 79.
        rig.Seconds(1.1f);
        Assert.Equal(79f, rig.Health.health, 0.2f);
        Assert.Equal(0.21f, rig.Blood.Alpha, 0.01f);

        // The missing 21 points need 21 / 4 = 5.25 s, so 6 s would overshoot 100 if the healing
        // did not stop there.
        rig.Seconds(6f);
        Assert.Equal(100f, rig.Health.health);
        Assert.True(rig.Health.healthFull);
        Assert.False(rig.Health.playerHealthBack);
        Assert.Equal(0f, rig.Blood.Alpha);
        rig.World.AssertNoExceptions();
    }

    /// <summary>
    /// With 4 a second coming back, a drain of 10 costs 6 a second, so 100 falls to 88 in 2 s. A
    /// drain of 3 is weaker than the healing, so 50 rises to 52.
    /// </summary>
    [Theory]
    [InlineData(10f, 100f, 88f)]
    [InlineData(3f, 50f, 52f)]
    public void The_gaze_drains_its_rate_less_the_four_a_second_that_comes_back_at_once(float drain, float from, float after2s)
    {
        var rig = new HealthRig();
        rig.Seconds(0.5f);
        // Health is set directly and not by a hit, so no 5 s wait holds the healing back.
        rig.Health.health = from;
        rig.Gaze(2f, drain);
        Assert.Equal(after2s, rig.Health.health, 0.1f);
        Assert.True(rig.GazeSound.Volume > 0.3f, "the gaze sound rises while the gaze lasts");
        Assert.True(rig.Ghost.IsPlaying("Attack"));

        // Without the book the fight's bars stay where they are.
        Assert.Equal(100f, rig.Health.healthSlider.Value);
        Assert.Same(rig.BloodPicture, rig.Blood.Sprite);
    }

    /// <summary>
    /// One overlay recovers at 10 a second. With claws and bite together both add to the same
    /// Tempohealth, which gives 20.
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 20f)]
    public void Each_recovering_overlay_adds_to_the_overlay_health_which_never_passes_100(bool bitten, float perSecond)
    {
        var rig = new HealthRig();
        rig.Seconds(0.5f);
        rig.Health.playerHit();
        if (bitten)
        {
            rig.Health.playerHitSpiders();
        }

        // Read before a frame runs, so this is the alpha the hit itself sets.
        Assert.Equal(0.55f, rig.Claws.Alpha, 0.001f);
        rig.Seconds(0.25f);
        // The rate is taken between two readings, so the test does not depend on how much the hits
        // removed.
        var from = rig.Health.Tempohealth;
        rig.Seconds(1f);
        Assert.Equal(from + perSecond, rig.Health.Tempohealth, 0.4f);

        var highest = 0f;
        for (var frame = 0; frame < 300; frame++)
        {
            rig.World.RunFrames(1);
            // Keeps the highest value of any frame. Checking just the end would miss a frame that
            // went past 100 and was corrected afterwards.
            highest = Math.Max(highest, rig.Health.Tempohealth);
        }

        Assert.Equal(100f, highest);
        Assert.False(rig.Claws.Enabled);
        Assert.False(rig.Health.playerRivenFade);
        Assert.True(rig.Health.playerRiven);
        // A bite overlay that has recovered is switched off, while one that was not used stays
        // enabled, so the flag is the reverse of bitten.
        Assert.Equal(bitten, !rig.Bite.Enabled);
    }

    [Fact]
    public void With_the_book_8_seconds_of_gaze_bring_the_message_and_10_beat_Mirelda()
    {
        var rig = new HealthRig();
        rig.Seconds(0.5f);
        rig.Health.playerHaveBook = true;
        // Damage to Mirelda is 0.05 a second, so 7.9 s give 0.395, just short of the message. A
        // drain of 2 keeps the player out of danger: over 10 s it costs at most about 20 of his
        // 100.
        rig.Gaze(7.9f, 2f);
        Assert.False(rig.Health.littleMoreText.ActiveSelf);
        Assert.Equal(0.395f, rig.Health.Mireldahealth, 0.005f);
        Assert.Equal(rig.Health.Mireldahealth, rig.Health.MireldahealthSlider.Value, 0.002f);
        Assert.Equal(rig.Health.health, rig.Health.healthSlider.Value, 0.1f);
        Assert.Same(rig.BookBloodPicture, rig.Blood.Sprite);
        Assert.True(rig.Book.IsPlaying("BokSkakar"));
        Assert.True(rig.CameraClips.IsPlaying("playerShake"));

        // The gaze now totals 8.1 s, past the message at 8 s. The next two runs bring it to 9.9
        // and 10.1 s, on either side of the win.
        rig.Gaze(0.2f, 2f);
        Assert.True(rig.Health.littleMoreText.ActiveSelf);
        Assert.False(rig.Health.mireldaDead);

        rig.Gaze(1.8f, 2f);
        Assert.False(rig.Health.mireldaDead);
        rig.Gaze(0.2f, 2f);
        Assert.True(rig.Health.mireldaDead);
        Assert.True(rig.Health.Mirelda!.GetComponent<NPCMovement>()!.youAreDead);
        Assert.False(rig.CameraClips.IsPlaying("playerShake"));

        // The won fight: her death cry, the white fade, and 2 s on the director's exit-key sequence.
        rig.Seconds(0.1f);
        Assert.Equal("die", rig.Health.soundHolder.GetComponent<Engine.Audio.SoundSource>()!.Clip!.Name);
        Assert.True(rig.Health.fadeWhite);
        Assert.False(rig.Health.swipeMovement.ActiveSelf);
        // With the 0.1 s above this makes 16.9 s since the win, and the next run makes 17.2 s. The
        // key has to arrive between the two, and the book flag goes with it.
        rig.Seconds(16.8f);
        Assert.False(rig.Health.playerHaveEntranceKey);
        rig.Seconds(0.3f);
        Assert.True(rig.Health.playerHaveEntranceKey);
        Assert.False(rig.Health.playerHaveBook);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void A_broken_gaze_pauses_the_fight_and_keeps_the_damage_done_to_Mirelda()
    {
        var rig = new HealthRig();
        rig.Seconds(0.5f);
        rig.Health.playerHaveBook = true;
        rig.Gaze(5f, 2f);
        Assert.Equal(0.25f, rig.Health.Mireldahealth, 0.005f);

        // Her body and eyes fade as she is hurt; the eyes take the transparent shader.
        var body = rig.Material("MireldaBody").Color;
        // Half a win's damage, 0.25, takes twice that much off colour and alpha: 0.612 - 0.5 =
        // 0.112 and 1 - 0.5 = 0.5.
        Assert.Equal(0.112f, body.X, 0.005f);
        Assert.Equal(0.5f, body.W, 0.005f);
        Assert.Equal(0.5f, rig.Material("MireldaEye").Color.W, 0.005f);
        Assert.Equal(PlayerHealth.TransparentShader, rig.Material("MireldaEye").Shader.Name);

        // Three seconds without the gaze must not undo anything, and the face picture's alpha is
        // still equal to the damage of 0.25.
        rig.NoGaze(3f);
        Assert.False(rig.Health.mireldaFacePaper);
        Assert.Equal(0.25f, rig.Material("MireldaPic").Color.W, 0.005f);
        Assert.True(rig.Book.IsPlaying("bookIdle"));

        // 5 s and 5.1 s add up to just over the 10 that win. Had the break reset the damage, this
        // would reach about 0.255 and she would live.
        rig.Gaze(5.1f, 2f);
        Assert.True(rig.Health.mireldaDead);
    }

    /// <summary>
    /// The rows with 100 and 1 show that the mom head's blow does not depend on health, and the
    /// untagged row shows that the tag and not the volume does the harm.
    /// </summary>
    [Theory]
    [InlineData("momHead", 100f, true)]
    [InlineData("momHead", 1f, true)]
    [InlineData("spiderAttack", 100f, false)]
    [InlineData("Untagged", 100f, false)]
    public void The_mom_head_kills_at_any_health_and_a_spider_volume_bites(string tag, float health, bool dies)
    {
        var rig = new HealthRig();
        var volume = rig.World.CreateObject("Volume");
        volume.Tag = tag;
        volume.Transform.Position = new Vector3(0f, 1f, 3f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 4f, 1f);
        box.IsTrigger = true;
        rig.Walk.Settle();
        // Set after settling and before the walk, so the volume meets the player at exactly this
        // health.
        rig.Health.health = health;

        rig.Walk.Stick.inputDir = new Vector2(0f, 1f);
        // At 4 m/s this takes the player right through the volume, which covers z from 2.5 to 3.5.
        // The spider's 75 below also shows that one pass bites once, and the time is too short for
        // healing.
        rig.Seconds(2f);
        Assert.Equal(dies, rig.Health.deadPlayer);
        Assert.Equal(dies ? 0f : tag == "spiderAttack" ? 75f : 100f, rig.Health.health, 0.01f);
        Assert.Equal(tag == "spiderAttack", rig.Health.playerBitenFade);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void An_ordinary_death_collapses_the_player_and_game_over_leads_to_the_menu()
    {
        var rig = new HealthRig();
        rig.Seconds(0.5f);
        for (var i = 0; i < 4; i++)
        {
            // All four hits fall before the next frame, and the frame run after the loop is the
            // one that handles the death.
            rig.Health.playerHit();
        }

        rig.World.RunFrames(1);
        var health = rig.Health;
        Assert.True(health.deadPlayer);
        Assert.Equal("Untagged", rig.Walk.Player.Tag);
        Assert.False(rig.Walk.Controller.Enabled);
        Assert.False(rig.Walk.Mover.Enabled);
        Assert.False(rig.Look.Enabled);
        Assert.Equal(0f, rig.Walk.Controller.forwardSpeed);
        Assert.False(health.joystickParent.ActiveSelf);
        Assert.False(health.MapButton.ActiveSelf);
        Assert.True(rig.Body.IsPlaying("PlayerDie"));
        Assert.Equal(1f, rig.Body["PlayerDie"]!.Speed);

        // With the frame above this is just under 2 s after the death, and the 0.2 s below pass
        // it; that is when playerIsDead turns and game over starts to fade in.
        rig.Seconds(1.9f);
        Assert.False(health.playerIsDead);
        Assert.Equal(0f, rig.GameOver.FadeAlpha);
        rig.Seconds(0.2f);
        Assert.True(health.playerIsDead);
        Assert.True(health.playEndLaugh);
        rig.Seconds(0.5f);
        Assert.Equal(1f, rig.GameOver.FadeAlpha);

        // Dead, he takes no more hits.
        health.playerHit();
        Assert.Equal(0f, health.health);

        // The way to the menu starts 8.8 s after game over, waits 2 s of game time for an advert
        // (none comes here) and sets normal speed again, whatever it was.
        rig.World.Time.TimeScale = 0.5f;
        // At half speed, 20 s of running are 10 s of game time. With the 0.6 s since game over
        // that is 10.6, just under 8.8 + 2 = 10.8, and the next run reaches 10.9.
        rig.World.RunSeconds(2f * (8f + 2f));
        Assert.NotEqual("Menu", rig.World.CurrentSceneName);
        rig.World.RunSeconds(2f * 0.3f);
        Assert.Equal("Menu", rig.World.CurrentSceneName);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void A_death_on_the_run_to_the_exit_hands_over_to_the_retry_and_never_ends_the_game()
    {
        var rig = new HealthRig();
        rig.Seconds(0.5f);
        rig.Health.playerHaveEntranceKey = true;
        for (var i = 0; i < 4; i++)
        {
            rig.Health.playerHit();
        }

        rig.World.RunFrames(1);
        Assert.True(rig.Health.deadPlayer);
        // The collapse runs at its own speed in each kind of death: 1.2 here, 1 in the ordinary
        // one and 0.8 in the book fight. The tag also stays Player, where an ordinary death
        // removes it.
        Assert.Equal(1.2f, rig.Body["PlayerDie"]!.Speed);
        Assert.Equal("Player", rig.Walk.Player.Tag);
        rig.Seconds(0.9f);
        Assert.Equal(0f, rig.BlackScreen.FadeAlpha);

        // About 2.3 s after the death the retry has given back health and movement. A speed of -1
        // means that the collapse clip is played backwards to stand him up.
        rig.Seconds(1.4f);
        Assert.False(rig.Health.deadPlayer);
        Assert.Equal(100f, rig.Health.health);
        Assert.True(rig.Walk.Controller.Enabled);
        Assert.True(rig.Walk.Mover.Enabled);
        Assert.Equal(8f, rig.Walk.Controller.forwardSpeed);
        Assert.Equal(-1f, rig.Body["PlayerDie"]!.Speed);

        // This makes over 14 s since the death. An ordinary one shows game over after 2 s and the
        // menu after about 12.8, so anything still pending from it would have shown by now.
        rig.Seconds(12f);
        Assert.False(rig.Health.playerIsDead);
        Assert.Equal(0f, rig.GameOver.FadeAlpha);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void A_second_death_in_the_book_fight_goes_straight_to_the_retry()
    {
        var rig = new HealthRig();
        rig.Seconds(0.5f);
        rig.Health.playerHaveBook = true;
        // Setting health to 0 without a hit is enough: the next frame finds it there and starts
        // the death.
        rig.Health.health = 0f;
        rig.World.RunFrames(1);
        Assert.True(rig.Health.deadPlayer);
        Assert.True(rig.Health.tryKillMireldaAgain);
        Assert.Equal(0.8f, rig.Body["PlayerDie"]!.Speed);
        Assert.True(rig.Book.IsPlaying("dropEndBook"));
        Assert.True(rig.Ghost.IsPlaying("Attack"));
        Assert.False(rig.Look.Enabled);
        Assert.True(rig.Director.playerTryingAgain);
        rig.Book.Stop("dropEndBook");

        // 4.5 s on the retry plays the collapse back and clears the death while health is still 0, so
        // the player dies again at once: the second death goes to the retry without a second fall
        // (the book only comes back up, its drop played backwards).
        rig.Seconds(4.6f);
        Assert.True(rig.Health.deadPlayer);
        Assert.Equal(-1f, rig.Body["PlayerDie"]!.Speed);
        Assert.Equal(-1f, rig.Book["dropEndBook"]!.Speed);

        // In all 9.6 s have passed, more than two retries of 4.5 s, so the second one has finished
        // and health is back at 100.
        rig.Seconds(5f);
        Assert.Equal(100f, rig.Health.health);
        Assert.True(rig.Look.Enabled);
        Assert.False(rig.Health.playerIsDead);
        rig.World.AssertNoExceptions();
    }

    /// <summary>
    /// Outside the end game the flag copies the hunted state both ways. With the book or the key a
    /// hunt does not switch it on. During the fight a hunt still switches it on, but the lack of
    /// one does not switch it off, nor does it after the win.
    /// </summary>
    [Theory]
    [InlineData(true, "", false, true)]
    [InlineData(false, "", true, false)]
    [InlineData(true, "book", false, false)]
    [InlineData(true, "key", false, false)]
    [InlineData(false, "fighting", true, true)]
    [InlineData(true, "fighting", false, true)]
    [InlineData(false, "won", true, true)]
    public void The_hunt_music_follows_the_hunting_flags_outside_the_end_game(bool hunted, string endGame, bool before, bool after)
    {
        var rig = new HealthRig();
        rig.World.RunFrames(1);
        var health = rig.Health;
        health.spider2HuntingPlayer = hunted;
        health.playerHaveBook = endGame == "book";
        health.playerHaveEntranceKey = endGame == "key";
        health.fightingMirelda = endGame == "fighting";
        health.playerWon = endGame == "won";
        // Set right before the single frame, so that what is read afterwards is either this value
        // left alone or one written by PlayerHealth in that frame.
        rig.HuntMusic.momHunt = before;
        rig.World.RunFrames(1);
        Assert.Equal(after, rig.HuntMusic.momHunt);
    }

    [Fact]
    public void The_ghost_pulls_the_view_to_its_face_for_half_a_second_then_lets_go_for_two()
    {
        var rig = new HealthRig();
        rig.Seconds(0.5f);
        var player = rig.Walk.Player.Transform;
        // 24 frames are 0.4 s, within the half second in which the ghost may hold the view.
        for (var frame = 0; frame < 24; frame++)
        {
            rig.Health.faceGhost();
            rig.World.RunFrames(1);
        }

        // "LookAt" stands 6 m east and 12 m north of the player.
        Assert.Equal(26.6f, player.EulerAngles.Y, 1f);
        Assert.False(rig.Health.seeMireldaFreeze);

        // Half a second after the first pull the view is let go, and calls leave it alone.
        rig.World.RunFrames(12);
        player.Rotation = Quaternion.Identity;
        // These 60 calls end about 1.6 s after the first pull, still inside the pause that
        // follows, so the rotation set above must survive them.
        for (var frame = 0; frame < 60; frame++)
        {
            rig.Health.faceGhost();
            rig.World.RunFrames(1);
        }

        Assert.True(rig.Health.seeMireldaFreeze);
        // A yaw slightly below zero may read as nearly 360; wrapping it keeps the tolerance around
        // 0 meaningful.
        Assert.Equal(0f, Rotation.Wrap180(player.EulerAngles.Y), 0.5f);
    }

    [Fact]
    public void With_her_face_out_of_sight_the_ghost_s_pull_leaves_the_view_alone_and_throws_nothing()
    {
        var rig = new HealthRig();
        rig.Seconds(0.5f);
        rig.World.Find(PlayerHealth.LookAtName)!.SetActive(false);
        rig.World.RunFrames(1);
        var player = rig.Walk.Player.Transform;
        var before = player.Rotation;
        // The same 24 pulls turned the view by 26.6 degrees in the test above, so an unchanged
        // rotation is due to the hidden point.
        for (var frame = 0; frame < 24; frame++)
        {
            rig.Health.faceGhost();
            rig.World.RunFrames(1);
        }

        Assert.Equal(before, player.Rotation);
        Assert.Equal(0, rig.World.ExceptionCount);
    }

    [Theory]
    [InlineData("look")]
    [InlineData("bite")]
    [InlineData("claw")]
    public void What_happens_again_and_again_allocates_nothing_once_warm(string harm)
    {
        var rig = new HealthRig();
        rig.Seconds(0.5f);
        void Play(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                if (harm == "look")
                {
                    // The ghost holds the view on every frame.
                    rig.Health.faceGhost();
                }
                else if (frame % 50 == 0)
                {
                    // A monster strikes about every 0.85 s; the player is kept alive between blows.
                    rig.Health.health = 100f;
                    // Both values are restored before each blow. In 200 frames there are 4 blows,
                    // and without this the player would die and the test would measure the death
                    // instead.
                    rig.Health.Tempohealth = 100f;
                    if (harm == "bite")
                    {
                        rig.Health.HealthDecreaseBite();
                    }
                    else
                    {
                        rig.Health.HealthDecreaseRiven();
                    }
                }

                rig.World.RunFrames(1);
            }
        }

        // A first round, so that every wait and parked run exists.
        Play(200);
        var least = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(200);
            // A steady allocation shows in every round, while a single one by the runtime does
            // not, so the smallest of three rounds is what counts. The counter covers this thread
            // alone, so work on other threads cannot disturb it.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
