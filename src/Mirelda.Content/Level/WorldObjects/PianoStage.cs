using System.Globalization;
using System.Numerics;
using Mirelda.Content.Level.Sounds;
using Mirelda.Content.Menu;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Menu;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The piano puzzle in the upper floor's music room: the old upright against the south wall (its
/// tap volume is the "Piano" the items stage placed), the lamp that hangs over the rug on a chain
/// with the handle hidden in its shade, and the camera in the room's corner that watches the lamp
/// swing and drop the handle. On screen, the piano's close-up gets its keybed of five ivory keys
/// ("PianoButton1" ... "PianoButton5", also keys 1 to 5 on the keyboard) between dead black keys,
/// and its close button ("PianoCloseButton"). It binds the judge, the keys and the close button
/// to what the pick-up handler hides when the piano opens, and gives the pauses the piano's tap
/// volume to hide while they are up. It runs after the items, notes and pause stages.
/// </summary>
public static class PianoStage
{
    /// <summary>How far the lamp's shade hangs below the ceiling.</summary>
    private const float LampDrop = 1.8f;

    private static readonly Material Lacquer = Lit("PianoLacquer", new Vector4(0.08f, 0.05f, 0.04f, 1f), 70f);
    private static readonly Material Ivory = Lit("PianoIvory", new Vector4(0.82f, 0.76f, 0.6f, 1f), 30f);
    private static readonly Material Ebony = Lit("PianoEbony", new Vector4(0.03f, 0.025f, 0.025f, 1f), 60f);
    private static readonly Material Felt = Lit("PianoFelt", new Vector4(0.32f, 0.05f, 0.06f, 1f), 4f);
    private static readonly Material Shade = Lit("PianoLampShade", new Vector4(0.55f, 0.42f, 0.26f, 1f), 10f, new Vector3(0.35f, 0.24f, 0.1f));

    private static readonly Vector4 Bone = new(0.88f, 0.83f, 0.72f, 1f);

