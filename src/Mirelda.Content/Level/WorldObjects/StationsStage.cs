using System.Numerics;
using Mirelda.Content.House;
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
/// The stations of the house, each a model with a walk-in volume in front of it that shows its
/// hand icon, the station's action sitting on the icon: the seven-key chest in the cellar alcove,
/// the code-lock box in the kitchen with its code screen, the wooden box over a cellar floor
/// hatch, the generator in the machine room and the record player upstairs. And the two planks
/// nailed across the cellar's boarded door, with the crowbar shown in them as they are pried off,
/// their break buttons and rings, and the look ray on the camera that shows the buttons. It runs
/// after the items stage.
/// </summary>
public static class StationsStage
{
    /// <summary>The code-lock box's code, scratched into the wall of the cellar's prison cell.</summary>
    public const string BoxCode = "1893";

    private static readonly Vector3 Volume = new(3.2f, 3f, 3.2f);

    private static readonly Material Metal = Lit("StationMetal", new Vector4(0.2f, 0.21f, 0.2f, 1f), 50f);
    private static readonly Material Green = Lit("StationGreen", new Vector4(0.12f, 0.2f, 0.12f, 1f), 30f);
    private static readonly Material Plank = Lit("StationPlank", new Vector4(0.3f, 0.22f, 0.13f, 1f), 6f);
    private static readonly Material Black = Lit("StationBlack", new Vector4(0.03f, 0.03f, 0.03f, 1f), 80f);

    public static void Build(LevelContext level)
    {
        var world = level.World;
        var (hand, sounds, controls, keyCounter) = (level.PickUp, level.SoundEffects, level.Controls, level.KeyCounter);
        var (controlsLayer, bannersLayer, panelsLayer) = (level.ControlsLayer, level.BannersLayer, level.PanelsLayer);
        var (mapButton, optionButton, gameController) = (level.MapButton, level.OptionButton, level.GameController);
        var doors = hand.SceneObject.GetComponent<OpenDoor>()!;
        var root = world.CreateObject("Stations");

        // The chest: exactly seven keys open it and wake the way to the other ending.
        var chest = At(world, root, level, "Chest", "SevenKeyChestPlace");
        ItemModels.Crate(world, chest, 1.4f);
        var lid = Hinged(world, chest, "KistLock", "KistLockOpenNy", new Vector3(0f, 1.45f, -0.7f), new Vector3(1.5f, 0.14f, 1.5f), ItemModels.DarkWood, new Vector3(-100f, 0f, 0f));
        var chestHand = HandIcon(world, controlsLayer, "KistaHand");
        var kista = chestHand.AddComponent<OpenKista>();
        kista.kistLock = lid;
        kista.pushHand = chestHand;
        kista.keyCountHolder = keyCounter;
        kista.KistaTrigger = Trigger<TriggerKista>(world, chest, "KistaTrigger", chestHand);
        kista.text = ItemScreen.Banner(world, bannersLayer, "KistaLockedText", "Seven keyholes, and every one must be filled.");
        kista.soundHolder = sounds.SceneObject;
        var tunnel = world.CreateObject("TunnelTrigger", chest);
        TriggerVolume.Standing(tunnel, Volume);
        tunnel.SetActive(false);
        kista.endTrigger = tunnel;
        level.TunnelTrigger = tunnel;

        // The code-lock box in the kitchen and its code screen, which freezes the game while it is up.
        var box = At(world, root, level, "LockBoxStation", "CodeBoxPlace");
        Part(world, box, new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.9f, 0.8f), Metal);
        box.AddComponent<OpenMetalBox>();
        var boxLid = Hinged(world, box, "LockBox", "LockBoxOpen", new Vector3(0f, 0.92f, -0.4f), new Vector3(1.12f, 0.06f, 0.82f), Metal, new Vector3(-95f, 0f, 0f));
        Part(world, box, new Vector3(0f, 0.55f, 0.41f), new Vector3(0.3f, 0.2f, 0.04f), ItemModels.Brass);
        var boxHand = HandIcon(world, controlsLayer, "LockBoxHand");
        var opener = boxHand.AddComponent<openLockBox>();
        var screen = CodeScreen(world, panelsLayer);
        opener.lockCode = screen.SceneObject;
        screen.code = BoxCode;
        screen.lockBox = boxLid;
        screen.boxTrigger = Trigger<TriggerMetalBox>(world, box, "LockBoxTrigger", boxHand);

