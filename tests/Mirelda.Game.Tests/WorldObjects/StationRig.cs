/*
 * Adds the level's stations to the world of a PickUpRig, so that tests can work them with that
 * rig's touch input, keys, hand and door state. Build wires the objects by hand in an order that
 * matters: the sounds come first because the stations refer to them, and the plank ray comes
 * before the planks because Plank reads it. Several stations point at the same holder object,
 * which is how one station's result reaches another. The hand icons are switched off last, before
 * the constructor runs the first frame.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;
using Mirelda.Game.Tests.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Game.Tests.WorldObjects;

/// <summary>
/// The level's stations round the pick-up rig's eye: the seven-key chest, the code-lock box, the
/// generator and the record player, each with its hand icon hidden until a test shows it, and the two planks 2 m ahead
/// of a look ray with their break buttons.
/// </summary>
internal sealed class StationRig
{
    /// <summary>
    /// Static, so shared by all rigs; tests compare the ring's sprite with these by reference.
    /// </summary>
    public static readonly Texture Green = new("greenRing", 2, 2);
    public static readonly Texture Grey = new("greyRing", 2, 2);

    public StationRig()
    {
        // The pick-up rig must exist first: Build adds to its world and takes Keys, Doors, Hand
        // and Objects from it.
        Pick = new PickUpRig();
        Pick.World.Build(Build);
        Pick.World.RunFrames(1);
    }

    public PickUpRig Pick { get; }

    public World World => Pick.World;

    public soundEffects Sounds { get; private set; } = null!;

    public OpenKista Chest { get; private set; } = null!;

    public openLockBox LockBox { get; private set; } = null!;

    public CodeLockScreen CodeScreen { get; private set; } = null!;

    public StartaGeneratorn Generator { get; private set; } = null!;

    public generatorSound GeneratorSound { get; private set; } = null!;

    public StartaSkivan RecordPlayer { get; private set; } = null!;

    public playSkiva Record { get; private set; } = null!;

    public seePlanka Look { get; private set; } = null!;

    public breakPlankaKnapp Button1 { get; private set; } = null!;

    public breakPlankaKnappa2 Button2 { get; private set; } = null!;

    /// <summary>Holds a finger anywhere on the screen.</summary>
    public void Hold() => Pick.Input.Hold(7, new Vector2(10f, 10f));

    /// <summary>
    /// Lifts the finger that Hold put down, so the id 7 has to match there. The tests' taps use
    /// finger 3 and do not collide with it.
    /// </summary>
    public void Release() => Pick.Input.Release(7);

    private void Build(World w)
    {
        Sounds = w.CreateObject("SoundEffects").AddComponent<soundEffects>();
        // Gives a clip, named after its field, to each public SoundClip field, so a sound added to
        // soundEffects gets one without a change here.
        foreach (var field in typeof(soundEffects).GetFields())
        {
            if (field.FieldType == typeof(SoundClip))
            {
                field.SetValue(Sounds, PickUpRig.Clip(field.Name));
            }
        }

        Chest = Station<OpenKista>(w, "KistaHand");
        // The hand icon is the object that carries the station itself, so hiding the hand also
        // stops the station from reacting to touches. The lock box and the generator are wired the
        // same way.
        Chest.pushHand = Chest.SceneObject;
        Chest.kistLock = Animated(w, "KistLock", "KistLockOpenNy");
        Chest.keyCountHolder = Pick.Keys.SceneObject;
        Chest.KistaTrigger = w.CreateObject("KistaTrigger");
        Chest.text = Banner(w, "ChestText");
        Chest.soundHolder = Sounds.SceneObject;
        Chest.endTrigger = w.CreateObject("EndTrigger");
        // Starts inactive, so a test can tell that opening the chest switched it on.
        Chest.endTrigger.SetActive(false);

        LockBox = Station<openLockBox>(w, "LockBoxHand");
        CodeScreen = w.CreateObject("LockCode").AddComponent<CodeLockScreen>();
        CodeScreen.code = "4711";
        CodeScreen.lockBox = Animated(w, "LockBox", "LockBoxOpen");
        CodeScreen.boxTrigger = w.CreateObject("LockBoxTrigger");
        CodeScreen.boxContents = w.CreateObject("LockBoxKey");
        CodeScreen.boxContents.SetActive(false);
        CodeScreen.soundHolder = Sounds.SceneObject;
        CodeScreen.SceneObject.SetActive(false);
        LockBox.lockCode = CodeScreen.SceneObject;
        // Both classes have public fields with these six names, and each pair receives the same
        // object: what the lock box hides on opening the screen is what the screen brings back. A
        // renamed field makes GetField return null, and the rig then fails at once.
        foreach (var name in new[] { "joystick", "joystickRing", "joystickMovement", "mapButton", "OptionButton", "keyHolder" })
        {
            var control = w.CreateObject(name);
            typeof(openLockBox).GetField(name)!.SetValue(LockBox, control);
            typeof(CodeLockScreen).GetField(name)!.SetValue(CodeScreen, control);
        }

        LockBox.pushHand = LockBox.SceneObject;

        Generator = Station<StartaGeneratorn>(w, "GeneratorHand");
        GeneratorSound = w.CreateObject("Generator").AddComponent<generatorSound>();
        GeneratorSound.generatorStart = PickUpRig.Clip("generatorStart");
        // The looping engine sound has its own source, apart from the start clip, so a test can
        // see when the loop takes over.
        var engine = GeneratorSound.SceneObject.AddComponent<SoundSource>();
        engine.Clip = PickUpRig.Clip("generatorRun");
        engine.Loop = true;
        // Fuel can and generator state both live on the Doors object, which the record player is
        // also given as generatorActive. That shared object is how starting the generator enables
        // the record player.
        Generator.FuelTankHolder = Pick.Doors.SceneObject;
        Generator.generatorOnHolder = Pick.Doors.SceneObject;
        Generator.soundHolder = GeneratorSound.SceneObject;
        Generator.text = Banner(w, "GeneratorText");
        Generator.pushHand = Generator.SceneObject;
        Generator.Trigger = w.CreateObject("GeneratorTrigger");
        Generator.bensindunkPicture = Pick.Doors.bensindunkBild;

        RecordPlayer = Station<StartaSkivan>(w, "RecordHand");
        Record = w.CreateObject("RecordPlayer").AddComponent<playSkiva>();
        Record.scarySound = PickUpRig.Clip("waltz");
        Record.SceneObject.AddComponent<SoundSource>();
        RecordPlayer.text = Banner(w, "RecordText");
        RecordPlayer.generatorActive = Pick.Doors.SceneObject;
        RecordPlayer.soundholder = Record.SceneObject;

        Look = w.CreateObject("PlankRay").AddComponent<seePlanka>();
        Look.yellowRay1 = w.CreateObject("YellowRay");
        // At x = 20 the ray passes between the planks: plank 1 spans x 19.45 to 19.95 and plank 2
        // spans 20.05 to 20.55. A test moves it to 19.7 or 20.3 to aim at one.
        Look.yellowRay1.Transform.Position = new Vector3(20f, 1f, 0f);
        Button1 = Plank<breakPlankaKnapp>(w, 1);
        Button2 = Plank<breakPlankaKnappa2>(w, 2);
        Look.breakPlankaButton1 = Button1.SceneObject;
        Look.breakPlankaButton2 = Button2.SceneObject;

        // Each test shows the hand icon of the station it works.
        foreach (var hand in new Behaviour[] { Chest, LockBox, Generator, RecordPlayer })
        {
            hand.SceneObject.SetActive(false);
        }
    }

    private T Station<T>(World w, string name) where T : Behaviour, new() => w.CreateObject(name).AddComponent<T>();

    /// <summary>
    /// Builds plank n and its button; n selects the object names, the clip, the tag and the side of
    /// x = 20. For n = 1 that gives tag planka1 at x = 19.7.
    /// </summary>
    private T Plank<T>(World w, int n) where T : PlankBreakButton, new()
    {
        var plank = Animated(w, "Planka" + n, $"Planka{n}Anim");
        plank.Tag = "planka" + n;
        plank.Transform.Position = new Vector3(20f + (n == 1 ? -0.3f : 0.3f), 1f, 2f);
        plank.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.2f);
        var crowbar = w.CreateObject("CrowbarPlanka" + n);
        crowbar.SetActive(false);
        var button = w.CreateObject("BreakPlankaButton" + n).AddComponent<T>();
        button.SceneObject.SetActive(false);
        // The plank and crowbar fields are named differently in the two button classes, so they
        // are set per type; the fields set below come from the common PlankBreakButton.
        if (button is breakPlankaKnapp one)
        {
            one.planka1 = plank;
            one.crowbarplanka1 = crowbar;
        }
        else if (button is breakPlankaKnappa2 two)
        {
            two.planka2 = plank;
            two.crowbarplanka2 = crowbar;
        }

        button.omBryterPlankaHolder = Look.SceneObject;
        // The button looks for the crowbar on the hand object, and reports the broken plank on
        // gameController, where tests read brakedPlanka1 and brakedPlanka2.
        button.crowbarHolder = Pick.Hand.SceneObject;
        button.RingStart = w.CreateObject("Ring" + n).AddComponent<UiImage>();
        button.greenRing = Green;
        button.greyRing = Grey;
        button.gameController = Pick.Objects.SceneObject;
        button.needbreakText = Banner(w, "NeedCrowbarText" + n);
        button.soundHolder = Sounds.SceneObject;
        return button;
    }

    private static SceneObject Banner(World w, string name)
    {
        // Banners start hidden, so an active one proves that a station showed its message.
        var banner = w.CreateObject(name);
        banner.AddComponent<TextInactivate>();
        banner.SetActive(false);
        return banner;
    }

    private static SceneObject Animated(World w, string name, string clip)
    {
        var o = w.CreateObject(name);
        // A one-second clip that lifts the object by one unit along Y.
        o.AddComponent<AnimationPlayer>().AddClip(new AnimationClip(clip).PositionKey("", 0f, Vector3.Zero).PositionKey("", 1f, Vector3.UnitY));
        return o;
    }
}
