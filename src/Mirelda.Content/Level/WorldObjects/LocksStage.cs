using System.Numerics;
using Mirelda.Content.Level.Sounds;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// Everything the door handler opens besides the house's doors, and its wiring: the banners it
/// answers with and its sounds, the prison door's hatch with Mirelda's face behind it, the drawer
/// ("loda"), the bookshelf that swings aside when its loose book is pulled, the attic chest's lock,
/// and the door opener on the upper corridor with its on-screen button, the handle that shows on it
/// and the look that brings the button up.
/// </summary>
public static class LocksStage
{
    private static readonly Material Face = new(null, "PrisonFace") { Color = new Vector4(0.86f, 0.86f, 0.9f, 1f), Emission = new Vector3(0.25f, 0.25f, 0.28f) };

    public static void Build(LevelContext level)
    {
        var world = level.World;
        var doors = level.DoorHandler;
        var (screen, banners, controls) = (level.ItemScreen, level.BannersLayer, level.ControlsLayer);
        var (pickUp, gameController, keyCounter, mapScreen, player) = (level.PickUp, level.GameController, level.KeyCounter, level.MapScreen, level.Player);
        var root = world.CreateObject("Locks");

        DoorSounds.Fill(doors);

        // Beside the door handler, the tap on the lids and the two-way door that nothing else moves.
        var lids = doors.SceneObject.AddComponent<LidTap>();
        (lids.openSound, lids.closeSound) = (DoorSounds.Get("wardrobe-open"), DoorSounds.Get("wardrobe-shut"));
        (lids.twoWayOpenSound, lids.twoWayCloseSound) = (DoorSounds.Get("swing"), DoorSounds.Get("swing-shut"));
        doors.doorIsLockedText = ItemScreen.Banner(world, banners, "DoorIsLockedText", "The door is locked.");
        doors.keyUsedText = ItemScreen.Banner(world, banners, "KeyUsedText", "You unlocked the door with a key.");
        doors.needAchestKeyText = ItemScreen.Banner(world, banners, "NeedChestKeyText", "The chest is locked. Its key must be somewhere.");
        doors.needExitKeyText = ItemScreen.Banner(world, banners, "NeedExitKeyText", "The front door is locked. You need its key.");
        doors.needSpecialKeyText = ItemScreen.Banner(world, banners, "NeedSpecialKeyText", "No ordinary key fits this lock.");
        doors.SpecialKeyUsedText = ItemScreen.Banner(world, banners, "SpecialKeyUsedText", "The golden key turns in the lock.");
        doors.needMap = ItemScreen.Banner(world, banners, "NeedMapText", "It is pitch dark down there. Find a map of the house first.");
        doors.ChestKeyIsUsed = ItemScreen.Banner(world, banners, "ChestKeyUsedText", "The iron key turns. The chest is open.");
        doors.chestKeyBild = screen.ChestKey;
        doors.specialKeyBild = screen.SpecialKey;
        doors.keyCounterHolder = keyCounter;
        doors.kartaHolder = pickUp.SceneObject;
        doors.gameController = gameController;
        doors.doorOpenerDoor = level.Place("AtticDoor");

        // Pulling the book takes the bookshelf's mark off the map.
        doors.bookshelfKnapp = mapScreen.FindChild("map3Markerad1")!;
        doors.mireldaHeadPrisonDoor = PrisonHatch(world, level.Place("PrisonDoor"));
        level.PrisonFace = doors.mireldaHeadPrisonDoor;
        Drawer(world, root, level.Place("DrawerPlace").Transform.Position);
        (doors.bokhylla, doors.bokhyllaSound) = Bookshelf(world, root, level.Place("BookshelfPlace").Transform.Position);
        ChestLock(world, root, level.Place("ChestPlace").Transform.Position);
        DoorOpener(level, root, doors, controls, player, screen);
    }