        // The box keeps a key, to be taken once the lid is up.
        var boxKey = ItemsStage.Item(level, root, hand.Transform, "Key9", "key", new Vector3(0.7f, 0.3f, 0.7f), ItemModels.Key, turn: 80f, place: "CodeBoxPlace");
        boxKey.Transform.Position += new Vector3(0f, 0.92f, 0f);
        boxKey.SetActive(false);
        screen.boxContents = boxKey;

        // The code, scratched into the wall of the cellar's prison cell by someone kept there.
        var scratches = world.CreateObject("BoxCodeScratches", root);
        scratches.Transform.Position = level.Place("BoxCodePlace").Transform.Position + new Vector3(-0.98f, 3f, 0f);
        scratches.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        StationModels.ScratchedCode(world, scratches, BoxCode);
        screen.soundHolder = sounds.SceneObject;
        foreach (var (name, control) in new[]
                 {
                     ("joystick", controls.JoystickParent), ("joystickRing", controls.JoystickRing), ("joystickMovement", controls.LookArea),
                     ("mapButton", mapButton), ("OptionButton", optionButton), ("keyHolder", keyCounter),
                 })
        {
            typeof(openLockBox).GetField(name)!.SetValue(opener, control);
            typeof(CodeLockScreen).GetField(name)!.SetValue(screen, control);
        }

        opener.pushHand = boxHand;

