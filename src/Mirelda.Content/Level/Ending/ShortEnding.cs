using System.Numerics;
using Mirelda.Content.Level.Enemies;
using Mirelda.Content.Level.Sounds;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Level;

namespace Mirelda.Content.Level.Ending;

/// <summary>
/// The short ending behind the seven-key chest: walking into the tunnel the open chest reveals
/// takes the player out of the house; a still camera, with a faint light of its own, looks past the
/// open chest into the dark, where NOS breathes unseen. The picture darkens and a last line of text
/// comes; then his two eyes open in the dark, close before the camera, and everything but the line
/// goes black until the menu. No advert is shown on this way out.
/// The two sequences sit on objects that stay hidden until the trigger shows them.
/// </summary>
internal static class ShortEnding
{
    public const string EndLine = "Some doors in this house should stay shut.";

    /// <summary>How dark the picture turns when the end line is about to come.</summary>
    private const float DimAlpha = 0.6f;

    /// <summary>Speed of the text sequence's first wait: 1 s.</summary>
    public const float FadeBlackSpeed = 1f;

    private static readonly Material EyeGlow = new(null, "NosEyeGlow")
    {
        Color = new Vector4(1f, 0.75f, 0.2f, 1f),
        Emission = new Vector3(1.6f, 1.05f, 0.25f),
    };

    private static readonly Mesh Sphere = Mesh.Create(MeshKind.Sphere);

    public static void Build(LevelContext level, SceneObject tunnel)
    {
        var world = level.World;
        var (controls, overlays, screen) = (level.Controls, level.Overlays, level.ItemScreen);
        var overlaysLayer = level.OverlaysLayer;
        var at = tunnel.Transform.Position;
        var root = world.CreateObject("ShortEnding");

        // The camera stands before the chest and looks down the tunnel behind it, to the south.
        var endCamera = world.CreateObject("EndCamera", root);
        endCamera.Transform.Position = at + new Vector3(0f, 2.8f, 3.5f);
        endCamera.Transform.EulerAngles = new Vector3(8f, 180f, 0f);
        var camera = endCamera.AddComponent<Camera>();
        camera.Depth = 2f;
        camera.FieldOfView = 50f;

        // The ears go with the eyes: NOS's breath is heard from where the camera stands.
        endCamera.AddComponent<AudioListener>();
        var dim = world.CreateObject("EndCameraLight", endCamera).AddComponent<Light>();
        dim.Kind = LightKind.Point;
        (dim.Color, dim.Intensity, dim.Range) = (new Vector4(0.55f, 0.6f, 0.75f, 1f), 0.35f, 9f);
        var text = endCamera.AddComponent<startEndScene>();
        text.fadeBlackSpeed = FadeBlackSpeed;
        endCamera.SetActive(false);

        // A dark, reddened edge over the picture, as if the eyes were failing.
        var effect = world.CreateObject("EffectScreen", overlaysLayer);
        effect.AddComponent<UiRect>().Fill();
        var shade = effect.AddComponent<UiImage>();
        shade.Sprite = Textures.OverlayPictures.BloodEndBook;
        shade.Color = new Vector4(0.45f, 0.3f, 0.3f, 0.85f);
        shade.RaycastTarget = false;
        effect.SetActive(false);

        // In draw order: the text's dimming (the eyes still show through it), the eyes' black, and
        // over both the end line, which stays until the menu.
        text.blackScreenEnd = Black(world, overlaysLayer, "BlackScreenEnd", DimAlpha);
        var eyesBlack = Black(world, overlaysLayer, "BlackScreenEyes", 1f);
        text.theEndText = Line(world, overlaysLayer);

        var eyes = world.CreateObject("EyeStartHolder", root);
        eyes.Transform.Position = at + new Vector3(0f, 2.6f, -2.4f);
        var sequence = eyes.AddComponent<startEndScene1>();
        sequence.nosEyes = Eye(world, eyes, "NosEyes", -0.35f);
        sequence.nosEyes2 = Eye(world, eyes, "NosEyes2", 0.35f);
        sequence.blackScreen = eyesBlack;
        var breath = LoopingSound.Create(world, eyes, "NosBreath", HunterSounds.Get(HunterSounds.Nos, "breath-slow"), 0.8f, playOnStart: true);
        breath.Spatial = true;
        sequence.soundHolder = breath.SceneObject;
        eyes.SetActive(false);

        var trigger = tunnel.AddComponent<TriggerEndScene>();
        trigger.endCamera = endCamera;
        trigger.effectScreen = effect;
        trigger.player = level.Player;
        trigger.mirelda = level.Mirelda;
        trigger.mom = level.Nos;
        trigger.joystick = controls.JoystickParent;
        trigger.joystickRing = controls.JoystickRing;
        trigger.joystickMovement = controls.LookArea;
        trigger.optionButton = level.OptionButton;
        trigger.keyHolder = level.KeyCounter;
        trigger.mapButton = level.MapButton;
        trigger.kofot = screen.Crowbar;
        trigger.dunk = screen.FuelCan;
        trigger.eyestartHolder = eyes;
        trigger.bloodScreen = overlays.BloodScreenMirelda.SceneObject;
        trigger.rivScreen = overlays.FadeRivenScreen.SceneObject;
        trigger.endText = overlays.TheEndText.SceneObject;
    }

    // One eye: shut to a slit until its clip opens it wide, then it narrows.
    private static SceneObject Eye(World world, SceneObject holder, string clip, float side)
    {
        var eye = world.CreateObject(clip, holder);
        eye.Transform.LocalPosition = new Vector3(side, 0f, 0f);
        var shut = new Vector3(0.22f, 0.005f, 0.1f);
        eye.Transform.LocalScale = shut;
        var renderer = eye.AddComponent<MeshRenderer>();
        renderer.Mesh = Sphere;
        renderer.SharedMaterial = EyeGlow;
        var open = new Vector3(0.26f, 0.14f, 0.1f);
        eye.AddComponent<AnimationPlayer>().AddClip(new AnimationClip(clip, WrapMode.Clamp)
            .ScaleKey("", 0f, shut)
            .ScaleKey("", 0.35f, open, Interpolation.Smooth)
            .ScaleKey("", 0.8f, open * new Vector3(1.1f, 0.6f, 1f), Interpolation.Smooth));
        return eye;
    }

    private static SceneObject Black(World world, SceneObject layer, string name, float alpha)
    {
        var black = world.CreateObject(name, layer);
        black.AddComponent<UiRect>().Fill();
        var image = black.AddComponent<UiImage>();
        image.Color = new Vector4(0f, 0f, 0f, alpha);
        image.RaycastTarget = false;
        black.SetActive(false);
        return black;
    }

    private static SceneObject Line(World world, SceneObject layer)
    {
        var line = world.CreateObject("ShortEndText", layer);
        line.AddComponent<UiRect>().Fill(80f);
        var words = line.AddComponent<UiText>();
        words.Text = EndLine;
        words.FontSize = 40f;
        words.Alignment = TextAlignment.LowerCenter;
        words.Color = new Vector4(0.75f, 0.7f, 0.62f, 1f);
        line.SetActive(false);
        return line;
    }
}
