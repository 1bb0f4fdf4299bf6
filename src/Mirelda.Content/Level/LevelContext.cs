using Mirelda.Content.Level.Enemies;
using Mirelda.Content.Level.Player;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Game.Level;
using Mirelda.Game.Menu;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level;

/// <summary>
/// What the level's stages hand each other while the level is built. A stage takes what an earlier
/// stage made from these properties and puts what it makes here for the later ones; nothing is
/// found by name. Reading a property before its stage has run throws and names that stage, and
/// filling one twice throws too, so a stage run out of order fails at once instead of wiring a
/// stand-in.
/// </summary>
/// <remarks>
/// A new stage adds its properties to the group of its subsystem, each as a <see cref="Slot{T}"/>
/// with the thing's name and the stage that makes it, and a one-line summary.
/// </remarks>
public sealed class LevelContext(World world, HousePlans house)
{
    /// <summary>The world the level is built in.</summary>
    public World World { get; } = world;

    /// <summary>The manor's floor plans, which the house was built from.</summary>
    public HousePlans House { get; } = house;

    // The screen: the canvas's layers, in draw order, and what lies in them.
    private readonly Slot<SceneObject> _canvas = new("screen canvas", "the canvas stage");
    private readonly Slot<SceneObject> _controlsLayer = new("\"Controls\" layer", "the canvas stage");
    private readonly Slot<SceneObject> _iconsLayer = new("\"Icons\" layer", "the canvas stage");
    private readonly Slot<SceneObject> _bannersLayer = new("\"Banners\" layer", "the canvas stage");
    private readonly Slot<SceneObject> _overlaysLayer = new("\"Overlays\" layer", "the canvas stage");
    private readonly Slot<SceneObject> _panelsLayer = new("\"Panels\" layer", "the canvas stage");
    private readonly Slot<StartUpOverlays> _overlays = new("full-screen overlays", "the start-up stage");
    private readonly Slot<SceneObject> _mapScreen = new("map screen", "the map screen stage");
    private readonly Slot<SceneObject> _mapButton = new("map button", "the start-up stage");
    private readonly Slot<SceneObject> _optionButton = new("option button", "the start-up stage");

    /// <summary>The screen canvas ("Canvas") that holds every layer.</summary>
    public SceneObject Canvas { get => _canvas.Value; set => _canvas.Value = value; }

    /// <summary>The lowest layer: the look area, the stick and the round buttons.</summary>
    public SceneObject ControlsLayer { get => _controlsLayer.Value; set => _controlsLayer.Value = value; }

    /// <summary>The item icons and the key counter, over the controls.</summary>
    public SceneObject IconsLayer { get => _iconsLayer.Value; set => _iconsLayer.Value = value; }

    /// <summary>The message banners.</summary>
    public SceneObject BannersLayer { get => _bannersLayer.Value; set => _bannersLayer.Value = value; }

    /// <summary>The full-screen pictures: damage, fades, black covers.</summary>
    public SceneObject OverlaysLayer { get => _overlaysLayer.Value; set => _overlaysLayer.Value = value; }

    /// <summary>The topmost layer: pause, options, map and notes.</summary>
    public SceneObject PanelsLayer { get => _panelsLayer.Value; set => _panelsLayer.Value = value; }

    /// <summary>The damage overlays, the white flash, the end text and the black covers.</summary>
    public StartUpOverlays Overlays { get => _overlays.Value; set => _overlays.Value = value; }

    /// <summary>The map screen ("Map") with its plans and marker sheets, hidden until opened.</summary>
    public SceneObject MapScreen { get => _mapScreen.Value; set => _mapScreen.Value = value; }

    /// <summary>The round button that opens the map ("MapButton").</summary>
    public SceneObject MapButton { get => _mapButton.Value; set => _mapButton.Value = value; }

    /// <summary>The round button that opens the options ("OptionButton").</summary>
    public SceneObject OptionButton { get => _optionButton.Value; set => _optionButton.Value = value; }

    // The player: the skeleton, then what the player stage puts on it.
    private readonly Slot<SceneObject> _player = new("player rig", "the player rig stage");
    private readonly Slot<Controls> _controls = new("on-screen controls", "the player stage");
    private readonly Slot<FPSControllerNEW> _controller = new("walking controller", "the player stage");
    private readonly Slot<PlayerHealth> _health = new("player health", "the player stage");
    private readonly Slot<saveSensitivityData> _sensitivity = new("look sensitivity holder", "the start-up stage");
    private readonly Slot<soundEffects> _soundEffects = new("player's sound effects", "the player stage");
    private readonly Slot<soundEffects2> _soundEffects2 = new("player's cries", "the player stage");
    private readonly Slot<SceneObject> _keyCounter = new("key counter", "the player stage");

    /// <summary>The player's skeleton ("Player" with "Head", "HeadBob", "Main Camera"...).</summary>
    public SceneObject Player { get => _player.Value; set => _player.Value = value; }

