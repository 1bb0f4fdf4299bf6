using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.Enemies;
using Mirelda.Game.Level;
using Mirelda.Game.Menu;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level;

/// <summary>
/// What prepares the level when it loads: the start-up ("GameStart") that applies the difficulty,
/// restores the look sensitivity and puts NOS and the spiders on their start points; the black
/// screen that keeps the map and option buttons dead for the first seconds; the overlays; the music
/// and ambience. It runs after the builders of the player and the monsters and uses what they made
/// (by name); where one of them is not there yet it makes a stand-in of that name, which that
/// builder's own object replaces once it runs first.
/// </summary>
public static class StartUp
{
    /// <summary>Speed of the black screen's closing wait: the buttons wake 4 s + 1 / speed after the load.</summary>
    public const float BlackScreenSpeed = 1f;

    public static void Build(World world, HousePlans house)
    {
        var canvas = StageObjects.FindOrCreate(world, "Canvas", null);
        var overlays = StartUpOverlays.Build(world, StageObjects.FindOrCreate(world, "Overlays", canvas));
        var controls = StageObjects.FindOrCreate(world, "Controls", canvas);
        var map = StageObjects.IconButton<pressMapButton>(world, controls, "MapButton", SpriteIcon.Map, new Vector2(-150f, -20f));
        var options = StageObjects.OptionButton(world, controls);
        StartUpMusic.Build(world, house);

        var root = world.CreateObject("GameStart");
        var sensitivity = world.CreateObject("SensitivityHolder").AddComponent<saveSensitivityData>();
        sensitivity.sliderValue = WhenScenStarts.DefaultSensitivity;

        var start = root.AddComponent<WhenScenStarts>();
        start.savedValue = sensitivity.SceneObject;
        start.playerHealth = StageObjects.FindOrCreate(world, "Player", null);
        StageObjects.Ensure<PlayerHealth>(start.playerHealth);
        var ghost = StageObjects.FindOrCreate(world, "Mirelda", null);
        StageObjects.Ensure<NPCMovement>(ghost);

        start.mirelda = ghost;
        start.NOS = Monster(world, "NOS");
        start.Spider1 = Monster(world, "Spider1");
        start.Spider2 = Monster(world, "Spider2");

        // NOS starts in the kitchen, one spider in the cellar, the other in the south-east wing.
        start.NOSPos = StartPoint(world, root, house, "NOSPos", "Nav8");
        start.Spider1Pos = StartPoint(world, root, house, "Spider1Pos", "Nav12");
        start.Spider2Pos = StartPoint(world, root, house, "Spider2Pos", "Nav5");
        start.bookFloor = StageObjects.FindOrCreate(world, "BookFloor", null);
        start.fadeWhite = overlays.FadeWhite;
        start.theEndText = overlays.TheEndText;
        start.blackScreenGameOver = overlays.BlackScreenGameOver;
        start.blackScreenBrask = overlays.BlackScreenBrask;
        start.bloodScreenMirelda = overlays.BloodScreenMirelda;
        start.fadeRivenScreen = overlays.FadeRivenScreen;
        start.fadeSpiderBiteScreen = overlays.FadeSpiderBiteScreen;

        var opening = root.AddComponent<blackScreenStart>();
        opening.fadeTextSpeed = BlackScreenSpeed;
        opening.mapButton = map;
        opening.optionButton = options;
        opening.blackScreen = overlays.BlackScreen.SceneObject;

        // The swipe logger's place: shown once the opening is over.
        var swipe = world.CreateObject("Swipe", root);
        swipe.SetActive(false);
        opening.swipe = swipe;

        root.AddComponent<SetTargetFramerate>();
    }

    /// <summary>A monster the start-up puts on its start point and shows; built hidden.</summary>
    private static SceneObject Monster(World world, string name)
    {
        var monster = StageObjects.FindOrCreate(world, name, null);
        monster.SetActive(false);
        return monster;
    }

    private static SceneObject StartPoint(World world, SceneObject parent, HousePlans house, string name, string marker)
    {
        var point = world.CreateObject(name, parent);
        point.Transform.Position = house.FindMarker(marker)?.Position ?? Vector3.Zero;
        return point;
    }
}
