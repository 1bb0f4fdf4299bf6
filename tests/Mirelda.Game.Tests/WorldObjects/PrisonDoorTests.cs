/*
 * Checks the breaking of the prison door and the look ray that offers the hit button.
 * PrisonDoorRig builds a small world in which the button's HitPrisonDoor, the door's
 * prisonDoorHealth and the ray's SeePrisonDoor share the same scene objects, so a press or a look
 * in one shows up in the others. The tests press by calling hitPrisonDoor directly, then advance
 * the world's clock and read health, tags, ring sprite and active flags. Each test makes its own
 * rig, so damage and timers start afresh.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.WorldObjects;

/// <summary>The prison door with its health, the brick in hand, the hit button with its ring and dot, and the look ray at the lock.</summary>
internal sealed class PrisonDoorRig
{
    public PrisonDoorRig()
    {
        World = TestWorlds.Create();
        World.Build(Build);
        // One frame runs before a test gets the rig, so its timings count from a world already in
        // motion.
        World.RunFrames(1);
    }

    public World World { get; }

    public HitPrisonDoor Hitter { get; private set; } = null!;

    public prisonDoorHealth Door { get; private set; } = null!;

    public SceneObject Eye { get; private set; } = null!;

    /// <summary>
    /// Green and Grey are kept as instances because the tests compare the ring's sprite by
    /// reference.
    /// </summary>
    public Texture Green { get; } = new("green", 2, 2);

    public Texture Grey { get; } = new("grey", 2, 2);

    /// <summary>
    /// Both keys hold the same zero position, so the clip plays for one second without moving
    /// anything; the tests ask just whether it is playing.
    /// </summary>
    private static AnimationClip Clip(string name) => new AnimationClip(name).PositionKey("", 0f, Vector3.Zero).PositionKey("", 1f, Vector3.Zero);

    private void Build(World w)
    {
        var sounds = w.CreateObject("Sounds");
        var effects = sounds.AddComponent<soundEffects>();
        (effects.smashDoor, effects.doorBroken) = (new SoundClip("smash", new float[441], 1, 44100), new SoundClip("broken", new float[441], 1, 44100));

        var brick = w.CreateObject("BrickInHand");
        brick.AddComponent<AnimationPlayer>().AddClip(Clip("TegelstenSmash"));
        var door = w.CreateObject("PrisonDoor");
        door.AddComponent<AnimationPlayer>().AddClip(Clip("smashPrisonDoor"));
        var leaf = w.CreateObject("lockedprisondoor", door);
        leaf.AddComponent<AnimationPlayer>().AddClip(Clip("PDhitOpen"));
        // The ray's target: the box is 0.2 m deep around z = 3, so its near face is at z = 2.9,
        // within reach of the eye at z = 0.
        var area = w.CreateObject("PrisonLock", door);
        area.Tag = "prisondoorlocked";
        area.Transform.Position = new Vector3(0f, 1f, 3f);
        area.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
        var dust = w.CreateObject("Dust").AddComponent<Particles>();
        var sparks = w.CreateObject("Sparks").AddComponent<Particles>();

        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var button = w.CreateObject("HitButton", canvas);
        var ring = button.AddComponent<UiImage>();
        var dot = w.CreateObject("HitDot", canvas);
        button.SetActive(false);

        Eye = w.CreateObject("Eye");
        Eye.Transform.Position = new Vector3(0f, 1f, 0f);
        var ray = w.CreateObject("LookRay");
        var look = ray.AddComponent<SeePrisonDoor>();
        (look.yellowRay1, look.hitDoorButton) = (Eye, button);
        var mirelda = w.CreateObject("MireldaInCell");
        mirelda.SetActive(false);
        var head = w.CreateObject("MireldaHead");

        // The hitter sits on the button but is handed the door object, where prisonDoorHealth is
        // added below; both also get the same brick, sounds and particles.
        Hitter = button.AddComponent<HitPrisonDoor>();
        (Hitter.tegelstenAnim, Hitter.ljudHolder, Hitter.prisonDoor) = (brick, sounds, door);
        (Hitter.particleSys, Hitter.particleSysSparkle) = (dust.SceneObject, sparks.SceneObject);
        (Hitter.RingStart, Hitter.greenRing, Hitter.greyRing) = (ring, Green, Grey);

        Door = door.AddComponent<prisonDoorHealth>();
        (Door.doorAnim, Door.ljudHolder, Door.ray, Door.tegelsten) = (leaf, sounds, ray, brick);
        (Door.hitButton, Door.hitDot, Door.particleSys, Door.particleSysSparkle) = (button, dot, dust.SceneObject, sparks.SceneObject);
        (Door.mireldaHead, Door.mirelda, Door.hitArea) = (head, mirelda, area);
    }

    /// <summary>Turns the eye towards the lock (true) or away from it.</summary>
    public void Look(bool atLock) => Eye.Transform.Rotation = atLock ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
}

public class PrisonDoorTests
{
    [Theory]
    [InlineData(1.9f, 70f)]
    [InlineData(2.1f, 40f)]
    public void The_first_lock_out_lasts_two_seconds(float secondPressAt, float health)
    {
        // A press takes 30 from a health of 100. At 1.9 s the second press falls inside the
        // lock-out and health ends at 70; at 2.1 s it counts and leaves 40. The closing 0.6 s lets
        // the delayed damage land.
        var rig = new PrisonDoorRig();
        rig.Hitter.hitPrisonDoor();
        Assert.Same(rig.Grey, rig.Hitter.RingStart.Sprite);
        rig.World.RunSeconds(secondPressAt);
        rig.Hitter.hitPrisonDoor();
        rig.World.RunSeconds(0.6f);
        Assert.Equal(health, rig.Door.health);
    }

    [Fact]
    public void Damage_comes_half_a_second_after_the_press_and_the_fourth_hit_breaks_the_door_a_fifth_of_a_second_later()
    {
        var rig = new PrisonDoorRig();
        var leaf = rig.Door.doorAnim;
        foreach (var expected in new[] { 70f, 40f, 10f })
        {
            rig.Hitter.hitPrisonDoor();
            // The two waits bracket the half-second delay: nothing is lost at 0.45 s, and 30 is
            // gone at 0.55 s.
            rig.World.RunSeconds(0.45f);
            Assert.Equal(expected + 30f, rig.Door.health);
            rig.World.RunSeconds(0.1f);
            Assert.Equal(expected, rig.Door.health);
            // Brings the round to 0.45 + 0.1 + 1.6 = 2.15 s, past the two-second lock-out, so the
            // ring is green and the next press counts.
            rig.World.RunSeconds(1.6f);
            Assert.Same(rig.Green, rig.Hitter.RingStart.Sprite);
        }

        Assert.False(rig.Door.doorBroken);
        rig.Hitter.hitPrisonDoor();
        rig.World.RunSeconds(0.55f);
        // Health is not clamped at zero: 10 - 30 leaves -20.
        Assert.Equal(-20f, rig.Door.health);
        Assert.True(rig.Door.doorBroken);
        // Between the break and the opening the leaf carries neither the locked nor the broken
        // tag, and the brick is still in hand.
        Assert.Equal("Untagged", leaf.Tag);
        Assert.True(rig.Door.tegelsten.ActiveSelf);

        rig.World.RunSeconds(0.2f);
        Assert.Equal("prisondoorbroken", leaf.Tag);
        Assert.True(leaf.GetComponent<AnimationPlayer>()!.IsPlaying("PDhitOpen"));
        Assert.True(rig.Door.mirelda.ActiveSelf);
        Assert.False(rig.Door.tegelsten.ActiveSelf || rig.Door.hitButton.ActiveSelf || rig.Door.hitDot.ActiveSelf || rig.Door.hitArea.ActiveSelf);
        Assert.True(rig.Door.ray.IsDestroyed && rig.Door.mireldaHead.IsDestroyed);
    }

    [Fact]
    public void The_look_ray_shows_the_hit_button_only_while_it_meets_the_lock_within_four_metres()
    {
        var rig = new PrisonDoorRig();
        var button = rig.Door.hitButton;
        rig.Look(true);
        rig.World.RunFrames(2);
        Assert.True(button.ActiveSelf);
        rig.Look(false);
        rig.World.RunFrames(2);
        Assert.False(button.ActiveSelf);
        // From z = -2 the near face of the lock is 4.9 m away, beyond the four metres, so facing
        // it is not enough.
        rig.Eye.Transform.Position = new Vector3(0f, 1f, -2f);
        rig.Look(true);
        rig.World.RunFrames(2);
        Assert.False(button.ActiveSelf);
    }
}
