using System.Numerics;
using Mirelda.Content.Level.Sounds;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Level;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The things the player can take, placed where the house's plans mark them, each a small model
/// tagged for the tap handler with a glint that shows within reach: eight keys, the chest key and
/// the special key, the crowbar, the sword on its rack, the brick in the rubble, the iron lump, the
/// map, the final book, the fuel can, the wooden boxes over the cellar hatch and the three notes.
/// The handle waits hidden under the swinging lamp for the piano to drop it; the loose book hides in
/// the bookshelf until its note is read. It puts the pick-up handler and the door handler on the
/// player's camera and the key counter and item state on their holders, and binds them all.
/// </summary>
public static class ItemsStage
{
    public const int KeyCount = 8;

    /// <summary>Things lying on the floor rest this high above it, clear of a rug.</summary>
    public const float RestHeight = 0.05f;

    public static void Build(LevelContext level)
    {
        // What the earlier stages made, taken first so that a missing one fails before anything is built.
        var world = level.World;
        var (player, gameController, screen, controls) = (level.Player, level.GameController, level.ItemScreen, level.Controls);
        var (nos, spider1, spider2, ghost) = (level.Nos, level.Spider1, level.Spider2, level.Mirelda);
        var (mapButton, optionButton, keyCounter, controlsLayer) = (level.MapButton, level.OptionButton, level.KeyCounter, level.ControlsLayer);
        _ = level.Director;
        var camera = player.GetComponentInChildren<Camera>(includeInactive: true)!.SceneObject;
        var eye = camera.Transform;
        var root = world.CreateObject("Items");

        var hand = camera.AddComponent<PickUpObject>();
        level.PickUp = hand;
        EffectSounds.Fill(hand);
        var doors = camera.AddComponent<OpenDoor>();
        level.DoorHandler = doors;
        doors.bensindunkBild = screen.FuelCan;
        EffectSounds.Fill(doors);

        var state = gameController.AddComponent<haveObjects>();
        state.handleBild = screen.Handle;
        state.ironKlumpBild = screen.IronLump;
        state.crowbarBild = screen.Crowbar;
        state.plankaDoorHolder = level.Place("PlankDoor");
        var counter = keyCounter.AddComponent<CountKeys>();
        counter.keyText = keyCounter.FindChild("KeyCount")!.GetComponent<Engine.UI.UiText>()!;
        var books = gameController.AddComponent<CountBooks>();
        books.allaBooksSkylt = screen.AllBooks;

        for (var i = 1; i <= KeyCount; i++)
        {
            // One key lies at a place drawn each night: the random places' stage makes it.
            if ("Key" + i != RandomPlaces.KeyName)
            {
                Item(level, root, eye, "Key" + i, "key", new Vector3(0.7f, 0.3f, 0.7f), ItemModels.Key, turn: i * 47f);
            }
        }

        Item(level, root, eye, "ChestKey", "chestkey", new Vector3(0.8f, 0.3f, 0.8f), ItemModels.ChestKey, turn: 20f);
        // The special key lies in the attic chest, on its inner floor: the chest key opens the way to it.
        var specialKey = Item(level, root, eye, "SpecialKey", "specialkey", new Vector3(0.8f, 0.3f, 0.8f), ItemModels.SpecialKey, turn: -30f, place: "ChestPlace");
        specialKey.Transform.Position += new Vector3(0f, LocksStage.ChestFloor, 0f);
        level.IronLump = Item(level, root, eye, "IronLump", "ironklump", new Vector3(0.8f, 0.6f, 0.8f), ItemModels.IronLump);
        Item(level, root, eye, "Karta", "karta", new Vector3(0.9f, 0.3f, 0.8f), ItemModels.Map, turn: 15f);

        var handle = Item(level, root, eye, "Handle", "handle", new Vector3(0.9f, 0.4f, 0.6f), ItemModels.Handle, place: "SwingLampPlace");
        handle.SetActive(false);
        level.Handle = handle;

        var swordRack = world.CreateObject("SwordRack", root);
        swordRack.Transform.Position = level.Place("SwordOnWallPlace").Transform.Position;
        var sword = Tappable(world, swordRack, eye, "SwordOnWall", "swordonwall", new Vector3(2f, 0.6f, 0.5f), new Vector3(0f, 2.2f, 0.05f));
        ItemModels.SwordOnRack(world, swordRack, sword);

        var rubble = world.CreateObject("Rubble", root);
        rubble.Transform.Position = level.Place("RubblePlace").Transform.Position;
        ItemModels.Rubble(world, rubble);
        var brick = Item(level, rubble, eye, "Brick", "tegelsten", new Vector3(0.8f, 0.5f, 0.6f), ItemModels.Brick, place: "RubblePlace");

        var pedestal = world.CreateObject("BookPedestal", root);
        pedestal.Transform.Position = level.Place("EndBookPlace").Transform.Position;
        pedestal.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 1.4f, 0.7f);
        pedestal.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.7f, 0f);
        var endBook = Tappable(world, pedestal, eye, "EndBook", "endbook", new Vector3(0.8f, 0.4f, 0.9f), new Vector3(0f, 1.4f, 0f));
        ItemModels.BookOnPedestal(world, pedestal, endBook);
        level.BookPedestal = pedestal;

        var (box1, box2) = WoodBoxes(level, root, eye);

        var cellarNote = Item(level, root, eye, "CellarNote", "cellarLappBed", new Vector3(0.8f, 0.3f, 0.9f), o => ItemModels.Note(world, o, onPost: false));
        var pianoNote = Item(level, root, eye, "PianoNote", "pianoLappWall", new Vector3(0.8f, 1.1f, 0.4f), o => ItemModels.Note(world, o, onPost: true), colliderHeight: 2.3f);
        pianoNote.SetActive(false);
        Item(level, root, eye, "BookshelfNote", "bookshelfLappLoda", new Vector3(0.8f, 0.3f, 0.9f), o => ItemModels.Note(world, o, onPost: false), place: "DrawerPlace");
        _ = cellarNote;

        // The loose book stands out of the bookshelf once the note has told of it; pulling it (the door
    // handler's) tips it out of the shelf.
        var looseBook = world.CreateObject("LooseBook", root);
        looseBook.Tag = "ensamBok";
        looseBook.Transform.Position = level.Place("BookshelfPlace").Transform.Position + new Vector3(0f, 3.2f, 0f);
        looseBook.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.7f, 0.5f);
        ItemModels.Part(world, looseBook, MeshKind.Box, Vector3.Zero, new Vector3(0.16f, 0.62f, 0.46f), ItemModels.BookRed, new Vector3(0f, 0f, 8f));
        var bookRest = looseBook.Transform.Position;
        looseBook.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("EnsamBok", WrapMode.Clamp)
            .PositionKey("", 0f, bookRest).PositionKey("", 0.6f, bookRest + new Vector3(0f, -0.05f, 0.3f), Interpolation.Smooth)
            .EulerKey("", 0f, Vector3.Zero).EulerKey("", 0.6f, new Vector3(30f, 0f, 0f), Interpolation.Smooth));
        looseBook.SetActive(false);

        // The piano is tapped once its note is read; its model and its close-up come with the piano.
        var piano = world.CreateObject("Piano", root);
        piano.Transform.Position = level.Place("PianoPlace").Transform.Position;
        level.Piano = piano;

        var tegelstenHand = world.CreateObject("BrickInHand", camera);
        tegelstenHand.Transform.LocalPosition = new Vector3(-0.8f, -0.8f, 1.3f);
        var swordHolder = camera.FindChild("SwordHolder")!;
        var swordInHand = world.CreateObject("SwordInHand", swordHolder);
        swordInHand.Transform.LocalEulerAngles = new Vector3(0f, 90f, 70f);
        ItemModels.Sword(world, swordInHand);
        swordInHand.SetActive(false);
        var bookInHand = world.CreateObject("EndBookInHand", camera);

        // The book in hand, its model and its clips come with the ending.
        bookInHand.SetActive(false);
        level.BookInHand = bookInHand;

        hand.tegelsten = brick;
        hand.tegelstenHolder = tegelstenHand;
        hand.hitRay = Hidden(world, camera, "HitRay");
        hand.prisonDoor = level.Place("PrisonDoor");
        hand.swordInHand = swordInHand;
        hand.swordButton = screen.SwordButton;
        hand.breakPlankaRay = Hidden(world, camera, "BreakPlankRay");
        hand.handleHolder = gameController;
        hand.handleBild = screen.Handle;
        hand.ironklumpBild = screen.IronLump;
        hand.crowbarBild = screen.Crowbar;
        hand.kartaBild = mapButton;
        hand.chestKeyBild = screen.ChestKey;
        hand.specialKeyBild = screen.SpecialKey;
        hand.keyCounterHolder = keyCounter;
        hand.pianoTexture = screen.PianoScreen;
        hand.joystick = controls.JoystickParent;
        hand.joystickRing = controls.JoystickParent.FindChild("JoystickRing")!;
        hand.Movement = controls.LookArea;
        hand.tryAgainText = screen.TryAgain;
        hand.NOS = nos;
        hand.spider1 = spider1;
        hand.spider2 = spider2;
        hand.mirelda = ghost;
        hand.chestKeyHolder = camera;
        hand.specialKeyHolder = camera;
        hand.pickedUpChestKeyText = screen.ChestKeyFound;
        hand.pickedUpspecialKeyText = screen.SpecialKeyFound;
        hand.pickedUpIronText = screen.IronLumpFound;
        hand.foundHandleText = screen.HandleFound;
        hand.endBook = bookInHand;
        hand.endBookHolder = player;
        hand.endSceneHolder = gameController;
        hand.mireldaStartTeleport = ghost;
        hand.mapHolder = mapButton.Transform.Parent!.SceneObject;
        hand.ensamBokBokhylla = looseBook;
        hand.pianoTag = piano;
        hand.allaKnappar = controlsLayer;
        hand.woodbox2 = box2;
        hand.pianoLappWall = pianoNote;
        hand.swordHolder = swordHolder;
        hand.swordButtonHolder = screen.SwordButtons;
        hand.momBurTrigger = level.CageTrigger;
        hand.optionButton = optionButton;
        hand.musicHolder = level.Music.Hunt.SceneObject;
        _ = box1;

        // The map button shows once the map is found.
        mapButton.SetActive(false);
    }

    /// <summary>A thing to take, tagged for the tap handler, with its glint, at its place of the plans.</summary>
    internal static SceneObject Item(LevelContext level, SceneObject parent, Transform eye, string name, string tag, Vector3 tapSize, Action<World, SceneObject> model, float turn = 0f, string? place = null, float colliderHeight = -1f) =>
        Item(level, parent, eye, name, tag, tapSize, o => model(level.World, o), turn, place, colliderHeight);

    private static SceneObject Item(LevelContext level, SceneObject parent, Transform eye, string name, string tag, Vector3 tapSize, Action<SceneObject> model, float turn = 0f, string? place = null, float colliderHeight = -1f)
    {
        var world = level.World;
        var item = world.CreateObject(name, parent);
        item.Tag = tag;
        item.Transform.Position = level.Place(place ?? name + "Place").Transform.Position + new Vector3(0f, RestHeight, 0f);
        item.Transform.EulerAngles = new Vector3(0f, turn, 0f);
        var box = item.AddComponent<BoxCollider>();
        box.Size = tapSize;
        box.Center = new Vector3(0f, colliderHeight >= 0f ? colliderHeight : tapSize.Y / 2f, 0f);
        box.NavRole = NavRole.Ignored;
        model(item);
        Glint(world, item, eye, new Vector3(0f, (colliderHeight >= 0f ? colliderHeight : tapSize.Y) + 0.15f, 0f));
        return item;
    }

    // A tappable item inside a larger piece (the sword on its rack, the book on its pedestal).
    private static SceneObject Tappable(World world, SceneObject piece, Transform eye, string name, string tag, Vector3 tapSize, Vector3 at)
    {
        var item = world.CreateObject(name, piece);
        item.Tag = tag;
        item.Transform.LocalPosition = at;
        var box = item.AddComponent<BoxCollider>();
        box.Size = tapSize;
        box.NavRole = NavRole.Ignored;
        Glint(world, item, eye, new Vector3(0f, tapSize.Y, 0f));
        return item;
    }

    private static void Glint(World world, SceneObject item, Transform eye, Vector3 at)
    {
        var glint = world.CreateObject("Glint", item);
        glint.Transform.LocalPosition = at;
        glint.Transform.LocalScale = new Vector3(0.07f, 0.07f, 0.07f);
        var renderer = glint.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Create(MeshKind.Sphere);
        renderer.SharedMaterial = ItemModels.Glint;
        glint.SetActive(false);
        var shine = item.AddComponent<ItemGlint>();
        shine.glint = glint;
        shine.eye = eye;
        shine.reach = PickUpObject.Reach;
    }

    // Two crates over the cellar's floor hatch; a tap on the first slides both aside.
    private static (SceneObject First, SceneObject Second) WoodBoxes(LevelContext level, SceneObject root, Transform eye)
    {
        var world = level.World;
        var station = world.CreateObject("WoodBoxes", root);
        station.Transform.Position = level.Place("WoodBoxesPlace").Transform.Position;
        var hatch = world.CreateObject("FloorHatch", station);
        hatch.Tag = "golvlucka";
        ItemModels.Part(world, hatch, MeshKind.Box, new Vector3(0f, 0.01f, 0f), new Vector3(1.6f, 0.02f, 1.6f), ItemModels.DarkWood);
        ItemModels.Part(world, hatch, MeshKind.Box, new Vector3(0.5f, 0.03f, 0f), new Vector3(0.12f, 0.03f, 0.3f), ItemModels.Iron);

        SceneObject Box(string name, string clip, Vector3 rest, Vector3 aside, float size)
        {
            var box = world.CreateObject(name, station);
            box.Transform.LocalPosition = rest;
            var collider = box.AddComponent<BoxCollider>();
            collider.Size = new Vector3(size, size, size);
            collider.Center = new Vector3(0f, size / 2f, 0f);
            ItemModels.Crate(world, box, size);
            var slide = box.AddComponent<AnimationPlayer>();
            slide.AddClip(new AnimationClip(clip, WrapMode.Clamp)
                .PositionKey("", 0f, rest)
                .PositionKey("", 1.2f, aside));
            return box;
        }

        var first = Box("WoodBox1", "woodBoxAnim1", new Vector3(0f, 0f, 0f), new Vector3(-2.2f, 0f, 0.3f), 1.6f);
        first.Tag = "woodbox";
        Glint(world, first, eye, new Vector3(0f, 1.75f, 0f));
        var second = Box("WoodBox2", "woodBoxAnim2", new Vector3(0.3f, 1.6f, 0.1f), new Vector3(-2f, 0f, 1.9f), 1.2f);
        return (first, second);
    }

    private static SceneObject Hidden(World world, SceneObject parent, string name)
    {
        var o = world.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }
}