        // The wooden box beside the crates, over a hatch of its own; pushed, it slides south along the wall.
        var woodPlace = level.Place("WoodBoxesPlace").Transform.Position + new Vector3(2f, 0f, 0f);
        var woodStation = world.CreateObject("WoodenBoxStation", root);
        woodStation.Transform.Position = woodPlace;
        var hatch = world.CreateObject("Golvlucka", woodStation);
        Part(world, hatch, new Vector3(0f, 0.01f, 0f), new Vector3(1.3f, 0.02f, 1.3f), ItemModels.DarkWood);
        Part(world, hatch, new Vector3(0.4f, 0.03f, 0f), new Vector3(0.1f, 0.03f, 0.25f), ItemModels.Iron);
        var woodenBox = world.CreateObject("WoodenBox", woodStation);
        ItemModels.Crate(world, woodenBox, 1.3f);
        // It moves, so navigation takes it as a thing in the way rather than baking it in.
        var crate = woodenBox.AddComponent<BoxCollider>();
        crate.Size = new Vector3(1.3f, 1.3f, 1.3f);
        crate.Center = new Vector3(0f, 0.65f, 0f);
        crate.NavRole = NavRole.Transient;
        woodenBox.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("WoodenBox", WrapMode.Clamp)
            .PositionKey("", 0f, Vector3.Zero).PositionKey("", 1.4f, new Vector3(0f, 0f, -2f)));
        var woodHand = HandIcon(world, controlsLayer, "WoodenBoxHand");
        var push = woodHand.AddComponent<PushWoodenBox>();
        push.woodenBox = woodenBox;
        push.pushHand = woodHand;
        push.boxTrigger = Trigger<TriggerWoodenBox>(world, woodStation, "WoodenBoxTrigger", woodHand);
        push.golvlucka = hatch;
        push.soundHolder = sounds.SceneObject;

        // A key lies on the hatch under the box, out of sight and out of reach until it is pushed away.
        ItemsStage.Item(level, woodStation, hand.Transform, "Key10", "key", new Vector3(0.7f, 0.3f, 0.7f), ItemModels.Key, turn: 150f, place: "WoodBoxesPlace")
            .Transform.Position += new Vector3(2f, 0.02f, 0.3f);

        // The upper of the two crates by it comes down hard on the cellar floor when they are pushed aside.
        var landing = world.CreateObject("WoodBox2Landing", hand.woodbox2);
        var bottom = landing.AddComponent<BoxCollider>();
        bottom.IsTrigger = true;
        bottom.NavRole = NavRole.Ignored;
        bottom.Center = new Vector3(0f, 0.02f, 0f);
        bottom.Size = new Vector3(1f, 0.12f, 1f);
        landing.AddComponent<SoundSource>().Spatial = true;
        landing.AddComponent<boxFall>().boxLjud = StationSounds.BoxLand;

        // The generator, which runs on the fuel can and powers the record player. It stands off
        // the machine room's north wall with its front to the room, clear of the shelf to its east;
        // the player works it from in front.
        var generator = At(world, root, level, "Generator", "GeneratorPlace");
        var machine = world.CreateObject("GeneratorMachine", generator);
        machine.Transform.LocalPosition = new Vector3(-0.9f, 0f, 0f);
        StationModels.Generator(world, machine);
        var casing = machine.AddComponent<BoxCollider>();
        casing.Size = StationModels.GeneratorSize;
        casing.Center = new Vector3(0f, StationModels.GeneratorSize.Y / 2f, 0f);
        var engine = generator.AddComponent<SoundSource>();
        engine.Clip = StationSounds.GeneratorRun;
        engine.Loop = true;
        engine.Spatial = true;
        var engineSound = generator.AddComponent<generatorSound>();
        engineSound.generatorStart = StationSounds.GeneratorStart;
        engineSound.generatorRun = StationSounds.GeneratorRun;
        var generatorHand = HandIcon(world, controlsLayer, "GeneratorHand");
        var starter = generatorHand.AddComponent<StartaGeneratorn>();
        starter.FuelTankHolder = doors.SceneObject;
        starter.soundHolder = generator;
        starter.generatorOnHolder = doors.SceneObject;
        starter.text = ItemScreen.Banner(world, bannersLayer, "GeneratorEmptyText", "The generator is dry. It needs fuel.");
        starter.pushHand = generatorHand;
        starter.Trigger = Trigger<TriggerGenerator>(world, generator, "GeneratorTrigger", generatorHand, new Vector3(-0.9f, 0f, -2.2f));
        starter.bensindunkPicture = doors.bensindunkBild;

        // The record player upstairs, silent until the generator runs.
        var player = At(world, root, level, "RecordPlayer", "RecordPlayerPlace");
        Part(world, player, new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 0.8f), ItemModels.DarkWood);
        Part(world, player, new Vector3(0f, 1.03f, 0f), new Vector3(0.7f, 0.03f, 0.7f), Black);
        Part(world, player, new Vector3(0.3f, 1.08f, 0.2f), new Vector3(0.05f, 0.04f, 0.45f), ItemModels.Brass, new Vector3(0f, 25f, 0f));
        var needle = player.AddComponent<SoundSource>();
        needle.Spatial = true;
        needle.Bus = SoundBus.Music;
        player.AddComponent<playSkiva>().scarySound = StationSounds.Waltz;
        var recordHand = HandIcon(world, controlsLayer, "RecordPlayerHand");
        var turn = recordHand.AddComponent<StartaSkivan>();
        turn.text = ItemScreen.Banner(world, bannersLayer, "NoPowerText", "Nothing happens. There is no power in the house.");
        turn.generatorActive = doors.SceneObject;
        turn.soundholder = player;
        Trigger<TriggerSkivspelare>(world, player, "RecordPlayerTrigger", recordHand);

        Planks(level, root, hand, sounds, gameController, controlsLayer, bannersLayer);
    }

    // The planks across the boarded door, on its corridor side, their buttons and the look ray.
    private static void Planks(LevelContext level, SceneObject root, PickUpObject hand, soundEffects sounds, SceneObject gameController, SceneObject controlsLayer, SceneObject bannersLayer)
    {
        var world = level.World;
        // The door's leaf stands in the middle of its wall; the planks are nailed across the
        // opening on the wall's corridor face, to the east, reaching past both jambs (a wall fills
        // its 2 m cell of the plan, so its face is a metre from the leaf).
        var doorObject = level.Place("PlankDoor");
        var leaf = doorObject.GetComponent<BoxCollider>()!;
        var middle = doorObject.Transform.TransformPoint(leaf.Center);
        var door = new Vector3(middle.X + 1.08f, doorObject.Transform.Position.Y, middle.Z);
        var plankLength = leaf.Size.X + 0.9f;
        var needCrowbar = ItemScreen.Banner(world, bannersLayer, "NeedCrowbarText", "The planks are nailed fast. You need something to pry them off.");
        var look = hand.breakPlankaRay.AddComponent<seePlanka>();
        look.yellowRay1 = hand.breakPlankaRay;

        PlankBreakButton Board(int n, float height, float tilt)
        {
            var plank = world.CreateObject("Planka" + n, root);
            plank.Tag = "planka" + n;
            plank.Transform.Position = door + new Vector3(0f, height, 0f);
            plank.Transform.LocalEulerAngles = new Vector3(tilt, 0f, 0f);
            Part(world, plank, Vector3.Zero, new Vector3(0.1f, 0.32f, plankLength), Plank);
            var board = plank.AddComponent<BoxCollider>();
            board.Size = new Vector3(0.3f, 0.4f, plankLength);
            board.NavRole = NavRole.Transient;
            // Pried loose, the plank drops flat against the foot of the wall beside the door,
            // clear of the doorway (the first to the north, the second to the south).
            var rest = plank.Transform.Position;
            var fallen = rest + new Vector3(0.3f, -height + 0.06f, (n == 1 ? 1f : -1f) * ((plankLength / 2f) + 0.2f));
            plank.AddComponent<AnimationPlayer>().AddClip(new AnimationClip($"Planka{n}Anim", WrapMode.Clamp)
                .PositionKey("", 0f, rest).PositionKey("", 2.2f, rest + new Vector3(0.05f, 0f, 0f)).PositionKey("", 3.2f, fallen)
                .EulerKey("", 0f, new Vector3(tilt, 0f, 0f)).EulerKey("", 2.2f, new Vector3(tilt, 0f, 0f)).EulerKey("", 3.2f, new Vector3(0f, 0f, 90f)));
            var crowbar = world.CreateObject("CrowbarPlanka" + n, plank);
            crowbar.Transform.LocalPosition = new Vector3(0.3f, 0f, 0.8f);
            crowbar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 60f);
            ItemModels.Crowbar(world, crowbar);
            crowbar.SetActive(false);

            var buttonObject = IconButtons.Build(world, controlsLayer, "BreakPlankaButton" + n, SpriteIcon.Hand, new Vector2(-160f - (n * 110f), -330f));
            buttonObject.SetActive(false);
            var ringImage = IconButtons.AddRing(world, buttonObject);
            PlankBreakButton button = n == 1 ? buttonObject.AddComponent<breakPlankaKnapp>() : buttonObject.AddComponent<breakPlankaKnappa2>();
            if (button is breakPlankaKnapp first)
            {
                first.planka1 = plank;
                first.crowbarplanka1 = crowbar;
                buttonObject.GetComponent<UiButton>()!.OnClick.AddListener(first.breakPlanka);
            }
            else if (button is breakPlankaKnappa2 second)
            {
                second.planka2 = plank;
                second.crowbarplanka2 = crowbar;
                buttonObject.GetComponent<UiButton>()!.OnClick.AddListener(second.breakPlanka);
            }

            button.omBryterPlankaHolder = hand.breakPlankaRay;
            button.crowbarHolder = hand.SceneObject;
            button.RingStart = ringImage;
            button.greenRing = IconButtons.GreenRing;
            button.greyRing = IconButtons.GreyRing;
            button.gameController = gameController;
            button.needbreakText = needCrowbar;
            button.soundHolder = sounds.SceneObject;
            return button;
        }

        look.breakPlankaButton1 = Board(1, 1.6f, 8f).SceneObject;
        look.breakPlankaButton2 = Board(2, 2.8f, -6f).SceneObject;
    }

    private static CodeLockScreen CodeScreen(World world, SceneObject panels)
    {
        var panel = world.CreateObject("LockCode", panels);
        panel.AddComponent<UiRect>().Fill();
        panel.AddComponent<UiImage>().Color = new Vector4(0.02f, 0.02f, 0.02f, 0.92f);
        var screen = panel.AddComponent<CodeLockScreen>();
        var entered = world.CreateObject("LockCodeEntered", panel);
        entered.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 230f), new Vector2(420f, 70f));
        var label = entered.AddComponent<UiText>();
        label.FontSize = 40f;
        label.Text = "_ _ _ _";
        label.Color = new Vector4(0.85f, 0.8f, 0.7f, 1f);
        for (var digit = 0; digit <= 9; digit++)
        {
            var column = digit == 0 ? 1 : (digit - 1) % 3;
            var row = digit == 0 ? 3 : (digit - 1) / 3;
            var key = world.CreateObject("CodeDigit" + digit, panel);
            key.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((column - 1) * 110f, 110f - (row * 100f)), new Vector2(96f, 86f));
            key.AddComponent<UiImage>().Sprite = Sprites.Button(96, 86);
            var text = world.CreateObject("Text", key);
            text.AddComponent<UiRect>().Fill();
            var face = text.AddComponent<UiText>();
            face.Text = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            face.FontSize = 36f;
            face.Color = new Vector4(0.9f, 0.86f, 0.76f, 1f);
            var d = digit;
            key.AddComponent<UiButton>().OnClick.AddListener(() => screen.pressDigit(d), screen);
        }

        var close = world.CreateObject("LockCodeCloseButton", panel);
        close.AddComponent<UiRect>().Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(90f, 90f));
        close.AddComponent<UiImage>().Sprite = Sprites.Button(90, 90);
        var x = world.CreateObject("Text", close);
        x.AddComponent<UiRect>().Fill();
        var xText = x.AddComponent<UiText>();
        xText.Text = "X";
        xText.FontSize = 40f;
        close.AddComponent<UiButton>().OnClick.AddListener(screen.closeCode);
        panel.SetActive(false);
        return screen;
    }

    private static SceneObject HandIcon(World world, SceneObject layer, string name)
    {
        var icon = world.CreateObject(name, layer);
        icon.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(96f, 96f));
        var image = icon.AddComponent<UiImage>();
        image.Sprite = Sprites.Icon(SpriteIcon.Hand);
        image.Color = new Vector4(0.9f, 0.86f, 0.75f, 0.8f);
        image.RaycastTarget = false;
        icon.SetActive(false);
        return icon;
    }

    private static SceneObject Trigger<T>(World world, SceneObject station, string name, SceneObject pushHand, Vector3 at = default) where T : HandIconTrigger, new()
    {
        var trigger = world.CreateObject(name, station);
        trigger.Transform.LocalPosition = at;
        TriggerVolume.Standing(trigger, Volume);
        trigger.AddComponent<T>().pushHand = pushHand;
        return trigger;
    }

    private static SceneObject At(World world, SceneObject root, LevelContext level, string name, string place)
    {
        var o = world.CreateObject(name, root);
        o.Transform.Position = level.Place(place).Transform.Position;
        return o;
    }

    // A lid hinged at its back edge that swings open by its clip.
    private static SceneObject Hinged(World world, SceneObject parent, string name, string clip, Vector3 hinge, Vector3 size, Material material, Vector3 open)
    {
        var lid = world.CreateObject(name, parent);
        lid.Transform.LocalPosition = hinge;
        Part(world, lid, new Vector3(0f, 0f, size.Z / 2f), size, material);
        lid.AddComponent<AnimationPlayer>().AddClip(new AnimationClip(clip, WrapMode.Clamp)
            .EulerKey("", 0f, Vector3.Zero).EulerKey("", 1.2f, open, Interpolation.Smooth));
        return lid;
    }

    private static void Part(World world, SceneObject parent, Vector3 at, Vector3 size, Material material, Vector3? euler = null) =>
        ItemModels.Part(world, parent, MeshKind.Box, at, size, material, euler);

    private static Material Lit(string name, Vector4 colour, float shininess) =>
        new(ShaderLibrary.Default, name) { Color = colour, Shininess = shininess };
}
