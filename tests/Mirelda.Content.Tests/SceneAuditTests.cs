/*
 * Runs the game's own scenes in test worlds and compares what they hold with lists of names and
 * places kept here. SceneAuditTests gets a fresh world from Load for each case and checks names,
 * reference fields, the player, floors and stairs. LevelNavigationTests asks for paths between the
 * same places, in one level shared by the tests that only read it. The lists must follow the game:
 * a behaviour that looks up a new name needs that name in LevelNames, LevelButtonNames or
 * MenuNames.
 */
using System.Numerics;
using System.Reflection;
using Mirelda.Content.Level;
using Mirelda.Content.Level.Player;
using Mirelda.Content.Plans;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests;

/// <summary>
/// Builds the real scenes and checks what the behaviours take for granted: the names they look up
/// exist once each, every reference field is filled (a field declared nullable is one the scene may
/// leave empty), and the places they go to stand on floor that holds them.
/// </summary>
public class SceneAuditTests
{
    /// <summary>The looked-up names that are places on the floor: the spawn and the waypoints.</summary>
    public static readonly string[] LevelPlaceNames = ["PlayerSpawn", .. Enumerable.Range(1, 19).Select(i => $"Nav{i}")];

    /// <summary>Names looked up at run time in the level; "LookAt" is the face on Mirelda that the forced look turns to.</summary>
    public static readonly string[] LevelNames = ["Player", "Main Camera", "LookAt", .. LevelPlaceNames];

    /// <summary>
    /// Takes the place of LevelNames and LevelButtonNames when the scene is "Menu". The two scenes
    /// are audited apart, so a name used in both, such as "Main Camera", belongs in both lists.
    /// </summary>
    public static readonly string[] MenuNames = ["Main Camera", "BetweenScenesValues"];

    /// <summary>The on-screen buttons the desktop's keys press by name that are there from the start
    /// (the map button shows once the map is found and the sword's once the sword is taken, so those
    /// are among the objects known by name).</summary>
    public static readonly string[] LevelButtonNames = ["OptionButton"];

    /// <summary>Objects the game and its tools know by name, hidden or not: the hunters wait hidden
    /// for the start-up, the canvas layers hold every stage's widgets, scripts and views name them.</summary>
    public static readonly string[] LevelObjectNames =
        ["NOS", "Spider1", "Spider2", "Mirelda", "Canvas", "Controls", "Icons", "Banners", "Overlays", "Panels", "Map", "GameController", "GameStart", "KeyCounter",
         "MapButton", "SwordButton", "ItemIcons", "NoteButtons", "Items", "Karta", "Key1", "Key8", "ChestKey", "SpecialKey",
         "SwordOnWall", "Brick", "IronLump", "Handle", "EndBook", "WoodBox1", "WoodBox2", "CellarNote", "PianoNote",
         "BookshelfNote", "LooseBook", "Piano", "CellarNoteView", "PianoNoteView", "BookshelfNoteView", "PianoScreen",
         "PianoButton1", "PianoButton2", "PianoButton3", "PianoButton4", "PianoButton5", "PianoCloseButton", "PianoCheck", "PianoLamp", "PianoCamera", "BedRoomDoor", "NoteRoomDoor",
         "TriggerArea1", "TriggerArea2", "TriggerArea3", "TriggerArea4", "TriggerKlocka", "Klocka", "KlockaLjud",
         "WhiteWalls", "PlayerPosition", "ExitKeyIcon", "EndBookCameraHolder", "TunnelTrigger", "EndCamera", "EyeStartHolder",
         "StudyDoor", "PlankDoor", "Planka1", "Planka2", "CrowbarPlanka1", "CrowbarPlanka2", "BreakPlankaButton1", "BreakPlankaButton2", "BreakPlankRay",
         "MachineRoomDoor", "Generator", "GeneratorTrigger", "GeneratorHand", "GeneratorEmptyText", "RecordRoomDoor", "RecordPlayer", "RecordPlayerTrigger",
         "RecordPlayerHand", "NoPowerText", "Chest", "KistLock", "KistaTrigger", "KistaHand", "KistaLockedText", "LockBox", "LockBoxTrigger",
         "LockBoxHand", "LockCode", "LockCodeCloseButton", "CodeDigit0", "CodeDigit9", "Key9", "BoxCodeScratches", "WoodenBox", "WoodenBoxTrigger", "WoodenBoxHand",
         "Golvlucka", "Key10", "WoodBox2Landing",
         "PrisonDoor", "PrisonLock", "PrisonHitButton", "PrisonHitDot", "PrisonMirelda", "SwordHintTrigger", "SwordHintText",
         "EscapeRunTriggers", "HeadTrigger1", "HeadTrigger2", "HeadTrigger3", "HeadTrigger4", "HeadTrigger5", "HeadTrigger6", "HeadTrigger7",
         "EndWallsTrigger", "ChaseHead1", "ChaseHead2", "ChaseHead3", "ChaseHead4", "ChaseHead1Flight", "ChaseHead2Flight", "ChaseHead3Flight",
         "ChaseHead4Flight", "EndWalls", "EndWall1", "EndWall2", "EndWall3", "EndWall4", "SafeCollider1", "SafeCollider2", "SafeCollider3",
         "MireldaHead", "DeactivateMirelda", "Lockers", "LockerDoor1", "LockerDoor2", "LockerTrap1", "LockerTrap2",
         "LockerButton1", "LockerButton2", "DrippingPipe", "Puddle",
         "SlidingDoor", "Tryckplatta", "IronLumpOnPlate", "IronLumpIcon", "DropIronLumpButton", "PlatePuzzle",
         "Platta1", "Platta2", "PlattaZoneH", "PlattaZoneN", "Key4", "Key5", "SlidingDoorPost", "Loda", "BookRoomDoor", "KitchenDoor",
         "EndBookCamScreen", "BlackScreenBild", "ExitDoor", "HouseLook", "FallenCeiling", "BedroomEastDoor", "SideRoomDoor",
         "BedroomDoor", "HideInWardrobe1", "WardrobeButton1", "Kista", "Kistlock", "CageTrigger", "CageTriggerPlace", "CageDoor", "CageDoorOpen",
         "CagedCreature", "ChainHanging1", "CageSound", "SculleryDoor", "SculleryPlace"];

