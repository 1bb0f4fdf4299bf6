/*
 * Builds a small world for the pick-up tests, with the real handlers on one camera and simulated
 * touches as input. The constructor creates the world, switches its input, runs Build and lets one
 * frame pass. Build first fills the handlers' public fields by reflection and then replaces those
 * that must point at a particular shared object, so the replacements have to stay after the loops.
 * A test then places items, taps them and reads the outcome through the properties or through
 * Named.
 */
using System.Numerics;
using System.Reflection;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Level;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Player;

/// <summary>
/// The player's eye: a camera at (0, 3, 0) facing +Z carrying the pick-up handler and the door
/// handler, every object the pick-up handler names made under its field's name (all shown), the
/// records it writes on disabled behaviours, and a one-second clip for each sound. Items are
/// half-metre boxes placed with <see cref="Item"/>.
/// </summary>
internal sealed class PickUpRig
{
    public static readonly Vector3 Eye = new(0f, 3f, 0f);

    public PickUpRig()
    {
        World = TestWorlds.Create();
        Input = World.UseSimulatedInput();
        World.Build(Build);
        // One frame passes before a test gets the rig, so whatever the behaviours do on their
        // first frame is already over.
        World.RunFrames(1);
    }

    public World World { get; }

    public SimulatedInput Input { get; }

    public PickUpObject Hand { get; private set; } = null!;

    public OpenDoor Doors { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public CountKeys Keys { get; private set; } = null!;

    public haveObjects Objects { get; private set; } = null!;

    public checkMapFloor Hints { get; private set; } = null!;

    /// <summary>The object the pick-up handler holds in the field of that name.</summary>
    public SceneObject Named(string field) => (SceneObject)typeof(PickUpObject).GetField(field)!.GetValue(Hand)!;

    /// <summary>A tagged half-metre box at <paramref name="at"/>.</summary>
    public SceneObject Item(string tag, Vector3 at)
    {
        // The suffix keeps the item apart from the handler's own object: a "piano" item is named
        // "pianoItem". Names may repeat, as when a test places several keys.
        var item = World.CreateObject(tag + "Item");
        item.Tag = tag;
        item.Transform.Position = at;
        item.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return item;
    }

    /// <summary>Where <paramref name="point"/> shows on the screen.</summary>
    public Vector2 ScreenOf(Vector3 point)
    {
        // The depth in Z is dropped, because a touch has only a place on the screen.
        var s = Camera.WorldToScreenPoint(point);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A finger down on what lies at <paramref name="point"/>, seen by the handlers next frame.</summary>
    public void TapAt(Vector3 point, int finger = 1)
    {
        Input.Tap(finger, ScreenOf(point));
        // The second frame leaves time for the effects of the tap to settle before the test looks.
        World.RunFrames(2);
    }

    private void Build(World w)
    {
        var eye = w.CreateObject("Main Camera");
        eye.Transform.Position = Eye;
        Camera = eye.AddComponent<Camera>();
        Hand = eye.AddComponent<PickUpObject>();
        Doors = eye.AddComponent<OpenDoor>();
        // Going through the fields by type means that a new SceneObject or SoundClip field on the
        // handler is filled without a change here; fields of other types keep their defaults.
        foreach (var field in typeof(OpenDoor).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(SceneObject))
            {
                // These start hidden, unlike the pick-up handler's objects, so a test can see one
                // appear, such as bensindunkBild.
                field.SetValue(Doors, Hidden(w, field.Name));
            }
            else if (field.FieldType == typeof(SoundClip))
            {
                field.SetValue(Doors, Clip(field.Name));
            }
        }

        // The door handler finds the pick-up handler's record on this object, so it must be the
        // camera that carries both.
        Doors.kartaHolder = eye;
        Doors.bokhylla.SetActive(true);
        Doors.bokhylla.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("Bokhylla").EulerKey("", 0f, Vector3.Zero).EulerKey("", 2f, new Vector3(0f, -80f, 0f)));
        Doors.doorOpenerDoor.SetActive(true);
        Doors.doorOpenerDoor.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("VindsDoorOpen").EulerKey("", 0f, Vector3.Zero).EulerKey("", 2f, new Vector3(0f, -90f, 0f)));

        foreach (var field in typeof(PickUpObject).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(SceneObject))
            {
                field.SetValue(Hand, w.CreateObject(field.Name));
            }
            else if (field.FieldType == typeof(SoundClip))
            {
                field.SetValue(Hand, Clip(field.Name));
            }
        }

        // From here on, objects made by the loop are replaced where several fields must share one.
        // GameController carries the plank, hint and end-game records, and both handlers are
        // pointed at it.
        Hand.handleHolder = w.CreateObject("GameController");
        Objects = Hand.handleHolder.AddComponent<haveObjects>();
        Objects.plankaDoorHolder = w.CreateObject("PlankDoor");
        // The planks and the pick-up handler must share one icon, or taking the crowbar and using
        // it up would act on different objects.
        Objects.crowbarBild = Hand.crowbarBild;
        Hints = Hand.handleHolder.AddComponent<checkMapFloor>();
        Hand.endSceneHolder = Hand.handleHolder;
        // EndTrigger is disabled so that it only holds the flag a test reads and does not act on
        // it; PlayerHealth and FadeHuntMusic below are treated the same way.
        Hand.handleHolder.AddComponent<EndTrigger>().Enabled = false;

        var counter = w.CreateObject("KeyCounter");
        Keys = counter.AddComponent<CountKeys>();
        Keys.keyText = counter.AddComponent<UiText>();
        Hand.keyCounterHolder = counter;
        Doors.keyCounterHolder = counter;
        Doors.gameController = Hand.handleHolder;
        // The chest key and special key flags live on OpenDoor, which sits on the camera, so both
        // holders point there.
        Hand.chestKeyHolder = eye;
        Hand.specialKeyHolder = eye;
        Hand.endBookHolder.AddComponent<PlayerHealth>().Enabled = false;
        Hand.musicHolder.AddComponent<SoundSource>();
        Hand.musicHolder.AddComponent<FadeHuntMusic>().Enabled = false;

        // The ghost's teleport box: x 40..44, y 12, z -10..-6; she stays still otherwise.
        var ghost = Hand.mireldaStartTeleport.AddComponent<Mirelda.Game.Enemies.NPCMovement>();
        ghost.Enabled = false;
        // The ghost moves itself through this field, so it must be her own object for a test to
        // find her in the teleport box.
        ghost.myTransform = Hand.mireldaStartTeleport;
        (ghost.teleportPositionXmin, ghost.teleportPositionXmax, ghost.teleportPositionY) = (40f, 44f, 12f);
        (ghost.teleportPositionZmin, ghost.teleportPositionZmax) = (-10f, -6f);

        foreach (var box in new[] { Hand.woodbox2 })
        {
            box.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("woodBoxAnim2", WrapMode.Once).PositionKey("", 0f, Vector3.Zero).PositionKey("", 1f, Vector3.UnitX));
        }

        // These must start hidden, because tests check that a tap shows pianoLappWall, hitRay and
        // pianoTexture.
        foreach (var hidden in new[] { Hand.pianoLappWall, Hand.ensamBokBokhylla, Hand.hitRay, Hand.pianoTexture })
        {
            hidden.SetActive(false);
        }
    }

    private static SceneObject Hidden(World w, string name)
    {
        var o = w.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The clip has 48,000 samples at 48,000 a second, so it is still sounding when a test counts
    /// voices two frames after a tap.
    /// </summary>
    public static SoundClip Clip(string name) => SoundClip.Mono(name, Enumerable.Repeat(0.3f, 48000).ToArray(), 48000);
}
