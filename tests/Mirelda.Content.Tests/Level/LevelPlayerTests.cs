/*
 * Checks what the level gives the player: waking, controls, footsteps, floor triggers and hiding
 * places. The tests share no world; they build one, load the level and then run it only as far as
 * they need. Those that walk must run past 17 seconds, because the controls are off until then,
 * while those that look at triggers and volumes need a frame at most. Movement comes from a held
 * key or from a value written into the joystick, and the footsteps are read from the player's own
 * sound source.
 */
using System.Numerics;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

/// <summary>
/// Being in the same collection as the piano tests keeps xUnit from running the two classes in
/// parallel.
/// </summary>
[Collection(StaticsCollection.Name)]
public class LevelPlayerTests
{
    [Fact]
    public void In_the_level_the_player_wakes_gets_the_controls_after_17_seconds_and_walks_with_footsteps()
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        var input = world.UseSimulatedInput();
        world.LoadScene(GameScenes.Level);
        var player = world.Find("Player")!;
        var controller = player.GetComponent<FPSControllerNEW>()!;

        // The two runs bracket the handover: controls are still off at 16.9 s and on at 17.1 s.
        world.RunSeconds(16.9f);
        Assert.False(controller.Enabled);
        Assert.Null(world.Find("JoystickParent"));
        var start = player.Transform.Position;
        Assert.InRange(start.Y, -0.4f, -0.2f);

        world.RunSeconds(0.2f);
        Assert.True(controller.Enabled);
        Assert.NotNull(world.Find("JoystickParent"));
        Assert.NotNull(world.Find("SwipeMovement"));

        // Face into the bedroom (south) and walk a second.
        player.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        input.HoldKey(Key.W);
        world.RunSeconds(1f);
        // The distance is a straight line from where the player stood at 16.9 s, so it is the
        // walking speed only as long as nothing turns him or blocks his way.
        var moved = Vector3.Distance(start, player.Transform.Position);
        Assert.InRange(moved, 3.4f, 4.2f);
        var steps = player.FindChild("Footsteps")!.GetComponent<SoundSource>()!;
        Assert.True(steps.IsPlaying);
        // The rest of the clip's name depends on the floor underfoot, so only the prefix is
        // checked here.
        Assert.StartsWith("footstep-", steps.Clip!.Name);
        Assert.True(steps.Pitch == 1f);

        // The sound must stop with the movement, within 0.2 s of the key's release.
        input.ReleaseKey(Key.W);
        world.RunSeconds(0.2f);
        Assert.False(steps.IsPlaying);

        // The look area lies beneath the buttons: a press on one is the button's, not a look. The
        // map button shows once the map is found.
        world.Objects.FindAll("MapButton")[0].SetActive(true);
        foreach (var button in new[] { "OptionButton", "MapButton" })
        {
            var rect = world.Find(button)!.GetComponent<Engine.UI.UiRect>()!.ScreenRect;
            var hit = world.Ui.Raycast(rect.Center)!;
            // The ray may land on a part of the button, so it is enough that the hit belongs to
            // the button's hierarchy.
            Assert.True(hit.Transform.IsChildOf(world.Find(button)!.Transform), $"{button} is covered by {hit.Name}");
        }

        // A point away from the buttons must still fall through to the look area, or the player
        // could not turn.
        Assert.Equal("SwipeMovement", world.Ui.Raycast(new Vector2(900f, 400f))!.Name);

        // FindAll returns inactive objects too, so a second copy is caught even when it is
        // switched off.
        foreach (var name in new[] { "NOS", "Spider1", "Spider2", "KeyCounter", "OptionButton", "GameController" })
        {
            Assert.Single(world.Objects.FindAll(name));
        }

