using System.Numerics;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;
using Mirelda.Game.Tests.Player;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.WorldObjects;

/// <summary>
/// The pressure plate at the origin with the sliding door shut beside it and the drop button, and a
/// stand-in for the player (a box tagged "Player" that the test moves onto and off the plate), and
/// the main camera 3 m up for taps on the movable plates.
/// </summary>
internal sealed class PlateRig
{
    public static readonly Texture White = new("whiteRing", 2, 2);
    public static readonly Texture Green = new("greenRing", 2, 2);

    public PlateRig()
    {
        World = TestWorlds.Create();
        Input = World.UseSimulatedInput();
        World.Build(Build);

        // A few physics steps first, so that the stand-in counts as moved when a test moves it.
        World.RunFrames(3);
    }

    public World World { get; }

    public SimulatedInput Input { get; }

    public SceneObject Player { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public tryckplatta Plate { get; private set; } = null!;

    public doorSlide Door { get; private set; } = null!;

    public ironKlumpDrop Drop { get; private set; } = null!;

    public haveObjects Objects { get; private set; } = null!;

    public soundEffects Sounds { get; private set; } = null!;

    public float DoorX => Door.Transform.Position.X;

    public bool DoorSounding => Door.SceneObject.GetComponent<SoundSource>()!.IsPlaying;

    /// <summary>Puts the stand-in on the plate or well away from it.</summary>
    public void Stand(bool onPlate) => Player.Transform.Position = onPlate ? new Vector3(0f, 0.5f, 0f) : new Vector3(0f, 0.5f, -10f);

    /// <summary>A movable plate of side 1 and 0.2 high at <paramref name="at"/>, tagged "platta".</summary>
    public plattaflyttas MovablePlate(Vector3 at, bool upp = false, bool h = false, bool ner = false, bool v = false)
    {
        var plate = World.CreateObject("Platta");
        plate.Tag = "platta";
        plate.Transform.Position = at;
        plate.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
        var move = plate.AddComponent<plattaflyttas>();
        (move.Upp, move.H, move.Ner, move.V) = (upp, h, ner, v);
        move.flyttaPlatta = PickUpRig.Clip("flyttaPlatta");
        return move;
    }

    /// <summary>A zone volume of the given size at <paramref name="at"/>, governing <paramref name="plate"/>.</summary>
    public T Zone<T>(Vector3 at, Vector3 size, plattaflyttas plate) where T : PlateZone, new()
    {
        var zone = World.CreateObject(typeof(T).Name);
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        var behaviour = zone.AddComponent<T>();
        typeof(T).GetField("platta" + typeof(T).Name[^1])!.SetValue(behaviour, plate.SceneObject);
        return behaviour;
    }

    /// <summary>A finger down on what lies at <paramref name="point"/>, seen next frame.</summary>
    public void TapAt(Vector3 point)
    {
        var s = Camera.WorldToScreenPoint(point);
        Input.Tap(1, new Vector2(s.X, s.Y));
        World.RunFrames(2);
    }

    private void Build(World w)
    {
        var eye = w.CreateObject("Main Camera");
        eye.Transform.Position = new Vector3(0f, 3f, -12f);
        Camera = eye.AddComponent<Camera>();

        Player = w.CreateObject("Player");
        Player.Tag = "Player";
        Player.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 0.8f);
        Player.AddComponent<movePlatta>();
        Stand(false);

        var controller = w.CreateObject("GameController");
        Objects = controller.AddComponent<haveObjects>();
        Objects.plankaDoorHolder = w.CreateObject("PlankDoor");
        Objects.crowbarBild = w.CreateObject("CrowbarIcon");

        Sounds = w.CreateObject("SoundEffects").AddComponent<soundEffects>();
        foreach (var field in typeof(soundEffects).GetFields())
        {
            if (field.FieldType == typeof(SoundClip))
            {
                field.SetValue(Sounds, PickUpRig.Clip(field.Name));
            }
        }

        var door = w.CreateObject("SlidingDoor");
        door.Transform.Position = new Vector3(18f, 0f, 5f);
        var slide = door.AddComponent<SoundSource>();
        slide.Clip = PickUpRig.Clip("slidingDoor");
        slide.Loop = true;
        Door = door.AddComponent<doorSlide>();

        var plate = w.CreateObject("Tryckplatta");
        var volume = plate.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2f, 1f, 2f);
        volume.Center = new Vector3(0f, 0.5f, 0f);
        Plate = plate.AddComponent<tryckplatta>();
        Plate.slideDoor = door;
        Plate.soundHolder = door;
        Plate.standOnPlatta = controller;
        Plate.tryckplattaLjud = PickUpRig.Clip("tryckplattaLjud");

        var button = w.CreateObject("DropButton");
        Drop = button.AddComponent<ironKlumpDrop>();
        Drop.standOnPlattaHolder = controller;
        Drop.startPic = w.CreateObject("Ring").AddComponent<UiImage>();
        (Drop.vitBild, Drop.greenBild) = (White, Green);
        Drop.ironklumpOnPlace = w.CreateObject("IronLumpOnPlate");
        Drop.ironklumpOnPlace.SetActive(false);
        Drop.ironklumpBild = w.CreateObject("IronLumpIcon");
        Drop.ironklumpHolder = plate;
        Drop.soundHolder = Sounds.SceneObject;
    }
}