    public static void Build(LevelContext level)
    {
        // What the earlier stages made, taken first so that a missing one fails before anything is built.
        var piano = level.Piano;
        var world = level.World;
        var (handle, screen, hand, sounds) = (level.Handle, level.ItemScreen, level.PickUp, level.SoundEffects);
        var (controls, optionButton) = (level.Controls, level.OptionButton);
        var (nos, spider1, spider2, ghost) = (level.Nos, level.Spider1, level.Spider2, level.Mirelda);
        var pianoNoteButton = hand.pianoLappKnapp ?? throw new InvalidOperationException("The level has no piano note button yet: build the notes stage first");
        _ = level.PlayAds;

        var room = world.CreateObject("MusicRoom");
        Upright(world, room, piano);
        var lampPlace = level.Place("SwingLampPlace").Transform.Position;
        var lamp = Lamp(world, room, lampPlace, level.House.Upper.CeilingY);
        var shade = lamp.Transform.Position + new Vector3(0f, -LampDrop, 0f);
        // It comes to rest on the rug, a few centimetres proud of the floor.
        Falls(handle, shade + new Vector3(0f, -0.15f, 0f), lampPlace + new Vector3(0f, 0.08f, 0f));
        var camera = Camera(world, room, lampPlace, shade);

        var tune = world.CreateObject("PianoCheck", room).AddComponent<checkPianoToner>();
        PianoSounds.Fill(sounds);
        var (keys, close) = Keyboard(world, screen.PianoScreen);
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i].soundHolder = sounds.SceneObject;
            keys[i].pianoCheck = tune.SceneObject;
        }

        var (joystick, ring, look) = (controls.JoystickParent, controls.JoystickRing, controls.LookArea);
        var mapHolder = level.MapButton.Transform.Parent!.SceneObject;
        tune.pianoTexture = screen.PianoScreen;
        tune.tryAgainText = screen.TryAgain;
        tune.joystick = joystick;
        tune.joystickRing = ring;
        tune.Movement = look;
        tune.Piano1Button = keys[0].SceneObject;
        tune.piano = piano;
        tune.lampa = lamp;
        tune.rewardToPlayer = handle;
        tune.NOS = nos;
        tune.spider1 = spider1;
        tune.spider2 = spider2;
        tune.mirelda = ghost;
        tune.pianoCamera = camera;
        tune.allaKnappar = hand.allaKnappar;
        tune.allaLappar = hand.allaLappar;
        tune.swordButton = screen.SwordButton;
        tune.pianoLapp = pianoNoteButton;
        tune.mapHolder = mapHolder;
        tune.swordHolder = hand.swordHolder;
        tune.optionButton = optionButton;

        var leave = close.SceneObject.AddComponent<closePiano>();
        leave.pianoTexture = screen.PianoScreen;
        leave.checkPiano = tune.SceneObject;
        leave.Piano1Button = keys[0].SceneObject;
        leave.piano = piano;
        leave.NOS = nos;
        leave.spider1 = spider1;
        leave.spider2 = spider2;
        leave.joystick = joystick;
        leave.joystickRing = ring;
        leave.Movement = look;
        leave.mirelda = ghost;
        leave.allaKnappar = hand.allaKnappar;
        leave.allaLappar = hand.allaLappar;
        leave.swordHolder = hand.swordHolder;
        leave.swordButtonHolder = screen.SwordButtons;
        leave.mapHolder = mapHolder;
        leave.optionButton = optionButton;
        close.OnClick.AddListener(leave.ClosePiano);

        // The pauses hide the piano's tap volume while they are up, as the map does.
        foreach (var behaviour in world.Behaviours)
        {
            switch (behaviour)
            {
                case PressOptionButton option: option.pianoCollider = piano; break;
                case ResumeGame resume: resume.pianoCollider = piano; break;
                case PressBackButton back: back.pianoCollider = piano; break;
            }
        }
    }

    // An upright at twice life size with its back to the wall south of its place: the case, the
    // keybed with its yellowed keys, the music desk, brass candle arms, legs, pedals and a stool.
    // The "Piano" object is its tap volume, solid to walk against; the model stands beside it so
    // that hiding the volume (the pauses and the map do) leaves the piano in sight.
    private static void Upright(World world, SceneObject room, SceneObject piano)
    {
        // The volume's centre is the piano's middle, where a look or a tap at "Piano" goes.
        var floor = piano.Transform.Position;
        piano.Transform.Position = floor + new Vector3(0f, 1.3f, -0.4f);
        piano.AddComponent<BoxCollider>().Size = new Vector3(3.1f, 2.6f, 1.3f);

        var body = world.CreateObject("PianoBody", room);
        body.Transform.Position = floor;
        Part(world, body, MeshKind.Box, new(0f, 1.45f, -0.55f), new(3f, 2.5f, 0.8f), Lacquer);
        Part(world, body, MeshKind.Box, new(0f, 2.74f, -0.55f), new(3.1f, 0.08f, 0.9f), Lacquer);
        Part(world, body, MeshKind.Box, new(0f, 1.44f, 0.05f), new(3f, 0.16f, 0.6f), Lacquer);
        Part(world, body, MeshKind.Box, new(0f, 1.55f, 0.1f), new(2.7f, 0.06f, 0.46f), Ivory);
        Part(world, body, MeshKind.Box, new(0f, 1.56f, -0.14f), new(2.7f, 0.06f, 0.04f), Felt);
        for (var i = 0; i < 14; i++)
        {
            if (i % 7 is 2 or 6)
            {
                continue;
            }

            Part(world, body, MeshKind.Box, new(-1.25f + (i * 0.19f), 1.61f, -0.01f), new(0.09f, 0.07f, 0.26f), Ebony);
        }

        Part(world, body, MeshKind.Box, new(0f, 2.0f, -0.12f), new(1.7f, 0.5f, 0.05f), Lacquer, new(-12f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(world, body, MeshKind.Box, new(side * 1.38f, 0.68f, 0.2f), new(0.16f, 1.36f, 0.16f), Lacquer);
            Part(world, body, MeshKind.Cylinder, new(side * 1.25f, 2.05f, -0.08f), new(0.05f, 0.12f, 0.05f), ItemModels.Brass);
            Part(world, body, MeshKind.Cylinder, new(side * 1.25f, 2.24f, -0.08f), new(0.07f, 0.08f, 0.07f), Ivory);
            Part(world, body, MeshKind.Box, new(side * 0.18f, 0.1f, 0.05f), new(0.14f, 0.04f, 0.3f), ItemModels.Brass);
        }

        var stool = world.CreateObject("PianoStool", room);
        stool.Transform.Position = floor + new Vector3(0.2f, 0f, 1.3f);
        stool.Transform.EulerAngles = new Vector3(0f, 8f, 0f);
        Part(world, stool, MeshKind.Box, new(0f, 1.0f, 0f), new(1.3f, 0.14f, 0.7f), Lacquer);
        Part(world, stool, MeshKind.Box, new(0f, 1.08f, 0f), new(1.2f, 0.05f, 0.6f), Felt);
        foreach (var (x, z) in new[] { (-0.55f, -0.28f), (0.55f, -0.28f), (-0.55f, 0.28f), (0.55f, 0.28f) })
        {
            Part(world, stool, MeshKind.Box, new(x, 0.47f, z), new(0.1f, 0.94f, 0.1f), Lacquer);
        }

        var seat = stool.AddComponent<BoxCollider>();
        seat.Center = new Vector3(0f, 0.55f, 0f);
        seat.Size = new Vector3(1.3f, 1.1f, 0.7f);
    }

    // The lamp hangs from the ceiling over its place on a chain; its pivot is at the ceiling, so
    // its swing ("pianoLampa") is a turn of the whole lamp, dying away over four and a half seconds.
    private static SceneObject Lamp(World world, SceneObject room, Vector3 place, float ceiling)
    {
        var lamp = world.CreateObject("PianoLamp", room);
        lamp.Transform.Position = new Vector3(place.X, ceiling, place.Z);
        Part(world, lamp, MeshKind.Box, new(0f, -LampDrop * 0.5f, 0f), new(0.05f, LampDrop, 0.05f), ItemModels.Iron);
        Part(world, lamp, MeshKind.Cylinder, new(0f, -LampDrop + 0.1f, 0f), new(1.1f, 0.14f, 1.1f), Shade);
        Part(world, lamp, MeshKind.Cylinder, new(0f, -LampDrop + 0.3f, 0f), new(0.5f, 0.08f, 0.5f), ItemModels.Brass);
        Part(world, lamp, MeshKind.Sphere, new(0f, -LampDrop - 0.02f, 0f), new(0.28f, 0.28f, 0.28f), Shade);
        var bulb = world.CreateObject("PianoLampLight", lamp);
        bulb.Transform.LocalPosition = new Vector3(0f, -LampDrop - 0.3f, 0f);
        var light = bulb.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Vector4(1f, 0.7f, 0.42f, 1f);
        light.Intensity = 1.1f;
        light.Range = 12f;

        var swing = new AnimationClip("pianoLampa");
        float[] angles = [0f, 30f, -25f, 19f, -14f, 9f, -5f, 2f, 0f];
        for (var i = 0; i < angles.Length; i++)
        {
            var t = i == 0 ? 0f : 0.3f + ((i - 1) * 0.6f);
            swing.EulerKey(string.Empty, t, new Vector3(angles[i] * 0.25f, 0f, angles[i]), Interpolation.Smooth);
        }

        lamp.AddComponent<AnimationPlayer>().AddClip(swing);
        return lamp;
    }

    // The handle waits in the shade and falls ("HandleInLampa") to the floor, turning over once,
    // with a small bounce where it lands.
    private static void Falls(SceneObject handle, Vector3 worldFrom, Vector3 worldTo)
    {
        handle.Transform.Position = worldFrom;
        var holder = handle.Transform.Parent!;
        var (top, floor) = (holder.InverseTransformPoint(worldFrom), holder.InverseTransformPoint(worldTo));
        var drop = top.Y - floor.Y;
        var fall = new AnimationClip("HandleInLampa", WrapMode.Clamp);
        fall.PositionKey(string.Empty, 0f, top);
        fall.PositionKey(string.Empty, 0.25f, top with { Y = top.Y - (drop * 0.1f) });
        fall.PositionKey(string.Empty, 0.5f, top with { Y = top.Y - (drop * 0.4f) });
        fall.PositionKey(string.Empty, 0.72f, floor);
        fall.PositionKey(string.Empty, 0.84f, floor + new Vector3(0.15f, 0.3f, 0.05f));
        fall.PositionKey(string.Empty, 0.96f, floor + new Vector3(0.25f, 0f, 0.08f));
        fall.EulerKey(string.Empty, 0f, Vector3.Zero);
        fall.EulerKey(string.Empty, 0.36f, new Vector3(95f, 40f, 0f));
        fall.EulerKey(string.Empty, 0.72f, new Vector3(175f, 80f, 0f));
        fall.EulerKey(string.Empty, 0.96f, new Vector3(180f, 75f, 0f));
        handle.AddComponent<AnimationPlayer>().AddClip(fall);
    }

    // From high in the music room's north-west corner, beyond the rug: the lamp, the floor it drops
    // the handle on and the piano under the south wall.
    private static SceneObject Camera(World world, SceneObject room, Vector3 lampPlace, Vector3 shade)
    {
        var camera = world.CreateObject("PianoCamera", room);
        camera.Transform.Position = lampPlace + new Vector3(-5f, 2.6f, 4.5f);
        camera.Transform.LookAt(lampPlace + new Vector3(0f, (shade.Y - lampPlace.Y) * 0.42f, 0f));
        var lens = camera.AddComponent<Engine.Rendering.Camera>();
        lens.FieldOfView = 58f;
        lens.Near = 0.2f;
        lens.Far = 80f;
        lens.Depth = 1f;
        camera.SetActive(false);
        return camera;
    }

    // The close-up: the keybed of dark wood with the five ivory keys, black keys between them that
    // sound nothing, the number of each key as the note gives it, and the close button.
    private static (PianoKey[] Keys, UiButton Close) Keyboard(World world, SceneObject screen)
    {
        MenuUi.Text(world, "PianoTitle", screen, MenuUi.Top, new Vector2(0f, -70f), new Vector2(800f, 60f), "The old piano", 40f, Bone, style: FontStyle.Italic);
        var bed = MenuUi.Image(world, "PianoKeybed", screen, MenuUi.Centre, new Vector2(0f, 10f), new Vector2(900f, 470f), new Vector4(0.2f, 0.12f, 0.08f, 1f));
        bed.Sprite = Engine.UI.Sprites.Sprites.RoundedPanel(450, 235, 10, 2);
        bed.RaycastTarget = false;
        var felt = MenuUi.Image(world, "PianoFelt", bed.SceneObject, MenuUi.Top, new Vector2(0f, -28f), new Vector2(830f, 14f), new Vector4(0.35f, 0.05f, 0.06f, 1f));
        felt.RaycastTarget = false;

        const float Width = 150f;
        const float Gap = 10f;
        var keys = new PianoKey[5];
        for (var i = 0; i < keys.Length; i++)
        {
            var x = (i - 2) * (Width + Gap);
            var key = world.CreateObject("PianoButton" + (i + 1), bed.SceneObject);
            key.AddComponent<UiRect>().Place(MenuUi.Centre, MenuUi.Centre, new Vector2(x, -14f), new Vector2(Width, 400f));
            var picture = key.AddComponent<UiImage>();
            picture.Sprite = PianoPictures.KeyUp;
            var button = key.AddComponent<UiButton>();
            button.PressedTint = new Vector4(0.85f, 0.82f, 0.78f, 1f);
            button.HighlightedTint = new Vector4(1.08f, 1.06f, 1.02f, 1f);
            var number = MenuUi.Text(world, "Number", key, MenuUi.Bottom, new Vector2(0f, 36f), new Vector2(Width, 50f), (i + 1).ToString(CultureInfo.InvariantCulture), 34f, new Vector4(0.3f, 0.2f, 0.13f, 0.9f), style: FontStyle.Italic);
            number.RaycastTarget = false;

            PianoKey press;
            switch (i)
            {
                case 0:
                    var one = key.AddComponent<pressPianoButton1>();
                    button.OnClick.AddListener(one.pressTon1);
                    press = one;
                    break;
                case 1:
                    var two = key.AddComponent<pressPianoButton2>();
                    button.OnClick.AddListener(two.pressTon2);
                    press = two;
                    break;
                case 2:
                    var three = key.AddComponent<pressPianoButton3>();
                    button.OnClick.AddListener(three.pressTon3);
                    press = three;
                    break;
                case 3:
                    var four = key.AddComponent<pressPianoButton4>();
                    button.OnClick.AddListener(four.pressTon4);
                    press = four;
                    break;
                default:
                    var five = key.AddComponent<pressPianoButton5>();
                    button.OnClick.AddListener(five.pressTon5);
                    press = five;
                    break;
            }

            press.thisTangent = picture;
            press.tangentNedTryckt = PianoPictures.KeyDown;
            press.tangentEjNedTryckt = PianoPictures.KeyUp;
            keys[i] = press;
        }

        // Black keys over the joins of keys 1-2, 3-4 and 4-5, as the keys lie on a keyboard.
        foreach (var join in new[] { 0, 2, 3 })
        {
            var black = MenuUi.Image(world, "BlackKey", bed.SceneObject, MenuUi.Centre, new Vector2(((join - 2) * (Width + Gap)) + ((Width + Gap) / 2f), 90f), new Vector2(84f, 230f), new Vector4(0.05f, 0.04f, 0.04f, 1f));
            black.Sprite = Engine.UI.Sprites.Sprites.RoundedPanel(84, 230, 6, 0);
            black.RaycastTarget = false;
        }

        MenuUi.Text(world, "PianoHint", screen, MenuUi.Bottom, new Vector2(0f, 118f), new Vector2(800f, 34f), "Tap the keys, or press 1 to 5", 22f, new Vector4(0.8f, 0.74f, 0.64f, 0.75f), style: FontStyle.Italic);
        var close = MenuUi.Button(world, "PianoCloseButton", screen, MenuUi.Bottom, new Vector2(0f, 56f), new Vector2(250f, 64f), "Step away", quiet: true);
        return (keys, close);
    }

    private static void Part(World world, SceneObject parent, MeshKind kind, Vector3 at, Vector3 size, Material material, Vector3? euler = null) =>
        ItemModels.Part(world, parent, kind, at, size, material, euler);

    private static Material Lit(string name, Vector4 color, float shininess, Vector3 emission = default) =>
        new(ShaderLibrary.Default, name) { Color = color, Shininess = shininess, Emission = emission };
}