    /// <summary>A small iron hatch at face height on the prison door's bars, and the face that waits behind it.</summary>
    private static SceneObject PrisonHatch(World world, SceneObject prisonDoor)
    {
        var leaf = prisonDoor.GetComponent<BoxCollider>()!;
        var at = new Vector3(leaf.Center.X, 3.1f, 0f);
        var hatch = world.CreateObject("PrisonHatch", prisonDoor);
        hatch.Tag = "prisonlucka";
        hatch.Transform.LocalPosition = at + new Vector3(-0.5f, 0f, 0.12f);
        var box = hatch.AddComponent<BoxCollider>();
        box.Center = new Vector3(0.5f, 0f, 0f);
        box.Size = new Vector3(1f, 0.8f, 0.12f);
        box.NavRole = NavRole.Ignored;
        ItemModels.Part(world, hatch, MeshKind.Box, new Vector3(0.5f, 0f, 0f), new Vector3(1f, 0.8f, 0.08f), ItemModels.Iron);
        hatch.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("PrisonLucka")
            .EulerKey(string.Empty, 0f, Vector3.Zero)
            .EulerKey(string.Empty, 0.5f, new Vector3(0f, 110f, 0f), Interpolation.Smooth));

        var face = world.CreateObject("MireldaHeadPrisonDoor", prisonDoor);
        face.Transform.LocalPosition = at + new Vector3(0f, 0f, -0.9f);
        ItemModels.Part(world, face, MeshKind.Sphere, Vector3.Zero, new Vector3(0.7f, 0.85f, 0.6f), Face);
        ItemModels.Part(world, face, MeshKind.Sphere, new Vector3(-0.15f, 0.08f, 0.27f), new Vector3(0.14f, 0.1f, 0.08f), ItemModels.Ink);
        ItemModels.Part(world, face, MeshKind.Sphere, new Vector3(0.15f, 0.08f, 0.27f), new Vector3(0.14f, 0.1f, 0.08f), ItemModels.Ink);
        ItemModels.Part(world, face, MeshKind.Sphere, new Vector3(0f, -0.2f, 0.27f), new Vector3(0.18f, 0.12f, 0.06f), ItemModels.Ink);
        face.SetActive(false);
        return face;
    }

    /// <summary>A chest of drawers beside the drawer's place; its top drawer slides out when tapped.</summary>
    private static void Drawer(World world, SceneObject root, Vector3 place)
    {
        var chest = world.CreateObject("DrawerChest", root);
        chest.Transform.Position = place + new Vector3(1.6f, 0f, 0f);
        var body = chest.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.8f, 0f);
        body.Size = new Vector3(1.8f, 1.6f, 1f);
        ItemModels.Part(world, chest, MeshKind.Box, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.6f, 1f), ItemModels.DarkWood);
        var drawer = world.CreateObject("Loda", chest);
        drawer.Tag = "loda";
        var shut = new Vector3(0f, 1.75f, 0f);
        drawer.Transform.LocalPosition = shut;
        var box = drawer.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.7f, 0.3f, 1f);
        box.NavRole = NavRole.Ignored;
        ItemModels.Part(world, drawer, MeshKind.Box, Vector3.Zero, new Vector3(1.7f, 0.3f, 1f), ItemModels.Wood);
        ItemModels.Part(world, drawer, MeshKind.Box, new Vector3(0f, 0f, 0.52f), new Vector3(0.3f, 0.08f, 0.06f), ItemModels.Brass);
        drawer.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("LodaOpen", WrapMode.Clamp)
            .PositionKey(string.Empty, 0f, shut)
            .PositionKey(string.Empty, 0.7f, shut + new Vector3(0f, 0f, 0.7f), Interpolation.Smooth));
    }

    /// <summary>The tall bookshelf the loose book stands in, hinged at one end so that it swings
    /// aside, and the grinding sound it makes then.</summary>
    private static (SceneObject Shelf, SceneObject Sound) Bookshelf(World world, SceneObject root, Vector3 place)
    {
        var hinge = world.CreateObject("Bokhylla", root);
        hinge.Transform.Position = place + new Vector3(-1.6f, 0f, 0f);
        var shelf = world.CreateObject("Shelf", hinge);
        shelf.Transform.LocalPosition = new Vector3(1.6f, 0f, -0.5f);
        var box = shelf.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 2.4f, 0f);
        box.Size = new Vector3(3.2f, 4.8f, 0.6f);
        box.NavRole = NavRole.Transient;
        ItemModels.Part(world, shelf, MeshKind.Box, new Vector3(0f, 2.4f, 0f), new Vector3(3.2f, 4.8f, 0.6f), ItemModels.DarkWood);
        for (var row = 0; row < 4; row++)
        {
            ItemModels.Part(world, shelf, MeshKind.Box, new Vector3(0f, 0.8f + (row * 1.1f), 0.25f), new Vector3(3f, 0.7f, 0.2f), row % 2 == 0 ? ItemModels.BookRed : ItemModels.Leather);
        }

        hinge.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("Bokhylla", WrapMode.Clamp)
            .EulerKey(string.Empty, 0f, Vector3.Zero)
            .EulerKey(string.Empty, 2.5f, new Vector3(0f, -80f, 0f), Interpolation.Smooth));

        var sound = world.CreateObject("BokhyllaSound", hinge);
        var source = sound.AddComponent<SoundSource>();
        source.Clip = DoorSounds.Get("bookshelf");
        source.Spatial = true;
        source.PlayOnStart = true;
        sound.SetActive(false);
        return (hinge, sound);
    }

    /// <summary>The height of the attic chest's inner floor, where the special key lies.</summary>
    public const float ChestFloor = 0.7f;

    /// <summary>The attic chest that holds the special key: a box open at the top under a lid with a
    /// padlock. The lid is what a tap finds ("kistlock"); with the chest key the padlock drops off and
    /// the lid swings up, and only then does a tap reach the key inside (the shut lid and the sides
    /// are in the way).</summary>
    private static void ChestLock(World world, SceneObject root, Vector3 place)
    {
        const float Width = 2.2f, Height = 1.2f, Depth = 1.3f, Board = 0.1f;
        var chest = world.CreateObject("Kista", root);
        chest.Transform.Position = place;
        ChestPanel(world, chest, new Vector3(0f, ChestFloor / 2f, 0f), new Vector3(Width, ChestFloor, Depth));
        var wall = (Height - ChestFloor) / 2f + ChestFloor;
        var side = new Vector3(Board, Height - ChestFloor, Depth);
        var end = new Vector3(Width, Height - ChestFloor, Board);
        ChestPanel(world, chest, new Vector3(-(Width - Board) / 2f, wall, 0f), side);
        ChestPanel(world, chest, new Vector3((Width - Board) / 2f, wall, 0f), side);
        ChestPanel(world, chest, new Vector3(0f, wall, -(Depth - Board) / 2f), end);
        ChestPanel(world, chest, new Vector3(0f, wall, (Depth - Board) / 2f), end);

        // The lid hinges on the back edge; the padlock hangs from its front edge.
        var lid = world.CreateObject("Kistlock", chest);
        lid.Tag = "kistlock";
        lid.Transform.LocalPosition = new Vector3(0f, Height, -Depth / 2f);
        var board = lid.AddComponent<BoxCollider>();
        (board.Center, board.Size, board.NavRole) = (new Vector3(0f, 0.1f, 0.675f), new Vector3(2.25f, 0.2f, 1.35f), NavRole.Ignored);
        var hasp = lid.AddComponent<BoxCollider>();
        (hasp.Center, hasp.Size, hasp.NavRole) = (new Vector3(0f, -0.15f, 1.35f), new Vector3(0.6f, 0.6f, 0.3f), NavRole.Ignored);
        ItemModels.Part(world, lid, MeshKind.Box, new Vector3(0f, 0.1f, 0.675f), new Vector3(2.25f, 0.2f, 1.35f), ItemModels.Wood);
        var padlock = world.CreateObject("Padlock", lid);
        var hanging = new Vector3(0f, -0.15f, 1.4f);
        padlock.Transform.LocalPosition = hanging;
        ItemModels.Part(world, padlock, MeshKind.Box, Vector3.Zero, new Vector3(0.3f, 0.35f, 0.12f), ItemModels.Iron);
        lid.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("KistaOpen", WrapMode.Clamp)
            .PositionKey("Padlock", 0f, hanging)
            .PositionKey("Padlock", 0.3f, hanging + new Vector3(0f, -0.3f, 0.1f), Interpolation.Smooth)
            .ScaleKey("Padlock", 0.3f, Vector3.One)
            .ScaleKey("Padlock", 0.4f, Vector3.Zero)
            .EulerKey("", 0.4f, Vector3.Zero)
            .EulerKey("", 1.6f, new Vector3(-105f, 0f, 0f), Interpolation.Smooth));
    }

    private static void ChestPanel(World world, SceneObject chest, Vector3 centre, Vector3 size)
    {
        var panel = ItemModels.Part(world, chest, MeshKind.Box, centre, size, ItemModels.DarkWood);
        panel.AddComponent<BoxCollider>().Size = Vector3.One;
    }

    /// <summary>The device on the upper corridor's wall, its handle (shown once fitted), its button
    /// with the grey ring, and the look on the player that shows the button.</summary>
    private static void DoorOpener(LevelContext level, SceneObject root, OpenDoor doors, SceneObject controls, SceneObject player, ItemScreen screen)
    {
        var world = level.World;
        var device = world.CreateObject("DoorOpener", root);
        device.Tag = "dooropener";
        device.Transform.Position = level.Place("DoorOpenerPlace").Transform.Position + new Vector3(0f, 2.6f, 0f);
        var box = device.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1.6f, 1.2f);
        box.NavRole = NavRole.Ignored;
        ItemModels.Part(world, device, MeshKind.Box, Vector3.Zero, new Vector3(1f, 1.4f, 0.3f), ItemModels.Iron);
        var lever = world.CreateObject("Lever", device);
        lever.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.2f);
        ItemModels.Part(world, lever, MeshKind.Box, new Vector3(0f, 0f, 0.25f), new Vector3(0.12f, 0.12f, 0.5f), ItemModels.Steel);
        var handle = world.CreateObject("Handtag", lever);
        handle.Transform.LocalPosition = new Vector3(0f, 0f, 0.55f);
        ItemModels.Handle(world, handle);
        handle.SetActive(false);
        device.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("DoorOpener", WrapMode.Clamp)
            .EulerKey("Lever", 0f, Vector3.Zero)
            .EulerKey("Lever", 1.2f, new Vector3(80f, 0f, 0f), Interpolation.Smooth));

        // Its face is the ring that shows whether it can be worked (the behaviour sets the grey one).
        var button = IconButtons.Hand(world, controls, "DoorOpenerButton", -170f, 140f);
        var ring = button.GetComponent<UiImage>()!;
        ring.Color = new Vector4(0.7f, 0.7f, 0.7f, 0.8f);
        var use = button.AddComponent<UseDoorOpener>();
        use.haveHandtagHolder = level.GameController;
        use.RingStart = ring;
        use.greyRing = Sprites.Ring(128, 0.08f);
        use.doorOpener = device;
        use.doorOpenerDoor = doors.SceneObject;
        use.handtag = handle;
        use.handleBild = screen.Handle;
        use.needHandleText = ItemScreen.Banner(world, level.BannersLayer, "NeedHandleText", "The lever has no handle. Something must fit it.");
        button.GetComponent<UiButton>()!.OnClick.AddListener(use.useDoorOpener);

        var look = player.AddComponent<SeeDooropener>();
        look.yellowRay1 = doors.SceneObject;
        look.hitDoorButton = button;
    }
}