        world.AssertNoExceptions();
    }

    [Fact]
    public void The_level_has_floor_triggers_at_the_stair_ends_and_hiding_places_by_beds_and_behind_curtains()
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);

        Assert.NotNull(world.Find("Floor1Trigger")!.GetComponent<floor1Trigger>());
        Assert.NotNull(world.Find("Floor2TriggerCellar")!.GetComponent<floor2Trigger>());
        Assert.NotNull(world.Find("Floor2TriggerHall")!.GetComponent<floor2Trigger>());
        Assert.NotNull(world.Find("Floor3TriggerHall")!.GetComponent<floor3Trigger>());
        Assert.NotNull(world.Find("Floor3TriggerAttic")!.GetComponent<floor3Trigger>());
        // Equal counts hold the level to as many bedside hiding places as there are beds, so a bed
        // added without one fails here.
        Assert.Equal(world.Objects.FindAll("Bed").Count, world.Objects.FindAll("HideByBed").Count);
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(world.Objects.FindAll("HideBehindCurtain"));
        Assert.All(world.Objects.FindAll("HideBehindCurtain"), v => Assert.NotNull(v.GetComponent<playerHiding>()));
        var mapCheck = world.Find("MapFloorCheck")!.GetComponent<checkplayerFloor>()!;
        var map = Assert.Single(world.Objects.FindAll("Map"));
        // The floor check must point at a marker inside the one map in the scene; a reference to
        // some other object would fail here.
        Assert.True(mapCheck.map3Markerad2.Transform.IsChildOf(map.Transform));
    }

    [Theory]
    [InlineData("HideByBed")]
    [InlineData("HideBehindCurtain")]
    public void Hiding_volumes_rise_from_their_floor_and_reach_no_storey_below(string name)
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(1);

        foreach (var volume in world.Objects.FindAll(name))
        {
            var box = volume.GetComponent<Engine.Physics.Collider>()!;
            // The volume's own position is taken as its floor level. The box must start within 1
            // cm of it and rise more than 2 m, so a box centred on that position would fail, as
            // its lower half would reach into the storey below.
            var floorY = volume.Transform.Position.Y;
            Assert.True(MathF.Abs(box.BoundsMin.Y - floorY) < 0.01f, $"{name} at {volume.Transform.Position}: bottom at {box.BoundsMin.Y}, floor at {floorY}");
            Assert.True(box.BoundsMax.Y - floorY > 2f, $"{name} at {volume.Transform.Position}: only {box.BoundsMax.Y - floorY} m high");
        }
    }

    [Fact]
    public void No_two_hiding_volumes_overlap_so_leaving_one_never_ends_hiding_in_another()
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(1);
        var volumes = world.Objects.FindAll("HideByBed").Concat(world.Objects.FindAll("HideBehindCurtain"))
            .Select(v => v.GetComponent<Engine.Physics.Collider>()!).ToList();
        var overlaps = new List<string>();
        for (var i = 0; i < volumes.Count; i++)
        {
            // Starting at i + 1 compares a pair once and never a volume with itself.
            for (var j = i + 1; j < volumes.Count; j++)
            {
                var (a, b) = (volumes[i], volumes[j]);
                // Two boxes overlap only if their spans cross on all three axes. The comparisons
                // are strict, so boxes that merely touch pass: spans 0 to 2 and 2 to 4 on X give 0
                // < 4 but not 2 < 2.
                if (a.BoundsMin.X < b.BoundsMax.X && b.BoundsMin.X < a.BoundsMax.X && a.BoundsMin.Y < b.BoundsMax.Y && b.BoundsMin.Y < a.BoundsMax.Y
                    && a.BoundsMin.Z < b.BoundsMax.Z && b.BoundsMin.Z < a.BoundsMax.Z)
                {
                    overlaps.Add($"{a.SceneObject.Name} at {a.Transform.Position} and {b.SceneObject.Name} at {b.Transform.Position}");
                }
            }
        }

        // Overlaps are gathered first and asserted once, so a failure lists all the pairs and not
        // just the first.
        Assert.True(overlaps.Count == 0, "overlapping hiding volumes:\n" + string.Join("\n", overlaps));
    }

    /// <summary>
    /// Pairs a floor object's name with the clip it must play. The floor's name matters twice, for
    /// finding the pieces and for recognising the ray's hit.
    /// </summary>
    [Theory]
    [InlineData("HouseFloor", "footstep-concrete")]
    [InlineData("Matta", "footstep-rug")]
    [InlineData("CellarFloor", "footstep-sand")]
    [InlineData("VindFloor", "footstep-wood")]
    public void Walking_on_each_floor_of_the_manor_plays_its_own_footsteps(string floor, string loop)
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        // Past the handover at about 17 s; earlier the joystick would move nobody.
        world.RunSeconds(17.2f);
        var player = world.Find("Player")!;
        var steps = player.FindChild("Footsteps")!.GetComponent<SoundSource>()!;

        // The middle of the largest piece of that floor with nothing lying on it there.
        var spot = world.Objects.FindAll(floor).Select(o => o.GetComponent<Engine.Physics.Collider>()!)
            .OrderByDescending(c => (c.BoundsMax.X - c.BoundsMin.X) * (c.BoundsMax.Z - c.BoundsMin.Z))
            .Select(c => new Vector3((c.BoundsMin.X + c.BoundsMax.X) / 2f, c.BoundsMax.Y + 0.05f, (c.BoundsMin.Z + c.BoundsMax.Z) / 2f))
            .First(p => world.Physics.Raycast(p + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 4f, out var hit) && hit.Name == floor);
        // The spot lies 5 cm above the floor piece. The ray starts 3 m higher and runs 4 m down,
        // ending about 0.95 m below the surface, and its first hit must bear the floor's name. A
        // rug or a piece of furniture over the middle therefore rules that piece out and the next
        // largest is tried; if none is left, First throws.
        player.GetComponent<Engine.Physics.CharacterMover>()!.Warp(spot);
        var stick = world.Find("Joystick")!.GetComponent<NewJoystickScript>()!;
        // The direction is written straight into the joystick, with no touch simulated. A push of
        // 0.3 forward gives a pitch of 0.6, against 1 for the held key in the first test.
        stick.inputDir = new Vector2(0f, 0.3f);
        world.RunSeconds(0.3f);

        Assert.True(steps.IsPlaying, $"no footsteps on {floor}");
        Assert.Equal(loop, steps.Clip!.Name);
        Assert.Equal(0.6f, steps.Pitch, 3);
        world.AssertNoExceptions();
    }
}