    /// <summary>Things known by name that lie at one of a few places drawn at the start: one of them
    /// at each place, so that the name finds the one shown.</summary>
    public static readonly (string Name, int Places)[] RandomlyPlacedNames = [("Key2", 3), ("Crowbar", 3), ("FuelCan", 4)];

    /// <summary>
    /// Places given by coordinates and not by a named object. The heights need only be near the
    /// floor: the first is at -0.407 over a ground floor at -0.27, within the 0.25 that the terrain
    /// test allows.
    /// </summary>
    public static readonly Vector3[] AreaSpots =
    [
        new(-26.63163f, -0.4069293f, -68.76413f),
        new(35.70f, -0.27f, -53.93f),
        new(59.95f, -0.27f, 52.75f),
        new(-31.44f, -0.27f, 48.92f),
    ];

    /// <summary>
    /// Recording is switched on before the scene loads, so that look-ups made during loading are
    /// caught too. The half second then gives behaviours time to start before a test inspects them.
    /// </summary>
    private static World Load(string scene)
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.RecordLookUps();
        world.LoadScene(scene);
        world.RunSeconds(0.5f);
        return world;
    }

    [Theory]
    [InlineData("Scene")]
    [InlineData("Menu")]
    public void Every_name_looked_up_exists_once(string scene)
    {
        var world = Load(scene);
        foreach (var name in scene == "Scene" ? [.. LevelNames, .. LevelButtonNames] : MenuNames)
        {
            var found = world.Objects.FindAll(name);
            // The count comes first because found[0] needs at least one object. A second object of
            // the same name also fails, since a look-up could then return either.
            Assert.True(found.Count == 1, $"{scene}: {found.Count} objects named '{name}'");
            Assert.True(found[0].ActiveInHierarchy, $"{scene}: '{name}' is inactive, so a look-up by name misses it");
        }

        // A behaviour that throws during the half second fails the case even when the names are in
        // order.
        world.AssertNoExceptions();
    }

    [Theory]
    [InlineData("Scene")]
    [InlineData("Menu")]
    public void Every_name_the_behaviours_look_up_is_one_the_audit_checks(string scene)
    {
        var world = Load(scene);

        // Through the level's opening: the walking controller starts (and looks its spawn up) only
        // once the opening hands it over.
        world.RunSeconds(18f);
        // Guards the test against passing on nothing: if the run ended before the walking
        // controller started, its look-ups would be missing and the check below would have less to
        // find fault with.
        if (scene == "Scene")
        {
            Assert.Contains("PlayerSpawn", world.LookedUpNames);
        }

        // LevelObjectNames does not count here. Those objects may be hidden, while a name that is
        // looked up must belong to an active object, which only the lists used here are tested
        // for.
        string[] audited = scene == "Scene" ? [.. LevelNames, .. LevelButtonNames] : MenuNames;
        var unaudited = world.LookedUpNames.Where(name => !audited.Contains(name)).ToList();
        Assert.True(unaudited.Count == 0, $"{scene}: looked up but not audited (misspelt, or missing from the audit's names): {string.Join(", ", unaudited)}");
    }

    [Fact]
    public void Every_object_the_game_knows_by_name_exists_once_hidden_or_not()
    {
        var world = Load("Scene");
        // Faults are gathered and reported together, so one run shows every name that is wrong.
        var wrong = new List<string>();
        foreach (var name in LevelObjectNames)
        {
            var count = world.Objects.FindAll(name).Count;
            if (count != 1)
            {
                wrong.Add($"{count} objects named '{name}'");
            }
        }

        // The count is of objects, hidden ones included: "Key2" needs three, one for each place it
        // may lie, though only one of them is shown.
        foreach (var (name, places) in RandomlyPlacedNames)
        {
            var count = world.Objects.FindAll(name).Count;
            if (count != places)
            {
                wrong.Add($"{count} objects named '{name}', not one at each of its {places} places");
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Complements the nullable annotations, which the compiler cannot enforce on fields filled by
    /// scene-building code. Fields that a behaviour fills itself during Load's half second count as
    /// set.
    /// </summary>
    [Theory]
    [InlineData("Scene")]
    [InlineData("Menu")]
    public void Every_reference_field_of_every_behaviour_is_set(string scene)
    {
        var world = Load(scene);
        var nullability = new NullabilityInfoContext();
        var missing = new List<string>();
        foreach (var behaviour in world.Behaviours)
        {
            // Takes in inherited public fields, but not private fields or properties. For an array
            // or list only the reference itself is checked, not its elements.
            foreach (var field in behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var type = field.FieldType;
                // Value types cannot be null. Strings, delegates and fields typed plain object are
                // left out, so an empty one is not reported.
                if (type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type) || type == typeof(object))
                {
                    continue;
                }

                // Declaring a field with "?" is how a behaviour states that it may stay empty.
                // Fields without nullability information are still checked.
                if (nullability.Create(field).WriteState == NullabilityState.Nullable)
                {
                    continue;
                }

                if (field.GetValue(behaviour) is null)
                {
                    missing.Add($"{behaviour.GetType().Name}.{field.Name} on '{behaviour.SceneObject.Name}'");
                }
            }
        }

        Assert.True(missing.Count == 0, $"{scene}: reference fields left empty:\n{string.Join("\n", missing)}");
    }

    [Fact]
    public void The_player_is_built_as_the_look_and_walk_behaviours_expect()
    {
        var world = Load("Scene");
        var player = world.Find("Player")!;
        Assert.Equal("Player", player.Tag);
        Assert.NotNull(player.GetComponent<CharacterMover>());
        var camera = world.Find("Main Camera")!;
        Assert.Equal("MainCamera", camera.Tag);
        // Compares identity, so a second camera that took over as the main one would fail here
        // even if this object kept its name and tag.
        Assert.Same(camera.GetComponent<Camera>(), world.Rendering.MainCamera);
        // The camera must hang somewhere under "Head", so that turning the head carries the view
        // with it.
        Assert.True(camera.Transform.IsChildOf(player.Transform.Find("Head")!));
        Assert.Contains(world.Rendering.Lights, l => l.AlwaysChosen && l.Transform.IsChildOf(player.Transform));
        Assert.NotNull(player.Transform.Find("CheckGround"));
        // The layer names come from the builder's own list, so a layer added there is checked
        // without a change here.
        foreach (var layer in ScreenCanvasBuilder.Layers)
        {
            Assert.NotNull(world.Find("Canvas")!.Transform.Find(layer));
        }
    }

    [Fact]
    public void Floors_are_named_for_their_surface_tagged_terrain_and_walkable()
    {
        var world = Load("Scene");
        // The first three are the surfaces that the embedded plans give their storeys; "Matta"
        // comes on top of those.
        var surfaces = new[] { "CellarFloor", "HouseFloor", "VindFloor", "Matta" };
        foreach (var name in surfaces)
        {
            var floors = world.Objects.FindAll(name);
            // Assert.All passes on an empty list, so a surface missing from the level has to be
            // caught here.
            Assert.NotEmpty(floors);
            Assert.All(floors, f =>
            {
                Assert.Equal("Terrain", f.Tag);
                Assert.Equal(NavRole.Walkable, f.GetComponent<Collider>()!.NavRole);
            });
        }
    }

    /// <summary>
    /// Gives 24 cases: the spawn, 19 waypoints and "area 1" to "area 4". Passing text and not
    /// vectors makes each case readable in the test results.
    /// </summary>
    public static TheoryData<string> Spots()
    {
        var data = new TheoryData<string>();
        foreach (var name in LevelPlaceNames)
        {
            data.Add(name);
        }

        for (var i = 0; i < AreaSpots.Length; i++)
        {
            data.Add($"area {i + 1}");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void Every_waypoint_spawn_and_area_spot_stands_on_terrain(string spot)
    {
        var world = Load("Scene");
        // The label counts from 1 and the array from 0: "area 3" leaves "3" after the first five
        // characters and reads AreaSpots[2]. Other labels are object names.
        var at = spot.StartsWith("area ", StringComparison.Ordinal) ? AreaSpots[int.Parse(spot[5..], System.Globalization.CultureInfo.InvariantCulture) - 1] : world.Find(spot)!.Transform.Position;
        // The ray starts 1.5 above the spot and reaches 1.5 below it. What it hits must be tagged
        // Terrain and lie within 0.25 of the spot's height, so an object covering the spot fails
        // as well as a missing floor.
        Assert.True(world.Physics.Raycast(at + new Vector3(0f, 1.5f, 0f), -Vector3.UnitY, 3f, out var hit), $"{spot}: no floor under {at}");
        Assert.Equal("Terrain", hit.SceneObject.Tag);
        Assert.InRange(hit.Point.Y, at.Y - 0.25f, at.Y + 0.25f);
    }

    /// <summary>
    /// The walker heads in a straight line from one trigger to the other without using navigation,
    /// so each pair must be joined by a flight that can be climbed without a turn.
    /// </summary>
    [Theory]
    [InlineData("Floor1Trigger", "Floor2TriggerCellar", -6.3f, -0.27f)]
    [InlineData("Floor2TriggerHall", "Floor3TriggerHall", -0.27f, 5.7f)]
    public void A_walker_climbs_each_flight_from_its_foot_to_the_storey_above(string foot, string head, float fromY, float toY)
    {
        var world = Load("Scene");
        var start = world.Find(foot)!.Transform.Position;
        var end = world.Find(head)!.Transform.Position;
        var walker = world.CreateObject("Walker");
        walker.Transform.Position = start + new Vector3(0f, 0.1f, 0f);
        var mover = walker.AddComponent<CharacterMover>();
        // The walker has the player's radius and height, so a flight too narrow or too low for the
        // player stops it too. The centre is half the height plus 0.02, which leaves a small gap
        // under its feet.
        mover.Radius = PlayerBuilder.Radius;
        mover.Height = PlayerBuilder.Height;
        mover.Center = new Vector3(0f, (PlayerBuilder.Height / 2f) + 0.02f, 0f);
        mover.StepOffset = 0.6f;
        // Checks the test's own premise. The walker stands 0.1 above the trigger, so for the
        // cellar the trigger must lie between -6.6 and -6.0; one placed higher would let the
        // walker skip part of the climb.
        Assert.InRange(walker.Transform.Position.Y, fromY - 0.2f, fromY + 0.4f);
        // The condition also drives the walker: each call makes one move and then tells whether
        // the goal is reached.
        var reached = world.RunUntil(
            () =>
            {
                var to = end - walker.Transform.Position;
                to.Y = 0f;
                // Height is dropped first, so the speed of 4 is purely horizontal. Close to the
                // goal the step becomes zero, because normalising a zero vector gives NaN, which
                // would spoil the position.
                var step = to.Length() > 0.1f ? Vector3.Normalize(to) * 4f : Vector3.Zero;
                // The downward speed is constant and keeps the walker on the treads. Scaling by
                // the frame time turns speed into the distance of one frame.
                mover.Move((step + new Vector3(0f, -9.81f, 0f)) * world.FixedFrameTime);
                // Only the horizontal distance counts here, so a walker passing below the goal
                // would also stop the run. The height check at the end rules that out.
                return Vector3.Distance(new Vector3(end.X, 0f, end.Z), new Vector3(walker.Transform.Position.X, 0f, walker.Transform.Position.Z)) < 0.5f;
            },
            20f);
        Assert.True(reached, $"stuck at {walker.Transform.Position} on the way from {start} to {end}");
        Assert.InRange(walker.Transform.Position.Y, toY - 0.2f, toY + 0.4f);
    }
}

/// <summary>
/// Asks the level's navigation which places can be reached on foot, with the cellar door shut and
/// open.
/// </summary>
public class LevelNavigationTests
{
    /// <summary>
    /// Static, because xUnit makes a new instance of the class for each case and building the level
    /// 20 times would be slow. The tests that use it only read, so one that moves or opens
    /// something must build its own world.
    /// </summary>
    private static readonly Lazy<World> Level = new(() =>
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene("Scene");
        world.RunFrames(2);
        return world;
    });

    /// <summary>
    /// Waypoints alone, without the spawn, because the cases read the number after "Nav".
    /// </summary>
    public static TheoryData<string> Waypoints()
    {
        var data = new TheoryData<string>();
        for (var i = 1; i <= 19; i++)
        {
            data.Add($"Nav{i}");
        }

        return data;
    }

    [Fact]
    public void Every_waypoint_and_area_spot_lies_on_the_grid()
    {
        var world = Level.Value;
        // Without a grid each place would be listed as off it, so this names the real cause first.
        Assert.True(world.Navigation.HasGrid);
        var off = new List<string>();
        foreach (var name in SceneAuditTests.LevelPlaceNames)
        {
            var p = world.Find(name)!.Transform.Position;
            if (!world.Navigation.IsOnGrid(p))
            {
                off.Add($"{name} {p}");
            }
        }

        foreach (var p in SceneAuditTests.AreaSpots)
        {
            // The area spots are given a tolerance of 0.6, while the named places above must pass
            // with the method's default.
            if (!world.Navigation.IsOnGrid(p, 0.6f))
            {
                off.Add($"area spot {p}");
            }
        }

        Assert.True(off.Count == 0, "off the grid:\n" + string.Join("\n", off));
    }

    /// <summary>The cellar's waypoints: cut off from the rest while the cellar door is shut.</summary>
    private static bool InCellar(int nav) => nav is >= 11 and <= 14;

    [Theory]
    [MemberData(nameof(Waypoints))]
    public void Each_waypoint_reaches_every_other_on_its_side_of_the_shut_cellar_door(string from)
    {
        // Dropping "Nav" leaves the number: "Nav12" gives 12, which is in the cellar.
        var cellar = InCellar(int.Parse(from[3..]));
        var wrong = new List<string>();
        foreach (var (nav, reached) in Reach(Level.Value, from))
        {
            // Fails both ways. From Nav12, Nav14 must be reached and Nav3 must not; a path to Nav3
            // would mean that the shut door does not block the grid.
            if (reached != (InCellar(nav) == cellar))
            {
                wrong.Add($"Nav{nav} {(reached ? "reached past the cellar door" : "not reached")}");
            }
        }

        Assert.True(wrong.Count == 0, $"from {from}:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Once_the_cellar_door_is_open_every_waypoint_reaches_every_other()
    {
        // Opening the door changes the level, so this test does not touch the shared world, whose
        // other tests need the door shut.
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene("Scene");
        world.RunFrames(2);
        world.Find("CellarDoor")!.GetComponent<AnimationPlayer>()!.Play("CellardoorOpen");
        // The animation needs time to play: paths asked for at once would still meet a shut door.
        world.RunSeconds(2.5f);
        var unreached = new List<string>();
        // Tries the paths in both directions, 19 * 19 = 361 with each waypoint to itself, as a way
        // down does not prove a way back up.
        for (var n = 1; n <= 19; n++)
        {
            var from = $"Nav{n}";
            foreach (var (nav, reached) in Reach(world, from))
            {
                if (!reached)
                {
                    unreached.Add($"{from} -> Nav{nav}");
                }
            }
        }

        Assert.Empty(unreached);
    }

    /// <summary>For every waypoint, whether a full path leads there from <paramref name="from"/>.</summary>
    private static List<(int Nav, bool Reached)> Reach(World world, string from)
    {
        var start = world.Find(from)!.Transform.Position;
        // CalculatePath requires a list for the corners. One list serves the whole loop and its
        // contents are not read.
        var corners = new List<Vector3>();
        var result = new List<(int, bool)>();
        for (var i = 1; i <= 19; i++)
        {
            var to = world.Find($"Nav{i}")!.Transform.Position;
            // A path that ends short of the goal has another status and counts as not reached.
            result.Add((i, world.Navigation.CalculatePath(start, to, corners) == NavPathStatus.Complete));
        }

        return result;
    }
}