    /// <summary>The look area, the stick and the desktop adapters.</summary>
    public Controls Controls { get => _controls.Value; set => _controls.Value = value; }

    /// <summary>The walking controller on the player, off until the opening hands it over.</summary>
    public FPSControllerNEW Controller { get => _controller.Value; set => _controller.Value = value; }

    /// <summary>The player's health, on the player's object.</summary>
    public PlayerHealth Health { get => _health.Value; set => _health.Value = value; }

    /// <summary>The look sensitivity, filled from the stored setting when the level starts.</summary>
    public saveSensitivityData Sensitivity { get => _sensitivity.Value; set => _sensitivity.Value = value; }

    /// <summary>The player's sound player for pick-ups, doors and hits ("SoundEffects").</summary>
    public soundEffects SoundEffects { get => _soundEffects.Value; set => _soundEffects.Value = value; }

    /// <summary>The player's second sound player, for his cries ("SoundEffects2").</summary>
    public soundEffects2 SoundEffects2 { get => _soundEffects2.Value; set => _soundEffects2.Value = value; }

    /// <summary>The key icon and count in the icons layer, hidden until a key is found.</summary>
    public SceneObject KeyCounter { get => _keyCounter.Value; set => _keyCounter.Value = value; }

    // The hunters: their objects, built hidden where they wait for the start-up.
    private readonly Slot<SceneObject> _nos = new("NOS", "the hunters stage");
    private readonly Slot<SceneObject> _spider1 = new("first spider", "the hunters stage");
    private readonly Slot<SceneObject> _spider2 = new("second spider", "the hunters stage");
    private readonly Slot<SceneObject> _mirelda = new("ghost Mirelda", "the hunters stage");
    private readonly Slot<MireldaFigure> _mireldaFigure = new("Mirelda's figure", "the Mirelda stage");

    /// <summary>NOS ("NOS"), hidden until the start-up puts him in the kitchen.</summary>
    public SceneObject Nos { get => _nos.Value; set => _nos.Value = value; }

    /// <summary>The cellar's spider ("Spider1"), hidden until the start-up places it.</summary>
    public SceneObject Spider1 { get => _spider1.Value; set => _spider1.Value = value; }

    /// <summary>The south-east wing's spider ("Spider2"), hidden until the start-up places it.</summary>
    public SceneObject Spider2 { get => _spider2.Value; set => _spider2.Value = value; }

    /// <summary>The ghost ("Mirelda") with her movement.</summary>
    public SceneObject Mirelda { get => _mirelda.Value; set => _mirelda.Value = value; }

    /// <summary>Mirelda's body, clips, dress, eyes, hair and face picture.</summary>
    public MireldaFigure MireldaFigure { get => _mireldaFigure.Value; set => _mireldaFigure.Value = value; }

    // The scares round the hunters, and the head chase of the run to the exit.
    private readonly Slot<SceneObject> _cageTrigger = new("cage trigger", "the scares stage");
    private readonly Slot<SceneObject> _fallingClock = new("falling clock", "the scripted scares stage");
    private readonly Slot<EscapePieces> _escapeRun = new("head chase of the escape run", "the escape run stage");

    /// <summary>The attic's cage trigger ("CageTrigger"), off until taking the special key arms it.</summary>
    public SceneObject CageTrigger { get => _cageTrigger.Value; set => _cageTrigger.Value = value; }

    /// <summary>The grandfather clock of the entrance hall ("FallingClock"), which topples as the player comes near.</summary>
    public SceneObject FallingClock { get => _fallingClock.Value; set => _fallingClock.Value = value; }
    /// <summary>The escape run's triggers, heads, walls, doors and blockers, hidden until the run.</summary>
    public EscapePieces EscapeRun { get => _escapeRun.Value; set => _escapeRun.Value = value; }

    // Items, notes and the map: what the player takes and reads, and what shows of it on screen.
    private readonly Slot<Level.WorldObjects.ItemScreen> _itemScreen = new("item icons and banners", "the item screen stage");
    private readonly Slot<PickUpObject> _pickUp = new("pick-up handler", "the items stage");
    private readonly Slot<OpenDoor> _doorHandler = new("door handler", "the items stage");
    private readonly Slot<SceneObject> _piano = new("piano", "the items stage");
    private readonly Slot<SceneObject> _handle = new("handle", "the items stage");
    private readonly Slot<SceneObject> _ironLump = new("iron lump", "the items stage");
    private readonly Slot<SceneObject> _bookPedestal = new("end book's pedestal", "the items stage");
    private readonly Slot<SceneObject> _bookInHand = new("end book in hand", "the items stage");
    private readonly Slot<SceneObject> _tunnelTrigger = new("tunnel trigger", "the stations stage");

