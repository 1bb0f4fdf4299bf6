/*
 * Exercises the ghost's rules for being seen, vanishing, teleporting and gliding, each test on a
 * fresh GhostRig with the player near the origin and the ghost at a chosen point. Most tests set
 * the scene, run simulated frames or seconds, and then read the ghost's public fields, the
 * player's health and the counters for stings, vanishings and teleports. Others set the ghost's
 * fields by hand between frames or call TeleportEnemy, Teleportaway or Moving directly, so that
 * one rule can be checked without waiting for the events that normally lead to it.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Game.Enemies;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Enemies;

/// <summary>
/// xUnit runs the test classes of one collection one after another, so this class does not overlap
/// with others that carry the same collection name.
/// </summary>
[Collection(StaticsCollection.Name)]
public class GhostTests
{
    public static TheoryData<string, float, bool, NPC, float> Gazes() => new()
    {
        // case, her distance ahead, a wall half-way, her state, the drain rate written (0: none)
        { "near, clear", 6f, false, NPC.Idle, 30f },
        { "near, through a wall", 6f, true, NPC.Chasing, 0f },
        { "far, clear", 12f, false, NPC.Idle, 10f },
        { "far, through a wall", 12f, true, NPC.Chasing, 0f },
        { "out of range, clear", 20f, false, NPC.Idle, 0f },
    };

    [Theory]
    [MemberData(nameof(Gazes))]
    public void Looked_at_she_freezes_and_drains_only_with_a_clear_sight_line(string name, float distance, bool wall, NPC state, float rate)
    {
        var rig = new GhostRig(new Vector3(0f, 0f, distance));
        if (wall)
        {
            rig.Wall("Wall", new Vector3(0f, 2f, distance / 2f), new Vector3(8f, 4f, 0.4f));
        }

        rig.World.RunSeconds(1f);

        // Visibility is expected in every row, even behind a wall and at 20 m, so it does not
        // depend on the sight line. The wall shows only in her state and in the drain.
        Assert.True(rig.Ghost.isVisible, name);
        Assert.Equal(state, rig.Ghost.myState);
        Assert.Equal(rate > 0f, rig.Ghost.mireldaSeePlayer);
        if (rate > 0f)
        {
            Assert.Equal(rate, rig.PlayerHealth.healthDecayRateBlood);
            // The range is deliberately loose: it proves that some health was lost in the second
            // without tying the amount to the rate, so one check serves both 30 and 10.
            Assert.InRange(rig.PlayerHealth.health, 60f, 99f);
        }
        else
        {
            Assert.Equal(100f, rig.PlayerHealth.health);
        }

        rig.World.AssertNoExceptions();
    }

    public static TheoryData<string, bool, bool, bool, NPC, bool> NearLines() => new()
    {
        // case, post before her right side, post before her left side, see point in open air,
        // her state after one frame (she starts chasing), drained
        { "right line reaches him", false, false, false, NPC.Idle, true },
        { "right blocked, left reaches him", true, false, false, NPC.Idle, true },
        { "both blocked", true, true, false, NPC.Chasing, false },
        { "right line meets nothing", false, false, true, NPC.Chasing, false },
    };

    [Theory]
    [MemberData(nameof(NearLines))]
    public void In_the_near_band_the_right_sight_line_goes_first_and_the_left_only_when_the_right_is_blocked(
        string name, bool rightPost, bool leftPost, bool openAir, NPC state, bool drained)
    {
        var rig = new GhostRig(new Vector3(0f, 0f, 6f));
        // The first frame lets her react to the open view. Her state is then forced to Chasing, so
        // that Idle after the next frame can only come from that frame's own sight test, with the
        // posts already in place.
        rig.World.RunFrames(1);
        rig.Ghost.myState = NPC.Chasing;

        // Facing the player (along -Z), her right side is toward -X.
        if (rightPost)
        {
            // The post spans x from -0.745 to -0.495, one metre in front of her. It is narrow
            // enough to cut the line from one side of her body and leave the other side's line
            // free.
            rig.Wall("RightPost", new Vector3(-0.62f, 1f, 5f), new Vector3(0.25f, 3f, 0.25f));
        }

        if (leftPost)
        {
            rig.Wall("LeftPost", new Vector3(0.62f, 1f, 5f), new Vector3(0.25f, 3f, 0.25f));
        }

        if (openAir)
        {
            rig.Ghost.targetSeePoint = rig.World.CreateObject("SeePoint");
            // The see point now hangs 2.5 m in front of the player with nothing around it. The row
            // expects a line that meets nothing to count as unseen, just like a blocked one.
            rig.Ghost.targetSeePoint.Transform.Position = new Vector3(0f, 1f, 2.5f);
        }

        // The frame above may already have cost health, so the loss is measured from here and not
        // from 100.
        var before = rig.PlayerHealth.health;
        rig.World.RunFrames(1);

        Assert.True(state == rig.Ghost.myState, $"{name}: {rig.Ghost.myState}");
        Assert.Equal(drained, rig.Ghost.mireldaSeePlayer);
        Assert.Equal(drained, rig.PlayerHealth.health < before);
        rig.World.AssertNoExceptions();
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(12f, false)]
    public void Each_look_plays_its_sting_once_and_looking_away_sends_her_to_the_box(float distance, bool near)
    {
        var rig = new GhostRig(new Vector3(0f, 0f, distance));
        var (sting, other) = near ? (rig.NearSting, rig.FarSting) : (rig.FarSting, rig.NearSting);

        rig.World.RunSeconds(1.5f);
        // She has been in view for the whole 1.5 s, so a count of one shows that the sting is not
        // repeated while the look lasts.
        Assert.Equal(1, rig.World.OneShotsOf(sting));

        rig.Face(180f);
        rig.World.RunFrames(1);
        // One frame of looking away is enough to send her off and to clear both sighting flags.
        // Without that reset the second look below would stay silent.
        Assert.True(rig.InBox);
        Assert.False(rig.Ghost.hasPlayedSeenSound);
        Assert.False(rig.Ghost.hasPlayedSeenSoundFar);

        rig.Face(0f);
        rig.Place(new Vector3(0f, 0f, distance));
        rig.World.RunSeconds(1.5f);
        // The count runs over the whole test: one sting from each look. The sting of the other
        // distance must still be at zero.
        Assert.Equal(2, rig.World.OneShotsOf(sting));
        Assert.Equal(0, rig.World.OneShotsOf(other));
    }

    /// <summary>
    /// The rows bracket the limits: a near sighting counts at 6 m but not at 10 m, a far one at
    /// 15.5 m but not at 17 m. The bands overlap, so with both flags set at 6 m she vanishes twice
    /// in one frame.
    /// </summary>
    public static TheoryData<bool, bool, float, int> LookingAway() => new()
    {
        // a near sighting, a far sighting, her distance, vanishings in that frame
        { true, false, 6f, 1 },
        { true, false, 10f, 0 },
        { false, true, 10f, 1 },
        { false, true, 15.5f, 1 },
        { false, true, 17f, 0 },
        { true, true, 6f, 2 },
    };

    [Theory]
    [MemberData(nameof(LookingAway))]
    public void Looking_away_sends_her_off_only_within_the_band_of_the_sighting(bool nearSighting, bool farSighting, float distance, int vanishings)
    {
        var rig = new GhostRig(new Vector3(0f, 0f, distance));
        // The player is turned away before the first frame, so no real sighting happens and the
        // flags written after it are the only ones the next frame can act on.
        rig.Face(180f);
        rig.World.RunFrames(1);
        (rig.Ghost.hasPlayedSeenSound, rig.Ghost.hasPlayedSeenSoundFar) = (nearSighting, farSighting);

        rig.World.RunFrames(1);

        Assert.Equal(vanishings, rig.Ghost.VanishCount);
        Assert.Equal(vanishings > 0, rig.InBox);
        Assert.Equal(vanishings > 0, rig.Ghost.startTeleportTimer);
        // The near flag is dropped even at 10 m, where she stays put, so an expired sighting
        // cannot send her off later.
        Assert.False(rig.Ghost.hasPlayedSeenSound);
    }

    [Theory]
    [InlineData(1f, false, 3f)]
    [InlineData(-1f, false, -3f)]
    [InlineData(0f, false, 0f)]
    [InlineData(-1f, true, null)]
    public void The_teleport_places_her_in_front_of_or_behind_the_player_on_terrain_only(float side, bool hatchBehind, float? z)
    {
        var rig = new GhostRig(new Vector3(10f, 0f, 10f));
        if (hatchBehind)
        {
            // The slab covers z from -4 to -2 with its top at 0.15 m, so it lies between the
            // ground and the landing point at z = -3.
            rig.Wall("Hatch", new Vector3(0f, 0.1f, -3f), new Vector3(2f, 0.1f, 2f));
        }

        rig.World.RunFrames(1);
        var before = rig.Position;
        rig.Ghost.MireldaTeleportPos = side;
        // No frame runs after the call, so the position read next is exactly where the teleport
        // put her, before any gliding.
        rig.Ghost.TeleportEnemy();

        var p = rig.Position;
        if (z is null)
        {
            // A refused teleport must leave both the position and the counter as they were.
            Assert.Equal(before, p);
            Assert.Equal(0, rig.Ghost.TeleportCount);
            return;
        }

        Assert.Equal(0f, p.X, 0.01f);
        Assert.Equal(z.Value, p.Z, 0.01f);
        Assert.Equal(rig.Player.Transform.Position.Y, p.Y, 0.001f);
        Assert.Equal(1, rig.Ghost.TeleportCount);
    }

    /// <summary>
    /// The rows are full distance behind him, a shortened one ahead, and no room at all. With the
    /// floor ending at 2.9 m, the usual 3 m ahead would hang over the stairwell, so she lands at
    /// 1.75 m. With the floor ending at 1 m she does not teleport.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f, -3f)]
    [InlineData(1f, 2.9f, 1.75f)]
    [InlineData(1f, 1f, null)]
    public void On_an_upper_floor_the_teleport_draws_her_in_from_the_stairwell_onto_his_floor(float side, float floorEnd, float? z)
    {
        // The player on a floor 5 m up that ends floorEnd metres before him, over "Terrain" ground.
        var rig = new GhostRig(new Vector3(10f, 0f, 10f));
        // The slab reaches from z = floorEnd back to z = -14. For 2.9 the length is 16.9 and the
        // centre -5.55, giving 2.9 to -14, so the space behind him is always covered.
        var length = floorEnd + 14f;
        rig.Wall("Upper", new Vector3(0f, 5f, floorEnd - (length / 2f)), new Vector3(16f, 0.2f, length), "Terrain");
        rig.Player.Transform.Position = new Vector3(0f, 6.11f + GhostRig.FloorTop, 0f);
        rig.World.RunFrames(2);
        var before = rig.Position;
        rig.Ghost.MireldaTeleportPos = side;
        rig.Ghost.TeleportEnemy();

        if (z is null)
        {
            Assert.Equal(0, rig.Ghost.TeleportCount);
            Assert.Equal(before, rig.Position);
            return;
        }

        Assert.Equal(1, rig.Ghost.TeleportCount);
        Assert.Equal(0f, rig.Position.X, 0.01f);
        Assert.Equal(z.Value, rig.Position.Z, 0.01f);

        // She stays up there, on the floor by him.
        rig.World.RunSeconds(1f);
        // The slab's top is at 5.1 m, so this range fails if she drops through or over the edge to
        // the ground below.
        Assert.InRange(rig.Position.Y, 4.7f, 5.9f);
    }

    [Fact]
    public void With_the_flashlight_off_she_freezes_and_turns_the_player_but_does_not_drain()
    {
        var rig = new GhostRig(new Vector3(0f, 0f, 6f));
        rig.Ghost.playerFlashlightOff = true;

        rig.World.RunSeconds(1f);

        Assert.Equal(NPC.Idle, rig.Ghost.myState);
        Assert.True(rig.PlayerHealth.seeMireldaFreeze);
        Assert.Equal(100f, rig.PlayerHealth.health);
        // At 6 m a look normally plays the near sting, so with the flashlight off the sound is
        // suppressed along with the drain.
        Assert.Equal(0, rig.World.OneShotsOf(rig.NearSting));
    }

    [Theory]
    [InlineData(1.3f, true)]
    [InlineData(1.33f, false)]
    public void Slower_than_about_1_32_m_s_she_veers_hard_to_her_right(float speed, bool veers)
    {
        var rig = new GhostRig(new Vector3(-10f, 0f, 10f));
        rig.World.RunFrames(1);
        // Facing +Z already, she has nothing to correct toward the requested direction, so any yaw
        // measured below comes from the veer alone.
        rig.Ghost.Transform.Rotation = Quaternion.Identity;
        rig.Body.Velocity = new Vector3(0f, 0f, speed);

        rig.Ghost.Moving(Vector3.UnitZ);

        // One frame of steering at 2 x 1/60 toward a direction 87 degrees to her right.
        var yaw = Rotation.Wrap180(rig.Ghost.Transform.EulerAngles.Y);
        if (veers)
        {
            // 87 degrees x 2/60 is 2.9 degrees, which the range brackets.
            Assert.InRange(yaw, 2.5f, 3.2f);
        }
        else
        {
            Assert.Equal(0f, yaw, 0.01f);
        }

        // The desired speed is the same in both rows: veering changes where she heads, not how
        // fast she wants to go.
        Assert.Equal(6f, rig.Ghost.desiredVelocity.Length(), 0.01f);
    }

    [Theory]
    [InlineData("Terrain", true)]
    [InlineData("Untagged", false)]
    public void Unseen_she_glides_toward_the_player_only_while_she_stands_on_terrain(string floorTag, bool glides)
    {
        var rig = new GhostRig(new Vector3(0f, 0.5f, -14f));
        // The slab's top is at 0.5 m, her starting height, and it spans z from -19 to -9, so she
        // is still on it when she passes -12.5.
        rig.Wall("Stand", new Vector3(0f, 0.25f, -14f), new Vector3(10f, 0.5f, 10f), floorTag);

        rig.World.RunSeconds(0.5f);

        // Chasing is expected on both floors, so the state alone does not mean that she moves;
        // isGrounded decides that.
        Assert.Equal(NPC.Chasing, rig.Ghost.myState);
        Assert.Equal(glides, rig.Ghost.isGrounded);
        Assert.Equal(glides, rig.Position.Z > -12.5f);
        rig.World.AssertNoExceptions();
    }

    [Theory]
    [InlineData(false, 59.9f, 0)]
    [InlineData(false, 60.1f, 1)]
    [InlineData(false, 73.1f, 2)]
    [InlineData(true, 73.1f, 0)]
    public void The_repeating_teleport_comes_first_after_60_s_then_every_1_3_periods_and_never_once_she_is_beaten(bool beaten, float seconds, int teleports)
    {
        var rig = new GhostRig(new Vector3(0f, 0f, -10f));
        (rig.Ghost.killTimeShortDist, rig.Ghost.killTimeLongDist) = (0f, 0f);
        rig.Ghost.youAreDead = beaten;

        rig.World.RunSeconds(seconds);

        Assert.Equal(teleports, rig.Ghost.TeleportCount);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void With_the_book_she_returns_15_s_after_each_vanishing_in_front_or_behind(bool beaten, int returns)
    {
        var rig = new GhostRig(new Vector3(0f, 0f, -10f));
        (rig.Ghost.killTimeShortDist, rig.Ghost.killTimeLongDist) = (0f, 0f);
        rig.World.RunFrames(1);
        rig.Ghost.playerHaveBook = true;
        rig.Ghost.startTeleportTimer = true;
        rig.Ghost.Teleportaway();
        // Set after the vanishing, so this checks that a return already under way is cancelled as
        // well.
        rig.Ghost.youAreDead = beaten;

        rig.World.RunSeconds(14.9f);
        Assert.Equal(0, rig.Ghost.TeleportCount);

        rig.World.RunSeconds(0.2f);
        Assert.Equal(returns, rig.Ghost.TeleportCount);
        if (returns > 0)
        {
            Assert.False(rig.Ghost.startTeleportTimer);
            // Either side is accepted because the choice varies; the distance of 3 m is fixed.
            Assert.Contains(rig.Ghost.MireldaTeleportPos, new[] { -1f, 1f });
            Assert.Equal(3f, MathF.Abs(rig.Position.Z), 0.01f);

            rig.Ghost.Teleportaway();
            // The timer flag is not set by hand this time, so the vanishing has to arm the return
            // itself. The whole test lasts about 30 s, well short of the 60 s repeating teleport,
            // which therefore cannot add to the count.
            rig.World.RunSeconds(15.1f);
            Assert.Equal(2, rig.Ghost.TeleportCount);
        }
    }
}
