using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.Level;
using Mirelda.Game.Menu;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level;

/// <summary>
/// What prepares the level when it loads: the start-up ("GameStart") that applies the difficulty,
/// restores the look sensitivity and puts NOS and the spiders on their start points; the black
/// screen that keeps the map and option buttons dead for the first seconds; the overlays; the music
/// and ambience. It takes the canvas, the player rig and the hunters from their stages and makes
/// the map and option buttons, the sensitivity holder and the book on the floor for the later ones.
/// </summary>
public static class StartUp
{
    /// <summary>Speed of the black screen's closing wait: the buttons wake 4 s + 1 / speed after the load.</summary>
    public const float BlackScreenSpeed = 1f;

    public static void Build(LevelContext level)
    {
        // What the earlier stages made, taken first so that a missing one fails before anything is built.
        var world = level.World;
        var (overlaysLayer, controlsLayer) = (level.OverlaysLayer, level.ControlsLayer);
        var player = level.Player;
        var (nos, spider1, spider2, ghost) = (level.Nos, level.Spider1, level.Spider2, level.Mirelda);

        var overlays = StartUpOverlays.Build(world, overlaysLayer);
        level.Overlays = overlays;

        // The map button lies in a holder of its own: the notes and the piano hide and show the
        // holder, while the button itself appears only once the map is found.
        var mapHolder = world.CreateObject("MapButtonHolder", controlsLayer);
        level.MapButton = IconButtons.Build<pressMapButton>(world, mapHolder, "MapButton", SpriteIcon.Map, new Vector2(-150f, -20f));
        level.OptionButton = IconButtons.Build<PressOptionButton>(world, controlsLayer, "OptionButton", SpriteIcon.Gear, new Vector2(-40f, -20f));
        level.Music = StartUpMusic.Build(level);

        var root = world.CreateObject("GameStart");
        level.GameStart = root;
        var sensitivity = world.CreateObject("SensitivityHolder").AddComponent<saveSensitivityData>();
        sensitivity.sliderValue = WhenScenStarts.DefaultSensitivity;
        level.Sensitivity = sensitivity;

        var start = root.AddComponent<WhenScenStarts>();
        start.savedValue = sensitivity.SceneObject;
        start.playerHealth = player;
        start.mirelda = ghost;
        start.NOS = nos;
        start.Spider1 = spider1;
        start.Spider2 = spider2;

        // NOS starts in the kitchen, one spider in the cellar, the other in the south-east wing.
        start.NOSPos = StartPoint(world, root, level.House, "NOSPos", "Nav8");
        start.Spider1Pos = StartPoint(world, root, level.House, "Spider1Pos", "Nav12");
        start.Spider2Pos = StartPoint(world, root, level.House, "Spider2Pos", "Nav5");

        // The book that falls from the shelf; the start-up hides it until the shelf is opened.
        start.bookFloor = world.CreateObject("BookFloor");
        start.fadeWhite = overlays.FadeWhite;
        start.theEndText = overlays.TheEndText;
        start.blackScreenGameOver = overlays.BlackScreenGameOver;
        start.blackScreenBrask = overlays.BlackScreenBrask;
        start.bloodScreenMirelda = overlays.BloodScreenMirelda;
        start.fadeRivenScreen = overlays.FadeRivenScreen;
        start.fadeSpiderBiteScreen = overlays.FadeSpiderBiteScreen;

        var opening = root.AddComponent<blackScreenStart>();
        opening.fadeTextSpeed = BlackScreenSpeed;
        opening.mapButton = level.MapButton;
        opening.optionButton = level.OptionButton;
        opening.blackScreen = overlays.BlackScreen.SceneObject;
        level.Opening = opening;

        // The swipe logger's place: shown once the opening is over.
        var swipe = world.CreateObject("Swipe", root);
        swipe.SetActive(false);
        opening.swipe = swipe;

        root.AddComponent<SetTargetFramerate>();
    }

    private static SceneObject StartPoint(World world, SceneObject parent, HousePlans house, string name, string marker)
    {
        var point = world.CreateObject(name, parent);
        point.Transform.Position = (house.FindMarker(marker) ?? throw new InvalidOperationException($"The house has no marker \"{marker}\" for {name}")).Position;
        return point;
    }
}