    /// <summary>The item icons, the banners, the sword's button, the note buttons' holder and the piano's close-up.</summary>
    public Level.WorldObjects.ItemScreen ItemScreen { get => _itemScreen.Value; set => _itemScreen.Value = value; }

    /// <summary>The tap on the world, on the player's camera.</summary>
    public PickUpObject PickUp { get => _pickUp.Value; set => _pickUp.Value = value; }

    /// <summary>The door and lock tap handler on the player's camera, beside the pick-up handler.</summary>
    public OpenDoor DoorHandler { get => _doorHandler.Value; set => _doorHandler.Value = value; }

    /// <summary>The piano ("Piano"), which a tap opens once its note is read.</summary>
    public SceneObject Piano { get => _piano.Value; set => _piano.Value = value; }

    /// <summary>The handle ("Handle"), hidden under the swinging lamp until the piano drops it.</summary>
    public SceneObject Handle { get => _handle.Value; set => _handle.Value = value; }

    /// <summary>The iron lump ("IronLump") behind the bookshelf.</summary>
    public SceneObject IronLump { get => _ironLump.Value; set => _ironLump.Value = value; }

    /// <summary>The pedestal the final book lies on ("BookPedestal").</summary>
    public SceneObject BookPedestal { get => _bookPedestal.Value; set => _bookPedestal.Value = value; }

    /// <summary>The final book in the player's hands ("EndBookInHand"), hidden until it is taken.</summary>
    public SceneObject BookInHand { get => _bookInHand.Value; set => _bookInHand.Value = value; }

    /// <summary>The volume behind the seven-key chest ("TunnelTrigger"), off until the chest opens.</summary>
    public SceneObject TunnelTrigger { get => _tunnelTrigger.Value; set => _tunnelTrigger.Value = value; }

    // The locks: what the door handler opens besides the house's doors.
    private readonly Slot<SceneObject> _prisonFace = new("face behind the prison hatch", "the locks stage");

    /// <summary>Mirelda's face behind the prison door's hatch ("MireldaHeadPrisonDoor"), hidden until the hatch is opened.</summary>
    public SceneObject PrisonFace { get => _prisonFace.Value; set => _prisonFace.Value = value; }

    // The level's own running: the game controller, the start-up and the music.
    private readonly Slot<SceneObject> _gameController = new("game controller", "the game controller stage");
    private readonly Slot<SceneObject> _gameStart = new("start-up", "the start-up stage");
    private readonly Slot<blackScreenStart> _opening = new("opening", "the start-up stage");
    private readonly Slot<StartUpMusic> _music = new("music and ambience", "the start-up stage");
    private readonly Slot<EndTrigger> _director = new("director", "the player stage");
    private readonly Slot<PlayAds> _playAds = new("way back to the menu", "the return-to-menu stage");

    /// <summary>The object that carries the level's bookkeeping ("GameController": floors, items, the ending).</summary>
    public SceneObject GameController { get => _gameController.Value; set => _gameController.Value = value; }

    /// <summary>The start-up's object ("GameStart") with the difficulty and the monsters' start points.</summary>
    public SceneObject GameStart { get => _gameStart.Value; set => _gameStart.Value = value; }

    /// <summary>The opening that keeps the buttons dead and shows the controls after the black screen.</summary>
    public blackScreenStart Opening { get => _opening.Value; set => _opening.Value = value; }

    /// <summary>The music and ambience players.</summary>
    public StartUpMusic Music { get => _music.Value; set => _music.Value = value; }

    /// <summary>The director of the opening and the end game, on the game controller.</summary>
    public EndTrigger Director { get => _director.Value; set => _director.Value = value; }
    /// <summary>The one way back to the menu (through an advert), on the game controller.</summary>
    public PlayAds PlayAds { get => _playAds.Value; set => _playAds.Value = value; }

    // The pause: the options panel and its card, which the options screen covers.
    private readonly Slot<SceneObject> _optionMenu = new("options panel", "the pause menu stage");
    private readonly Slot<SceneObject> _optionMenuCard = new("options panel's card", "the pause menu stage");

    /// <summary>The pause's options panel ("OptionMenu"), the shade that catches every touch.</summary>
    public SceneObject OptionMenu { get => _optionMenu.Value; set => _optionMenu.Value = value; }

    /// <summary>The card on the options panel: the sensitivity slider, Resume and Back to menu.</summary>
    public SceneObject OptionMenuCard { get => _optionMenuCard.Value; set => _optionMenuCard.Value = value; }

    /// <summary>
    /// The house's trigger place or item place of that name (made from the plans' markers), active
    /// or not; a name the plans lack throws.
    /// </summary>
    public SceneObject Place(string name)
    {
        foreach (var found in World.Objects.FindAll(name))
        {
            return found;
        }

        throw new InvalidOperationException($"The house has no place \"{name}\": its plans have no marker of that name");
    }
}
